using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;

namespace Posenta.View;

/// <summary>
/// On the camera's freelook toggle: switches the camera between orbit and freelook, names the mode in the
/// toggle's tooltip and leaves looking through a light.
/// </summary>
public sealed class Toggle_VIewFreelook : Component
{
    /// <summary>A light's toggle that is switched off whenever this one changes.</summary>
    public Toggle? LightToggle;

    private Toggle? _toggle;
    private LocalizedText? _tooltip;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
        _tooltip = Node.GetComponent<LocalizedText>();
        _toggle?.OnValueChanged.AddListener(OnToggle);
    }

    protected override void OnDestroy()
    {
        _toggle?.OnValueChanged.RemoveListener(OnToggle);
    }

    private void OnToggle(bool on)
    {
        Movement_Camera.INCE?.FreelookActivation(on);
        _tooltip?.SetTerm(on ? "Tooltip/Freelook" : "Tooltip/Orbit");
        if (LightToggle is { IsOn: true })
        {
            LightToggle.IsOn = false;
        }
    }
}
