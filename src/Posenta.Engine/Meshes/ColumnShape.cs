namespace Posenta.Engine.Meshes;

/// <summary>
/// A straight prism on a regular polygon, stretched to width × depth and centred on the origin; optionally
/// hollow, which makes it four (or more) walls around an open middle, as for a room. The triangular variant is a
/// wedge instead: a triangle standing in the XY plane, pushed along Z, as for a ramp.
/// </summary>
public sealed class ColumnShape : MeshShape
{
    private readonly LatheShape _lathe = new() { Faceted = true };
    private readonly ExtrusionShape _wedge = new();

    /// <summary>Size along X, metres.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>Size along Y, metres.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Size along Z, metres.</summary>
    public float Depth { get; set; } = 1f;

    /// <summary>Number of sides, 3 or more.</summary>
    public int Sides { get; set; } = 6;

    /// <summary>Size of the open middle as a share of the outer size, 0 (solid) to below 1.</summary>
    public float HollowRatio { get; set; }

    /// <summary>Builds the wedge: a triangle across the full width and height, run along the depth.</summary>
    public bool Triangular { get; set; }

    /// <summary>Wedge only: where the top corner stands across the width, 0 (over the −X side) to 1 (over the +X side).</summary>
    public float TriangleIncline { get; set; }

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        Positive(Width, nameof(Width)),
        Positive(Height, nameof(Height)),
        Positive(Depth, nameof(Depth)),
        AtLeast(Sides, 3, nameof(Sides)),
        HollowRatio >= 0f && HollowRatio < 1f ? null : $"{nameof(HollowRatio)} must lie in [0, 1), not {HollowRatio}.",
        TriangleIncline >= 0f && TriangleIncline <= 1f ? null : $"{nameof(TriangleIncline)} must lie in [0, 1], not {TriangleIncline}.");

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        if (Triangular)
        {
            List<Vec2> o = _wedge.Outline;
            o.Clear();
            float w = Width * 0.5f;
            float h = Height * 0.5f;
            o.Add(new Vec2(-w, -h));
            o.Add(new Vec2(w, -h));
            o.Add(new Vec2(-w + Width * TriangleIncline, h));
            _wedge.Depth = Depth;
            _wedge.AppendTo(builder);
            return;
        }
        LatheProfile profile = _lathe.Profile;
        profile.Clear();
        float bottom = -Height * 0.5f;
        float top = Height * 0.5f;
        if (HollowRatio > 0f)
        {
            profile.Corner(HollowRatio, bottom).Corner(1f, bottom).Corner(1f, top).Corner(HollowRatio, top).Close();
        }
        else
        {
            profile.Corner(0f, bottom).Corner(1f, bottom).Corner(1f, top).Corner(0f, top);
        }
        _lathe.Segments = Sides;
        _lathe.StartAngle = RegularPolygonFit.StartAngle(Sides);
        Matrix4x4 placement = builder.Transform;
        builder.Transform = RegularPolygonFit.Fit(Sides, Width, Depth) * placement;
        _lathe.AppendTo(builder);
        builder.Transform = placement;
    }
}
