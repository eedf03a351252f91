/*
 * Tests the camera panel by clicking, dragging and turning the wheel over the built interface,
 * then reading the camera, its mover, the icons and the popup. ViewPanelScene builds the rig and
 * the interface, finds nodes by name and clicks the middle of their rectangles, so a renamed,
 * covered or misplaced control makes a test fail. Its pointer calls step the frames themselves,
 * which is why the results can be read straight after them.
 */
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Rendering;
using Posenta.UI;
using Posenta.UI.Layout;
using Posenta.View;
using static Posenta.Tests.View.ViewAssert;

namespace Posenta.Tests.View;

public sealed class ViewPanelTests : IDisposable
{
    private const string TopButton = "_Side Top View BTN";

    private readonly ViewPanelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up anew at each use through the button's first child, so a test sees the icon as it
    /// is at that moment.
    /// </summary>
    private Image TopIcon => _scene.Find(TopButton).GetChild(0).GetComponent<Image>()!;

    /// <summary>
    /// Yaw 0 looks along +Z. Pitch 90 looks straight down from above, and 270, the same as −90,
    /// straight up from below.
    /// </summary>
    [Theory]
    [InlineData("_Side Front View BTN", 180f, 0f)]
    [InlineData("_Side Left View BTN", 90f, 0f)]
    [InlineData("_Side Back View BTN", 0f, 0f)]
    [InlineData("_Side Right View BTN", 270f, 0f)]
    [InlineData(TopButton, 0f, 90f)]
    [InlineData("_Side Bottom View BTN", 0f, 270f)]
    public void Each_view_button_shows_its_side(string button, float yaw, float pitch)
    {
        _scene.Click(button);

        OnOrbit(_scene.Camera, yaw, pitch, 10.5f);
    }

    [Fact]
    public void A_view_saved_from_the_long_press_popup_is_marked_restored_and_reset()
    {
        // Any view unlike the built-in ones will do, so that the saved position can be recognised
        // when it comes back.
        _scene.Camera.Orbit(new Vec2(60f, -25f));
        Vec3 saved = _scene.Camera.Node.Position;
        Assert.Same(ViewIcons.Views[4], TopIcon.Icon);

        // One second holds the button for 61 frames, which opens the popup, whereas a short click
        // goes to the view.
        _scene.Click(TopButton, seconds: 1f);
        Assert.True(UI_Popup.INCE!.IsActive());
        Assert.Equal(["Menu/Save", "Menu/Load", "Tooltip/Reset"],
            UI_Popup.INCE.Buttons.Where(b => b.Node.ActiveInHierarchy).Select(b => b.LocalizedButton!.Term));
        Assert.Equal("4", UI_Popup.INCE.TxtKeyboardKey!.Content);
        _scene.ClickOption("Menu/Save");

        Assert.False(UI_Popup.INCE.IsActive());
        Assert.False(_scene.Camera.IsDefaultView(4));
        Assert.Same(ViewIcons.SavedViews[4], TopIcon.Icon);

        // Leaves the saved view first, so that the click on the top button has something to
        // restore.
        _scene.Click("_Side Front View BTN");
        _scene.Frames(2);
        _scene.Click(TopButton);
        Near(saved, _scene.Camera.Node.Position);

        _scene.Click(TopButton, seconds: 1f);
        _scene.ClickOption("Tooltip/Reset");
        _scene.Click(TopButton);

        Assert.Same(ViewIcons.Views[4], TopIcon.Icon);
        // The mover's own distance is passed in because only the angles are expected to return to
        // the default top view here.
        OnOrbit(_scene.Camera, 0f, 90f, _scene.Camera.ZPos);
    }

    [Fact]
    public void The_freelook_toggle_switches_the_mode_and_names_it_in_its_tooltip()
    {
        Toggle toggle = _scene.Find("_Freelook TGLE").GetComponent<Toggle>()!;
        LocalizedText tooltip = toggle.Node.GetComponent<LocalizedText>()!;
        Assert.Same(toggle, _scene.Camera.FreelookToggle);
        Assert.Equal("Tooltip/Orbit", tooltip.Term);

        _scene.Click("_Freelook TGLE");
        Vec3 before = _scene.Camera.Node.Position;
        // A right drag would orbit in the other mode and shift the camera, so an unchanged
        // position shows that freelook is really on.
        _scene.Drag(new Vec2(400f, 500f), new Vec2(600f, 500f), PointerButton.Right);

        Assert.True(_scene.Camera.IsFreelook);
        Assert.Equal("Tooltip/Freelook", tooltip.Term);
        Near(before, _scene.Camera.Node.Position);

        _scene.Click("_Freelook TGLE");
        Assert.False(_scene.Camera.IsFreelook);
        Assert.Equal("Tooltip/Orbit", tooltip.Term);
    }

    [Fact]
    public void The_reset_button_brings_back_the_starting_camera_and_the_field_of_view()
    {
        // Both the orbit and the field of view are moved off their starting values, so that the
        // button has to restore each of them.
        _scene.Camera.Orbit(new Vec2(80f, 30f));
        _scene.Camera.FovSliding(70f);

        _scene.Click("_Reset Camera BTN");

        OnOrbit(_scene.Camera, 21f, 16f, 10.5f);
        Assert.Equal(40f, Camera.Main!.FieldOfView);
    }

    [Fact]
    public void Sliding_the_field_of_view_sets_the_camera_and_its_read_out()
    {
        RectTransform track = _scene.Find("_Slider FOV").GetComponent<RectTransform>()!;
        RectF r = track.ScreenRect;

        // One pixel inside the right end still hits the track, but may fall just short of the
        // maximum. The checks below therefore compare after rounding to whole degrees.
        _scene.Click(new Vec2(r.X + r.Width - 1f, r.Center.Y));

        Assert.Equal(ViewPanelBuilder.MaxFov, Camera.Main!.FieldOfView, 0);
        Assert.Equal(ViewPanelBuilder.MaxFov, _scene.Camera.ReturnFov(), 0);
        Assert.Equal("90°", _scene.Find("Field of View Label").Find("Value")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_camera_toggle_folds_the_controls_away_and_back()
    {
        _scene.Click("_View Menu TGL");
        Assert.False(_scene.Find("Camera Controls").ActiveSelf);

        _scene.Click("_View Menu TGL");
        Assert.True(_scene.Find("Camera Controls").ActiveSelf);
    }

    [Fact]
    public void Picking_the_orbit_centre_pauses_the_double_click_deselect_until_it_is_switched_off()
    {
        _scene.Click("_Focus Camera TGL");
        Assert.False(DefaultEventsBase.INCE!.DeselectionEnabled);

        _scene.Click("_Focus Camera TGL");
        Assert.True(DefaultEventsBase.INCE.DeselectionEnabled);
    }

    [Fact]
    public void The_wheel_over_the_panel_does_not_zoom_the_view()
    {
        _scene.Wheel(_scene.Centre("Camera Tools"), 2f);
        Near(10.5f, _scene.Camera.ZPos);

        // Over the open view the same two notches do zoom, 10.5 − 2 × 0.5 = 9.5, which proves that
        // the panel stopped the first turn.
        _scene.Wheel(new Vec2(500f, 500f), 2f);
        Near(9.5f, _scene.Camera.ZPos);
    }
}
