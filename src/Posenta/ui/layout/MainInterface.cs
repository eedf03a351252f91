using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Settings;
using Posenta.Sliders;

namespace Posenta.UI.Layout;

/// <summary>Builds the main window's interface on one canvas, in drawing order (later parts on top).</summary>
public static class MainInterface
{
    public const string CanvasName = "Interface";

    public static SceneNode Build(World world)
    {
        world.Interface().PictureModels = AddMenuBuilder.PictureModel;
        var canvas = new SceneNode(CanvasName);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler_ScreenAdjust>();
        ScreenGridBuilder.Layer(canvas);
        TopBarBuilder.Build(canvas);
        // The two bars come before the panels, which the clean view hides.
        StatusBarBuilder.Build(canvas);
        Toggle addMenu = SideMenuBuilder.Build(canvas);
        AddMenuBuilder.Build(canvas, addMenu);
        AnimationPanelBuilder.Build(canvas);
        ShareRailPlace(canvas, addMenu);
        canvas.AddComponent<EscapeClosesPanels>().PanelToggles.Add(addMenu);
        ViewPanelBuilder.Build(canvas);
        SliderManager sliders = SliderPanelBuilder.Build(canvas);
        LockControlsBuilder.Build(world, canvas, canvas.FindDeep(SideMenuBuilder.RailName)!, sliders.Node.GetComponent<RectTransform>());
        Primitives.ObjectPanelBuilder.Build(canvas, sliders.Node.FindDeep("Modes")?.GetComponent<ToggleGroup>());
        Files.SavePanelBuilder.Build(canvas);
        // An open save panel blocks the camera's zoom.
        canvas.FindDeep(Files.SavePanelBuilder.PanelName)?.AddComponent<WhenEnabled_Disable3DInteraction>();
        Toggle settings = SettingsPanelBuilder.Build(canvas);
        SharePlace(settings, canvas.FindDeep(Files.SavePanelBuilder.ToggleName)?.GetComponent<Toggle>());
        canvas.GetComponent<EscapeClosesPanels>()!.PanelToggles.Add(settings);
        RatingBannerBuilder.Build(canvas);
        PopupBuilder.Build(canvas);
        StartupPanelBuilder.Build(canvas, world.FindDeep(View.CameraRigBuilder.FloorName), TopMenu(canvas),
            canvas.FindDeep(SliderPanelBuilder.PanelName)?.AddComponent<CanvasGroup>());
        HoverHintBuilder.Build(canvas);
        UsageCountSenders.Attach(canvas);
        PopupRows.Attach(canvas);
        ShortcutSenders.Attach(canvas);
        QualityPrompt(world, canvas);
        CleanView(canvas);
        world.Add(canvas);
        // The history manager shows the redo button after an undo and hides it after a new step.
        if (HistoryManager.INCE is { } history)
        {
            history.RedoButton ??= canvas.FindDeep("_Redo");
        }
        return canvas;
    }

    /// <summary>
    /// The top bar with the buttons at its right end as one group, which the start-up panel fades; on a screen with
    /// rounded corners the bar keeps its controls clear of them.
    /// </summary>
    private static CanvasGroup TopMenu(SceneNode canvas)
    {
        SceneNode bar = canvas.FindDeep(TopBarBuilder.BarName)!;
        foreach (string button in new[] { Files.SavePanelBuilder.ToggleName + " Button", SettingsPanelBuilder.ButtonName })
        {
            if (canvas.FindDeep(button) is { } node)
            {
                node.SetParent(bar, keepWorld: false);
                node.AddComponent<LayoutElement>().IgnoreLayout = true;
            }
        }
        bar.AddComponent(new RoundedDevice_LayoutGroup
        {
            RoundedSpacing_Horizontal = new Padding(44f, 44f, 4f, 4f),
            RoundedSpacing_Vertical = new Padding(14f, 14f, 4f, 4f),
        });
        return bar.AddComponent<CanvasGroup>();
    }

    /// <summary>The render quality's settings slider, and its first-start question as a dialog over the window.</summary>
    private static void QualityPrompt(World world, SceneNode canvas)
    {
        if (world.FindDeep(Styles.PostProcessSwapProfile.NodeName)?.GetComponent<Styles.PostProcessSwapProfile>() is not { } quality)
        {
            return;
        }
        quality.QualitySlider ??= canvas.FindDeep(UserSettings.Quality)?.GetComponent<Slider>();
        quality.ShowPrompt = (title, message, yes, no, onYes, onNo) =>
            ConfirmDialogBuilder.OpenChoice(canvas, title, message, yes, no, onYes, onNo);
    }

    /// <summary>
    /// The top bar's clean-view toggle hides every part of the canvas after the grid and the two bars (the panels, and
    /// the popup and hints, which show themselves when asked), and brings back what showed; Escape brings them back
    /// first, before it closes any of them.
    /// </summary>
    private static void CleanView(SceneNode canvas)
    {
        if (canvas.FindDeep(TopBarBuilder.CleanViewName)?.GetComponent<Toggle>() is not { } toggle)
        {
            return;
        }
        int afterBar = canvas.FindDeep(StatusBarBuilder.BarName)!.SiblingIndex + 1;
        Toggle_Nodes_OnlyActive group = canvas.AddComponent(new Toggle_Nodes_OnlyActive { start = afterBar });
        toggle.OnValueChanged.AddListener(group.ToggeGroup);
        canvas.GetComponent<EscapeClosesPanels>()!.PanelToggles.Insert(0, toggle);
    }

    /// <summary>Two panels that open in the same place: opening one closes the other.</summary>
    private static void SharePlace(Toggle first, Toggle? second)
    {
        if (second is null)
        {
            return;
        }
        first.Node.AddComponent(new Toggle_UntoggleOther { UnToggled = second });
        second.Node.AddComponent(new Toggle_UntoggleOther { UnToggled = first });
    }

    /// <summary>The add menu and the animation menu open in the same place beside the rail: opening one closes the other.</summary>
    private static void ShareRailPlace(SceneNode canvas, Toggle addMenu) =>
        SharePlace(addMenu, canvas.FindDeep(AnimationPanelBuilder.ToggleName)?.GetComponent<Toggle>());
}
