using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>Quits the program: the scene goes to the backup file first, then the host closes the window.</summary>
/// <remarks>On a desktop the button stays shown (a phone has no quit button of its own).</remarks>
public sealed class Button_Quit : Component
{
    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(QuitApp);

    public void QuitApp()
    {
        SceneHandling.INCE?.OnApplicationQuit();
        World.RequestQuit();
    }
}
