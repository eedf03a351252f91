using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Tests.Engine;
using Posenta.Tests.Scene;

namespace Posenta.Tests.Presets;

/// <summary>
/// The default pose (preset 0) that models join the scene in: figures stand relaxed, arms down with soft elbows and
/// the feet a little apart; separate hands stay on their stands with the fingers a little curled; undo never goes
/// back to the T-pose.
/// </summary>
public sealed class DefaultPoseTests
{
    private static readonly string s_shipped = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static TheoryData<MODEL_TYPE> Humanoids()
    {
        var data = new TheoryData<MODEL_TYPE>();
        foreach (MODEL_TYPE kind in ModelKinds.Placeable.Where(k => k.IsHumanoid()))
        {
            data.Add(kind);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Humanoids))]
    public void A_figure_joins_the_scene_standing_relaxed_on_the_floor(MODEL_TYPE kind)
    {
        using var scene = new SceneFixture(s_shipped, MODEL_TYPE.Posenta);
        foreach (DataModel model in new[] { scene.Initial, scene.Registry.AddModel(kind)! }.Distinct())
        {
            ModelRig rig = model.Node.GetComponent<ModelRig>()!;
            Vec3 At(HumanBone bone) => rig.Bone(bone)!.Position;
            foreach (bool left in new[] { true, false })
            {
                Vec3 shoulder = At(HumanBones.Side(HumanBone.LeftUpperArm, left));
                Vec3 elbow = At(HumanBones.Side(HumanBone.LeftForearm, left));
                Vec3 wrist = At(HumanBones.Side(HumanBone.LeftHand, left));
                Vec3 upper = Vec3.Normalize(elbow - shoulder);
                Vec3 lower = Vec3.Normalize(wrist - elbow);
                string side = $"{kind} {(left ? "left" : "right")}";
                Assert.True(Degrees(upper, -Vec3.UnitY) < 15f, $"{side} upper arm does not hang down: {upper}");
                float bend = Degrees(upper, lower);
                Assert.True(bend is > 9f and < 16f, $"{side} elbow bent {bend}°");
                Assert.True(lower.Z > upper.Z, $"{side} elbow bends backward");

                Vec3 hip = At(HumanBones.Side(HumanBone.LeftThigh, left));
                Vec3 knee = At(HumanBones.Side(HumanBone.LeftCalf, left));
                Vec3 ankle = At(HumanBones.Side(HumanBone.LeftFoot, left));
                // The skeleton's knees sit a hair forward of the line from hip to ankle, as real knees do.
                float knees = Degrees(knee - hip, ankle - knee);
                Assert.True(knees < 2f, $"{side} knee bent {knees}°");
            }
            float feet = At(HumanBone.RightFoot).X - At(HumanBone.LeftFoot).X;
            float hips = At(HumanBone.RightThigh).X - At(HumanBone.LeftThigh).X;
            Assert.True(feet > hips, $"{kind}: feet {feet} apart, hips {hips}: the feet should stand a little wider");
            Assert.True(SceneBounds.TryMeasure(model.Node, out Vec3 min, out _));
            Assert.True(MathF.Abs(min.Y) < 0.01f, $"{kind}: lowest point at {min.Y}");
        }
    }

    [Fact]
    public void A_new_figure_stands_under_the_camera_target_and_undo_brings_back_the_default_pose()
    {
        using var scene = new SceneFixture(s_shipped, MODEL_TYPE.Posenta);
        DataModel added = scene.Registry.AddModel(MODEL_TYPE.Posenta_Woman)!;
        Assert.Equal((2f, 3f), (added.Node.Position.X, added.Node.Position.Z));

        SceneNode forearm = scene.Initial.Node.GetComponent<ModelRig>()!.Bone(HumanBone.LeftForearm)!;
        Quat relaxed = forearm.LocalRotation;
        forearm.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitY, 1.5f);
        scene.History.HistoryWrite();
        scene.History.PerformUndo();
        Near.Equal(relaxed, forearm.LocalRotation);
    }

    [Theory]
    [InlineData(MODEL_TYPE.HAND)]
    [InlineData(MODEL_TYPE.Hand_L)]
    [InlineData(MODEL_TYPE.Hand_R)]
    public void A_separate_hand_stands_on_the_floor_with_its_fingers_a_little_curled_toward_the_palm(MODEL_TYPE kind)
    {
        using var scene = new SceneFixture(s_shipped, kind);
        ModelRig rig = scene.Initial.Node.GetComponent<ModelRig>()!;
        // The stand is drawn by the root itself; it has to rest on the floor, not hang at the wrist's height.
        SceneNode stand = scene.Initial.Node.Children.Single(c => c.Tag != DataModel.ArmatureTag && c.GetComponent<MeshRenderer>() is not null);
        Assert.True(SceneBounds.TryMeasure(stand, out Vec3 min, out _));
        Assert.True(MathF.Abs(min.Y) < 0.01f, $"{kind}: the stand's foot is at {min.Y}");
        bool left = rig.Bone(HumanBone.LeftHand) is not null;
        for (int finger = 1; finger < HandLayout.Fingers; finger++)
        {
            Vec3 knuckle = rig.Bone(HumanBones.Finger(left, finger, 0))!.Position;
            Vec3 last = rig.Bone(HumanBones.Finger(left, finger, 2))!.Position;
            // The hand stands fingers up with its palm toward +Z: a curl leans the finger over toward +Z.
            float lean = Degrees(last - knuckle, Vec3.UnitY);
            Assert.True(last.Z > knuckle.Z && lean is > 5f and < 45f, $"{kind} finger {finger} leans {lean}° toward {last - knuckle}");
        }
    }

    private static float Degrees(Vec3 a, Vec3 b) =>
        MathF.Acos(Math.Clamp(Vec3.Dot(Vec3.Normalize(a), Vec3.Normalize(b)), -1f, 1f)) / Angles.Deg2Rad;
}
