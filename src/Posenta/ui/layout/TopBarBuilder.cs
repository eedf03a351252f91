/*
 * Builds the bar across the top of the canvas and connects its controls. A horizontal layout group
 * places the children in the order Build adds them, so moving a call moves the control on screen.
 * Some buttons get their click handler hooked up here, while the screenshot and share buttons only
 * receive a component. The copy and paste buttons are also handed to the scene registry if there
 * is one. Small helpers make the brand, the button pairs that differ by a flag, and the gaps
 * between groups.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.UI.Layout;

/// <summary>
/// Builds the bar along the top of the window: the program's mark and name, new scene, copy and paste of the scene as text, the composition grid, the screenshot and share buttons, undo and redo, and the
/// button that selects the next model (collapsed while the scene holds only the one mannequin).
/// </summary>
public static class TopBarBuilder
{
    public const string BarName = "Top Bar";
    public const string ScreenshotButtonName = "_Screenshot";
    public const string ShareButtonName = "_Share scene";
    public const string CleanViewName = "_Clean view TGL";

    public static void Build(SceneNode canvas)
    {
        RectTransform bar = UiFactory.Rect(canvas, BarName);
        // Anchored along the whole top edge with the pivot on it, so a width of 0 in the size
        // means the full width of the canvas, and the bar's height extends downward.
        bar.SetAnchors(new Vec2(0f, 1f), Vec2.One, new Vec2(0.5f, 1f));
        bar.SizeDelta = new Vec2(0f, UiTheme.BarHeight);
        Image background = UiFactory.Box(bar.Node, UiTheme.Panel);
        background.BorderColor = UiTheme.PanelBorder;
        background.BorderWidth = 1f;
        HorizontalLayoutGroup row = bar.Node.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new Padding(14f, 14f, 4f, 4f);
        row.Spacing = 4f;
        row.ChildAlignment = TextAlign.MiddleLeft;

        Brand(bar.Node);
        UiFactory.Separator(bar.Node, vertical: true, length: 22f);
        Spacer(bar.Node, 6f);

        Button newScene = UiFactory.IconButton(bar.Node, "_New Scene", UiIcons.NewScene, "Tooltip/New scene", "Popup/New scene");
        // AddComponent returns the new component, whose own OnClick method becomes the listener;
        // the button and its action share one node.
        newScene.OnClick.AddListener(newScene.Node.AddComponent<Button_NewScene>().OnClick);
        SceneTextButton(bar.Node, "_Copy scene", UiIcons.CopyText, "Tooltip/Copy scene", "Popup/Copy scene", isCopy: true);
        SceneTextButton(bar.Node, "_Paste scene", UiIcons.PasteText, "Tooltip/Paste scene", "Popup/Paste scene", isCopy: false);
        Spacer(bar.Node, 6f);
        ScreenGridBuilder.Switch(bar.Node, canvas);
        // No listener is added here. The second pair of terms gives the toggle a tooltip and popup
        // of their own for its on state.
        UiFactory.IconToggle(bar.Node, CleanViewName, UiIcons.CleanView, "Tooltip/Clean view", "Popup/Clean view",
            onTerms: ("Tooltip/Clean view on", "Popup/Clean view on"));
        Button lineUp = UiFactory.IconButton(bar.Node, "_Line up", UiIcons.LineUp, "Tooltip/Line up", "Popup/Line up");
        // The scene's commands are looked up at each click, not while building, when the bar may
        // not be attached to a world yet. Without a world or without SceneCommands the click does
        // nothing.
        lineUp.Node.AddComponent<OnClick_Generic>().ClickEvent.AddListener(() => lineUp.Node.World?.FindFirst<SceneCommands>()?.LineUp());
        Spacer(bar.Node, 6f);
        Button screenshot = UiFactory.IconButton(bar.Node, ScreenshotButtonName, UiIcons.Camera, "Tooltip/Screenshot", "Popup/Screenshot");
        screenshot.Node.AddComponent<Capture.Button_Screenshot>();
        Button share = UiFactory.IconButton(bar.Node, ShareButtonName, UiIcons.Share, "Tooltip/Share scene", "Popup/Share scene");
        share.Node.AddComponent<Capture.Button_ShareScene>();
        Spacer(bar.Node, 6f);
        UndoRedo(bar.Node, "_Undo", UiIcons.Undo, "Tooltip/Undo", "Popup/Undo", isUndo: true);
        UndoRedo(bar.Node, "_Redo", UiIcons.Redo, "Tooltip/Redo", "Popup/Redo", isUndo: false);
        // Last in the bar: while it is collapsed (scale 0) its empty place at the end shows nothing.
        Spacer(bar.Node, 6f);
        Button cycle = UiFactory.IconButton(bar.Node, "_Cycle", UiIcons.Cycle, "Tooltip/Cycle", "Popup/Cycle");
        cycle.OnClick.AddListener(cycle.Node.AddComponent<Button_CycleThroughModels>().OnClick);
        cycle.Node.AddComponent<ReenableOnSceneChange>();
    }

    /// <summary>
    /// Both parts get fixed sizes from their LayoutElement. Label leaves wrapping off and the
    /// ellipsis on, so a title wider than 86 is cut short and does not push the buttons along.
    /// </summary>
    private static void Brand(SceneNode bar)
    {
        RectTransform logo = UiFactory.Rect(bar, "Logo");
        LayoutElement logoSize = logo.Node.AddComponent<LayoutElement>();
        logoSize.PreferredWidth = 24f;
        logoSize.PreferredHeight = 24f;
        Image mark = UiFactory.Box(logo.Node, UiTheme.Accent, catchesPointer: false);
        mark.Icon = UiIcons.Logo;

        RectTransform title = UiFactory.Rect(bar, "Title");
        LayoutElement titleSize = title.Node.AddComponent<LayoutElement>();
        titleSize.PreferredWidth = 86f;
        titleSize.PreferredHeight = 24f;
        UiFactory.Label(title.Node, "UI/App/Title", UiTheme.TitleSize, UiTheme.Text, bold: true);
    }

    /// <summary>
    /// Undo and redo share one component class. The flag that tells them apart is set before the
    /// component is added to the node, so it is never attached with the wrong direction.
    /// </summary>
    private static void UndoRedo(SceneNode bar, string name, Icon icon, string tooltip, string popup, bool isUndo)
    {
        Button button = UiFactory.IconButton(bar, name, icon, tooltip, popup);
        Button_UndoRedo control = new() { IsUndo = isUndo };
        button.Node.AddComponent(control);
        button.OnClick.AddListener(control.OnClick);
    }

    /// <summary>A scene copy or paste button; the registry rests it after a copy or a paste.</summary>
    private static void SceneTextButton(SceneNode bar, string name, Icon icon, string tooltip, string popup, bool isCopy)
    {
        Button button = UiFactory.IconButton(bar, name, icon, tooltip, popup);
        button.OnClick.AddListener(button.Node.AddComponent(new Button_ImportExportScene { IsCopy = isCopy }).OnClick);
        // It flashes from the click until the copy rests or the paste is done.
        button.Node.AddComponent(new Button_BlinkOnClick { ColorFlash = UiTheme.Accent.WithAlpha(0.55f) });
        // Without a registry the button is still made and hooked up, only not registered.
        if (SceneHandling.INCE is { } registry)
        {
            if (isCopy)
            {
                // The first button registered stays: if the registry already holds one, a bar
                // built later does not replace it. The same goes for the paste button below.
                registry.ExportButton ??= button;
            }
            else
            {
                registry.ImportButton ??= button;
            }
        }
    }

    /// <summary>
    /// An empty node that only takes up width. The row's own spacing of 4 still applies on both
    /// sides of it, so a spacer of 6 leaves 4 + 6 + 4 = 14 between two buttons instead of the usual
    /// 4.
    /// </summary>
    private static void Spacer(SceneNode parent, float width)
    {
        RectTransform rt = UiFactory.Rect(parent, "Space");
        rt.Node.AddComponent<LayoutElement>().PreferredWidth = width;
    }
}
