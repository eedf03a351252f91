using Raylib_cs;

namespace Posenta.Desktop.Rendering.Interface;

/// <summary>
/// Builds the smaller levels of a picture's mipmap chain on the processor, each level halving the one above with a
/// linear filter, as the graphics driver's own mipmap generation does.
/// </summary>
/// <remarks>
/// A software driver makes mipmaps by drawing each level, which compiles its drawing code the first time and waits
/// for the drawing every time: for the few dozen small icons of the first frame that cost far more than computing
/// them here.
/// </remarks>
internal static unsafe class MipChain
{
    private const int Channels = 4;

    /// <summary>
    /// A new picture holding <paramref name="image"/> (8-bit RGBA) and every level below it down to one pixel, in
    /// the order the library uploads them; the caller unloads it.
    /// </summary>
    public static Image Build(Image image)
    {
        int levels = 1;
        long bytes = 0;
        for (int w = image.Width, h = image.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            bytes += (long)w * h * Channels;
            if (w == 1 && h == 1)
            {
                break;
            }
        }
        byte* data = (byte*)Raylib.MemAlloc((uint)bytes);
        long top = (long)image.Width * image.Height * Channels;
        Buffer.MemoryCopy(image.Data, data, top, top);
        byte* source = data;
        int sw = image.Width;
        int sh = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2);
            int dh = Math.Max(1, sh / 2);
            byte* target = source + (long)sw * sh * Channels;
            Halve(source, sw, sh, target, dw, dh);
            source = target;
            sw = dw;
            sh = dh;
        }
        return new Image { Data = data, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Each target pixel is the source sampled linearly at its centre: the mean of four pixels for even sizes.</summary>
    private static void Halve(byte* source, int sw, int sh, byte* target, int dw, int dh)
    {
        float sx = (float)sw / dw;
        float sy = (float)sh / dh;
        for (int y = 0; y < dh; y++)
        {
            (int y0, int y1, float fy) = Taps((y + 0.5f) * sy, sh);
            for (int x = 0; x < dw; x++)
            {
                (int x0, int x1, float fx) = Taps((x + 0.5f) * sx, sw);
                byte* out_ = target + ((long)y * dw + x) * Channels;
                for (int c = 0; c < Channels; c++)
                {
                    float top = Lerp(source[((long)y0 * sw + x0) * Channels + c], source[((long)y0 * sw + x1) * Channels + c], fx);
                    float bottom = Lerp(source[((long)y1 * sw + x0) * Channels + c], source[((long)y1 * sw + x1) * Channels + c], fx);
                    out_[c] = (byte)Math.Min(255f, Lerp(top, bottom, fy) + 0.5f);
                }
            }
        }
    }

    /// <summary>The two source pixels around a sampling place (in pixels) and the weight of the second, clamped to the edge.</summary>
    private static (int First, int Second, float Weight) Taps(float at, int size)
    {
        float p = at - 0.5f;
        int first = (int)MathF.Floor(p);
        float weight = p - first;
        return (Math.Clamp(first, 0, size - 1), Math.Clamp(first + 1, 0, size - 1), weight);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
