namespace Posenta.Engine.Interface;

/// <summary>The minimum, preferred and flexible size a node asks of its layout group, per axis.</summary>
/// <remarks>Flexible sizes are shares of the space left over after preferred sizes; 0 takes none.</remarks>
public struct LayoutSizes
{
    public Vec2 Min;
    public Vec2 Preferred;
    public Vec2 Flexible;

    /// <summary>The size for one axis (0: width, 1: height).</summary>
    public readonly float MinOf(int axis) => axis == 0 ? Min.X : Min.Y;

    public readonly float PreferredOf(int axis) => axis == 0 ? Preferred.X : Preferred.Y;

    public readonly float FlexibleOf(int axis) => axis == 0 ? Flexible.X : Flexible.Y;
}
