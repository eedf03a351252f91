using Posenta.Assets;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Tests.Posing;

/// <summary>
/// A hand pulled out of its arm's reach leans the body after it, with the feet planted and the other arm riding
/// along with the chest as it was posed.
/// </summary>
public sealed class FarReachTests : IDisposable
{
    private static readonly HumanBone[] s_rightArm = { HumanBone.RightShoulder, HumanBone.RightUpperArm, HumanBone.RightForearm, HumanBone.RightHand };

    private readonly PosingScene _s = new();

    public void Dispose() => _s.Dispose();

    private IkHandling Rig => _s.Rig;

    /// <summary>
    /// The left hand (held out to the side at rest) pulled, in the plane of the screen, to a place far beyond the arm:
    /// seen from the front out to the side and up or down, seen from the side forward and down toward the floor. The
    /// chest comes at least 0.2 closer (a trunk held back by its shoulders, as before, came 0.1–0.18 closer).
    /// </summary>
    [Theory]
    [InlineData("out to the side", 180f, 1.2f, 0.1f, 0f)]
    [InlineData("out and down", 180f, 0.8f, -0.5f, 0f)]
    [InlineData("up and out", 180f, 1f, 0.5f, 0f)]
    [InlineData("forward to the floor", 90f, 0f, -0.7f, 0.9f)]
    public void A_hand_pulled_out_of_reach_leans_the_body_toward_it_with_the_feet_planted_and_the_other_arm_riding_along(
        string where, float cameraYaw, float outward, float up, float forward)
    {
        _s.Camera.OrbitSetPosition(cameraYaw, 0f);
        _s.Frames(2);
        SceneNode hand = _s.Bone(HumanBone.LeftHand);
        SceneNode chest = _s.Bone(HumanBone.UpperChest);
        SceneNode otherMarker = Rig.ElboArmRight!;
        float side = MathF.Sign(hand.Position.X - Rig.GetPelvis.Position.X);
        Vec3 goal = hand.Position + new Vec3(side * outward, up, forward);
        Vec3 shoulder = Rig.GetUpperArmLeft.Position;
        Vec3 chestBefore = chest.Position;
        Quat[] otherArm = s_rightArm.Select(b => _s.Bone(b).LocalRotation).ToArray();
        Vec3 otherMarkerOnForearm = Rig.GetForearmRight.InverseTransformPoint(otherMarker.Position);
        (Vec3 Position, Quat Rotation)[] feet = Feet();

        Vec2 from = _s.ScreenOf(hand.Position);
        _s.Press(from);
        _s.MoveTo(from + Vec2.Normalize(_s.ScreenOf(goal) - from) * (_s.DragThreshold + 1f));
        for (int i = 1; i <= 20; i++)
        {
            _s.MoveTo(Vec2.Lerp(from, _s.ScreenOf(goal), i / 20f));
        }
        // The target trails the pointer by the few pixels the press travelled before the drag began.
        Vec3 target = Rig.TargetHandLeft!.Position;
        float armAloneGap = Vec3.Distance(shoulder, target) - Rig.ArmLength;
        float chestToTarget = Vec3.Distance(chestBefore, target);
        Assert.True(armAloneGap > 0.4f, $"{where}: the target is out of the arm's reach ({armAloneGap:F3})");
        float gapWhilePulled = Vec3.Distance(hand.Position, target);
        _s.Release();

        float gap = Vec3.Distance(hand.Position, target);
        Assert.True(gap < armAloneGap - 0.15f,
            $"{where}: the hand came closer than the arm alone reaches (gap {gap:F3}, the arm alone {armAloneGap:F3})");
        Assert.True(Vec3.Distance(chest.Position, target) < chestToTarget - 0.2f,
            $"{where}: the chest leaned toward it ({Vec3.Distance(chest.Position, target):F3}, was {chestToTarget:F3})");
        Assert.True(MathF.Abs(gap - gapWhilePulled) < 1e-4f, $"{where}: letting go keeps the pose");
        for (int i = 0; i < s_rightArm.Length; i++)
        {
            Quat now = _s.Bone(s_rightArm[i]).LocalRotation;
            Assert.True(MathF.Abs(Quat.Dot(otherArm[i], now)) > 0.99999f, $"{where}: the other arm keeps its pose ({s_rightArm[i]})");
        }
        Vec3 markerNow = Rig.GetForearmRight.InverseTransformPoint(otherMarker.Position);
        Assert.True(Vec3.Distance(otherMarkerOnForearm, markerNow) < 1e-3f, $"{where}: the other arm's bend goal rode along with it");
        (Vec3 Position, Quat Rotation)[] feetNow = Feet();
        for (int i = 0; i < feet.Length; i++)
        {
            Assert.True(Vec3.Distance(feet[i].Position, feetNow[i].Position) < 2e-3f, $"{where}: foot {i} stays planted");
            Assert.True(MathF.Abs(Quat.Dot(feet[i].Rotation, feetNow[i].Rotation)) > 0.9999f, $"{where}: foot {i} stays flat");
        }
    }

