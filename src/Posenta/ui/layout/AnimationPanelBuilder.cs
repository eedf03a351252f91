/*
 * Everything is assembled once by Build, which creates the nodes top down, attaches the components
 * that react to the user, and keeps no reference afterwards. One Button_PlayAnimation is made
 * early and handed to both clip lists, the quick clip buttons and the selection component, so they
 * share a single play switch. Opening runs from the film toggle to Toggle_AnimatorState, then to
 * an Animator whose two states show or hide the menu panel. AnimationMenuSelection receives the
 * finished pieces last, so every helper has to return the node or component it built.
 */
using Posenta.Animation;
using Posenta.Engine.Animation;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Presets;

namespace Posenta.UI.Layout;

/// <summary>
/// Builds the animation controls: a small rail at the bottom left with the animation menu's toggle and the hand
/// preset buttons (open, grab, fist), and the animation menu itself, beside the side menu: the clip list of figures or hands, the play
/// toggle with the clip's name, the fine-step buttons with the frame slider, a few quick clips and the quick poses.
/// </summary>
public static class AnimationPanelBuilder
{
    public const string ToggleName = "_ANIMATION TGLE";
    public const string MenuName = "Animation Menu";
    private const float MenuWidth = 300f;

    /// <summary>Clips offered as one-click buttons.</summary>
    private static readonly string[] s_quickClips = ["Walk", "Run", "Jump", "Wave"];

    /// <summary>
    /// Each call adds a new rail, menu and selection component to the canvas, so call it once per
    /// canvas. The order inside matters, because later steps use the play switch, the child order
    /// and the nodes made earlier.
    /// </summary>
    public static void Build(SceneNode canvas)
    {
        // At the bottom, clear of the side menu, which grows with what the selection offers.
        RectTransform rail = UiFactory.Rect(canvas, "Animation Rail");
        // Anchors and pivot all sit at the bottom left, so the rail keeps its lower edge just
        // above the status bar and grows upwards.
        rail.SetAnchors(Vec2.Zero, Vec2.Zero, Vec2.Zero);
        rail.AnchoredPosition = new Vec2(SideMenuBuilder.Position.X, StatusBarBuilder.Height + UiTheme.Gap);
        // The height of 200 is only a starting value: the ContentSizeFitter below replaces it with
        // the height the buttons need.
        rail.SizeDelta = new Vec2(UiTheme.RailWidth, 200f);
        SceneNode railBody = UiFactory.Panel(rail.Node);
        VerticalLayoutGroup column = rail.Node.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(UiTheme.Gap);
        column.Spacing = 6f;
        column.ChildAlignment = TextAlign.UpperCenter;
        rail.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // The panel's own nodes are not entries of the column. Both the body and the first child
        // leave the layout, or they would take up room among the buttons. This has to run before
        // any button is added, while child 0 is still a node the panel made.
        railBody.AddComponent<LayoutElement>().IgnoreLayout = true;
        rail.Node.GetChild(0).AddComponent<LayoutElement>().IgnoreLayout = true;

        Toggle menuToggle = UiFactory.IconToggle(rail.Node, ToggleName, AnimationIcons.Film, "Tooltip/Animation/Library", "Popup/Animation/Library");
        HandPresetButton(rail.Node, "_Hand open", AnimationIcons.HandOpen, HandPresetType.Opened);
        HandPresetButton(rail.Node, "_Hand grab", AnimationIcons.HandGrab, HandPresetType.Grab);
        HandPresetButton(rail.Node, "_Hand fist", AnimationIcons.HandFist, HandPresetType.Fist);

        float menuX = SideMenuBuilder.Position.X + UiTheme.RailWidth + UiTheme.Gap;
        // A holder of 1 by 1 that only gives the menu and the quick poses a common origin. It also
        // carries the animator, which therefore stays active while the menu node is hidden.
        RectTransform menus = UiFactory.TopLeft(canvas, "Animation Menus", 0f, UiTheme.BarHeight + 34f, 1f, 1f);
        RectTransform menu = UiFactory.TopLeft(menus.Node, MenuName, menuX, 0f, MenuWidth, 100f);
        SceneNode body = UiFactory.Panel(menu.Node);
        VerticalLayoutGroup rows = menu.Node.AddComponent<VerticalLayoutGroup>();
        rows.Padding = Padding.All(10f);
        rows.Spacing = 8f;
        rows.ChildForceExpandWidth = true;
        menu.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // As on the rail, the panel's nodes are taken out of the layout before the first row is
        // added.
        body.AddComponent<LayoutElement>().IgnoreLayout = true;
        menu.Node.GetChild(0).AddComponent<LayoutElement>().IgnoreLayout = true;

        RectTransform title = UiFactory.Rect(menu.Node, "Title");
        title.Node.AddComponent<LayoutElement>().PreferredHeight = 20f;
        UiFactory.Label(title.Node, "UI/Animation/Title", UiTheme.TitleSize, UiTheme.Text, bold: true);

        (SceneNode playRow, Button_PlayAnimation play) = PlayRow(menu.Node);
        SceneNode figureList = ClipList<Dropdown_Animations>(menu.Node, "_Animations", "Tooltip/Animation/Figure clips", play);
        SceneNode handList = ClipList<Dropdown_Animations_Hand>(menu.Node, "_Hand animations", "Tooltip/Animation/Hand clips", play);
        // The play row is built first because both lists need its play switch, which leaves it
        // above them. Moving it to the last index puts it under the lists, and the rows added from
        // here on follow it.
        playRow.SiblingIndex = menu.Node.ChildCount - 1;
        Slider frames = FrameRow(menu.Node);
        SceneNode quickClips = QuickClips(menu.Node, play);

        // The poses panel is a sibling of the menu, not a child, so the menu's vertical layout
        // does not treat it as a row.
        RectTransform poses = UiFactory.TopLeft(menus.Node, "Quick Poses", 0f, 0f, 220f, 100f);
        // The pivot moves to the top right corner, and the position moves by the menu's width to
        // match. With a width of 300 the right edge is at menuX + 300, so the left edge stays at
        // menuX.
        menu.SetAnchors(new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(1f, 1f));
        menu.AnchoredPosition = new Vec2(menuX + MenuWidth, 0f);
        SceneNode quickPoses = QuickPoses(menu.Node, poses);

        // The menu opens and closes through its own animator's states.
        Animator states = menus.Node.AddComponent(new Animator { Enabled = false, runtimeAnimatorController = OpenClose(menu.Node) });
        Toggle_AnimatorState driver = menuToggle.Node.AddComponent(new Toggle_AnimatorState { anim = states });
        menuToggle.OnValueChanged.AddListener(driver.OnChangeByState);
        // Both panels are hidden only after all their rows exist, so the interface starts with
        // them closed.
        menu.Node.SetActive(false);
        poses.Node.SetActive(false);

        // Placed on the canvas, outside the nodes hidden above. The quick clips and the quick pose
        // toggle are passed as figureOnly, apart from the separate figure and hand lists.
        canvas.AddComponent(new AnimationMenuSelection
        {
            menuToggle = menuToggle,
            rail = rail.Node,
            figureClips = figureList,
            handClips = handList,
            figureOnly = [quickClips, quickPoses],
            playToggle = play,
            frameSlider = frames,
        });
    }

