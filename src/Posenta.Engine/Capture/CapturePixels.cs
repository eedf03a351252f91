namespace Posenta.Engine.Capture;

/// <summary>The pixel work of a capture: laying the interface over the picture and making it opaque.</summary>
public static class CapturePixels
{
    /// <summary>
    /// Lays a layer of premultiplied colour (as drawn over transparent black) over an opaque or transparent picture
    /// of the same size, in place.
    /// </summary>
    public static void Over(byte[] picture, byte[] premultipliedLayer)
    {
        if (picture.Length != premultipliedLayer.Length)
        {
            throw new ArgumentException("The layer and the picture differ in size.");
        }
        for (int i = 0; i < picture.Length; i += 4)
        {
            int la = premultipliedLayer[i + 3];
            if (la == 0)
            {
                continue;
            }
            int keep = 255 - la;
            int pa = picture[i + 3];
            int outA = la + (pa * keep + 127) / 255;
            for (int c = 0; c < 3; c++)
            {
                // Both as premultiplied colour, then back to straight colour for the file.
                int premul = premultipliedLayer[i + c] + (picture[i + c] * pa * keep + 32512) / 65025;
                picture[i + c] = (byte)System.Math.Min(255, outA == 0 ? 0 : (premul * 255 + outA / 2) / outA);
            }
            picture[i + 3] = (byte)outA;
        }
    }

    /// <summary>
    /// Takes a transparent background's colour back out of pixels whose samples were averaged with it, in place:
    /// a pixel a quarter covered by a red figure on a cleared white background comes out red at alpha 64, not pink.
    /// </summary>
    /// <param name="rgba">Averaged samples, each sample either the background (alpha 0) or an opaque surface.</param>
    /// <param name="r">The background's red, 0 to 255.</param>
    /// <param name="g">The background's green, 0 to 255.</param>
    /// <param name="b">The background's blue, 0 to 255.</param>
    public static void Unmix(byte[] rgba, byte r, byte g, byte b)
    {
        Span<int> background = stackalloc int[] { r, g, b };
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int alpha = rgba[i + 3];
            if (alpha is 0 or 255)
            {
                continue;
            }
            for (int c = 0; c < 3; c++)
            {
                int covered = rgba[i + c] * 255 - (255 - alpha) * background[c];
                rgba[i + c] = (byte)System.Math.Clamp((covered + alpha / 2) / alpha, 0, 255);
            }
        }
    }

    /// <summary>
    /// Gives each pixel the brightness of the same pixel of <paramref name="tones"/> as its alpha, in place: white
    /// tones opaque, black ones clear.
    /// </summary>
    /// <param name="rgba">The picture.</param>
    /// <param name="tones">A picture of the same size whose brightness is the coverage, as the comic-book effect draws it.</param>
    public static void TakeAlpha(byte[] rgba, byte[] tones)
    {
        if (rgba.Length != tones.Length)
        {
            throw new ArgumentException("The tones and the picture differ in size.");
        }
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i + 3] = (byte)((tones[i] + tones[i + 1] + tones[i + 2] + 1) / 3);
        }
    }

    /// <summary>Sets every pixel's alpha to 255.</summary>
    public static void MakeOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }
    }
}
