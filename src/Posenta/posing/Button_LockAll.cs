using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Posing;

/// <summary>Locks every model at once and offers the unlock and the screen lock in its place; one undo step.</summary>
public sealed class Button_LockAll : Component
{
    public SceneNode? UnlockButton;

    public SceneNode? LockScreenButton;

    protected override void OnEnable() => LockScreenButton?.SetActive(false);

    public void OnClick()
    {
        World.Bus.SendFiltered(SelectablePart.LockMessage, SelectablePart.AllObjectsFilter);
        World.Bus.Send(SelectablePart.UntoggleLimbMessage);
        UnlockButton?.SetActive(true);
        LockScreenButton?.SetActive(true);
        Node.SetActive(false);
        HistoryManager.INCE?.HistoryWrite();
    }
}
