/*
 * Checks small helpers for vectors, node trees, lists and string builders on hand-made values.
 * Each test stands alone and calls the static helpers directly; only the node test needs a World,
 * in which it builds a small tree. The expected values also fix the edge cases: points that nearly
 * coincide, vectors too short to have a direction, and a missing sibling.
 */
using System.Text;
using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Texts;

/// <summary>The small shared helpers: vectors, node trees, lists and text builders.</summary>
public sealed class SharedHelperTests
{
    [Fact]
    public void Direction_is_a_unit_vector_and_zero_for_points_that_coincide()
    {
        // The difference is (0, 0, 3), and divided by its length of 3 it gives (0, 0, 1).
        Assert.Equal(new Vec3(0f, 0f, 1f), ExtensionVector3.Direction(new Vec3(1f, 1f, 1f), new Vec3(1f, 1f, 4f)));
        // Points 0.00001 apart count as coinciding, so the result is zero and not a unit vector
        // made from rounding noise.
        Assert.Equal(Vec3.Zero, ExtensionVector3.Direction(Vec3.Zero, new Vec3(0.00001f, 0f, 0f)));
        // Goes 2 units from the first point toward the second, from z = 1 to z = 3; the distance
        // of 8 between them plays no part.
        Assert.Equal(new Vec3(1f, 1f, 3f), ExtensionVector3.ExtendInDirection(new Vec3(1f, 1f, 1f), new Vec3(1f, 1f, 9f), 2f));
        Assert.Equal(new Vec3(1f, 0f, 0f), ExtensionVector3.Middle(Vec3.Zero, new Vec3(2f, 0f, 0f)));
        // The bend goal goes from the middle of shoulder and hand toward the elbow's side.
        Assert.Equal(new Vec3(1f, 0.5f, 0f),
            ExtensionVector3.ExtendInDirectionFromMiddle(Vec3.Zero, new Vec3(2f, 0f, 0f), new Vec3(1f, 5f, 0f), 0.5f));
    }

    /// <summary>
    /// With a range of 0.5 to 2, a length of 3 is cut to 2, 0.1 is raised to 0.5 and 1 stays. A
    /// length of 0.000001 gives zero instead of the minimum, as it is too short to have a
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f, 2f, 0.5f, 2f)]
    [InlineData(0.1f, 0f, 0f, 2f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f, 2f, 0.5f, 1f)]
    [InlineData(0.000001f, 0f, 0f, 2f, 0.5f, 0f)]
    public void ClampMag_keeps_the_direction_and_brings_the_length_into_range(float x, float y, float z, float max, float min, float length)
    {
        Vec3 clamped = ExtensionVector3.ClampMag(new Vec3(x, y, z), max, min);
        Assert.Equal(length, clamped.Length(), 5);
        Assert.True(clamped.Y == 0f && clamped.Z == 0f && clamped.X >= 0f);
    }

    [Fact]
    public void Node_helpers_find_the_model_node_siblings_children_and_tagged_nodes()
    {
        var world = new World();
        // The tree is Registry > Model > (Hips > (Spine, Leg), Mesh). Mesh is left without a tag
        // so that the tagged searches have a node to pass over.
        SceneNode registry = world.CreateNode("Registry");
        SceneNode model = registry.AddChild("Model");
        model.Tag = "ARMATURE";
        SceneNode hips = model.AddChild("Hips");
        hips.Tag = "ARMATURE";
        SceneNode mesh = model.AddChild("Mesh");
        SceneNode spine = hips.AddChild("Spine");
        spine.Tag = "ARMATURE";
        SceneNode leg = hips.AddChild("Leg");
        leg.Tag = "ARMATURE";

        // RootOne gives the ancestor just below the top node, and the top node itself when asked
        // about that.
        Assert.Equal(model, ExtensionTransform.RootOne(spine));
        Assert.Equal(model, ExtensionTransform.RootOne(model));
        Assert.Equal(registry, ExtensionTransform.RootOne(registry));
        Assert.Equal(mesh, ExtensionTransform.NextChild(hips, 1));
        Assert.Null(ExtensionTransform.NextChild(hips, 2));
        // Without a tag the number skips direct children: Hips is left out, Mesh remains, and
        // nothing deeper is listed. With a tag, the search covers the start node and its whole
        // subtree from the top down, and the number skips that many matches, so 2 drops model and
        // hips.
        ExtensionTransform.GetChildren(model, out List<SceneNode> children, 1);
        Assert.Equal(new[] { mesh }, children);
        ExtensionTransform.GetChildren(model, out List<SceneNode> tagged, 0, "ARMATURE");
        Assert.Equal(new[] { model, hips, spine, leg }, tagged);
        ExtensionTransform.GetChildren(model, out tagged, 2, "ARMATURE");
        Assert.Equal(new[] { spine, leg }, tagged);

        ExtensionTransform.SetLayer(hips, 8, includeChildren: false);
        Assert.Equal(new[] { 8, 0, 0 }, new[] { hips.Layer, spine.Layer, leg.Layer });
        ExtensionTransform.SetLayer(model, 9, includeChildren: true);
        Assert.All(model.SelfAndDescendants(), n => Assert.Equal(9, n.Layer));

        spine.Position = new Vec3(1f, 2f, 3f);
        ExtensionTransform.SetParents(new[] { spine, leg }, registry);
        Assert.Equal(registry, spine.Parent);
        // The new parent must not move the node: its Position reads the same as before SetParents.
        Assert.Equal(new Vec3(1f, 2f, 3f), spine.Position);
    }

    [Fact]
    public void List_helpers_fill_and_read_the_last_entry()
    {
        var list = new List<float> { 1f, 2f, 3f };
        // The list is filled in place and keeps its three entries.
        ExtensionArrays.FillSingleVal(list, 0.5f);
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f }, list);
        Assert.Equal(7, ExtensionArrays.LastItem(new[] { 5, 6, 7 }));
    }

    [Fact]
    public void Clearing_a_builder_with_wipeout_leaves_it_empty_and_the_old_text_overwritten()
    {
        var sb = new StringBuilder("POSE@secret pose");
        ExtensionStringBuilder.ClearMe(sb, wipeout: true);
        Assert.Equal(0, sb.Length);
        // Text is added between the two clears to show that the builder can still be used after a
        // wipeout and that the plain clear has something to remove.
        sb.Append("ab");
        ExtensionStringBuilder.ClearMe(sb, wipeout: false);
        Assert.Equal(string.Empty, sb.ToString());
    }
}
