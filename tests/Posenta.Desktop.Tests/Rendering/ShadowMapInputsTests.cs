/*
 * Takes one ShadowMapInputs through a chain of changes and checks which of them call for a new
 * shadow map. Changed both compares with the last recorded state and records the new one, so each
 * assertion builds on the calls before it and their order matters. Each step alters one thing,
 * which ties the answer to that thing.
 */
using Posenta.Desktop.Rendering;
using Posenta.Engine.Rendering;

namespace Posenta.Desktop.Tests.Rendering;

/// <summary>The shadow map is drawn again exactly when something it depends on changed.</summary>
public sealed class ShadowMapInputsTests
{
    private static readonly Matrix4x4 s_down = Matrix4x4.CreateRotationX(0.3f);
    /// <summary>
    /// Only 0.01 radians from the other view, so a slight turn must count as a change.
    /// </summary>
    private static readonly Matrix4x4 s_turned = Matrix4x4.CreateRotationX(0.31f);

    [Fact]
    public void Only_a_change_of_the_light_s_view_the_size_or_the_casters_asks_for_a_new_map()
    {
        Mesh body = Triangle();
        Mesh floorProp = Triangle();
        var items = new List<DrawItem>
        {
            new(body, null, Matrix4x4.Identity, true),
            new(floorProp, null, Matrix4x4.CreateTranslation(1f, 0f, 0f), false),
        };
        var inputs = new ShadowMapInputs();

        Assert.True(inputs.Changed(s_down, 2048, items), "the first map is always drawn");
        Assert.False(inputs.Changed(s_down, 2048, items), "nothing moved");

        items[1] = items[1] with { World = Matrix4x4.CreateTranslation(5f, 0f, 0f) };
        Assert.False(inputs.Changed(s_down, 2048, items), "a mesh that casts no shadow moved");

        items[0] = items[0] with { World = Matrix4x4.CreateTranslation(0f, 0.001f, 0f) };
        Assert.True(inputs.Changed(s_down, 2048, items), "a caster moved");
        // Asking again with the same inputs shows that the call before recorded the move.
        Assert.False(inputs.Changed(s_down, 2048, items));

        // The same arrays go back in, so no vertex differs: the rebuild itself has to be noticed,
        // not a change in the data.
        body.Set(body.Vertices, body.Normals, body.Indices);
        Assert.True(inputs.Changed(s_down, 2048, items), "a caster's mesh was rebuilt");

        Assert.True(inputs.Changed(s_turned, 2048, items), "the light turned or its view was fitted anew");
        Assert.True(inputs.Changed(s_turned, 1024, items), "the map size changed");

        items.Add(new DrawItem(Triangle(), null, Matrix4x4.Identity, true));
        Assert.True(inputs.Changed(s_turned, 1024, items), "a caster was added");
        // This takes out the body and leaves the prop that casts nothing and the new triangle, so
        // the casters drop from two to one.
        items.RemoveAt(0);
        Assert.True(inputs.Changed(s_turned, 1024, items), "a caster was removed");

        // Nothing else changes here, so the next answer can only come from the dropped record.
        inputs.Invalidate();
        Assert.True(inputs.Changed(s_turned, 1024, items), "the record was dropped");
    }

    private static Mesh Triangle()
    {
        var mesh = new Mesh("Triangle");
        mesh.Set(new[] { Vec3.Zero, Vec3.UnitX, Vec3.UnitY }, new[] { -Vec3.UnitZ, -Vec3.UnitZ, -Vec3.UnitZ }, new[] { 0, 1, 2 });
        return mesh;
    }
}
