using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.UI.Layout;

/// <summary>
/// Builds the locking controls: on the side rail, lock, hide and the magnetic toggle for the selected model's kind,
/// then lock all, unlock and the screen lock; and the screen lock's way back on a layer of its own.
/// </summary>
public static class LockControlsBuilder
{
    public const string ExitCanvasName = "Screen Lock";

    /// <param name="world">The world the screen lock's way back is added to, as a canvas of its own.</param>
    /// <param name="canvas">The main interface's canvas, whose interaction the screen lock switches off.</param>
    /// <param name="rail">The side rail the buttons join, at its end.</param>
    /// <param name="bottomMenu">The panel the screen lock slides out of view.</param>
    public static void Build(World world, SceneNode canvas, SceneNode rail, RectTransform? bottomMenu)
    {
        UiFactory.Separator(rail, vertical: false, length: UiTheme.ControlSize - 8f);
        SelectedModelEntries(rail, out Button lockOne, out Button hideOne);

        Button lockAll = UiFactory.IconButton(rail, "_Lock all", UiIcons.LockAll, "Tooltip/Lock all", "Popup/Lock all");
        Button unlock = UiFactory.IconButton(rail, "_Unlock", UiIcons.Unlock, "Tooltip/Unlock", "Popup/Unlock");
        Button lockScreen = UiFactory.IconButton(rail, "_Lock screen", UiIcons.LockScreen, "Tooltip/Lock screen", "Popup/Lock screen");

        SceneNode exit = ExitLayer(world, out Button exitButton);
        Toggle_LockEverthingInScene screen = lockScreen.Node.AddComponent(new Toggle_LockEverthingInScene
        {
            UndoButton = canvas.FindDeep("_Undo"),
            SettingsButton = canvas.FindDeep("_Settings"),
            CanvasInteraction = canvas.GetComponent<CanvasGroup>() ?? canvas.AddComponent<CanvasGroup>(),
            BottomMenu = bottomMenu,
            ExitButton = exit,
        });
        exitButton.OnClick.AddListener(exitButton.Node.AddComponent(new Button_UnlockScreen { LockScreen = screen }).OnClick);

        foreach ((Button button, bool isHide) in new[] { (lockOne, false), (hideOne, true) })
        {
            var control = button.Node.AddComponent(new Button_Lock
            {
                IsHide = isHide, UnlockButton = unlock.Node, LockAllButton = lockAll.Node, LockScreen = screen,
            });
            button.OnClick.AddListener(control.OnClick);
        }
        var unlockControl = unlock.Node.AddComponent(new Button_Lock
        {
            IsLock = false, UnlockButton = unlock.Node, LockAllButton = lockAll.Node, LockScreen = screen,
        });
        unlock.OnClick.AddListener(unlockControl.OnClick);
        var allControl = lockAll.Node.AddComponent(new Button_LockAll { UnlockButton = unlock.Node, LockScreenButton = lockScreen.Node });
        lockAll.OnClick.AddListener(allControl.OnClick);

        // The way back from a lock blinks as it appears.
        unlock.Node.GetChild(0).AddComponent<Image_BlinkWhenEnabled>();
        unlock.Node.SetActive(false);
        lockScreen.Node.SetActive(false);
        exit.SetActive(false);
    }

    /// <summary>Lock and hide for any selected model, the magnetic toggle for a hand-held prop.</summary>
    private static void SelectedModelEntries(SceneNode rail, out Button lockOne, out Button hideOne)
    {
        lockOne = UiFactory.IconButton(rail, "_Lock", UiIcons.Lock, "Tooltip/Lock", "Popup/Lock");
        hideOne = UiFactory.IconButton(rail, "_Hide", UiIcons.Hide, "Tooltip/Hide", "Popup/Hide");
        Toggle magnetic = UiFactory.IconToggle(rail, "_Magnetic", UiIcons.Magnet, "Tooltip/Magnetic", "Popup/Magnetic off",
            onTerms: ("Tooltip/Magnetic on", "Popup/Magnetic"));
        magnetic.Node.AddComponent<Toggle_Magnetic>();
        SideMenuParts.Master(rail);
        SideMenuParts.ForCategory(lockOne.Node, MainCategory.All);
        SideMenuParts.ForCategory(hideOne.Node, MainCategory.All);
        SideMenuParts.ForCategory(magnetic.Node, MainCategory.PropHandHeld);
    }

    /// <summary>A canvas of its own above the main one, so the way back stays usable while the main canvas is not.</summary>
    private static SceneNode ExitLayer(World world, out Button button)
    {
        var layer = new SceneNode(ExitCanvasName);
        layer.AddComponent<RectTransform>();
        layer.AddComponent<Canvas>().SortOrder = 10;
        RectTransform holder = UiFactory.Rect(layer, "Unlock Screen");
        holder.SetAnchors(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(0.5f, 1f));
        holder.AnchoredPosition = new Vec2(0f, -UiTheme.Gap);
        holder.SizeDelta = new Vec2(200f, 40f);
        SceneNode body = UiFactory.Panel(holder.Node);
        body.AddComponent<LayoutElement>().IgnoreLayout = true;
        holder.Node.GetChild(0).AddComponent<LayoutElement>().IgnoreLayout = true;
        holder.Node.AddComponent<HorizontalLayoutGroup>().Padding = Padding.All(4f);
        button = UiFactory.TextButton(holder.Node, "_Unlock screen", "UI/Unlock screen", primary: true);
        UiFactory.Hint(button.Node, "Tooltip/Unlock screen");
        world.Add(layer);
        return holder.Node;
    }
}
