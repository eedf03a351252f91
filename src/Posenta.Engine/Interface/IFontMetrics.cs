namespace Posenta.Engine.Interface;

/// <summary>Measures text as the host will draw it, in window pixels at a whole pixel size.</summary>
/// <remarks>
/// The host supplies metrics of its real fonts; headless runs use <see cref="FixedWidthFontMetrics"/>.
/// Implementations must not allocate per call: the layout pass measures often.
/// </remarks>
public interface IFontMetrics
{
    /// <summary>The advance width of the characters drawn in a row.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, int fontId, int pixelSize, bool bold);

    /// <summary>The distance from one line's top to the next line's top.</summary>
    float LineHeight(int fontId, int pixelSize);
}
