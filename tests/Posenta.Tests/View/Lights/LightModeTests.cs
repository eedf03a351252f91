/*
 * Drives light mode through keys, clicks, drags and sliders in a complete LightScene, and reads
 * the result from the lights, the camera and the undo history. The events object holds two pieces
 * of state that matter throughout: CurrentMover, which receives view input, and litePlaceHolder,
 * the light the controls act on. Most tests first tap L or click the section's switch, because
 * input goes to the camera until then. Changes to widgets and lights often need a frame to show,
 * hence the Frames and FramesUntil calls before some checks.
 */
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.UI.Layout;
using Posenta.View;
using static Posenta.Tests.View.ViewAssert;

namespace Posenta.Tests.View.Lights;

/// <summary>
/// Light mode in the whole program: the L key and the lights section's switch send view input to the current light
/// instead of the camera, the controls act on the current light, and a finished light move is one undo step.
/// </summary>
public sealed class LightModeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and disposes it afterwards, so light edits and
    /// undo history do not carry over.
    /// </summary>
    private readonly LightScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_L_key_routes_drags_wheel_and_key_pans_to_the_key_light_and_back_to_the_camera()
    {
        Movement_Light key = _scene.Key;
        Vec3 camera = _scene.Camera.Node.Position;
        float yaw = key.XPos;
        float distance = key.ZPos;

        _scene.Tap(Key.L);
        Assert.Same(key, _scene.Events.CurrentMover);
        _scene.Drag(LightScene.EmptyView, LightScene.EmptyView + new Vec2(80f, 0f));
        _scene.Wheel(2f);
        // Taken after the drag and the wheel, so the later difference is due to the pan alone.
        Vec3 beforePan = key.Node.Position;
        _scene.Frames(5, Key.D);
        // A frame without the key releases D, so the pan has ended before the positions are
        // compared.
        _scene.Frames(1);

        Near(camera, _scene.Camera.Node.Position);
        // The press passes the drag threshold before the light moves; most of the 80 pixels turn it.
        Assert.InRange(key.XPos - yaw, 10f, 20f);
        // Two notches bring the light one unit nearer, half a unit for each.
        Near(distance - 1f, key.ZPos, 0.05f);
        Assert.True(Vec3.Dot(key.Node.Position - beforePan, key.Node.Right) > 0.01f, "The pan key did not move the light.");
        Assert.True(key.line!.Enabled, "The light's guide should show while it is moved.");

        _scene.Tap(Key.L);
        Vec3 lightPlace = key.Node.Position;
        _scene.Drag(LightScene.EmptyView, LightScene.EmptyView + new Vec2(80f, 0f));

        // The same drag as before must now leave the light alone and turn the camera, which shows
        // that the second L moved the input back.
        Near(lightPlace, key.Node.Position);
        Assert.True(Vec3.Distance(camera, _scene.Camera.Node.Position) > 0.1f, "With light mode off the camera should orbit again.");
        Assert.False(key.line.Enabled);
    }

    [Fact]
    public void The_lights_switch_shows_the_controls_and_a_chip_makes_its_light_current()
    {
        Toggle lightMode = _scene.Find("_Light Mode TGL").GetComponent<Toggle>()!;
        Assert.False(_scene.Find("Light Controls").ActiveSelf);

        _scene.Click("_Light Mode TGL");
        Assert.True(lightMode.IsOn);
        Assert.True(_scene.Find("Light Controls").ActiveSelf);
        Assert.True(_scene.Find("_Light MAIN TGL").GetComponent<Toggle>()!.IsOn, "The key light's chip should show it is current.");
        _scene.Click(LightsPanelBuilder.MoreName);

        _scene.Click("_Light Spot TGL");
        Assert.Same(_scene.Spot, _scene.Events.litePlaceHolder);
        Assert.True(_scene.Find("_Light Spot TGL").GetComponent<Toggle>()!.IsOn);
        Assert.False(_scene.Find("_Light MAIN TGL").GetComponent<Toggle>()!.IsOn);
        Assert.False(_scene.Key.line!.Enabled, "Only the light being moved shows its guide.");
        // The spot's intensity control is its reach, in world units; its spread applies.
        Slider intensity = _scene.Find("_Slider Intensity").GetComponent<Slider>()!;
        Assert.Equal((0f, 30f), (intensity.MinValue, intensity.MaxValue));
        Assert.True(_scene.Find("_Slider Spread").GetComponent<Slider>()!.Interactable);

        // Setting the value runs the slider's change handling, which for a spot writes the light's
        // Range.
        intensity.Value = 12f;
        Assert.Equal(12f, _scene.Spot._light!.Range);

        _scene.Click("_Light Mode TGL");
        Assert.False(_scene.Find("Light Controls").ActiveSelf);
        // Switching off hands view input back to the camera, but the current light stays the spot.
        Assert.Same(_scene.Camera, _scene.Events.CurrentMover);
        Assert.Same(_scene.Spot, _scene.Events.litePlaceHolder);
    }

    /// <summary>
    /// The last value is whether the section starts open: the lights are folded, the camera
    /// controls are not. The two clicks flip it and flip it back, so the test ends in the state it
    /// began with.
    /// </summary>
    [Theory]
    [InlineData("_Light Mode TGL", "Light Controls", false)]
    [InlineData("_View Menu TGL", "Camera Controls", true)]
    public void A_click_on_a_section_headers_title_or_arrow_flips_it_as_its_icon_does(string icon, string controls, bool open)
    {
        SceneNode header = _scene.Find(icon).Parent!;
        Toggle toggle = _scene.Find(icon).GetComponent<Toggle>()!;
        // Finds the middle of a header child on screen, so the click lands on the title or the
        // arrow and not on the icon that holds the toggle.
        Vec2 Centre(string child) => header.Find(child)!.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Equal(open, _scene.Find(controls).ActiveSelf);

        _scene.Click(Centre("Title"));
        Assert.Equal(!open, toggle.IsOn);
        Assert.Equal(!open, _scene.Find(controls).ActiveSelf);

        _scene.Click(Centre("Fold Arrow"));
        Assert.Equal(open, toggle.IsOn);
        Assert.Equal(open, _scene.Find(controls).ActiveSelf);
    }

    [Fact]
    public void The_sliders_show_each_lights_own_values_and_act_on_the_current_light()
    {
        _scene.Tap(Key.L);
        // The shadow quality and the spread are folded under "More" until it is opened.
        Assert.False(_scene.Find("_Slider Shadow Quality").ActiveInHierarchy);
        _scene.Click(LightsPanelBuilder.MoreName);
        Slider intensity = _scene.Find("_Slider Intensity").GetComponent<Slider>()!;
        Slider shadow = _scene.Find("_Slider Shadow Quality").GetComponent<Slider>()!;
        // The slider shows a directional light's intensity in percent: 100 is an intensity of 1,
        // and 80 below becomes 0.8.
        Assert.Equal(100f, intensity.Value);
        Assert.Equal(3f, shadow.Value);
        Assert.False(_scene.Find("_Slider Spread").GetComponent<Slider>()!.Interactable, "A directional light has no spread.");

        intensity.Value = 80f;
        shadow.Value = 0f;

        Assert.Equal(0.8f, _scene.Key._light!.Intensity, 4);
        Assert.Equal(ShadowType.None, _scene.Key._light.Shadows);
        // Choosing another chip loads that light's values into the same sliders. This must not
        // write them back to the key light, whose 80 and 0 are expected again on return.
        _scene.Click("_Light Rim TGL");
        Assert.Equal(40f, intensity.Value);
        _scene.Click("_Light MAIN TGL");
        Assert.Equal((80f, 0f), (intensity.Value, shadow.Value));
    }

    [Fact]
    public void Undo_and_redo_of_a_slider_step_show_the_lights_restored_value_on_the_slider()
    {
        _scene.Tap(Key.L);
        Slider intensity = _scene.Find("_Slider Intensity").GetComponent<Slider>()!;
        intensity.Value = 180f;
        // Assigning the value in code is followed by an explicit write, which makes the change a
        // step that undo can take back.
        _scene.History.HistoryWrite();

        _scene.History.PerformUndo();
        // Undo restores the light; the slider catches up when the next frame runs.
        _scene.Frames(1);
        Assert.Equal(1f, _scene.Key._light!.Intensity, 4);
        Assert.Equal(100f, intensity.Value);

        _scene.History.PerformRedo();
        _scene.Frames(1);
        Assert.Equal(180f, intensity.Value);
    }

    [Fact]
    public void The_fill_slider_sets_both_fill_lights_and_the_ambient_switch_the_ambient_light()
    {
        _scene.Tap(Key.L);
        _scene.Click(LightsPanelBuilder.MoreName);
        // Read before the switch is clicked, because the switch sets it to 0 and must later
        // restore this very value.
        float ambient = _scene.World.Render.AmbientIntensity;
        _scene.Find("_Slider Fill").GetComponent<Slider>()!.Value = 0.6f;
        _scene.Click("_Ambient Light TGL");

        Assert.All(_scene.Find(LightRigBuilder.FillLightsName).Children, n => Assert.Equal(0.6f, n.GetComponent<Light>()!.Intensity));
        Assert.Equal(0f, _scene.World.Render.AmbientIntensity);
        _scene.Click("_Ambient Light TGL");
        Assert.Equal(ambient, _scene.World.Render.AmbientIntensity);
    }

    [Fact]
    public void A_finished_light_drag_is_one_undo_step_and_redo_brings_it_back()
    {
        Movement_Light key = _scene.Key;
        var start = LightScene.Pose(key);
        _scene.Tap(Key.L);

        // No HistoryWrite is called here: the end of the drag has to record the step by itself.
        _scene.Drag(LightScene.EmptyView, LightScene.EmptyView + new Vec2(120f, -40f));
        var moved = LightScene.Pose(key);
        Assert.True(Vec3.Distance(start.Position, moved.Position) > 0.5f);

        _scene.History.PerformUndo();
        Near(start.Position, key.Node.Position, 1e-3f);
        Near(start.Forward, key.Node.Forward, 1e-3f);
        // The orbit read back from the pose: the next drag starts where the light is.
        Near(start.Position, key.Target.Position + Vec3.Transform(new Vec3(0f, 0f, -key.ZPos), Movement.OrbitRotation(key.YPos, key.XPos)), 1e-3f);

        _scene.History.PerformRedo();
        Near(moved.Position, key.Node.Position, 1e-3f);
    }

    [Fact]
    public void Undoing_the_first_edit_of_a_run_leaves_the_lights_as_they_started()
    {
        Movement_Light key = _scene.Key;
        Light light = key.Node.GetComponent<Light>()!;
        var start = LightScene.Pose(key);
        ShadowType shadows = light.Shadows;
        // The comparison after the undo would be weak if the light started without shadows, so
        // this makes sure there is a setting to lose.
        Assert.NotEqual(ShadowType.None, shadows);

        // Any edit, then its undo: the lights go back to the first slot, which must hold them as they were placed.
        _scene.History.HistoryWrite();
        _scene.History.PerformUndo();

        Assert.Equal(shadows, light.Shadows);
        Near(start.Position, key.Node.Position, 1e-3f);
        Near(start.Forward, key.Node.Forward, 1e-3f);
    }

    [Fact]
    public void A_run_of_wheel_notches_on_a_light_is_one_undo_step_once_the_wheel_rests()
    {
        Movement_Light key = _scene.Key;
        float distance = key.ZPos;
        _scene.Tap(Key.L);
        int pointer = _scene.History.HistoryPointer;

        _scene.Wheel(1f);
        _scene.Wheel(1f);
        // Neither notch has been recorded yet. The step is written only after some frames without
        // wheel movement, so the two become one.
        Assert.Equal(pointer, _scene.History.HistoryPointer);
        _scene.FramesUntil(() => _scene.History.HistoryPointer != pointer);

        Assert.Equal(pointer + 1, _scene.History.HistoryPointer);
        _scene.History.PerformUndo();
        // A single undo takes back both notches, which shows that the recorded step covers the
        // whole run and not just its last notch.
        Assert.Equal(distance, key.ZPos, 3);
    }

    [Fact]
    public void Looking_through_a_light_puts_the_camera_there_a_drag_turns_the_light_in_place_and_off_gives_the_view_back()
    {
        Movement_Light key = _scene.Key;
        Vec3 camera = _scene.Camera.Node.Position;
        _scene.Tap(Key.L);

        _scene.Click("_Light Freelook TGL");
        // The camera takes the light's pose when a frame runs, so it cannot be compared straight
        // after the click.
        _scene.Frames(1);
        Near(key.Node.Position, _scene.Camera.Node.Position, 1e-4f);
        Vec3 place = key.Node.Position;
        Vec3 forward = key.Node.Forward;

        _scene.Drag(LightScene.EmptyView, LightScene.EmptyView + new Vec2(200f, 0f));

        Near(place, key.Node.Position, 1e-4f);
        // A dot product below 0.9999 means a turn of more than about 0.8 degrees, well clear of
        // rounding. The position check above rules out an orbit around the pivot, which would have
        // moved the light.
        Assert.True(Vec3.Dot(forward, key.Node.Forward) < 0.9999f, "The light should have turned where it stands.");
        Near(key.Node.Forward, _scene.Camera.Node.Forward, 1e-4f);

        _scene.Click("_Light Freelook TGL");
        Near(camera, _scene.Camera.Node.Position, 1e-3f);
        // The pivot must be free of any parent again, or it would be carried along when that
        // parent moves.
        Assert.Null(key.Target.Parent);
    }

    [Fact]
    public void Leaving_light_mode_while_looking_through_a_light_gives_the_camera_its_view_back()
    {
        Vec3 camera = _scene.Camera.Node.Position;
        _scene.Tap(Key.L);
        _scene.Click("_Light Freelook TGL");
        _scene.Frames(1);

        // Leaves through the L key without first switching the look-through off, so ending light
        // mode has to stop the following and restore the view as well.
        _scene.Tap(Key.L);
        _scene.Frames(1);

        Assert.False(_scene.Key.cameraIsFollowing);
        Near(camera, _scene.Camera.Node.Position, 1e-3f);
    }

    [Fact]
    public void Aiming_the_current_light_at_the_floor_moves_its_pivot_there_ends_aiming_and_is_one_undo_step()
    {
        Movement_Light key = _scene.Key;
        Vec3 pivot = key.Target.Position;
        _scene.Tap(Key.L);
        int pointer = _scene.History.HistoryPointer;
        Toggle aim = _scene.Find("_Light Target TGL").GetComponent<Toggle>()!;

        _scene.Click("_Light Target TGL");
        Assert.True(aim.IsOn);
        // A point in the lower middle of the 1280 by 800 window, where the view shows floor.
        _scene.Click(new Vec2(640f, 700f));
        // Picking a point switches the aim toggle off by itself, which may take some frames.
        _scene.FramesUntil(() => !aim.IsOn);

        Assert.Equal(0f, key.Target.Position.Y, 2);
        Assert.True(Vec3.Distance(pivot, key.Target.Position) > 0.5f);
        // Moving the pivot is not enough: the light must also turn to face it.
        Near(Vec3.Normalize(key.Target.Position - key.Node.Position), key.Node.Forward, 1e-3f);
        Assert.Equal(pointer + 1, _scene.History.HistoryPointer);
        // The floor has to be on its usual layer once aiming is over.
        Assert.Equal(Movement.FloorLayer, _scene.Find("Scene Floor").Layer);
    }
}
