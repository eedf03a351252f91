namespace Posenta.Engine.Meshes;

/// <summary>
/// A cylinder or cone frustum about the Y axis, centred on the origin: optional caps, a slice, a bevelled rim,
/// or a hollow (a tube through, or a cup open at the top).
/// </summary>
public sealed class CylinderShape : MeshShape
{
    private readonly LatheShape _lathe = new();

    /// <summary>Radius at the bottom, metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius at the top, metres; equal to <see cref="Radius"/> for a plain cylinder, 0 for a cone.</summary>
    public float TopRadius { get; set; } = 0.5f;

    /// <summary>Size along Y, metres.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Sides around the full turn, 3 or more.</summary>
    public int Segments { get; set; } = 16;

    /// <summary>How much of the turn is built, degrees in (0, 360]; a slice is closed by flat faces.</summary>
    public float SliceAngle { get; set; } = 360f;

    /// <summary>Closes the bottom with a flat disc.</summary>
    public bool CapBottom { get; set; } = true;

    /// <summary>Closes the top with a flat disc.</summary>
    public bool CapTop { get; set; } = true;

    /// <summary>Width of the chamfer round both rims of a solid cylinder, metres; 0 for sharp rims.</summary>
    public float Bevel { get; set; }

    /// <summary>Wall thickness of a hollow cylinder, metres; 0 for a solid one.</summary>
    public float HollowThickness { get; set; }

    /// <summary>How deep the hollow reaches down from the top, metres; the full height makes a tube.</summary>
    public float HollowHeight { get; set; } = float.PositiveInfinity;

    /// <summary>True gives every side a flat normal (a prism look).</summary>
    public bool Faceted { get; set; }

    /// <inheritdoc/>
    public override string? Validate() => FirstError(
        NotNegative(Radius, nameof(Radius)),
        NotNegative(TopRadius, nameof(TopRadius)),
        Radius > 0f || TopRadius > 0f ? null : "one of the two radii must be positive.",
        Positive(Height, nameof(Height)),
        AtLeast(Segments, 3, nameof(Segments)),
        Sweep(SliceAngle, nameof(SliceAngle)),
        NotNegative(Bevel, nameof(Bevel)),
        Bevel <= MathF.Min(MathF.Min(Radius, TopRadius), Height * 0.5f) ? null : "the bevel is wider than the cylinder allows.",
        NotNegative(HollowThickness, nameof(HollowThickness)),
        HollowThickness < MathF.Max(Radius, TopRadius) ? null : "the hollow's wall is thicker than the radius.",
        HollowHeight > 0f ? null : "the hollow must reach down some way.");

    /// <inheritdoc/>
    protected override void Build(MeshBuilder builder)
    {
        LatheProfile profile = _lathe.Profile;
        profile.Clear();
        if (HollowThickness > 0f)
        {
            BuildHollowProfile(profile);
        }
        else
        {
            BuildSolidProfile(profile);
        }
        _lathe.Segments = Segments;
        _lathe.SweepAngle = SliceAngle;
        _lathe.Faceted = Faceted;
        _lathe.AppendTo(builder);
    }

    private void BuildSolidProfile(LatheProfile profile)
    {
        float bottom = -Height * 0.5f;
        float top = Height * 0.5f;
        if (CapBottom)
        {
            profile.Corner(0f, bottom);
        }
        if (Bevel > 0f)
        {
            if (CapBottom)
            {
                profile.Corner(Radius - Bevel, bottom);
            }
            profile.Corner(RadiusAt(bottom + Bevel), bottom + Bevel);
            profile.Corner(RadiusAt(top - Bevel), top - Bevel);
            if (CapTop)
            {
                profile.Corner(TopRadius - Bevel, top);
            }
        }
        else
        {
            profile.Corner(Radius, bottom);
            profile.Corner(TopRadius, top);
        }
        if (CapTop)
        {
            profile.Corner(0f, top);
        }
    }

    private void BuildHollowProfile(LatheProfile profile)
    {
        float bottom = -Height * 0.5f;
        float top = Height * 0.5f;
        float floor = top - MathF.Min(HollowHeight, Height);
        if (floor <= bottom)
        {
            // A tube: the wall's cross-section goes round as a loop.
            profile.Corner(Radius - HollowThickness, bottom).Corner(Radius, bottom)
                .Corner(TopRadius, top).Corner(TopRadius - HollowThickness, top).Close();
            return;
        }
        // A cup: outside up, over the rim, inside down to the hollow's floor.
        if (CapBottom)
        {
            profile.Corner(0f, bottom);
        }
        profile.Corner(Radius, bottom).Corner(TopRadius, top).Corner(TopRadius - HollowThickness, top)
            .Corner(RadiusAt(floor) - HollowThickness, floor).Corner(0f, floor);
    }

    private float RadiusAt(float y) => Radius + (TopRadius - Radius) * (y / Height + 0.5f);
}
