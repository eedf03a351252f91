using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI.Layout;

/// <summary>Builds the floating rail at the left: the add-model toggle, then duplicate and delete, then copy and paste of the selected pose.</summary>
public static class SideMenuBuilder
{
    /// <summary>Top-left corner of the rail in canvas units (y down from the window's top).</summary>
    public const string RailName = "Side Menu";

    public static readonly Vec2 Position = new(UiTheme.Gap + 4f, UiTheme.BarHeight + UiTheme.Gap + 4f);

    /// <summary>Builds the rail and returns the add-model toggle.</summary>
    public static Toggle Build(SceneNode canvas)
    {
        RectTransform rail = UiFactory.TopLeft(canvas, RailName, Position.X, Position.Y, UiTheme.RailWidth, 200f);
        SceneNode body = UiFactory.Panel(rail.Node);
        VerticalLayoutGroup column = rail.Node.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(UiTheme.Gap);
        column.Spacing = 6f;
        column.ChildAlignment = TextAlign.UpperCenter;
        rail.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        body.AddComponent<LayoutElement>().IgnoreLayout = true;
        rail.Node.GetChild(0).AddComponent<LayoutElement>().IgnoreLayout = true;

        Toggle add = UiFactory.IconToggle(rail.Node, "_Add menu", UiIcons.Plus, "Tooltip/Add model", "Popup/Add model");
        Button addNext = UiFactory.IconButton(rail.Node, "_Add next kind", UiIcons.AddNext, "Tooltip/Add next kind", "Popup/Add next kind");
        addNext.OnClick.AddListener(() => Commands(rail.Node)?.AddNextKind(1));
        UiFactory.Separator(rail.Node, vertical: false, length: UiTheme.ControlSize - 8f);

        Button duplicate = UiFactory.IconButton(rail.Node, "_Duplicate", UiIcons.Duplicate, "Tooltip/Duplicate", "Popup/Duplicate");
        duplicate.OnClick.AddListener(duplicate.Node.AddComponent<Button_Duplicate>().OnClick);
        Button delete = UiFactory.IconButton(rail.Node, "_Disable this Model", UiIcons.Trash, "Tooltip/Delete", "Popup/Delete");
        delete.OnClick.AddListener(delete.Node.AddComponent<DisableModel>().OnClick);
        UiFactory.Separator(rail.Node, vertical: false, length: UiTheme.ControlSize - 8f);
        PoseButton(rail.Node, "_Copy pose", UiIcons.CopyText, "Tooltip/Copy pose", "Popup/Copy pose", isCopy: true);
        PoseButton(rail.Node, "_Paste pose", UiIcons.PasteText, "Tooltip/Paste pose", "Popup/Paste pose", isCopy: false);
        PresetButtons(rail.Node);
        return add;
    }

    /// <summary>Previous and next pose preset, for the kinds that have presets: figures and hands.</summary>
    private static void PresetButtons(SceneNode rail)
    {
        Button previous = UiFactory.IconButton(rail, "_Previous preset", UiIcons.PresetPrevious, "Tooltip/Previous preset", "Popup/Previous preset");
        previous.OnClick.AddListener(() => Commands(rail)?.StepPreset(-1));
        Button next = UiFactory.IconButton(rail, "_Next preset", UiIcons.PresetNext, "Tooltip/Next preset", "Popup/Next preset");
        next.OnClick.AddListener(() => Commands(rail)?.StepPreset(1));
        SideMenuForKind menu = rail.AddComponent<SideMenuForKind>();
        menu.Entries.Add((previous.Node, SceneCommands.HasPresets));
        menu.Entries.Add((next.Node, SceneCommands.HasPresets));
    }

    private static SceneCommands? Commands(SceneNode node) => node.World?.FindFirst<SceneCommands>();

    private static void PoseButton(SceneNode rail, string name, Icon icon, string tooltip, string popup, bool isCopy)
    {
        Button button = UiFactory.IconButton(rail, name, icon, tooltip, popup);
        button.OnClick.AddListener(button.Node.AddComponent(new ImportExportPose { isCopy = isCopy }).OnClick);
    }
}
