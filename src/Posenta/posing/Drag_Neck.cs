namespace Posenta.Posing;

/// <summary>
/// The neck: its drags move the head. Presses are not passed on, so holding the neck starts no long press; a turn
/// of the neck by hand holds the head's rotation.
/// </summary>
public sealed class Drag_Neck : DragProxy, IHandleDpadAction
{
    /// <summary>The head handle of the receiver.</summary>
    public Drag_Head? dragHead;

    public override void SetupProxy()
    {
        dragHead = proxyGo?.GetComponent<Drag_Head>();
        proxyBeginDragHandler = dragHead;
        proxDragHandler = dragHead;
        proxyEndDragHandler = dragHead;
    }

    public void HandleDpadAction()
    {
        if (dragHead is not null)
        {
            dragHead.HoldUserRotation = true;
        }
    }

    public void HandleDpadDisableAction()
    {
        if (dragHead is not null)
        {
            dragHead.HoldUserRotation = false;
        }
    }
}
