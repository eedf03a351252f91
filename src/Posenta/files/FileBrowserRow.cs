using Posenta.Engine.Files;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Files;

/// <summary>One row of the file browser's listing: a folder or file icon and its name; pressing it tells the window.</summary>
public sealed class FileBrowserRow : Component
{
    public Text? Label;

    public Image? KindIcon;

    public Icon? FolderIcon;

    public Icon? FileIcon;

    /// <summary>Shown while the keys have reached this row.</summary>
    public SceneNode? HighlightMark;

    private FileBrowserWindow? _window;
    private FileBrowserEntry? _entry;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public FileBrowserEntry? Entry => _entry;

    public void Show(FileBrowserWindow window, FileBrowserEntry entry)
    {
        _window = window;
        _entry = entry;
        if (Label is not null)
        {
            Label.Content = entry.Name;
        }
        if (KindIcon is not null)
        {
            KindIcon.Icon = entry.IsFolder ? FolderIcon : FileIcon;
        }
    }

    /// <summary>Marks the row as the one the keys have reached, or clears the mark.</summary>
    public void SetHighlighted(bool on) => HighlightMark?.SetActive(on);

    public void OnClick()
    {
        if (_window is not null && _entry is not null)
        {
            _window.Press(_entry);
        }
    }
}
