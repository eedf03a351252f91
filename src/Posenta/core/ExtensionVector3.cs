namespace Posenta.Core;

/// <summary>Vector helpers shared by the drags, the bend goals and the size steps.</summary>
public static class ExtensionVector3
{
    /// <summary>Lengths at or below this count as zero: no direction can be read from them.</summary>
    public const float ZeroLength = 0.00001f;

    /// <summary>The point halfway between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static Vec3 Middle(Vec3 a, Vec3 b) => (a + b) / 2f;

    /// <summary>The unit vector from <paramref name="from"/> to <paramref name="to"/>; zero when they (nearly) coincide.</summary>
    public static Vec3 Direction(Vec3 from, Vec3 to)
    {
        Vec3 offset = to - from;
        float distance = offset.Length();
        return distance <= ZeroLength ? Vec3.Zero : offset / distance;
    }

    /// <summary><paramref name="from"/> moved <paramref name="distance"/> toward <paramref name="to"/>.</summary>
    public static Vec3 ExtendInDirection(Vec3 from, Vec3 to, float distance) => from + Direction(from, to) * distance;

    /// <summary>
    /// The middle of <paramref name="a"/> and <paramref name="b"/> moved <paramref name="distance"/> toward
    /// <paramref name="to"/>: where a bend goal goes in front of a limb.
    /// </summary>
    public static Vec3 ExtendInDirectionFromMiddle(Vec3 a, Vec3 b, Vec3 to, float distance)
    {
        Vec3 middle = Middle(a, b);
        return middle + Direction(middle, to) * distance;
    }

    /// <summary>
    /// <paramref name="v"/> shortened to length <paramref name="max"/> or lengthened to <paramref name="min"/> when
    /// outside that range; a vector too short to have a direction becomes zero.
    /// </summary>
    public static Vec3 ClampMag(Vec3 v, float max, float min)
    {
        float length = v.Length();
        if (length < ZeroLength)
        {
            return Vec3.Zero;
        }
        if (length > max)
        {
            return v * (max / length);
        }
        if (length < min)
        {
            return v * (min / length);
        }
        return v;
    }
}
