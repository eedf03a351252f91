namespace Posenta.Engine.Animation;

/// <summary>Interpolation of rotations for animation.</summary>
public static class Rotations
{
    /// <summary>
    /// Spherical interpolation from <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/> the shorter
    /// way round: q and −q are the same rotation, so when the two lie in opposite hemispheres one is negated first,
    /// and a bone never swings the long way through a key.
    /// </summary>
    public static Quat SlerpShortest(Quat a, Quat b, float t)
    {
        float dot = a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;
        if (dot < 0f)
        {
            b = new Quat(-b.X, -b.Y, -b.Z, -b.W);
            dot = -dot;
        }
        float wa;
        float wb;
        if (dot > 0.9995f)
        {
            // Nearly the same rotation: a straight blend is exact enough and never divides by a vanishing sine.
            wa = 1f - t;
            wb = t;
        }
        else
        {
            float angle = MathF.Acos(dot);
            float sin = MathF.Sin(angle);
            wa = MathF.Sin((1f - t) * angle) / sin;
            wb = MathF.Sin(t * angle) / sin;
        }
        return Quat.Normalize(new Quat(wa * a.X + wb * b.X, wa * a.Y + wb * b.Y, wa * a.Z + wb * b.Z, wa * a.W + wb * b.W));
    }
}
