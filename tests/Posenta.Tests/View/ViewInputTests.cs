/*
 * Drives the view input controller with simulated pointer, wheel and key frames, and checks what
 * the camera mover, the pivot, the toggles and the message bus show afterwards. ViewScene supplies
 * the world and turns a drag or click into single stepped frames, while the constructor adds the
 * controller and records the bus messages under test. Input counts per frame, so a test that
 * presses the same key twice steps a frame without it in between. The double-click tests also
 * depend on real time, and therefore sleep between clicks. StartPicking and PressLeft set up and
 * perform the pivot picks used by the last tests.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Input;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.UI;
using Posenta.View;
using static Posenta.Tests.View.ViewAssert;

namespace Posenta.Tests.View;

/// <summary>
/// xUnit builds a new instance for each test case, so each starts from a new world with the camera
/// at yaw 21, pitch 16 and distance 10.5 round a pivot at (0, 1, 0). The expected numbers below are
/// counted from that view.
/// </summary>
public sealed class ViewInputTests : IDisposable
{
    private readonly ViewScene _scene = new();
    private readonly DefaultEventsBase _events;
    /// <summary>
    /// Filled by the bus listeners in the order the messages arrive, so comparing the whole list
    /// checks the order as well as the content.
    /// </summary>
    private readonly List<string> _messages = new();

    public ViewInputTests()
    {
        _events = _scene.AddEvents();
        // The loop variable is new in each round, so each listener adds its own message name
        // rather than the last one.
        foreach (string type in new[] { "HideBendGoals", "UntoggleLimb", "Unlock" })
        {
            _scene.World.Bus.Listen(type, () => _messages.Add(type));
        }
        // These two listen for one value of a message, and the recorded text joins type and value
        // so that Off and On can be told apart.
        _scene.World.Bus.Listen("LightGuides", "Off", () => _messages.Add("LightGuides/Off"));
        _scene.World.Bus.Listen("LightGuides", "On", () => _messages.Add("LightGuides/On"));
        _scene.Frame();
    }

    public void Dispose() => _scene.Dispose();

    private Movement_Camera Mover => _scene.Mover;

    private SceneNode Cam => _scene.CameraNode;

    [Fact]
    public void A_plain_left_drag_on_empty_view_moves_nothing()
    {
        Vec3 before = Cam.Position;

        _scene.Drag(PointerButton.Left, new Vec2(300f, 300f), new Vec2(380f, 340f));

        Near(before, Cam.Position);
        Assert.Equal((21f, 16f), (Mover.XPos, Mover.YPos));
    }

    [Theory]
    [InlineData(PointerButton.Right, false, false)]
    [InlineData(PointerButton.Left, true, false)]
    [InlineData(PointerButton.Left, false, true)]
    public void Right_drag_modifier_left_drag_and_one_finger_orbit_four_pixels_a_degree(PointerButton button, bool modifier, bool touch)
    {
        // The drag is 80 pixels right and 40 down. At four pixels a degree that is 20° of yaw and
        // 10° of pitch, so 21 becomes 41 and 16 becomes 26.
        _scene.Drag(button, new Vec2(300f, 300f), new Vec2(380f, 340f), touch, modifier ? [Key.LeftControl] : []);

        // Right is more yaw; down (y grows in the window) is more pitch: the camera rises, as grabbing the scene would.
        Near(41f, Mover.XPos);
        Near(26f, Mover.YPos);
        OnOrbit(Mover, 41f, 26f, 10.5f);
    }

    [Fact]
    public void In_freelook_a_right_drag_looks_around_in_place()
    {
        _scene.Freelook.IsOn = true;
        Vec3 before = Cam.Position;

        _scene.Drag(PointerButton.Right, new Vec2(300f, 300f), new Vec2(500f, 300f));

        // 200 pixels look 45° or more round: far enough to look about in one drag.
        Near(before, Cam.Position);
        // The range starts at the old yaw of 21 plus 45, so it tests the turn made by the drag and
        // not the absolute heading.
        Assert.InRange(Cam.EulerAngles.Y, 21f + 45f, 21f + 60f);
    }

    [Fact]
    public void With_light_mode_on_drags_move_the_current_light()
    {
        Movement_Light light = _scene.AddLights().Key;
        _scene.Frame();
        // The drag goes to the light held here, so it is set before light mode is switched on.
        _events.litePlaceHolder = light;
        _events.EnableLightMode();
        // Gives the light a known yaw. The 40 pixel drag then adds 10°, which makes the 31
        // expected below.
        light.OrbitSetPosition(21f, 16f);
        Vec3 cameraBefore = Cam.Position;

        _scene.Drag(PointerButton.Right, new Vec2(300f, 300f), new Vec2(340f, 300f));

        Near(cameraBefore, Cam.Position);
        Near(31f, light.XPos);
        Assert.Contains("LightGuides/On", _messages);
    }

    [Theory]
    [InlineData(600f, true)]
    [InlineData(500f, true)]
    [InlineData(20f, false)]
    public void A_middle_drag_keeps_what_it_took_hold_of_under_the_pointer_and_carries_the_pivot(float pressY, bool onFloor)
    {
        Camera camera = Cam.GetComponent<Camera>()!;
        var press = new Vec2(400f, pressY);
        // Nearer or further than the orbit centre on the floor; above the horizon, nothing: the orbit centre's depth.
        Vec3 grabbed = onFloor ? _scene.FloorUnder(press) : _scene.Pivot.Position;
        // Measured before the drag because the orbit centre need not lie under the press. What
        // must match is the shift of 40 pixels each way, which holds for a point at the depth the
        // drag works at.
        Vec3 before = camera.WorldToScreenPoint(grabbed);

        _scene.Drag(PointerButton.Middle, press, press + new Vec2(40f, -40f));

        // It moves with the pointer pixel for pixel, the way to the drag threshold included.
        Vec3 after = camera.WorldToScreenPoint(grabbed);
        Near(before.X + 40f, after.X, 0.5f);
        Near(before.Y - 40f, after.Y, 0.5f);
        // The pivot hangs under the camera after the pan, so it travels with it and the next orbit
        // turns round the shifted centre.
        Assert.Equal(Cam, _scene.Pivot.Parent);
    }

    [Fact]
    public void A_surface_that_takes_no_events_does_not_move_the_view()
    {
        // Passing false is what makes the surface stop taking events, so the right drag below,
        // which would otherwise orbit, has no effect.
        _events.DisableInteraction(false);
        Vec3 before = Cam.Position;

        _scene.Drag(PointerButton.Right, new Vec2(300f, 300f), new Vec2(380f, 340f));

        Near(before, Cam.Position);
    }

    [Fact]
    public void A_wheel_notch_zooms_half_a_unit_unless_zoom_is_blocked()
    {
        // Forward notches bring the camera nearer: 10.5 − 0.5 = 10. The two backward notches at
        // the end give 10 + 2 × 0.5 = 11.
        _scene.Frame(wheel: 1f);
        Near(10f, Mover.ZPos);

        // True blocks zooming and false frees it again, so the distance stays at 10 through the
        // next notch.
        _events.SetCanZoom(true);
        _scene.Frame(wheel: 1f);
        Near(10f, Mover.ZPos);

        _events.SetCanZoom(false);
        _scene.Frame(wheel: -2f);
        Near(11f, Mover.ZPos);
    }

    [Fact]
    public void Holding_a_pan_key_speeds_up_by_a_thousandth_each_frame_and_releasing_resets_it()
    {
        Vec3 right = Cam.Right;
        Vec3 start = Cam.Position;

        for (int i = 0; i < 10; i++)
        {
            _scene.Frame(keys: Key.D);
        }

        // Frame n moves n thousandths, so ten frames add up to (1 + 2 + … + 10) × 0.001 = 0.055
        // along the camera's right.
        Near(start + right * 0.055f, Cam.Position, 1e-4f);
        _scene.Frame();
        Assert.Equal(Vec2.Zero, _events.panInput);
        Assert.Equal(0.001f, _events.panMulti);

        Vec3 beforeLeft = Cam.Position;
        _scene.Frame(keys: Key.Left);
        // The step is a single thousandth again, which shows that the speed gained with D was not
        // carried over to the next key.
        Near(beforeLeft - right * 0.001f, Cam.Position, 1e-5f);
    }

    [Theory]
    [InlineData(Key.Digit1, 180f, 0f)]
    [InlineData(Key.Digit2, 90f, 0f)]
    [InlineData(Key.Digit3, 270f, 0f)]
    [InlineData(Key.Digit4, 0f, 90f)]
    public void Number_keys_give_the_quick_views_except_in_freelook(Key key, float yaw, float pitch)
    {
        _scene.Frame(keys: key);
        OnOrbit(Mover, yaw, pitch, 10.5f);

        // A frame without keys releases the digit, so that the later frame counts as a new press.
        _scene.Frame();
        // Moves off the quick view first. Otherwise a key that still worked in freelook would land
        // on the same spot and the test could not tell.
        Mover.Orbit(new Vec2(7f, 3f));
        _scene.Freelook.IsOn = true;
        Vec3 before = Cam.Position;
        _scene.Frame(keys: key);
        Near(before, Cam.Position);
    }

    [Fact]
    public void The_quick_view_key_goes_to_a_saved_view_where_one_is_stored()
    {
        Mover.Orbit(new Vec2(50f, -30f));
        // Slot 4 is the one that Digit4 reads. Without a saved view that key gives the view from
        // the top.
        Mover.SaveView(4);
        Vec3 saved = Cam.Position;
        Mover.PositionFront();

        _scene.Frame(keys: Key.Digit4);

        Near(saved, Cam.Position);
    }

    [Fact]
    public void F_switches_freelook_and_U_unlocks()
    {
        _scene.Frame(keys: Key.F);
        Assert.True(_scene.Freelook.IsOn);
        // F has to come up before it can switch again, hence the empty frame between the two
        // presses.
        _scene.Frame();
        _scene.Frame(keys: Key.F);
        Assert.False(_scene.Freelook.IsOn);

        _scene.Frame(keys: Key.U);
        Assert.Equal(["Unlock"], _messages);
    }

    [Fact]
    public void L_flips_light_mode_and_turning_it_off_hides_the_guides()
    {
        _scene.Frame(keys: Key.L);
        Assert.True(_events.LightModeActive!.IsOn);
        // Switching light mode on with L sends no message that is listened for here, so the Off
        // below comes from the second press alone.
        Assert.Empty(_messages);

        _scene.Frame();
        _scene.Frame(keys: Key.L);

        Assert.False(_events.LightModeActive.IsOn);
        Assert.Equal(["LightGuides/Off"], _messages);
    }

    [Fact]
    public void Ctrl_Z_undoes_and_Ctrl_Shift_Z_or_Ctrl_Y_redo_even_while_zoom_is_blocked()
    {
        HistoryManager history = _scene.World.CreateNode("History").AddComponent<HistoryManager>();
        SceneNode tracked = _scene.World.CreateNode("Tracked");
        tracked.AddComponent<HistoryHandler_Position>();
        // The reset takes the position at X = 0 as the first state, and the two writes below add 1
        // and 2. Undo can therefore go from 2 to 1 to 0.
        _scene.World.Bus.SendFiltered(HistoryManager.MessageType, HistoryManager.Reset);
        tracked.LocalPosition = Vec3.UnitX;
        history.HistoryWrite();
        tracked.LocalPosition = 2f * Vec3.UnitX;
        history.HistoryWrite();
        _events.SetCanZoom(true);

        _scene.Frame(keys: [Key.LeftControl, Key.Z]);
        Assert.Equal(1f, tracked.LocalPosition.X);
        // Z is still down from the frame before, so this is no new press and X stays at 1. Only
        // after the frame with Ctrl alone does Z undo again.
        _scene.Frame(keys: [Key.LeftControl, Key.Z]);
        Assert.Equal(1f, tracked.LocalPosition.X);
        _scene.Frame(keys: [Key.LeftControl]);
        _scene.Frame(keys: [Key.LeftControl, Key.Z]);
        Assert.Equal(0f, tracked.LocalPosition.X);

        // Shift and Ctrl go down a frame ahead of Z, leaving Z as the only new key in the redo
        // frame.
        _scene.Frame(keys: [Key.LeftControl, Key.LeftShift]);
        _scene.Frame(keys: [Key.LeftControl, Key.LeftShift, Key.Z]);
        Assert.Equal(1f, tracked.LocalPosition.X);
        _scene.Frame(keys: [Key.LeftControl]);
        _scene.Frame(keys: [Key.LeftControl, Key.Y]);
        Assert.Equal(2f, tracked.LocalPosition.X);
    }

    [Fact]
    public void Two_clicks_inside_the_window_deselect_everything_and_leave_light_mode()
    {
        _events.EnableLightMode();
        // Drops whatever switching light mode on has sent, so that the list below holds only what
        // the double click causes.
        _messages.Clear();

        _scene.Click(new Vec2(600f, 300f));
        // Real time, not stepped frames, measures the gap between clicks, and 150 ms must stay
        // inside the double-click window.
        Thread.Sleep(150);
        _scene.Click(new Vec2(600f, 300f));

        Assert.Equal(["HideBendGoals", "UntoggleLimb", "LightGuides/Off"], _messages);
        Assert.False(_events.LightModeActive!.IsOn);
        Assert.False(_events.ClickWindowOpen);
    }

    [Fact]
    public void Two_clicks_further_apart_than_the_window_do_nothing_but_open_a_new_one()
    {
        _scene.Click(new Vec2(600f, 300f));
        // No frame is stepped during the sleep, so the window has to close by itself. The second
        // click then counts as a first one and opens a new window.
        Thread.Sleep(DefaultEventsBase.DoubleClickMilliseconds + 200);
        Assert.False(_events.ClickWindowOpen, "the worker thread closed the window");

        _scene.Click(new Vec2(600f, 300f));

        Assert.Empty(_messages);
        Assert.True(_events.ClickWindowOpen);
    }

    [Fact]
    public void A_double_click_while_picking_the_pivot_does_not_deselect()
    {
        Mover.ActivateTargetFocus(true);

        // The clicks follow each other without a pause and so fall inside the window. The empty
        // list is thus due to picking, not to timing.
        _scene.Click(new Vec2(600f, 300f));
        _scene.Click(new Vec2(600f, 300f));

        Assert.Empty(_messages);
        Mover.ActivateTargetFocus(false);
        Assert.True(_events.DeselectionEnabled);
    }

    [Fact]
    public void A_double_click_on_a_surface_that_takes_no_events_does_not_deselect()
    {
        _events.DisableInteraction(false);

        _scene.Click(new Vec2(600f, 300f));
        _scene.Click(new Vec2(600f, 300f));

        Assert.Empty(_messages);
    }

    /// <summary>Switches pivot picking on through its toggle, over a floor slab the pick ray can land on.</summary>
    private (Toggle Focus, SceneNode Floor) StartPicking()
    {
        Toggle focus = _scene.NewToggle("Focus");
        // The listener and the mover's settings must be in place before IsOn is set below, since
        // that change is what starts picking.
        focus.OnValueChanged.AddListener(Mover.ActivateTargetFocus);
        Mover.FocusToggle = focus;
        Mover.FocusLayerMask = 1 << Movement.FloorPickableLayer;
        SceneNode floor = _scene.World.CreateNode("Floor");
        floor.Layer = Movement.FloorLayer;
        BoxCollider slab = floor.AddComponent<BoxCollider>();
        // Half the thickness of 0.02 above a centre at −0.01 puts the top face at Y = 0, the floor
        // height the expected hit is worked out with.
        slab.Size = new Vec3(100f, 0.02f, 100f);
        slab.Center = new Vec3(0f, -0.01f, 0f);
        Mover.SceneFloor = floor;
        focus.IsOn = true;
        return (focus, floor);
    }

    private void PressLeft(Vec2 at)
    {
        // Press and release take one step each at the same pixel, so the pointer does not travel
        // and no drag begins.
        var press = new InputSnapshot { PointerPosition = at };
        press.ButtonsDown[(int)PointerButton.Left] = true;
        _scene.World.Step(1f / 60f, press);
        _scene.Frame(at);
    }

    [Fact]
    public void While_picking_a_left_press_moves_the_pivot_to_the_floor_under_it_and_picking_ends_soon_after()
    {
        (Toggle focus, SceneNode floor) = StartPicking();
        Assert.Equal(Movement.FloorPickableLayer, floor.Layer);
        Vec3 forward = Cam.Forward;
        // The pressed pixel lies on the view axis, so the hit is camera height divided by the
        // downward part of the forward vector. Here that is about 3.89 / 0.276, some 14.1 units
        // along the axis.
        Vec3 expected = Cam.Position + forward * (Cam.Position.Y / -forward.Y);

        PressLeft(new Vec2(640f, 400f));

        Near(expected, _scene.Pivot.Position, 0.01f);
        // The camera moves along with the pivot, keeping its angles and distance.
        OnOrbit(Mover, 21f, 16f, 10.5f);
        Assert.True(focus.IsOn);
        _scene.World.StepSeconds(0.15f);
        Assert.False(focus.IsOn);
        Assert.Equal(Movement.FloorLayer, floor.Layer);
        Assert.True(_events.DeselectionEnabled);
    }

    [Fact]
    public void A_pick_that_hits_nothing_changes_nothing_and_picking_stays_on()
    {
        (Toggle focus, _) = StartPicking();
        Vec3 before = Cam.Position;

        // Five pixels from the top edge the ray passes over the horizon and misses the slab.
        PressLeft(new Vec2(640f, 5f));
        // Longer than the 0.15 s after which a successful pick has ended, so a toggle still on
        // shows that a miss does not start the ending.
        _scene.World.StepSeconds(0.2f);

        Near(new Vec3(0f, 1f, 0f), _scene.Pivot.Position);
        Near(before, Cam.Position);
        Assert.True(focus.IsOn);
    }

    [Fact]
    public void A_pick_that_attaches_the_pivot_keeps_it_on_the_object_until_an_orbit_frees_it()
    {
        StartPicking();
        Mover.TargetFocusSetParent = true;
        SceneNode box = _scene.World.CreateNode("Box");
        box.Layer = Movement.FloorPickableLayer;
        // Placed on the old pivot, which the view axis runs through, so the middle pixel hits the
        // box before the floor.
        box.Position = new Vec3(0f, 1f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vec3(0.5f, 0.5f, 0.5f);

        PressLeft(new Vec2(640f, 400f));
        // Moved after the pick to show that the pivot follows as a child and sits at the box's own
        // position, not at the point hit on its face.
        box.Position = new Vec3(1f, 1f, 2f);

        Assert.Equal(box, _scene.Pivot.Parent);
        Near(new Vec3(1f, 1f, 2f), _scene.Pivot.Position);
        Mover.Orbit(new Vec2(10f, 0f));
        Assert.Null(_scene.Pivot.Parent);
        Near(new Vec3(1f, 1f, 2f), _scene.Pivot.Position);
        OnOrbit(Mover, 31f, 16f, 10.5f);
    }
}
