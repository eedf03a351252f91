/*
 * Checks two view aids in a full LightScene: the floor material that bus messages switch between
 * solid and see-through, and the line grids that ScreenGridOverlay builds from spacing and screen
 * size. The grid is tested first by calling Build on a bare ScreenLines, then through its switch
 * and a window resize. xUnit makes a new instance of the class for each test, so the scene field
 * is not shared between them.
 */
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Tests.View.Lights;
using Posenta.View;

namespace Posenta.Tests.View;

/// <summary>The floor that turns see-through under a limb, and the composition grid over the view.</summary>
public sealed class FloorAndGridTests : IDisposable
{
    private readonly LightScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_floor_turns_see_through_after_a_drag_ends_below_it_and_solid_after_one_above_it_or_a_deselection()
    {
        FloorSwapMaterial floor = _scene.Find("Scene Floor").GetComponent<FloorSwapMaterial>()!;
        Assert.False(_scene.World.Render.FloorMaterial.Transparent);

        // Both messages must bring the solid floor back, so each pass makes the floor see-through
        // again before sending its own.
        foreach (string back in new[] { "SetDefaultMaterial", "UntoggleLimb" })
        {
            _scene.World.Bus.Send("SetTransparentMaterial");
            Assert.True(floor.IsTransparent);
            Assert.True(_scene.World.Render.FloorMaterial is { Transparent: true, Color.A: < 1f });

            _scene.World.Bus.Send(back);
            Assert.False(floor.IsTransparent, back);
            Assert.False(_scene.World.Render.FloorMaterial.Transparent, back);
        }
    }

    /// <summary>
    /// A line takes two points. For the first row, 27 + 48 = 75 lines use 150 of the 154 points,
    /// which leaves 4 spare.
    /// </summary>
    public static TheoryData<float, float, float, int, int, int> Grids() => new()
    {
        // screen, spacing, vertical lines, horizontal lines, points (the spare ones sit at the origin)
        { 1080f, 1920f, ScreenGridOverlay.FineSpacing, 27, 48, 154 },
        { 1080f, 1920f, ScreenGridOverlay.CoarseSpacing, 14, 24, 78 },
        { 1280f, 800f, ScreenGridOverlay.FineSpacing, 32, 20, 108 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_grid_holds_a_vertical_line_every_spacing_then_a_horizontal_one(float w, float h, float s, int vertical, int horizontal, int points)
    {
        ScreenLines lines = _scene.World.CreateNode("Lines").AddComponent<ScreenLines>();

        ScreenGridOverlay.Build(lines, s, w, h);

        Assert.Equal(points, lines.PointCount);
        var segments = Enumerable.Range(0, points / 2).Select(i => (A: lines.GetPoint(2 * i), B: lines.GetPoint(2 * i + 1))).ToList();
        // Spare points form pairs of zero length. Without the A != B test they would count as both
        // upright and across, since their X and Y both match.
        var upright = segments.Where(x => x.A != x.B && x.A.X == x.B.X).ToList();
        var across = segments.Where(x => x.A != x.B && x.A.Y == x.B.Y).ToList();
        Assert.Equal(vertical, upright.Count);
        Assert.Equal(horizontal, across.Count);
        // Lines start at 0, so the last of 27 stands at 26 spacings, and it ends on the last pixel
        // row, h - 1.
        Assert.Equal(new Vec2((vertical - 1) * s, h - 1f), upright[^1].B);
        Assert.Equal(new Vec2(w - 1f, (horizontal - 1) * s), across[^1].B);
    }

    [Fact]
    public void The_grid_switch_shows_and_hides_both_grids_and_a_new_window_size_redraws_them()
    {
        ScreenLines fine = _scene.Find("Fine Grid").GetComponent<ScreenLines>()!;
        ScreenLines coarse = _scene.Find("Coarse Grid").GetComponent<ScreenLines>()!;
        Assert.False(fine.Active || coarse.Active);
        Assert.Equal(new Color4(0f, 0f, 0f, 89f / 255f), fine.Color);

        _scene.Click("_Grid TGL");
        Assert.True(fine.Active && coarse.Active);
        // The window starts at 1280 by 800, which gives 32 upright and 20 level lines plus 4 spare
        // points: 108.
        Assert.Equal(2 * (32 + 20) + 4, fine.PointCount);
        Assert.Contains(_scene.World.Interface().DrawList.Commands, c => c.Kind == DrawCommandKind.Box && c.Rect.Height >= 799f && c.Rect.Width <= 1f);

        _scene.Resize(new Vec2(1920f, 1080f));
        // The rebuild is not immediate after a resize, so frames run until the fine grid has its
        // new count, 154.
        _scene.FramesUntil(() => fine.PointCount == 2 * (48 + 27) + 4);
        // 1080 / 80 is 13.5: the set holds ⌊13.5⌋ rows' worth of points and draws the 14th with the spare ones.
        Assert.Equal(2 * (24 + 13) + 4, coarse.PointCount);

        _scene.Click("_Grid TGL");
        Assert.False(fine.Active || coarse.Active);
    }
}
