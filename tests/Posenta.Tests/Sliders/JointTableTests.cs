using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Sliders;

namespace Posenta.Tests.Sliders;

/// <summary>The joint table on the real figures: every kind gets its handlers, colours turn joints the way they say, limits hold, sides mirror.</summary>
public sealed class JointTableTests
{
    private readonly World _world = new();

    private static readonly MODEL_TYPE[] s_humanoids = Enum.GetValues<MODEL_TYPE>().Where(k => k.IsHumanoid()).ToArray();

    public static TheoryData<MODEL_TYPE> Humanoids()
    {
        var data = new TheoryData<MODEL_TYPE>();
        foreach (MODEL_TYPE kind in s_humanoids)
        {
            data.Add(kind);
        }
        return data;
    }

    private ModelRig Place(MODEL_TYPE kind)
    {
        Assert.True(ModelAssets.TryBuild(ModelAssets.Folder + kind, out SceneNode? root), $"no asset for {kind}");
        root!.AddComponent(new DataModel { ModelType = kind });
        JointHandlerSetup.Attach(root);
        _world.Add(root);
        return root.GetComponent<ModelRig>()!;
    }

    private static IDpadHandler Handler(ModelRig rig, HumanBone bone) => rig.Bone(bone)!.GetComponent<IDpadHandler>()!;

