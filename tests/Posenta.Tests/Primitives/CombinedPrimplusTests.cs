/*
 * Checks that the objects built from several boxes reshape their parts together when one parameter
 * changes. Each test adds a model to a fresh PrimPlusScene, feeds it values through
 * TrySetExtendedVars or slider channels through Slide, and then reads the named child nodes and
 * their box shapes. A channel number is not always an index into the values: on the table, channel
 * 6 sets the bevel stored at index 5. The undo test also relies on a history entry being written
 * before and after the change.
 */
using Posenta.Core;
using Posenta.Engine.Messaging;
using Posenta.Engine.Meshes;
using Posenta.Engine.Physics;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Primitives;

namespace Posenta.Tests.Primitives;

/// <summary>The combined objects' parts follow their parameters: legs the table top, back and arms the seat, the bed's parts its size.</summary>
public sealed class CombinedPrimplusTests : IDisposable
{
    private readonly PrimPlusScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_legs_keep_their_spacing_from_the_tops_edges_and_the_spacings_stay_between_the_bevel_and_the_middle()
    {
        DataModel table = _scene.Add(MODEL_TYPE.C_Table);
        Assert.True(table.TrySetExtendedVars(new[] { 1.2f, 0.72f, 0.8f, 0.05f, 0.05f, 0.01f, 0.08f }));
        // Half the width of 1.2 is 0.6; taking off the spacing of 0.05 and half the leg thickness
        // of 0.08 leaves 0.51. The left leg mirrors it.
        Assert.Equal(0.51f, Part(table, "legFrontRight").LocalPosition.X, 4);
        Assert.Equal(-0.51f, Part(table, "legFrontLeft").LocalPosition.X, 4);
        Assert.Equal(0.72f + 0.02f, Part(table, "blad").LocalPosition.Y, 4);

        PrimPlusScene.Slide(table, 3, 1e4f);
        // The huge inputs run into the limits: 0.6 is half the table's width, and 0.01 is the
        // present bevel.
        Assert.Equal(0.6f, Values(table)[3], 4);
        PrimPlusScene.Slide(table, 3, -1e4f);
        Assert.Equal(0.01f, Values(table)[3], 4);
        PrimPlusScene.Slide(table, 4, -1e4f);

        // A bevel wider than the spacings pushes both legs in with it.
        PrimPlusScene.Slide(table, 6, 0.048f);
        Assert.Equal(0.048f, Values(table)[3], 4);
        Assert.Equal(0.048f, Values(table)[4], 4);
        Assert.Equal(0.024f, Box(table, "legBackLeft").Bevel, 4);
    }

    [Fact]
    public void Undo_after_a_leg_thickness_change_brings_the_legs_sizes_and_places_back_together()
    {
        DataModel table = _scene.Add(MODEL_TYPE.C_Table);
        // This entry is the state the undo returns to. Without it there would be no record of the
        // table before the thickness changed.
        _scene.Fixture.History.HistoryWrite();
        Vec3 place = Part(table, "legBackRight").LocalPosition;
        float width = Box(table, "legBackRight").Width;

        PrimPlusScene.Slide(table, 7, 0.12f);
        _scene.Fixture.History.HistoryWrite();
        // Proves that the slide moved the leg, so the equality after the undo cannot hold merely
        // because nothing happened.
        Assert.NotEqual(place, Part(table, "legBackRight").LocalPosition);

        _scene.Fixture.History.PerformUndo();
        Assert.Equal(place, Part(table, "legBackRight").LocalPosition);
        Assert.Equal(width, Box(table, "legBackRight").Width);
    }

