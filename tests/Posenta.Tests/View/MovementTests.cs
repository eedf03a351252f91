/*
 * Checks how a mover turns drags, pinches, wheel steps and pans into a pose. In orbit mode the
 * pose follows from yaw (XPos), pitch (YPos) and distance (ZPos) around the pivot, and OnOrbit
 * checks the node against them. With Freelook on, the same calls turn or move the camera itself
 * and leave the pivot alone. Each test builds its own ViewScene, whose camera starts at yaw 21,
 * pitch 16 and distance 10.5 around (0, 1, 0), and many expected numbers are worked out from that
 * start.
 */
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.View;
using static Posenta.Tests.View.ViewAssert;

namespace Posenta.Tests.View;

public class MovementTests
{
    [Fact]
    public void Starts_on_its_starting_orbit_looking_at_the_pivot()
    {
        using var scene = new ViewScene();

        Near(new Vec3(0f, 1f, 0f), scene.Pivot.Position);
        Assert.Equal((21f, 16f, 10.5f), (scene.Mover.XPos, scene.Mover.YPos, scene.Mover.ZPos));
        OnOrbit(scene.Mover, 21f, 16f, 10.5f);
        // A positive pitch looks down: the camera stands above the pivot.
        Assert.True(scene.CameraNode.Position.Y > 1f);
    }

    /// <summary>
    /// Orbit adds dx to the yaw and subtracts dy from the pitch, in degrees. The pitch range is one
    /// full turn ending at maxYPos, so 80 + 20 = 100 stays as it is with a limit of 360 but becomes
    /// 100 - 360 = -260 with a limit of 90.
    /// </summary>
    [Theory]
    [InlineData(360f, 0f, 0f, -10f, 0f, 350f, 0f)]     // yaw −10 wraps to 350
    [InlineData(360f, 355f, 0f, 10f, 0f, 5f, 0f)]      // yaw 365 wraps to 5
    [InlineData(90f, 0f, 80f, 0f, -20f, 0f, -260f)]    // a light's pitch 100 becomes −260
    [InlineData(360f, 0f, 0f, 0f, 10f, 0f, 350f)]      // the camera's pitch −10 becomes 350
    [InlineData(360f, 0f, 80f, 0f, -20f, 0f, 100f)]    // the camera orbits on over the pole
    public void Orbit_wraps_yaw_and_pitch_by_one_turn(float maxYPos, float yaw, float pitch, float dx, float dy, float wantYaw, float wantPitch)
    {
        using var scene = new ViewScene();
        // A limit of 360 is the scene camera's own; for another limit a plain mover is added with
        // that range.
        Movement mover = maxYPos == 360f ? scene.Mover : scene.AddPlainMover(maxYPos);
        mover.OrbitSetPosition(yaw, pitch);

        mover.Orbit(new Vec2(dx, dy));

        Near(wantYaw, mover.XPos);
        Near(wantPitch, mover.YPos);
        OnOrbit(mover, wantYaw, wantPitch, mover.ZPos);
    }

    [Fact]
    public void Dragging_past_the_top_turns_the_view_upside_down_and_a_zoom_rights_it_in_place()
    {
        using var scene = new ViewScene();
        Movement_Camera mover = scene.Mover;
        mover.OrbitSetPosition(30f, 80f);

        mover.Orbit(new Vec2(0f, -20f));
        Assert.True(scene.CameraNode.Up.Y < 0f, "over the pole the view is upside down");
        Vec3 before = scene.CameraNode.Position;

        // A scroll of 0 leaves the distance alone but reads yaw and pitch back from the pose. Yaw
        // 30 with pitch 100 is the same point as yaw 30 + 180 = 210 with pitch 180 - 100 = 80, so
        // the camera turns upright without moving.
        mover.Zoom_Scroll(0f);

        Near(210f, mover.XPos, 0.01f);
        Near(80f, mover.YPos, 0.01f);
        Near(before, scene.CameraNode.Position);
        Assert.True(scene.CameraNode.Up.Y > 0f, "the read-back drops the roll");
    }

