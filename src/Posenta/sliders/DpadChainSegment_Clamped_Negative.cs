namespace Posenta.Sliders;

/// <summary>A clamped chain segment with its own factors on the negative side of rest (a spine bends further forward than back).</summary>
public class DpadChainSegment_Clamped_Negative : DpadChainSegment_Clamped
{
    /// <summary>The factors used while the turn about an axis is negative.</summary>
    public Vec3 SegmentMultiplierNegative = Vec3.One;

    protected override float MultiplierFor(int index, float before) =>
        before < 0f ? SegmentMultiplierNegative[index] : SegmentMultiplier[index];
}
