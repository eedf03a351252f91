/*
 * Feeds random and deliberately broken numbers to the reshapable kinds and checks the meshes that
 * come out. One property stores whole value arrays, the other sends runs of slider inputs, and
 * both hand the model to AssertSound, which inspects each generated shape under its body. The
 * scene and model are made once per kind and shared by the cases, so a case starts from the shape
 * the one before it left. A failing case may therefore depend on its predecessors, which the fixed
 * seeds reproduce.
 */
using FsCheck;
using FsCheck.Fluent;
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Engine.Rendering;
using Posenta.Primitives;
using Posenta.Tests.Meshes;

namespace Posenta.Tests.Primitives;

/// <summary>
/// Whatever values a slider, a scene file or a pasted text carries, every reshapable primitive builds a mesh that is
/// finite, closed where it is meant to be, and faces outward.
/// </summary>
public sealed class PrimPlusMeshPropertyTests
{
    // Seeded, so every run draws the same cases (and a failure replays as it was); the seeds were run at ten times
    // these counts, and further seeds, while the shapes were built.
    private static readonly Config s_stored = Config.QuickThrowOnFailure.WithMaxTest(200)
        .WithReplay(Microsoft.FSharp.Core.FSharpOption<Replay>.Some(new Replay(new Rnd(20261225UL, 11UL), null)));

    private static readonly Config s_sliders = Config.QuickThrowOnFailure.WithMaxTest(80)
        .WithReplay(Microsoft.FSharp.Core.FSharpOption<Replay>.Some(new Replay(new Rnd(15UL, 21UL), null)));

    /// <summary>
    /// Mixes non-finite, huge, tiny and negative numbers and both signed zeros with ordinary ones
    /// and close pairs such as 5 and 5.0001.
    /// </summary>
    private static readonly float[] s_damaged =
    {
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1e30f, 0f, -0f, -0.001f, float.Epsilon, 1e-8f,
        float.MaxValue, float.MinValue, 0.5f, 1f, 5f, 5.0001f, 110f, 360f, 361f, -360f,
    };

    public static TheoryData<MODEL_TYPE> AllKinds()
    {
        var data = new TheoryData<MODEL_TYPE>();
        // The throne is left out because it keeps no extended values, and the stored-value
        // property needs them.
        foreach (MODEL_TYPE kind in PrimPlusScene.ParametricKinds.Concat(new[] { MODEL_TYPE.C_Table, MODEL_TYPE.C_Faut, MODEL_TYPE.C_Bed, MODEL_TYPE.C_Saber }))
        {
            data.Add(kind);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Any_stored_values_build_a_sound_mesh(MODEL_TYPE kind)
    {
        using var scene = new PrimPlusScene();
        DataModel model = scene.Add(kind);
        PrimPlusValueRule[] rules = PrimPlusValueRules.For(kind);
        Assert.Equal(rules.Length, model.ExtendedVars!.Count);

        // There is one generator per rule, so an array has the right length even when its numbers
        // are unusable.
        Gen<float[]> values = Gen.CollectToArray(rules.Select(ValueFor));
        Prop.ForAll(values.ToArbitrary(), stored =>
        {
            // Damaged numbers must be accepted, not refused; the checks below show that they were
            // brought into range.
            Assert.True(model.TrySetExtendedVars(stored));
            AssertSound(model, kind, string.Join(", ", stored));
            // What the model gives back is inside its ranges, so a file written now passes the rules.
            model.GetExtendedVars();
            Assert.True(PrimPlusValueRules.Hold(kind, model.ExtendedVars!), string.Join(", ", model.ExtendedVars!));
        }).Check(s_stored);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Any_run_of_slider_inputs_builds_a_sound_mesh(MODEL_TYPE kind)
    {
        using var scene = new PrimPlusScene();
        DataModel model = scene.Add(kind);
        // The ids include some that a kind does not map, and -4, so ignored channels are covered
        // as well.
        Gen<(int, float)> input = Gen.Elements(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, -4)
            .SelectMany(id => Gen.Elements(s_damaged).Select(v => (id, v)));
        // Whole numbers from -2000 to 60000 are divided by 1000, which gives inputs from -2 to 60
        // in steps of a thousandth.
        Gen<(int, float)> anyInput = Gen.OneOf(input, Gen.Choose(0, 9).SelectMany(id => Gen.Choose(-2000, 60000).Select(v => (id, v / 1000f))));
        Prop.ForAll(Gen.ArrayOf(anyInput, 12).ToArbitrary(), steps =>
        {
            foreach ((int id, float v) in steps)
            {
                PrimPlusScene.Parameters(model).HandleInputBottomSliders(new Vec2(v, id));
            }
            AssertSound(model, kind, string.Join("; ", steps));
            // One squared length covers three axes, since a NaN or infinity in any component makes
            // it non-finite.
            Assert.All(model.armature, n => Assert.True(float.IsFinite(n.LocalPosition.LengthSquared()), $"{kind} moved off for {string.Join("; ", steps)}"));
        }).Check(s_sliders);
    }

    /// <summary>
    /// Picks evenly among three sources: a damaged number, an end or the middle of the range, or a
    /// point on a grid of 10001. With a range of 0 to 2, i = 5000 gives 1.
    /// </summary>
    private static Gen<float> ValueFor(PrimPlusValueRule rule) => Gen.OneOf(
        Gen.Elements(s_damaged),
        Gen.Elements(rule.Min, rule.Max, (rule.Min + rule.Max) * 0.5f),
        Gen.Choose(0, 10000).Select(i => rule.Min + (rule.Max - rule.Min) * i / 10000f));

    private static void AssertSound(DataModel model, MODEL_TYPE kind, string what)
    {
        foreach (GeneratedShape shape in PrimPlusScene.Body(model).GetComponentsInChildren<GeneratedShape>())
        {
            Mesh mesh = shape.Mesh;
            Assert.True(shape.LastError is null, $"{kind} {shape.Node.Name} refused {what}: {shape.LastError}");
            Assert.True(mesh.TriangleCount > 0, $"{kind} draws nothing for {what}");
            Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{kind}: {what}"));
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            Assert.True(MeshChecks.MisfacedTriangles(mesh) == 0, $"{kind} has triangles facing inward for {what}");
            // The sign of the volume comes from the triangles' winding, so a mesh turned inside
            // out does not come out above zero.
            Assert.True(MeshChecks.Volume(mesh) > 0f, $"{kind} is inside out for {what}");
        }
    }
}
