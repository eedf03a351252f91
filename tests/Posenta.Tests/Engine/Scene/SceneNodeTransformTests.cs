/*
 * Checks how SceneNode converts between local and world values, and what happens to them when the
 * tree changes. The theories run over four kinds of parent from MakeParent, so that a fault in
 * position, rotation or scale shows up separately before the combined case. World results are
 * compared through Near, because they pass through chains of float arithmetic. The last tests
 * cover tree structure: refusing cycles, sibling order and lookup.
 */
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Engine.Scene;

public sealed class SceneNodeTransformTests
{
    public static TheoryData<string> Parents => new() { "translated", "rotated", "scaled", "all" };

    [Theory]
    [MemberData(nameof(Parents))]
    public void WorldValuesFollowTheParentChain(string kind)
    {
        SceneNode parent = MakeParent(kind);
        SceneNode child = parent.AddChild("child");
        child.LocalPosition = new Vec3(1f, 2f, 3f);
        child.LocalEulerAngles = new Vec3(10f, 20f, 30f);

        // The expected values are composed from the parent's own world values, so this checks that
        // child and parent agree, not absolute numbers.
        Near.Equal(parent.TransformPoint(new Vec3(1f, 2f, 3f)), child.Position);
        Near.Equal(parent.Rotation * child.LocalRotation, child.Rotation);
        Near.Equal(parent.LossyScale * child.LocalScale, child.LossyScale);

        // Moving the parent moves the child with it.
        parent.LocalPosition += new Vec3(0f, 5f, 0f);
        // The child's world position was already read above, so a stale cached value would fail
        // here.
        Near.Equal(parent.TransformPoint(new Vec3(1f, 2f, 3f)), child.Position);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void SettingWorldValuesUnderAParentReadsThemBack(string kind)
    {
        SceneNode parent = MakeParent(kind);
        SceneNode child = parent.AddChild("child");
        Quat rotation = Angles.FromEuler(25f, 200f, 5f);

        child.Position = new Vec3(-3f, 4f, 8f);
        child.Rotation = rotation;
        // Sets the same rotation again through Euler angles, so the check below sees the result of
        // this setter. The position was set first and must survive both.
        child.EulerAngles = Angles.ToEuler(rotation);

        Near.Equal(new Vec3(-3f, 4f, 8f), child.Position);
        Near.Equal(rotation, child.Rotation);
        Near.Equal(new Vec3(-3f, 4f, 8f), parent.TransformPoint(child.LocalPosition));
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void ReparentingKeepsTheWorldTransformOrTheLocalOne(string kind)
    {
        // The old parent combines everything, so the node has to give up a shift, a turn and a
        // scale on the way to each new parent.
        SceneNode oldParent = MakeParent("all");
        SceneNode newParent = MakeParent(kind);
        SceneNode node = oldParent.AddChild("node");
        node.LocalPosition = new Vec3(0.5f, 1f, -2f);
        node.LocalEulerAngles = new Vec3(15f, 40f, 0f);
        Vec3 worldPosition = node.Position;
        Quat worldRotation = node.Rotation;
        Vec3 worldScale = node.LossyScale;

        node.SetParent(newParent, keepWorld: true);

        Assert.Same(newParent, node.Parent);
        // The tolerance is wider because the local values are recomputed through the new parent's
        // inverse.
        Near.Equal(worldPosition, node.Position, 1e-3f);
        Near.Equal(worldRotation, node.Rotation);
        Near.Equal(worldScale, node.LossyScale, 1e-3f);

        Vec3 local = node.LocalPosition;
        Quat localRotation = node.LocalRotation;
        node.SetParent(oldParent, keepWorld: false);
        // Exact equality is right here: with keepWorld false the local values are left alone and
        // the world ones change.
        Assert.Equal(local, node.LocalPosition);
        Assert.Equal(localRotation, node.LocalRotation);
        Near.Equal(oldParent.TransformPoint(local), node.Position);
    }

    [Fact]
    public void DetachingToTheTopKeepsTheWorldTransform()
    {
        var world = new World();
        SceneNode parent = world.Add(MakeParent("all"));
        SceneNode target = parent.AddChild("CameraTarget");
        target.Position = new Vec3(1f, 1f, 1f);

        // Called without keepWorld, so this also fixes the default as keeping the world transform.
        // Without a parent, local and world position are the same, hence the check on
        // LocalPosition.
        target.SetParent(null);

        Assert.Null(target.Parent);
        Assert.Same(world, target.World);
        Near.Equal(new Vec3(1f, 1f, 1f), target.LocalPosition, 1e-3f);
    }

    [Fact]
    public void ANodeCannotBecomeItsOwnDescendantsChild()
    {
        var a = new SceneNode("a");
        SceneNode b = a.AddChild("b");

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refused call must leave the tree as it was.
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void SiblingIndexAndFindByNameAndPath()
    {
        var root = new SceneNode("root");
        SceneNode a = root.AddChild("a");
        SceneNode b = root.AddChild("b");
        SceneNode deep = b.AddChild("c").AddChild("d");

        // Moving b to the front pushes a from index 0 to 1.
        b.SiblingIndex = 0;

        Assert.Equal(new[] { b, a }, root.Children);
        Assert.Equal(1, a.SiblingIndex);
        Assert.Same(deep, root.Find("b/c/d"));
        Assert.Same(deep, root.FindDeep("d"));
        // Find follows a path from the direct children, so a deeper node needs its full path or
        // FindDeep.
        Assert.Null(root.Find("d"));
        Assert.Null(root.Find("b/x/d"));
    }

    /// <summary>
    /// Spreads each transform over two levels, so that a child has a real chain to follow. The
    /// returned node keeps its grandparent, and the total scale is 2 × 1.5 = 3. A kind that matches
    /// no branch gives an identity chain.
    /// </summary>
    private static SceneNode MakeParent(string kind)
    {
        var grand = new SceneNode("grand");
        SceneNode parent = grand.AddChild("parent");
        if (kind is "translated" or "all")
        {
            grand.LocalPosition = new Vec3(10f, -2f, 3f);
            parent.LocalPosition = new Vec3(0f, 1f, 0f);
        }
        if (kind is "rotated" or "all")
        {
            grand.LocalEulerAngles = new Vec3(0f, 90f, 0f);
            parent.LocalEulerAngles = new Vec3(30f, 0f, 45f);
        }
        if (kind is "scaled" or "all")
        {
            // Uniform scales: a non-uniform scale under a rotation skews, which no local transform can keep.
            grand.LocalScale = new Vec3(2f, 2f, 2f);
            parent.LocalScale = new Vec3(0.5f, 0.5f, 0.5f) * 3f;
        }
        return parent;
    }
}