    [Fact]
    public void Pinch_and_wheel_zoom_stop_at_the_distance_limits()
    {
        using var scene = new ViewScene();
        Movement_Camera mover = scene.Mover;

        // A pinch divides the distance by its factor: 10.5 / 2 = 5.25.
        mover.Zoom(2f);
        Near(5.25f, mover.ZPos);
        OnOrbit(mover, 21f, 16f, 5.25f);

        // Six more halvings would reach about 0.08, so the lower limit of 0.35 has to hold.
        for (int i = 0; i < 6; i++)
        {
            mover.Zoom(2f);
        }
        Near(0.35f, mover.ZPos);

        // The wheel is subtracted from the distance: 0.35 + 3 = 3.35. The next step would give
        // 33.35 and stops at the upper limit of 20.
        mover.Zoom_Scroll(-3f);
        Near(3.35f, mover.ZPos);
        mover.Zoom_Scroll(-30f);
        Near(20f, mover.ZPos);
        OnOrbit(mover, 21f, 16f, 20f);
    }

    [Fact]
    public void A_zoom_factor_that_is_not_positive_changes_nothing()
    {
        using var scene = new ViewScene();
        Vec3 before = scene.CameraNode.Position;

        // The distance is divided by the factor, so zero has no usable result and a negative one
        // would put the camera on the far side of the pivot.
        scene.Mover.Zoom(0f);
        scene.Mover.Zoom(-1f);

        Near(before, scene.CameraNode.Position);
        Near(10.5f, scene.Mover.ZPos);
    }

    /// <summary>
    /// In these rows a wider spread puts the pivot nearer. It lies straight ahead of the camera,
    /// and DistFreelook holds the same distance.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 7.5f)]
    [InlineData(0.6f, 6f)]
    [InlineData(1.2f, 1.2f)]
    public void A_pinch_places_the_freelook_pivot_ahead_by_its_spread(float size, float ahead)
    {
        using var scene = new ViewScene();
        SceneNode cam = scene.CameraNode;

        scene.Mover.ZoomInitFreelook(size);

        Near(cam.Position + cam.Forward * ahead, scene.Mover.posFreelook);
        Near(ahead, scene.Mover.DistFreelook);
    }

    [Fact]
    public void Freelook_pinch_moves_toward_the_freelook_pivot_without_limits()
    {
        using var scene = new ViewScene();
        scene.Freelook.IsOn = true;
        SceneNode cam = scene.CameraNode;
        Vec3 forward = cam.Forward;
        scene.Mover.ZoomInitFreelook(1.2f);
        Vec3 focus = scene.Mover.posFreelook;

        // The pivot was placed 1.2 ahead, so a factor of 4 leaves 1.2 / 4 = 0.3, which is below
        // the orbit minimum of 0.35. The camera moves along its view direction and does not turn.
        scene.Mover.Zoom(4f);

        Near(focus - forward * 0.3f, cam.Position);
        Near(forward, cam.Forward);
        // Orbit distance is not clamped in freelook: the camera may come nearer the point than the orbit minimum.
        Near(0.3f, scene.Mover.DistFreelook);
    }

    [Fact]
    public void A_pan_in_orbit_mode_keeps_the_orbit_centre_under_the_pointer_carries_it_and_the_next_orbit_turns_around_it()
    {
        using var scene = new ViewScene();
        Movement_Camera mover = scene.Mover;
        SceneNode cam = scene.CameraNode;
        Vec3 grabbed = scene.Pivot.Position;
        Vec3 before = scene.Camera.WorldToScreenPoint(grabbed);

        // Begun above the horizon, where nothing is under the pointer, the pan moves the view at the orbit centre's depth.
        mover.FreeLook_TouchBeginPan(100f, 770f);
        // The pointer moves 100 right and 30 up, so on the y-down screen the grabbed point must
        // end at X + 100 and Y - 30.
        mover.FreeLook_TouchOnPan(200f, 800f);

        // Focus points are y-up; the screen is y-down: what was at the orbit centre follows the pointer pixel for pixel.
        Vec3 after = scene.Camera.WorldToScreenPoint(grabbed);
        Near(before.X + 100f, after.X, 0.5f);
        Near(before.Y - 30f, after.Y, 0.5f);
        Assert.Equal(cam, scene.Pivot.Parent);
        Vec3 movedPivot = scene.Pivot.Position;

        // The orbit detaches the pivot from the camera but must keep its world position, or the
        // view would jump. Only the yaw changes, 21 + 40 = 61; the pan left pitch and distance as
        // they were.
        mover.Orbit(new Vec2(40f, 0f));

        Assert.Null(scene.Pivot.Parent);
        Near(movedPivot, scene.Pivot.Position);
        OnOrbit(mover, 61f, 16f, 10.5f);
    }