    /// <summary>
    /// Builds a controller with one layer and two states that hold no clip, only a behaviour that
    /// shows or hides the panel on entry. The state names come from Toggle_AnimatorState, which
    /// drives them, so both sides use the same constants.
    /// </summary>
    private static AnimatorController OpenClose(SceneNode panel)
    {
        var controller = new AnimatorController();
        AnimatorControllerLayer layer = controller.AddLayer("Menu");
        layer.AddState(Toggle_AnimatorState.CloseState).Behaviours.Add(new ShowPanelOnEnter(panel, false));
        AnimatorState open = layer.AddState(Toggle_AnimatorState.OpenState);
        open.Behaviours.Add(new ShowPanelOnEnter(panel, true));
        return controller;
    }

    private static void HandPresetButton(SceneNode rail, string name, Icon icon, HandPresetType type)
    {
        // The preset's enum name completes both terms: Grab gives "Tooltip/Hand/Grab" and
        // "Popup/Hand/Grab". Renaming an enum member therefore changes the terms looked up.
        Button button = UiFactory.IconButton(rail, name, icon, "Tooltip/Hand/" + type, "Popup/Hand/" + type);
        button.Node.AddComponent(new Button_ActivateHandPreset { HandPreset = type, btn = button });
    }

    /// <summary>A clip list: a dropdown whose title stays shown and whose entries play their clip.</summary>
    private static SceneNode ClipList<T>(SceneNode menu, string name, string hintTerm, Button_PlayAnimation play)
        where T : ClipDropdown, new()
    {
        Dropdown dropdown = UiFactory.Dropdown(menu, name, 14, bold: true);
        // The type parameter decides which clips are listed; the dropdown gets no entries here.
        dropdown.Node.AddComponent(new T { dropdown = dropdown, playToggle = play });
        UiFactory.Hint(dropdown.Node, hintTerm);
        return dropdown.Node;
    }

    private static (SceneNode Row, Button_PlayAnimation Play) PlayRow(SceneNode menu)
    {
        RectTransform row = UiFactory.Rect(menu, "Play Row");
        row.Node.AddComponent<LayoutElement>().PreferredHeight = UiTheme.ControlSize;
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = UiTheme.Gap;
        h.ChildAlignment = TextAlign.MiddleLeft;
        Toggle toggle = UiFactory.IconToggle(row.Node, "_Play animation", AnimationIcons.Play, "Tooltip/Animation/Play", "Popup/Animation/Play");
        // Sets the off state without raising the change event, so building the row starts nothing.
        toggle.SetIsOnWithoutNotify(false);
        // Pause shows while a clip plays: the switch shows what a click will do.
        RectTransform pause = UiFactory.Fill(toggle.Node.Find("Icon")!, "Pause");
        UiFactory.Box(pause.Node, UiTheme.Icon, catchesPointer: false).Icon = AnimationIcons.Pause;
        toggle.Node.AddComponent<Toggle_ImageSwap>();
        RectTransform name = UiFactory.Rect(row.Node, "Clip");
        LayoutElement nameSize = name.Node.AddComponent<LayoutElement>();
        // The clip's name takes the width left over beside the toggle.
        nameSize.FlexibleWidth = 1f;
        nameSize.PreferredHeight = UiTheme.ControlSize;
        // The label has no term, since its text is the clip's name, set through
        // Button_PlayAnimation.
        Text label = UiFactory.Label(name.Node, null, UiTheme.LabelSize, UiTheme.TextDim);
        return (row.Node, toggle.Node.AddComponent(new Button_PlayAnimation { toggle = toggle, clipName = label }));
    }

