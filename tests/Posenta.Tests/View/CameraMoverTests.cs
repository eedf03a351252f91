/*
 * Exercises the camera mover through a real ViewScene: the preset direction buttons, the saved
 * view slots behind them, zoom, field of view, toggles and freelook. Most tests build a scene,
 * drive the mover's methods directly, then compare the camera node with the orbit variables XPos
 * (yaw), YPos (pitch) and ZPos (distance). The expected numbers rest on the scene's starting orbit
 * of yaw 21, pitch 16 and distance 10.5. Slot state is checked through IsDefaultView, and the side
 * icons through the bus message UpdateSideIcon.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Storage;
using Posenta.Engine.Scene;
using Posenta.View;
using static Posenta.Tests.View.ViewAssert;

namespace Posenta.Tests.View;

public class CameraMoverTests
{
    /// <summary>
    /// Pairs a preset method with its slot and the yaw and pitch it gives when that slot is empty.
    /// Yaw 180 turns the forward axis from +Z to -Z, so the camera, which sits at pivot minus
    /// forward times distance, lands on the +Z side. Pitch 270 is the same angle as -90, looking up
    /// from below.
    /// </summary>
    public static TheoryData<string, int, float, float> Presets => new()
    {
        { nameof(Movement.PositionFront), 0, 180f, 0f },
        { nameof(Movement.PositionLeft), 1, 90f, 0f },
        { nameof(Movement.PositionBack), 2, 0f, 0f },
        { nameof(Movement.PositionRight), 3, 270f, 0f },
        { nameof(Movement.PositionTop), 4, 0f, 90f },
        { nameof(Movement.PositionBottom), 5, 0f, 270f },
    };

    /// <summary>
    /// Calls the preset by name through reflection, so a preset must stay a public method without
    /// parameters. The nameof entries in the table make a rename fail at compile time rather than
    /// here.
    /// </summary>
    private static void Preset(Movement mover, string name) => mover.GetType().GetMethod(name)!.Invoke(mover, null);

    [Theory]
    [MemberData(nameof(Presets))]
    public void An_empty_slot_gives_the_preset_direction_at_the_present_distance(string preset, int slot, float yaw, float pitch)
    {
        using var scene = new ViewScene();
        // Zooming first moves the distance away from its starting value: 10.5 - 4 = 6.5. A preset
        // that also reset the distance would then fail the orbit check below.
        scene.Mover.Zoom_Scroll(4f);

        Preset(scene.Mover, preset);

        Assert.True(scene.Mover.IsDefaultView(slot));
        Assert.Equal((yaw, pitch), (scene.Mover.XPos, scene.Mover.YPos));
        OnOrbit(scene.Mover, yaw, pitch, 6.5f);
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_saved_view_is_restored_by_its_button_after_moving_away(string preset, int slot, float yaw, float pitch)
    {
        using var scene = new ViewScene();
        Movement_Camera mover = scene.Mover;
        SceneNode cam = scene.CameraNode;
        int icons = 0;
        scene.World.Bus.Listen("UpdateSideIcon", () => icons++);
        // The pose is moved off the starting orbit before it is saved, so a recall that merely
        // went back to the start could not pass.
        mover.Orbit(new Vec2(33f, -12f));
        mover.Zoom_Scroll(2f);
        Vec3 savedPos = cam.Position;
        Quat savedRot = cam.Rotation;

        mover.SaveView(slot);
        mover.Orbit(new Vec2(100f, 20f));
        mover.Zoom_Scroll(-5f);
        (float x, float y, float z) before = (mover.XPos, mover.YPos, mover.ZPos);
        Preset(mover, preset);

        // The one message comes from SaveView. Orbiting, zooming and recalling the view must not
        // add to the count.
        Assert.Equal(1, icons);
        Assert.False(mover.IsDefaultView(slot));
        Near(savedPos, cam.Position);
        // Compares the direction the rotation gives to +Z instead of the quaternions themselves,
        // because q and -q stand for the same rotation yet differ in their components.
        Near(Vec3.Transform(Vec3.UnitZ, savedRot), cam.Forward);
        // The saved pose is absolute: the orbit variables keep what they were, not the preset's yaw and pitch.
        Assert.Equal(before, (mover.XPos, mover.YPos, mover.ZPos));
        Assert.NotEqual((yaw, pitch), (mover.XPos, mover.YPos));
    }

    /// <summary>
    /// A view keeps the field of view it was saved at, recalled by its button after the field of view changed; one
    /// that keeps none (0, as in a scene saved before views kept theirs) is recalled at the present field of view.
    /// </summary>
    [Theory]
    [InlineData(28f, 28f)]
    [InlineData(0f, 65f)]
    public void A_saved_view_comes_back_at_its_own_field_of_view(float kept, float expected)
    {
        using var scene = new ViewScene();
        Movement_Camera mover = scene.Mover;
        mover.FovSliding(28f);
        mover.SavedView_PositionTop_Save();
        // Overwrites what the save stored in slot 4, the top view's slot. With 28 the recall sets
        // 28; with 0 it leaves the 65 set on the next line.
        mover.SavedViewFov[4] = kept;
        mover.FovSliding(65f);
        mover.PositionFront();

        mover.PositionTop();

        Assert.Equal(expected, scene.Camera.FieldOfView);
        Assert.Equal(expected, mover.ReturnFov());
        // A recall also updates SavedCameraFov, unlike ResetToDefaults, which leaves that value as
        // it was.
        Assert.Equal(expected, mover.SavedCameraFov);
        // An empty slot gives the preset direction and leaves the field of view alone.
        mover.FovSliding(50f);
        mover.PositionBack();
        Assert.Equal(50f, scene.Camera.FieldOfView);
    }

    [Fact]
    public void Deleting_a_saved_view_brings_the_preset_direction_back()
    {
        using var scene = new ViewScene();
        Movement_Camera mover = scene.Mover;
        int icons = 0;
        scene.World.Bus.Listen("UpdateSideIcon", () => icons++);
        mover.SavedView_PositionTop_Save();

        mover.SavedView_PositionTop_Delete();
        mover.PositionTop();

        // One message for the save and one for the delete; going to the top view sends none.
        Assert.Equal(2, icons);
        Assert.True(mover.IsDefaultView(4));
        OnOrbit(mover, 0f, 90f, 10.5f);
    }

    [Fact]
    public void The_quiet_entry_point_saves_and_loads_the_same_slots_without_telling_the_buttons()
    {
        using var scene = new ViewScene();
        var manager = scene.World.CreateNode("SavedViews").AddComponent<ManageSavedViews>();
        int icons = 0;
        scene.World.Bus.Listen("UpdateSideIcon", () => icons++);
        Vec3 saved = scene.CameraNode.Position;

        manager.SaveMyView(2);
        // Moves the camera away by way of slot 0, which is still empty, so slot 2 is left
        // untouched until it is loaded.
        scene.Mover.PositionFront();
        manager.LoadMyView(2);

        Assert.Equal(0, icons);
        Assert.False(scene.Mover.IsDefaultView(2));
        Near(saved, scene.CameraNode.Position);
    }

    [Fact]
    public void A_view_saved_at_the_world_origin_counts_as_empty()
    {
        using var scene = new ViewScene();
        // A stored position of zero is what marks a slot as empty, so a save made exactly there
        // cannot be told from no save at all.
        scene.CameraNode.Position = Vec3.Zero;

        scene.Mover.SaveView(0);

        Assert.True(scene.Mover.IsDefaultView(0));
    }

    [Fact]
    public void Resetting_the_saved_views_empties_every_slot()
    {
        using var scene = new ViewScene();
        // Fills the slots first, since clearing slots that were already empty would prove nothing.
        for (int slot = 0; slot < Movement_Camera.SlotCount; slot++)
        {
            scene.Mover.SaveView(slot);
        }

        scene.Mover.ResetSavedViews();

        for (int slot = 0; slot < Movement_Camera.SlotCount; slot++)
        {
            Assert.True(scene.Mover.IsDefaultView(slot));
            // Position, rotation and field of view must be cleared together. A field of view left
            // behind in an emptied slot would no longer read as 0, the value for a view that keeps
            // none.
            Assert.Equal(Movement_Camera.EmptySlotRotation, scene.Mover.SavedViewRot[slot]);
            Assert.Equal(0f, scene.Mover.SavedViewFov[slot]);
        }
    }

    [Fact]
    public void A_slot_that_does_not_exist_is_refused_without_harm()
    {
        using var scene = new ViewScene();
        Vec3 before = scene.CameraNode.Position;

        // The slots run from 0 to 5, so 6 is the first index past the end and -1 the first before
        // the start. The calls must return without throwing, and a missing slot reads as empty.
        scene.Mover.SaveView(6);
        scene.Mover.LoadView(-1);
        scene.Mover.ClearSavedView(9);

        Assert.True(scene.Mover.IsDefaultView(6));
        Near(before, scene.CameraNode.Position);
    }

    [Fact]
    public void A_reset_puts_the_field_of_view_back_to_40_and_the_slider_shows_the_cameras_40()
    {
        using var scene = new ViewScene();
        scene.Mover.FovSliding(65f);
        Assert.Equal(65f, scene.Camera.FieldOfView);

        scene.Mover.ResetToDefaults();

        Assert.Equal(40f, scene.Camera.FieldOfView);
        Assert.Equal(40f, scene.Mover.ReturnFov());
        // The reset changes the camera's field of view but not SavedCameraFov, which still holds
        // the 65 last set through FovSliding.
        Assert.Equal(65f, scene.Mover.SavedCameraFov);
    }

    /// <summary>Where the ray through a window pixel meets the floor.</summary>
    [Fact]
    public void The_wheel_zooms_toward_the_floor_under_the_pointer_which_stays_under_it()
    {
        using var scene = new ViewScene();
        var pointer = new Vec2(900f, 600f);
        // Zoom_Scroll takes no pointer position, so a frame has to run with the pointer in place
        // before the wheel is turned.
        scene.Frame(pointer);
        Vec3 grabbed = scene.FloorUnder(pointer);
        float distance = Vec3.Distance(scene.CameraNode.Position, grabbed);

        scene.Mover.Zoom_Scroll(1f);

        Vec3 seen = scene.Camera.WorldToScreenPoint(grabbed);
        Near(pointer.X, seen.X, 0.5f);
        Near(pointer.Y, seen.Y, 0.5f);
        Assert.True(Vec3.Distance(scene.CameraNode.Position, grabbed) < distance - 0.5f, "the camera came nearer to that point");
        // The angles stay and the distance falls by one, 10.5 to 9.5. Holding a point away from
        // the window's centre still under those conditions means the pivot itself has to shift.
        OnOrbit(scene.Mover, 21f, 16f, 9.5f);
    }

    [Fact]
    public void With_the_orbit_centre_setting_the_wheel_zooms_toward_the_centre_as_before()
    {
        using var scene = new ViewScene();
        PrefsStore.Instance.SetInt(Movement_Camera.ZoomToOrbitCentreKey, 1);
        // The preference is written to the store first and then read by the mover through this
        // call; in the other order the zoom would still follow the pointer.
        scene.Mover.UpdatePlayerPreferences();
        scene.Frame(new Vec2(900f, 600f));
        Vec3 pivot = scene.Pivot.Position;

        scene.Mover.Zoom_Scroll(1f);

        Near(pivot, scene.Pivot.Position);
        Vec3 centre = scene.Camera.WorldToScreenPoint(pivot);
        // The window is 1280 wide, so an unmoved pivot still projects to its middle column, 640,
        // although the pointer is at 900.
        Near(640f, centre.X, 0.5f);
        OnOrbit(scene.Mover, 21f, 16f, 9.5f);
    }

    [Fact]
    public void The_field_of_view_slider_follows_the_camera_however_its_field_of_view_changes()
    {
        using var scene = new ViewScene();
        var slider = scene.World.CreateNode("Slider_Fov").AddComponent<Slider>();
        // The range has to contain both 44 and 40, the values the slider is expected to show.
        slider.MinValue = 15f;
        slider.MaxValue = 90f;
        slider.Node.AddComponent<Slider_Fov>();
        scene.Mover.FovSliding(44f);
        // The slider picks up the camera's value when a frame runs, so a step is needed after each
        // change before reading it.
        scene.Frame();
        Assert.Equal(44f, slider.Value, 3);

        scene.Mover.ResetToDefaults();
        scene.Frame();

        Assert.Equal(40f, slider.Value, 3);
    }

    [Fact]
    public void Front_toggles_to_back_only_from_exactly_the_front_and_top_to_bottom_from_exactly_the_top()
    {
        using var scene = new ViewScene();
        Movement_Camera mover = scene.Mover;

        // The starting yaw is 21, not 180, so the first toggle goes to the front and only the
        // second goes on to the back. The pitch pair works alike: 0 to 90, then 90 to 270.
        mover.ToggleViewFrontUp();
        Assert.Equal(180f, mover.XPos);
        mover.ToggleViewFrontUp();
        Assert.Equal(0f, mover.XPos);

        mover.ToggleViewDownBack();
        Assert.Equal(90f, mover.YPos);
        mover.ToggleViewDownBack();
        Assert.Equal(270f, mover.YPos);
    }

    [Fact]
    public void Leaving_freelook_keeps_the_camera_still_and_the_next_orbit_recentres_the_pivot()
    {
        using var scene = new ViewScene();
        Movement_Camera mover = scene.Mover;
        SceneNode cam = scene.CameraNode;
        mover.ToggleFreelook();
        Assert.True(scene.Freelook.IsOn);
        mover.Move(new Vec2(200f, 0f));
        mover.FreeLook_KeyPan(1f, 0f);
        Vec3 pos = cam.Position;
        Vec3 forward = cam.Forward;

        mover.ToggleFreelook();

        Assert.False(scene.Freelook.IsOn);
        Near(pos, cam.Position);
        // On leaving, the yaw is read back from the camera's own rotation, so the next orbit
        // starts from where freelook ended.
        Near(cam.EulerAngles.Y, mover.XPos);
        Assert.NotEqual(21f, mover.XPos);

        // An orbit by nothing still places the camera again. The direction is kept, but the
        // position becomes the pivot at (0, 1, 0) minus forward times ZPos, so the camera may jump
        // here.
        mover.Orbit(Vec2.Zero);

        Near(forward, cam.Forward);
        Near(new Vec3(0f, 1f, 0f) - forward * mover.ZPos, cam.Position);
    }

    [Fact]
    public void Holding_the_distance_returns_to_it()
    {
        using var scene = new ViewScene();
        scene.Mover.HoldZPos(true);
        // Brings the distance from 10.5 to 5.5 while it is held; releasing the hold must undo
        // exactly that.
        scene.Mover.Zoom_Scroll(5f);

        scene.Mover.HoldZPos(false);

        OnOrbit(scene.Mover, 21f, 16f, 10.5f);
    }

    [Fact]
    public void The_camera_mover_publishes_itself_and_its_pivot()
    {
        using var scene = new ViewScene();

        // These are static references that outlive a scene, so the test asks for the very objects
        // of this scene and not merely equal ones.
        Assert.Same(scene.Mover, Movement_Camera.INCE);
        Assert.Same(scene.Pivot, global::Posenta.Core.GB.CameraTarget);
    }
}
