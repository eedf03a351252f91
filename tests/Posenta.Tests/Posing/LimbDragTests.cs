/*
 * Poses a figure through simulated pointer input and checks where bones and bend-goal markers end
 * up. A test projects a bone to the screen, then runs a whole drag, or splits it into press, moves
 * and release to look at the rig in mid-drag. The split matters because releasing re-places bend
 * goals and can switch them on again. Limb indexes run left hand, right hand, left foot, right
 * foot, in the weights as in the handle table.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Tests.Posing;

/// <summary>The limb handles on a real mannequin: bend goals and the over-stretch rule, feet on the floor, trunk, head, body and bend-goal drags.</summary>
public sealed class LimbDragTests : IDisposable
{
    private readonly PosingScene _s = new();

    public void Dispose() => _s.Dispose();

    private IkHandling Rig => _s.Rig;

    private Drag_IK_Elbo LeftHand => (Drag_IK_Elbo)Rig.bendGoalLimbs[0]!;

    private Drag_IK_Elbo LeftFoot => (Drag_IK_Elbo)Rig.bendGoalLimbs[2]!;

    /// <summary>Drags a bone's handle by a world offset in the screen plane (the camera looks along −z).</summary>
    private void DragBy(HumanBone bone, Vec3 offset, int steps = 10)
    {
        Vec3 p = _s.Bone(bone).Position;
        // Both ends are projected from the same starting position, so the pointer covers the
        // offset as seen at the bone. Callers leave Z at 0, since a move along the view direction
        // barely shows on the screen.
        _s.Drag(_s.ScreenOf(p), _s.ScreenOf(p + offset) + new Vec2(0f, 0f), steps);
    }

    [Fact]
    public void Undoing_a_drag_keeps_the_limbs_bend_goal_marker_shown_on_the_undone_pose()
    {
        DragBy(HumanBone.LeftHand, new Vec3(0.2f, -0.2f, 0f));
        // A second drag makes the undo land on a pose that is itself dragged, where the marker
        // belongs on screen, and not on the rest pose.
        DragBy(HumanBone.LeftHand, new Vec3(-0.1f, 0.3f, 0f));
        Assert.True(LeftHand.rElbo!.Enabled);

        _s.History.PerformUndo();
        _s.World.StepFrames(2);

        Assert.True(LeftHand.rElbo.Enabled, "the marker the user saw before the undo is still shown");
        BendGoalVisibility marker = LeftHand.rElbo.Node.GetComponent<BendGoalVisibility>()!;
        // posChainMid is a stored position while ChainMid is the live node, so a line that was not
        // refreshed after the undo would show up here as a gap.
        Assert.True(Vec3.Distance(marker.posChainMid, marker.ChainMid!.Position) < 1e-3f, "its line runs to the elbow of the undone pose");
    }

    [Fact]
    public void A_hand_pulled_past_110_percent_of_the_arm_switches_its_bend_goal_off_until_the_drag_ends()
    {
        DragBy(HumanBone.LeftHand, new Vec3(0.25f, -0.3f, 0f));
        Assert.Equal(1f, Rig.GetLimb(0).BendGoalWeight);
        Assert.True(LeftHand.rElbo!.Enabled, "every hand drag ends with its bend goal on and shown");

        Vec2 from = _s.ScreenOf(HumanBone.LeftHand);
        _s.Press(from);
        _s.MoveTo(from + new Vec2(-30f, 0f));
        // Pressing and a small move must leave the goal on; otherwise the zero weight checked
        // further down would prove nothing about reach.
        Assert.Equal(1f, Rig.GetLimb(0).BendGoalWeight);
        float reach = 1.1f * Rig.ArmLength;
        Vec3 shoulder = Rig.GetUpperArmLeft.Position;
        // The pointer goes well past the limit: with an arm length of 0.6 the reach is 0.66 and
        // this point lies 2.16 to the side of the shoulder.
        Vec2 far = _s.ScreenOf(shoulder + new Vec3(-(reach + 1.5f), 0.2f, 0f));
        _s.MoveTo(far);
        _s.MoveTo(far + new Vec2(-5f, 0f));
        Assert.Equal(0f, Rig.GetLimb(0).BendGoalWeight);
        Assert.False(LeftHand.rElbo.Enabled);
        // Back within reach, the bend goal stays off for the rest of this drag.
        _s.MoveTo(from + new Vec2(40f, 60f));
        _s.MoveTo(from + new Vec2(45f, 60f));
        Assert.Equal(0f, Rig.GetLimb(0).BendGoalWeight);
        _s.Release();

        // The release puts the goal back on, since the hand is within reach again by then.
        Assert.Equal(1f, Rig.GetLimb(0).BendGoalWeight);
        Assert.True(LeftHand.rElbo.Enabled);
    }

    [Fact]
    public void The_bend_goal_stays_put_for_small_moves_and_is_re_placed_toward_the_elbow_beyond_35_percent()
    {
        DragBy(HumanBone.LeftHand, new Vec3(0.25f, -0.3f, 0f));
        SceneNode marker = Rig.ElboArmLeft!;
        // Confirms that the marker starts at its computed place, so the later distances are
        // measured from a known position.
        AssertBendGoalPlaced(marker);
        Vec3 placed = marker.Position;

        Vec2 from = _s.ScreenOf(HumanBone.LeftHand);
        _s.Press(from);
        _s.MoveTo(from + new Vec2(25f, 0f));
        _s.MoveTo(from + new Vec2(30f, 6f));
        Assert.True(Vec3.Distance(placed, marker.Position) < 1e-5f, "inside the circle the marker stays");

        Vec2 beyond = _s.ScreenOf(_s.Bone(HumanBone.LeftHand).Position + new Vec3(0.05f, 0.3f, 0f));
        // The fractions run 0.2, 0.4 up to 1, so the last move lands exactly on the far point.
        // They count from the press point, not from where the pointer was left after the small
        // moves.
        for (int i = 1; i <= 5; i++)
        {
            _s.MoveTo(Vec2.Lerp(from, beyond, i / 5f));
        }
        // Checked before the release, because the end of the drag re-places the marker anyway and
        // would hide a marker that failed to follow.
        Assert.True(Vec3.Distance(placed, marker.Position) > 0.02f, "outside it the marker follows");
        _s.Release();
        AssertBendGoalPlaced(marker);
    }

    [Fact]
    public void A_foot_brought_down_to_the_floor_lies_flat_and_lifted_follows_its_shin_unless_turned_by_hand()
    {
        // Lifted forward and up: the foot stays square to the shin.
        Vec3 foot = _s.Bone(HumanBone.LeftFoot).Position;
        Vec2 from = _s.ScreenOf(foot);
        _s.Press(from);
        // Screen Y grows downward, so a negative offset lifts the foot.
        _s.MoveTo(from + new Vec2(0f, -30f));
        _s.MoveTo(_s.ScreenOf(foot + new Vec3(0f, 0.35f, 0f)));
        _s.MoveTo(_s.ScreenOf(foot + new Vec3(0f, 0.4f, 0f)));
        // An identity local rotation means no turn relative to the shin. The dot of two unit
        // quaternions is the cosine of half the angle between them, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(Quat.Dot(Quat.Identity, _s.Bone(HumanBone.LeftFoot).LocalRotation) > 0.9999f, "in line with the shin");
        Assert.True(Vec3.Dot(_s.Bone(HumanBone.LeftFoot).Up, Vec3.UnitY) < 0.99f, "the shin is tilted, so the foot is too");

        // Put down again: flat on the floor, pointing where it pointed.
        _s.MoveTo(_s.ScreenOf(foot + new Vec3(0f, -0.5f, 0f)));
        // The pointer ends 0.55 below where the foot first stood, so the foot has to be stopped
        // and levelled by the floor and not by the pointer.
        _s.MoveTo(_s.ScreenOf(foot + new Vec3(0f, -0.55f, 0f)));
        _s.Release();
        SceneNode footBone = _s.Bone(HumanBone.LeftFoot);
        // For two unit vectors the dot is the cosine of the full angle: 0.9999 allows about 0.8
        // degrees of tilt, and the 0.99 used for the toes about 8.
        Assert.True(Vec3.Dot(footBone.Up, Vec3.UnitY) > 0.9999f, $"flat: up {footBone.Up}");
        Assert.True(Vec3.Dot(footBone.Forward, Vec3.UnitZ) > 0.99f, "toes forward");

        // Turned by the slider, the foot keeps that turn through a lift.
        LeftFoot.HandleDpadAction();
        // The turn is written to the bone after HandleDpadAction, so the next drag finds a foot
        // already marked as turned by the user.
        footBone.LocalEulerAngles = new Vec3(20f, 10f, 0f);
        Quat turned = footBone.LocalRotation;
        foot = footBone.Position;
        from = _s.ScreenOf(foot);
        _s.Drag(from, _s.ScreenOf(foot + new Vec3(0f, 0.3f, 0f)));
        // The comparison is in local space: the foot may still swing with the shin in the world,
        // but its own turn must survive.
        Assert.True(Quat.Dot(turned, footBone.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void A_planted_foot_stays_flat_while_the_pelvis_comes_down_and_the_knees_bend_forward()
    {
        Vec3 footBefore = _s.Bone(HumanBone.RightFoot).Position;
        DragBy(HumanBone.Pelvis, new Vec3(0f, -0.35f, 0f), 15);

        SceneNode foot = _s.Bone(HumanBone.RightFoot);
        // The foot is not touched by the drag; it must hold its place while the pelvis sinks 0.35
        // above it.
        Assert.True(Vec3.Distance(footBefore, foot.Position) < 0.005f, "the foot stayed where it stood");
        Assert.True(Vec3.Dot(foot.Up, Vec3.UnitY) > 0.9999f, "and flat");
        Vec3 knee = _s.Bone(HumanBone.RightCalf).Position;
        Vec3 hip = _s.Bone(HumanBone.RightThigh).Position;
        // The figure faces +Z, so a forward bend puts the knee at least 0.1 in front of the
        // midpoint between hip and foot. A straight leg would leave it near that midpoint.
        Assert.True(knee.Z > (hip.Z + foot.Position.Z) * 0.5f + 0.1f, "the knee bends forward");
        Assert.True(_s.Bone(HumanBone.Pelvis).Position.Y < 0.75f);
    }

    [Fact]
    public void Moving_the_torso_far_switches_all_bend_goals_off_and_its_end_puts_them_back()
    {
        DragBy(HumanBone.LeftHand, new Vec3(0.25f, -0.3f, 0f));
        Vec2 chest = _s.ScreenOf(HumanBone.Chest);
        int hidden = 0;
        // Listening starts after the hand drag, so the count covers the torso drag alone.
        _s.World.Bus.Listen(IkHandling.HideBendGoalsMessage, () => hidden++);
        _s.Press(chest);
        _s.MoveTo(chest + new Vec2(0f, 25f));
        Assert.Equal(1, hidden);
        // The first 25 pixels already hide the markers while the goals still work; only the longer
        // way, 375 pixels in the end, switches the weights off.
        Assert.Equal(1f, Rig.GetLimb(0).BendGoalWeight);
        for (int i = 1; i <= 14; i++)
        {
            _s.MoveTo(chest + new Vec2(0f, 25f + 25f * i));
        }
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(0f, Rig.GetLimb(i).BendGoalWeight));
        _s.Release();

        // The bent arm's goal is re-placed; the straight, stretched right arm keeps its goal off.
        AssertBendGoalPlaced(Rig.ElboArmLeft!);
        Assert.Equal(0f, Rig.GetLimb(1).BendGoalWeight);
        Assert.True(_s.Bone(HumanBone.Chest).Position.Y < 1.2f, "the upper body came down over the feet");
    }

    [Fact]
    public void The_head_and_the_neck_lean_the_upper_body_by_both_shoulders_and_the_neck_starts_no_long_press()
    {
        Vec3 left = Rig.GetUpperArmLeft.Position;
        Vec3 right = Rig.GetUpperArmRight.Position;
        Vec3 hips = Rig.GetPelvis.Position;
        DragBy(HumanBone.Head, new Vec3(0.25f, -0.05f, 0f));
        Vec3 leftMove = Rig.GetUpperArmLeft.Position - left;
        Vec3 rightMove = Rig.GetUpperArmRight.Position - right;
        Assert.True(leftMove.X > 0.1f && rightMove.X > 0.1f, $"both shoulders went along: {leftMove}, {rightMove}");
        Vec3 hipMove = Rig.GetPelvis.Position - hips;
        // The hips must trail the slower shoulder by more than 0.02. Equal movement would mean the
        // whole figure slid sideways without leaning.
        Assert.True(hipMove.X < MathF.Min(leftMove.X, rightMove.X) - 0.02f, $"the trunk leans: the hips went {hipMove}, the shoulders {leftMove}");
        Assert.True(Quat.Dot(Quat.Identity, Rig.GetHead.LocalRotation) > 0.9999f, "the head stays in line with the neck");

        // The neck passes no presses on: holding it for a second and dragging leans again rather than moving the figure.
        Vec2 neck = _s.ScreenOf(_s.Bone(HumanBone.Neck).Position * 0.5f + _s.Bone(HumanBone.Head).Position * 0.5f);
        _s.Click(neck);
        Vec3 root = Rig.Node.Position;
        // Both reference points are read after the click, so anything the click itself changes is
        // not counted as part of the drag.
        Vec3 shoulder = Rig.GetUpperArmRight.Position;
        _s.Press(neck);
        // The pointer rests here long enough for a long press to take effect if the neck allowed
        // one.
        _s.Frames(70);
        // To the right on the screen is toward −x: back the way the head came.
        _s.MoveTo(neck + new Vec2(25f, 0f));
        _s.MoveTo(neck + new Vec2(90f, 0f));
        _s.Release();
        Assert.True(Rig.GetUpperArmRight.Position.X < shoulder.X - 0.05f, "the neck leaned the body back");
        Assert.True(Vec3.Distance(root, Rig.Node.Position) < 0.1f, "without moving the figure");
    }

    [Fact]
    public void A_knee_follows_its_bend_goal_and_a_marker_released_under_the_floor_makes_it_see_through()
    {
        DragBy(HumanBone.LeftFoot, new Vec3(0f, 0.3f, 0f));
        SceneNode marker = Rig.ElboLegLeft!;
        Assert.True(marker.GetComponent<Posenta.Engine.Rendering.MeshRenderer>()!.Enabled);
        var heard = new List<string>();
        // Registered after the foot drag, so the list holds only what the marker drags send.
        _s.World.Bus.Listen(Drag_IK_Elbo.SetTransparentMaterialMessage, () => heard.Add("transparent"));
        _s.World.Bus.Listen(Drag_IK_Elbo.SetDefaultMaterialMessage, () => heard.Add("default"));
        _s.Frames(2);

        // The marker swings out to the figure's left: the knee goes with it.
        Vec3 knee = _s.Bone(HumanBone.LeftCalf).Position;
        Vec2 from = _s.ScreenOf(marker.Position);
        _s.Drag(from, _s.ScreenOf(marker.Position + new Vec3(-0.5f, 0f, 0f)));
        Assert.True(_s.Bone(HumanBone.LeftCalf).Position.X < knee.X - 0.05f, "the knee turned out");
        // Only the last message decides the look, however many were sent during the drag.
        Assert.Equal("default", heard[^1]);

        from = _s.ScreenOf(marker.Position);
        _s.Drag(from, _s.ScreenOf(marker.Position + new Vec3(0f, -1.5f, 0f)));
        // The floor does not hold the marker up as it does a foot, which is why a separate look
        // for this state is needed.
        Assert.True(marker.Position.Y < 0f);
        Assert.Equal("transparent", heard[^1]);
    }

    [Fact]
    public void The_body_handle_shows_with_a_selection_and_moves_the_figure_no_lower_than_its_feet_allow()
    {
        SceneNode handle = Rig.Node.Find("BodyHandle")!;
        Assert.False(handle.ActiveSelf);
        _s.Click(_s.ScreenOf(HumanBone.Chest));
        Assert.True(handle.ActiveSelf);
        _s.Frames(3);
        // The handle floats above the pelvis by its multiplier, so the expected height is read
        // from the component and not written as a fixed number.
        Assert.Equal(Rig.GetPelvis.Position.Y + handle.GetComponent<Drag_Body>()!.multiplier, handle.Position.Y, 3);

        Vec3[] before = _s.Pose();
        // Asks for a drop of 2, far more than the legs leave room for, so the floor limit must cut
        // the vertical part while the sideways part goes through.
        _s.Drag(_s.ScreenOf(handle.Position), _s.ScreenOf(handle.Position + new Vec3(0.4f, -2f, 0f)));
        Vec3[] after = _s.Pose();
        Vec3 shift = after[1] - before[1];
        Assert.True(shift.X > 0.3f, "it moved sideways");
        // The shift of entry 1 is applied to the rest of the pose: if one bone moved differently,
        // the figure was bent and not carried as a whole.
        Assert.All(Enumerable.Range(1, before.Length - 1), i => Assert.True(Vec3.Distance(before[i] + shift, after[i]) < 1e-4f));
        float lowestFoot = MathF.Min(Rig.GetFootLeft.Position.Y, Rig.GetFootRight.Position.Y);
        Assert.Equal(_s.Figure.DefaultFloorLimit, lowestFoot, 3);
    }

    /// <summary>0.7 from the middle of the shoulder–hand line, toward the elbow.</summary>
    private void AssertBendGoalPlaced(SceneNode marker)
    {
        // Works for the left arm only, whichever marker is passed, and measures to the hand
        // target, not the hand bone. With the shoulder at (0, 0, 0), the target at (0.4, 0, 0) and
        // the elbow at (0.2, -0.1, 0), the middle is (0.2, 0, 0) and the marker belongs at (0.2,
        // -0.7, 0).
        Vec3 mid = (Rig.GetUpperArmLeft.Position + Rig.TargetHandLeft!.Position) * 0.5f;
        Vec3 expected = mid + Vec3.Normalize(Rig.GetForearmLeft.Position - mid) * Drag_IK_Elbo.BendGoalDistance;
        Assert.True(Vec3.Distance(expected, marker.Position) < 1e-3f, $"marker at {marker.Position}, expected {expected}");
    }
}
