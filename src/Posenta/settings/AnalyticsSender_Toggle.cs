using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>On a toggle: every change counts <see cref="EventType"/>, except in the first 0.2 s after it was created.</summary>
public sealed class AnalyticsSender_Toggle : Component
{
    public const float QuietSeconds = 0.2f;

    public int EventType;

    private Toggle? _toggle;
    private double _activeFrom;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
        _activeFrom = World.Time.Now + QuietSeconds;
    }

    protected override void OnEnable() => _toggle?.OnValueChanged.AddListener(OnChanged);

    protected override void OnDisable() => _toggle?.OnValueChanged.RemoveListener(OnChanged);

    private void OnChanged(bool on)
    {
        if (World.Time.Now >= _activeFrom)
        {
            AnalyticsHandling.INCE?.SendCustomEvent_UserFlow(EventType);
        }
    }
}
