/*
 * Checks which side-menu nodes show, and what a button says and looks like, for the kind of model
 * that is selected. Add puts a model into the scene; Select stores it in GB.DATAMODEL and sends a
 * message, on which the components under test switch their nodes on or off or apply a role. New
 * components are settled first, so that they have started before a selection reaches them. The
 * category rule in ActivationHelpers is also tested on its own, and the last tests cover parts
 * that follow a stored preference or hide shortly after start-up.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Posing;
using Posenta.Tests.Scene;
using Posenta.UI;

namespace Posenta.Tests.Interface;

/// <summary>Side-menu parts, listeners and roles that follow the selected model's kind; preference-bound parts.</summary>
public sealed class SideMenuPartsTests : IDisposable
{
    /// <summary>
    /// These are the kinds the tests place in the scene. P_Knife appears below as a bare enum value
    /// only and is never added.
    /// </summary>
    private readonly SceneFixture _scene = new(MODEL_TYPE.Posenta, MODEL_TYPE.P_Katana, MODEL_TYPE.Box_Beveled);

    public void Dispose() => _scene.Dispose();

    private World World => _scene.World;

    /// <summary>
    /// A kind belongs to a category by its number, and the rows probe the edges: 12999 is still
    /// Humanoid and 13000 is not. Ranges may overlap, as the katana counts both as PropHandHeld and
    /// as Object further down. With no exceptions listed, All matches 10000 and None does not.
    /// </summary>
    [Theory]
    [InlineData(9999, MainCategory.Humanoid, true)]
    [InlineData(12999, MainCategory.Humanoid, true)]
    [InlineData(13000, MainCategory.Humanoid, false)]
    [InlineData(14001, MainCategory.Model, true)]
    [InlineData(19999, MainCategory.Model, true)]
    [InlineData(20000, MainCategory.Model, false)]
    [InlineData(29000, MainCategory.ObjectAdjustable, true)]
    [InlineData(29001, MainCategory.ObjectAdjustable, false)]
    [InlineData(29001, MainCategory.Object, true)]
    [InlineData(45000, MainCategory.Object, true)]
    [InlineData(45001, MainCategory.Object, false)]
    [InlineData(40000, MainCategory.PropHandHeld, true)]
    [InlineData(41000, MainCategory.PropHandHeld, false)]
    [InlineData(10000, MainCategory.All, true)]
    [InlineData(10000, MainCategory.None, false)]
    [InlineData(10000, (MainCategory)7, false)]
    public void Categories_match_their_ranges_bounds_included(int kind, MainCategory category, bool matches) =>
        Assert.Equal(matches, ActivationHelpers.Matches((MODEL_TYPE)kind, category, Array.Empty<MODEL_TYPE>()));

    [Fact]
    public void Exceptions_take_a_kind_out_of_its_category_and_are_the_only_kinds_of_none()
    {
        // The list works in two ways. In an ordinary category it takes its kinds out, while with
        // None it is the list of what matches. So the katana fails for Object and passes for None,
        // and the knife does the reverse.
        MODEL_TYPE[] except = { MODEL_TYPE.P_Katana };
        Assert.False(ActivationHelpers.Matches(MODEL_TYPE.P_Katana, MainCategory.Object, except));
        Assert.True(ActivationHelpers.Matches(MODEL_TYPE.P_Knife, MainCategory.Object, except));
        Assert.True(ActivationHelpers.Matches(MODEL_TYPE.P_Katana, MainCategory.None, except));
        Assert.False(ActivationHelpers.Matches(MODEL_TYPE.P_Knife, MainCategory.None, except));
        // FilterByModelType takes the kind from the selected model, so with none selected even All
        // gives false.
        GB.DATAMODEL = null;
        Assert.False(ActivationHelpers.FilterByModelType(MainCategory.All, except));
    }

    [Fact]
    public void With_a_hand_held_prop_selected_its_parts_show_and_figure_parts_hide_with_nothing_selected_the_master_does_nothing()
    {
        SceneNode rail = World.CreateNode("Rail");
        rail.AddComponent<UI_ElementActivation_Master>();
        SceneNode figure = Listener(rail, MainCategory.Humanoid);
        SceneNode prop = Listener(rail, MainCategory.PropHandHeld);
        SceneNode objects = Listener(rail, MainCategory.Object);
        _scene.Settle(0.1f);

        // A hand-held prop falls into the Object category too, so two of the three listeners show.
        Select(Add(MODEL_TYPE.P_Katana));
        Assert.Equal((false, true, true), (figure.ActiveSelf, prop.ActiveSelf, objects.ActiveSelf));

        // Straight from the prop onto the figure: the menu stays open and still follows the kind.
        Select(_scene.Initial);
        Assert.Equal((true, false, false), (figure.ActiveSelf, prop.ActiveSelf, objects.ActiveSelf));

        Select(null);
        // Switching the rail off and on enables the master afresh while nothing is selected. The
        // listeners must keep the state the figure left instead of hiding or showing together.
        rail.SetActive(false);
        rail.SetActive(true);
        Assert.Equal((true, false, false), (figure.ActiveSelf, prop.ActiveSelf, objects.ActiveSelf));
    }

    [Fact]
    public void The_first_role_that_fits_sets_the_hint_icon_colour_and_turn_and_none_fitting_changes_nothing()
    {
        SceneNode rail = World.CreateNode("Rail");
        rail.AddComponent<UI_ElementActivation_Master>();
        SceneNode button = World.CreateNode("Button");
        button.SetParent(rail, keepWorld: false);
        button.AddComponent<LocalizedText>().Term = "Tooltip/Start";
        SceneNode glyph = World.CreateNode("Icon");
        glyph.SetParent(button, keepWorld: false);
        glyph.AddComponent<RectTransform>();
        Image image = glyph.AddComponent<Image>();
        glyph.AddComponent<LocalizedText>().Term = "Popup/Start";
        TooltipSender sender = button.AddComponent<TooltipSender>();
        var figureIcon = Icon.Build("figure role").Disc(new Vec2(12f, 12f), 4f).Done();
        // Roles are tried in list order and the first whose category fits is applied. The figure
        // passes over the prop role and takes the second one.
        var role = button.AddComponent(new UI_ElementActivation_ListenerSetRole
        {
            MyRoles =
            {
                new UI_ElementRoles { MyCategory = MainCategory.PropHandHeld, TooltipText = "Tooltip/Prop", Popuptext = "Popup/Prop", MyColor = Color4.Black },
                new UI_ElementRoles
                {
                    MyCategory = MainCategory.Humanoid, TooltipText = "Tooltip/Figure", Popuptext = "Popup/Figure",
                    MyColor = new Color4(1f, 0f, 0f, 1f), MyRotation = new Vec3(0f, 0f, 90f), TooltipIcon = figureIcon,
                },
            },
        });
        _scene.Settle(0.1f);

        Select(_scene.Initial);
        Assert.Equal("Tooltip/Figure", sender.tooltip!.Term);
        Assert.Equal("Popup/Figure", sender.popup!.Term);
        Assert.Same(figureIcon, sender.sprite);
        Assert.Same(figureIcon, image.Icon);
        Assert.Equal(new Color4(1f, 0f, 0f, 1f), image.Color);
        Assert.Equal(90f, glyph.EulerAngles.Z, 2);

        // A shape fits neither role: the figure's look stays.
        Select(Add(MODEL_TYPE.Box_Beveled));
        Assert.Equal("Tooltip/Figure", sender.tooltip.Term);
        // Applied still names the figure's role, so a selection that fits no role does not clear
        // the last one used.
        Assert.Equal(MainCategory.Humanoid, role.Applied!.MyCategory);

        // The box is still selected and fits a role for All. Calling ElementActivation applies
        // that role directly, without a new selection message.
        role.MyRoles.Insert(0, new UI_ElementRoles { MyCategory = MainCategory.All, TooltipText = "Tooltip/Any" });
        role.ElementActivation();
        Assert.Equal("Tooltip/Any", sender.tooltip.Term);
    }

    /// <summary>
    /// Objects shows for the prop and hides for the figure, and Cam shows with nothing selected and
    /// hides for the prop. Models hides with nothing selected but leaves the node alone for a
    /// figure, so that case appears twice, once from hidden and once from shown. Mixed shows for a
    /// figure unless the part is a component, which stays as it was.
    /// </summary>
    public static TheoryData<UI_EnableSideMenuPart.ListenMode, bool, string, bool, bool?> Modes => new()
    {
        // mode, part for Mixed is a component, selection ("", "figure", "prop"), shown before, shown after (null: unchanged)
        { UI_EnableSideMenuPart.ListenMode.Mixed, false, "", true, false },
        { UI_EnableSideMenuPart.ListenMode.Mixed, false, "figure", false, true },
        { UI_EnableSideMenuPart.ListenMode.Mixed, true, "figure", false, null },
        { UI_EnableSideMenuPart.ListenMode.Objects, false, "prop", false, true },
        { UI_EnableSideMenuPart.ListenMode.Objects, false, "figure", true, false },
        { UI_EnableSideMenuPart.ListenMode.Models, false, "", true, false },
        { UI_EnableSideMenuPart.ListenMode.Models, false, "figure", false, null },
        { UI_EnableSideMenuPart.ListenMode.Models, false, "figure", true, null },
        { UI_EnableSideMenuPart.ListenMode.Cam, false, "", false, true },
        { UI_EnableSideMenuPart.ListenMode.Cam, false, "prop", true, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Side_menu_parts_answer_the_selection_by_their_mode(UI_EnableSideMenuPart.ListenMode mode, bool isComponent, string selection, bool before, bool? after)
    {
        DataModel prop = Add(MODEL_TYPE.P_Katana);
        SceneNode node = World.CreateNode("Part");
        node.AddComponent(new UI_EnableSideMenuPart { listenMode = mode, IsComponent = isComponent });
        _scene.Settle(0.1f);
        // In each row the part is hidden after start-up, Cam included, so the state before the
        // selection has to be set by hand.
        Assert.False(node.ActiveSelf);

        node.SetActive(before);
        // In the rows that go from hidden to shown, the part has to hear the message while its own
        // node is inactive.
        Select(selection switch { "figure" => _scene.Initial, "prop" => prop, _ => null });
        Assert.Equal(after ?? before, node.ActiveSelf);
    }

    [Fact]
    public void A_mixed_part_with_kinds_listed_shows_only_for_those()
    {
        DataModel prop = Add(MODEL_TYPE.P_Katana);
        SceneNode node = World.CreateNode("Part");
        // A listed kind narrows what the part answers to. The figure would show a Mixed part that
        // has no list, but it leaves this one hidden; only the katana brings it up.
        node.AddComponent(new UI_EnableSideMenuPart { iListenTo = { MODEL_TYPE.P_Katana } });
        _scene.Settle(0.1f);

        Select(_scene.Initial);
        Assert.False(node.ActiveSelf);
        Select(prop);
        Assert.True(node.ActiveSelf);
    }

    [Fact]
    public void A_show_hide_listener_follows_its_preference_off_when_missing_and_on_each_update()
    {
        SceneNode node = World.CreateNode("Badge");
        node.AddComponent(new UI_ShowHideListener { MyPref = "_Badge" });
        _scene.Settle(0.1f);
        Assert.False(node.ActiveSelf);
        // The missing preference has been written as 0. If it were still missing, GetInt would
        // return the -1 given here as its default.
        Assert.Equal(0, PrefsStore.Instance.GetInt("_Badge", -1));

        // Changing the stored value does nothing yet, as the part reads it again on the update
        // message. It must hear that message while hidden, or it could not come back.
        PrefsStore.Instance.SetInt("_Badge", 1);
        Assert.False(node.ActiveSelf);
        World.Bus.Send(UI_ShowHideListener.PrefsUpdateMessage);
        Assert.True(node.ActiveSelf);
        PrefsStore.Instance.SetInt("_Badge", 0);
        World.Bus.Send(UI_ShowHideListener.PrefsUpdateMessage);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void A_panel_hidden_on_start_up_stays_open_a_quarter_second_then_hides_full_size_with_its_list_at_the_top()
    {
        SceneNode panel = World.CreateNode("Panel");
        panel.AddComponent<RectTransform>();
        // The panel starts at scale zero, so the check for full size at the end can only pass if
        // the component has set the scale.
        panel.LocalScale = Vec3.Zero;
        SceneNode list = World.CreateNode("List");
        list.SetParent(panel, keepWorld: false);
        list.AddComponent<RectTransform>();
        ScrollRect scroll = list.AddComponent<ScrollRect>();
        panel.AddComponent<UI_HiddenOnStartup>();
        World.StepSeconds(0.1f);
        Assert.True(panel.ActiveSelf);

        // Together with the first step 0.4 seconds have passed, which is beyond the quarter
        // second.
        World.StepSeconds(0.3f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(Vec3.One, panel.LocalScale);
        // The vertical value runs from 0 at the bottom to 1 at the top, so (0, 1) means the start
        // of the list.
        Assert.Equal(new Vec2(0f, 1f), scroll.NormalizedPosition);
    }

    private SceneNode Listener(SceneNode rail, MainCategory category)
    {
        // The entry is placed under the rail before its component is added, so the listener sits
        // below the master from the beginning.
        SceneNode entry = World.CreateNode(category.ToString());
        entry.SetParent(rail, keepWorld: false);
        entry.AddComponent(new UI_ElementActivation_Listener { MyCategory = category });
        return entry;
    }

    private DataModel Add(MODEL_TYPE kind)
    {
        // Adds the model through the add button's own call and lets it settle for 0.1 seconds.
        // Tests then call Select themselves, so the selection they check does not depend on what
        // adding does.
        DataModel model = Button_AddModel.AddModelAsUserStep(kind)!;
        _scene.Settle(0.1f);
        return model;
    }

    /// <summary>What a selection component does: the selected model, then "EnableSideMenu".</summary>
    private void Select(DataModel? model)
    {
        // The order matters: the parts look at GB.DATAMODEL when the message arrives, so sending
        // first would have them answer to the previous selection. Null stands for nothing
        // selected.
        GB.DATAMODEL = model;
        World.Bus.Send(SelectablePart.EnableSideMenuMessage);
    }
}
