using Posenta.Engine.Math;

namespace Posenta.Engine.Rendering;

/// <summary>
/// The comic-book image effect of a screenshot: the picture in two tones, the fill colour wherever the scene drew
/// something (a surface or a line) and the background colour where only the background shows. A transparent
/// screenshot in the outline style takes it, white on black, as the coverage of its lines and surfaces.
/// </summary>
public sealed class ComicBookEffect
{
    /// <summary>Whether screenshots run the effect.</summary>
    public bool Enabled { get; set; }

    /// <summary>The tone of what the scene drew.</summary>
    public Color4 FillColor { get; set; } = Color4.Black;

    /// <summary>The tone of the bare background.</summary>
    public Color4 BackgroundColor { get; set; } = Color4.White;

    /// <summary>Whether sharp changes of brightness inside the drawing count as drawn too, in the fill colour.</summary>
    public bool EdgeDetection { get; set; } = true;
}

/// <summary>
/// The 3 × 3 convolution image effect of a screenshot: each pixel the weighted sum of itself and its eight
/// neighbours. It runs after the comic-book effect and softens its two tones' border by a pixel.
/// </summary>
public sealed class ConvolutionEffect
{
    /// <summary>A soft blur: the pixel weighs most, its side neighbours half as much, its corners a quarter.</summary>
    public static readonly float[] Soften = { 1f / 16f, 2f / 16f, 1f / 16f, 2f / 16f, 4f / 16f, 2f / 16f, 1f / 16f, 2f / 16f, 1f / 16f };

    private float[] _kernel = (float[])Soften.Clone();

    /// <summary>Whether screenshots run the effect (after the comic-book effect, on its tones).</summary>
    public bool Enabled { get; set; }

    /// <summary>The nine weights, row by row from the top left.</summary>
    public float[] Kernel
    {
        get => _kernel;
        set => _kernel = value.Length == 9 ? value : throw new ArgumentException("A 3 × 3 kernel has nine weights.", nameof(value));
    }
}
