namespace Posenta.Engine.Meshes;

/// <summary>
/// A lattice standing in the XY plane, centred on the origin: a frame of bars with columns × rows openings,
/// <see cref="Depth"/> thick. Without bar sizes it is a plain solid panel.
/// </summary>
public sealed class GridShape : MeshShape
{
    private readonly BoxShape _bar = new();

    /// <summary>Size along X, metres.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>Size along Y, metres.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Thickness along Z.</summary>
    public float Depth { get; set; } = 0.05f;

    /// <summary>Openings across, 1 or more.</summary>
    public int Columns { get; set; } = 3;

    /// <summary>Openings up, 1 or more.</summary>
    public int Rows { get; set; } = 3;

    /// <summary>Width of the upright bars, metres; 0 with <see cref="BorderHeight"/> 0 gives a solid panel.</summary>
    public float BorderWidth { get; set; } = 0.05f;

    /// <summary>Height of the crossing bars, metres.</summary>
    public float BorderHeight { get; set; } = 0.05f;

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        Positive(Width, nameof(Width)),
        Positive(Height, nameof(Height)),
        Positive(Depth, nameof(Depth)),
        AtLeast(Columns, 1, nameof(Columns)),
        AtLeast(Rows, 1, nameof(Rows)),
        NotNegative(BorderWidth, nameof(BorderWidth)),
        NotNegative(BorderHeight, nameof(BorderHeight)),
        BorderWidth <= Width && BorderHeight <= Height ? null : "the bars are larger than the grid.");

    /// <summary>Bars thinner than this (a tenth of a millimetre) are left out: they would enclose nothing.</summary>
    public const float ThinnestBar = 1e-4f;

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        float barWidth = BorderWidth >= ThinnestBar ? BorderWidth : 0f;
        float barHeight = BorderHeight >= ThinnestBar ? BorderHeight : 0f;
        if (barWidth <= 0f && barHeight <= 0f)
        {
            AddBar(builder, Vec3.Zero, new Vec3(Width, Height, Depth));
            return;
        }
        // Uprights run the full height and crossbars the full width; where they cross they simply overlap.
        if (barWidth > 0f)
        {
            for (int i = 0; i <= Columns; i++)
            {
                float x = -Width * 0.5f + barWidth * 0.5f + (Width - barWidth) * i / Columns;
                AddBar(builder, new Vec3(x, 0f, 0f), new Vec3(barWidth, Height, Depth));
            }
        }
        if (barHeight > 0f)
        {
            for (int j = 0; j <= Rows; j++)
            {
                float y = -Height * 0.5f + barHeight * 0.5f + (Height - barHeight) * j / Rows;
                AddBar(builder, new Vec3(0f, y, 0f), new Vec3(Width, barHeight, Depth));
            }
        }
    }

    private void AddBar(MeshBuilder builder, Vec3 centre, Vec3 size)
    {
        _bar.Size = size;
        _bar.Offset = centre;
        _bar.AppendTo(builder);
    }
}