    [Fact]
    public void The_armchairs_back_and_arms_follow_the_seat_and_the_beds_pillows_its_width()
    {
        DataModel chair = _scene.Add(MODEL_TYPE.C_Faut);
        PrimPlusScene.Slide(chair, 1, 0.4f);
        Assert.Equal(0.6f, Box(chair, "Rug").Height, 4);
        Assert.Equal(0.5f, Box(chair, "ArmL").Height, 4);
        // The centre minus half the height is the lower edge, which has to stay at 0 while the
        // part grows upward.
        Assert.Equal(0f, Part(chair, "Rug").LocalPosition.Y - Box(chair, "Rug").Height * 0.5f, 4);

        DataModel bed = _scene.Add(MODEL_TYPE.C_Bed);
        Assert.Equal(0.5f, Box(bed, "KussenR").Width, 4);
        PrimPlusScene.Slide(bed, 0, 1.2f);
        Assert.Equal(0.65f, Box(bed, "KussenR").Width, 4);
        Assert.Equal(0.95f * 1.2f, Box(bed, "Poten").Width, 4);
        // Going back to 1 gives 0.5 again, so the width follows from the present value and does
        // not build up over successive inputs.
        PrimPlusScene.Slide(bed, 0, 1f);
        Assert.Equal(0.5f, Box(bed, "KussenL").Width, 4);
        // The blanket alone is raised.
        Vec3 mattress = Part(bed, "Bed").LocalPosition;
        PrimPlusScene.Slide(bed, 1, 0.3f);
        Assert.Equal(0.6f, Part(bed, "Deken").LocalPosition.Y, 4);
        Assert.Equal(mattress, Part(bed, "Bed").LocalPosition);
    }

    [Fact]
    public void Locking_a_combined_object_switches_off_every_parts_colliders_and_unlocking_switches_them_on()
    {
        DataModel table = _scene.Add(MODEL_TYPE.C_Table);
        // The list is taken once, so the later checks look at the same collider objects and not at
        // whatever a new search would find.
        List<Collider> colliders = PrimPlusScene.Body(table).GetComponentsInChildren<Collider>();
        Assert.Equal(10, colliders.Count);
        Assert.All(colliders, c => Assert.True(c.Enabled));

        // The lock is addressed to this table by its scene id, while the unlock below goes out
        // without a filter.
        table.World.Bus.SendFiltered(SelectablePart.LockMessage, table.UniqueSceneId);
        Assert.All(colliders, c => Assert.False(c.Enabled));
        table.World.Bus.Send(SelectablePart.UnlockMessage);
        Assert.All(colliders, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void The_throne_keeps_no_extra_values_and_the_saber_answers_set_up_without_reshaping()
    {
        DataModel throne = _scene.Add(MODEL_TYPE.C_Throne);
        Assert.False(throne.HasExtendedVars);
        Assert.Null(throne.DmExtender);

        DataModel saber = _scene.Add(MODEL_TYPE.C_Saber);
        PrimPlusParameters parameters = PrimPlusScene.Parameters(saber);
        // The three components are the slider's value, minimum and maximum. Channel 0 reports a
        // range here, yet sliding it to 2 leaves the blade as it was; the stored value of 0.05 is
        // what reshapes it.
        Assert.Equal(new Vec3(0.18f, 0.2f, GB.MaxSizePrimPlus), parameters.UpdateSliderValues(1));
        float blade = Box(saber, "blade").Width;
        PrimPlusScene.Slide(saber, 0, 2f);
        Assert.Equal(blade, Box(saber, "blade").Width);
        Assert.True(saber.TrySetExtendedVars(new[] { 0.05f }));
        Assert.Equal(0.05f, Box(saber, "blade").Width);
    }

    private static float[] Values(DataModel model) => PrimPlusScene.Parameters(model).Values;

    private static SceneNode Part(DataModel model, string name) => PrimPlusScene.Body(model).Find(name)!;

    /// <summary>
    /// A part that is missing, or whose shape is not a box, throws here, so these tests also depend
    /// on the node names and shape types of the combined objects.
    /// </summary>
    private static BoxShape Box(DataModel model, string name) => (BoxShape)Part(model, name).GetComponent<GeneratedShape>()!.Shape!;
}
