/*
 * Exercises the click and enable handlers of small scene controls against a live registry, without
 * a pointer or a drawn interface. Each test puts a control on a node of the fixture's world, calls
 * `OnClick` or `ChangeModel` directly or lets the node become active, then reads the result from
 * the registry, the history or the node's active flag. The controls also share the static `GB`,
 * which holds the selected model and the current filter, so tests set the selection they rely on.
 * xUnit builds a new instance, and with it a new fixture, for each test.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Scene;

/// <summary>The registry's small controls: add-menu entries, category tabs, the cycle button, new scene, delete.</summary>
public sealed class SmallControlsTests : IDisposable
{
    private readonly SceneFixture _scene = new(MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Woman);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void An_add_menu_entry_adds_its_kind_as_one_step_and_closes_the_menu()
    {
        SceneNode menu = _scene.World.CreateNode("Add panel");
        SceneNode entryNode = menu;
        // The entry finds the panel it closes by climbing a fixed number of parents, so the chain
        // must be exactly that deep. With a value of 2 it would be Add panel, Level0, Level1, with
        // the entry on Level1.
        for (int i = 0; i < Button_AddModel.MenuPanelLevelsUp; i++)
        {
            entryNode = entryNode.AddChild("Level" + i);
        }
        var entry = entryNode.AddComponent(new Button_AddModel { modelType = MODEL_TYPE.Posenta_Woman });
        Toggle menuToggle = _scene.World.CreateNode(Button_AddModel.AddMenuToggleName).AddComponent<Toggle>();
        // Both the toggle and the panel start on, so the two checks after the click can pass only
        // if the entry turned them off.
        menuToggle.IsOn = true;

        entry.OnClick();
        Assert.False(menu.ActiveSelf);
        Assert.False(menuToggle.IsOn);
        // The click itself records nothing: the pointer is still 0 here and reaches 1 in the next
        // frame. Code that reads the history straight after a click sees the old state.
        Assert.Equal(0, _scene.History.HistoryPointer);
        _scene.World.StepFrames(1);
        Assert.Equal(1, _scene.History.HistoryPointer);
        Assert.Equal(MODEL_TYPE.Posenta_Woman, _scene.Registry.LastestActivation!.ModelType);
    }

    [Fact]
    public void Category_tabs_show_the_entries_of_their_category_or_all()
    {
        // The values are read back in the order they were added, which the expected array below
        // relies on: Model, Prop, Weapon.
        var entries = new Dictionary<AddModelFilterOne, SceneNode>();
        foreach (AddModelFilterOne category in new[] { AddModelFilterOne.Model, AddModelFilterOne.Prop, AddModelFilterOne.Weapon })
        {
            SceneNode n = _scene.World.CreateNode(category.ToString());
            n.AddComponent(new Button_SortModel_Listener { MyMainFilter = category });
            entries[category] = n;
        }
        var tab = _scene.World.CreateNode("Tab").AddComponent(new Button_SortModel { MainFilter = AddModelFilterOne.Prop });
        tab.OnClick();
        Assert.Equal(AddModelFilterOne.Prop, GB.FilterOne);
        Assert.Equal(new[] { false, true, false }, entries.Values.Select(n => n.ActiveSelf));

        // The previous tab left two entries hidden, so this click has to show nodes again and not
        // merely leave them alone.
        _scene.World.CreateNode("All").AddComponent(new Button_SortModel { MainFilter = AddModelFilterOne.All }).OnClick();
        Assert.All(entries.Values, n => Assert.True(n.ActiveSelf));
    }

    [Fact]
    public void The_cycle_button_collapses_for_a_lone_mannequin_only()
    {
        // The node gets its layout element and button before it joins the world, so the first
        // enabling already finds both.
        var buttonNode = new SceneNode("Cycle");
        LayoutElement layout = buttonNode.AddComponent<LayoutElement>();
        var button = buttonNode.AddComponent<Button_CycleThroughModels>();
        _scene.World.Add(buttonNode);
        Assert.True(button.Collapsed);
        Assert.Equal(Vec3.Zero, buttonNode.LocalScale);
        Assert.Equal(0f, layout.PreferredWidth);

        // Swapping the first figure for a woman keeps the number of models at one. The different
        // outcome therefore comes from the kind of model and not from the count.
        _scene.Registry.RemoveModel(_scene.Initial);
        _scene.Registry.AddModel(MODEL_TYPE.Posenta_Woman);
        // Switching the node off and on runs the button's enable step again, which makes it judge
        // the changed scene.
        buttonNode.SetActive(false);
        buttonNode.SetActive(true);
        Assert.False(button.Collapsed);
        Assert.Equal(Vec3.One, buttonNode.LocalScale);
        Assert.Equal(-1f, layout.PreferredWidth);
    }

    [Fact]
    public void Delete_and_duplicate_buttons_act_on_the_selected_model()
    {
        // The counts run from 2 (the initial figure and this one) to 3 after duplicating and back
        // to 2 after deleting.
        DataModel woman = _scene.Registry.AddModel(MODEL_TYPE.Posenta_Woman)!;
        _scene.Settle();
        SelectionProbe.On(woman).SelectLimb();
        _scene.World.CreateNode("Duplicate").AddComponent<Button_Duplicate>().OnClick();
        _scene.Settle();
        Assert.Equal(3, _scene.Registry.activeModelsCount);

        // The delete button works on this static selection. Setting it again keeps the outcome
        // independent of what the duplication left selected.
        GB.DATAMODEL = woman;
        _scene.World.CreateNode("Delete").AddComponent<DisableModel>().OnClick();
        Assert.False(woman.Node.ActiveSelf);
        Assert.Equal(2, _scene.Registry.activeModelsCount);
    }

    [Fact]
    public void The_animation_option_is_offered_for_figures_and_the_model_toggle_shows_its_model()
    {
        SceneNode animationToggle = _scene.World.CreateNode("AnimationToggle");
        SceneNode options = new("Options");
        options.AddComponent(new Top_DatamodelActivatesOptions { AnimationToggle = animationToggle });
        GB.DATAMODEL = _scene.Initial;
        // Hidden first, so that only the options component can have shown it. The selection above
        // must also be in place before the node is added, because the component acts on it then,
        // without a frame being stepped.
        animationToggle.SetActive(false);
        _scene.World.Add(options);
        Assert.True(animationToggle.ActiveSelf);

        SceneNode shown = _scene.World.CreateNode("Shown");
        var change = _scene.World.CreateNode("Toggle").AddComponent(new ToggleChangeModel { MyModel = shown });
        change.ChangeModel(false);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void The_new_scene_button_resets_the_scene_and_asks_for_the_background()
    {
        // A second figure gives the reset something to undo; the fixture's scene alone would leave
        // little for the last check to prove.
        _scene.Registry.AddModel(MODEL_TYPE.Posenta_Woman);
        int refreshes = 0;
        // Listening starts before the click, and the exact count of 1 also catches a background
        // request that is sent twice.
        _scene.World.Bus.Listen("RefreshBackground", () => refreshes++);
        _scene.World.CreateNode("New").AddComponent<Button_NewScene>().OnClick();
        Assert.Equal(1, refreshes);
        Assert.True(_scene.Registry.IsSceneOnePosenta());
    }
}
