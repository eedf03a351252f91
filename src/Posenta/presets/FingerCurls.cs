namespace Posenta.Presets;

/// <summary>
/// How far each finger of a hand is curled, in degrees per segment from the knuckle out: the thumb's first segment
/// negative lifts it off the palm; <see cref="ThumbIn"/> swings the thumb in beside the index.
/// </summary>
public readonly record struct FingerCurls(Vec3 Thumb, Vec3 Index, Vec3 Middle, Vec3 Ring, Vec3 Little, float ThumbIn = 0f)
{
    /// <summary>The curls of a finger by its index (0 the thumb … 4 the little finger).</summary>
    public Vec3 Finger(int finger) => finger switch
    {
        0 => Thumb,
        1 => Index,
        2 => Middle,
        3 => Ring,
        _ => Little,
    };

    /// <summary>Curls where the middle, ring and little fingers are held alike.</summary>
    public static FingerCurls Of(Vec3 thumb, Vec3 index, Vec3 others, float thumbIn = 0f) => new(thumb, index, others, others, others, thumbIn);
}
