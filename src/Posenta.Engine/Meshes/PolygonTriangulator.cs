namespace Posenta.Engine.Meshes;

/// <summary>Cuts a simple polygon (convex or not, either winding) into triangles by clipping ears.</summary>
public static class PolygonTriangulator
{
    // The corners still to clip; one list a thread, so triangulating while a shape is rebuilt allocates nothing.
    [ThreadStatic]
    private static List<int>? s_remaining;

    /// <summary>
    /// Appends to <paramref name="triangles"/> three indices into <paramref name="polygon"/> per triangle.
    /// </summary>
    /// <remarks>
    /// The polygon must not cross itself. Points in a straight line are allowed; when no proper ear is left
    /// (rounding on nearly flat outlines) the rest is fanned so that every point still ends up in a triangle.
    /// The winding of the output is whatever the polygon's is; <see cref="MeshBuilder"/> orients it by its normals.
    /// </remarks>
    public static void Triangulate(IReadOnlyList<Vec2> polygon, List<int> triangles)
    {
        int n = polygon.Count;
        if (n < 3)
        {
            return;
        }
        List<int> remaining = s_remaining ??= new List<int>(n);
        remaining.Clear();
        for (int i = 0; i < n; i++)
        {
            remaining.Add(i);
        }
        float orientation = MathF.Sign(SignedArea(polygon));
        int guard = 0;
        while (remaining.Count > 3 && guard < n * n)
        {
            guard++;
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                int cur = remaining[i];
                int next = remaining[(i + 1) % remaining.Count];
                if (IsEar(polygon, remaining, prev, cur, next, orientation))
                {
                    triangles.Add(prev);
                    triangles.Add(cur);
                    triangles.Add(next);
                    remaining.RemoveAt(i);
                    clipped = true;
                    break;
                }
            }
            if (!clipped)
            {
                break;
            }
        }
        for (int i = 1; i + 1 < remaining.Count; i++)
        {
            triangles.Add(remaining[0]);
            triangles.Add(remaining[i]);
            triangles.Add(remaining[i + 1]);
        }
    }

    /// <summary>Twice the area enclosed, positive for counter-clockwise points (X right, Y up).</summary>
    public static float SignedArea(IReadOnlyList<Vec2> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vec2 a = polygon[i];
            Vec2 b = polygon[(i + 1) % polygon.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    private static bool IsEar(IReadOnlyList<Vec2> polygon, List<int> remaining, int prev, int cur, int next, float orientation)
    {
        Vec2 a = polygon[prev];
        Vec2 b = polygon[cur];
        Vec2 c = polygon[next];
        // A reflex or flat corner is no ear.
        if (Cross(b - a, c - b) * orientation <= 1e-12f)
        {
            return false;
        }
        foreach (int other in remaining)
        {
            if (other == prev || other == cur || other == next)
            {
                continue;
            }
            Vec2 p = polygon[other];
            if (p == a || p == b || p == c)
            {
                continue;
            }
            if (Inside(p, a, b, c, orientation))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Inside(Vec2 p, Vec2 a, Vec2 b, Vec2 c, float orientation) =>
        Cross(b - a, p - a) * orientation >= 0f &&
        Cross(c - b, p - b) * orientation >= 0f &&
        Cross(a - c, p - c) * orientation >= 0f;

    private static float Cross(Vec2 u, Vec2 v) => u.X * v.Y - u.Y * v.X;
}
