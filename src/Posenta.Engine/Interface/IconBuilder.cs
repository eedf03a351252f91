namespace Posenta.Engine.Interface;

/// <summary>Collects the shapes of a vector icon in its 24 × 24 design box (x right, y down).</summary>
public sealed class IconBuilder
{
    private readonly string _name;
    private readonly List<IconShape> _shapes = new();

    internal IconBuilder(string name)
    {
        _name = name;
    }

    /// <summary>Round-capped strokes through the points.</summary>
    public IconBuilder Stroke(float width, params Vec2[] points) => Add(new IconShape(IconShapeKind.Stroke, points, width));

    /// <summary>A closed outline through the points.</summary>
    public IconBuilder Loop(float width, params Vec2[] points) =>
        Add(new IconShape(IconShapeKind.Stroke, points, width, Closed: true));

    /// <summary>A filled convex polygon.</summary>
    public IconBuilder Fill(params Vec2[] points) => Add(new IconShape(IconShapeKind.Fill, points));

    /// <summary>A filled circle.</summary>
    public IconBuilder Disc(Vec2 center, float radius, float opacity = 1f) =>
        Add(new IconShape(IconShapeKind.Disc, new[] { center }, Radius: radius, Opacity: opacity));

    /// <summary>A circle outline.</summary>
    public IconBuilder Ring(Vec2 center, float radius, float width) => Arc(center, radius, 0f, 360f, width);

    /// <summary>An arc clockwise from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (0 = +x).</summary>
    public IconBuilder Arc(Vec2 center, float radius, float startDegrees, float endDegrees, float width) =>
        Add(new IconShape(IconShapeKind.Arc, new[] { center }, width, radius, startDegrees, endDegrees));

    /// <summary>A rounded box between two corners: filled when <paramref name="width"/> is 0, else outlined.</summary>
    public IconBuilder Box(Vec2 min, Vec2 max, float cornerRadius, float width = 0f, float opacity = 1f) =>
        Add(new IconShape(IconShapeKind.Box, new[] { min, max }, width, cornerRadius, Opacity: opacity));

    /// <summary>The icon with every shape added so far.</summary>
    public Icon Done() => Icon.FromShapes(_name, _shapes.ToArray());

    private IconBuilder Add(IconShape shape)
    {
        _shapes.Add(shape);
        return this;
    }
}
