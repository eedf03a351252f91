using Raylib_cs;

namespace Posenta.Desktop.Tests.Harness;

/// <summary>An image's pixels read from a file, with the few measures window tests check regions by.</summary>
public sealed class Pixels
{
    private readonly Color[] _colors;

    static Pixels()
    {
        // The image loader reports every load; a test run only needs its warnings.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    private Pixels(int width, int height, Color[] colors)
    {
        Width = width;
        Height = height;
        _colors = colors;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Reads a PNG (or any format the image loader knows); throws when the file is missing or unreadable.</summary>
    public static unsafe Pixels Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("No image was written.", path);
        }
        Image image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0)
        {
            throw new InvalidDataException($"{path} is not an image the loader can read.");
        }
        try
        {
            Color* colors = Raylib.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            new ReadOnlySpan<Color>(colors, copy.Length).CopyTo(copy);
            Raylib.UnloadImageColors(colors);
            return new Pixels(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color this[int x, int y] => _colors[y * Width + x];

    /// <summary>The mean colour of a rectangle, as (r, g, b) in 0–255.</summary>
    public (double R, double G, double B) Mean(int x, int y, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        foreach (Color c in Region(x, y, width, height))
        {
            r += c.R;
            g += c.G;
            b += c.B;
        }
        double n = width * height;
        return (r / n, g / n, b / n);
    }

    /// <summary>Pixels in a rectangle that differ from <paramref name="reference"/> by more than <paramref name="tolerance"/> in some channel.</summary>
    public int CountDiffering(int x, int y, int width, int height, (double R, double G, double B) reference, double tolerance)
    {
        int count = 0;
        foreach (Color c in Region(x, y, width, height))
        {
            if (Differs(c, reference, tolerance))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// The mean position of the pixels that differ from <paramref name="reference"/> by more than
    /// <paramref name="tolerance"/> in some channel, or null when none does.
    /// </summary>
    public (double X, double Y)? CentreOfDiffering((double R, double G, double B) reference, double tolerance)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (Differs(this[x, y], reference, tolerance))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }
        return n == 0 ? null : (sx / n, sy / n);
    }

    /// <summary>
    /// Pixels in a rectangle whose colour differs from the same pixel of <paramref name="other"/> (an image of the same
    /// size) by more than <paramref name="tolerance"/> in some channel.
    /// </summary>
    public int CountDifferingFrom(Pixels other, int x, int y, int width, int height, int tolerance = 8)
    {
        int count = 0;
        for (int row = y; row < y + height; row++)
        {
            for (int column = x; column < x + width; column++)
            {
                Color p = this[column, row];
                Color q = other[column, row];
                if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>How many different colours the whole image holds.</summary>
    public int DistinctColors() => _colors.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

    private static bool Differs(Color c, (double R, double G, double B) reference, double tolerance) =>
        Math.Abs(c.R - reference.R) > tolerance || Math.Abs(c.G - reference.G) > tolerance || Math.Abs(c.B - reference.B) > tolerance;

    private IEnumerable<Color> Region(int x, int y, int width, int height)
    {
        for (int j = y; j < y + height; j++)
        {
            for (int i = x; i < x + width; i++)
            {
                yield return this[i, j];
            }
        }
    }

    /// <summary>
    /// Pixels of a region whose colour differs by more than a small tolerance from the same pixel of another frame
    /// of the same size; the whole frame without a region.
    /// </summary>
    public int Differing(Pixels other, int x = 0, int y = 0, int width = -1, int height = -1)
    {
        width = width < 0 ? Width - x : width;
        height = height < 0 ? Height - y : height;
        int count = 0;
        for (int row = y; row < y + height; row++)
        {
            for (int col = x; col < x + width; col++)
            {
                Color p = this[col, row];
                Color q = other[col, row];
                if (Math.Abs(p.R - q.R) > 8 || Math.Abs(p.G - q.G) > 8 || Math.Abs(p.B - q.B) > 8)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
