/*
 * Checks the rules shared by the placeable model assets: one asset per kind, a sound armature,
 * valid meshes, a stance on the floor and sensible sizes, plus grips on hand-held props. The
 * theories take their names from AssetKinds, and Build turns a name into a new tree. Other asset
 * test classes call the same Build, so a missing asset fails there with the kind's name.
 */
using Posenta.Assets;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Assets;

public class ModelAssetTests
{
    public static TheoryData<string> AllKinds => AssetKinds.Data(AssetKinds.All);

    public static TheoryData<string> Objects =>
        AssetKinds.Data(AssetKinds.Primitives.Concat(AssetKinds.Combined).Concat(AssetKinds.HandHeld).Concat(AssetKinds.Furniture)
            .Concat(AssetKinds.Transport));

    [Fact]
    public void The_catalogue_holds_exactly_one_asset_per_placeable_kind()
    {
        // Both sides are sorted ordinally, so catalogue order does not matter, while a missing,
        // extra or doubled path still makes the sequences differ.
        var expected = AssetKinds.All.Select(k => ModelAssets.Folder + k).OrderBy(p => p, StringComparer.Ordinal);
        Assert.Equal(expected, ModelAssets.Paths.OrderBy(p => p, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Models/Nothing")]
    [InlineData("Posenta")]
    [InlineData("Models/posenta")]
    [InlineData("")]
    public void A_path_without_an_asset_builds_nothing(string path)
    {
        // The lookup needs the folder prefix and exact letter case, and reports an unknown path by
        // returning false with a null root instead of throwing.
        Assert.False(ModelAssets.TryBuild(path, out SceneNode? root));
        Assert.Null(root);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_asset_builds_a_fresh_detached_tree_with_a_sound_armature(string kind)
    {
        SceneNode root = Build(kind);
        // The same path is built a second time to prove that trees are not cached; a shared tree
        // would let one placed model change another.
        Assert.True(ModelAssets.TryBuild(ModelAssets.Folder + kind, out SceneNode? second));

        Assert.NotSame(root, second);
        Assert.Equal(kind, root.Name);
        Assert.Null(root.World);
        Assert.Null(root.Parent);
        ModelRig rig = root.GetComponent<ModelRig>()!;
        Assert.NotNull(rig);
        Assert.Same(root, rig.Armature[0]);
        Assert.All(rig.Armature, n => Assert.Equal(ModelRig.ArmatureTag, n.Tag));
        // No node may be listed twice, as an index into the armature has to stand for one node.
        Assert.Equal(rig.Armature.Count, rig.Armature.Distinct().Count());
        // The armature is every tagged node, parent before child, siblings in order.
        Assert.Equal(root.SelfAndDescendants().Where(n => n.Tag == ModelRig.ArmatureTag), rig.Armature);
        Assert.InRange(rig.IndexPelvis, 0, rig.Armature.Count - 1);
        // Dressing is never a pose node, and the rest pose has no turned node.
        foreach (SceneNode node in root.SelfAndDescendants())
        {
            // Holds in both directions: a node with a renderer must be an untagged leaf, and a
            // node without one must be a pose node or have children. A renderer put on a joint
            // fails, and so does an empty untagged leaf.
            Assert.Equal(node.GetComponent<MeshRenderer>() is null, node.Tag == ModelRig.ArmatureTag || node.ChildCount > 0);
            // With identity as the rest rotation, a stored pose angle can be applied as the whole
            // local rotation.
            Assert.Equal(Quat.Identity, node.LocalRotation);
        }
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_asset_stands_on_the_floor_with_sound_meshes(string kind)
    {
        SceneNode root = Build(kind);

        Assert.True(SceneBounds.TryMeasure(root, out Vec3 min, out Vec3 max));
        Assert.InRange(min.Y, -0.01f, 0.01f);
        // Since the model stands at zero, its height is simply the top of its bounds, matched to
        // three decimals.
        Assert.Equal(max.Y, root.GetComponent<ModelRig>()!.Height, 3);
        foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            Mesh mesh = renderer.Mesh!;
            Assert.NotNull(renderer.Material);
            Assert.True(mesh.TriangleCount > 0, $"{renderer.Node.Name} draws nothing");
            // Unit length within 0.001; normals of another length would distort the lighting.
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            // An index equal to the vertex count is already out of range, hence the upper limit of
            // length minus one.
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        }
    }

    [Theory]
    [MemberData(nameof(Objects))]
    public void Objects_have_a_body_as_their_pelvis_and_a_sensible_size(string kind)
    {
        SceneNode root = Build(kind);
        ModelRig rig = root.GetComponent<ModelRig>()!;
        SceneBounds.TryMeasure(root, out Vec3 min, out Vec3 max);
        Vec3 size = max - min;
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));

        // An object has just its root and one body, so index 1 is both its pelvis and the last
        // armature entry.
        Assert.Equal(2, rig.Armature.Count);
        Assert.Equal(1, rig.IndexPelvis);
        Assert.Equal(ObjectModel.BodyName, rig.Armature[1].Name);
        (float least, float most) = kind switch
        {
            _ when AssetKinds.HandHeld.Contains(kind) => (0.1f, 2.2f),
            _ when AssetKinds.Transport.Contains(kind) => (1.2f, 5f),
            "Room" => (2f, 5f),
            _ => (0.12f, 3f),
        };
        // The limits depend on the kind, and the arms of the switch are tried from the top: group
        // membership first, then Room by name, then the general range for the rest.
        Assert.InRange(longest, least, most);
        // Centred over the root, not lying off to one side.
        Assert.InRange((min.X + max.X) * 0.5f, -longest * 0.5f, longest * 0.5f);
        Assert.InRange((min.Z + max.Z) * 0.5f, -longest * 0.5f, longest * 0.5f);
    }

    [Theory]
    [MemberData(nameof(HandHeldKinds))]
    public void Hand_held_props_say_where_they_are_gripped(string kind)
    {
        SceneNode root = Build(kind);
        ModelRig rig = root.GetComponent<ModelRig>()!;
        SceneBounds.TryMeasure(root, out Vec3 min, out Vec3 max);

        Assert.True(rig.IsHandHeld);
        Assert.Equal(1f, rig.HoldAxis.Length(), 3);
        // The hold point is local to the body node, so it has to be transformed before it can be
        // compared with the measured bounds.
        Vec3 grip = rig.Armature[rig.IndexPelvis].TransformPoint(rig.HoldPoint);
        // The margin of 0.02 accepts a grip on or just off the surface, as on a thin handle.
        Assert.True(grip.X >= min.X - 0.02f && grip.X <= max.X + 0.02f && grip.Y >= min.Y - 0.02f && grip.Y <= max.Y + 0.02f &&
                    grip.Z >= min.Z - 0.02f && grip.Z <= max.Z + 0.02f, $"the grip {grip} lies outside the prop");
    }

    public static TheoryData<string> HandHeldKinds => AssetKinds.Data(AssetKinds.HandHeld);

    internal static SceneNode Build(string kind)
    {
        Assert.True(ModelAssets.TryBuild(ModelAssets.Folder + kind, out SceneNode? root), $"no asset for {kind}");
        return root!;
    }
}
