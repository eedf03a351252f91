/*
 * Drives the object panel as a user would and checks what it shows and what it does to the model.
 * The constructor loads the built-in terms, builds the main interface in the scene's world, finds
 * the panel there and steps one frame. Tests then select a model, switch on a chip, click a rotate
 * button or move a stretch slider, and read the bottom slider, the model's transform and the
 * history. Two rotation tests skip the selection and set GB.DATAMODEL directly, since that is the
 * model the buttons turn.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Primitives;
using Posenta.Sliders;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.Primitives;

/// <summary>The object panel follows the selection: a shape's parameter chips drive the bottom slider, the buttons turn, the sliders stretch.</summary>
public sealed class ObjectPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so the scene and panel are
    /// not shared between tests.
    /// </summary>
    private readonly PrimPlusScene _scene = new();
    private readonly ObjectPanel _panel;

    public ObjectPanelTests()
    {
        // Chips are looked up by their translated label, so the terms are set to the built-in ones
        // before the interface is built. Other terms would make labels such as Height impossible
        // to find.
        Localizer.ReplaceTerms(LocalizationResources.BuiltIn());
        MainInterface.Build(_scene.World);
        _panel = _scene.World.FindFirst<ObjectPanel>()!;
        _scene.World.StepFrames(1);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_selected_shape_shows_one_chip_per_parameter_and_a_figure_hides_the_panel()
    {
        DataModel box = _scene.Add(MODEL_TYPE.Box_Beveled);
        Select(box);

        Assert.True(_panel.Body!.ActiveSelf);
        Assert.Equal(new[] { "Width", "Height", "Depth", "Bevel" }, ShownChips());

        Assert.True(_panel.ChipHeading!.ActiveSelf);

        DataModel grid = _scene.Add(MODEL_TYPE.Grid);
        Select(grid);
        Assert.Equal(7, ShownChips().Length);

        // A plain cube and the saber offer no parameter: no chips, and no heading over nothing.
        foreach (MODEL_TYPE plain in new[] { MODEL_TYPE.Primitive, MODEL_TYPE.C_Saber })
        {
            Select(_scene.Add(plain));
            Assert.True(_panel.Body.ActiveSelf);
            Assert.Empty(ShownChips());
            Assert.False(_panel.ChipHeading.ActiveSelf, plain.ToString());
        }

        // Selects the starting figure by its pelvis. Its part is a plain SelectablePart lookup, so
        // the Select helper, which asks for an ArmatureSelectable_Object, is not used.
        _scene.Fixture.Initial.GetMyPelvis().GetComponent<SelectablePart>()!.SelectLimb();
        _scene.World.StepFrames(1);
        Assert.False(_panel.Body.ActiveSelf);
    }

    [Fact]
    public void A_chip_puts_the_bottom_slider_on_its_parameter_and_stays_for_the_same_shape_selected_again()
    {
        DataModel box = _scene.Add(MODEL_TYPE.Box_Beveled);
        Select(box);

        Chip("Height").IsOn = true;
        Slider bottom = Slider_SetSliderBehaviour.INCE!.slider!;
        Assert.Equal((int)SliderType.linearScale_y, Slider_SetSliderBehaviour.INCE.AxisId);
        // The slider takes over the box's present height of 1 as well as the size limit, so
        // switching the chip on does not reshape the box.
        Assert.Equal(1f, bottom.Value);
        Assert.Equal(GB.MaxSizePrimPlus, bottom.MaxValue);

        // Selected again, the shape's own chip still drives it (the panel sets it up once the selection stands).
        box.GetMyPelvis().GetComponent<ArmatureSelectable_Object>()!.DeselectLimb();
        Select(box);
        Assert.Same(PrimPlusScene.Parameters(box), Slider_SetSliderBehaviour.INCE.currentSliderHandler);

        // Another model starts in joint rotation, as every new selection does.
        DataModel column = _scene.Add(MODEL_TYPE.Column);
        Select(column);
        Assert.Same(SliderManager.INCE!.RotationToggle, Toggle_SetSliderBehaviour.currentToggle);
        Chip("Sides").IsOn = true;
        // Value, minimum and maximum are packed into one vector so that a single assertion
        // compares all three: 8 sides in a range from 4 to 16.
        Assert.Equal(new Vec3(8f, 4f, 16f), new Vec3(bottom.Value, bottom.MinValue, bottom.MaxValue));
    }

    [Fact]
    public void The_rotate_buttons_turn_by_45_degrees_and_the_stretch_sliders_set_one_axis_each_one_undo_step()
    {
        DataModel box = _scene.Add(MODEL_TYPE.Box_Beveled);
        Select(box);
        SceneNode root = box.Root;
        Quat start = root.Rotation;

        Button(Button_RotatePrimitive90.Slider_Color.blue).OnClick();
        float turned = Posenta.Engine.Math.Angles.Between(start, root.Rotation);
        Assert.Equal(45f, turned, 2);
        // The blue button turns a shape about its own x axis, which stays where it was.
        Assert.True(Vec3.Distance(Vec3.Transform(Vec3.UnitX, root.Rotation), Vec3.Transform(Vec3.UnitX, start)) < 1e-4f);

        Slider_ScalePrimitive stretchY = _panel.Body!.GetComponentsInChildren<Slider_ScalePrimitive>().Single(s => s.MyAxis == AXIS.y);
        Quat turnedBy45 = root.Rotation;
        // The slider moves on the press itself, before any handler of the press has run.
        stretchY.OnValueChanged(6f);
        // Two moves and one release count as a single undo step: the first undo below goes
        // straight back to a scale of one and leaves the turn in place. The slider's value is not
        // the scale itself, as 7 ends at 10 on y.
        stretchY.OnValueChanged(7f);
        stretchY.OnPointerUp(new PointerEventData());
        Assert.Equal(new Vec3(1f, 10f, 1f), root.LocalScale);

        _scene.Fixture.History.PerformUndo();
        Assert.Equal(Vec3.One, root.LocalScale);
        Assert.Equal(turnedBy45, root.Rotation);
        // Steps come back in reverse order, the stretch first and the turn second. The two redos
        // then replay both.
        _scene.Fixture.History.PerformUndo();
        Assert.Equal(start, root.Rotation);
        _scene.Fixture.History.PerformRedo();
        _scene.Fixture.History.PerformRedo();
        Assert.Equal(new Vec3(1f, 10f, 1f), root.LocalScale);
    }

    [Theory]
    [InlineData(MODEL_TYPE.Posenta, Button_RotatePrimitive90.Slider_Color.blue, 2)]
    [InlineData(MODEL_TYPE.SecU, Button_RotatePrimitive90.Slider_Color.green, 0)]
    [InlineData(MODEL_TYPE.Pyramid, Button_RotatePrimitive90.Slider_Color.red, 2)]
    public void Each_colour_turns_about_the_axis_its_kind_gives_it(MODEL_TYPE kind, Button_RotatePrimitive90.Slider_Color colour, int axis)
    {
        // The figure is already in the fixture, so it is used as it stands; the other kinds are
        // added first.
        DataModel model = kind == MODEL_TYPE.Posenta ? _scene.Fixture.Initial : _scene.Add(kind);
        GB.DATAMODEL = model;
        Vec3 local = axis == 0 ? Vec3.UnitX : axis == 1 ? Vec3.UnitY : Vec3.UnitZ;
        Vec3 before = Vec3.Transform(local, model.Root.Rotation);
        Quat start = model.Root.Rotation;

        Button(colour).OnClick();

        // A turn about an axis leaves that axis pointing where it did. The angle check that
        // follows rules out the case where nothing turned at all.
        Assert.True(Vec3.Distance(before, Vec3.Transform(local, model.Root.Rotation)) < 1e-4f, $"{kind} turned off its axis {axis}");
        Assert.Equal(45f, Posenta.Engine.Math.Angles.Between(start, model.Root.Rotation), 1);
    }

    [Fact]
    public void A_plain_primitive_snaps_to_the_45_degree_grid_before_it_turns()
    {
        DataModel cube = _scene.Add(MODEL_TYPE.Primitive);
        GB.DATAMODEL = cube;
        SceneNode body = cube.GetMyPelvis();
        // 100 degrees is nearer to 90 than to 135, so the cube first snaps to 90 and then turns to
        // 135 about x. Without the snap it would end at 145, far outside the tolerance.
        body.EulerAngles = new Vec3(100f, 0f, 0f);

        Button(Button_RotatePrimitive90.Slider_Color.blue).OnClick();

        Quat expected = Posenta.Engine.Math.Angles.FromEuler(90f, 0f, 0f) * Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 4f);
        Assert.True(Posenta.Engine.Math.Angles.Between(expected, body.Rotation) < 0.05f, $"turned to {body.EulerAngles}");
    }

    /// <summary>
    /// Hidden chips are skipped before the label is compared. Single throws when no shown chip, or
    /// more than one, carries the label.
    /// </summary>
    private Toggle Chip(string label) => _panel.Chips.Select(c => c.Node.GetComponent<Toggle>()!)
        .Single(t => t.Node.ActiveSelf && t.Node.GetComponentInChildren<LocalizedText>()!.Translation == label);

    private string[] ShownChips() => _panel.Chips.Where(c => c.Node.ActiveSelf)
        .Select(c => c.Node.GetComponentInChildren<LocalizedText>()!.Translation).ToArray();

    /// <summary>
    /// Inactive children are searched too, because the tests that set GB.DATAMODEL directly click a
    /// button without having made the panel show itself.
    /// </summary>
    private Button_RotatePrimitive90 Button(Button_RotatePrimitive90.Slider_Color colour) =>
        _panel.Body!.GetComponentsInChildren<Button_RotatePrimitive90>(includeInactive: true).Single(b => b.SliderColor == colour);

    /// <summary>
    /// The frame step is part of selecting: the panel reacts once the selection stands, so checks
    /// made before it would see the panel's previous state.
    /// </summary>
    private void Select(DataModel model)
    {
        model.GetMyPelvis().GetComponent<ArmatureSelectable_Object>()!.SelectLimb();
        _scene.World.StepFrames(1);
    }
}
