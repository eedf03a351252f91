namespace Posenta.Sliders;

/// <summary>A chain segment with one factor and one pair of limits for every axis.</summary>
public class DpadChainSegmentOneAxis_Clamped : DpadChainSegmentOneAxis
{
    /// <summary>Lowest turn from rest about any axis, degrees.</summary>
    public float min;

    /// <summary>Highest turn from rest about any axis, degrees.</summary>
    public float max;

    /// <summary>The turn from rest about the axis of the last step.</summary>
    public float val;

    public override void ResetSegment()
    {
        base.ResetSegment();
        val = 0f;
    }

    public override float CalculateSegment(int index, float input)
    {
        float before = TurnFromRest(index);
        return LimitedTurn(index, before, MultiplierFor(before) * input, min, max, out val);
    }

    /// <summary>The factor for a step that starts at <paramref name="before"/> degrees from rest.</summary>
    protected virtual float MultiplierFor(float before) => SegmentMultiplier;
}
