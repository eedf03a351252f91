namespace Posenta.Engine.Interface;

/// <summary>How a text is to be set: the inputs of a text layout that do not come from the characters.</summary>
/// <param name="FontId">The font (0: the interface font).</param>
/// <param name="PixelSize">Font size in whole pixels.</param>
/// <param name="Width">Width of the rectangle in pixels.</param>
/// <param name="Height">Height of the rectangle in pixels.</param>
/// <param name="Alignment">Placement of the block and its lines.</param>
/// <param name="Wrap">Break lines at spaces to fit the width.</param>
/// <param name="Ellipsis">Cut a single line that does not fit and end it with "…".</param>
/// <param name="LineSpacing">Multiplies the font's line height.</param>
public readonly record struct TextSettings(
    int FontId,
    int PixelSize,
    float Width,
    float Height,
    TextAlign Alignment,
    bool Wrap,
    bool Ellipsis,
    float LineSpacing);
