namespace Posenta.Engine.Interface;

/// <summary>One vector shape of an icon, in the icon's 24 × 24 design box (x right, y down).</summary>
/// <param name="Kind">What the points mean.</param>
/// <param name="Points">Corner, path or centre points in design units.</param>
/// <param name="Width">Stroke width in design units (0 fills a box).</param>
/// <param name="Radius">Radius of a disc or arc, or the corner radius of a box.</param>
/// <param name="StartDegrees">Start angle of an arc, clockwise from the +x axis.</param>
/// <param name="EndDegrees">End angle of an arc.</param>
/// <param name="Closed">Whether a stroke returns to its first point.</param>
/// <param name="Opacity">Multiplies the icon's colour for this shape.</param>
public sealed record IconShape(
    IconShapeKind Kind,
    Vec2[] Points,
    float Width = 0f,
    float Radius = 0f,
    float StartDegrees = 0f,
    float EndDegrees = 0f,
    bool Closed = false,
    float Opacity = 1f);
