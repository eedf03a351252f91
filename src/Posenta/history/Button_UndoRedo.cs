using Posenta.Engine.Scene;

namespace Posenta.History;

/// <summary>The undo or the redo button; the redo button starts hidden until there is something to redo.</summary>
public sealed class Button_UndoRedo : Component
{
    /// <summary>True for the undo button, false for the redo button.</summary>
    public bool IsUndo = true;

    protected override void Awake()
    {
        if (!IsUndo)
        {
            Node.SetActive(false);
        }
    }

    /// <summary>Called by the button when it is clicked.</summary>
    public void OnClick()
    {
        if (IsUndo)
        {
            HistoryManager.INCE?.PerformUndo();
        }
        else
        {
            HistoryManager.INCE?.PerformRedo();
        }
    }
}
