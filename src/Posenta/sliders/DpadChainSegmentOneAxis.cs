namespace Posenta.Sliders;

/// <summary>A chain segment with one factor for every axis, without limits.</summary>
public class DpadChainSegmentOneAxis : DpadChainSegmentBase
{
    /// <summary>The segment's share of the chain's input, on every axis.</summary>
    public float SegmentMultiplier = 1f;

    public override float CalculateSegment(int index, float input) => SegmentMultiplier * input;
}
