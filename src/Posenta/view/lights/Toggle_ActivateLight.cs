using Posenta.Engine.Scene;
using Posenta.Sliders;

namespace Posenta.View;

/// <summary>
/// A light's chip: turning it on makes that light the current one and closes the joint sliders, so the light
/// controls and view input act on it. Turning it off does nothing; the chips share a group, and the chip of the
/// current light shows on, whichever way that light was chosen.
/// </summary>
public sealed class Toggle_ActivateLight : CurrentLightToggle
{
    public Movement_Light? MyLightScript;

    /// <summary>Shown when the light is chosen.</summary>
    public SceneNode? ButtonSelectLight;

    protected override void ShowCurrent()
    {
        // Through the group, so the other chips go off and every chip shows its state.
        if (_toggle is { IsOn: false } && MyLightScript is not null && Current == MyLightScript)
        {
            _toggle.IsOn = true;
        }
    }

    protected override void OnToggle(bool on)
    {
        if (!on || MyLightScript is null)
        {
            return;
        }
        ButtonSelectLight?.SetActive(true);
        MyLightScript.SelectLightToMove();
        World.Bus.Send("SliderBehaviourDeselectAllToggles");
        SliderManager.INCE?.CloseAllSliders();
    }
}
