namespace Posenta.Engine.Interface;

/// <summary>What the layout pass knows while it walks one canvas: the font metrics and the canvas scale.</summary>
public readonly record struct LayoutContext(IFontMetrics Metrics, float CanvasScale);
