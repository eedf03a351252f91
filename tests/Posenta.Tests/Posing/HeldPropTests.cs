using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Tests.Posing;

/// <summary>A knife in a mannequin's hand: the snap into the grip, following the hand, letting go; the shoulder holders.</summary>
public sealed class HeldPropTests : IDisposable
{
    private readonly PosingScene _s = new();
    private readonly DataModel _knife;

    public HeldPropTests()
    {
        _knife = _s.Registry.AddModel(MODEL_TYPE.P_Knife)!;
        _s.Frames(40);
        _s.History.HistoryWrite();
    }

    public void Dispose() => _s.Dispose();

    private HoldPropFollowPos Hold => _knife.GetMyPelvis().GetComponent<HoldPropFollowPos>()!;

    private SceneNode Body => _knife.GetMyPelvis();

    private SceneNode RightHand => _s.Bone(HumanBone.RightHand);

    /// <summary>Moves the knife so that its grip point is <paramref name="offset"/> from the hand, and lets go of it there.</summary>
    private void DropAt(SceneNode hand, Vec3 offset)
    {
        Body.Position += hand.Position + offset - Hold.GripPosition;
        Hold.PropDragEnded();
    }

    /// <summary>The knife's pose in the hand's frame: it must not change while the knife is held.</summary>
    private (Vec3 Position, Quat Rotation) InHand(SceneNode hand) =>
        (hand.InverseTransformPoint(Body.Position), Quat.Inverse(hand.Rotation) * Body.Rotation);

    private static void AssertSameInHand((Vec3 Position, Quat Rotation) before, (Vec3 Position, Quat Rotation) after)
    {
        Assert.True(Vec3.Distance(before.Position, after.Position) < 1e-3f, $"moved in the hand: {before.Position} → {after.Position}");
        Assert.True(Angles.Between(before.Rotation, after.Rotation) < 0.2f, "turned in the hand");
    }

    /// <summary>Offsets from the hand; the camera looks along −z, so a z offset is in depth, seen over the hand.</summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, true)]
    [InlineData(0f, 0.07f, 0.07f, true)]
    [InlineData(0.2f, 0f, 0f, false)]
    [InlineData(0f, -0.2f, 0f, false)]
    [InlineData(0f, 0f, 0.4f, true)]
    [InlineData(0f, 0f, -0.4f, true)]
    [InlineData(0f, 0f, 0.6f, false)]
    [InlineData(0.15f, 0f, 0.3f, false)]
    public void Let_go_near_a_hand_or_over_it_in_the_picture_the_knife_snaps_into_its_grip_and_farther_away_it_stays_free(
        float x, float y, float z, bool snaps)
    {
        Assert.True(_knife.Following, "hand-held props follow hands from the start");
        DropAt(RightHand, new Vec3(x, y, z));

        Assert.Equal(snaps, Hold.added);
        if (!snaps)
        {
            Assert.True(Vec3.Distance(RightHand.Position, Hold.GripPosition) > 0.14f, "a free knife stays where it was let go");
            return;
        }
        Assert.Same(RightHand, Hold.target);
        Assert.Same(_knife.Node, Body.Parent);
        // In the palm, a little way toward the fingers and below the back of the hand, turned to the grip.
        Vec3 grip = RightHand.InverseTransformPoint(Hold.GripPosition);
        Assert.True(grip.X > 0.03f && grip.X < 0.07f && grip.Y < -0.015f, $"grip at {grip} in the hand's frame");
        Quat expected = RightHand.Rotation * Angles.FromEuler(Hold.SnapRotation);
        Assert.True(Angles.Between(expected, Body.Rotation) < 0.1f);
        // The blade runs out beyond the thumb and its edge leads the fingers.
        Assert.True(Vec3.Dot(Body.Up, RightHand.Forward) > 0.99f);
        Assert.True(Vec3.Dot(Body.Right, RightHand.Right) > 0.99f);
    }

    [Fact]
    public void The_first_listed_hand_within_reach_takes_the_knife_and_mannequins_hands_are_the_only_ones_listed()
    {
        SceneNode left = _s.Bone(HumanBone.LeftHand);
        List<SceneNode> hands = _s.Registry.AllHands;
        Assert.Equal(new[] { left, RightHand }.OrderBy(h => hands.IndexOf(h)), hands);
        float halfWay = Vec3.Distance(left.Position, RightHand.Position) * 0.5f;
        Hold.dist = halfWay + 0.05f;
        Vec3 between = (left.Position + RightHand.Position) * 0.5f;

        DropAt(hands[0], between - hands[0].Position);
        Assert.Same(hands[0], Hold.target);

        Hold.ForceRemoveListeners();
        hands.Reverse();
        DropAt(hands[0], between - hands[0].Position);
        Assert.Same(hands[0], Hold.target);

        DataModel robot = _s.Registry.AddModel(MODEL_TYPE.ROBO_Man)!;
        _s.Frames(40);
        Assert.True(robot.Node.IsLive);
        Assert.Equal(2, hands.Count);
    }

    [Fact]
    public void With_following_off_the_knife_never_attaches()
    {
        _knife.Following = false;
        DropAt(RightHand, new Vec3(0f, 0.05f, 0f));
        Assert.False(Hold.added);
        Vec3 before = Body.Position;
        _s.Drag(_s.ScreenOf(RightHand.Position), _s.ScreenOf(RightHand.Position + new Vec3(0.2f, 0.3f, 0f)));
        Assert.Equal(before, Body.Position);
    }