    /// <summary>Step back, step forward, then the frame slider: the step buttons find it as their parent's third child.</summary>
    private static Slider FrameRow(SceneNode menu)
    {
        RectTransform row = UiFactory.Rect(menu, "Frame Row");
        row.Node.AddComponent<LayoutElement>().PreferredHeight = 28f;
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 6f;
        h.ChildAlignment = TextAlign.MiddleLeft;
        // Creation order fixes the child indices: back is 0, forward 1 and the slider 2. Adding a
        // node before the slider would break the lookup by position.
        Button back = UiFactory.IconButton(row.Node, "_Frame back", AnimationIcons.StepBack, "Tooltip/Animation/Step back", "Popup/Animation/Step", 28f);
        Button forward = UiFactory.IconButton(row.Node, "_Frame forward", AnimationIcons.StepForward, "Tooltip/Animation/Step forward", "Popup/Animation/Step", 28f);

        (Slider slider, _) = UiFactory.Slider(row.Node, "_Animation slider", 28f);
        UiFactory.Hint(slider.Node, "Tooltip/Animation/Frame");
        slider.Node.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        // The range is 0 to 1, so the value is a fraction of the whole and not a frame number.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Node.AddComponent<AnimationScrollerSlider>().slider = slider;
        back.Node.AddComponent(new Button_AnimationSliderDetail { increment = 0.01f, slider = slider });
        forward.Node.AddComponent(new Button_AnimationSliderDetail { increment = -0.01f, slider = slider });
        return slider;
    }

    private static SceneNode QuickClips(SceneNode menu, Button_PlayAnimation play)
    {
        RectTransform row = UiFactory.Rect(menu, "Quick Clips");
        row.Node.AddComponent<LayoutElement>().PreferredHeight = 30f;
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 6f;
        // The menu's 300 less 10 of padding on each side leaves 280, and three gaps of 6 leave 262
        // for the four buttons to share.
        h.ChildForceExpandWidth = true;
        foreach (string clip in s_quickClips)
        {
            // One string serves as node name, term ending and clip name: "Walk" gives "_Clip Walk"
            // and "UI/Animation/Clip/Walk". A new quick clip needs a matching term as well as a
            // clip.
            Button button = UiFactory.TextButton(row.Node, "_Clip " + clip, "UI/Animation/Clip/" + clip, primary: false);
            button.Node.AddComponent(new AnimationScrollerButton { ClipName = clip, playToggle = play });
            UiFactory.Hint(button.Node, "Tooltip/Animation/Quick clip");
        }
        return row.Node;
    }

    /// <summary>The quick pose toggle in the menu, and the panel of pose buttons it shows beside the menu; answers the toggle.</summary>
    private static SceneNode QuickPoses(SceneNode menu, RectTransform poses)
    {
        // The chip gets a group of its own, so no other toggle can switch it off.
        Toggle toggle = UiFactory.Chip(menu, "_Quick poses", "UI/Animation/Quick poses", new ToggleGroup());
        toggle.Node.AddComponent<LayoutElement>().PreferredHeight = 28f;
        toggle.Node.AddComponent(new Toggle_PresetMenu { Menu = poses.Node });
        UiFactory.Hint(toggle.Node, "Tooltip/Animation/Quick poses");
        SceneNode body = UiFactory.Panel(poses.Node);
        VerticalLayoutGroup rows = poses.Node.AddComponent<VerticalLayoutGroup>();
        rows.Padding = Padding.All(10f);
        rows.Spacing = 6f;
        rows.ChildForceExpandWidth = true;
        poses.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        body.AddComponent<LayoutElement>().IgnoreLayout = true;
        poses.Node.GetChild(0).AddComponent<LayoutElement>().IgnoreLayout = true;
        poses.Node.AddComponent<AnimationMenuFollow>();
        // Takes the first twelve poses in list order, or fewer if the list is shorter.
        foreach (HumanoidPose pose in HumanoidPoses.All.Take(12))
        {
            // The pose's name is shown as literal text, with no term to translate, while its id
            // identifies the preset to apply.
            Button button = UiFactory.TextButton(poses.Node, "_Pose " + pose.Id, null, primary: false, literal: pose.Name);
            button.Node.AddComponent(new PresetButton { IdPreset = pose.Id });
            UiFactory.Hint(button.Node, "Tooltip/Animation/Quick pose");
        }
        return toggle.Node;
    }
}
