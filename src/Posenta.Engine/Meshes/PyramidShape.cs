namespace Posenta.Engine.Meshes;

/// <summary>A pyramid on a regular polygon, stretched to width × depth, apex up, centred on the origin.</summary>
public sealed class PyramidShape : MeshShape
{
    private readonly LatheShape _lathe = new() { Faceted = true };

    /// <summary>Size of the base along X, metres.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>Size from the base to the apex along Y, metres.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Size of the base along Z, metres.</summary>
    public float Depth { get; set; } = 1f;

    /// <summary>Number of base sides, 3 or more.</summary>
    public int Sides { get; set; } = 4;

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        Positive(Width, nameof(Width)),
        Positive(Height, nameof(Height)),
        Positive(Depth, nameof(Depth)),
        AtLeast(Sides, 3, nameof(Sides)));

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        LatheProfile profile = _lathe.Profile;
        profile.Clear();
        profile.Corner(0f, -Height * 0.5f).Corner(1f, -Height * 0.5f).Corner(0f, Height * 0.5f);
        _lathe.Segments = Sides;
        _lathe.StartAngle = RegularPolygonFit.StartAngle(Sides);
        Matrix4x4 placement = builder.Transform;
        builder.Transform = RegularPolygonFit.Fit(Sides, Width, Depth) * placement;
        _lathe.AppendTo(builder);
        builder.Transform = placement;
    }
}
