/*
 * Exercises dragging on a figure by sending presses, moves and releases through a PosingScene and
 * reading back bones, targets, history and camera. Where a test moves the pointer step by step,
 * the first move begins the drag and later ones count from that point. Pose snapshots from before
 * and after tell a moved limb, a moved figure and an untouched one apart. The height clamp and the
 * grid snap are also called directly for their edge values.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Tests.Posing;

/// <summary>The drag framework on a real figure: the screen-plane mapping, the floor and ceiling, grid snap, history, long press, proxies, camera gestures.</summary>
public sealed class DragTests : IDisposable
{
    private readonly PosingScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_grabbed_point_follows_the_pointer_in_the_plane_parallel_to_the_screen_through_its_starting_depth()
    {
        Camera camera = Camera.Main!;
        SceneNode target = _s.Rig.TargetHandLeft!;
        Vec3 start = camera.WorldToScreenPoint(target.Position);
        // Grabbed a little off the hand's centre, on the hand's capsule.
        Vec2 press = new Vec2(start.X, start.Y) + new Vec2(3f, 2f);
        _s.Press(press);
        Vec2 begin = press + new Vec2(20f, 25f);
        _s.MoveTo(begin);

        foreach (Vec2 pointer in new[] { begin + new Vec2(40f, 60f), begin + new Vec2(-90f, 140f), begin + new Vec2(15f, -30f) })
        {
            _s.MoveTo(pointer);
            Vec3 now = camera.WorldToScreenPoint(target.Position);
            // Movement counts from where the drag began, not from the press: the third pointer
            // shifts the target by (15, -30), although it lies (35, -5) from the press.
            Vec2 expected = new Vec2(start.X, start.Y) + (pointer - begin);
            Assert.True(Vec2.Distance(expected, new Vec2(now.X, now.Y)) < 0.5f, $"at {pointer}: {now}, expected {expected}");
            // An unchanged depth is what keeps the target in the plane parallel to the screen.
            Assert.Equal(start.Z, now.Z, 3);
        }
        _s.Release();
    }

    [Fact]
    public void A_target_dragged_below_the_floor_limit_stops_at_it()
    {
        Vec2 foot = _s.ScreenOf(HumanBone.LeftFoot);
        _s.Press(foot);
        _s.MoveTo(foot + new Vec2(0f, 20f));
        // Screen y grows downward, so this aims far below the floor and the limit has to hold the
        // target.
        _s.MoveTo(foot + new Vec2(0f, 400f));

        Assert.Equal(_s.Figure.UsedFloorLimit, _s.Rig.TargetFootLeft!.Position.Y, 5);
        Assert.True(_s.Figure.UsedFloorLimit > 0.05f, "the floor limit is the ankle's height, a little lowered");
        _s.Release();
        // The target is checked to five decimals during the drag, the foot bone that follows it
        // only to three.
        Assert.Equal(_s.Figure.UsedFloorLimit, _s.Rig.GetFootLeft.Position.Y, 3);
    }

    [Theory]
    [InlineData(-0.5f, 0.06f, 0.06f)]
    [InlineData(0.06f, 0.06f, 0.06f)]
    [InlineData(1.5f, 0.06f, 1.5f)]
    [InlineData(150f, 0f, 150f)]
    [InlineData(151f, 0f, 150f)]
    [InlineData(1e6f, 0f, 150f)]
    public void Heights_are_kept_between_the_floor_limit_and_150(float y, float floorLimit, float expected)
    {
        // The limits themselves pass unchanged, 0.06 at the bottom and 150 at the top, while 151
        // comes back as 150.
        Assert.Equal(expected, Drag.ClampHeight(y, floorLimit));
    }

    [Fact]
    public void The_grid_snaps_x_and_z_to_hundredths_with_halves_to_the_even_neighbour_and_never_the_height()
    {
        // 0.125 is 12.5 hundredths and goes to the even 12, 0.375 is 37.5 and goes to 38. The
        // middle value, the height, keeps its 0.125.
        Assert.Equal(new Vec3(0.12f, 0.125f, 0.38f), Drag.SnapToGrid(new Vec3(0.125f, 0.125f, 0.375f)));
        Assert.Equal(new Vec3(-0.12f, 3.3333f, 1.23f), Drag.SnapToGrid(new Vec3(-0.1249f, 3.3333f, 1.2299f)));

        var pelvis = _s.Bone(HumanBone.Pelvis).GetComponent<Drag_Spine>()!;
        pelvis.stickToGrid = true;
        Vec2 from = _s.ScreenOf(HumanBone.Pelvis);
        _s.Press(from);
        _s.MoveTo(from + new Vec2(23f, 17f));
        _s.MoveTo(from + new Vec2(37f, 29f));
        Vec3 p = _s.Rig.TargetThighLeft!.Position;
        // The pelvis drag is read through the left thigh's target: rounding x to hundredths once
        // more must change nothing, and likewise z.
        Assert.Equal(MathF.Round(p.X * 100f) / 100f, p.X, 5);
        Assert.Equal(MathF.Round(p.Z * 100f) / 100f, p.Z, 5);
        _s.Release();
    }

    [Fact]
    public void Every_completed_drag_is_one_history_step_and_undo_brings_back_the_pose_before_it()
    {
        Vec3[] before = _s.Pose();
        int pointer = _s.History.HistoryPointer;

        _s.Drag(_s.ScreenOf(HumanBone.RightHand), _s.ScreenOf(HumanBone.RightHand) + new Vec2(-80f, 170f));
        Vec3[] first = _s.Pose();
        Assert.Equal(pointer + 1, _s.History.HistoryPointer);
        Assert.True(PosingScene.LargestMove(before, first) > 0.2f, "the arm came down");

        _s.Drag(_s.ScreenOf(HumanBone.LeftFoot), _s.ScreenOf(HumanBone.LeftFoot) + new Vec2(30f, -120f));
        Assert.Equal(pointer + 2, _s.History.HistoryPointer);

        // Steps come back newest first, so this must restore the pose between the two drags, and
        // the second undo the one before both.
        _s.History.PerformUndo();
        _s.Frames(2);
        Assert.True(PosingScene.LargestMove(first, _s.Pose()) < 1e-3f, "one undo takes the foot drag back");
        _s.History.PerformUndo();
        _s.Frames(2);
        Assert.True(PosingScene.LargestMove(before, _s.Pose()) < 1e-3f, "and the next the hand drag");
        Assert.False(_s.Rig.ikScript!.Enabled);
        // The IK stays off after an undo, so the targets have to be moved to the restored bones;
        // one left at its dragged place would fail here.
        Assert.True(Vec3.Distance(_s.Rig.TargetHandRight!.Position, _s.Rig.GetHandRight.Position) < 1e-4f, "targets follow the restored bones");
    }

    [Theory]
    [InlineData(PointerButton.Right, false)]
    [InlineData(PointerButton.Left, true)]
    public void A_camera_gesture_on_a_handle_moves_the_camera_and_writes_no_history(PointerButton button, bool withControl)
    {
        Vec3[] before = _s.Pose();
        int pointer = _s.History.HistoryPointer;
        float yaw = _s.Camera.XPos;
        // With withControl false no key is held, so the same body serves the right-button case.
        _s.HoldKey(Key.LeftControl, withControl);

        _s.Drag(_s.ScreenOf(HumanBone.LeftHand), _s.ScreenOf(HumanBone.LeftHand) + new Vec2(120f, 40f), 10, button);
        _s.HoldKey(Key.LeftControl, false);

        Assert.True(PosingScene.LargestMove(before, _s.Pose()) < 1e-6f, "no part moved");
        Assert.Equal(pointer, _s.History.HistoryPointer);
        Assert.NotEqual(yaw, _s.Camera.XPos);
        Assert.False(_s.Rig.ikScript!.Enabled);
    }

    [Fact]
    public void Holding_a_limb_for_a_second_then_dragging_moves_the_whole_figure_and_releasing_gives_the_limb_back()
    {
        Vec2 hand = _s.ScreenOf(HumanBone.LeftHand);
        // The first press after creation arms no long press.
        _s.Click(hand);
        // Taken after the first click, so that the comparison covers the held drag alone.
        Vec3[] before = _s.Pose();
        _s.Press(hand);
        // This wait turns the press into a long press, so the moves must come after it.
        _s.Frames(70);
        _s.MoveTo(hand + new Vec2(20f, 0f));
        _s.MoveTo(hand + new Vec2(-100f, -60f));
        _s.Release();

        Vec3[] moved = _s.Pose();
        // The shift of one entry stands for the whole figure: each later entry must have moved by
        // the same vector, or the figure was bent. Entry 0 is left out.
        Vec3 shift = moved[1] - before[1];
        Assert.True(shift.Length() > 0.3f, "the figure moved");
        Assert.All(Enumerable.Range(1, before.Length - 1), i => Assert.True(Vec3.Distance(before[i] + shift, moved[i]) < 1e-4f, "rigidly"));

        // In reach: toward the shoulder and down.
        Vec3 handNow = _s.Bone(HumanBone.LeftHand).Position;
        // The requested move is about 0.32 m long, so the hand is expected to get more than 0.25 m
        // away while the figure's own entry stays within 0.05 m.
        _s.Drag(_s.ScreenOf(handNow), _s.ScreenOf(handNow + new Vec3(0.2f, -0.25f, 0f)));
        Vec3[] posed = _s.Pose();
        Assert.True(Vec3.Distance(moved[1], posed[1]) < 0.05f, "the next drag poses the arm, not the figure");
        Assert.True(Vec3.Distance(_s.Rig.GetHandLeft.Position, moved[Index(HumanBone.LeftHand)]) > 0.25f);
    }

    [Fact]
    public void A_drag_on_the_forearm_moves_the_hand_and_the_hand_is_the_selected_limb_meanwhile()
    {
        SceneNode forearm = _s.Bone(HumanBone.LeftForearm);
        SceneNode hand = _s.Bone(HumanBone.LeftHand);
        // A point 60% of the way from the forearm's joint to the hand, so the press lands on the
        // forearm and not on the hand.
        Vec2 grab = _s.ScreenOf(forearm.Position * 0.4f + hand.Position * 0.6f);
        _s.Click(grab);
        Assert.Same(forearm, GB.SELECTEDLIMB);
        Vec3 handBefore = hand.Position;

        _s.Press(grab);
        _s.MoveTo(grab + new Vec2(0f, 20f));
        // The wanted hand position on screen, plus the offset of the grab from the hand, plus the
        // 20 px the first move used to begin the drag. Without these the hand would miss its goal
        // by that much.
        _s.MoveTo(_s.ScreenOf(handBefore + new Vec3(0.2f, -0.25f, 0f)) + (grab - _s.ScreenOf(handBefore)) + new Vec2(0f, 20f));
        Assert.Same(hand, GB.SELECTEDLIMB);
        // Read while the drag still runs, to compare with where the hand ends up after the
        // release.
        Vec3 target = _s.Rig.TargetHandLeft!.Position;
        _s.Release();

        Assert.Same(forearm, GB.SELECTEDLIMB);
        Assert.True(Vec3.Distance(handBefore, hand.Position) > 0.3f);
        Assert.True(Vec3.Distance(target, hand.Position) < 0.01f, "the hand went to its dragged target");
    }

    /// <summary>
    /// Gives a bone's place in the armature list, which the test above uses as its index into a
    /// pose snapshot, so both must keep the same order.
    /// </summary>
    private int Index(HumanBone bone) => _s.Figure.armature.IndexOf(_s.Bone(bone));
}
