/*
 * Stacks the rail's buttons in one column that grows with its content, and wires each button to
 * its action. Build adds the entries from top to bottom and ties those that depend on the
 * selection to a category through SideMenuParts.ForCategory. Duplicate, delete, copy and paste run
 * a component on their own button, while add-next-kind and the preset steps look up SceneCommands
 * at the moment of the click. PopupRows and ShortcutSenders find these buttons by node name and
 * skip a name they don't find, so a renamed button loses its popup rows or key hint without an
 * error.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI.Layout;

/// <summary>
/// Builds the floating rail at the left: add a model and add the next kind; then, with a model selected, duplicate
/// and delete (their hints name the kind), and for a figure copy and paste of its pose and its pose presets.
/// </summary>
public static class SideMenuBuilder
{
    /// <summary>Top-left corner of the rail in canvas units (y down from the window's top).</summary>
    public const string RailName = "Side Menu";

    /// <summary>
    /// Built from the theme's bar height and gap, so the rail stays clear of the top bar when
    /// either changes.
    /// </summary>
    public static readonly Vec2 Position = new(UiTheme.Gap + 4f, UiTheme.BarHeight + UiTheme.Gap + 4f);

    /// <summary>Builds the rail and returns the add-model toggle.</summary>
    public static Toggle Build(SceneNode canvas)
    {
        // The height of 200 is only a start: the ContentSizeFitter below sets it to what the
        // column needs, so it follows the entries.
        RectTransform rail = UiFactory.TopLeft(canvas, RailName, Position.X, Position.Y, UiTheme.RailWidth, 200f);
        SceneNode body = UiFactory.Panel(rail.Node);
        VerticalLayoutGroup column = rail.Node.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(UiTheme.Gap);
        column.Spacing = 6f;
        column.ChildAlignment = TextAlign.UpperCenter;
        rail.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // The panel's own nodes share the rail with the buttons and would otherwise take places in
        // the column. Child 0 in the next line is a panel node only because Panel runs before any
        // button is added.
        body.AddComponent<LayoutElement>().IgnoreLayout = true;
        rail.Node.GetChild(0).AddComponent<LayoutElement>().IgnoreLayout = true;

        Toggle add = UiFactory.IconToggle(rail.Node, "_Add menu", UiIcons.Plus, "Tooltip/Add model", "Popup/Add model");
        Button addNext = UiFactory.IconButton(rail.Node, "_Add next kind", UiIcons.AddNext, "Tooltip/Add next kind", "Popup/Add next kind");
        addNext.OnClick.AddListener(() => Commands(rail.Node)?.AddNextKind(1));
        SideMenuParts.Master(rail.Node);
        SideMenuParts.ForCategory(UiFactory.Separator(rail.Node, vertical: false, length: UiTheme.ControlSize - 8f), MainCategory.All);

        Button duplicate = UiFactory.IconButton(rail.Node, "_Duplicate", UiIcons.Duplicate, "Tooltip/Duplicate", "Popup/Duplicate");
        duplicate.OnClick.AddListener(duplicate.Node.AddComponent<Button_Duplicate>().OnClick);
        SideMenuParts.ForCategory(duplicate.Node, MainCategory.All);
        // The four pairs carry no kind of their own, so their order counts: figure, hand, shape,
        // prop, the same as for delete below.
        SideMenuParts.KindRoles(duplicate.Node, UiIcons.Duplicate, UiTheme.Icon,
            ("Tooltip/Duplicate figure", "Popup/Duplicate figure"), ("Tooltip/Duplicate hand", "Popup/Duplicate hand"),
            ("Tooltip/Duplicate shape", "Popup/Duplicate shape"), ("Tooltip/Duplicate prop", "Popup/Duplicate prop"));
        Button delete = UiFactory.IconButton(rail.Node, "_Disable this Model", UiIcons.Trash, "Tooltip/Delete", "Popup/Delete");
        delete.OnClick.AddListener(delete.Node.AddComponent<DisableModel>().OnClick);
        SideMenuParts.ForCategory(delete.Node, MainCategory.All);
        SideMenuParts.KindRoles(delete.Node, UiIcons.Trash, UiTheme.Danger,
            ("Tooltip/Delete figure", "Popup/Delete figure"), ("Tooltip/Delete hand", "Popup/Delete hand"),
            ("Tooltip/Delete shape", "Popup/Delete shape"), ("Tooltip/Delete prop", "Popup/Delete prop"));
        // The separator gets the same category as the four pose buttons under it, so that no stray
        // line remains when they are hidden.
        SceneNode poseGap = UiFactory.Separator(rail.Node, vertical: false, length: UiTheme.ControlSize - 8f);
        SideMenuParts.ForCategory(poseGap, MainCategory.Humanoid);
        PoseButton(rail.Node, "_Copy pose", UiIcons.CopyText, "Tooltip/Copy pose", "Popup/Copy pose", isCopy: true);
        PoseButton(rail.Node, "_Paste pose", UiIcons.PasteText, "Tooltip/Paste pose", "Popup/Paste pose", isCopy: false);
        PresetButton(rail.Node, "_Previous preset", UiIcons.PresetPrevious, "Previous preset", -1);
        PresetButton(rail.Node, "_Next preset", UiIcons.PresetNext, "Next preset", 1);
        return add;
    }

    /// <summary>A step through the built-in pose presets of the selected figure.</summary>
    private static void PresetButton(SceneNode rail, string name, Icon icon, string what, int direction)
    {
        // One word pair serves both terms: "Next preset" gives "Tooltip/Next preset" and
        // "Popup/Next preset", so both must exist in the localization under that name.
        Button button = UiFactory.IconButton(rail, name, icon, "Tooltip/" + what, "Popup/" + what);
        // The direction is fixed per button when the rail is built: -1 for the previous preset, 1
        // for the next.
        button.OnClick.AddListener(() => Commands(rail)?.StepPreset(direction));
        SideMenuParts.ForCategory(button.Node, MainCategory.Humanoid);
    }

    /// <summary>
    /// Searches anew on every call, so the rail can be built before the commands exist. Without a
    /// world or a SceneCommands in it the result is null, and the callers' "?." turns the click
    /// into nothing.
    /// </summary>
    private static SceneCommands? Commands(SceneNode node) => node.World?.FindFirst<SceneCommands>();

    private static void PoseButton(SceneNode rail, string name, Icon icon, string tooltip, string popup, bool isCopy)
    {
        Button button = UiFactory.IconButton(rail, name, icon, tooltip, popup);
        // Copy and paste share one component, and isCopy alone tells them apart; it is set before
        // the component joins the node.
        button.OnClick.AddListener(button.Node.AddComponent(new ImportExportPose { isCopy = isCopy }).OnClick);
        // The button lights up for a second: the pose was taken.
        Toggle_SetsMyColor done = button.Node.AddComponent(new Toggle_SetsMyColor { myChangeColor = UiTheme.Accent.WithAlpha(0.6f) });
        // Added after the pose listener, so the light answers a click that has already been passed
        // on. The call with true has to come before the one with false, which ends the light after
        // its delay.
        button.OnClick.AddListener(() =>
        {
            done.ChangeColorUntoggleDelay(true);
            done.ChangeColorUntoggleDelay(false);
        });
        SideMenuParts.ForCategory(button.Node, MainCategory.Humanoid);
    }
}
