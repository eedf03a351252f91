using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>
/// On a slider: a change counts <see cref="EventType"/>, at most once every 2 s, and not in the first 2 s after the
/// slider was created (when the interface sets it up).
/// </summary>
public sealed class AnalyticsSender_Slider : Component
{
    public const float QuietSeconds = 2f;

    public int EventType;

    private Slider? _slider;
    private double _activeFrom;

    protected override void Awake()
    {
        _slider = Node.GetComponent<Slider>();
        _activeFrom = World.Time.Now + QuietSeconds;
    }

    protected override void OnEnable() => _slider?.OnValueChanged.AddListener(OnChanged);

    protected override void OnDisable() => _slider?.OnValueChanged.RemoveListener(OnChanged);

    private void OnChanged(float value)
    {
        if (World.Time.Now < _activeFrom)
        {
            return;
        }
        _activeFrom = World.Time.Now + QuietSeconds;
        AnalyticsHandling.INCE?.SendCustomEvent_UserFlow(EventType);
    }
}
