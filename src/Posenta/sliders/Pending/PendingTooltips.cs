namespace Posenta.Sliders.Pending;

// Stand-in for the shared text line until it is in main; the calls are switched over then, not delivered.
public static class PendingTooltips
{
    public static Action<float> ShowValue { get; set; } = _ => { };

    public static Action<Vec3> ShowVector { get; set; } = _ => { };

    public static Action ClearValue { get; set; } = () => { };
}
