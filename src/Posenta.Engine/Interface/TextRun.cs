using Posenta.Engine.Math;

namespace Posenta.Engine.Interface;

/// <summary>A piece of one line of laid-out text with one style, placed in pixels from the text rectangle's top left.</summary>
/// <param name="Start">Index of the first character in the layout's plain text.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="Offset">Top-left corner of the piece, whole pixels from the rectangle's top left.</param>
/// <param name="Width">Advance width of the piece in pixels.</param>
/// <param name="Color">Colour from markup, or null for the text's colour.</param>
/// <param name="Bold">Drawn with the bold face.</param>
/// <param name="Underline">Drawn with a line below.</param>
public readonly record struct TextRun(int Start, int Length, Vec2 Offset, float Width, Color4? Color, bool Bold, bool Underline)
{
    /// <summary>The colour to draw with, given the text's own colour (whose opacity always applies).</summary>
    public Color4 Resolve(Color4 textColor) => Color is { } c ? c.WithAlpha(c.A * textColor.A) : textColor;
}
