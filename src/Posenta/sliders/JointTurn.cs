namespace Posenta.Sliders;

/// <summary>
/// How one slider colour turns a joint about one of its own axes: degrees per input unit (0: the colour is not
/// offered on this joint) and, for chain segments, the limits of the turn from rest in degrees.
/// </summary>
public readonly record struct JointTurn(float Multiplier, float Min, float Max)
{
    /// <summary>The colour is not offered; a chain segment does not turn about this axis.</summary>
    public static readonly JointTurn None = new(0f, 0f, 0f);

    public bool Offered => Multiplier != 0f;

    /// <summary>The same turn on the other side of the body: a mirror across the figure's middle reverses turns about Y and Z.</summary>
    public JointTurn Mirrored() => new(-Multiplier, -Max, -Min);
}
