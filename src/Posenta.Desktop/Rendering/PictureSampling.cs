namespace Posenta.Desktop.Rendering;

/// <summary>
/// How an off-screen picture of the view is drawn against the window: how many of its pixels stand for one window
/// pixel, so lines keep the width they have on screen, and how far this drawing is shifted within a pixel, so
/// several shifted drawings averaged together smooth the edges.
/// </summary>
/// <param name="PixelScale">Picture pixels per window pixel; 1 for the window itself.</param>
/// <param name="OffsetX">Shift to the right, in picture pixels, normally within ±0.5.</param>
/// <param name="OffsetY">Shift upwards, in picture pixels, normally within ±0.5.</param>
internal readonly record struct PictureSampling(float PixelScale, float OffsetX, float OffsetY)
{
    /// <summary>The window's own drawing: one pixel per pixel, unshifted.</summary>
    public static readonly PictureSampling Window = new(1f, 0f, 0f);
}
