namespace Posenta.Engine.Capture;

/// <summary>The pixel work of a capture: shrinking a supersampled picture and laying the interface over it.</summary>
public static class CapturePixels
{
    /// <summary>
    /// Shrinks an RGBA picture by a whole factor, each pixel the mean of its factor × factor samples. Colours are
    /// weighted by their alpha, so a soft edge against a transparent background keeps the figure's colour instead of
    /// taking on the background's.
    /// </summary>
    public static byte[] Downscale(byte[] rgba, int width, int height, int factor)
    {
        if (factor <= 1)
        {
            return rgba;
        }
        int outWidth = width / factor;
        int outHeight = height / factor;
        var result = new byte[outWidth * outHeight * 4];
        int samples = factor * factor;
        for (int y = 0; y < outHeight; y++)
        {
            for (int x = 0; x < outWidth; x++)
            {
                long r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < factor; sy++)
                {
                    int row = ((y * factor + sy) * width + x * factor) * 4;
                    for (int sx = 0; sx < factor; sx++)
                    {
                        int i = row + sx * 4;
                        int alpha = rgba[i + 3];
                        r += rgba[i] * alpha;
                        g += rgba[i + 1] * alpha;
                        b += rgba[i + 2] * alpha;
                        a += alpha;
                    }
                }
                int o = (y * outWidth + x) * 4;
                if (a > 0)
                {
                    result[o] = (byte)((r + a / 2) / a);
                    result[o + 1] = (byte)((g + a / 2) / a);
                    result[o + 2] = (byte)((b + a / 2) / a);
                }
                result[o + 3] = (byte)((a + samples / 2) / samples);
            }
        }
        return result;
    }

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

    /// <summary>Sets every pixel's alpha to 255.</summary>
    public static void MakeOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }
    }
}
