using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Sliders;
using Posenta.UI;

namespace Posenta.View;

/// <summary>
/// A light's chip: turning it on makes that light the current one and closes the joint sliders, so the light
/// controls and view input act on it. Turning it off does nothing; the chips share a group.
/// </summary>
public sealed class Toggle_ActivateLight : Component
{
    public Movement_Light? MyLightScript;

    /// <summary>Shown when the light is chosen.</summary>
    public SceneNode? ButtonSelectLight;

    private Toggle? _toggle;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
    }

    protected override void OnEnable()
    {
        _toggle?.OnValueChanged.AddListener(OnToggle);
        World.Bus.Listen(Movement_Light.SelectedMessage, ShowCurrent);
        ShowCurrent();
    }

    protected override void OnDisable()
    {
        _toggle?.OnValueChanged.RemoveListener(OnToggle);
        World.Bus.Unlisten(Movement_Light.SelectedMessage, ShowCurrent);
    }

    /// <summary>The chip of the current light shows on, whichever way that light was chosen.</summary>
    private void ShowCurrent()
    {
        // Through the group, so the other chips go off and every chip shows its state.
        if (_toggle is { IsOn: false } && MyLightScript is not null && DefaultEventsBase.INCE?.litePlaceHolder == MyLightScript)
        {
            _toggle.IsOn = true;
        }
    }

    private void OnToggle(bool on)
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
