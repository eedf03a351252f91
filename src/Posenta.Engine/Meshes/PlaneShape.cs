namespace Posenta.Engine.Meshes;

/// <summary>A flat rectangle in the XZ plane facing +Y, centred on the origin, split into columns × rows quads.</summary>
public sealed class PlaneShape : MeshShape
{
    /// <summary>Size along X, metres.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>Size along Z, metres.</summary>
    public float Depth { get; set; } = 1f;

    /// <summary>Quads across X, 1 or more.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Quads along Z, 1 or more.</summary>
    public int Rows { get; set; } = 1;

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        Positive(Width, nameof(Width)),
        Positive(Depth, nameof(Depth)),
        AtLeast(Columns, 1, nameof(Columns)),
        AtLeast(Rows, 1, nameof(Rows)));

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        int first = builder.VertexCount;
        for (int j = 0; j <= Rows; j++)
        {
            for (int i = 0; i <= Columns; i++)
            {
                var p = new Vec3(Width * ((float)i / Columns - 0.5f), 0f, Depth * ((float)j / Rows - 0.5f));
                builder.AddVertex(p, Vec3.UnitY);
            }
        }
        for (int j = 0; j < Rows; j++)
        {
            for (int i = 0; i < Columns; i++)
            {
                int v = first + j * (Columns + 1) + i;
                builder.AddQuad(v, v + 1, v + Columns + 2, v + Columns + 1);
            }
        }
    }
}
