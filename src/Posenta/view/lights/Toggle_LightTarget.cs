using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.View;

/// <summary>Aiming the current light: while on, a click in the scene becomes the light's new pivot.</summary>
public sealed class Toggle_LightTarget : Component
{
    private Toggle? _toggle;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
    }

    protected override void OnEnable() => _toggle?.OnValueChanged.AddListener(OnToggle);

    protected override void OnDisable() => _toggle?.OnValueChanged.RemoveListener(OnToggle);

    private static void OnToggle(bool on) => DefaultEventsBase.INCE?.litePlaceHolder?.ActivateTargetFocus(on);
}
