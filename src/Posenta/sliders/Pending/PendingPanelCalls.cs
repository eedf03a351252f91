namespace Posenta.Sliders.Pending;

// Stand-ins for calls the slider panel makes into parts of the system that are not in main yet: the animation
// scroller. Each is switched over to the
// real call when its part lands; replaced, not delivered.
public static class PendingPanelCalls
{
    public static Action<float> ScrubAnimation { get; set; } = _ => { };

    /// <summary>True when the user holds the frame control, false when it is released.</summary>
    public static Action<bool> HoldAnimation { get; set; } = _ => { };
}
