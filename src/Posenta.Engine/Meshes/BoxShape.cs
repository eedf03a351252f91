namespace Posenta.Engine.Meshes;

/// <summary>
/// A box centred on the origin, with sharp edges, with edges and corners rounded (or, in one step, bevelled), or
/// with slanted sides: its four edges along Z cut back into flat slopes.
/// </summary>
/// <remarks>
/// A rounded box is six flat faces shrunk by the bevel, twelve quarter-cylinders along the edges and eight
/// sphere corners; their seams share exact positions, so the solid stays closed. A slanted box is an octagon in
/// the XY plane pushed along Z; at full slant it is a diamond.
/// </remarks>
public sealed class BoxShape : MeshShape
{
    private static readonly Vec3[] s_axes = { Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ };

    private readonly ExtrusionShape _slanted = new();

    /// <summary>Size along X, metres.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>Size along Y, metres.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Size along Z, metres.</summary>
    public float Depth { get; set; } = 1f;

    /// <summary>Radius of the rounded edges, metres, at most half the smallest size; 0 for a sharp box.</summary>
    public float Bevel { get; set; }

    /// <summary>Steps round each edge's quarter turn; 1 gives a bevel, more a rounder edge.</summary>
    public int BevelSegments { get; set; } = 3;

    /// <summary>How far each slope reaches in from the side faces along X, metres, at most half the width; 0 for none.</summary>
    public float SlantX { get; set; }

    /// <summary>How far each slope reaches in from the top and bottom along Y, metres, at most half the height.</summary>
    public float SlantY { get; set; }

    private bool Slanted => SlantX > 0f && SlantY > 0f;

