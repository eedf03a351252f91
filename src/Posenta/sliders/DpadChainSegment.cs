namespace Posenta.Sliders;

/// <summary>A chain segment that turns by its own factor per axis times the chain's input, without limits.</summary>
public class DpadChainSegment : DpadChainSegmentBase
{
    /// <summary>The segment's share of the chain's input, per axis.</summary>
    public Vec3 SegmentMultiplier = Vec3.One;

    public override float CalculateSegment(int index, float input) => SegmentMultiplier[index] * input;
}