    [Fact]
    public void Pan_inversion_flips_each_axis()
    {
        using var scene = new ViewScene();
        Movement_Camera mover = scene.Mover;
        // Only the horizontal axis is inverted here, so a pointer step of 40 right moves the point
        // 40 left. The Y - 40 below is the normal direction: 40 up in y-up pointer values is 40
        // less on the screen.
        mover.InvertAxis_X = true;
        Vec3 grabbed = scene.Pivot.Position;
        Vec3 before = scene.Camera.WorldToScreenPoint(grabbed);

        mover.FreeLook_TouchBeginPan(0f, 770f);
        mover.FreeLook_TouchOnPan(40f, 810f);

        Vec3 after = scene.Camera.WorldToScreenPoint(grabbed);
        Near(before.X - 40f, after.X, 0.5f);
        Near(before.Y - 40f, after.Y, 0.5f);
    }

    [Fact]
    public void Key_pan_moves_in_the_view_plane_and_freelook_leaves_the_pivot_behind()
    {
        using var scene = new ViewScene();
        SceneNode cam = scene.CameraNode;
        scene.Freelook.IsOn = true;
        Vec3 start = cam.Position;

        // The amounts are world units along the camera's own right and up axes. Outside freelook a
        // pan would take the pivot along as a child of the camera.
        scene.Mover.FreeLook_KeyPan(0.5f, -0.25f);

        Near(start + cam.Right * 0.5f - cam.Up * 0.25f, cam.Position);
        Assert.Null(scene.Pivot.Parent);
        Near(new Vec3(0f, 1f, 0f), scene.Pivot.Position);
    }

    /// <summary>
    /// Without inversion a move of (5, 3) adds 5 to the yaw and takes 3 from the pitch, giving
    /// about 26 and 13. Inverting an axis flips the sign of that axis alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, -1f)]
    [InlineData(true, false, -1f, -1f)]
    [InlineData(false, true, 1f, 1f)]
    public void Freelook_turns_in_place_a_degree_per_degree(bool invertX, bool invertY, float yawSign, float pitchSign)
    {
        using var scene = new ViewScene();
        scene.Mover.InvertAxis_X = invertX;
        scene.Mover.InvertAxis_Y = invertY;
        scene.Freelook.IsOn = true;
        Vec3 start = scene.CameraNode.Position;

        scene.Mover.Move(new Vec2(5f, 3f));

        // The turn is about the camera's own (tilted) axes, so the world angles move by about, not exactly, the step.
        Vec3 euler = scene.CameraNode.EulerAngles;
        Near(21f + 5f * yawSign, euler.Y, 0.3f);
        Near(16f + 3f * pitchSign, euler.X, 0.3f);
        // A level right axis means the turn added no roll.
        Near(0f, scene.CameraNode.Right.Y, 1e-4f);
        Near(start, scene.CameraNode.Position);
    }

    [Fact]
    public void Sensitivities_and_inversions_from_the_preferences_shape_the_motion()
    {
        using var scene = new ViewScene();
        Movement_Camera mover = scene.Mover;
        PrefsStore.Instance.SetFloat("_Horizontal sensitivity", 12f);
        // The key must be spelled exactly like this to reach the vertical setting.
        PrefsStore.Instance.SetFloat("_Vertival sensitivity", 3f);
        PrefsStore.Instance.SetFloat("_Scroll Sensitivity", 50f);
        PrefsStore.Instance.SetInt("_Invert Y axis", 1);
        // The mover takes the stored values over when this message arrives, so it has to follow
        // the writes.
        scene.World.Bus.Send("PlayerPrefsUpdate");

        // The defaults are 6, 6 and 25. Yaw becomes 21 + 10 * 12 / 6 = 41, pitch 16 + 10 * 3 / 6 =
        // 21 with the inverted sign, and distance 10.5 - 50 / 25 = 8.5.
        mover.Move(new Vec2(10f, 10f));
        mover.Zoom_Scroll(1f);

        // Twice the horizontal default doubles the turn, half the vertical halves it, and the inverted y lifts the pitch.
        Near(41f, mover.XPos);
        Near(21f, mover.YPos);
        Near(8.5f, mover.ZPos);
    }

