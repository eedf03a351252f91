/*
 * Pins the numbers behind MODEL_TYPE, the range checks built on them, and the test for whether a
 * scene node belongs to a placed model. The classifiers look only at the number, so they are tried
 * on both sides of their boundaries. The placement test needs a World, because its answer depends
 * on where the node hangs and not on its kind.
 */
using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Core;

/// <summary>The kind numbering and its range classifiers.</summary>
public sealed class ModelKindTests
{
    [Theory]
    [InlineData(MODEL_TYPE.Posenta, 10000)]
    [InlineData(MODEL_TYPE.PNT_RealisticFemale, 10101)]
    [InlineData(MODEL_TYPE.Hand_R, 14002)]
    [InlineData(MODEL_TYPE.Ramp, 25020)]
    [InlineData(MODEL_TYPE.C_Bed, 26004)]
    [InlineData(MODEL_TYPE.C_Saber, 29002)]
    [InlineData(MODEL_TYPE.P_Katana, 40001)]
    [InlineData(MODEL_TYPE.P_Walker, 40061)]
    [InlineData(MODEL_TYPE.P_shelf_01, 41015)]
    [InlineData(MODEL_TYPE.P_TEMP_REPLACE_PROP, 41043)]
    [InlineData(MODEL_TYPE.P_WashingMachine, 41050)]
    [InlineData(MODEL_TYPE.P_Bmx, 42002)]
    [InlineData(MODEL_TYPE.ADDBELOW, 100000)]
    public void Members_keep_their_persistent_values(MODEL_TYPE kind, int value)
    {
        Assert.Equal(value, (int)kind);
    }

    [Fact]
    public void Every_placeable_kind_has_five_digits_and_no_value_is_taken_twice()
    {
        // Assert.All reports each kind outside the range, not just the first.
        Assert.All(ModelKinds.Placeable, k => Assert.InRange((int)k, 10000, 99999));
        int[] values = Enum.GetValues<MODEL_TYPE>().Select(k => (int)k).ToArray();
        Assert.Equal(values.Length, values.Distinct().Count());
        // 26003 is a gap in the numbering, just below C_Bed at 26004, and has to stay undefined.
        Assert.False(Enum.IsDefined((MODEL_TYPE)26003));
        Assert.Contains(MODEL_TYPE.Primitive, ModelKinds.Placeable);
        Assert.DoesNotContain(MODEL_TYPE.FURNITURE, ModelKinds.Placeable);
    }

    /// <summary>
    /// Each row is a number, a classifier name and the expected answer. Many rows sit on an edge:
    /// 13999 is no hand but 14000 is, and 45000 still counts as an object but 45001 does not. The
    /// numbers are cast, so they need not be defined members.
    /// </summary>
    public static TheoryData<int, string, bool> Classifications => new()
    {
        { 9999, nameof(ExtensionEnum.IsModel), true },
        { 9999, nameof(ExtensionEnum.IsHumanoid), true },
        { 20000, nameof(ExtensionEnum.IsModel), false },
        { 14002, nameof(ExtensionEnum.IsModel), true },
        { 10100, nameof(ExtensionEnum.IsPosenta), false },
        { 10080, nameof(ExtensionEnum.IsPosenta), true },
        { 10100, nameof(ExtensionEnum.IsHumanoidWithHands), true },
        { 10080, nameof(ExtensionEnum.IsHumanoidWithHands), false },
        { 13000, nameof(ExtensionEnum.IsHumanoid), false },
        { 29001, nameof(ExtensionEnum.IsPrimPlus), true },
        { 29002, nameof(ExtensionEnum.IsPrimPlus), true },
        { 29001, nameof(ExtensionEnum.IsObject_Adjustable), false },
        { 29000, nameof(ExtensionEnum.IsObject_Adjustable), true },
        { 20000, nameof(ExtensionEnum.IsPrimPlus), false },
        { 45000, nameof(ExtensionEnum.IsProp), true },
        { 45000, nameof(ExtensionEnum.IsObject), true },
        { 45001, nameof(ExtensionEnum.IsObject), false },
        { 40999, nameof(ExtensionEnum.IsProp_HandHeld), true },
        { 41000, nameof(ExtensionEnum.IsProp_HandHeld), false },
        { 14000, nameof(ExtensionEnum.IsHand), true },
        { 13999, nameof(ExtensionEnum.IsHand), false },
    };

    [Theory]
    [MemberData(nameof(Classifications))]
    public void Classifiers_use_inclusive_ranges(int kind, string classifier, bool expected)
    {
        // The classifier is found by name, so it must be public and have a single overload: a
        // missing one gives null and several throw. It is static, hence the null target in Invoke.
        var method = typeof(ExtensionEnum).GetMethod(classifier)!;
        Assert.Equal(expected, (bool)method.Invoke(null, new object[] { (MODEL_TYPE)kind })!);
    }

    [Fact]
    public void IsInstatiated_only_for_nodes_of_a_placed_model()
    {
        var world = new World();
        var template = new SceneNode("Template");
        template.AddComponent<DataModel>();
        SceneNode templateHand = template.AddChild("Hand");
        // The template already has its DataModel here, so the answer is false only because it has
        // not been added to a world. The loose node below is the reverse case: in the world, but
        // with no DataModel above it.
        Assert.False(GB.IsInstatiated(templateHand));

        world.Add(template);
        Assert.True(GB.IsInstatiated(templateHand));
        Assert.False(GB.IsInstatiated(world.CreateNode("Loose")));
    }
}
