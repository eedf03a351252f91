namespace Posenta.Primitives;

/// <summary>
/// The range one stored shape parameter may take: what a scene file, the copy slot or a text can be trusted to
/// give, before the shape's own limits between its parameters (a bevel within half the smallest size) apply.
/// </summary>
/// <param name="Min">Smallest value kept.</param>
/// <param name="Max">Largest value kept.</param>
/// <param name="Whole">A count: stored as a float, read back truncated toward zero.</param>
public readonly record struct PrimPlusValueRule(float Min, float Max, bool Whole = false)
{
    /// <summary>The value brought into the range; a value that is not a number becomes the minimum.</summary>
    public float Clamp(float value)
    {
        if (float.IsNaN(value))
        {
            return Min;
        }
        float kept = System.Math.Clamp(value, Min, Max);
        return Whole ? MathF.Truncate(kept) : kept;
    }

    /// <summary>True when <paramref name="value"/> is a number inside the range (and whole for a count).</summary>
    public bool Holds(float value) => value >= Min && value <= Max && (!Whole || value == MathF.Truncate(value));
}
