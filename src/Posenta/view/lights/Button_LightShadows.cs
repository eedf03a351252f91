using Posenta.Engine.Rendering;
using Posenta.History;

namespace Posenta.View;

/// <summary>
/// Shadows of the current light on or off; the toggle shows the state of each light as it becomes current.
/// A change is one undo step.
/// </summary>
public sealed class Button_LightShadows : CurrentLightToggle
{
    protected override void ShowCurrent()
    {
        if (Current?._light is { } light)
        {
            _toggle?.SetIsOnWithoutNotify(light.Shadows != ShadowType.None);
        }
    }

    protected override void OnToggle(bool on)
    {
        if (Current is { } light)
        {
            light.ToggleShadows(on);
            HistoryManager.INCE?.HistoryWrite();
        }
    }
}
