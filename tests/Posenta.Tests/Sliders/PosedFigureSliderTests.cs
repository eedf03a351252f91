/*
 * Runs the slider panel against a whole figure, with pointer clicks and drags as the only way to
 * select or turn a bone. xUnit makes a new instance for each test, so the constructor builds a
 * fresh scene and uses up the first press before the test body starts. A test then clicks a bone
 * to select it, drags from the middle of a row, and reads the bone's rotation, the IK state or the
 * history pointer. The panel and the selection are reached through statics, so they describe the
 * scene built last.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Sliders;
using Posenta.Tests.Engine;
using Posenta.Tests.Posing;

namespace Posenta.Tests.Sliders;

/// <summary>Sliders on a fully posable figure: selection opens the panel, turned chain ends stay turned through IK drags.</summary>
public sealed class PosedFigureSliderTests : IDisposable
{
    private readonly PosingScene _s = new(mainInterface: true);

    public PosedFigureSliderTests()
    {
        // The first press after creation arms no long press: spend it on empty ground.
        _s.Click(new Vec2(100f, 700f));
    }

    public void Dispose() => _s.Dispose();

    private static SliderManager Panel => SliderManager.INCE!;

    /// <summary>The middle of a slider row's track.</summary>
    private static Vec2 Row(int row) =>
        Panel.AllSliders[row].GetComponentInChildren<Slider>()!.Node.GetComponent<RectTransform>()!.ScreenRect.Center;

    private static int[] ShownRows() => Enumerable.Range(0, Panel.AllSliders.Length).Where(i => Panel.AllSliders[i].ActiveSelf).ToArray();

    /// <summary>
    /// Measures only the part of the bone's local rotation that turns about the given axis, so a
    /// turn of the parent bone does not count.
    /// </summary>
    private float Bend(HumanBone bone, int axis) => JointAxes.TwistDegrees(_s.Bone(bone).LocalRotation, axis);

    [Fact]
    public void Clicking_an_elbow_shows_its_sliders_and_its_bend_is_one_undo_step()
    {
        SceneNode forearm = _s.Bone(HumanBone.LeftForearm);
        // Half of each joint position added together is the midpoint of the forearm, which keeps
        // the click clear of both the elbow and the wrist.
        _s.Click(_s.ScreenOf(forearm.Position * 0.5f + _s.Bone(HumanBone.LeftHand).Position * 0.5f));
        Assert.Same(forearm, GB.SELECTEDLIMB);
        Assert.Equal(new[] { 0, 1 }, ShownRows());
        // Read after the selecting click, so the later comparison counts only what the drag
        // writes.
        int pointer = _s.History.HistoryPointer;

        _s.Drag(Row(1), Row(1) + new Vec2(60f, 0f));

        Assert.True(Bend(HumanBone.LeftForearm, 1) > 20f, $"the elbow bent {Bend(HumanBone.LeftForearm, 1)}°");
        Assert.Equal(pointer + 1, _s.History.HistoryPointer);
        Assert.False(_s.Rig.ikScript!.Enabled);
        // The IK script is off at this point, so the target has to be carried along with the bone.
        // A target left at the old hand position would fail this check.
        Assert.True(Vec3.Distance(_s.Rig.TargetHandLeft!.Position, _s.Bone(HumanBone.LeftHand).Position) < 1e-4f, "the hand's target followed the bone");

        _s.History.PerformUndo();
        // Frames run before the rotation is read, so the check is on the pose that lasts after
        // undo and not on a value the next update replaces.
        _s.Frames(2);
        Near.Equal(Quat.Identity, forearm.LocalRotation);
    }

    [Fact]
    public void Clicking_the_selected_part_again_deselects_it_and_closes_the_jog_rows()
    {
        SceneNode forearm = _s.Bone(HumanBone.LeftForearm);
        // Worked out once, so both clicks land on the same pixel and the second one can only mean
        // the part already selected.
        Vec2 at = _s.ScreenOf(forearm.Position * 0.5f + _s.Bone(HumanBone.LeftHand).Position * 0.5f);
        _s.Click(at);
        Assert.NotEmpty(ShownRows());

        _s.Click(at);

        Assert.Null(GB.SELECTEDLIMB);
        Assert.Empty(ShownRows());
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void Turning_an_elbow_switches_its_arm_bend_goal_back_on()
    {
        Drag_IK_Elbo hand = _s.Bone(HumanBone.LeftHand).GetComponent<Drag_IK_Elbo>()!;
        Assert.Same(hand, _s.Bone(HumanBone.LeftForearm).GetComponent<DpadColourHandler>()!.DragIkElbo);
        // Starting from 0 proves that the final weight of 1 comes from turning the elbow and not
        // from the initial state.
        hand.SetMyWeight(0f);
        SceneNode forearm = _s.Bone(HumanBone.LeftForearm);
        _s.Click(_s.ScreenOf(forearm.Position * 0.5f + _s.Bone(HumanBone.LeftHand).Position * 0.5f));

        // Bent far enough that the arm is no longer stretched, so it keeps its bend goal after the drag too.
        _s.Drag(Row(1), Row(1) + new Vec2(120f, 0f));

        Assert.Equal(1f, hand.GetMyWeight());
    }

    [Fact]
    public void A_hand_turned_with_a_slider_keeps_its_turn_through_a_later_drag()
    {
        SceneNode hand = _s.Bone(HumanBone.LeftHand);
        Drag_IK_Elbo handle = hand.GetComponent<Drag_IK_Elbo>()!;
        _s.Click(_s.ScreenOf(HumanBone.LeftHand));
        Assert.Same(hand, GB.SELECTEDLIMB);
        Assert.Equal(new[] { 0, 1, 2 }, ShownRows());

        _s.Drag(Row(2), Row(2) + new Vec2(90f, 0f));
        Quat turned = hand.LocalRotation;
        Assert.True(Angles.Between(Quat.Identity, turned) > 20f, "the wrist bent");
        Assert.True(handle.holdUserRotation);

        // Drag the hand down and in, well within reach.
        Vec3 at = hand.Position;
        // The offset is about 0.335 units long (the root of 0.15² + 0.3²), so the 0.2 checked
        // below allows the hand to stop a little short of the pointer.
        _s.Drag(_s.ScreenOf(at), _s.ScreenOf(at + new Vec3(0.15f, -0.3f, 0f)));

        Assert.True(Vec3.Distance(at, hand.Position) > 0.2f, "the hand moved");
        Near.Equal(turned, hand.LocalRotation, 0.5f, "the wrist kept the user's turn");
    }

    [Fact]
    public void A_nodded_head_keeps_its_nod_while_other_joints_are_posed_and_the_figure_is_dragged()
    {
        SceneNode head = _s.Bone(HumanBone.Head);
        _s.Click(_s.ScreenOf(head.Position + new Vec3(0f, 0.08f, 0f)));
        Assert.Same(head, GB.SELECTEDLIMB);
        _s.Drag(Row(0), Row(0) + new Vec2(60f, 0f));
        Quat nodded = head.LocalRotation;
        Assert.True(Angles.Between(Quat.Identity, nodded) > 5f, "the head nodded");

        SceneNode upperArm = _s.Bone(HumanBone.LeftUpperArm);
        _s.Click(_s.ScreenOf(upperArm.Position * 0.5f + _s.Bone(HumanBone.LeftForearm).Position * 0.5f));
        Assert.Same(upperArm, GB.SELECTEDLIMB);
        // From here two different edits could disturb the head: a slider turn on another limb,
        // then an IK drag of the opposite hand.
        _s.Drag(Row(2), Row(2) + new Vec2(60f, 0f));
        Vec3 at = _s.Bone(HumanBone.RightHand).Position;
        _s.Drag(_s.ScreenOf(at), _s.ScreenOf(at + new Vec3(-0.15f, -0.3f, 0f)));

        Near.Equal(nodded, head.LocalRotation, 0.5f, "the head kept its nod");
    }

    [Fact]
    public void Without_a_slider_turn_a_drag_keeps_the_hand_in_its_default_orientation()
    {
        SceneNode hand = _s.Bone(HumanBone.LeftHand);
        Drag_IK_Elbo handle = hand.GetComponent<Drag_IK_Elbo>()!;
        Vec3 at = hand.Position;

        _s.Drag(_s.ScreenOf(at), _s.ScreenOf(at + new Vec3(0.15f, -0.3f, 0f)));

        // The counterpart of the wrist test: with no slider turn the hold flag stays off, and the
        // drag leaves the hand at the handle's default rotation.
        Assert.False(handle.holdUserRotation);
        Near.Equal(Angles.FromEuler(handle.MyDefaultRotation), hand.LocalRotation, 0.5f);
    }
}
