namespace Posenta.Engine.Physics;

/// <summary>
/// Ray intersections with the basic shapes, in whatever space the caller works in.
/// </summary>
/// <remarks>
/// Each test takes a ray origin + t × direction (the direction need not be a unit vector), answers the
/// nearest t in [0, maxT] and the outward unit normal there. A ray that starts inside a solid shape misses it,
/// so a shape the camera sits in does not swallow every pick.
/// </remarks>
internal static class ShapeMath
{
    public static bool RaySphere(Vec3 origin, Vec3 direction, Vec3 center, float radius, float maxT, out float t, out Vec3 normal)
    {
        t = 0f;
        normal = default;
        Vec3 m = origin - center;
        float a = Vec3.Dot(direction, direction);
        float b = Vec3.Dot(m, direction);
        float c = Vec3.Dot(m, m) - radius * radius;
        if (radius <= 0f || a <= 0f || c <= 0f || b > 0f)
        {
            // No ball, no direction, starting inside, or starting outside and heading away.
            return false;
        }
        float discriminant = b * b - a * c;
        if (discriminant < 0f)
        {
            return false;
        }
        t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t > maxT)
        {
            return false;
        }
        normal = Vec3.Normalize(origin + direction * t - center);
        return true;
    }

    /// <summary>The nearest hit of a ray on an axis-aligned box.</summary>
    /// <param name="origin">Where the ray starts.</param>
    /// <param name="direction">The ray's direction; t counts in its length.</param>
    /// <param name="min">The box's smallest corner.</param>
    /// <param name="max">The box's largest corner.</param>
    /// <param name="maxT">The farthest t that counts.</param>
    /// <param name="t">The hit's t along the ray, 0 when there is none.</param>
    /// <param name="normal">The outward unit normal of the face hit.</param>
    /// <param name="acceptInside">When true, a ray starting inside the box hits it at t = 0 (used as a bounds test).</param>
    public static bool RayBox(Vec3 origin, Vec3 direction, Vec3 min, Vec3 max, float maxT, out float t, out Vec3 normal,
        bool acceptInside = false)
    {
        t = 0f;
        normal = default;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            if (MathF.Abs(d) < 1e-20f)
            {
                // Parallel to this pair of faces: inside the slab or never.
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }
                continue;
            }
            float t1 = (min[axis] - o) / d;
            float t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = d > 0f ? -1f : 1f;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }
        if (exit < 0f)
        {
            return false;
        }
        if (enter < 0f || enterAxis < 0)
        {
            if (!acceptInside)
            {
                return false;
            }
            normal = -Vec3.Normalize(direction);
            return true;
        }
        if (enter > maxT)
        {
            return false;
        }
        t = enter;
        Vec3 n = Vec3.Zero;
        n[enterAxis] = enterSign;
        normal = n;
        return true;
    }

    /// <summary>A capsule: every point within <paramref name="radius"/> of the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static bool RayCapsule(Vec3 origin, Vec3 direction, Vec3 a, Vec3 b, float radius, float maxT, out float t, out Vec3 normal)
    {
        t = 0f;
        normal = default;
        Vec3 axis = b - a;
        float axisSq = Vec3.Dot(axis, axis);
        if (radius <= 0f || Vec3.DistanceSquared(origin, ClosestOnSegment(origin, a, axis, axisSq)) <= radius * radius)
        {
            return false;
        }
        float best = maxT;
        bool found = false;
        if (axisSq > 1e-20f)
        {
            // The side: solve |component of (point - a) across the axis| = radius, keep it between the ends.
            Vec3 oa = origin - a;
            float axisDotDir = Vec3.Dot(axis, direction);
            float axisDotOa = Vec3.Dot(axis, oa);
            float qa = axisSq * Vec3.Dot(direction, direction) - axisDotDir * axisDotDir;
            float qb = axisSq * Vec3.Dot(oa, direction) - axisDotOa * axisDotDir;
            float qc = axisSq * Vec3.Dot(oa, oa) - axisDotOa * axisDotOa - radius * radius * axisSq;
            float discriminant = qb * qb - qa * qc;
            if (qa > 1e-20f && discriminant >= 0f)
            {
                float ts = (-qb - MathF.Sqrt(discriminant)) / qa;
                float along = axisDotOa + ts * axisDotDir;
                if (ts >= 0f && ts <= best && along >= 0f && along <= axisSq)
                {
                    best = ts;
                    found = true;
                    normal = Vec3.Normalize(oa + direction * ts - axis * (along / axisSq));
                }
            }
        }
        // The rounded ends.
        if (RaySphere(origin, direction, a, radius, best, out float t0, out Vec3 n0))
        {
            best = t0;
            normal = n0;
            found = true;
        }
        if (RaySphere(origin, direction, b, radius, best, out float t1, out Vec3 n1))
        {
            best = t1;
            normal = n1;
            found = true;
        }
        t = best;
        return found;
    }

    /// <summary>A triangle seen from either side; true when it is met at a t in [0, maxT).</summary>
    public static bool RayTriangle(Vec3 origin, Vec3 direction, Vec3 a, Vec3 b, Vec3 c, float maxT, out float t)
    {
        t = 0f;
        Vec3 edge1 = b - a;
        Vec3 edge2 = c - a;
        Vec3 p = Vec3.Cross(direction, edge2);
        float det = Vec3.Dot(edge1, p);
        if (MathF.Abs(det) < 1e-30f)
        {
            // The ray runs in the triangle's plane, or the triangle has no area.
            return false;
        }
        float inv = 1f / det;
        Vec3 s = origin - a;
        float u = Vec3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }
        Vec3 q = Vec3.Cross(s, edge1);
        float v = Vec3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }
        t = Vec3.Dot(edge2, q) * inv;
        return t >= 0f && t < maxT;
    }

    private static Vec3 ClosestOnSegment(Vec3 point, Vec3 a, Vec3 axis, float axisSq)
    {
        if (axisSq <= 1e-20f)
        {
            return a;
        }
        float s = System.Math.Clamp(Vec3.Dot(point - a, axis) / axisSq, 0f, 1f);
        return a + axis * s;
    }
}
