namespace Posenta.Engine.Meshes;

/// <summary>A ring lying in the XZ plane about the Y axis, centred on the origin, whole or sliced.</summary>
public sealed class TorusShape : MeshShape
{
    private readonly LatheShape _lathe = new();

    /// <summary>Distance from the centre to the middle of the tube, metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius of the tube, metres; less than <see cref="Radius"/>.</summary>
    public float TubeRadius { get; set; } = 0.15f;

    /// <summary>Sides around the ring, 3 or more.</summary>
    public int Segments { get; set; } = 24;

    /// <summary>Sides around the tube, 3 or more.</summary>
    public int TubeSegments { get; set; } = 12;

    /// <summary>How much of the ring is built, degrees in (0, 360]; a slice is closed by flat discs.</summary>
    public float SliceAngle { get; set; } = 360f;

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        Positive(Radius, nameof(Radius)),
        Positive(TubeRadius, nameof(TubeRadius)),
        TubeRadius < Radius ? null : "the tube must be thinner than the ring's radius.",
        AtLeast(Segments, 3, nameof(Segments)),
        AtLeast(TubeSegments, 3, nameof(TubeSegments)),
        Sweep(SliceAngle, nameof(SliceAngle)));

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        LatheProfile profile = _lathe.Profile;
        profile.Clear();
        for (int k = 0; k < TubeSegments; k++)
        {
            // Counter-clockwise from the bottom of the tube, as a lathe outline wants.
            float a = -MathF.PI * 0.5f + MathF.Tau * k / TubeSegments;
            var n = new Vec2(MathF.Cos(a), MathF.Sin(a));
            profile.Smooth(Radius + TubeRadius * n.X, TubeRadius * n.Y, n);
        }
        profile.Close();
        _lathe.Segments = Segments;
        _lathe.SweepAngle = SliceAngle;
        _lathe.AppendTo(builder);
    }
}
