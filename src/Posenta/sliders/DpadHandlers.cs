namespace Posenta.Sliders;

/// <summary>Which rotation a slider colour drives on a joint handler.</summary>
public enum DpadHandlers
{
    x = 0,
    y = 1,
    z = 2,
    /// <summary>Leaves the colour's action as it is.</summary>
    all = 3,
    /// <summary>The colour does nothing on this joint.</summary>
    None = 4,
}