    [Fact]
    public void Default_preferences_are_written_when_missing()
    {
        using var scene = new ViewScene();

        Assert.Equal((6f, 6f, 25f), (scene.Mover.Sensitivity_X, scene.Mover.Sensitivity_Y, scene.Mover.ScrollSensitivity));
        Assert.Equal(6f, PrefsStore.Instance.GetFloat("_Horizontal sensitivity"));
        // The fallback of -1 tells a stored 0 from a missing key, which would return -1.
        Assert.Equal(0, PrefsStore.Instance.GetInt("_Invert X axis", -1));
        Assert.False(scene.Mover.InvertAxis_X);
    }

    [Fact]
    public void Reset_moves_a_pivot_that_rides_on_a_bone_but_leaves_it_attached()
    {
        using var scene = new ViewScene();
        SceneNode bone = scene.World.CreateNode("Pelvis");
        bone.Position = new Vec3(3f, 0.5f, 2f);
        scene.Pivot.SetParent(bone, keepWorld: false);
        scene.Mover.Orbit(new Vec2(50f, 10f));
        // An orbit can release the pivot from its parent, as it does after a pan, so the pivot is
        // attached to the bone again before the reset.
        scene.Pivot.SetParent(bone, keepWorld: false);

        scene.Mover.ResetToDefaults();

        Assert.Equal(bone, scene.Pivot.Parent);
        Near(new Vec3(0f, 1f, 0f), scene.Pivot.Position);
        OnOrbit(scene.Mover, 21f, 16f, 10.5f);
    }

    [Fact]
    public void Set_position_and_zoom_accept_values_outside_the_limits_until_the_next_clamp()
    {
        using var scene = new ViewScene();
        Movement_Camera mover = scene.Mover;

        // The setters store what they are given, even a distance beyond 20 or angles outside one
        // turn.
        mover.SetOrbitZoom(40f);
        OnOrbit(mover, 21f, 16f, 40f);
        mover.OrbitSetPosition(-30f, 400f);
        Assert.Equal((-30f, 400f), (mover.XPos, mover.YPos));

        // This call brings the values into range: yaw -30 + 360 = 330, pitch 400 - 360 = 40, and
        // distance 40 is cut to 20.
        mover.Load_PositionVariables();

        Assert.Equal((330f, 40f, 20f), (mover.XPos, mover.YPos, mover.ZPos));
    }

    [Fact]
    public void Only_resetting_the_variables_leaves_the_node_where_it_is()
    {
        using var scene = new ViewScene();
        scene.Mover.Orbit(new Vec2(30f, 0f));
        Vec3 before = scene.CameraNode.Position;

        // Only the three orbit fields go back to the start, so they no longer describe where the
        // node stands.
        scene.Mover.OnlyResetVariablesPosition();

        Assert.Equal((21f, 16f, 10.5f), (scene.Mover.XPos, scene.Mover.YPos, scene.Mover.ZPos));
        Near(before, scene.CameraNode.Position);
    }

    [Fact]
    public void Following_copies_the_world_pose_onto_another_node()
    {
        using var scene = new ViewScene();
        SceneNode other = scene.World.CreateNode("Other");

        scene.Mover.FollowNode(other);

        Near(scene.CameraNode.Position, other.Position);
        Near(scene.CameraNode.Forward, other.Forward);
    }

    [Fact]
    public void Forcing_the_default_camera_position_leaves_freelook_for_the_front_view()
    {
        using var scene = new ViewScene();
        scene.Freelook.IsOn = true;

        // Orbit mode has to be on for the orbit to apply, so the call switches the freelook toggle
        // off itself. The front view is yaw 180 and pitch 0, at the distance passed in.
        scene.Mover.FORCE_OrbitToDefaultCameraPos(6f);

        Assert.False(scene.Freelook.IsOn);
        OnOrbit(scene.Mover, 180f, 0f, 6f);
    }
}
