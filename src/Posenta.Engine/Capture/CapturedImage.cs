namespace Posenta.Engine.Capture;

/// <summary>An image in memory: rows from the top, four bytes a pixel (red, green, blue, alpha).</summary>
public sealed class CapturedImage
{
    /// <summary>An image of <paramref name="width"/> × <paramref name="height"/> pixels; <paramref name="rgba"/> holds four bytes for each.</summary>
    public CapturedImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"An image of {width} × {height} needs {width * height * 4} bytes, not {rgba.Length}.");
        }
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, row after row from the top.</summary>
    public byte[] Rgba { get; }
}
