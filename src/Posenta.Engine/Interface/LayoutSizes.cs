namespace Posenta.Engine.Interface;

/// <summary>The minimum, preferred and flexible size a node asks of its layout group, per axis.</summary>
/// <remarks>Flexible sizes are shares of the space left over after preferred sizes; 0 takes none.</remarks>
public struct LayoutSizes
{
    /// <summary>The smallest size, in canvas units.</summary>
    public Vec2 Min;
    /// <summary>The size asked for, in canvas units.</summary>
    public Vec2 Preferred;
    /// <summary>The share of space left over after preferred sizes.</summary>
    public Vec2 Flexible;

    /// <summary>The size for one axis (0: width, 1: height).</summary>
    public readonly float MinOf(int axis) => axis == 0 ? Min.X : Min.Y;

    /// <summary>The preferred size for one axis (0: width, 1: height).</summary>
    public readonly float PreferredOf(int axis) => axis == 0 ? Preferred.X : Preferred.Y;

    /// <summary>The flexible share for one axis (0: width, 1: height).</summary>
    public readonly float FlexibleOf(int axis) => axis == 0 ? Flexible.X : Flexible.Y;
}
