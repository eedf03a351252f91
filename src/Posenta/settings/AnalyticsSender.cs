using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>On a button: each click counts the user-flow step <see cref="EventType"/>.</summary>
public sealed class AnalyticsSender : Component
{
    public int EventType;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(Send);

    private void Send() => AnalyticsHandling.INCE?.SendCustomEvent_UserFlow(EventType);
}
