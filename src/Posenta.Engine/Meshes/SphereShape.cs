namespace Posenta.Engine.Meshes;

/// <summary>
/// A latitude-longitude sphere centred on the origin, optionally sliced about Y or cut flat from the top.
/// </summary>
/// <remarks>Scale it with the builder's transform for an ellipsoid: its normals stay true.</remarks>
public sealed class SphereShape : MeshShape
{
    private readonly LatheShape _lathe = new();

    /// <summary>Radius, metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Sides around, 3 or more.</summary>
    public int Segments { get; set; } = 16;

    /// <summary>Bands from pole to pole, 2 or more.</summary>
    public int Rings { get; set; } = 8;

    /// <summary>How much of the turn is built, degrees in (0, 360].</summary>
    public float SliceAngle { get; set; } = 360f;

    /// <summary>Share of the height cut away from the top and closed flat, 0 (whole) to below 1.</summary>
    public float CutFraction { get; set; }

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        Positive(Radius, nameof(Radius)),
        AtLeast(Segments, 3, nameof(Segments)),
        AtLeast(Rings, 2, nameof(Rings)),
        Sweep(SliceAngle, nameof(SliceAngle)),
        CutFraction >= 0f && CutFraction < 1f ? null : $"{nameof(CutFraction)} must lie in [0, 1), not {CutFraction}.");

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        LatheProfile profile = _lathe.Profile;
        profile.Clear();
        float topY = Radius * (1f - 2f * CutFraction);
        float topAngle = MathF.Asin(System.Math.Clamp(topY / Radius, -1f, 1f));
        float span = topAngle + MathF.PI * 0.5f;
        int bands = System.Math.Max(1, (int)MathF.Ceiling(Rings * span / MathF.PI));
        float topRadius = MathF.Max(0f, Radius * MathF.Cos(topAngle));
        for (int k = 0; k <= bands; k++)
        {
            float a = -MathF.PI * 0.5f + span * k / bands;
            var n = new Vec2(MathF.Cos(a), MathF.Sin(a));
            // The poles sit exactly on the axis so that they close as fans; the rim of a cut sphere sits exactly on
            // the flat cap's edge, so the two meet without a sliver. Rounding can give a hair below zero at the top of
            // a barely cut sphere: a radius is never negative.
            Vec2 point = k == 0 ? new Vec2(0f, -Radius)
                : k < bands ? new Vec2(MathF.Max(0f, Radius * n.X), Radius * n.Y)
                : CutFraction == 0f ? new Vec2(0f, Radius) : new Vec2(topRadius, topY);
            profile.Smooth(point.X, point.Y, n);
        }
        if (CutFraction > 0f)
        {
            // The same point again as a corner: the flat cap gets its own normal.
            profile.Corner(topRadius, topY).Corner(0f, topY);
        }
        _lathe.Segments = Segments;
        _lathe.SweepAngle = SliceAngle;
        _lathe.AppendTo(builder);
    }
}
