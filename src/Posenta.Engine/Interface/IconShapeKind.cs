namespace Posenta.Engine.Interface;

/// <summary>The kinds of vector shape an <see cref="Icon"/> is drawn from.</summary>
public enum IconShapeKind
{
    /// <summary>A polyline of round-capped strokes through the points (closed when flagged).</summary>
    Stroke,

    /// <summary>A filled convex polygon through the points.</summary>
    Fill,

    /// <summary>A filled disc: the first point is the centre.</summary>
    Disc,

    /// <summary>A circular arc of stroke width: the first point is the centre, from start to end degrees.</summary>
    Arc,

    /// <summary>A box with rounded corners between the two points; filled when the width is 0.</summary>
    Box,
}
