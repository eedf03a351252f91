using Posenta.Engine.Interface;

namespace Posenta.UI.Layout;

/// <summary>Icons of the style controls, drawn in a 24 × 24 box (x right, y down): a ball in each style, the floor, the colours.</summary>
public static class StyleIcons
{
    /// <summary>A shaded ball: a full disc with a paler light side.</summary>
    public static readonly Icon Shaded = Icon.Build("style 3d")
        .Disc(P(12, 12), 8.5f)
        .Disc(P(9.5f, 9.5f), 4f, 0.45f)
        .Done();

    /// <summary>A ball drawn as a line: its contour and one crease.</summary>
    public static readonly Icon Outline = Icon.Build("style outline")
        .Ring(P(12, 12), 8f, 1.8f)
        .Arc(P(12, 4), 9f, 215f, 325f, 1.4f)
        .Done();

    /// <summary>A ball over its cast shadow.</summary>
    public static readonly Icon Shadows = Icon.Build("style shadows")
        .Disc(P(11, 10), 6.5f)
        .Box(P(6, 19), P(22, 22), 1.5f, 0f, 0.45f)
        .Done();

    /// <summary>A flat disc with a contour.</summary>
    public static readonly Icon Flat = Icon.Build("style 2d")
        .Disc(P(12, 12), 8.5f, 0.5f)
        .Ring(P(12, 12), 8.5f, 1.8f)
        .Done();

    /// <summary>A wire ball: contour, equator and meridian.</summary>
    public static readonly Icon WireDoll = Icon.Build("style wire doll")
        .Ring(P(12, 12), 8.5f, 1.3f)
        .Stroke(1.2f, P(3.5f, 12), P(20.5f, 12))
        .Stroke(1.2f, P(12, 3.5f), P(12, 20.5f))
        .Arc(P(12, -2), 15f, 235f, 305f, 1.1f)
        .Arc(P(12, 26), 15f, 55f, 125f, 1.1f)
        .Done();

    /// <summary>A floor grid in perspective.</summary>
    public static readonly Icon Floor = Icon.Build("floor")
        .Loop(1.6f, P(6, 9), P(18, 9), P(22, 19), P(2, 19))
        .Stroke(1.2f, P(12, 9), P(12, 19))
        .Stroke(1.2f, P(4, 14), P(20, 14))
        .Done();

    /// <summary>Three paint dots.</summary>
    public static readonly Icon Colours = Icon.Build("colours")
        .Disc(P(8, 9), 4f)
        .Disc(P(16, 9), 4f, 0.6f)
        .Disc(P(12, 16.5f), 4f, 0.35f)
        .Done();

    private static Vec2 P(float x, float y) => new(x, y);
}