    [Fact]
    public void The_lean_grows_smoothly_as_the_hand_leaves_its_reach()
    {
        SceneNode hand = _s.Bone(HumanBone.LeftHand);
        SceneNode chest = _s.Bone(HumanBone.UpperChest);
        Vec3 shoulder = Rig.GetUpperArmLeft.Position;
        float side = MathF.Sign(hand.Position.X - Rig.GetPelvis.Position.X);
        Vec2 from = _s.ScreenOf(hand.Position);
        // In from the side and up past the shoulder, then far out: through the edge of the reach and beyond.
        Vec2 inside = _s.ScreenOf(hand.Position + new Vec3(-side * 0.3f, 0.3f, 0f));
        Vec2 far = _s.ScreenOf(hand.Position + new Vec3(side * 1.2f, 0.3f, 0f));
        _s.Press(from);
        _s.MoveTo(from + Vec2.Normalize(inside - from) * (_s.DragThreshold + 1f));
        _s.MoveTo(inside);
        Vec3 target = Rig.TargetHandLeft!.Position;
        Vec3 chestAt = chest.Position;
        float largestRatio = 0f;
        for (int i = 1; i <= 60; i++)
        {
            _s.MoveTo(Vec2.Lerp(inside, far, i / 60f));
            float targetStep = Vec3.Distance(target, Rig.TargetHandLeft.Position);
            float chestStep = Vec3.Distance(chestAt, chest.Position);
            largestRatio = MathF.Max(largestRatio, chestStep / MathF.Max(targetStep, 1e-4f));
            target = Rig.TargetHandLeft.Position;
            chestAt = chest.Position;
        }
        _s.Release();

        Assert.True(Vec3.Distance(shoulder, target) > Rig.ArmLength + 0.5f, "the sweep ended far beyond the arm alone");
        Assert.True(largestRatio < 1.5f, $"no step moved the chest much more than the hand's target: at most {largestRatio:F2} times");
    }

    [Fact]
    public void A_hand_moved_within_reach_leaves_the_trunk_and_the_other_arm_where_they_are()
    {
        Vec3[] trunk = TrunkAndRightArm();
        Vec3 hand = _s.Bone(HumanBone.LeftHand).Position;
        _s.Drag(_s.ScreenOf(hand), _s.ScreenOf(hand + new Vec3(0.15f, 0.25f, 0f)));

        Assert.True(Vec3.Distance(hand, _s.Bone(HumanBone.LeftHand).Position) > 0.2f, "the hand moved");
        Assert.True(PosingScene.LargestMove(trunk, TrunkAndRightArm()) < 1e-4f, "nothing else did");
    }

    private (Vec3 Position, Quat Rotation)[] Feet() =>
        new[] { Rig.GetFootLeft, Rig.GetFootRight }.Select(f => (f.Position, f.Rotation)).ToArray();

    private Vec3[] TrunkAndRightArm() =>
        new[] { HumanBone.Pelvis, HumanBone.Spine, HumanBone.Chest, HumanBone.UpperChest, HumanBone.Head }
            .Concat(s_rightArm).Select(b => _s.Bone(b).Position).ToArray();
}
