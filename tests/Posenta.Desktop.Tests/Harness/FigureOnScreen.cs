namespace Posenta.Desktop.Tests.Harness;

/// <summary>Finds the single figure of the start scene in a picture of the window, against the empty view beside it.</summary>
public static class FigureOnScreen
{
    /// <summary>True when a figure of some height stands in the middle of the view.</summary>
    public static bool Shows(Pixels image) => Rows(image) is var (top, bottom) && bottom - top > 150;

    /// <summary>
    /// Seen from the front with its arms down, the figure's right hand is the leftmost part of it a little above the
    /// middle of its height.
    /// </summary>
    public static (int X, int Y) RightHand(Pixels image)
    {
        (int top, int bottom) = Rows(image) ?? (0, 0);
        Assert.True(bottom - top > 150, $"No figure found in the middle of the view ({top}–{bottom}).");
        int row = top + (int)((bottom - top) * 0.5);
        int left = Columns(image, row).Min();
        return (left + 5, row);
    }

    /// <summary>The middle of the figure's chest, seen from the front: a fifth of its height down, midway across.</summary>
    public static (int X, int Y) Chest(Pixels image)
    {
        (int top, int bottom) = Rows(image) ?? (0, 0);
        Assert.True(bottom - top > 150, $"No figure found in the middle of the view ({top}–{bottom}).");
        int row = top + (int)((bottom - top) * 0.22);
        List<int> columns = Columns(image, row).ToList();
        return ((columns.Min() + columns.Max()) / 2, row);
    }

    /// <summary>The highest row of the figure in the view: the top of its head when it stands.</summary>
    public static int Top(Pixels image) => Rows(image)?.Top ?? throw new Xunit.Sdk.XunitException("No figure found in the view.");

    /// <summary>
    /// The view's rows the figure spans, between the top bar and the bottom controls: the slider panel's joint tab
    /// above the tool bar (from y 685) would otherwise count as part of the figure and move its middle down.
    /// </summary>
    private static (int Top, int Bottom)? Rows(Pixels image)
    {
        int top = int.MaxValue;
        int bottom = int.MinValue;
        for (int y = 60; y < 670; y++)
        {
            if (Columns(image, y).Any())
            {
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        return top <= bottom ? (top, bottom) : null;
    }

    /// <summary>Columns of a row in the middle of the view that differ strongly from that row's empty edge.</summary>
    private static IEnumerable<int> Columns(Pixels image, int y)
    {
        var empty = image.Mean(300, y, 40, 1);
        for (int x = 400; x < 880; x++)
        {
            var c = image[x, y];
            if (Math.Max(Math.Abs(c.R - empty.R), Math.Max(Math.Abs(c.G - empty.G), Math.Abs(c.B - empty.B))) > 40)
            {
                yield return x;
            }
        }
    }
}