    private static void Drag(ModelRig rig, HumanBone bone, int colour, float amount, int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            Handler(rig, bone).HandleInput(new Vec2(amount, colour));
        }
    }

    [Theory]
    [MemberData(nameof(Humanoids))]
    public void Every_humanoid_kind_has_a_handler_on_each_bone_of_the_table_and_offers_its_colours(MODEL_TYPE kind)
    {
        ModelRig rig = Place(kind);

        foreach (JointRow row in JointTable.Rows)
        {
            var handler = rig.Bone(row.Bone)!.GetComponent<DpadColourHandler>();
            Assert.NotNull(handler);
            Assert.Equal(row.IsChain, handler is DpadHandler_Chain);
            for (int colour = 0; colour < 3; colour++)
            {
                Assert.Equal(row.Turn(colour).Offered, handler!.Offers(colour));
            }
        }
        Assert.NotNull(rig.Bone(HumanBone.Head)!.GetComponent<DpadHandlerNeck>());
        Assert.Equal(3, rig.Bone(HumanBone.LeftIndex1)!.GetComponent<DpadHandler_Chain>()!.ChainSegments.Count);
        Assert.Equal(3, rig.Bone(HumanBone.Spine)!.GetComponent<DpadHandler_Chain>()!.ChainSegments.Count);
    }

    // Dragging right (a positive amount) moves the tip the way the joint flexes.
    [Theory]
    [InlineData(HumanBone.Spine, 0, HumanBone.Head, 0f, 0f, 1f)]
    [InlineData(HumanBone.Neck, 0, HumanBone.Head, 0f, 0f, 0f)]
    [InlineData(HumanBone.LeftUpperArm, 1, HumanBone.LeftHand, 0f, 0f, 1f)]
    [InlineData(HumanBone.LeftUpperArm, 2, HumanBone.LeftHand, 0f, -1f, 0f)]
    [InlineData(HumanBone.LeftForearm, 1, HumanBone.LeftHand, 0f, 0f, 1f)]
    [InlineData(HumanBone.LeftHand, 2, HumanBone.LeftMiddle1, 0f, -1f, 0f)]
    [InlineData(HumanBone.LeftIndex1, 2, HumanBone.LeftIndex3, 0f, -1f, 0f)]
    [InlineData(HumanBone.LeftThigh, 0, HumanBone.LeftCalf, 0f, 0f, 1f)]
    [InlineData(HumanBone.LeftThigh, 2, HumanBone.LeftCalf, -1f, 0f, 0f)]
    [InlineData(HumanBone.LeftCalf, 0, HumanBone.LeftFoot, 0f, 0f, -1f)]
    [InlineData(HumanBone.LeftFoot, 0, HumanBone.LeftToes, 0f, -1f, 0f)]
    public void Dragging_right_flexes_the_joint_on_both_sides_alike(HumanBone bone, int colour, HumanBone tip, float dx, float dy, float dz)
    {
        ModelRig rig = Place(MODEL_TYPE.Posenta);
        foreach (bool left in new[] { true, false })
        {
            SceneNode tipNode = rig.Bone(HumanBones.Side(tip, left))!;
            Vec3 before = tipNode.Position;
            Drag(rig, HumanBones.Side(bone, left), colour, 3f);
            Vec3 moved = tipNode.Position - before;

            var expected = new Vec3(left ? dx : -dx, dy, dz);
            if (expected == Vec3.Zero)
            {
                // The head's own joint: nodding keeps its pivot and turns the head's top forward instead.
                moved = Vec3.Transform(Vec3.UnitY, tipNode.Rotation) - Vec3.UnitY;
                expected = Vec3.UnitZ;
            }
            float along = Vec3.Dot(Vec3.Normalize(moved), expected);
            Assert.True(along > 0.7f, $"{HumanBones.Side(bone, left)} colour {colour} moved {tipNode.Name} by {moved}");
        }
    }

    [Theory]
    [InlineData(HumanBone.LeftForearm, 1, 0f, 150f)]
    [InlineData(HumanBone.LeftCalf, 0, 0f, 150f)]
    [InlineData(HumanBone.LeftIndex2, 2, 0f, 100f)]
    public void Hinges_bend_one_way_only_and_stop_at_their_limit(HumanBone bone, int colour, float min, float max)
    {
        ModelRig rig = Place(MODEL_TYPE.Posenta_Woman);
        foreach (bool left in new[] { true, false })
        {
            HumanBone b = HumanBones.Side(bone, left);
            SceneNode node = rig.Bone(b)!;
            float sign = left || colour == 0 ? 1f : -1f;

            Drag(rig, b, colour, 30f, 20);
            Assert.Equal(max, sign * JointAxes.TwistDegrees(node.LocalRotation, colour), 2);

            Drag(rig, b, colour, -30f, 40);
            Assert.Equal(min, sign * JointAxes.TwistDegrees(node.LocalRotation, colour), 2);
        }
    }

    [Fact]
    public void The_same_drag_on_both_sides_gives_a_mirrored_pose()
    {
        ModelRig rig = Place(MODEL_TYPE.Posenta);
        foreach ((HumanBone bone, int colour, float amount) in new[]
                 {
                     (HumanBone.LeftUpperArm, 2, 9f), (HumanBone.LeftUpperArm, 1, 4f), (HumanBone.LeftForearm, 1, 12f),
                     (HumanBone.LeftHand, 2, 5f), (HumanBone.LeftThigh, 0, 6f), (HumanBone.LeftThigh, 2, 3f),
                     (HumanBone.LeftCalf, 0, 10f), (HumanBone.LeftMiddle1, 2, 8f),
                 })
        {
            Drag(rig, bone, colour, amount);
            Drag(rig, HumanBones.Right(bone), colour, amount);
        }

        foreach (HumanBone left in new[] { HumanBone.LeftHand, HumanBone.LeftMiddle3, HumanBone.LeftFoot, HumanBone.LeftToes })
        {
            Vec3 l = rig.Bone(left)!.Position;
            Vec3 r = rig.Bone(HumanBones.Right(left))!.Position;
            Assert.True(Vec3.Distance(l, new Vec3(-r.X, r.Y, r.Z)) < 1e-3f, $"{left} at {l}, its mirror at {r}");
        }
    }

    [Fact]
    public void Objects_turn_as_a_whole_and_shaped_ones_about_their_middle_on_world_axes()
    {
        ModelRig box = Place(MODEL_TYPE.Box_Beveled);
        SceneNode body = box.Armature[box.IndexPelvis];
        Vec3 middle = body.Position;
        var handler = body.GetComponent<DpadHandler>()!;
        Assert.True(handler.isPrimPlus);

        handler.HandleInput(new Vec2(10f, 2f));

        Assert.Equal(middle, body.Position);
        Assert.Equal(30f, JointAxes.TwistDegrees(body.Rotation, 2), 2);
    }
}
