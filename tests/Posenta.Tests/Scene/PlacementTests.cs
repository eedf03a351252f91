/*
 * Runs the real main scene on a temporary data folder and checks where models end up and how a
 * selected object is tinted. AddAsUser adds a model the way the user does and steps the world; Box
 * then measures it, and Overlap and AssertInView judge the place from that measure. The models are
 * reached through static state such as SceneHandling.INCE and GB, so Dispose clears the selected
 * limb and model before the next test.
 */
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Tests.Scene;

/// <summary>
/// New models where a user sees them: on the camera target when it is free, beside what stands there otherwise,
/// a duplicate beside its original; and a selected object shows the selection tint as a limb does.
/// </summary>
public sealed class PlacementTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly World _world;

    public PlacementTests()
    {
        _world = MainScene.Create(new AppOptions { DataDirectory = _data.Path });
        _world.StepSeconds(2f);
    }

    public void Dispose()
    {
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
        _data.Dispose();
    }

    private static SceneHandling Registry => SceneHandling.INCE!;

    /// <summary>
    /// The second of stepping lets the new model start up and take its place before it is measured.
    /// </summary>
    private DataModel AddAsUser(MODEL_TYPE kind)
    {
        DataModel model = Button_AddModel.AddModelAsUserStep(kind)!;
        _world.StepSeconds(1f);
        return model;
    }

    private static (Vec3 Min, Vec3 Max) Box(DataModel model)
    {
        Assert.True(SceneBounds.TryMeasure(model.Node, out Vec3 min, out Vec3 max));
        return (min, max);
    }

    private static bool Overlap(DataModel a, DataModel b)
    {
        var (minA, maxA) = Box(a);
        var (minB, maxB) = Box(b);
        // Compares footprints on the ground and ignores height. The comparisons are strict, so
        // boxes that just touch, one ending at X = 1 where the other begins, do not overlap.
        return minA.X < maxB.X && maxA.X > minB.X && minA.Z < maxB.Z && maxA.Z > minB.Z;
    }

    /// <summary>The model's middle lies inside the window's picture.</summary>
    private static void AssertInView(DataModel model)
    {
        var (min, max) = Box(model);
        // Tests the centre of the bounds, so a large model may reach past the edges. A positive Z
        // means in front of the camera.
        Vec3 screen = Camera.Main!.WorldToScreenPoint((min + max) / 2f);
        Vec2 size = Camera.Main.ViewportSize;
        Assert.True(screen.Z > 0f && screen.X > 0f && screen.X < size.X && screen.Y > 0f && screen.Y < size.Y,
            $"{model.modelType} stands out of view, at {screen} on a {size} window");
    }

    [Fact]
    public void Models_added_one_after_another_stand_side_by_side_in_view_and_the_first_on_a_free_target()
    {
        DataModel initial = Registry.ActiveModels.Single();
        // Moves the start figure off the camera target, which leaves the target free for the first
        // added model.
        initial.Node.Position += new Vec3(5f, 0f, 0f);
        Vec3 target = GB.CameraTarget!.Position;

        var added = new List<DataModel> { AddAsUser(MODEL_TYPE.Posenta_Woman) };
        Assert.Equal(target.X, added[0].Node.Position.X, 3);
        Assert.Equal(target.Z, added[0].Node.Position.Z, 3);

        // The box is pooled or new, the figure and the katana new: each finds a free place of its own.
        added.Add(AddAsUser(MODEL_TYPE.Box_Beveled));
        added.Add(AddAsUser(MODEL_TYPE.Posenta_Child));
        added.Add(AddAsUser(MODEL_TYPE.Box_Beveled));
        for (int i = 0; i < added.Count; i++)
        {
            AssertInView(added[i]);
            // Compares each model with those added before it, which covers each pair once.
            for (int j = 0; j < i; j++)
            {
                Assert.False(Overlap(added[i], added[j]), $"model {i} ({added[i].modelType}) stands inside model {j} ({added[j].modelType})");
            }
        }
    }

    /// <param name="evenFootprint">Whether the kind stands in the middle of its footprint: it then goes to the right.</param>
    [Theory]
    [InlineData(MODEL_TYPE.Stairs_Conical, false)]
    [InlineData(MODEL_TYPE.Stairs, true)]
    [InlineData(MODEL_TYPE.Stairs_Spiral, true)]
    [InlineData(MODEL_TYPE.Box_Beveled, true)]
    public void A_wide_model_added_beside_the_start_figure_stands_just_clear_of_it_and_in_view(MODEL_TYPE kind, bool evenFootprint)
    {
        DataModel figure = Registry.ActiveModels.Single();
        DataModel wide = AddAsUser(kind);

        Assert.False(Overlap(wide, figure), $"{kind} stands inside the figure");
        AssertInView(wide);
        // Only as far aside as clearing the figure takes: a step of the model's whole width put it out of view.
        var (min, max) = Box(wide);
        var (figureMin, figureMax) = Box(figure);
        // Takes the gap on whichever side the model stands. With the figure from -0.5 to 0.5 and
        // the model from 0.7 to 3, the two differences are 0.2 and -3.5, so the gap is 0.2.
        float apart = MathF.Max(min.X - figureMax.X, figureMin.X - max.X);
        Assert.True(apart < ModelPlacement.Gap + 0.25f, $"{kind} stands {apart:F2} clear of the figure");
        // Of the two sides, as near as each other, the right one as seen.
        Assert.True(!evenFootprint || Vec3.Dot((min + max - figureMin - figureMax) / 2f, Camera.Main!.Node.Right) > 0f,
            $"{kind} stands left of the figure");
    }

    [Fact]
    public void Lining_up_stands_the_models_side_by_side_across_the_view_at_one_depth_round_the_camera_target()
    {
        DataModel first = Registry.ActiveModels.Single();
        // Puts the figure off the line and off the centre, so lining up has something to correct.
        first.Node.Position += new Vec3(1.5f, 0f, -2f);
        AddAsUser(MODEL_TYPE.Posenta_Woman);
        AddAsUser(MODEL_TYPE.Box_Beveled);

        // No stepping follows, so the models must be in their places when LineUp returns.
        _world.FindFirst<SceneCommands>()!.LineUp();

        SceneNode eye = Camera.Main!.Node;
        // The camera's right, flattened to the ground, so a tilted camera does not bring height
        // into the row.
        Vec3 across = Vec3.Normalize(new Vec3(eye.Right.X, 0f, eye.Right.Z));
        // The across direction turned a quarter on the ground: (1, 0, 0) becomes (0, 0, 1).
        Vec3 depth = new(-across.Z, 0f, across.X);
        Vec3 target = GB.CameraTarget!.Position;
        List<(float Low, float High, float Depth)> row = Registry.ActiveModels.Select(m =>
        {
            var (min, max) = Box(m);
            AssertInView(m);
            (float low, float high) = ModelPlacement.Across(min, max, across);
            return (low, high, Vec3.Dot((min + max) / 2f - target, depth));
        }).OrderBy(r => r.low).ToList();
        Assert.All(row, r => Assert.True(MathF.Abs(r.Depth) < 0.01f, $"a model stands {r.Depth:F2} off the row's line"));
        // The row is sorted by its low edges, so checking neighbours is enough to find an overlap.
        for (int i = 1; i < row.Count; i++)
        {
            Assert.True(row[i].Low >= row[i - 1].High, $"model {i} overlaps its neighbour as seen from the camera");
        }
        // The middle of the whole row from edge to edge, not the mean of the models' centres, must
        // lie on the target.
        float middle = (row[0].Low + row[^1].High) / 2f;
        Assert.Equal(Vec3.Dot(target, across), middle, 2);
    }

    [Fact]
    public void A_duplicate_stands_beside_its_original_in_its_pose()
    {
        DataModel original = Registry.ActiveModels.Single();
        // Bends one node, so that a copy left in the rest pose would not match.
        original.armature[5].LocalEulerAngles = new Vec3(30f, 0f, 0f);

        original.DuplicateModel();
        _world.StepSeconds(2f);

        Registry.FilterActiveModels();
        DataModel copy = Registry.ActiveModels.Single(m => m != original);
        Assert.False(Overlap(original, copy), "the duplicate stands inside its original");
        AssertInView(copy);
        Assert.Equal(original.Node.Position.Y, copy.Node.Position.Y, 3);
        Assert.True(Quat.Dot(original.armature[5].LocalRotation, copy.armature[5].LocalRotation) > 0.999f, "the duplicate keeps the pose");
    }

    [Fact]
    public void A_selected_object_takes_the_selection_tint_and_gives_it_back_when_deselected()
    {
        DataModel box = AddAsUser(MODEL_TYPE.Box_Beveled);
        ArmatureSelectable_Object selectable = box.Node.GetComponentsInChildren<ArmatureSelectable_Object>().First();
        List<MeshRenderer> renderers = selectable.rends.Where(r => r.Material is not null).ToList();
        Assert.NotEmpty(renderers);
        // ToArray reads the colours before the tint goes on; a lazy query would read them after
        // selection and compare like with like.
        Color4[] before = renderers.Select(r => r.Material!.Color).ToArray();

        selectable.SelectLimb();
        Assert.All(renderers, r => Assert.Equal(PosingSetup.SelectionTint.R, r.Material!.Color.R, 3));

        selectable.DeselectLimb();
        // Compared without tolerance: deselecting must restore the exact earlier colours.
        Assert.Equal(before, renderers.Select(r => r.Material!.Color));
    }
}
