using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// Escape closes what is open on top, one thing a press: the information popup first, then a list row swiped open,
/// then the panels opened by the given toggles, in the order given. A question dialog and a file window take their Escape for themselves.
/// </summary>
public sealed class EscapeClosesPanels : Component
{
    /// <summary>Toggles whose panels Escape closes, in the order they are tried.</summary>
    public List<Toggle> PanelToggles = new();

    private bool _editingText;

    public override void Update()
    {
        InputState input = World.Input;
        // A text field that had the keyboard takes its Escape for itself (it ends the edit).
        bool wasEditing = _editingText;
        _editingText = World.Interface().IsEditingText;
        if (!input.GetKeyDown(Key.Escape) || wasEditing)
        {
            return;
        }
        if (ConfirmDialog.OpenOn(Node) is { } dialog)
        {
            dialog.Cancel();
            return;
        }
        // A file window takes its Escape for itself (it cancels).
        if (Node.GetComponentInChildren<Files.FileBrowserWindow>() is not null)
        {
            return;
        }
        if (UI_Popup.INCE is { } popup && popup.IsActive())
        {
            popup.CloseMenu();
            return;
        }
        if (UI_DragAndDrop.deleteMenu is { PlacedIn: not null } deleteMenu)
        {
            deleteMenu.ResetMyLocation();
            return;
        }
        foreach (Toggle toggle in PanelToggles)
        {
            if (toggle.IsOn)
            {
                toggle.IsOn = false;
                return;
            }
        }
    }
}