    [Fact]
    public void A_held_knife_goes_with_the_hand_through_a_drag_a_slider_turn_and_a_preset()
    {
        DropAt(RightHand, new Vec3(0.03f, 0f, 0.05f));
        var held = InHand(RightHand);

        Vec3 start = RightHand.Position;
        _s.Drag(_s.ScreenOf(start), _s.ScreenOf(start + new Vec3(-0.2f, 0.35f, 0f)));
        Assert.True(Vec3.Distance(start, RightHand.Position) > 0.2f, "the hand moved");
        Assert.Same(_knife.Node, Body.Parent);
        AssertSameInHand(held, InHand(RightHand));

        // A slider turn of the elbow, as the slider panel sends it.
        World.Bus.SendFiltered("MODE", "FK");
        World.Bus.Send("ParentProp");
        Assert.Same(RightHand, Body.Parent);
        _s.Bone(HumanBone.RightForearm).LocalRotation *= Quat.CreateFromAxisAngle(Vec3.UnitY, -0.8f);
        World.Bus.Send("DeparentProp");
        Assert.Same(_knife.Node, Body.Parent);
        AssertSameInHand(held, InHand(RightHand));

        _s.WritePreset(MODEL_TYPE.Posenta, 3, model =>
            model.Node.GetComponent<ModelRig>()!.Bone(HumanBone.RightUpperArm)!.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, -1.2f));
        Vec3 beforePreset = RightHand.Position;
        Assert.True(_s.Figure.LoadPreset(3));
        _s.Frames(10);
        Assert.True(Vec3.Distance(beforePreset, RightHand.Position) > 0.1f, "the preset moved the hand");
        AssertSameInHand(held, InHand(RightHand));
    }

    [Fact]
    public void Dragged_away_untoggled_or_with_magnetic_off_the_knife_lets_go()
    {
        DropAt(RightHand, new Vec3(0f, 0f, 0.05f));
        Assert.True(Hold.added);

        // "UntoggleLimb" in the middle of a pose change hangs it back under its own model.
        World.Bus.Send("ParentProp");
        World.Bus.Send("UntoggleLimb");
        Assert.Same(_knife.Node, Body.Parent);
        Assert.True(Hold.added);

        // Released 0.2 from every hand it is free, and hears no more pose changes.
        DropAt(RightHand, new Vec3(0f, 0.2f, 0f));
        Assert.False(Hold.added);
        World.Bus.Send("ParentProp");
        Assert.Same(_knife.Node, Body.Parent);
        Vec3 free = Body.Position;
        _s.Drag(_s.ScreenOf(RightHand.Position), _s.ScreenOf(RightHand.Position + new Vec3(0.2f, 0.3f, 0f)));
        Assert.Equal(free, Body.Position);

        // Held again, then the magnetic toggle's call: back under its model, following nothing.
        DropAt(RightHand, new Vec3(0f, 0f, 0.05f));
        World.Bus.Send("ParentProp");
        Body.SendMessage("ForceRemoveListeners");
        Assert.Same(_knife.Node, Body.Parent);
        Assert.False(Hold.added);
        World.Bus.Send("DeparentProp");
    }

    [Fact]
    public void Undoing_the_drop_frees_the_knife_and_redoing_it_puts_it_back_in_the_hand()
    {
        Vec3 free = Body.Position;
        DropAt(RightHand, new Vec3(0f, 0f, 0.05f));
        _s.History.HistoryWrite();
        Vec3 inHand = Body.Position;

        _s.History.PerformUndo();
        _s.Frames(2);
        Assert.True(Vec3.Distance(free, Body.Position) < 1e-4f);
        Assert.False(Hold.added);

        _s.History.PerformRedo();
        _s.Frames(2);
        Assert.True(Vec3.Distance(inHand, Body.Position) < 1e-3f);
        Assert.True(Hold.added);
        var held = InHand(RightHand);
        Vec3 start = RightHand.Position;
        _s.Drag(_s.ScreenOf(start), _s.ScreenOf(start + new Vec3(-0.2f, 0.3f, 0f)));
        AssertSameInHand(held, InHand(RightHand));
    }

    [Fact]
    public void During_a_drag_the_shoulders_keep_their_rotation_and_are_taken_afresh_at_the_next_one()
    {
        SceneNode clavicle = _s.Bone(HumanBone.LeftShoulder);
        HoldShoulder holder = clavicle.GetComponent<HoldShoulder>()!;
        Vec2 from = _s.ScreenOf(HumanBone.LeftHand);
        _s.Press(from);
        _s.MoveTo(from + new Vec2(-20f, -20f));
        Quat held = clavicle.LocalRotation;
        // Something turns the clavicle mid-drag: the holder puts it back every frame.
        clavicle.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, 0.3f);
        _s.MoveTo(from + new Vec2(-40f, -60f));
        Assert.True(Angles.Between(held, clavicle.LocalRotation) < 1e-3f);
        _s.Release();

        // At rest the clavicle is free; the next drag holds the rotation it then has.
        Quat turned = Quat.CreateFromAxisAngle(Vec3.UnitZ, 0.2f);
        clavicle.LocalRotation = turned;
        _s.Frames(2);
        Assert.True(Angles.Between(turned, clavicle.LocalRotation) < 1e-3f);
        Assert.True(holder.saveRotation);
        _s.Press(from);
        _s.MoveTo(from + new Vec2(-20f, -20f));
        _s.MoveTo(from + new Vec2(-30f, -40f));
        Assert.True(Angles.Between(turned, clavicle.LocalRotation) < 1e-3f);
        _s.Release();
    }

    private World World => _s.World;
}
