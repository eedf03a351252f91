using Posenta.Engine.Math;

namespace Posenta.Engine.Interface;

/// <summary>One thing to draw, in window pixels (origin top left, y down), with the opacity of its canvas groups applied.</summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    RectF Rect,
    Color4 Color,
    float CornerRadius = 0f,
    float OutlineWidth = 0f,
    float Softness = 0f,
    float RotationDegrees = 0f,
    Icon? Icon = null,
    TextLayout? Text = null);
