using Posenta.Engine.Files;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Files;

/// <summary>
/// The in-app file browser's window: the user's places, the folder's entries as a list, a path line, an up button,
/// a file-name field, a status line and the confirm and cancel buttons, over a <see cref="FileBrowserModel"/>.
/// </summary>
/// <remarks>
/// Pressing a folder enters it; pressing a file puts its name into the field, pressing it again (or confirming)
/// chooses it. The field also takes a folder or a path, which confirming enters or chooses. Keys: Up and Down move
/// through the list (a file's name goes into the field), Enter enters the folder so reached or confirms, Backspace
/// (while the field is not being edited) and Alt+Up go to the parent folder, Escape cancels. In save mode Save stays
/// unavailable while the name cannot be used, and the status line says why as the user types. The window tells its
/// owner the chosen path, or that it was cancelled, and then removes itself.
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
        [FileBrowserProblem.NoSuchFolder] = "UI/Files/No such folder",
        [FileBrowserProblem.OutsideLock] = "UI/Files/Outside",
        [FileBrowserProblem.Reserved] = "UI/Files/Reserved",
        [FileBrowserProblem.Protected] = "UI/Files/Protected",
    };

    /// <summary>Said on the status line of a folder with nothing to list.</summary>
    public const string EmptyFolderTerm = "UI/Files/Empty folder";

    /// <summary>Said while the name field of a save is empty.</summary>
    public const string NoNameTerm = "UI/Files/No name";

    private FileBrowserEntry? _lastPressed;
    private int _highlight = -1;
    private bool _fieldHadKeyboard;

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

    /// <summary>The places buttons and the folder each goes to.</summary>
    public List<(Button Button, string Folder)> PlaceButtons = new();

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

    /// <summary>The listed entry the keys have reached, or null.</summary>
    public FileBrowserEntry? Highlighted => _highlight >= 0 && _highlight < Model.Entries.Count ? Model.Entries[_highlight] : null;

    protected override void Awake()
    {
        UpButton?.OnClick.AddListener(GoUp);
        ConfirmButton?.OnClick.AddListener(Confirm);
        CancelButton?.OnClick.AddListener(Cancel);
        FileNameField?.OnSubmit.AddListener(_ => Submit());
        FileNameField?.OnValueChanged.AddListener(Typed);
        foreach ((Button button, string folder) in PlaceButtons)
        {
            button.Interactable = Directory.Exists(folder);
            button.OnClick.AddListener(() => GoTo(folder));
        }
        Show();
    }

    protected override void Start()
    {
        // A save starts with its name ready to be typed over, as desktop save windows do.
        if (Model.Mode == FileBrowserMode.Save && FileNameField is not null)
        {
            World.Interface().Select(FileNameField);
            string name = FileNameField.Text;
            int stem = name.LastIndexOf('.');
            FileNameField.SelectRange(0, stem > 0 ? stem : name.Length);
        }
    }

    public override void Update()
    {
        InputState input = World.Input;
        // A field that had the keyboard took this frame's Enter, Escape and Backspace for itself.
        bool editing = _fieldHadKeyboard || World.Interface().IsEditingText;
        _fieldHadKeyboard = World.Interface().IsEditingText;
        if (input.GetKeyDown(Key.Down))
        {
            MoveHighlight(+1);
        }
        else if (input.GetKeyDown(Key.Up) && !input.Alt)
        {
            MoveHighlight(-1);
        }
        if ((input.Alt && input.GetKeyDown(Key.Up)) || (!editing && input.GetKeyDown(Key.Backspace)))
        {
            GoUp();
        }
        else if (!editing && input.GetKeyDown(Key.Enter))
        {
            Submit();
        }
        else if (!editing && input.GetKeyDown(Key.Escape))
        {
            Cancel();
        }
    }

    /// <summary>Called by a row when it is pressed.</summary>
    public void Press(FileBrowserEntry entry)
    {
        bool again = entry.Equals(_lastPressed);
        _lastPressed = entry;
        _highlight = -1;
        Model.Open(entry);
        if (!entry.IsFolder && again)
        {
            Confirm();
            return;
        }
        Show();
    }

    /// <summary>Goes to the parent folder, with the folder just left reached in the list.</summary>
    public void GoUp()
    {
        string left = Model.CurrentFolder;
        if (!Model.GoUp())
        {
            return;
        }
        _highlight = IndexOf(left);
        Show();
    }

    /// <summary>Goes to one of the places.</summary>
    public void GoTo(string folder)
    {
        _highlight = -1;
        Model.GoTo(folder);
        Show();
    }

    /// <summary>Enter: the folder the keys reached is entered, otherwise the field is used as <see cref="Confirm"/> does.</summary>
    public void Submit()
    {
        if (Highlighted is { IsFolder: true } folder)
        {
            Model.Open(folder);
            _highlight = Model.Entries.Count > 0 ? 0 : -1;
            Show();
            return;
        }
        Confirm();
    }

    /// <summary>
    /// Uses the name in the field: a folder is entered; a file is chosen, the owner is told the path and the window
    /// closes; or the status says why not.
    /// </summary>
    public void Confirm()
    {
        if (FileNameField is not null)
        {
            Model.FileName = FileNameField.Text;
        }
        switch (Model.Submit(out string path))
        {
            case FileBrowserSubmit.Chosen:
                Close();
                PathSelected?.Invoke(path);
                return;
            case FileBrowserSubmit.EnteredFolder:
                _highlight = -1;
                Show();
                return;
            default:
                ShowStatus();
                return;
        }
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

    private void Typed(string text)
    {
        Model.FileName = text;
        SetHighlight(-1);
        ShowStatus();
    }

    private void MoveHighlight(int step)
    {
        int count = Model.Entries.Count;
        if (count == 0)
        {
            return;
        }
        SetHighlight(_highlight < 0 ? (step > 0 ? 0 : count - 1) : System.Math.Clamp(_highlight + step, 0, count - 1));
        if (Highlighted is { IsFolder: false } file)
        {
            Model.Open(file);
            FileNameField?.SetTextWithoutNotify(Model.FileName);
        }
        ShowStatus();
    }

    private void SetHighlight(int index)
    {
        _highlight = index;
        if (EntriesContainer is null)
        {
            return;
        }
        for (int i = 0; i < EntriesContainer.ChildCount; i++)
        {
            SceneNode row = EntriesContainer.GetChild(i);
            row.GetComponent<FileBrowserRow>()?.SetHighlighted(i == index);
            if (i == index && row.GetComponent<RectTransform>() is { } rect)
            {
                EntriesContainer.GetComponentInParent<ScrollRect>()?.ScrollIntoView(rect);
            }
        }
    }

    private int IndexOf(string path)
    {
        for (int i = 0; i < Model.Entries.Count; i++)
        {
            if (string.Equals(Model.Entries[i].FullPath, path, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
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
        SetHighlight(_highlight);
        ShowStatus();
    }

    /// <summary>
    /// The status line: why the last choice was refused, else (in save mode) what is wrong with the name as typed,
    /// else a hint for an empty folder. Save is available only while the name can be used, Open while one is typed.
    /// </summary>
    private void ShowStatus()
    {
        FileBrowserProblem nameProblem = Model.Mode == FileBrowserMode.Save ? Model.NameProblem : FileBrowserProblem.None;
        if (ConfirmButton is not null)
        {
            ConfirmButton.Interactable = Model.Mode == FileBrowserMode.Save ? nameProblem == FileBrowserProblem.None : Model.FileName.Trim().Length > 0;
        }
        if (StatusText is null)
        {
            return;
        }
        FileBrowserProblem shown = Model.Problem != FileBrowserProblem.None ? Model.Problem : nameProblem;
        if (ProblemTerms.TryGetValue(shown, out string? term))
        {
            StatusText.Content = Localize(Model.FileName.Trim().Length == 0 && shown == FileBrowserProblem.BadName ? NoNameTerm : term);
            StatusText.Color = ProblemColor;
        }
        else
        {
            StatusText.Content = Model.Entries.Count == 0 ? Localize(EmptyFolderTerm) : string.Empty;
            StatusText.Color = HintColor;
        }
    }
}
