/*
 * Tests the joint tables through the handlers they produce on built models. Place builds a model,
 * attaches its handlers and adds it to the world; Drag then sends (amount, colour) straight to a
 * joint's handler, without panel or pointer. Colours are numbered 0 blue, 1 green and 2 red, and
 * match the axes X, Y and Z where angles are read. The tests compare joint positions or twist
 * angles, mostly on left and right sides in turn, so a wrong sign in a table row shows as a tip
 * moving the wrong way.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Sliders;

namespace Posenta.Tests.Sliders;

/// <summary>The joint table on the real figures: every kind gets its handlers, colours turn joints the way they say, limits hold, sides mirror.</summary>
public sealed class JointTableTests
{
    private readonly World _world = new();

    /// <summary>Every kind that is posed joint by joint: the humanoids, the animal and the separate hands.</summary>
    public static TheoryData<MODEL_TYPE> Posable()
    {
        var data = new TheoryData<MODEL_TYPE>();
        // The filter keeps model kinds that have an asset and are not hands, so a new kind with an
        // asset joins the theory by itself and must then have a full table.
        foreach (MODEL_TYPE kind in Enum.GetValues<MODEL_TYPE>().Where(k => k.IsModel() && !k.IsHand() && ModelAssets.Paths.Contains(ModelAssets.Folder + k)))
        {
            data.Add(kind);
        }
        return data;
    }

    /// <summary>
    /// The model kind is set before Attach, and the handlers are in place before the root enters
    /// the world. A missing asset fails here with the kind's name instead of as a null further on.
    /// </summary>
    private ModelRig Place(MODEL_TYPE kind)
    {
        Assert.True(ModelAssets.TryBuild(ModelAssets.Folder + kind, out SceneNode? root), $"no asset for {kind}");
        root!.AddComponent(new DataModel { ModelType = kind });
        JointHandlerSetup.Attach(root);
        _world.Add(root);
        return root.GetComponent<ModelRig>()!;
    }

    /// <summary>
    /// Single also guards the rig: a missing or doubled joint name throws instead of picking a
    /// wrong node.
    /// </summary>
    private static SceneNode Joint(ModelRig rig, string name) => rig.Armature.Single(n => n.Name == name);

    /// <summary>
    /// Repeats the same input, so limits are met step by step as in a real drag. The colour number
    /// is passed on as the handler's channel.
    /// </summary>
    private static void Drag(ModelRig rig, string joint, int colour, float amount, int steps = 1)
    {
        IDpadHandler handler = Joint(rig, joint).GetComponent<IDpadHandler>()!;
        for (int i = 0; i < steps; i++)
        {
            handler.HandleInput(new Vec2(amount, colour));
        }
    }

    private static void Drag(ModelRig rig, HumanBone bone, int colour, float amount, int steps = 1) => Drag(rig, bone.ToString(), colour, amount, steps);

    [Theory]
    [MemberData(nameof(Posable))]
    public void Every_posable_kind_has_a_handler_on_each_joint_of_its_table_and_offers_its_colours(MODEL_TYPE kind)
    {
        ModelRig rig = Place(kind);
        JointTable table = JointTable.ForFamily(rig.Family)!;

        // Every pose node but the root has its row (separate hands are posed by their animation handlers).
        foreach (SceneNode node in rig.Armature.Skip(1))
        {
            JointRow? row = table.For(node.Name);
            Assert.True(row is not null, $"{kind} has no row for {node.Name}");
            var handler = node.GetComponent<DpadColourHandler>();
            Assert.NotNull(handler);
            // A row marked as a chain must get the chain handler, and a single joint must not;
            // with the wrong type a finger would turn only one segment, or a lone joint would look
            // for more.
            Assert.Equal(row.IsChain, handler is DpadHandler_Chain);
            for (int colour = 0; colour < 3; colour++)
            {
                // The panel opens its rows by these offers, so a mismatch would show a slider that
                // does nothing or hide one that works.
                Assert.Equal(row.Turn(colour).Offered, handler!.Offers(colour));
            }
        }
        Assert.NotNull(Joint(rig, "Head").GetComponent<DpadHandlerNeck>());
    }

    [Fact]
    public void Chains_hold_every_bone_out_to_their_last()
    {
        ModelRig figure = Place(MODEL_TYPE.Posenta);
        // A chain starts at the joint it sits on and runs to the tip: from the first finger joint
        // it holds three segments, from the second only two.
        Assert.Equal(3, Joint(figure, "LeftIndex1").GetComponent<DpadHandler_Chain>()!.ChainSegments.Count);
        Assert.Equal(2, Joint(figure, "RightIndex2").GetComponent<DpadHandler_Chain>()!.ChainSegments.Count);
        Assert.Equal(3, Joint(figure, "Spine").GetComponent<DpadHandler_Chain>()!.ChainSegments.Count);
        ModelRig dog = Place(MODEL_TYPE.Animal);
        Assert.Equal(3, Joint(dog, "Tail1").GetComponent<DpadHandler_Chain>()!.ChainSegments.Count);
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
            SceneNode tipNode = Joint(rig, HumanBones.Side(tip, left).ToString());
            Vec3 before = tipNode.Position;
            Drag(rig, HumanBones.Side(bone, left), colour, 3f);
            Vec3 moved = tipNode.Position - before;

            // The figure is mirrored across X, so only the sideways part of the expected direction
            // changes sign for the right side.
            var expected = new Vec3(left ? dx : -dx, dy, dz);
            // The zero direction in the neck's row marks a case with no travel to measure: the
            // head node sits on the pivot, so the test follows the head's up axis, which has to
            // lean towards +Z.
            if (expected == Vec3.Zero)
            {
                // The head's own joint: nodding keeps its pivot and turns the head's top forward instead.
                moved = Vec3.Transform(Vec3.UnitY, tipNode.Rotation) - Vec3.UnitY;
                expected = Vec3.UnitZ;
            }
            // The tip moves on an arc and joints may rest at a slant, so the direction needs to
            // match only to within about 45° (cosine 0.7).
            float along = Vec3.Dot(Vec3.Normalize(moved), expected);
            Assert.True(along > 0.7f, $"{HumanBones.Side(bone, left)} colour {colour} moved {tipNode.Name} by {moved}");
        }
    }

    /// <summary>
    /// Each row gives the joint, its bending colour and the range in degrees. The minimum of 0
    /// means that a straight elbow, knee or finger does not bend backwards.
    /// </summary>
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
            SceneNode node = Joint(rig, b.ToString());
            // Mirroring across X keeps turns about X and reverses those about Y and Z. The right
            // knee therefore bends by positive angles like the left, while the right elbow and
            // finger bend by negative ones.
            float sign = left || colour == 0 ? 1f : -1f;

            // Far more than the range allows, to show that the joint stops at its limit instead of
            // turning on past it.
            Drag(rig, b, colour, 30f, 20);
            Assert.Equal(max, sign * JointAxes.TwistDegrees(node.LocalRotation, colour), 2);

            // Twice as many steps back, so the joint meets the lower limit even though it starts
            // from the upper one.
            Drag(rig, b, colour, -30f, 40);
            Assert.Equal(min, sign * JointAxes.TwistDegrees(node.LocalRotation, colour), 2);
        }
    }

    [Fact]
    public void The_same_drag_on_both_sides_gives_a_mirrored_pose()
    {
        ModelRig rig = Place(MODEL_TYPE.Posenta);
        // Several joints are bent along each limb, so an error near the shoulder or hip carries
        // down to the hand or foot checked below.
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
            Vec3 l = Joint(rig, left.ToString()).Position;
            Vec3 r = Joint(rig, HumanBones.Right(left).ToString()).Position;
            // Flipping X of the right joint must give the left one. The tolerance of 0.001 covers
            // float error gathered along the chain of joints.
            Assert.True(Vec3.Distance(l, new Vec3(-r.X, r.Y, r.Z)) < 1e-3f, $"{left} at {l}, its mirror at {r}");
        }
    }

    // The animal flexes the way a figure does: the tail up, legs forward, the head forward and down.
    [Theory]
    [InlineData(MODEL_TYPE.Animal, "Tail1", 0, "Tail3", 0f, 1f, 0f)]
    [InlineData(MODEL_TYPE.Animal, "BackLeftUpper", 0, "BackLeftFoot", 0f, 0f, 1f)]
    [InlineData(MODEL_TYPE.Animal, "BackRightUpper", 0, "BackRightFoot", 0f, 0f, 1f)]
    [InlineData(MODEL_TYPE.Animal, "FrontLeftUpper", 2, "FrontLeftPaw", -1f, 0f, 0f)]
    [InlineData(MODEL_TYPE.Animal, "FrontRightUpper", 2, "FrontRightPaw", 1f, 0f, 0f)]
    [InlineData(MODEL_TYPE.Animal, "Neck", 0, "Head", 0f, -0.6f, 0.8f)]
    public void Dragging_right_flexes_the_joints_of_the_animal(MODEL_TYPE kind, string joint, int colour, string tip, float dx, float dy, float dz)
    {
        ModelRig rig = Place(kind);
        SceneNode tipNode = Joint(rig, tip);
        Vec3 before = tipNode.Position;

        Drag(rig, joint, colour, 3f);

        // The expected directions are of unit length, the neck's (0, -0.6, 0.8) included, so the
        // dot product is the cosine of the angle between them.
        float along = Vec3.Dot(Vec3.Normalize(tipNode.Position - before), new Vec3(dx, dy, dz));
        Assert.True(along > 0.7f, $"{joint} colour {colour} moved {tip} by {tipNode.Position - before}");
    }

    [Fact]
    public void Objects_turn_as_a_whole_and_shaped_ones_about_their_middle_on_world_axes()
    {
        ModelRig box = Place(MODEL_TYPE.Box_Beveled);
        SceneNode body = box.Armature[box.IndexPelvis];
        Vec3 middle = body.Position;
        var handler = body.GetComponent<DpadHandler>()!;
        // This flag selects the turn about a pivot on world axes, in place of the turn about the
        // node's own axes that joints use.
        Assert.True(handler.isPrimPlus);

        handler.HandleInput(new Vec2(10f, 2f));

        // The pivot is the body's own middle, so the position must not shift at all, while an
        // amount of 10 at 3° per unit turns it 30° about world Z.
        Assert.Equal(middle, body.Position);
        Assert.Equal(30f, JointAxes.TwistDegrees(body.Rotation, 2), 2);
    }
}
