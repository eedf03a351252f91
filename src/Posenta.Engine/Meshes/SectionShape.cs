namespace Posenta.Engine.Meshes;

/// <summary>
/// A profile bar (C, L, U, T or I cross-section in the XY plane) running along Z, standing on y = 0,
/// centred in x and z.
/// </summary>
/// <remarks>
/// Set <see cref="MeshShape.Offset"/> to (0, −height / 2, 0) to centre it vertically. A thickness that leaves no
/// room inside the section is narrowed to leave a tenth of it open (a fifth between two flanges or two walls), so
/// a bar made slim keeps its profile instead of failing to build.
/// </remarks>
public sealed class SectionShape : MeshShape
{
    private readonly ExtrusionShape _extrusion = new();

    /// <summary>The cross-section's letter: C, L, U, T or I.</summary>
    public SectionProfile Profile { get; set; } = SectionProfile.C;

    /// <summary>Size of the cross-section along X, metres.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>Size of the cross-section along Y, metres.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Length of the bar along Z.</summary>
    public float Depth { get; set; } = 1f;

    /// <summary>Thickness of the top flange (C, T, I) or of the bottom (U).</summary>
    public float FrontThickness { get; set; } = 0.1f;

    /// <summary>Thickness of the bottom flange (C, L, I).</summary>
    public float BackThickness { get; set; } = 0.1f;

    /// <summary>Thickness of the web or stem (C, L, T, I) or of each side wall (U).</summary>
    public float SideThickness { get; set; } = 0.1f;

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        Positive(Width, nameof(Width)),
        Positive(Height, nameof(Height)),
        Positive(Depth, nameof(Depth)),
        Positive(FrontThickness, nameof(FrontThickness)),
        Positive(BackThickness, nameof(BackThickness)),
        Positive(SideThickness, nameof(SideThickness)));

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        List<Vec2> o = _extrusion.Outline;
        o.Clear();
        float w = Width * 0.5f;
        float h = Height;
        bool twoFlanges = Profile is SectionProfile.C or SectionProfile.I;
        float front = MathF.Min(FrontThickness, Height * (twoFlanges ? 0.4f : 0.9f));
        float back = MathF.Min(BackThickness, Height * (twoFlanges ? 0.4f : 0.9f));
        float side = MathF.Min(SideThickness, Width * (Profile == SectionProfile.U ? 0.4f : 0.9f));
        switch (Profile)
        {
            case SectionProfile.C:
                Add(o, -w, 0f, w, 0f, w, back, -w + side, back, -w + side, h - front, w, h - front, w, h, -w, h);
                break;
            case SectionProfile.L:
                Add(o, -w, 0f, w, 0f, w, back, -w + side, back, -w + side, h, -w, h);
                break;
            case SectionProfile.U:
                Add(o, -w, 0f, w, 0f, w, h, w - side, h, w - side, front, -w + side, front, -w + side, h, -w, h);
                break;
            case SectionProfile.T:
                float ht = side * 0.5f;
                Add(o, -ht, 0f, ht, 0f, ht, h - front, w, h - front, w, h, -w, h, -w, h - front, -ht, h - front);
                break;
            default:
                float hi = side * 0.5f;
                Add(o, -w, 0f, w, 0f, w, back, hi, back, hi, h - front, w, h - front, w, h, -w, h,
                    -w, h - front, -hi, h - front, -hi, back, -w, back);
                break;
        }
        _extrusion.Depth = Depth;
        _extrusion.AppendTo(builder);
    }

    private static void Add(List<Vec2> outline, params float[] xy)
    {
        for (int i = 0; i < xy.Length; i += 2)
        {
            outline.Add(new Vec2(xy[i], xy[i + 1]));
        }
    }
}