    /// <summary>The box's size as one vector: width, height, depth.</summary>
    public Vec3 Size
    {
        get => new(Width, Height, Depth);
        set
        {
            Width = value.X;
            Height = value.Y;
            Depth = value.Z;
        }
    }

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        Positive(Width, nameof(Width)),
        Positive(Height, nameof(Height)),
        Positive(Depth, nameof(Depth)),
        NotNegative(Bevel, nameof(Bevel)),
        Bevel <= MathF.Min(Width, MathF.Min(Height, Depth)) * 0.5f ? null : "the bevel is more than half the smallest size.",
        AtLeast(BevelSegments, 1, nameof(BevelSegments)),
        NotNegative(SlantX, nameof(SlantX)),
        NotNegative(SlantY, nameof(SlantY)),
        SlantX <= Width * 0.5f && SlantY <= Height * 0.5f ? null : "a slant reaches past the middle of the box.",
        Bevel <= 0f || !Slanted ? null : "a box is either bevelled or slanted.");

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        if (Slanted)
        {
            BuildSlanted(builder);
            return;
        }
        Vec3 half = Size * 0.5f;
        float r = Bevel;
        Vec3 inner = half - new Vec3(r);
        for (int a = 0; a < 3; a++)
        {
            BuildFaces(builder, a, half, inner);
        }
        if (r <= 0f)
        {
            return;
        }
        for (int a = 0; a < 3; a++)
        {
            BuildEdges(builder, a, inner, r);
        }
        for (int corner = 0; corner < 8; corner++)
        {
            var sign = new Vec3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            BuildCorner(builder, sign, inner, r);
        }
    }

    private void BuildSlanted(MeshBuilder builder)
    {
        List<Vec2> o = _slanted.Outline;
        o.Clear();
        float w = Width * 0.5f;
        float h = Height * 0.5f;
        // Corners in order round the octagon; a slant at its limit makes two corners meet, and they are kept once.
        AddCorner(o, new Vec2(-w + SlantX, -h));
        AddCorner(o, new Vec2(w - SlantX, -h));
        AddCorner(o, new Vec2(w, -h + SlantY));
        AddCorner(o, new Vec2(w, h - SlantY));
        AddCorner(o, new Vec2(w - SlantX, h));
        AddCorner(o, new Vec2(-w + SlantX, h));
        AddCorner(o, new Vec2(-w, h - SlantY));
        AddCorner(o, new Vec2(-w, -h + SlantY));
        if (o.Count > 1 && Vec2.DistanceSquared(o[0], o[^1]) < 1e-14f)
        {
            o.RemoveAt(o.Count - 1);
        }
        _slanted.Depth = Depth;
        _slanted.AppendTo(builder);
    }

    private static void AddCorner(List<Vec2> outline, Vec2 corner)
    {
        if (outline.Count == 0 || Vec2.DistanceSquared(outline[^1], corner) >= 1e-14f)
        {
            outline.Add(corner);
        }
    }

    private static float Get(Vec3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void BuildFaces(MeshBuilder builder, int a, Vec3 half, Vec3 inner)
    {
        int b = (a + 1) % 3;
        int c = (a + 2) % 3;
        float eb = Get(inner, b);
        float ec = Get(inner, c);
        if (eb <= 0f || ec <= 0f)
        {
            return;
        }
        Vec3 ub = s_axes[b] * eb;
        Vec3 uc = s_axes[c] * ec;
        foreach (float s in stackalloc[] { -1f, 1f })
        {
            Vec3 centre = s_axes[a] * (s * Get(half, a));
            builder.AddFlatQuad(centre - ub - uc, centre + ub - uc, centre + ub + uc, centre - ub + uc, s_axes[a] * s);
        }
    }

    private void BuildEdges(MeshBuilder builder, int a, Vec3 inner, float r)
    {
        int b = (a + 1) % 3;
        int c = (a + 2) % 3;
        float ea = Get(inner, a);
        if (ea <= 0f)
        {
            return;
        }
        foreach (float sb in stackalloc[] { -1f, 1f })
        {
            foreach (float sc in stackalloc[] { -1f, 1f })
            {
                Vec3 line = s_axes[b] * (sb * Get(inner, b)) + s_axes[c] * (sc * Get(inner, c));
                if (BevelSegments == 1)
                {
                    // One step is a flat chamfer with a crease on both sides, as a bevel is expected to look.
                    Vec3 across = s_axes[b] * sb * r;
                    Vec3 up = s_axes[c] * sc * r;
                    Vec3 chamfer = Vec3.Normalize(s_axes[b] * sb + s_axes[c] * sc);
                    builder.AddFlatQuad(line - s_axes[a] * ea + across, line + s_axes[a] * ea + across,
                        line + s_axes[a] * ea + up, line - s_axes[a] * ea + up, chamfer);
                    continue;
                }
                int first = builder.VertexCount;
                for (int k = 0; k <= BevelSegments; k++)
                {
                    float phi = MathF.PI * 0.5f * k / BevelSegments;
                    Vec3 dir = s_axes[b] * (sb * MathF.Cos(phi)) + s_axes[c] * (sc * MathF.Sin(phi));
                    builder.AddVertex(line - s_axes[a] * ea + dir * r, dir);
                    builder.AddVertex(line + s_axes[a] * ea + dir * r, dir);
                }
                for (int k = 0; k < BevelSegments; k++)
                {
                    int v = first + k * 2;
                    builder.AddQuad(v, v + 1, v + 3, v + 2);
                }
            }
        }
    }

    private void BuildCorner(MeshBuilder builder, Vec3 sign, Vec3 inner, float r)
    {
        int n = BevelSegments;
        Vec3 centre = sign * inner;
        if (n == 1)
        {
            builder.AddFlatTriangle(centre + new Vec3(sign.X * r, 0f, 0f), centre + new Vec3(0f, sign.Y * r, 0f),
                centre + new Vec3(0f, 0f, sign.Z * r), Vec3.Normalize(sign));
            return;
        }
        int first = builder.VertexCount;
        // Rows i (toward x) and columns j (toward y) of a triangular patch; k = n − i − j leans toward z.
        // sin(t·90°/n) per axis puts the patch's rim exactly on the edge arcs' points.
        for (int i = 0; i <= n; i++)
        {
            for (int j = 0; j <= n - i; j++)
            {
                int k = n - i - j;
                var dir = Vec3.Normalize(sign * new Vec3(Lean(i, n), Lean(j, n), Lean(k, n)));
                builder.AddVertex(centre + dir * r, dir);
            }
        }
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n - i; j++)
            {
                int v = first + PatchIndex(i, j, n);
                int right = first + PatchIndex(i + 1, j, n);
                int up = first + PatchIndex(i, j + 1, n);
                builder.AddTriangle(v, right, up);
                if (j < n - i - 1)
                {
                    builder.AddTriangle(right, first + PatchIndex(i + 1, j + 1, n), up);
                }
            }
        }
    }

    private static float Lean(int t, int n) => MathF.Sin(MathF.PI * 0.5f * t / n);

    /// <summary>Index of (i, j) in the patch written row by row, row i holding n − i + 1 points.</summary>
    private static int PatchIndex(int i, int j, int n) => i * (n + 1) - i * (i - 1) / 2 + j;
}
