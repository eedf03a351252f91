using Posenta.Engine.Files;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Files;

/// <summary>
/// The in-app file browser's window: the folder's entries as a list, a path line, an up button, a file-name field,
/// a status line and the confirm and cancel buttons, over a <see cref="FileBrowserModel"/>.
/// </summary>
/// <remarks>
/// Pressing a folder enters it; pressing a file puts its name into the field, pressing it again (or confirming)
/// chooses it. The window tells its owner the chosen path, or that it was cancelled, and then removes itself.
/// </remarks>
public sealed class FileBrowserWindow : Component
{
    /// <summary>Status terms by problem, shown on the window's status line.</summary>
    public static readonly IReadOnlyDictionary<FileBrowserProblem, string> ProblemTerms = new Dictionary<FileBrowserProblem, string>
    {
        [FileBrowserProblem.BadName] = "UI/Files/Bad name",
        [FileBrowserProblem.NotFound] = "UI/Files/Not found",
        [FileBrowserProblem.Exists] = "UI/Files/Exists",
        [FileBrowserProblem.IsFolder] = "UI/Files/Is folder",
        [FileBrowserProblem.Unreadable] = "UI/Files/Unreadable",
        [FileBrowserProblem.OutsideLock] = "UI/Files/Outside",
        [FileBrowserProblem.Reserved] = "UI/Files/Reserved",
        [FileBrowserProblem.Protected] = "UI/Files/Protected",
    };

    /// <summary>Said on the status line of a folder with nothing to list.</summary>
    public const string EmptyFolderTerm = "UI/Files/Empty folder";

    private FileBrowserEntry? _lastPressed;

    /// <summary>The browser's state; set before the window wakes.</summary>
    public FileBrowserModel Model { get; set; } = null!;

    /// <summary>Parent of the entry rows, in listing order.</summary>
    public SceneNode? EntriesContainer;

    /// <summary>Makes one entry row; the row is told its entry through <see cref="FileBrowserRow"/>.</summary>
    public Func<SceneNode>? RowTemplate;

    public Text? PathText;

    public Text? StatusText;

    public InputField? FileNameField;

    public Button? UpButton;

    public Button? ConfirmButton;

    public Button? CancelButton;

    /// <summary>Colour of the status line when it says why a choice was refused.</summary>
    public Color4 ProblemColor = Color4.White;

    /// <summary>Colour of the status line when it only gives a hint.</summary>
    public Color4 HintColor = Color4.White;

    /// <summary>Told the chosen full path.</summary>
    public Action<string>? PathSelected;

    /// <summary>Told when the user closed the window without choosing.</summary>
    public Action? Cancelled;

    /// <summary>Turns a term into the text shown; the localisation facility when the interface has one.</summary>
    public Func<string, string> Localize = Localizer.Get;

    protected override void Awake()
    {
        UpButton?.OnClick.AddListener(GoUp);
        ConfirmButton?.OnClick.AddListener(Confirm);
        CancelButton?.OnClick.AddListener(Cancel);
        FileNameField?.OnSubmit.AddListener(_ => Confirm());
        Show();
    }

    /// <summary>Called by a row when it is pressed.</summary>
    public void Press(FileBrowserEntry entry)
    {
        bool again = entry.Equals(_lastPressed);
        _lastPressed = entry;
        Model.Open(entry);
        if (!entry.IsFolder && again)
        {
            Confirm();
            return;
        }
        Show();
    }

    public void GoUp()
    {
        Model.GoUp();
        Show();
    }

    /// <summary>Chooses the name in the field: the owner is told the path and the window closes, or the status says why not.</summary>
    public void Confirm()
    {
        if (FileNameField is not null)
        {
            Model.FileName = FileNameField.Text;
        }
        if (Model.TryChoose(out string path))
        {
            Close();
            PathSelected?.Invoke(path);
            return;
        }
        ShowStatus();
    }

    public void Cancel()
    {
        Close();
        Cancelled?.Invoke();
    }

    private void Close()
    {
        Node.SetActive(false);
        Node.Destroy();
    }

    private void Show()
    {
        if (PathText is not null)
        {
            PathText.Content = Model.CurrentFolder;
        }
        if (UpButton is not null)
        {
            UpButton.Interactable = Model.CanGoUp;
        }
        FileNameField?.SetTextWithoutNotify(Model.FileName);
        if (EntriesContainer is not null && RowTemplate is not null)
        {
            for (int i = EntriesContainer.ChildCount - 1; i >= 0; i--)
            {
                EntriesContainer.GetChild(i).Destroy();
            }
            foreach (FileBrowserEntry entry in Model.Entries)
            {
                SceneNode row = RowTemplate();
                row.SetParent(EntriesContainer, keepWorld: false);
                row.GetComponent<FileBrowserRow>()?.Show(this, entry);
            }
        }
        ShowStatus();
    }

    private void ShowStatus()
    {
        if (StatusText is null)
        {
            return;
        }
        if (ProblemTerms.TryGetValue(Model.Problem, out string? term))
        {
            StatusText.Content = Localize(term);
            StatusText.Color = ProblemColor;
        }
        else
        {
            StatusText.Content = Model.Entries.Count == 0 ? Localize(EmptyFolderTerm) : string.Empty;
            StatusText.Color = HintColor;
        }
    }
}
