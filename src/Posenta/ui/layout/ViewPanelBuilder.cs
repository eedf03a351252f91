using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.View;

namespace Posenta.UI.Layout;

/// <summary>
/// Builds the camera panel at the top right: the six view buttons with their saved views, freelook, picking the
/// orbit centre, resetting the camera, and the field of view; the lights section below.
/// </summary>
/// <remarks>
/// A view button's long press opens the popup with three options: save the present view in the button, load it,
/// and reset the button to its side. The camera toggle in the header folds the panel away.
/// </remarks>
public static class ViewPanelBuilder
{
    public const float Width = 3f * UiTheme.ControlSize + 4f * UiTheme.Gap;

    /// <summary>Range of the field-of-view slider, degrees.</summary>
    public const float MinFov = 15f;
    public const float MaxFov = 90f;

    /// <summary>The field-of-view read-out, which takes the field of view back to its default when clicked.</summary>
    public const string FovResetName = "_Reset FOV";

    private static readonly string[] s_sides = { "Front", "Left", "Back", "Right", "Top", "Bottom" };

    /// <summary>Slots in the grid's reading order.</summary>
    private static readonly int[] s_gridOrder = { 0, 1, 4, 2, 3, 5 };

    private static readonly string[] s_sideTerms =
    {
        "Tooltip/View/Front", "Tooltip/View/Left", "Tooltip/View/Back", "Tooltip/View/Right", "Tooltip/View/Top",
        "Tooltip/View/Bottom",
    };

    /// <summary>Adds the panel to <paramref name="canvas"/> and hands the camera its freelook and picking toggles.</summary>
    public static void Build(SceneNode canvas)
    {
        // The main camera's own mover: a world built without the camera rig gets no panel.
        if (Camera.Main?.Node.GetComponent<Movement_Camera>() is not { } camera)
        {
            return;
        }
        RectTransform root = UiFactory.Rect(canvas, "View Panel");
        root.SetAnchors(Vec2.One, Vec2.One, Vec2.One);
        root.AnchoredPosition = new Vec2(-UiTheme.Gap, -(UiTheme.BarHeight + UiTheme.Gap));
        root.SizeDelta = new Vec2(Width, 0f);
        VerticalLayoutGroup column = root.Node.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(UiTheme.Gap);
        column.Spacing = UiTheme.Gap;
        column.ChildForceExpandWidth = true;
        root.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        UiFactory.Panel(root.Node);
        foreach (SceneNode decoration in root.Node.Children)
        {
            decoration.AddComponent<LayoutElement>().IgnoreLayout = true;
        }

        Toggle_ViewMenu menu = Header(root.Node);
        RectTransform content = UiFactory.Rect(root.Node, "Camera Controls");
        VerticalLayoutGroup inner = content.Node.AddComponent<VerticalLayoutGroup>();
        inner.Spacing = UiTheme.Gap;
        inner.ChildForceExpandWidth = true;
        menu.GoToToggle = content.Node;
        ViewButtons(content.Node, camera);
        Tools(content.Node, camera);
        FieldOfView(content.Node);
        StylePanelBuilder.Build(root.Node);
        LightsPanelBuilder.Build(root.Node, camera.FreelookToggle!);
        // Light mode folds the camera's controls, so the open light section clears the object panel below it and fits
        // a short window; the camera's toggle opens them again.
        root.Node.FindDeep("_Light Mode TGL")?.AddComponent(new Toggle_UntoggleOther { UnToggled = menu.Node.GetComponent<Toggle>() });
        StylePanelBuilder.CoverWhileOpen(root.Node, root.Node.FindDeep("Light Controls"));
    }

    /// <summary>The camera toggle that folds the controls away, with the panel's title and the fold arrow.</summary>
    private static Toggle_ViewMenu Header(SceneNode panel)
    {
        SceneNode row = UiFactory.ControlRow(panel, "Header", TextAlign.MiddleLeft);
        Toggle menu = UiFactory.IconToggle(row, "_View Menu TGL", ViewIcons.Camera, "Tooltip/View/Menu", "Popup/View/Menu");
        menu.SetIsOnWithoutNotify(true);
        Toggle_ViewMenu folding = menu.Node.AddComponent<Toggle_ViewMenu>();
        UiFactory.RowLabel(row, "Title", "UI/View/Title", UiTheme.LabelSize, UiTheme.TextDim, bold: true);
        FoldArrow(row, menu, "Tooltip/View/Menu");
        return folding;
    }

    /// <summary>
    /// An arrow at the end of a header row that points down while its section is open and right while folded; a
    /// click anywhere on the row, its title or its arrow, flips <paramref name="fold"/> as its icon does, and a hover
    /// shows the icon's hint <paramref name="hintTerm"/>.
    /// </summary>
    public static void FoldArrow(SceneNode row, Toggle fold, string hintTerm)
    {
        UiFactory.Box(row, Color4.Clear);
        row.AddComponent<Button>().OnClick.AddListener(() => fold.IsOn = !fold.IsOn);
        UiFactory.Hint(row, hintTerm);
        RectTransform arrow = UiFactory.Rect(row, "Fold Arrow");
        LayoutElement size = arrow.Node.AddComponent<LayoutElement>();
        size.PreferredWidth = 16f;
        size.PreferredHeight = 16f;
        UiFactory.Box(arrow.Node, UiTheme.TextDim, catchesPointer: false).Icon = UiIcons.Chevron;
        fold.Node.AddComponent(new Toggle_RotateImage { ToggledRect = arrow, OnRotation = 0f, OffRotation = 90f });
    }

