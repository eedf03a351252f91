/*
 * Builds small scenes in a World and checks what Physics.Raycast and Physics.RaycastAll report for
 * rays sent through them. The shape theory takes its rows from ShapeCases, makes the matching
 * collider with AddShape (and Quad for the mesh) and compares point, distance, normal and owner.
 * The other tests set up their own nodes and change one condition at a time, such as the layer,
 * the enabled state or the scale. Expected distances follow from simple geometry: a ball of radius
 * 0.5 at z = 5, met from the origin along z, is hit at 4.5.
 */
using Posenta.Engine.Math;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

// Not "Posenta.Tests.Physics": that namespace would hide the Physics class inside these tests.
namespace Posenta.Tests.Picking;

/// <summary>Ray casts: every collider shape, node transforms, layer masks, switching off and the order of hits.</summary>
public sealed class RaycastTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so nodes left here by one case
    /// cannot be hit in another.
    /// </summary>
    private readonly World _world = new();

    /// <summary>A shape, a ray (origin, direction), and the expected hit point and normal; NaN point: a miss.</summary>
    public static TheoryData<string, Vec3, Vec3, Vec3, Vec3> ShapeCases => new()
    {
        { "sphere", Vec3.Zero, Vec3.UnitZ, new Vec3(0f, 0f, 4.5f), -Vec3.UnitZ },
        { "sphere", new Vec3(0.6f, 0f, 0f), Vec3.UnitZ, Miss, Vec3.Zero },
        { "box", Vec3.Zero, Vec3.UnitZ, new Vec3(0f, 0f, 4.5f), -Vec3.UnitZ },
        { "box", new Vec3(3f, 0.2f, 5f), -Vec3.UnitX, new Vec3(1f, 0.2f, 5f), Vec3.UnitX },
        { "box", new Vec3(0f, 0.6f, 0f), Vec3.UnitZ, Miss, Vec3.Zero },
        { "capsule", Vec3.Zero, Vec3.UnitZ, new Vec3(0f, 0f, 4.75f), -Vec3.UnitZ },
        { "capsule", new Vec3(0f, 5f, 5f), -Vec3.UnitY, new Vec3(0f, 1f, 5f), Vec3.UnitY },
        { "capsule", new Vec3(0f, 0.9f, 0f), Vec3.UnitZ, new Vec3(0f, 0.9f, 5f - MathF.Sqrt(0.25f * 0.25f - 0.15f * 0.15f)), Vec3.Zero },
        { "capsule", new Vec3(0f, 1.1f, 0f), Vec3.UnitZ, Miss, Vec3.Zero },
        { "mesh", new Vec3(0.2f, -0.3f, 0f), Vec3.UnitZ, new Vec3(0.2f, -0.3f, 5f), -Vec3.UnitZ },
        { "mesh", new Vec3(0.2f, -0.3f, 10f), -Vec3.UnitZ, new Vec3(0.2f, -0.3f, 5f), Vec3.UnitZ },
        { "mesh", new Vec3(1.2f, 0f, 0f), Vec3.UnitZ, Miss, Vec3.Zero },
    };

    /// <summary>
    /// NaN does not equal itself, so a row holding this value must be recognised with float.IsNaN,
    /// not with ==.
    /// </summary>
    private static Vec3 Miss => new(float.NaN);

    /// <summary>
    /// The node stands at z = 5, so the points in the rows are world positions. For the capsule row
    /// at y = 0.9, the upper cap's centre is at y = 1 − 0.25 = 0.75, the ray passes 0.15 above it,
    /// and the surface lies √(0.0625 − 0.0225) = 0.2 before the centre plane, at z = 4.8.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Each_shape_is_hit_where_its_surface_is(string shape, Vec3 origin, Vec3 direction, Vec3 point, Vec3 normal)
    {
        SceneNode node = _world.CreateNode(shape);
        node.Position = new Vec3(0f, 0f, 5f);
        Collider collider = AddShape(node, shape);

        bool hit = Physics.Raycast(_world, new Ray(origin, direction), out RaycastHit result);

        // A miss row ends here, because its point and normal are placeholders with nothing to
        // compare.
        if (float.IsNaN(point.X))
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        AssertNear(point, result.Point);
        Assert.Equal(Vec3.Distance(origin, point), result.Distance, 4);
        Assert.Same(collider, result.Collider);
        Assert.Same(node, result.Node);
        // The normal must have unit length even in the row that gives no expected direction.
        Assert.Equal(1f, result.Normal.Length(), 4);
        // A zero normal in a row means that its direction is not checked; the off-centre capsule
        // hit uses this for its slanted normal.
        if (normal != Vec3.Zero)
        {
            AssertNear(normal, result.Normal);
        }
    }

    [Fact]
    public void A_ray_hits_only_the_colliders_of_the_world_it_is_cast_in()
    {
        _world.CreateNode("Ball").AddComponent<SphereCollider>();
        // The second world stays empty, so a hit in it could come just from colliders shared
        // between worlds.
        var other = new World();
        var ray = new Ray(new Vec3(0f, 0f, -5f), Vec3.UnitZ);

        Assert.False(Physics.Raycast(other, ray, out _));
        Assert.Empty(Physics.RaycastAll(other, ray));
        Assert.True(Physics.Raycast(_world, ray, out _));
    }

    [Fact]
    public void Shapes_follow_their_node_position_turn_and_scale_including_a_parent_scale()
    {
        // A ball of radius 0.5 scaled by 2 has radius 1.
        SceneNode ball = _world.CreateNode("Ball");
        // The turn makes no difference to the evenly scaled ball, but the stretched one below
        // depends on it.
        ball.SetPositionAndRotation(new Vec3(2f, 1f, 8f), Angles.FromEuler(0f, 90f, 0f));
        ball.LocalScale = new Vec3(2f);
        ball.AddComponent<SphereCollider>();
        Assert.True(Physics.Raycast(_world, new Ray(new Vec3(2f, 1f, 0f), Vec3.UnitZ), out RaycastHit hit));
        // The ball's centre is 8 away along z and its scaled radius is 1, which leaves 7.
        Assert.Equal(7f, hit.Distance, 4);

        // Stretched 3 times along its local z, turned so local z runs along world x: an ellipsoid.
        ball.LocalScale = new Vec3(1f, 1f, 3f);
        Assert.True(Physics.Raycast(_world, new Ray(new Vec3(-5f, 1f, 8f), Vec3.UnitX), out hit));
        // The long half-axis is 0.5 × 3 = 1.5 and runs along world x, so the near end is at 2 −
        // 1.5 = 0.5.
        AssertNear(new Vec3(0.5f, 1f, 8f), hit.Point);
        AssertNear(-Vec3.UnitX, hit.Normal);
        Assert.True(Physics.Raycast(_world, new Ray(new Vec3(2f, 1f, 0f), Vec3.UnitZ), out hit));
        // Across the stretch the half-axis is still 0.5, giving 8 − 0.5 = 7.5.
        Assert.Equal(7.5f, hit.Distance, 4);
        ball.Destroy();

        // A unit box turned 45° about y under a parent scaled by 2 shows an edge 1.414 from its centre.
        SceneNode parent = _world.CreateNode("Parent");
        parent.LocalScale = new Vec3(2f);
        SceneNode box = parent.AddChild("Box");
        // The parent's scale of 2 also doubles the offset, which puts the box at world z = 8.
        box.LocalPosition = new Vec3(0f, 0f, 4f);
        box.LocalRotation = Angles.FromEuler(0f, 45f, 0f);
        box.AddComponent<BoxCollider>();
        Assert.True(Physics.Raycast(_world, new Ray(Vec3.Zero, Vec3.UnitZ), out hit));
        // The half side becomes 0.5 × 2 = 1, so the half diagonal facing the ray is √2 and the hit
        // comes at about 6.586.
        Assert.Equal(8f - MathF.Sqrt(2f), hit.Distance, 3);

        // A scaled mesh.
        box.Destroy();
        SceneNode quad = parent.AddChild("Quad");
        quad.LocalPosition = new Vec3(0f, 0f, 4f);
        quad.AddComponent(new MeshCollider { Mesh = Quad() });
        Assert.True(Physics.Raycast(_world, new Ray(new Vec3(1.8f, 0f, 0f), Vec3.UnitZ), out hit), "the quad spans ±2 once scaled");
        Assert.Equal(8f, hit.Distance, 4);
        Assert.False(Physics.Raycast(_world, new Ray(new Vec3(2.2f, 0f, 0f), Vec3.UnitZ), out _));
    }

    [Fact]
    public void Only_colliders_on_layers_in_the_mask_are_hit()
    {
        SceneNode node = _world.CreateNode("Handle");
        node.Position = new Vec3(0f, 0f, 5f);
        node.Layer = 9;
        node.AddComponent<SphereCollider>();
        var ray = new Ray(Vec3.Zero, Vec3.UnitZ);

        // A layer number is the index of a bit in the mask: layer 9 is matched by 1 << 9, alone or
        // combined with other bits.
        Assert.True(Physics.Raycast(_world, ray, out _, layerMask: 1 << 9));
        Assert.True(Physics.Raycast(_world, ray, out _, layerMask: (1 << 9) | (1 << 3)));
        Assert.False(Physics.Raycast(_world, ray, out _, layerMask: ~(1 << 9)));
        Assert.False(Physics.Raycast(_world, ray, out _, layerMask: 0));
        Assert.Empty(Physics.RaycastAll(_world, ray, layerMask: 1 << 8));

        // The new layer must count in the next cast, without adding the collider again.
        node.Layer = 8;
        Assert.True(Physics.Raycast(_world, ray, out _, layerMask: 1 << 8));
    }

    [Fact]
    public void Disabled_colliders_and_colliders_on_inactive_or_destroyed_nodes_are_not_hit()
    {
        SceneNode node = _world.CreateNode("Limb");
        node.Position = new Vec3(0f, 0f, 5f);
        var collider = node.AddComponent(new CapsuleCollider { Radius = 0.2f, Height = 1f });
        var ray = new Ray(Vec3.Zero, Vec3.UnitZ);
        // Each switch is tried off and then on again, with a hit in between, so that a later miss
        // can be put down to the one thing just changed. Destroying comes last because it cannot
        // be undone.
        Assert.True(Physics.Raycast(_world, ray, out _));

        collider.Enabled = false;
        Assert.False(Physics.Raycast(_world, ray, out _));
        collider.Enabled = true;
        Assert.True(Physics.Raycast(_world, ray, out _));

        node.SetActive(false);
        Assert.False(Physics.Raycast(_world, ray, out _));
        node.SetActive(true);
        Assert.True(Physics.Raycast(_world, ray, out _));

        node.Destroy();
        Assert.False(Physics.Raycast(_world, ray, out _));

        // A collider on a tree not in the world is not in any cast either.
        var loose = new SceneNode("Loose") { Position = new Vec3(0f, 0f, 5f) };
        loose.AddComponent<SphereCollider>();
        Assert.False(Physics.Raycast(_world, ray, out _));
    }

    [Fact]
    public void The_nearest_hit_comes_first_and_all_hits_come_nearest_first_within_the_distance()
    {
        // The order 9, 3, 6 is neither rising nor falling, so hits returned in creation order or
        // its reverse would fail.
        foreach (float z in new[] { 9f, 3f, 6f })
        {
            SceneNode node = _world.CreateNode("Ball " + z);
            node.Position = new Vec3(0f, 0f, z);
            node.AddComponent<SphereCollider>();
        }
        var ray = new Ray(Vec3.Zero, Vec3.UnitZ);

        Assert.True(Physics.Raycast(_world, ray, out RaycastHit nearest));
        Assert.Equal("Ball 3", nearest.Node.Name);
        // Each distance is the ball's z less its radius of 0.5.
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, Physics.RaycastAll(_world, ray).Select(h => MathF.Round(h.Distance, 4)));
        // The limit of 7 admits the hits at 2.5 and 5.5 and drops the one at 8.5; the limit of 2
        // below ends before the first.
        Assert.Equal(new[] { "Ball 3", "Ball 6" }, Physics.RaycastAll(_world, ray, maxDistance: 7f).Select(h => h.Node.Name));
        Assert.False(Physics.Raycast(_world, ray, out _, maxDistance: 2f));

        var reused = new List<RaycastHit>();
        Assert.Equal(3, Physics.RaycastAll(_world, ray, reused));
        // From z = 4 the ball at 3 is behind the ray, so two hits remain. The list still holds
        // three from the call above and must be cleared: if hits were appended, reused[0] would
        // still be "Ball 3".
        Assert.Equal(2, Physics.RaycastAll(_world, new Ray(new Vec3(0f, 0f, 4f), Vec3.UnitZ), reused));
        Assert.Equal("Ball 6", reused[0].Node.Name);
    }

    [Fact]
    public void A_ray_from_inside_a_shape_passes_out_of_it_and_a_direction_of_any_length_works()
    {
        // The origin is inside both a sphere of radius 2 and a box reaching 1.5 each way; neither
        // may report its far side as a hit.
        SceneNode around = _world.CreateNode("Around");
        around.AddComponent(new SphereCollider { Radius = 2f });
        around.AddComponent(new BoxCollider { Size = new Vec3(3f) });
        SceneNode beyond = _world.CreateNode("Beyond");
        beyond.Position = new Vec3(0f, 0f, 5f);
        beyond.AddComponent<SphereCollider>();

        Assert.True(Physics.Raycast(_world, new Ray(Vec3.Zero, new Vec3(0f, 0f, 10f)), out RaycastHit hit));
        Assert.Same(beyond, hit.Node);
        // The distance is in world units: with a direction of length 10, a count in multiples of
        // the direction would give 0.45.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.False(Physics.Raycast(_world, new Ray(Vec3.Zero, Vec3.Zero), out _), "no direction, no hit");
    }

    [Fact]
    public void A_flattened_node_and_an_empty_mesh_are_never_hit()
    {
        SceneNode flat = _world.CreateNode("Flat");
        flat.Position = new Vec3(0f, 0f, 5f);
        // A scale of zero on y leaves the sphere without volume and its transform without an
        // inverse. The ray runs straight through the node's centre, so the miss is not a matter of
        // aim.
        flat.LocalScale = new Vec3(1f, 0f, 1f);
        flat.AddComponent<SphereCollider>();
        SceneNode empty = _world.CreateNode("Empty");
        empty.Position = new Vec3(0f, 0f, 7f);
        // No mesh is assigned; the cast must pass over this collider without failing.
        empty.AddComponent(new MeshCollider());

        Assert.False(Physics.Raycast(_world, new Ray(Vec3.Zero, Vec3.UnitZ), out _));
    }

    /// <summary>
    /// Any name other than the first three gives the mesh quad, so a misspelt row would be tested
    /// as a mesh. The sizes here are what the points in ShapeCases are worked out from; change both
    /// together.
    /// </summary>
    private static Collider AddShape(SceneNode node, string shape) => shape switch
    {
        "sphere" => node.AddComponent(new SphereCollider { Radius = 0.5f }),
        "box" => node.AddComponent(new BoxCollider { Size = new Vec3(2f, 1f, 1f) }),
        "capsule" => node.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 2f, Direction = CapsuleAxis.Y }),
        _ => node.AddComponent(new MeshCollider { Mesh = Quad() }),
    };

    /// <summary>Two triangles spanning x, y in −1..1 at z = 0.</summary>
    private static Mesh Quad()
    {
        var mesh = new Mesh("Quad");
        Vec3[] vertices = { new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f) };
        // Both triangles are wound so that their edge cross product points along −z, in line with
        // the vertex normals. ShapeCases also hits the quad from behind and expects +z there, so
        // the reported normal must turn towards the ray.
        mesh.Set(vertices, Enumerable.Repeat(-Vec3.UnitZ, 4).ToArray(), new[] { 0, 2, 1, 0, 3, 2 });
        return mesh;
    }

    private static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
