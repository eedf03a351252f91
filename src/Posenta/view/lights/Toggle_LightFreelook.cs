using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.View;

/// <summary>
/// Looking through the current light: the camera takes the light's place and a drag turns the light where it
/// stands. Hiding the toggle while it is on switches it off, which gives the camera its own view back.
/// </summary>
public sealed class Toggle_LightFreelook : Component
{
    private Toggle? _toggle;
    private LocalizedText? _tooltip;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
        _tooltip = Node.GetComponent<LocalizedText>();
        _toggle?.OnValueChanged.AddListener(OnToggle);
    }

    protected override void OnDisable()
    {
        if (_toggle is { IsOn: true })
        {
            _toggle.IsOn = false;
        }
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(OnToggle);

    private void OnToggle(bool on)
    {
        _tooltip?.SetTerm(on ? "Tooltip/Freelook" : "Tooltip/Orbit");
        DefaultEventsBase.INCE?.litePlaceHolder?.ActivateMyFreelookCam(on);
    }
}
