/*
 * Checks how a single slider input changes a parametric primitive: its stored values, its place,
 * its mesh, its colliders and its history. Most tests make their own PrimPlusScene, add one model,
 * send an input through Slide and compare the state before and after. UpdateSliderValues serves as
 * the reading side and returns value, minimum and maximum in one vector. The history and locking
 * tests send messages on the world's bus, so they cover the handlers and not just direct calls.
 */
using Posenta.Core;
using Posenta.Engine.Messaging;
using Posenta.Engine.Physics;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Posing;
using Posenta.Primitives;

namespace Posenta.Tests.Primitives;

/// <summary>Slider input on the parametric primitives: rounding, clamps between parameters, faces kept, history, colliders.</summary>
public sealed class PrimPlusParameterTests
{
    /// <summary>Kind, starting values, one slider input (id, value), the values after it.</summary>
    public static TheoryData<MODEL_TYPE, float[], int, float, float[]> Inputs() => new()
    {
        // A size change first stores the size, then keeps the bevel within half the smallest size.
        { MODEL_TYPE.Box_Beveled, new[] { 1f, 1f, 1f, 0.4f }, 0, 0.5f, new[] { 0.5f, 1f, 1f, 0.25f } },
        // Sizes are rounded to the hundredth, halves to even.
        { MODEL_TYPE.Box_Beveled, new[] { 1f, 1f, 1f, 0f }, 1, 0.125f, new[] { 1f, 1f, 0.12f, 0f } },
        { MODEL_TYPE.Box_Beveled, new[] { 1f, 1f, 1f, 0f }, 2, 0.375f, new[] { 1f, 0.38f, 1f, 0f } },
        { MODEL_TYPE.Box_Slanted, new[] { 1f, 1f, 1f, 0.3f, 0.1f }, 0, 0.4f, new[] { 0.4f, 1f, 1f, 0.2f, 0.1f } },
        { MODEL_TYPE.Box_Slanted, new[] { 1f, 1f, 1f, 0.001f, 0.1f }, 0, 0.8f, new[] { 0.8f, 1f, 1f, 0.005f, 0.1f } },
        // Steps go one up for an increment of 0 or more, one down below, within 2 to 55.
        { MODEL_TYPE.Stairs, new[] { 1f, 1f, 1f, 55f }, 3, 0.7f, new[] { 1f, 1f, 1f, 55f } },
        { MODEL_TYPE.Stairs, new[] { 1f, 1f, 1f, 2f }, 3, -0.2f, new[] { 1f, 1f, 1f, 2f } },
        { MODEL_TYPE.Stairs, new[] { 1f, 1f, 1f, 6f }, 3, 0f, new[] { 1f, 1f, 1f, 7f } },
        // Turning conical stairs sets eleven steps a turn, with no lower bound.
        { MODEL_TYPE.Stairs_Conical, new[] { 0.6f, 1f, 1.5f, 11f, 1f, 0.3f }, 6, 0.05f, new[] { 0.6f, 1f, 1.5f, 0f, 0.05f, 0.3f } },
        { MODEL_TYPE.Stairs_Conical, new[] { 0.6f, 1f, 1.5f, 11f, 1f, 0.3f }, 6, 10f, new[] { 0.6f, 1f, 1.5f, 110f, 10f, 0.3f } },
        // Slice ends round to whole degrees, halves to even.
        { MODEL_TYPE.Cylinder, new[] { 0.5f, 0.5f, 1f, 360f }, 6, 90.5f, new[] { 0.5f, 0.5f, 1f, 90f } },
        { MODEL_TYPE.Cylinder, new[] { 0.5f, 0.5f, 1f, 360f }, 6, 91.5f, new[] { 0.5f, 0.5f, 1f, 92f } },
        // Counts are truncated; a channel the kind does not map changes nothing.
        { MODEL_TYPE.Column, new[] { 0.5f, 0.5f, 2f, 8f }, 6, 11.9f, new[] { 0.5f, 0.5f, 2f, 11f } },
        { MODEL_TYPE.Column, new[] { 0.5f, 0.5f, 2f, 8f }, 9, 3f, new[] { 0.5f, 0.5f, 2f, 8f } },
        // A jog adds a hundredth of the increment, within the range the other parameters leave.
        { MODEL_TYPE.Box_Beveled, new[] { 1f, 1f, 0.4f, 0.1f }, 3, 20f, new[] { 1f, 1f, 0.4f, 0.2f } },
        // The ramp keeps sizes unrounded.
        { MODEL_TYPE.Ramp, new[] { 1f, 1f, 0.5f, 0f }, 0, 0.123f, new[] { 0.123f, 1f, 0.5f, 0f } },
    };

