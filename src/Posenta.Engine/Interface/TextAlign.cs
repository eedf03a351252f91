namespace Posenta.Engine.Interface;

/// <summary>Where text sits in its rectangle, or where a layout group gathers its children.</summary>
public enum TextAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Fractions of the free space that an alignment leaves before the content (x from the left, y from the top).</summary>
public static class TextAlignExtensions
{
    public static float HorizontalFraction(this TextAlign a) => (int)a % 3 * 0.5f;

    public static float VerticalFraction(this TextAlign a) => (int)a / 3 * 0.5f;

    /// <summary>The same vertical placement with the given horizontal fraction (0 left, 0.5 centre, 1 right).</summary>
    public static TextAlign WithHorizontal(this TextAlign a, int column) => (TextAlign)((int)a / 3 * 3 + column);
}
