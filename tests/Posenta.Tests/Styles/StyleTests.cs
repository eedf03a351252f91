/*
 * Switches styles and colours on a small scene and reads the outcome from the material on each
 * renderer. The constructor hands a floor node and its toggle to the effects object and puts a
 * clock and a box beside the initial figure, and the tests start from there. They compare material
 * instances through Slots, which gives one material per slot, or AllShow, which checks each
 * renderer of a model. Tests that set ModelColor directly do so before the style call, because
 * that call is what paints the renderers.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Posing;
using Posenta.Styles;
using Posenta.Tests.Scene;

namespace Posenta.Tests.Styles;

/// <summary>
/// The visual styles on a headless scene: the floor each style shows, the materials every kind of model takes,
/// the hidden look, the colour menu and the undo of styles and colours.
/// </summary>
public sealed class StyleTests : IDisposable
{
    // A robot: a figure of two colours (shell and frame).
    private readonly SceneFixture _s = new(MODEL_TYPE.ROBO_Woman, MODEL_TYPE.P_BigClock, MODEL_TYPE.Box_Beveled, MODEL_TYPE.Posenta);
    private readonly EffectsHandling _fx;
    private readonly SceneNode _floor;
    private readonly Toggle _floorToggle;
    private readonly DataModel _clock;
    private readonly DataModel _box;

    public StyleTests()
    {
        _fx = _s.Registry.effectsHandling!;
        _floor = _s.World.CreateNode("Floor");
        _floorToggle = _s.World.CreateNode("Floor Toggle").AddComponent<Toggle>();
        // The start state is set before the listener is attached, so this step cannot reach
        // FloorToggleChanged.
        _floorToggle.SetIsOnWithoutNotify(true);
        _floorToggle.OnValueChanged.AddListener(_fx.FloorToggleChanged);
        (_fx.FloorObject, _fx.FloorToggle) = (_floor, _floorToggle);
        _clock = _s.Registry.AddModel(MODEL_TYPE.P_BigClock)!;
        _box = _s.Registry.AddModel(MODEL_TYPE.Box_Beveled)!;
        _s.Settle(0.5f);
    }

    public void Dispose() => _s.Dispose();

    private DataModel Figure => _s.Initial;

    private static EffectListener Look(DataModel model) => model.Node.GetComponent<EffectListener>()!;

    /// <summary>The material each renderer of the model shows, by slot: the first renderer of each slot's.</summary>
    private static Material?[] Slots(DataModel model)
    {
        // First throws when a slot has no renderer, so a gap in the slot numbers fails the test; a
        // null in the result means a renderer that has no material.
        EffectListener look = Look(model);
        return Enumerable.Range(0, look.SlotCount)
            .Select(slot => look.myRenderer.First(r => r.Renderer.Slot == slot).Renderer.Material).ToArray();
    }

    /// <summary>
    /// Assert.Same compares references, so a different material with the same look or name does not
    /// pass.
    /// </summary>
    private static void AllShow(DataModel model, Material? material) =>
        Assert.All(Look(model).myRenderer, r => Assert.Same(material, r.Renderer.Material));

    [Theory]
    [InlineData(FxTypes.Fx3d, true, true)]
    [InlineData(FxTypes.FxShadows, true, true)]
    [InlineData(FxTypes.FxWiredoll, true, true)]
    [InlineData(FxTypes.FxOutline, true, false)]
    [InlineData(FxTypes.Fx2D, true, false)]
    [InlineData(FxTypes.Fx3d, false, false)]
    [InlineData(FxTypes.FxShadows, false, false)]
    public void Outline_and_2D_hide_the_floor_whatever_its_toggle_and_the_others_follow_the_toggle(FxTypes style, bool toggleOn, bool shown)
    {
        // The toggle is set first and outline then hides the floor, so each row starts from a
        // hidden floor and a floor seen later is the work of Switch. In the Fx2D row with the
        // toggle on, the floor stays hidden while the toggle still reads on.
        _floorToggle.IsOn = toggleOn;
        _fx.SetOutline();
        Assert.False(_floor.ActiveSelf);

        _fx.Switch(style);

        Assert.Equal(shown, _floor.ActiveSelf);
        Assert.Equal(toggleOn, _floorToggle.IsOn);
        Assert.True(_floorToggle.Interactable, "a floor switched off can be switched on again");
        Assert.Equal(style == FxTypes.FxShadows, _s.World.Render.CastShadows);
        Assert.Equal(style is FxTypes.FxOutline or FxTypes.Fx2D or FxTypes.FxWiredoll, _s.World.Render.EdgeLines);
    }

    [Fact]
    public void The_floor_toggle_shows_nothing_in_outline_and_its_state_comes_back_with_3D()
    {
        _fx.SetOutline();
        // Both changes come while outline is active. The second leaves the toggle on, and that is
        // the state Set3D has to pick up; the floor must not appear before then.
        _floorToggle.IsOn = false;
        _floorToggle.IsOn = true;
        Assert.False(_floor.ActiveSelf);
        _fx.Set3D();
        Assert.True(_floor.ActiveSelf);
        _floorToggle.IsOn = false;
        Assert.False(_floor.ActiveSelf);
    }

    [Fact]
    public void Colour_0_in_3D_gives_a_prop_matte_everywhere_but_its_glass_and_a_figure_white_with_black_joints()
    {
        _fx.Set3D();

        // The figure has two slots and the clock three, the last being its glass. Glass takes the
        // see-through material where the clock's other slots take matte.
        Assert.Equal(new[] { _fx.Fx3d_white, _fx.Fx3d_black }, Slots(Figure));
        Assert.Equal(new[] { _fx.Fx3d_Matte, _fx.Fx3d_Matte, _fx.FxHidden }, Slots(_clock));
        AllShow(_box, _fx.Fx3d_Matte);
    }

    /// <summary>
    /// Materials are given by name because attribute arguments must be compile-time constants. For
    /// colour 6 the figure shows "3D Red" in its first slot and "3D Black" in its second, while the
    /// box, having one tone, shows "3D Red" throughout.
    /// </summary>
    [Theory]
    [InlineData(1, "3D Medium", "3D Black", "3D Medium")]
    [InlineData(2, "3D Dark", "3D Light", "3D Dark")]
    [InlineData(3, "3D Matte", "3D Matte", "3D Matte")]
    [InlineData(5, "3D Dark", "3D Black", "3D Dark")]
    [InlineData(6, "3D Red", "3D Black", "3D Red")]
    [InlineData(12, "3D Pink", "3D Black", "3D Pink")]
    public void Each_colour_gives_its_tones_and_a_one_colour_kind_one_tone(int colour, string primary, string secondary, string prop)
    {
        Figure.ModelColor = colour;
        _box.ModelColor = colour;
        _fx.Set3D();

        Assert.Equal(new[] { primary, secondary }, Slots(Figure).Select(m => m!.Name));
        // Shows first that the box's renderers share one material, so the name of the first
        // renderer's material speaks for them all.
        AllShow(_box, Look(_box).myRenderer[0].Renderer.Material);
        Assert.Equal(prop, Look(_box).myRenderer[0].Renderer.Material!.Name);
    }

    [Fact]
    public void A_mannequin_of_one_paint_takes_the_primary_material_everywhere()
    {
        DataModel mannequin = _s.Registry.AddModel(MODEL_TYPE.Posenta)!;
        _s.Settle(0.5f);
        // Checks the premise of the test: with a single slot there is no second part that could
        // take the black a two-slot figure shows.
        Assert.Equal(1, Look(mannequin).SlotCount);
        _fx.Set3D();
        AllShow(mannequin, _fx.Fx3d_white);
    }

    [Fact]
    public void An_unknown_colour_leaves_the_materials_as_they_are()
    {
        // Outline leaves a material that is easy to recognise. Colour 40 lies outside the menu's 0
        // to 12, so Set3D finds no tones for it; a fallback to white or matte would replace the
        // outline material and fail the check.
        _fx.SetOutline();
        Figure.ModelColor = 40;
        _fx.Set3D();
        AllShow(Figure, _fx.FxOutline);
    }

    [Theory]
    [InlineData(FxTypes.Fx3d)]
    [InlineData(FxTypes.FxOutline)]
    [InlineData(FxTypes.FxShadows)]
    [InlineData(FxTypes.Fx2D)]
    [InlineData(FxTypes.FxWiredoll)]
    public void The_glass_slot_stays_see_through_in_every_style(FxTypes style)
    {
        _fx.Switch(style);

        // Checked both ways: the glass is see-through and the other slots are not, so a style that
        // hid the whole clock would fail too.
        Assert.Same(_fx.FxHidden, Slots(_clock)[ModelStyleSetup.GlassSlot]);
        Assert.All(Look(_clock).myRenderer.Where(r => r.Renderer.Slot != ModelStyleSetup.GlassSlot),
            r => Assert.NotSame(_fx.FxHidden, r.Renderer.Material));
    }

    [Fact]
    public void Each_style_gives_its_materials_and_shadows_brings_back_each_parts_own_paint()
    {
        // ToList reads the paints now. A lazy query would run again at the final comparison and
        // compare later values with themselves.
        var own = Look(Figure).myRenderer.Select(r => r.Own).ToList();
        Assert.All(own, Assert.NotNull);

        _fx.Set2D();
        // In 2D a figure's second slot takes the outline material and stands out from the flat
        // first slot, while the one-tone box is flat all over.
        Assert.Equal(new[] { _fx.Fx2D, _fx.FxOutline }, Slots(Figure));
        AllShow(_box, _fx.Fx2D);
        _fx.SetOutline();
        AllShow(Figure, _fx.FxOutline);
        _fx.SetShadows();

        // The lists are compared in renderer order, so each part must regain its own paint and not
        // merely one of the figure's paints.
        Assert.Equal(own, Look(Figure).myRenderer.Select(r => r.Renderer.Material).ToList());
    }

    [Fact]
    public void The_wire_doll_shows_a_figures_mesh_in_wire_and_a_kind_without_one_in_outline()
    {
        _fx.SetWiredoll();

        AllShow(Figure, _fx.FxWire);
        AllShow(_box, _fx.FxOutline);
        Assert.True(_fx.FxWire!.Wireframe);
        // Going back to 3D shows that the outline the box borrowed for the wire style does not
        // stick to it.
        _fx.Set3D();
        AllShow(_box, _fx.Fx3d_Matte);
    }

    [Fact]
    public void A_hidden_model_turns_see_through_until_a_style_is_applied_again()
    {
        _fx.Set3D();
        // The message is filtered by the box's scene id. The figure's slots are checked afterwards
        // because a hide that ignored the id would turn the figure see-through as well.
        _s.World.Bus.SendFiltered(SelectablePart.HideMessage, _box.UniqueSceneId);

        AllShow(_box, _fx.FxHidden);
        Assert.True(_fx.FxHidden!.Transparent);
        Assert.Equal(new[] { _fx.Fx3d_white, _fx.Fx3d_black }, Slots(Figure));
        _fx.ReapplyCurrentFxGlobal();
        AllShow(_box, _fx.Fx3d_Matte);
    }

    [Fact]
    public void A_model_added_back_after_a_switch_shows_the_present_style()
    {
        // An inactive model leaves EffectListeners, so Set2D cannot reach the box. On activation
        // its listener has to join the list again and take the present style by itself.
        _box.Node.SetActive(false);
        Assert.DoesNotContain(Look(_box), _fx.EffectListeners);
        _fx.Set2D();
        _box.Node.SetActive(true);

        // Single fails on a duplicate as well as on a missing entry, so a listener that registered
        // twice would be caught.
        Assert.Single(_fx.EffectListeners, l => l == Look(_box));
        AllShow(_box, _fx.Fx2D);
    }

    /// <summary>A colour menu as the interface builds it: the menu node, its swatches in colour order inside.</summary>
    private Button_ColorSetColor Swatch(int colour)
    {
        SceneNode menu = _s.World.CreateNode("Colour Menu");
        menu.AddComponent<Button_ColorMenuOpen>();
        SceneNode swatches = menu.AddChild("Swatches");
        // The full menu of thirteen swatches is built although one is returned, so that each
        // swatch stands at the position of its colour: Swatch(6) gives the seventh child.
        Button_ColorSetColor[] all = Enumerable.Range(0, 13)
            .Select(i => swatches.AddChild($"_Colour {i}").AddComponent<Button_ColorSetColor>()).ToArray();
        return all[colour];
    }

    [Fact]
    public void Picking_colour_6_in_the_shadows_style_turns_the_scene_3D_and_the_selected_model_red_and_undo_takes_it_back()
    {
        // GB.DATAMODEL is static and names the model a pick acts on, so it has to be set before
        // Pick.
        GB.DATAMODEL = Figure;
        Button_ColorSetColor red = Swatch(6);
        int pointer = _s.History.HistoryPointer;
        Assert.Equal(FxTypes.FxShadows, _fx.CurrentFX);

        red.Pick();

        Assert.Equal(FxTypes.Fx3d, _fx.CurrentFX);
        Assert.Equal(6, Figure.ModelColor);
        Assert.Equal(new[] { _fx.FxColorRed, _fx.Fx3d_black }, Slots(Figure));
        // The pick changes both style and colour but moves the history by one step, so a single
        // undo has to take back both.
        Assert.Equal(pointer + 1, _s.History.HistoryPointer);
        AllShow(_box, _fx.Fx3d_Matte);

        _s.History.PerformUndo();

        Assert.Equal(0, Figure.ModelColor);
        // The style went with the step before the pick: shadows, each part in its own paint again.
        Assert.Equal(FxTypes.FxShadows, _fx.CurrentFX);
        Assert.Equal(Look(Figure).myRenderer.Select(r => r.Own), Look(Figure).myRenderer.Select(r => r.Renderer.Material));

        _s.History.PerformRedo();
        Assert.Equal(new[] { _fx.FxColorRed, _fx.Fx3d_black }, Slots(Figure));
    }

    [Fact]
    public void Undoing_a_second_colour_pick_shows_the_first_colour_at_once()
    {
        // The first pick already brought 3D, so undoing the second changes no style. The box must
        // still be repainted, from yellow (9) to green (8), without a style switch to trigger it.
        GB.DATAMODEL = _box;
        Swatch(8).Pick();
        Swatch(9).Pick();
        AllShow(_box, _fx.FxColorYellow);

        _s.History.PerformUndo();

        Assert.Equal(8, _box.ModelColor);
        AllShow(_box, _fx.FxColorGreen);
    }

    [Fact]
    public void After_a_new_scene_in_2D_undoing_the_first_edit_keeps_2D()
    {
        _fx.Set2D();
        // The reset comes after Set2D, so the history starts from a state in 2D. The switch to 3D
        // and the write form the first edit, and its undo has to land on that 2D start.
        _s.World.Bus.SendFiltered(HistoryManager.MessageType, HistoryManager.Reset);
        _fx.Set3D();
        _s.History.HistoryWrite();

        _s.History.PerformUndo();

        Assert.Equal(FxTypes.Fx2D, _fx.CurrentFX);
        AllShow(_box, _fx.Fx2D);
    }

    [Fact]
    public void The_style_buttons_switch_and_show_the_present_style()
    {
        SceneNode row = _s.World.CreateNode("Style Buttons");
        Toggle outline = row.AddChild("Outline").AddComponent<Toggle>();
        outline.Node.AddComponent<FxButtonOutline>();
        Toggle flat = row.AddChild("2D").AddComponent<Toggle>();
        flat.Node.AddComponent<FxButton2D>();
        _s.Settle(0.05f);

        outline.IsOn = true;
        Assert.Equal(FxTypes.FxOutline, _fx.CurrentFX);
        // The style is changed from code here and neither toggle is touched, so both have to
        // follow the effects object: outline goes off and 2D comes on.
        _fx.Set2D();

        Assert.False(outline.IsOn);
        Assert.True(flat.IsOn);
    }
}