    /// <summary>
    /// Channel ids and value indexes differ: on the box, channel 1 sets index 2 and channel 2 sets
    /// index 1. In the conical rows 10 turns give 10 * 11 = 110 steps, while 0.05 gives 0.55, which
    /// is cut to 0. In the jog row 20 adds 0.2 to a bevel of 0.1, and the 0.3 is held at 0.2, half
    /// the smallest size of 0.4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_slider_input_sets_the_parameters(MODEL_TYPE kind, float[] start, int sliderId, float value, float[] expected)
    {
        using var scene = new PrimPlusScene();
        DataModel model = scene.Add(kind);
        // The starting values must be accepted as they are, otherwise the slide would work from
        // the asset's own values and the expected row would mean nothing.
        Assert.True(model.TrySetExtendedVars(start));

        PrimPlusScene.Slide(model, sliderId, value);

        // Compares element by element within 1e-5, because most hundredths have no exact float
        // value and the arithmetic leaves small differences.
        Assert.Equal(expected, PrimPlusScene.Parameters(model).Values, new FloatTolerance(1e-5f));
    }

    [Fact]
    public void An_unmapped_channel_reports_the_neutral_setting_and_a_mapped_one_its_range()
    {
        using var scene = new PrimPlusScene();
        PrimPlusParameters column = PrimPlusScene.Parameters(scene.Add(MODEL_TYPE.Column));

        // The column has nothing on channel 9, so the answer is a slider at 0.5 between 0 and 1
        // instead of an exception.
        Assert.Equal(new Vec3(0.5f, 0f, 1f), column.UpdateSliderValues(9));
        Assert.Equal(new Vec3(8f, 4f, 16f), column.UpdateSliderValues(6));
        Assert.Equal(new Vec3(0.5f, GB.MinSizePrimPlus, GB.MaxSizePrimPlus), column.UpdateSliderValues(0));
    }

    [Theory]
    [InlineData(MODEL_TYPE.Box_Beveled, 0, 0.5f)]
    [InlineData(MODEL_TYPE.Box_Beveled, 1, 2.5f)]
    [InlineData(MODEL_TYPE.Box_Beveled, 2, 0.3f)]
    [InlineData(MODEL_TYPE.Cylinder, 1, 3f)]
    [InlineData(MODEL_TYPE.SecU, 0, 2f)]
    [InlineData(MODEL_TYPE.SecU, 1, 2f)]
    [InlineData(MODEL_TYPE.SecU, 2, 2f)]
    public void A_size_change_keeps_the_anchored_face_where_it_was(MODEL_TYPE kind, int sliderId, float value)
    {
        using var scene = new PrimPlusScene();
        DataModel model = scene.Add(kind);
        SceneNode body = PrimPlusScene.Body(model);
        // Turned and moved first: the face is kept where the shape stands now, along the shape's own axes.
        body.LocalPosition += new Vec3(0.7f, 0f, -0.4f);
        (Vec3 min, Vec3 max) before = Bounds(model);

        // The body has been shifted by 0.7 on x and -0.4 on z, so a size change that put it back
        // at its starting place would show up in the bounds.
        PrimPlusScene.Slide(model, sliderId, value);

        (Vec3 min, Vec3 max) after = Bounds(model);
        // The anchor is the lower face on y and the far faces on x and z. A box going from 1 to
        // 0.5 wide keeps its maximum x and draws in its minimum x.
        Assert.Equal(before.min.Y, after.min.Y, 3);
        // The cylinder is held to its bottom alone; the x and z checks apply to the other kinds.
        if (kind != MODEL_TYPE.Cylinder)
        {
            Assert.Equal(before.max.X, after.max.X, 3);
            Assert.Equal(before.max.Z, after.max.Z, 3);
        }
        // Guards against an input that did nothing, which would pass the face checks without
        // testing them.
        Assert.NotEqual(before, after);
    }

    [Theory]
    [InlineData(MODEL_TYPE.Room, 1)]
    [InlineData(MODEL_TYPE.Cylinder_Hollow, 1)]
    [InlineData(MODEL_TYPE.Sphere, 8)]
    public void Kinds_without_anchoring_grow_about_their_middle(MODEL_TYPE kind, int sliderId)
    {
        using var scene = new PrimPlusScene();
        DataModel model = scene.Add(kind);
        Vec3 body = PrimPlusScene.Body(model).LocalPosition;

        PrimPlusScene.Slide(model, sliderId, 2f);

        Assert.Equal(body, PrimPlusScene.Body(model).LocalPosition);
        // Reading back 2 shows that the input was taken, so the unchanged position really is
        // growth about the middle and not an ignored slide.
        Assert.Equal(2f, PrimPlusScene.Parameters(model).UpdateSliderValues(sliderId).X);
    }

    [Fact]
    public void Undo_and_redo_bring_the_parameters_and_the_mesh_back()
    {
        using var scene = new PrimPlusScene();
        DataModel model = scene.Add(MODEL_TYPE.Box_Beveled);
        PrimPlusParameters box = PrimPlusScene.Parameters(model);
        HistoryManager history = scene.Fixture.History;
        history.HistoryWrite();
        // Cloned so that the later slide cannot alter the numbers being compared, even if it
        // writes into the same array.
        float[] before = (float[])box.Values.Clone();
        Vec3 beforeSize = PrimPlusScene.MeshOf(model).BoundsMax - PrimPlusScene.MeshOf(model).BoundsMin;

        PrimPlusScene.Slide(model, 0, 2f);
        history.HistoryWrite();
        float[] after = (float[])box.Values.Clone();

        history.PerformUndo();
        Assert.Equal(before, box.Values);
        // The values alone would not prove that the shape was rebuilt, so the size of the mesh is
        // compared as well.
        Assert.Equal(beforeSize, PrimPlusScene.MeshOf(model).BoundsMax - PrimPlusScene.MeshOf(model).BoundsMin);
        history.PerformRedo();
        Assert.Equal(after, box.Values);
        Assert.Equal(2f, PrimPlusScene.MeshOf(model).BoundsMax.X - PrimPlusScene.MeshOf(model).BoundsMin.X, 4);
    }

