namespace Posenta.Engine.Meshes;

/// <summary>
/// A flat outline in the XY plane pushed along Z into a prism, centred on z = 0, with flat caps at both ends.
/// </summary>
/// <remarks>The outline must not cross itself; it may be concave (an L, a T, a staircase) and wound either way.</remarks>
public sealed class ExtrusionShape : MeshShape
{
    private readonly List<int> _triangles = new();

    /// <summary>The outline's corners in order around it.</summary>
    public List<Vec2> Outline { get; } = new();

    /// <summary>Length along Z, metres.</summary>
    public float Depth { get; set; } = 1f;

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        Positive(Depth, nameof(Depth)),
        Outline.Count >= 3 ? null : "the outline needs at least three corners.",
        MathF.Abs(PolygonTriangulator.SignedArea(Outline)) > 1e-12f ? null : "the outline encloses no area.");

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        float back = -Depth * 0.5f;
        float front = Depth * 0.5f;
        float winding = MathF.Sign(PolygonTriangulator.SignedArea(Outline));
        for (int i = 0; i < Outline.Count; i++)
        {
            Vec2 p = Outline[i];
            Vec2 q = Outline[(i + 1) % Outline.Count];
            Vec2 d = q - p;
            if (d.LengthSquared() < 1e-14f)
            {
                continue;
            }
            // Outward is to the right of the walking direction for a counter-clockwise outline.
            var normal = new Vec3(d.Y * winding, -d.X * winding, 0f);
            builder.AddFlatQuad(new Vec3(p, back), new Vec3(q, back), new Vec3(q, front), new Vec3(p, front), normal);
        }
        _triangles.Clear();
        PolygonTriangulator.Triangulate(Outline, _triangles);
        BuildCap(builder, back, -Vec3.UnitZ);
        BuildCap(builder, front, Vec3.UnitZ);
    }

    private void BuildCap(MeshBuilder builder, float z, Vec3 normal)
    {
        int first = builder.VertexCount;
        foreach (Vec2 p in Outline)
        {
            builder.AddVertex(new Vec3(p, z), normal);
        }
        for (int i = 0; i < _triangles.Count; i += 3)
        {
            builder.AddTriangle(first + _triangles[i], first + _triangles[i + 1], first + _triangles[i + 2]);
        }
    }
}
