using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// The way back from the screen lock: its click, and the unlock key ("Unlock" from anywhere) while it shows, lift
/// the lock and bring the interface back.
/// </summary>
public sealed class Button_UnlockScreen : Component
{
    public Toggle_LockEverthingInScene? LockScreen;

    protected override void OnEnable() => ListenWhileEnabled(SelectablePart.UnlockMessage, OnClick);

    public void OnClick()
    {
        if (LockScreen is { IsScreenLocked: true } screen)
        {
            screen.UnlockScreen();
        }
    }
}
