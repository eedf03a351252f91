/*
 * Checks the humanoid models' skeletons: bone order and parents, the T pose, body proportions, and
 * the direction in which joints bend. Each case builds a fresh model through
 * ModelAssetTests.Build, so turning a joint or moving parts to another parent affects nothing
 * else. Directions follow one convention, with +Z forward, +Y up and the figure's left toward −X;
 * code that poses figures by angle depends on these signs.
 */
using Posenta.Assets;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Assets;

public class HumanoidAssetTests
{
    public static TheoryData<string> Humanoids => AssetKinds.Data(AssetKinds.Humanoids);

    [Theory]
    [MemberData(nameof(Humanoids))]
    public void Every_bone_is_a_pose_node_in_skeleton_order_with_the_pelvis_first(string kind)
    {
        SceneNode root = ModelAssetTests.Build(kind);
        ModelRig rig = root.GetComponent<ModelRig>()!;

        Assert.Equal(ModelFamily.Humanoid, rig.Family);
        // The extra entry is the root, which comes first and is not a bone. It shifts the rest by
        // one, so the bone with value 0 is found at index 1.
        Assert.Equal(HumanBones.All.Length + 1, rig.Armature.Count);
        foreach (HumanBone bone in HumanBones.All)
        {
            SceneNode? node = rig.Bone(bone);
            Assert.NotNull(node);
            Assert.Equal(bone.ToString(), node.Name);
            // The bones follow the skeleton's order right after the root.
            Assert.Same(node, rig.Armature[(int)bone + 1]);
            // A bone without a parent in the skeleton must hang directly from the model's root.
            HumanBone? parent = HumanBones.Parent(bone);
            Assert.Same(parent is null ? root : rig.Bone(parent.Value), node.Parent);
        }
        Assert.Same(rig.Bone(HumanBone.Pelvis), rig.Armature[rig.IndexPelvis]);
    }

    [Theory]
    [MemberData(nameof(Humanoids))]
    public void The_rest_pose_is_a_T_pose_facing_forward_with_the_root_under_the_pelvis(string kind)
    {
        ModelRig rig = ModelAssetTests.Build(kind).GetComponent<ModelRig>()!;
        // World and local positions agree here as long as the root stands at the origin, which the
        // pelvis checks below rely on.
        Vec3 P(HumanBone b) => rig.Bone(b)!.Position;

        Vec3 pelvis = P(HumanBone.Pelvis);
        Assert.Equal(0f, pelvis.X, 4);
        Assert.Equal(0f, pelvis.Z, 4);
        // Arms straight out, left to −X, at shoulder height.
        Assert.True(P(HumanBone.LeftHand).X < P(HumanBone.LeftForearm).X && P(HumanBone.LeftForearm).X < P(HumanBone.LeftUpperArm).X);
        Assert.True(P(HumanBone.RightHand).X > P(HumanBone.RightForearm).X && P(HumanBone.RightForearm).X > P(HumanBone.RightUpperArm).X);
        // Equal to four decimals, so the arm is level and not merely roughly raised.
        Assert.Equal(P(HumanBone.LeftUpperArm).Y, P(HumanBone.LeftHand).Y, 4);
        // Thumbs and toes forward, head above the neck above the chest.
        Assert.True(P(HumanBone.LeftThumb3).Z > P(HumanBone.LeftIndex1).Z);
        Assert.True(P(HumanBone.RightToes).Z > P(HumanBone.RightFoot).Z);
        Assert.True(P(HumanBone.Head).Y > P(HumanBone.Neck).Y && P(HumanBone.Neck).Y > P(HumanBone.Chest).Y);
        Assert.True(P(HumanBone.LeftFoot).Y < P(HumanBone.LeftCalf).Y && P(HumanBone.LeftCalf).Y < P(HumanBone.LeftThigh).Y);
        // Both sides mirror each other.
        foreach (HumanBone bone in HumanBones.All.Where(b => !b.ToString().StartsWith("Right", StringComparison.Ordinal)))
        {
            // Flipping X should land the right bone on the left one: (0.2, 1.4, 0) becomes (−0.2,
            // 1.4, 0). A bone in the middle is its own counterpart, so the test also holds it to
            // the centre line: at X = 0.001 the distance would be 0.002, over the limit.
            Vec3 mirrored = P(HumanBones.Right(bone)) * new Vec3(-1f, 1f, 1f);
            Assert.True(Vec3.Distance(P(bone), mirrored) < 1e-4f, $"{bone} does not mirror its right counterpart");
        }
    }

    [Theory]
    [InlineData("Baby", 0.6f, 0.9f)]
    [InlineData("Posenta_Child", 1.05f, 1.4f)]
    [InlineData("ROBO_Child", 1.05f, 1.45f)]
    [InlineData("Posenta_Woman", 1.55f, 1.8f)]
    [InlineData("PNT_RealisticFemale", 1.55f, 1.85f)]
    [InlineData("ROBO_Woman", 1.55f, 1.9f)]
    [InlineData("Posenta", 1.7f, 1.95f)]
    [InlineData("ROBO_Man", 1.7f, 2.05f)]
    [InlineData("Skeleton", 1.65f, 1.95f)]
    public void Each_kind_stands_at_a_plausible_height(string kind, float least, float most)
    {
        Assert.InRange(ModelAssetTests.Build(kind).GetComponent<ModelRig>()!.Height, least, most);
    }

