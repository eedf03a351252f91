namespace Posenta.Sliders;

/// <summary>A one-factor clamped chain segment with its own factor on the negative side of rest.</summary>
public class DpadChainSegmentOneAxis_Clamped_Negative : DpadChainSegmentOneAxis_Clamped
{
    /// <summary>The factor used while the turn is negative.</summary>
    public float SegmentMultiplierNegative = 1f;

    protected override float MultiplierFor(float before) => before < 0f ? SegmentMultiplierNegative : SegmentMultiplier;
}
