namespace Posenta.Engine.Meshes;

/// <summary>
/// A surface of revolution: a <see cref="LatheProfile"/> turned about the Y axis, whole or as a slice.
/// </summary>
/// <remarks>
/// The workhorse behind cylinders, columns, pyramids, spheres, capsules and tori. Angle 0 lies on +X and angles
/// grow toward +Z. A slice (sweep below 360) is closed by two flat faces in the shape of the profile, joined to
/// the axis when the profile does not reach it. Faceted shapes give each side one flat normal.
/// </remarks>
public sealed class LatheShape : MeshShape
{
    private readonly List<Vec2> _polygon = new();
    private readonly List<int> _triangles = new();

    /// <summary>The outline turned about the Y axis: points of (radius, height), bottom to top.</summary>
    public LatheProfile Profile { get; } = new();

    /// <summary>Sides around the full turn (a slice uses its share of them, at least one); 3 or more.</summary>
    public int Segments { get; set; } = 12;

    /// <summary>Angle of the first side, degrees.</summary>
    public float StartAngle { get; set; }

    /// <summary>How far the profile turns, degrees in (0, 360].</summary>
    public float SweepAngle { get; set; } = 360f;

    /// <summary>True gives every side one flat normal (prisms, pyramids); false shades round.</summary>
    public bool Faceted { get; set; }

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        AtLeast(Segments, 3, nameof(Segments)),
        Sweep(SweepAngle, nameof(SweepAngle)),
        Profile.Count >= 2 ? null : "the profile needs at least two points.",
        NegativeRadius());

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        bool whole = SweepAngle >= 360f;
        int steps = whole ? Segments : System.Math.Max(1, (int)MathF.Ceiling(Segments * SweepAngle / 360f));
        float start = StartAngle * Engine.Math.Angles.Deg2Rad;
        float step = SweepAngle * Engine.Math.Angles.Deg2Rad / steps;
        for (int edge = 0; edge < Profile.EdgeCount; edge++)
        {
            if (Faceted)
            {
                BuildFacetedEdge(builder, edge, steps, start, step);
            }
            else
            {
                BuildSmoothEdge(builder, edge, steps, start, step);
            }
        }
        if (!whole)
        {
            BuildEndFace(builder, start, isStart: true);
            BuildEndFace(builder, start + step * steps, isStart: false);
        }
    }

    private string? NegativeRadius()
    {
        for (int i = 0; i < Profile.Count; i++)
        {
            if (!(Profile[i].X >= 0f) || !float.IsFinite(Profile[i].Y))
            {
                return $"profile point {i} must have a radius of 0 or more and a finite height.";
            }
        }
        return null;
    }

    private void BuildSmoothEdge(MeshBuilder builder, int edge, int steps, float start, float step)
    {
        Vec2 p = Profile.EdgeStart(edge);
        Vec2 q = Profile.EdgeEnd(edge);
        if (p == q || (p.X == 0f && q.X == 0f))
        {
            return;
        }
        Vec2 np = Profile.NormalAt(edge, atEnd: false);
        Vec2 nq = Profile.NormalAt(edge, atEnd: true);
        int first = builder.VertexCount;
        for (int i = 0; i <= steps; i++)
        {
            float angle = start + step * i;
            float cos = MathF.Cos(angle);
            float sin = MathF.Sin(angle);
            builder.AddVertex(Around(p, cos, sin), Around(np, cos, sin));
            builder.AddVertex(Around(q, cos, sin), Around(nq, cos, sin));
        }
        for (int i = 0; i < steps; i++)
        {
            int a = first + i * 2;
            int b = a + 1;
            int c = a + 3;
            int d = a + 2;
            // A point on the axis turns into a fan: one triangle a side instead of a quad with a zero edge.
            if (p.X == 0f)
            {
                builder.AddTriangle(a, b, c);
            }
            else if (q.X == 0f)
            {
                builder.AddTriangle(a, b, d);
            }
            else
            {
                builder.AddQuad(a, b, c, d);
            }
        }
    }

    private void BuildFacetedEdge(MeshBuilder builder, int edge, int steps, float start, float step)
    {
        Vec2 p = Profile.EdgeStart(edge);
        Vec2 q = Profile.EdgeEnd(edge);
        if (p == q || (p.X == 0f && q.X == 0f))
        {
            return;
        }
        Vec2 d = q - p;
        float halfStep = MathF.Cos(step * 0.5f);
        for (int i = 0; i < steps; i++)
        {
            float a0 = start + step * i;
            float a1 = a0 + step;
            float mid = a0 + step * 0.5f;
            // The flat side runs through the chords, whose middle lies at radius × cos(half step).
            var normal = new Vec3(d.Y * MathF.Cos(mid), -d.X * halfStep, d.Y * MathF.Sin(mid));
            Vec3 p0 = Around(p, MathF.Cos(a0), MathF.Sin(a0));
            Vec3 p1 = Around(p, MathF.Cos(a1), MathF.Sin(a1));
            Vec3 q0 = Around(q, MathF.Cos(a0), MathF.Sin(a0));
            Vec3 q1 = Around(q, MathF.Cos(a1), MathF.Sin(a1));
            if (p.X == 0f)
            {
                builder.AddFlatTriangle(p0, q0, q1, normal);
            }
            else if (q.X == 0f)
            {
                builder.AddFlatTriangle(p0, p1, q0, normal);
            }
            else
            {
                builder.AddFlatQuad(p0, q0, q1, p1, normal);
            }
        }
    }

    private void BuildEndFace(MeshBuilder builder, float angle, bool isStart)
    {
        _polygon.Clear();
        for (int i = 0; i < Profile.Count; i++)
        {
            _polygon.Add(Profile[i]);
        }
        if (!Profile.Closed)
        {
            // An open outline is closed along the axis.
            Vec2 last = Profile[Profile.Count - 1];
            Vec2 firstPoint = Profile[0];
            if (last.X != 0f)
            {
                _polygon.Add(new Vec2(0f, last.Y));
            }
            if (firstPoint.X != 0f)
            {
                _polygon.Add(new Vec2(0f, firstPoint.Y));
            }
        }
        RemoveRepeats(_polygon);
        _triangles.Clear();
        PolygonTriangulator.Triangulate(_polygon, _triangles);
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        // The outside of an end face points along the turn's tangent: backward at the start, forward at the end.
        Vec3 tangent = new(-sin, 0f, cos);
        Vec3 normal = isStart ? -tangent : tangent;
        int first = builder.VertexCount;
        foreach (Vec2 point in _polygon)
        {
            builder.AddVertex(Around(point, cos, sin), normal);
        }
        for (int i = 0; i < _triangles.Count; i += 3)
        {
            builder.AddTriangle(first + _triangles[i], first + _triangles[i + 1], first + _triangles[i + 2]);
        }
    }

    private static void RemoveRepeats(List<Vec2> polygon)
    {
        for (int i = polygon.Count - 1; i >= 0 && polygon.Count > 1; i--)
        {
            int next = (i + 1) % polygon.Count;
            if (Vec2.DistanceSquared(polygon[i], polygon[next]) < 1e-14f)
            {
                polygon.RemoveAt(i);
            }
        }
    }

    private static Vec3 Around(Vec2 radiusHeight, float cos, float sin) =>
        new(radiusHeight.X * cos, radiusHeight.Y, radiusHeight.X * sin);
}
