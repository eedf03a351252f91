namespace Posenta.Engine.Interface;

/// <summary>Metrics of an imaginary fixed-width font, for runs without a window: every character is as wide.</summary>
public sealed class FixedWidthFontMetrics : IFontMetrics
{
    /// <summary>Width of one character as a fraction of the pixel size.</summary>
    public const float Advance = 0.5f;

    /// <summary>Extra width of a bold character as a fraction of the pixel size.</summary>
    public const float BoldExtra = 0.05f;

    /// <summary>Line height as a fraction of the pixel size.</summary>
    public const float LineSpacing = 1.25f;

    /// <summary>The one shared instance; it keeps no state.</summary>
    public static readonly FixedWidthFontMetrics Instance = new();

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, int fontId, int pixelSize, bool bold) =>
        text.Length * pixelSize * (Advance + (bold ? BoldExtra : 0f));

    /// <inheritdoc/>
    public float LineHeight(int fontId, int pixelSize) => MathF.Ceiling(pixelSize * LineSpacing);
}
