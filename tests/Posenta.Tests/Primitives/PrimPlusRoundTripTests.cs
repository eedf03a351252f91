/*
 * Checks that the parameters, mesh bounds and place of shapes survive a save, a text export, the
 * copy slot and a duplicate. For the two scene routes, Reshape adds one model per kind and records
 * a Shape of it; the test then empties the scene, brings the models back and hands the record to
 * AssertSame, which finds the models again by kind. The copy slot and duplicate test works on one
 * kind and compares the models directly. The helpers share _scene, which xUnit builds anew for
 * each test and Dispose takes down.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Primitives;
using Posenta.Tests.Texts;

namespace Posenta.Tests.Primitives;

/// <summary>
/// Every reshapable primitive, reshaped, turned and stretched, comes back with its parameters, its mesh and its place
/// through a scene file, a scene text pasted into a new scene, the pose copy slot and a duplicate.
/// </summary>
public sealed class PrimPlusRoundTripTests : IDisposable
{
    /// <summary>
    /// A kind may stand here once only: Reshape keys its record by kind, and AssertSame expects a
    /// single active model of it.
    /// </summary>
    private static readonly MODEL_TYPE[] s_kinds = PrimPlusScene.ParametricKinds
        .Concat(new[] { MODEL_TYPE.C_Table, MODEL_TYPE.C_Faut, MODEL_TYPE.C_Bed, MODEL_TYPE.C_Throne, MODEL_TYPE.C_Saber }).ToArray();

    private readonly TextScene _scene = new(cameraAndLights: true);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_saved_scene_loads_back_every_shape_with_its_parameters()
    {
        Dictionary<MODEL_TYPE, Shape> before = Reshape();
        Assert.True(_scene.Registry.SaveScene(1000));
        // Emptying the scene first means that what AssertSame finds can only have come from the
        // load.
        _scene.Registry.NewScene();
        _scene.Scene.Settle();

        Assert.True(_scene.Registry.LoadScene(1000));
        _scene.Scene.Settle(6f);

        AssertSame(before);
    }

    [Fact]
    public void A_copied_scene_text_pasted_into_a_new_scene_gives_every_shape_back()
    {
        Dictionary<MODEL_TYPE, Shape> before = Reshape();
        string copied = _scene.Registry.ExportForMail();
        _scene.Registry.NewScene();
        _scene.Scene.Settle();

        // ImportScene takes no argument, so the text has to be on the clipboard before the call.
        _scene.Clipboard.SetText(copied);
        _scene.Registry.ImportScene();
        _scene.Scene.Settle(4f);

        AssertSame(before);
    }

    [Fact]
    public void The_copy_slot_and_a_duplicate_carry_the_parameters_to_another_shape_of_the_kind()
    {
        DataModel stairs = _scene.Add(MODEL_TYPE.Stairs_Spiral);
        PrimPlusScene.Slide(stairs, 7, 0.6f);
        PrimPlusScene.Slide(stairs, 3, 1f);
        // Cloned, so that the expected values stay put whatever happens to the model's array
        // later.
        float[] shaped = (float[])PrimPlusScene.Parameters(stairs).Values.Clone();
        stairs.CopyBuffer_Export();

        DataModel other = _scene.Add(MODEL_TYPE.Stairs_Spiral);
        // Shows that a fresh staircase starts with other values; without this the equality after
        // the import would prove nothing.
        Assert.NotEqual(shaped, PrimPlusScene.Parameters(other).Values);
        other.CopyBuffer_Import();
        Assert.Equal(shaped, PrimPlusScene.Parameters(other).Values);

        int before = _scene.Registry.ActiveModels.Count(m => m.ModelType == MODEL_TYPE.Stairs_Spiral);
        stairs.DuplicateModel();
        _scene.Scene.Settle(2f);
        // Leaving out both known staircases picks the duplicate wherever it stands in the list.
        DataModel copy = _scene.Registry.ActiveModels.Last(m => m.ModelType == MODEL_TYPE.Stairs_Spiral && m != stairs && m != other);
        Assert.Equal(before + 1, _scene.Registry.ActiveModels.Count(m => m.ModelType == MODEL_TYPE.Stairs_Spiral));
        Assert.Equal(shaped, PrimPlusScene.Parameters(copy).Values);
        // Equal bounds show that the copy's mesh was built from the carried values, beyond the
        // values themselves being equal.
        Assert.Equal(PrimPlusScene.MeshOf(stairs).BoundsMax, PrimPlusScene.MeshOf(copy).BoundsMax);
    }

    /// <summary>Adds every kind and moves each of its channels away from the asset's values; turns and stretches some.</summary>
    private Dictionary<MODEL_TYPE, Shape> Reshape()
    {
        var shapes = new Dictionary<MODEL_TYPE, Shape>();
        int k = 0;
        foreach (MODEL_TYPE kind in s_kinds)
        {
            DataModel model = _scene.Add(kind);
            // Rows of six, three units apart, using integer division for the row: k = 8 stands at
            // (6, 0, 3).
            model.Root.Position = new Vec3(k % 6 * 3f, 0f, k / 6 * 3f);
            PrimPlusParameters parameters = PrimPlusScene.Parameters(model);
            foreach (PrimPlusChannel channel in parameters.Channels)
            {
                Vec2 range = channel.Range();
                // A jog channel gets a fixed 7; any other gets the point 37% up its range, so a
                // range of 0 to 2 gives 0.74.
                PrimPlusScene.Slide(model, (int)channel.Id, channel.IsJog ? 7f : range.X + (range.Y - range.X) * 0.37f);
            }
            // Models 0, 3, 6 and so on are turned by 45 degrees and doubled in height, so both
            // plain and transformed roots make the trip.
            if (k % 3 == 0)
            {
                model.Root.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 4f);
                model.Root.LocalScale = new Vec3(1f, 2f, 1f);
            }
            // Recorded after the turn and stretch, so the bounds include them.
            shapes[kind] = Shape.Of(model);
            k++;
        }
        return shapes;
    }

    private void AssertSame(Dictionary<MODEL_TYPE, Shape> before)
    {
        foreach ((MODEL_TYPE kind, Shape shape) in before)
        {
            // Single throws on none or several, so a lost or doubled shape fails here.
            DataModel model = _scene.Registry.ActiveModels.Single(m => m.ModelType == kind);
            Shape after = Shape.Of(model);
            // Texts keep four places.
            Assert.Equal(shape.Values.Length, after.Values.Length);
            // Rounding to four places shifts a value by at most 0.00005, which the tolerance
            // covers. Zip stops at the shorter array, hence the length check before it.
            Assert.All(shape.Values.Zip(after.Values), p => Assert.True(MathF.Abs(p.First - p.Second) <= 1e-4f, $"{kind}: {p.First} came back as {p.Second}"));
            Assert.True(Vec3.Distance(shape.Min, after.Min) < 2e-3f && Vec3.Distance(shape.Max, after.Max) < 2e-3f,
                $"{kind} stands at {after.Min}–{after.Max}, was {shape.Min}–{shape.Max}");
        }
    }

    /// <summary>A shape's parameters and where its meshes stand in the world.</summary>
    private sealed record Shape(float[] Values, Vec3 Min, Vec3 Max)
    {
        /// <summary>
        /// Fails the test at once if the model has nothing to measure or a generated shape reports
        /// an error, so a broken shape never becomes the expected state.
        /// </summary>
        public static Shape Of(DataModel model)
        {
            Assert.True(Posenta.Engine.Rendering.SceneBounds.TryMeasure(model.Root, out Vec3 min, out Vec3 max));
            Assert.All(model.GetMyPelvis().GetComponentsInChildren<GeneratedShape>(), s => Assert.Null(s.LastError));
            return new Shape((float[])PrimPlusScene.Parameters(model).Values.Clone(), min, max);
        }
    }
}
