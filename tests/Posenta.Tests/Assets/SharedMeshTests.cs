/*
 * Checks which models share Mesh objects and which keep their own. Models are built through
 * ModelAssets, ModelFactory or SharedMeshes, and a helper gathers the meshes their renderers draw
 * with, so that two builds can be compared by reference. SharedMeshes keeps meshes under an asset
 * name, so an earlier build decides what a later one gets, and the order of builds inside a test
 * matters.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Assets;

/// <summary>Models of one kind draw with the same meshes; a reshapeable primitive keeps a mesh of its own.</summary>
public sealed class SharedMeshTests
{
    private static List<Mesh> Meshes(SceneNode root) =>
        root.SelfAndDescendants().SelectMany(n => n.GetComponents<MeshRenderer>()).Select(r => r.Mesh!).ToList();

    [Theory]
    [InlineData(MODEL_TYPE.Posenta)]
    [InlineData(MODEL_TYPE.P_Katana)]
    public void Two_models_of_a_kind_draw_every_part_with_the_same_mesh_and_it_cannot_be_reshaped(MODEL_TYPE kind)
    {
        Assert.True(ModelAssets.TryBuild(ModelFactory.AssetPath(kind), out SceneNode? first));
        Assert.True(ModelAssets.TryBuild(ModelFactory.AssetPath(kind), out SceneNode? second));
        List<Mesh> a = Meshes(first);
        List<Mesh> b = Meshes(second);

        Assert.NotEmpty(a);
        Assert.Equal(a.Count, b.Count);
        // Zip stops at the shorter list, so the equal counts checked above are what make this
        // cover every part.
        Assert.All(a.Zip(b), pair => Assert.Same(pair.First, pair.Second));
        Mesh shared = a[0];
        Assert.True(shared.IsShared);
        Assert.Throws<InvalidOperationException>(() => shared.Set(shared.Vertices, shared.Normals, shared.Indices));

        // The picking colliders the posing adds to a placed model look at the shared meshes too.
        Assert.True(ModelFactory.TryCreate(kind, out SceneNode? placed));
        var picked = placed.SelfAndDescendants().SelectMany(n => n.GetComponents<MeshCollider>()).Select(c => c.Mesh).ToList();
        Assert.All(picked, mesh => Assert.Contains(mesh, a));
    }

    [Fact]
    public void A_later_build_whose_parts_come_out_otherwise_is_built_again_with_meshes_of_its_own()
    {
        // A private asset name: no other build ever keeps meshes under it.
        string asset = "Tests/" + Guid.NewGuid();
        // Two builds differ only in the node name. The box is the same, and as the one part of the
        // model it lets Single pick its mesh.
        SceneNode Build(string part)
        {
            var root = new SceneNode("Model");
            new PartBuilder(new MaterialSet(), Vec3.Zero).Box(Paint.Wood, Vec3.Zero, Vec3.One).AttachTo(root.AddChild(part));
            return root;
        }

        Mesh kept = Meshes(SharedMeshes.Build(asset, () => Build("Seat"))).Single();
        Mesh same = Meshes(SharedMeshes.Build(asset, () => Build("Seat"))).Single();
        // The name already holds the mesh of a Seat. Back does not match it, so this build must
        // draw with its own mesh, although the vertices and indices compared below are equal.
        Mesh other = Meshes(SharedMeshes.Build(asset, () => Build("Back"))).Single();

        Assert.True(kept.IsShared);
        Assert.Same(kept, same);
        Assert.NotSame(kept, other);
        Assert.False(other.IsShared);
        Assert.Equal(kept.Vertices, other.Vertices);
        Assert.Equal(kept.Indices, other.Indices);
    }

    [Fact]
    public void Two_reshapeable_boxes_each_keep_a_mesh_of_their_own()
    {
        Assert.True(ModelFactory.TryCreate(MODEL_TYPE.Box_Beveled, out SceneNode? first));
        Assert.True(ModelFactory.TryCreate(MODEL_TYPE.Box_Beveled, out SceneNode? second));
        // Single throws unless exactly one mesh is dynamic, so it also checks that the model has
        // one reshapeable part.
        Mesh a = Meshes(first).Single(m => m.Dynamic);
        Mesh b = Meshes(second).Single(m => m.Dynamic);

        Assert.NotSame(a, b);
        Assert.False(a.IsShared);
    }
}