    [Fact]
    public void A_baby_is_smaller_than_a_child_smaller_than_a_woman_no_taller_than_a_man()
    {
        // Builds a new model per call, so the heights compared come from independent trees.
        float H(string kind) => ModelAssetTests.Build(kind).GetComponent<ModelRig>()!.Height;

        Assert.True(H("Baby") < H("Posenta_Child"));
        Assert.True(H("Posenta_Child") < H("Posenta_Woman"));
        // Equal heights are allowed in this pair only; the two steps before it must be strict.
        Assert.True(H("Posenta_Woman") <= H("Posenta"));
    }

    [Theory]
    [InlineData("Baby", 3.5f, 4.5f)]
    [InlineData("Posenta_Child", 5.5f, 6.5f)]
    [InlineData("Posenta", 7f, 8f)]
    public void Heads_are_big_on_little_ones(string kind, float leastHeads, float mostHeads)
    {
        SceneNode root = ModelAssetTests.Build(kind);
        ModelRig rig = root.GetComponent<ModelRig>()!;
        SceneNode head = rig.Bone(HumanBone.Head)!;
        // Collects the head's visible parts under a loose node so that they can be measured alone.
        // Only children with a renderer move, which keeps other nodes below the head out of the
        // bounds.
        var headParts = new SceneNode(head.Name);
        // The copy is needed because SetParent changes the child list while the loop runs.
        foreach (SceneNode part in head.Children.ToArray())
        {
            if (part.GetComponent<MeshRenderer>() is not null)
            {
                part.SetParent(headParts, keepWorld: true);
            }
        }
        SceneBounds.TryMeasure(headParts, out Vec3 min, out Vec3 max);

        // Gives body height in heads: a figure 1.8 tall with a head 0.24 high counts 7.5, inside
        // the adult range of 7 to 8. A lower number means a larger head for the body.
        Assert.InRange(rig.Height / (max.Y - min.Y), leastHeads, mostHeads);
    }

    /// <summary>Which way a joint's end moves when the joint turns by a positive angle about one local axis.</summary>
    public static TheoryData<HumanBone, HumanBone, Vec3, float, Vec3> Bends() => new()
    {
        // Elbows swing the hand forward: left forearm by +Y, right by −Y.
        { HumanBone.LeftForearm, HumanBone.LeftHand, Vec3.UnitY, 90f, Vec3.UnitZ },
        { HumanBone.RightForearm, HumanBone.RightHand, Vec3.UnitY, -90f, Vec3.UnitZ },
        // Knees send the foot back by +X; hips raise the knee forward by −X.
        { HumanBone.LeftCalf, HumanBone.LeftFoot, Vec3.UnitX, 90f, -Vec3.UnitZ },
        { HumanBone.RightThigh, HumanBone.RightCalf, Vec3.UnitX, -90f, Vec3.UnitZ },
        // The spine and head lean forward by +X.
        { HumanBone.Spine, HumanBone.Neck, Vec3.UnitX, 30f, Vec3.UnitZ },
        // Fingers curl toward the palm, which faces down: left by +Z, right by −Z.
        { HumanBone.LeftIndex1, HumanBone.LeftIndex3, Vec3.UnitZ, 60f, -Vec3.UnitY },
        { HumanBone.RightMiddle1, HumanBone.RightMiddle3, Vec3.UnitZ, -60f, -Vec3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Bends))]
    public void Joints_bend_the_way_the_rig_says(HumanBone joint, HumanBone end, Vec3 axis, float degrees, Vec3 toward)
    {
        ModelRig rig = ModelAssetTests.Build("Posenta").GetComponent<ModelRig>()!;
        SceneNode endNode = rig.Bone(end)!;
        // Taken before the joint turns, since the end node's position follows its parents.
        Vec3 before = endNode.Position;

        // Setting the rotation outright equals adding the bend, because joints are unturned in the
        // rest pose. Table angles are in degrees and are converted to radians here.
        rig.Bone(joint)!.LocalRotation = Quat.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

        // The dot product keeps only the part of the movement along the expected direction. A left
        // forearm of length 0.25 along −X, turned 90 degrees about +Y, ends along +Z, so the hand
        // moves by (0.25, 0, 0.25) and the dot with +Z is 0.25. A wrong sign would give −0.25.
        Assert.True(Vec3.Dot(endNode.Position - before, toward) > 0.01f, $"{joint} sends {end} the wrong way");
    }

    [Theory]
    [InlineData("Hand_L", true)]
    [InlineData("Hand_R", false)]
    public void Fingers_of_a_separate_hand_curl_toward_its_palm_about_X(string kind, bool left)
    {
        ModelRig rig = ModelAssetTests.Build(kind).GetComponent<ModelRig>()!;
        // This is the last joint of the middle finger, which shifts when the finger's first joint
        // turns.
        SceneNode tip = rig.Bone(HumanBones.Finger(left, 2, 2))!;
        Vec3 before = tip.Position;

        // One radian about +X tips an upright finger toward +Z, where the palm faces. The sign is
        // the same for both sides, unlike a figure's own hands, which curl about Z with opposite
        // signs.
        rig.Bone(HumanBones.Finger(left, 2, 0))!.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitX, 1f);

        Assert.True(tip.Position.Z - before.Z > 0.01f);
    }
}
