using Posenta.Engine.Math;

namespace Posenta.Engine.Ik;

/// <summary>Small vector and rotation helpers the solver stages share.</summary>
internal static class IkMath
{
    /// <summary>The unit vector along <paramref name="v"/>, or <paramref name="fallback"/> when it is too short to have a direction.</summary>
    public static Vec3 NormalizeOr(Vec3 v, Vec3 fallback)
    {
        float length = v.Length();
        return length > 1e-12f && float.IsFinite(length) ? v / length : fallback;
    }

    /// <summary>The part of <paramref name="v"/> across the unit <paramref name="axis"/>.</summary>
    public static Vec3 Across(Vec3 v, Vec3 axis) => v - axis * Vec3.Dot(v, axis);

    public static bool IsFinite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Hermite ease from 0 at x ≤ 0 to 1 at x ≥ 1, with flat ends.</summary>
    public static float SmoothStep(float x)
    {
        x = System.Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>
    /// The rotation that carries direction <paramref name="from"/> onto <paramref name="to"/> and, about it,
    /// <paramref name="fromSide"/> onto <paramref name="toSide"/>: the unique turn between two frames.
    /// </summary>
    /// <remarks>The side vectors should be across their directions; only their parts across are used.</remarks>
    public static Quat FrameRotation(Vec3 from, Vec3 fromSide, Vec3 to, Vec3 toSide)
    {
        Quat swing = Angles.FromTo(from, to);
        Vec3 swungSide = Across(Vec3.Transform(fromSide, swing), to);
        Vec3 side = Across(toSide, to);
        float twist = MathF.Atan2(Vec3.Dot(to, Vec3.Cross(swungSide, side)), Vec3.Dot(swungSide, side));
        return Quat.Normalize(Quat.CreateFromAxisAngle(to, twist) * swing);
    }

    /// <summary>Rotation vector (axis × angle in radians) of the shortest turn that carries <paramref name="a"/> onto <paramref name="b"/>.</summary>
    public static Vec3 TurnBetween(Vec3 a, Vec3 b)
    {
        Vec3 axis = Vec3.Cross(a, b);
        float sin = axis.Length();
        if (sin < 1e-20f)
        {
            // Parallel or opposite: no turn is preferred, and an opposite pair would pick an axis at random.
            return Vec3.Zero;
        }
        return axis / sin * MathF.Atan2(sin, Vec3.Dot(a, b));
    }

    /// <summary>The rotation of a rotation vector (axis × angle in radians).</summary>
    public static Quat FromRotationVector(Vec3 v)
    {
        float angle = v.Length();
        return angle < 1e-12f ? Quat.Identity : Quat.CreateFromAxisAngle(v / angle, angle);
    }

    /// <summary>The rotation vector of a rotation, angle in [0, π].</summary>
    public static Vec3 ToRotationVector(Quat q)
    {
        if (q.W < 0f)
        {
            q = -q;
        }
        Vec3 axis = new(q.X, q.Y, q.Z);
        float sin = axis.Length();
        if (sin < 1e-12f)
        {
            return Vec3.Zero;
        }
        return axis / sin * (2f * MathF.Atan2(sin, q.W));
    }

    /// <summary>A fraction of a rotation, along the shortest way.</summary>
    public static Quat Part(Quat q, float fraction) => Quat.Slerp(Quat.Identity, q, fraction);
}
