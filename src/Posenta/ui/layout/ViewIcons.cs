using Posenta.Engine.Interface;

namespace Posenta.UI.Layout;

/// <summary>
/// Icons of the camera controls, drawn in a 24 × 24 box (x right, y down): a wire cube with the viewed side
/// filled for each view button, the same with a dot when the button holds a saved view, and the camera tools.
/// </summary>
public static class ViewIcons
{
    // Corners of an oblique wire cube: the front square and the back square shifted up and to the right.
    private static readonly Vec2 s_fTopLeft = P(4, 9);
    private static readonly Vec2 s_fTopRight = P(15, 9);
    private static readonly Vec2 s_fBottomRight = P(15, 20);
    private static readonly Vec2 s_fBottomLeft = P(4, 20);
    private static readonly Vec2 s_bTopLeft = P(9, 4);
    private static readonly Vec2 s_bTopRight = P(20, 4);
    private static readonly Vec2 s_bBottomRight = P(20, 15);
    private static readonly Vec2 s_bBottomLeft = P(9, 15);

    /// <summary>The corners of each side, in slot order: front, left, back, right, top, bottom.</summary>
    private static readonly Vec2[][] s_sides =
    {
        new[] { s_fTopLeft, s_fTopRight, s_fBottomRight, s_fBottomLeft },
        new[] { s_fTopLeft, s_bTopLeft, s_bBottomLeft, s_fBottomLeft },
        new[] { s_bTopLeft, s_bTopRight, s_bBottomRight, s_bBottomLeft },
        new[] { s_fTopRight, s_bTopRight, s_bBottomRight, s_fBottomRight },
        new[] { s_fTopLeft, s_bTopLeft, s_bTopRight, s_fTopRight },
        new[] { s_fBottomLeft, s_bBottomLeft, s_bBottomRight, s_fBottomRight },
    };

    private static readonly string[] s_sideNames = { "front", "left", "back", "right", "top", "bottom" };

    /// <summary>The six view sides in slot order.</summary>
    public static readonly Icon[] Views = Enumerable.Range(0, 6).Select(slot => ViewCube(slot, saved: false)).ToArray();

    /// <summary>The six view sides with the mark of a saved view, in slot order.</summary>
    public static readonly Icon[] SavedViews = Enumerable.Range(0, 6).Select(slot => ViewCube(slot, saved: true)).ToArray();

    public static readonly Icon Freelook = Icon.Build("freelook")
        .Arc(P(12, 22), 13f, 230f, 310f, 1.9f)
        .Arc(P(12, 2), 13f, 50f, 130f, 1.9f)
        .Disc(P(12, 12), 2.8f)
        .Done();

    public static readonly Icon PickCentre = Icon.Build("pick centre")
        .Ring(P(12, 12), 6.5f, 1.8f)
        .Stroke(1.8f, P(12, 2.5f), P(12, 7))
        .Stroke(1.8f, P(12, 17), P(12, 21.5f))
        .Stroke(1.8f, P(2.5f, 12), P(7, 12))
        .Stroke(1.8f, P(17, 12), P(21.5f, 12))
        .Disc(P(12, 12), 1.7f)
        .Done();

    public static readonly Icon ResetView = Icon.Build("reset view")
        .Stroke(1.9f, P(3.5f, 12), P(12, 4.5f), P(20.5f, 12))
        .Stroke(1.9f, P(6.5f, 10), P(6.5f, 20), P(17.5f, 20), P(17.5f, 10))
        .Stroke(1.7f, P(10.3f, 20), P(10.3f, 15), P(13.7f, 15), P(13.7f, 20))
        .Done();

    public static readonly Icon Camera = Icon.Build("camera")
        .Box(P(3, 8), P(21, 19.5f), 2.5f, 1.8f)
        .Fill(P(8, 8), P(9.6f, 5), P(14.4f, 5), P(16, 8))
        .Ring(P(12, 13.7f), 3.4f, 1.8f)
        .Done();

    /// <summary>A wire cube whose side through the four corners is filled; a saved view adds a dot at the corner.</summary>
    private static Icon ViewCube(int slot, bool saved)
    {
        IconBuilder icon = Icon.Build((saved ? "saved view " : "view ") + s_sideNames[slot])
            .Fill(s_sides[slot])
            .Loop(1.4f, s_fTopLeft, s_fTopRight, s_fBottomRight, s_fBottomLeft)
            .Loop(1.4f, s_bTopLeft, s_bTopRight, s_bBottomRight, s_bBottomLeft)
            .Stroke(1.4f, s_fTopLeft, s_bTopLeft)
            .Stroke(1.4f, s_fTopRight, s_bTopRight)
            .Stroke(1.4f, s_fBottomRight, s_bBottomRight)
            .Stroke(1.4f, s_fBottomLeft, s_bBottomLeft);
        if (saved)
        {
            icon = icon.Disc(P(20.5f, 20.5f), 3.2f);
        }
        return icon.Done();
    }

    private static Vec2 P(float x, float y) => new(x, y);
}
