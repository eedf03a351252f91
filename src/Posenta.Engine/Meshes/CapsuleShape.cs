namespace Posenta.Engine.Meshes;

/// <summary>
/// A capsule along +Y from a sphere centred on the origin to one centred at y = <see cref="Length"/>; the two
/// radii may differ, which gives the tapered limb of a mannequin.
/// </summary>
/// <remarks>Cheap by default (12 sides, 3 bands a cap): figures are drawn from dozens of them.</remarks>
public sealed class CapsuleShape : MeshShape
{
    private readonly LatheShape _lathe = new();

    /// <summary>Radius of the sphere at the origin, metres.</summary>
    public float RadiusBottom { get; set; } = 0.05f;

    /// <summary>Radius of the sphere at y = <see cref="Length"/>, metres.</summary>
    public float RadiusTop { get; set; } = 0.05f;

    /// <summary>Distance between the two sphere centres, metres; may be 0 for a sphere.</summary>
    public float Length { get; set; } = 0.3f;

    /// <summary>Sides around, 3 or more.</summary>
    public int Segments { get; set; } = 12;

    /// <summary>Bands on each rounded end, 1 or more.</summary>
    public int Rings { get; set; } = 3;

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        Positive(RadiusBottom, nameof(RadiusBottom)),
        Positive(RadiusTop, nameof(RadiusTop)),
        NotNegative(Length, nameof(Length)),
        MathF.Abs(RadiusBottom - RadiusTop) < Length || RadiusBottom == RadiusTop
            ? null : "one end swallows the other: the radii differ by more than the length.",
        AtLeast(Segments, 3, nameof(Segments)),
        AtLeast(Rings, 1, nameof(Rings)));

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        LatheProfile profile = _lathe.Profile;
        profile.Clear();
        // The straight side touches both spheres where the normal's height is (r0 − r1) / length.
        float tangent = Length > 0f ? MathF.Asin((RadiusBottom - RadiusTop) / Length) : 0f;
        AddArc(profile, RadiusBottom, 0f, -MathF.PI * 0.5f, tangent, includeStart: true);
        AddArc(profile, RadiusTop, Length, tangent, MathF.PI * 0.5f, includeStart: Length > 0f);
        _lathe.Segments = Segments;
        _lathe.AppendTo(builder);
    }

    private void AddArc(LatheProfile profile, float radius, float centreY, float from, float to, bool includeStart)
    {
        for (int k = includeStart ? 0 : 1; k <= Rings; k++)
        {
            float a = from + (to - from) * k / Rings;
            var n = new Vec2(MathF.Cos(a), MathF.Sin(a));
            bool pole = MathF.Abs(MathF.Abs(a) - MathF.PI * 0.5f) < 1e-6f;
            profile.Smooth(pole ? 0f : radius * n.X, centreY + radius * n.Y, n);
        }
    }
}
