using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>
/// On a button whose long press opens its popup: a release within 0.8 s counts <see cref="EventType"/>, a later one
/// (the popup opened) <see cref="PopupType"/>. A press that turned into a drag counts nothing; the next press counts
/// again.
/// </summary>
public sealed class AnalyticsSender_ButtonWithPopup : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler
{
    /// <summary>Seconds from which a press is a long press.</summary>
    public const float LongPressSeconds = 0.8f;

    public int EventType;

    public int PopupType;

    private double _pressedAt = double.NaN;

    public void OnPointerDown(PointerEventData data) => _pressedAt = World.Time.Now;

    public void OnBeginDrag(PointerEventData data) => _pressedAt = double.NaN;

    public void OnPointerUp(PointerEventData data)
    {
        if (double.IsNaN(_pressedAt))
        {
            return;
        }
        bool longPress = World.Time.Now - _pressedAt >= LongPressSeconds;
        _pressedAt = double.NaN;
        AnalyticsHandling.INCE?.SendCustomEvent_UserFlow(longPress ? PopupType : EventType);
    }
}
