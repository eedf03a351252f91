/*
 * Checks how anchors, pivot, position, size, scale and rotation become window rectangles, and how
 * the canvas scale follows the window size. A test builds rectangles through a UiHarness, steps a
 * frame so that layout runs, and compares ScreenRect with figures worked out by hand. Anchors,
 * pivots and positions count y upwards, while ScreenRect counts it downwards from the window's
 * top, so the expected y values are flipped. AssertRect does the comparison and also serves the
 * slider test in WidgetTests.
 */
using Posenta.Engine.Interface;

namespace Posenta.Tests.Interface;

public class RectLayoutTests
{
    /// <summary>
    /// The test reads the ten floats by index, so their order matters. Expected values assume the
    /// harness's default 1280 by 800 window, where the canvas scale is 1. In the corner row the
    /// right edge is 1280 - 10 = 1270, so x is 1170, and the bottom edge is 800 - 10 = 790, so y is
    /// 740. On a stretched axis the size is added to the anchor span: -100 gives 800 - 100 = 700.
    /// </summary>
    public static TheoryData<string, float[], RectF> Placements => new()
    {
        // name, { anchorMin.xy, anchorMax.xy, pivot.xy, position.xy, size.xy }, expected window rectangle
        { "centred", new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f }, new RectF(590, 375, 100, 50) },
        { "bottom-right corner", new[] { 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 50f }, new RectF(1170, 740, 100, 50) },
        { "top bar", new[] { 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 48f }, new RectF(0, 0, 1280, 48) },
        { "pivot moves the box", new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f }, new RectF(640, 350, 100, 50) },
        { "left column stretched", new[] { 0f, 0f, 0f, 1f, 0f, 0.5f, 8f, 0f, 60f, -100f }, new RectF(8, 50, 60, 700) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndPositionPlaceTheRectangle(string name, float[] v, RectF expected)
    {
        var ui = new UiHarness();
        RectTransform rt = ui.Rect(name, null, new Vec2(v[0], v[1]), new Vec2(v[2], v[3]), new Vec2(v[4], v[5]),
            new Vec2(v[6], v[7]), new Vec2(v[8], v[9]));
        ui.Frame();
        AssertRect(expected, rt.ScreenRect);
    }

    [Fact]
    public void StretchedOffsetsInsetFromTheParentEdges()
    {
        var ui = new UiHarness();
        RectTransform parent = ui.Box("Parent", 100, 100, 200, 200);
        RectTransform child = ui.Rect("Child", parent.Node, Vec2.Zero, Vec2.One, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        // The first offset counts from the lower-left anchor and the second from the upper-right,
        // so left is 100 + 10, bottom 300 - 20, right 300 - 30 and top 100 + 40.
        child.SetOffsets(new Vec2(10, 20), new Vec2(-30, -40));
        RectTransform corner = ui.Rect("Corner", parent.Node, new Vec2(1, 0), new Vec2(1, 0), new Vec2(1, 0), Vec2.Zero, new Vec2(20, 20));
        ui.Frame();
        AssertRect(new RectF(110, 140, 160, 140), child.ScreenRect);
        AssertRect(new RectF(280, 280, 20, 20), corner.ScreenRect);
        Assert.Equal(new Vec2(10, 20), child.OffsetMin);
        Assert.Equal(new Vec2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void ScaleAndRotationApplyAboutThePivot()
    {
        var ui = new UiHarness();
        RectTransform scaled = ui.Box("Scaled", 100, 100, 50, 20);
        // Box puts the pivot at the top-left corner, so doubling grows the box right and down and
        // leaves (100, 100) fixed.
        scaled.Node.LocalScale = new Vec3(2f, 2f, 1f);
        RectTransform child = ui.Box("Inner", 10, 5, 10, 5, scaled.Node);
        RectTransform turned = ui.Rect("Turned", null, new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(100, 20));
        turned.Node.LocalEulerAngles = new Vec3(0, 0, 90);
        ui.Frame();
        AssertRect(new RectF(100, 100, 100, 40), scaled.ScreenRect);
        AssertRect(new RectF(120, 110, 20, 10), child.ScreenRect);
        Assert.Equal(2f, child.PixelScale, 3);
        AssertRect(new RectF(630, 350, 20, 100), turned.ScreenRect);
        // The first point lies only in the turned box and the second only in the unturned one, so
        // the hit test must follow the rotation.
        Assert.True(turned.ContainsScreenPoint(new Vec2(640, 360)));
        Assert.False(turned.ContainsScreenPoint(new Vec2(680, 400)));
    }

    [Fact]
    public void TheInterfaceScalesWithTheWindow()
    {
        var small = new UiHarness(1280, 800);
        var large = new UiHarness(1920, 1080);
        RectTransform a = small.Box("Box", 10, 10, 100, 40);
        RectTransform b = large.Box("Box", 10, 10, 100, 40);
        RectTransform barA = small.Rect("Bar", null, new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, 48));
        RectTransform barB = large.Rect("Bar", null, new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, 48));
        small.Frame();
        large.Frame();

        Assert.Equal(1f, small.Canvas.ScaleFactor, 4);
        // The factor is the geometric mean of 1920 / 1280 = 1.5 and 1080 / 800 = 1.35, about
        // 1.423.
        float s = MathF.Sqrt(1.5f * 1.35f);
        Assert.Equal(s, large.Canvas.ScaleFactor, 4);
        AssertRect(new RectF(10 * s, 10 * s, 100 * s, 40 * s), b.ScreenRect);
        AssertRect(new RectF(10, 10, 100, 40), a.ScreenRect);
        // Stretched parts still span the whole window.
        AssertRect(new RectF(0, 0, 1920, 48 * s), barB.ScreenRect);
        AssertRect(new RectF(0, 0, 1280, 48), barA.ScreenRect);
    }

    [Fact]
    public void AResizedWindowIsLaidOutAgain()
    {
        var ui = new UiHarness();
        RectTransform bar = ui.Rect("Bar", null, new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, 48));
        ui.Frame();
        // Both sides grow by 1.25, so their geometric mean is 1.25 too.
        ui.Input.ScreenSize = new Vec2(1600, 1000);
        ui.Frame();
        Assert.Equal(1600f, bar.ScreenRect.Width, 2);
        Assert.Equal(1.25f, ui.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// Each component may differ by less than 5 × 10^-precision, which is 0.05 pixels by default.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual, int precision = 2)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < MathF.Pow(10, -precision) * 5 &&
            MathF.Abs(expected.Y - actual.Y) < MathF.Pow(10, -precision) * 5 &&
            MathF.Abs(expected.Width - actual.Width) < MathF.Pow(10, -precision) * 5 &&
            MathF.Abs(expected.Height - actual.Height) < MathF.Pow(10, -precision) * 5,
            $"expected {expected}, got {actual}");
    }
}
