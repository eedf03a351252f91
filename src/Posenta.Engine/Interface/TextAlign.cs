namespace Posenta.Engine.Interface;

/// <summary>Where text sits in its rectangle, or where a layout group gathers its children.</summary>
public enum TextAlign
{
    /// <summary>Top edge, left.</summary>
    UpperLeft,
    /// <summary>Top edge, centred.</summary>
    UpperCenter,
    /// <summary>Top edge, right.</summary>
    UpperRight,
    /// <summary>Middle, left.</summary>
    MiddleLeft,
    /// <summary>Middle, centred.</summary>
    MiddleCenter,
    /// <summary>Middle, right.</summary>
    MiddleRight,
    /// <summary>Bottom edge, left.</summary>
    LowerLeft,
    /// <summary>Bottom edge, centred.</summary>
    LowerCenter,
    /// <summary>Bottom edge, right.</summary>
    LowerRight,
}

/// <summary>Fractions of the free space that an alignment leaves before the content (x from the left, y from the top).</summary>
public static class TextAlignExtensions
{
    /// <summary>The fraction of free width before the text: 0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFraction(this TextAlign a) => (int)a % 3 * 0.5f;

    /// <summary>The fraction of free height above the text: 0 top, 0.5 middle, 1 bottom.</summary>
    public static float VerticalFraction(this TextAlign a) => (int)a / 3 * 0.5f;

    /// <summary>The same vertical placement with the given horizontal fraction (0 left, 0.5 centre, 1 right).</summary>
    public static TextAlign WithHorizontal(this TextAlign a, int column) => (TextAlign)((int)a / 3 * 3 + column);
}
