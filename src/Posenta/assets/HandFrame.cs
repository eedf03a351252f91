namespace Posenta.Assets;

/// <summary>
/// The directions of a hand in model coordinates: <see cref="Out"/> from the wrist toward the fingertips,
/// <see cref="ThumbSide"/> across the palm toward the thumb, <see cref="PalmSide"/> out of the palm.
/// </summary>
/// <remarks>Lets one hand layout serve a figure's left and right hands and the separate hands.</remarks>
public readonly record struct HandFrame(Vec3 Out, Vec3 ThumbSide, Vec3 PalmSide)
{
    /// <summary>A figure's hand in the T-pose: arm out to its side, palm down, thumb forward.</summary>
    public static HandFrame TPose(bool left) => new(left ? -Vec3.UnitX : Vec3.UnitX, Vec3.UnitZ, -Vec3.UnitY);

    /// <summary>A separate hand standing on its wrist: fingers up, palm toward +Z.</summary>
    public static HandFrame Upright(bool left) => new(Vec3.UnitY, left ? Vec3.UnitX : -Vec3.UnitX, Vec3.UnitZ);

    /// <summary>A point given along the hand's own directions, from <paramref name="origin"/>.</summary>
    public Vec3 At(Vec3 origin, float outward, float thumbward, float palmward) =>
        origin + Out * outward + ThumbSide * thumbward + PalmSide * palmward;

    /// <summary>The model-space size of a box measuring (out, thumb side, palm side) along the hand's directions.</summary>
    /// <remarks>Exact for the axis-aligned frames the rest poses use.</remarks>
    public Vec3 Size(float outward, float thumbward, float palmward) =>
        Vec3.Abs(Out) * outward + Vec3.Abs(ThumbSide) * thumbward + Vec3.Abs(PalmSide) * palmward;

    /// <summary>Turns parts described in (out, thumb side, palm side) coordinates into model coordinates.</summary>
    public Matrix4x4 Basis(Vec3 origin) => new(
        Out.X, Out.Y, Out.Z, 0f,
        ThumbSide.X, ThumbSide.Y, ThumbSide.Z, 0f,
        PalmSide.X, PalmSide.Y, PalmSide.Z, 0f,
        origin.X, origin.Y, origin.Z, 1f);
}