    /// <summary>Opposite sides share a column: front over back, left over right, top over bottom.</summary>
    private static void ViewButtons(SceneNode parent, Movement_Camera camera)
    {
        RectTransform grid = UiFactory.Rect(parent, "View Buttons");
        GridLayoutGroup g = grid.Node.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vec2(UiTheme.ControlSize, UiTheme.ControlSize);
        g.Spacing = new Vec2(UiTheme.Gap, UiTheme.Gap);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        foreach (int slot in s_gridOrder)
        {
            Button button = UiFactory.IconButton(grid.Node, $"_Side {s_sides[slot]} View BTN", ViewIcons.Views[slot], s_sideTerms[slot],
                "Popup/View/Side");
            SceneNode node = button.Node;
            Button_View family = slot switch
            {
                0 => node.AddComponent<Button_ViewFront>(),
                1 => node.AddComponent<Button_ViewLeft>(),
                2 => node.AddComponent<Button_ViewBack>(),
                3 => node.AddComponent<Button_ViewRight>(),
                4 => node.AddComponent<Button_ViewTop>(),
                _ => node.AddComponent<Button_ViewBottom>(),
            };
            family.SavedSprite = ViewIcons.SavedViews[slot];
            SavedViewOptions(node, camera, slot, family);
            if (QuickViewBinding(slot) is int binding)
            {
                TooltipSender_Shortcut key = node.AddComponent<TooltipSender_Shortcut>();
                key.ActionName = "Shortcut_QuickView";
                key.BindingIndex = binding;
            }
        }
    }

    /// <summary>The long-press options of a view button: save here, load, reset to the side.</summary>
    private static void SavedViewOptions(SceneNode button, Movement_Camera camera, int slot, Button_View family)
    {
        var save = new UiEvent();
        save.AddListener(() => camera.SaveView(slot));
        var load = new UiEvent();
        load.AddListener(family.Press);
        var reset = new UiEvent();
        reset.AddListener(() => camera.ClearSavedView(slot));
        foreach (UiEvent e in new[] { save, load, reset })
        {
            e.AddListener(() => UI_Popup.INCE?.CloseMenu());
        }
        TooltipSender_SettingButton options = button.AddComponent<TooltipSender_SettingButton>();
        options.ButtonTerms = new[]
        {
            TooltipSender_SettingButton.TermButton.Save, TooltipSender_SettingButton.TermButton.Load,
            TooltipSender_SettingButton.TermButton.Delete,
        };
        options.ButtonActions = new UiEvent?[] { save, load, reset };
    }

    /// <summary>Which quick-view binding of the binding table goes to this side; the back and bottom have none.</summary>
    private static int? QuickViewBinding(int slot) => slot switch
    {
        0 => 0,
        1 => 1,
        3 => 2,
        4 => 3,
        _ => null,
    };

    /// <summary>Freelook, picking the orbit centre, and the camera's reset.</summary>
    private static void Tools(SceneNode parent, Movement_Camera camera)
    {
        SceneNode row = UiFactory.ControlRow(parent, "Camera Tools");

        Toggle freelook = UiFactory.IconToggle(row, "_Freelook TGLE", ViewIcons.Freelook, "Tooltip/Orbit", "Popup/View/Freelook");
        freelook.Node.AddComponent<Toggle_VIewFreelook>();
        freelook.Node.AddComponent<TooltipSender_Shortcut>().ActionName = "Shortcut_Freelook";
        camera.FreelookToggle = freelook;

        Toggle pick = UiFactory.IconToggle(row, "_Focus Camera TGL", ViewIcons.PickCentre, "Tooltip/View/Pick centre",
            "Popup/View/Pick centre");
        pick.OnValueChanged.AddListener(camera.ActivateTargetFocus);
        // Switched on, the shared line says what to do next.
        pick.Node.AddComponent(new Toggle_OnClick { RequiredState = true }).ClickEvent
            .AddListener(() => Tooltips.INCE?.ShowTooltip("Tooltip/View/Pick centre hint"));
        camera.FocusToggle = pick;

        Button reset = UiFactory.IconButton(row, "_Reset Camera BTN", ViewIcons.ResetView, "Tooltip/View/Reset", "Popup/View/Reset");
        reset.OnClick.AddListener(camera.ResetToDefaults);
    }

    /// <summary>
    /// The field-of-view label with its read-out, over the slider; a click on the read-out takes the field of view
    /// back to its default, as the slider would.
    /// </summary>
    private static void FieldOfView(SceneNode parent)
    {
        Text readout = UiFactory.LabelWithValue(parent, "Field of View Label", "UI/View/Field of view");
        // The read-out's place at the right end of the label row takes the click.
        RectTransform resetArea = UiFactory.Rect(readout.Node.Parent!, FovResetName);
        resetArea.SetAnchors(new Vec2(1f, 0f), Vec2.One, new Vec2(1f, 0.5f));
        resetArea.SizeDelta = new Vec2(48f, 0f);
        UiFactory.Box(resetArea.Node, Color4.Clear);
        Button reset = resetArea.Node.AddComponent<Button>();
        UiFactory.Hint(resetArea.Node, "Tooltip/View/Field of view reset");

        (Slider slider, _) = UiFactory.Slider(parent, "_Slider FOV", 22f);
        UiFactory.Hint(slider.Node, "Tooltip/View/Field of view");
        slider.MinValue = MinFov;
        slider.MaxValue = MaxFov;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(Movement_Camera.DefaultFieldOfView);
        slider.Node.AddComponent<Slider_Fov>().ValueText = readout;
        Sliders.Slider_InvokeMe invoker = slider.Node.AddComponent<Sliders.Slider_InvokeMe>();
        reset.OnClick.AddListener(() => invoker.InvokeSlider(Movement_Camera.DefaultFieldOfView));
    }
}
