namespace Posenta.Engine.Math;

/// <summary>
/// The one place where the world's angle conventions live.
/// </summary>
/// <remarks>
/// The world is left-handed with +Y up and +Z forward. Angles are degrees. An Euler triple
/// (pitch X, yaw Y, roll Z) composes as yaw about Y outermost, then pitch about X, then roll about Z:
/// q = qY · qX · qZ. A positive pitch tilts the forward axis downward; a positive yaw turns +Z toward +X.
/// Reading back gives each angle in [0, 360) with the pitch kept to the front half (0–90 or 270–360);
/// an orientation past the pole reads back as yaw + 180, pitch 180 − p and roll 180.
/// The quaternion arithmetic itself is the usual one: handedness only matters where the host converts
/// to the window library's right-handed frame.
/// </remarks>
public static class Angles
{
    /// <summary>Degrees to radians, the factor scene files and sliders are built around.</summary>
    public const float Deg2Rad = 0.017453292f;
    /// <summary>Degrees in one radian.</summary>
    public const float Rad2Deg = 57.29578f;

    /// <summary>Rotation from Euler angles in degrees: x = pitch, y = yaw, z = roll.</summary>
    public static Quat FromEuler(Vec3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Rotation from Euler angles in degrees.</summary>
    public static Quat FromEuler(float pitch, float yaw, float roll)
    {
        Quat qy = Quat.CreateFromAxisAngle(Vec3.UnitY, yaw * Deg2Rad);
        Quat qx = Quat.CreateFromAxisAngle(Vec3.UnitX, pitch * Deg2Rad);
        Quat qz = Quat.CreateFromAxisAngle(Vec3.UnitZ, roll * Deg2Rad);
        return Quat.Normalize(qy * qx * qz);
    }

    /// <summary>Euler angles in degrees (x = pitch, y = yaw, z = roll), each in [0, 360).</summary>
    public static Vec3 ToEuler(Quat q)
    {
        q = Quat.Normalize(q);
        Vec3 forward = Vec3.Transform(Vec3.UnitZ, q);
        Vec3 up = Vec3.Transform(Vec3.UnitY, q);
        Vec3 right = Vec3.Transform(Vec3.UnitX, q);

        float sinPitch = System.Math.Clamp(-forward.Y, -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw;
        float roll;
        // Near the pole forward no longer fixes the yaw: fold the roll into the yaw and read it from the right axis.
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            roll = 0f;
            yaw = MathF.Atan2(-right.Z, right.X);
        }
        else
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }
        return new Vec3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        // Rounding can land exactly on 360 for tiny negative inputs.
        return a >= 360f ? 0f : a;
    }

    /// <summary>An angle in degrees brought into (−180, 180].</summary>
    public static float Wrap180(float degrees)
    {
        float a = Wrap360(degrees);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>The smallest angle in degrees between two rotations.</summary>
    public static float Between(Quat a, Quat b)
    {
        float dot = MathF.Min(MathF.Abs(Quat.Dot(Quat.Normalize(a), Quat.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>The rotation that turns <paramref name="from"/> onto <paramref name="to"/> by the shortest arc.</summary>
    public static Quat FromTo(Vec3 from, Vec3 to)
    {
        Vec3 f = Vec3.Normalize(from);
        Vec3 t = Vec3.Normalize(to);
        float dot = Vec3.Dot(f, t);
        if (dot < -0.999999f)
        {
            // Opposite directions: any axis perpendicular to f will do.
            Vec3 axis = Vec3.Cross(Vec3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vec3.Cross(Vec3.UnitY, f);
            }
            return Quat.CreateFromAxisAngle(Vec3.Normalize(axis), MathF.PI);
        }
        Vec3 c = Vec3.Cross(f, t);
        return Quat.Normalize(new Quat(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>
    /// A rotation whose forward (+Z) axis points along <paramref name="forward"/> and whose up axis lies toward <paramref name="up"/>.
    /// </summary>
    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        Vec3 f = Vec3.Normalize(forward);
        Vec3 r = Vec3.Cross(up, f);
        if (r.LengthSquared() < 1e-8f)
        {
            // Up in line with forward: pick any perpendicular right.
            r = Vec3.Cross(MathF.Abs(f.Y) < 0.9f ? Vec3.UnitY : Vec3.UnitX, f);
        }
        r = Vec3.Normalize(r);
        Vec3 u = Vec3.Cross(f, r);
        // Columns are the images of X, Y, Z; System.Numerics matrices are row-vector, so rows hold them.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quat.Normalize(Quat.CreateFromRotationMatrix(m));
    }
}
