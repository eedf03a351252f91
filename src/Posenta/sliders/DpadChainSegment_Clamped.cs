namespace Posenta.Sliders;

/// <summary>A chain segment whose turn about each axis stays within its own limits.</summary>
public class DpadChainSegment_Clamped : DpadChainSegment
{
    /// <summary>Lowest turn from rest per axis, degrees.</summary>
    public Vec3 min;

    /// <summary>Highest turn from rest per axis, degrees.</summary>
    public Vec3 max;

    /// <summary>The turn from rest per axis after the last step on that axis.</summary>
    public Vec3 val;

    public override void ResetSegment()
    {
        base.ResetSegment();
        val = Vec3.Zero;
    }

    public override float CalculateSegment(int index, float input)
    {
        float before = TurnFromRest(index);
        float turn = LimitedTurn(index, before, MultiplierFor(index, before) * input, min[index], max[index], out float value);
        val[index] = value;
        return turn;
    }

    /// <summary>The factor for a step that starts at <paramref name="before"/> degrees from rest.</summary>
    protected virtual float MultiplierFor(int index, float before) => SegmentMultiplier[index];
}
