/*
 * Each shape is drawn at once in pixels of the current render target, with no state kept between
 * calls. Draw scales the width and picks the drawing by kind; Stroke scales its points itself,
 * while the other kinds get theirs already scaled. IconCache calls it for each shape in turn, so
 * later shapes land on top of earlier ones.
 */
using Posenta.Engine.Interface;
using Raylib_cs;

namespace Posenta.Desktop.Rendering.Interface;

/// <summary>Draws one vector shape of an icon with the library's shapes, scaled from the 24-unit design box.</summary>
internal static class IconRasteriser
{
    private const int ArcSegments = 48;

    public static void Draw(IconShape shape, float scale, Color color)
    {
        Vec2[] p = shape.Points;
        float width = shape.Width * scale;
        switch (shape.Kind)
        {
            case IconShapeKind.Stroke:
                Stroke(p, scale, width, shape.Closed, color);
                break;
            case IconShapeKind.Fill:
                // A fan around the first point: five points give triangles 0-1-2, 0-2-3 and 0-3-4,
                // so the outline must be convex or at least wholly visible from that point. The
                // library culls clockwise triangles, so either winding shows only because
                // IconCache turns culling off.
                for (int i = 1; i + 1 < p.Length; i++)
                {
                    Raylib.DrawTriangle(p[0] * scale, p[i] * scale, p[i + 1] * scale, color);
                }
                break;
            case IconShapeKind.Disc:
                Raylib.DrawCircleV(p[0] * scale, shape.Radius * scale, color);
                break;
            case IconShapeKind.Arc:
                Arc(p[0] * scale, shape.Radius * scale, shape.StartDegrees, shape.EndDegrees, width, color);
                break;
            case IconShapeKind.Box:
                Box(p[0] * scale, p[1] * scale, shape.Radius * scale, width, color);
                break;
        }
    }

    /// <summary>Segments with round joins and caps.</summary>
    private static void Stroke(Vec2[] points, float scale, float width, bool closed, Color color)
    {
        // Closing adds one segment, which the modulo leads back to the start: four points give
        // 0-1, 1-2, 2-3 and 3-0.
        int count = closed ? points.Length + 1 : points.Length;
        for (int i = 0; i + 1 < count; i++)
        {
            Vec2 a = points[i] * scale;
            Vec2 b = points[(i + 1) % points.Length] * scale;
            Raylib.DrawLineEx(a, b, width, color);
        }
        foreach (Vec2 point in points)
        {
            Raylib.DrawCircleV(point * scale, width * 0.5f, color);
        }
    }

    private static void Arc(Vec2 centre, float radius, float start, float end, float width, Color color)
    {
        Raylib.DrawRing(centre, radius - width * 0.5f, radius + width * 0.5f, start, end, ArcSegments, color);
        // A full turn has no ends to cap; the margin allows for rounding in the angles.
        if (MathF.Abs(end - start) < 359.9f)
        {
            foreach (float angle in new[] { start, end })
            {
                float rad = angle * MathF.PI / 180f;
                Raylib.DrawCircleV(centre + new Vec2(MathF.Cos(rad), MathF.Sin(rad)) * radius, width * 0.5f, color);
            }
        }
    }

    private static void Box(Vec2 min, Vec2 max, float radius, float width, Color color)
    {
        var rect = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        // The library wants the radius as a share of half the shorter side: 10 on an 80 by 40 box
        // gives 20 / 40 = 0.5. The floor of 1 keeps an empty box from dividing by zero.
        float roundness = System.Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
        if (width <= 0f)
        {
            Raylib.DrawRectangleRounded(rect, roundness, 12, color);
            return;
        }
        // The library draws the outline outside the rectangle: shrink it so the stroke is centred on the edge.
        var inner = new Rectangle(rect.X + width * 0.5f, rect.Y + width * 0.5f, rect.Width - width, rect.Height - width);
        // The inner edge turns half a width tighter, so the middle of the stroke keeps the asked
        // radius: radius 10 and width 4 give 8 inside and 12 outside.
        float innerRoundness = System.Math.Clamp((radius - width * 0.5f) * 2f / MathF.Max(1f, MathF.Min(inner.Width, inner.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(inner, innerRoundness, 12, width, color);
    }
}
