namespace Posenta.Engine.Rendering;

/// <summary>How the host smooths the stair steps along the edges in the 3D view.</summary>
public enum Antialiasing
{
    /// <summary>No smoothing: the lowest quality level.</summary>
    None,

    /// <summary>
    /// Fast approximate anti-aliasing: one pass over the finished picture that finds the edges by their brightness
    /// and blends across each, in proportion to where the pixel lies along it.
    /// </summary>
    Fast,

    /// <summary>
    /// The morphological profile a transparent screenshot asks for. A screenshot resolves its edges from several
    /// samples of the real geometry a pixel; a frame in the window, with one sample a pixel, uses the fast pass.
    /// </summary>
    Morphological,

    /// <summary>
    /// The temporal profile an opaque screenshot asks for. For a still camera, jittered samples gathered over
    /// frames add up to the screenshot's own samples a pixel; a frame in the window uses the fast pass.
    /// </summary>
    Temporal,
}
