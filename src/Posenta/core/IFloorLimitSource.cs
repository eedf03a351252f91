namespace Posenta.Core;

/// <summary>
/// A component on a model's root that knows where the model's lowest limb is; the figure's rig implements it so a
/// scaled figure can be stood back on the floor.
/// </summary>
public interface IFloorLimitSource
{
    /// <summary>The root height that puts the lowest limb on <paramref name="floorLim"/>.</summary>
    float FloorLimitToLowestLimb(float floorLim);
}
