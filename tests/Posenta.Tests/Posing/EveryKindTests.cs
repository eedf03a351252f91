/*
 * Poses one figure of each placeable humanoid kind through its drag handles and checks what
 * followed. Humanoids supplies the kinds, and the theory builds a fresh PosingScene for each. It
 * first drags a hand and its elbow marker, then runs a table of drags over the same figure without
 * resetting the pose, so each row starts from what the previous one left. Distances scale with the
 * figure's height, which lets one set of numbers serve every kind.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Tests.Posing;

/// <summary>Every humanoid kind carries the whole set of handles, and each one poses the figure the way it should.</summary>
public sealed class EveryKindTests
{
    public static TheoryData<MODEL_TYPE> Humanoids()
    {
        var kinds = new TheoryData<MODEL_TYPE>();
        foreach (MODEL_TYPE kind in ModelKinds.Placeable.Where(k => k.IsHumanoid()))
        {
            kinds.Add(kind);
        }
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Humanoids))]
    public void Every_handle_poses_its_part_and_the_figure_comes_to_rest_after_each_drag(MODEL_TYPE kind)
    {
        using var s = new PosingScene(kind);
        // Offsets and tolerances below are fractions of this height: 0.02f * size is two percent
        // of the figure, whatever its kind.
        float size = s.Bones.Height;
        Assert.True(s.Rig.AreIkTargetsLoaded());

        // The bend goal shown after a hand drag points the elbow where it is dragged.
        Vec3 hand = s.Rig.GetHandLeft.Position;
        s.Drag(s.ScreenOf(hand), s.ScreenOf(hand + new Vec3(0.12f, -0.15f, 0f) * size));
        SceneNode marker = s.Rig.ElboArmLeft!;
        // The marker sits behind the elbow: it is picked from behind the figure.
        s.Camera.OrbitSetPosition(0f, 0f);
        s.Frames(2);
        Assert.Same(marker, s.World.FindFirst<ScenePicking>()!.Pick(s.ScreenOf(marker.Position)));
        // Raised well above the shoulder, the marker swings the elbow up.
        Vec3 elbow = s.Bone(HumanBone.LeftForearm).Position;
        s.Drag(s.ScreenOf(marker.Position), s.ScreenOf(marker.Position + new Vec3(0f, 1f, 0f)), 12);
        Assert.True(s.Bone(HumanBone.LeftForearm).Position.Y > elbow.Y + 0.02f * size, $"{kind}: the elbow swung up toward its bend goal");
        // The hand is compared with its drag goal, not its position before the marker drag, so
        // this also proves that the first drag arrived.
        Assert.True(Vec3.Distance(hand + new Vec3(0.12f, -0.15f, 0f) * size, s.Rig.GetHandLeft.Position) < 0.01f * size, "the hand stayed");
        // Back to the front view, where the x and y offsets of the table lie in the screen plane.
        s.Camera.OrbitSetPosition(180f, 0f);

        // Grabbed part, where it is dragged (in figure heights, in the screen plane), the bone that must follow.
        var drags = new (HumanBone Grab, Vec3 By, HumanBone Moves)[]
        {
            (HumanBone.LeftHand, new Vec3(0.05f, 0.1f, 0f), HumanBone.LeftHand),
            (HumanBone.RightForearm, new Vec3(-0.1f, 0.12f, 0f), HumanBone.RightHand),
            (HumanBone.LeftFoot, new Vec3(0.02f, 0.15f, 0f), HumanBone.LeftFoot),
            (HumanBone.RightCalf, new Vec3(-0.05f, 0.08f, 0f), HumanBone.RightFoot),
            (HumanBone.Pelvis, new Vec3(0f, -0.1f, 0f), HumanBone.Pelvis),
            (HumanBone.Chest, new Vec3(0.05f, -0.05f, 0f), HumanBone.Chest),
            (HumanBone.Head, new Vec3(-0.08f, 0f, 0f), HumanBone.Head),
            (HumanBone.LeftUpperArm, new Vec3(0.04f, 0.08f, 0f), HumanBone.LeftUpperArm),
            (HumanBone.RightThigh, new Vec3(-0.03f, -0.06f, 0f), HumanBone.RightThigh),
        };
        foreach ((HumanBone grab, Vec3 by, HumanBone moves) in drags)
        {
            int pointer = s.History.HistoryPointer;
            SceneNode grabbed = s.Bone(grab);
            SceneNode follower = s.Bone(moves);
            Vec3 before = follower.Position;
            // Limb segments are grabbed half-way to their first child, away from the joints at
            // either end, and the head a little above its bone. The other parts are grabbed at the
            // bone itself.
            Vec3 at = grab is HumanBone.RightForearm or HumanBone.RightCalf or HumanBone.LeftUpperArm or HumanBone.RightThigh
                ? (grabbed.Position + grabbed.GetChild(0).Position) * 0.5f
                : grab == HumanBone.Head ? grabbed.Position + new Vec3(0f, 0.08f * size, 0f) : grabbed.Position;
            SceneNode? picked0 = s.World.FindFirst<ScenePicking>()!.Pick(s.ScreenOf(at));
            s.Drag(s.ScreenOf(at), s.ScreenOf(at + by * size), 12);

            Assert.True(Vec3.Distance(before, follower.Position) > 0.02f * size,
                $"{kind}: dragging {grab} (picked {picked0}) moved {moves} by {Vec3.Distance(before, follower.Position)}");
            // A whole drag, however many frames it takes, must add exactly one undo step.
            Assert.Equal(pointer + 1, s.History.HistoryPointer);
            Assert.False(s.Rig.ikScript!.Enabled, $"{kind}: at rest after {grab}");
            // One NaN or infinite component makes the sum non-finite, so a single test covers all
            // three.
            Assert.All(s.Pose(), p => Assert.True(float.IsFinite(p.X + p.Y + p.Z)));
            Assert.True(Vec3.Distance(s.Rig.TargetHandLeft!.Position, s.Rig.GetHandLeft.Position) < 1e-4f);
        }
        // Checked once after all the drags, so the lowered pelvis and both leg drags have had
        // their effect.
        float lowest = MathF.Min(s.Rig.GetFootLeft.Position.Y, s.Rig.GetFootRight.Position.Y);
        Assert.True(lowest >= s.Figure.UsedFloorLimit - 1e-3f, $"{kind}: no foot under the floor");

    }
}
