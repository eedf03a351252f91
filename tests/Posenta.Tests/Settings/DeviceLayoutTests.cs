/*
 * Covers screen classification on plain numbers, then the layout that depends on it. The theories
 * call `ExtensionScreen` directly; the window tests run the whole main scene through
 * `MainSceneDriver`, resize it and compare control rectangles; the last test steps a bare world
 * with a hand-made safe area. `ExtensionScreen` keeps static state between calls, which is why
 * `Dispose` clears it after each test.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Settings;
using Posenta.UI.Layout;

namespace Posenta.Tests.Settings;

/// <summary>The screen's classification and the two layout adjusters that follow the window's shape.</summary>
public sealed class DeviceLayoutTests : IDisposable
{
    /// <summary>The checks keep the last screen's form; the next test starts from none.</summary>
    public void Dispose() => ExtensionScreen.Forget();

    /// <summary>
    /// Both conditions must hold. 1080 by 2340 at 400 dpi has a diagonal of about 2577 pixels or
    /// 6.44 inches, just too small; 600 by 790 at 100 dpi measures 9.9 inches but its longer side
    /// misses 800. Orientation does not matter, and a density of 0 gives no tablet instead of an
    /// endless diagonal.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 400, false)]
    [InlineData(1200, 1920, 240, true)]
    [InlineData(1920, 1200, 240, true)]
    [InlineData(600, 790, 100, false)]
    [InlineData(1280, 800, 96, true)]
    [InlineData(1280, 800, 0, false)]
    public void A_tablet_has_a_longer_side_of_800_pixels_and_a_diagonal_of_6_5_inches(float width, float height, float dpi, bool tablet)
    {
        Assert.Equal(tablet, ExtensionScreen.CheckIfTabletDevice(new Vec2(width, height), dpi));
    }

    /// <summary>
    /// The square case fixes the boundary: equal sides count as landscape.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, true)]
    [InlineData(800, 800, true)]
    [InlineData(640, 1000, false)]
    public void Landscape_is_at_least_as_wide_as_tall(float width, float height, bool landscape)
    {
        Assert.Equal(landscape, ExtensionScreen.CheckIfLandScape(new Vec2(width, height)));
    }

    /// <summary>
    /// One non-zero coordinate is enough, so a cut-out is recognised whether it shifts the area
    /// sideways or vertically.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 44, true)]
    [InlineData(32, 0, true)]
    public void A_safe_area_away_from_the_corner_means_rounded_corners_or_cut_outs(float x, float y, bool rounded)
    {
        Assert.Equal(rounded, ExtensionScreen.DeviceIsRounded(new Vec2(x, y)));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(640, 1000)]
    [InlineData(720, 1280)]
    [InlineData(640, 400)]
    public void At_every_window_shape_the_panels_stay_inside_the_window_and_the_settings_screen_clear_of_the_others(float width, float height)
    {
        using var scene = new MainSceneDriver();
        scene.Start();
        scene.Resize(width, height);
        // The settings screen is opened before measuring, because its rectangle is one of those
        // compared.
        scene.Click(SettingsPanelBuilder.ToggleName);
        scene.Frames(2);

        RectF settings = scene.RectOf(SettingsPanelBuilder.PanelName);
        var others = new[] { "Top Bar", SideMenuBuilder.RailName, "Status Bar", "SliderPanel", SettingsPanelBuilder.ButtonName,
            Posenta.Files.SavePanelBuilder.ToggleName };
        foreach (string name in others.Append(SettingsPanelBuilder.PanelName))
        {
            RectF r = scene.RectOf(name);
            // The hundredth of a pixel absorbs float rounding in the scaled layout, so a panel
            // flush with the window's edge still passes.
            Assert.True(r.X >= -0.01f && r.Y >= -0.01f && r.XMax <= width + 0.01f && r.YMax <= height + 0.01f, $"{name} {r}");
        }
        // Only the bars and side panels are tested for overlap; the gear and the saves toggle are
        // checked against the window's edges alone.
        foreach (string name in new[] { SideMenuBuilder.RailName, "SliderPanel", "Status Bar", "Top Bar" })
        {
            Assert.False(Overlap(settings, scene.RectOf(name)), $"{name} {scene.RectOf(name)} under {settings}");
        }
        Assert.True(scene.RectOf(SettingsPanelBuilder.ButtonName).X > scene.RectOf("_Cycle").XMax);
    }

    [Fact]
    public void A_tall_narrow_window_is_laid_out_as_the_portrait_form_and_back_when_it_widens_again()
    {
        using var scene = new MainSceneDriver();
        scene.Start();
        Canvas canvas = scene.Find(MainInterface.CanvasName).GetComponent<Canvas>()!;
        Assert.Equal(CanvasScaler_ScreenAdjust.LandscapeReference, canvas.ReferenceResolution);
        // Kept as the yardstick for both later forms, measured at the driver's opening size of
        // 1280 by 800.
        float landscapeGear = scene.RectOf(SettingsPanelBuilder.ButtonName).Width;

        scene.Resize(640, 1000);
        Assert.Equal(CanvasScaler_ScreenAdjust.PortraitReference, canvas.ReferenceResolution);
        // The portrait form keeps the controls about as large as in a landscape window of the same width.
        Assert.InRange(scene.RectOf(SettingsPanelBuilder.ButtonName).Width, 0.8f * landscapeGear, 1.1f * landscapeGear);

        scene.Resize(1280, 800);
        Assert.Equal(CanvasScaler_ScreenAdjust.LandscapeReference, canvas.ReferenceResolution);
        // Returning to the first size must restore the first width to two decimals, so nothing of
        // the portrait form may linger in the scale.
        Assert.Equal(landscapeGear, scene.RectOf(SettingsPanelBuilder.ButtonName).Width, 2);
    }

    [Fact]
    public void On_a_rounded_screen_the_group_takes_the_padding_of_its_orientation_and_elsewhere_keeps_its_own()
    {
        using var settings = new TempFolder();
        PrefsStore.Instance = new PrefsStore(settings.Path);
        var world = new World();
        var input = new Posenta.Engine.Input.InputSnapshot { ScreenSize = new Vec2(2340, 1080), SafeAreaOrigin = new Vec2(88, 0) };
        // The world is stepped before the group is added, so the screen's size and safe area are
        // already known when the group chooses its padding.
        world.Step(1f / 60f, input);
        HorizontalLayoutGroup rounded = Group(world, "Rounded");
        // Clearing the safe area before the second group is built gives one world with a group
        // from each kind of screen. The first group also lives through this step and must keep its
        // 44s.
        input.SafeAreaOrigin = Vec2.Zero;
        world.Step(1f / 60f, input);
        HorizontalLayoutGroup square = Group(world, "Square");

        Assert.Equal(new Padding(44f, 44f, 0f, 0f), rounded.Padding);
        Assert.Equal(new Padding(1f, 1f, 1f, 1f), square.Padding);

        input.ScreenSize = new Vec2(1080, 2340);
        world.Step(1f / 60f, input);
        // The safe area origin is still zero here, yet the group takes its portrait padding. A
        // size change therefore picks by orientation and does not drop what the group settled when
        // it was added.
        rounded.Node.GetComponent<RoundedDevice_LayoutGroup>()!.OnRectSizeChanged();
        Assert.Equal(new Padding(0f, 0f, 44f, 34f), rounded.Padding);
    }

    private static HorizontalLayoutGroup Group(World world, string name)
    {
        var node = new SceneNode(name);
        node.AddComponent<RectTransform>();
        HorizontalLayoutGroup group = node.AddComponent<HorizontalLayoutGroup>();
        // A padding of 1 differs from both rounded paddings, so a group that was left alone can be
        // told from one that was adjusted.
        group.Padding = Padding.All(1f);
        node.AddComponent(new RoundedDevice_LayoutGroup
        {
            RoundedSpacing_Horizontal = new Padding(44f, 44f, 0f, 0f),
            RoundedSpacing_Vertical = new Padding(0f, 0f, 44f, 34f),
        });
        // Adding the node comes last: the adjuster then finds the layout group beside it and both
        // of its paddings filled in.
        world.Add(node);
        return group;
    }

    /// <summary>
    /// The rectangles must overlap on both axes, and by more than half a pixel, so panels that
    /// share an edge pass. If one ends at 100, a neighbour starting at 99.6 is clear and one
    /// starting at 99 overlaps on that axis.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
