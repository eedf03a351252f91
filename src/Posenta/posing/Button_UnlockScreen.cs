using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// The way back from the screen lock: its click, and the unlock key ("Unlock" from anywhere) while it shows, lift
/// the lock and bring the interface back.
/// </summary>
public sealed class Button_UnlockScreen : Component
{
    public Toggle_LockEverthingInScene? LockScreen;

    private Action? _onUnlock;

    protected override void Awake() => _onUnlock = OnClick;

    protected override void OnEnable() => World.Bus.Listen(SelectablePart.UnlockMessage, _onUnlock!);

    protected override void OnDisable() => World.Bus.Unlisten(SelectablePart.UnlockMessage, _onUnlock!);

    public void OnClick()
    {
        if (LockScreen is { IsScreenLocked: true } screen)
        {
            screen.UnlockScreen();
        }
    }
}
