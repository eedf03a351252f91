using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.View;

/// <summary>On the light-mode toggle: each change switches light mode in the view input controller.</summary>
public sealed class Toggle_LightMode : Component
{
    private Toggle? _toggle;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(OnToggle);
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(OnToggle);

    private static void OnToggle(bool on) => DefaultEventsBase.INCE?.ToggleLightMode(on);
}