    [Fact]
    public void A_history_reset_keeps_only_the_present_parameters_in_the_first_slot()
    {
        using var scene = new PrimPlusScene();
        DataModel model = scene.Add(MODEL_TYPE.Torus);
        PrimPlusParameters torus = PrimPlusScene.Parameters(model);
        // Moves the torus off its starting value, so that the slot filled by the reset can be told
        // apart from the asset.
        PrimPlusScene.Slide(model, 8, 1.5f);

        torus.World.Bus.SendFiltered(HistoryManager.MessageType, HistoryManager.Reset);

        Assert.Equal(torus.Values, torus.myHistory[0]);
        Assert.All(torus.myHistory.Skip(1), slot => Assert.Null(slot));
        PrimPlusScene.Slide(model, 8, 0.3f);
        // The pointer has to be set before the Move message goes out, so that the move lands on
        // slot 0. Getting 1.5 back also shows that the slide to 0.3 did not reach the stored slot.
        scene.Fixture.History.HistoryPointer = 0;
        torus.World.Bus.SendFiltered(HistoryManager.MessageType, HistoryManager.Move);
        Assert.Equal(1.5f, torus.Values[0]);
    }

    [Fact]
    public void Selection_and_locking_switch_between_the_fitted_box_the_exact_mesh_and_nothing()
    {
        using var scene = new PrimPlusScene();
        DataModel model = scene.Add(MODEL_TYPE.Pyramid);
        SceneNode body = PrimPlusScene.Body(model);
        var selectable = body.GetComponent<ArmatureSelectable_Object>()!;
        Collider box = body.GetComponentInChildren<BoxCollider>()!;
        Collider exact = body.GetComponentInChildren<MeshCollider>()!;
        // An unselected shape uses its exact mesh collider and keeps the box off; selecting it
        // swaps the two, and locking switches both off.
        Assert.False(box.Enabled);
        Assert.True(exact.Enabled);

        selectable.SelectLimb();
        Assert.True(box.Enabled);
        Assert.False(exact.Enabled);
        PrimPlusScene.Slide(model, 1, 3f);
        // The fitted box follows the shape while it is selected, so a height of 3 has to appear in
        // the collider at once.
        Assert.Equal(3f, ((BoxCollider)box).Size.Y, 4);

        selectable.DeselectLimb();
        Assert.False(box.Enabled);
        Assert.True(exact.Enabled);

        model.World.Bus.SendFiltered(SelectablePart.LockMessage, model.UniqueSceneId);
        Assert.False(box.Enabled);
        Assert.False(exact.Enabled);
        model.World.Bus.Send(SelectablePart.UnlockMessage);
        // Unlocking goes back to the unselected state, with the exact mesh on and the box off; it
        // does not simply enable both.
        Assert.False(box.Enabled);
        Assert.True(exact.Enabled);
    }

    [Fact]
    public void A_deleted_shape_used_again_for_a_new_one_starts_from_its_asset()
    {
        using var scene = new PrimPlusScene(MODEL_TYPE.Sphere);
        DataModel model = scene.Add(MODEL_TYPE.Sphere);
        // Taken before the slide, this copy is the reference for what a newly added sphere has to
        // start with.
        float[] asset = (float[])PrimPlusScene.Parameters(model).Values.Clone();
        PrimPlusScene.Slide(model, 8, 2f);
        scene.Fixture.Registry.RemoveModel(model);

        DataModel again = scene.Add(MODEL_TYPE.Sphere);

        // The registry hands back the very same model object after its removal, so the radius of 2
        // would survive unless adding it resets the values.
        Assert.Same(model, again);
        Assert.Equal(asset, PrimPlusScene.Parameters(again).Values);
        // The stored values are checked besides the live parameters, since a reset of one alone
        // would leave the two disagreeing.
        Assert.Equal(asset, again.ExtendedVars);
    }

    /// <summary>
    /// Measures from the model's root, so an offset of the body inside the model counts. A model
    /// with nothing to measure fails the test here.
    /// </summary>
    private static (Vec3 Min, Vec3 Max) Bounds(DataModel model)
    {
        Assert.True(Posenta.Engine.Rendering.SceneBounds.TryMeasure(model.Root, out Vec3 min, out Vec3 max));
        return (min, max);
    }

    /// <summary>
    /// Treats two floats as equal when they differ by no more than the tolerance. NaN equals
    /// nothing, not even itself, so a NaN among the results fails the comparison.
    /// </summary>
    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Equal items must share a hash code, and under a tolerance 0.1 and 0.100005 are equal, so
        /// a constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
