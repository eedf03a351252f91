namespace Posenta.Core;

/// <summary>Rounding of floats to a fixed number of places, halves to the even neighbour.</summary>
public static class ExtensionFloat
{
    /// <summary><paramref name="v"/> rounded to 2 decimal places, halves to the even neighbour.</summary>
    public static float RoundOff(float v) => RoundOff(v, 100f);

    /// <summary>
    /// <paramref name="v"/> × <paramref name="scale"/> rounded to an integer, halves to the even neighbour, then
    /// divided by <paramref name="scale"/>; all in 32-bit float.
    /// </summary>
    /// <remarks>A value so large that the product overflows is already far coarser than the step, and is returned as it is.</remarks>
    public static float RoundOff(float v, float scale)
    {
        float scaled = v * scale;
        if (!float.IsFinite(scaled))
        {
            return v;
        }
        return MathF.Round(scaled, MidpointRounding.ToEven) / scale;
    }
}
