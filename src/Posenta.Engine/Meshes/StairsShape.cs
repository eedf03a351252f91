namespace Posenta.Engine.Meshes;

/// <summary>
/// Solid stairs standing on y = 0: a straight flight climbing toward +Z, centred in x and z, or a spiral flight
/// of wedge steps climbing counter-clockwise (seen from above) about the Y axis; a conical flight is a spiral
/// whose steps move from <see cref="InnerRadius"/> at the bottom to <see cref="TopInnerRadius"/> at the top.
/// </summary>
/// <remarks>Set <see cref="MeshShape.Offset"/> to (0, −height / 2, 0) to centre it vertically.</remarks>
public sealed class StairsShape : MeshShape
{
    // Outline (z, y) is drawn in the extrusion's XY plane and pushed along X: swap X and Z.
    private static readonly Matrix4x4 s_sideways = new(
        0f, 0f, 1f, 0f,
        0f, 1f, 0f, 0f,
        1f, 0f, 0f, 0f,
        0f, 0f, 0f, 1f);

    private readonly ExtrusionShape _extrusion = new();
    private readonly LatheShape _wedge = new();

    /// <summary>Builds a spiral flight about the Y axis instead of a straight one.</summary>
    public bool Spiral { get; set; }

    /// <summary>Straight: width across the flight. Spiral: radial width of each step.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>Rise of the whole flight along Y, metres.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Straight only: run of the whole flight along Z.</summary>
    public float Depth { get; set; } = 1f;

    /// <summary>Number of steps, 1 or more.</summary>
    public int Steps { get; set; } = 6;

    /// <summary>Spiral only: radius of the open middle, metres.</summary>
    public float InnerRadius { get; set; } = 0.2f;

    /// <summary>Spiral only: the steps move inward (or outward) from the bottom to the top, winding round a cone.</summary>
    public bool Conical { get; set; }

    /// <summary>Conical only: radius of the open middle at the top step, metres.</summary>
    public float TopInnerRadius { get; set; }

    /// <summary>Spiral only: how far the flight turns, in whole turns (1 = 360°).</summary>
    public float Turns { get; set; } = 1f;

    /// <summary>Spiral only: sides per full turn of each step's curved faces.</summary>
    public int Segments { get; set; } = 32;

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        Positive(Width, nameof(Width)),
        Positive(Height, nameof(Height)),
        Spiral ? null : Positive(Depth, nameof(Depth)),
        AtLeast(Steps, 1, nameof(Steps)),
        Spiral ? NotNegative(InnerRadius, nameof(InnerRadius)) : null,
        Spiral && Conical ? NotNegative(TopInnerRadius, nameof(TopInnerRadius)) : null,
        Spiral ? Positive(Turns, nameof(Turns)) : null,
        Spiral ? AtLeast(Segments, 3, nameof(Segments)) : null);

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        if (Spiral)
        {
            BuildSpiral(builder);
        }
        else
        {
            BuildStraight(builder);
        }
    }

    private void BuildStraight(MeshBuilder builder)
    {
        List<Vec2> o = _extrusion.Outline;
        o.Clear();
        float run = Depth / Steps;
        float rise = Height / Steps;
        float back = -Depth * 0.5f;
        o.Add(new Vec2(back, 0f));
        o.Add(new Vec2(-back, 0f));
        // Down the nosings from the top step back to the first.
        for (int k = Steps; k >= 1; k--)
        {
            o.Add(new Vec2(back + run * k, rise * k));
            o.Add(new Vec2(back + run * (k - 1), rise * k));
        }
        _extrusion.Depth = Width;
        Matrix4x4 placement = builder.Transform;
        builder.Transform = s_sideways * placement;
        _extrusion.AppendTo(builder);
        builder.Transform = placement;
    }

    private void BuildSpiral(MeshBuilder builder)
    {
        float sweep = 360f * Turns / Steps;
        float rise = Height / Steps;
        _wedge.Segments = Segments;
        _wedge.SweepAngle = MathF.Min(sweep, 360f);
        for (int k = 0; k < Steps; k++)
        {
            float inner = Conical && Steps > 1 ? InnerRadius + (TopInnerRadius - InnerRadius) * k / (Steps - 1) : InnerRadius;
            float outer = inner + Width;
            _wedge.Profile.Clear();
            _wedge.Profile.Corner(inner, 0f).Corner(outer, 0f).Corner(outer, rise * (k + 1)).Corner(inner, rise * (k + 1));
            if (inner > 0f)
            {
                _wedge.Profile.Close();
            }
            // A lathe's angles grow from +X toward +Z, which is counter-clockwise seen from above in this world.
            _wedge.StartAngle = sweep * k;
            _wedge.AppendTo(builder);
        }
    }
}
