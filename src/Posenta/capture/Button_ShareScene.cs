using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Capture;

/// <summary>The share button: a click shares a screenshot of the scene.</summary>
public sealed class Button_ShareScene : Component
{
    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick() => World.FindFirst<ScreenShotsAndMail>()?.ShareScene();
}
