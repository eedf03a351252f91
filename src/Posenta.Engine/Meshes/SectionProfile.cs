namespace Posenta.Engine.Meshes;

/// <summary>Cross-sections of the profile bars a <see cref="SectionShape"/> builds.</summary>
public enum SectionProfile
{
    /// <summary>A channel open to +X: a web on the −X side and flanges at top and bottom.</summary>
    C,
    /// <summary>An angle: a web on the −X side and a flange at the bottom.</summary>
    L,
    /// <summary>A trough open to the top: two side walls and a bottom.</summary>
    U,
    /// <summary>A flange across the top on a centred stem.</summary>
    T,
    /// <summary>Flanges at top and bottom joined by a centred web.</summary>
    I,
}
