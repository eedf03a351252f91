using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>Starts a new scene.</summary>
public sealed class Button_NewScene : Component
{
    /// <summary>Called by the button when it is clicked.</summary>
    public void OnClick()
    {
        SceneHandling.INCE?.NewScene();
        World.Bus.Send("RefreshBackground");
    }
}
