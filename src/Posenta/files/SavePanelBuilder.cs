/*
 * Creates the nodes of the save panel and wires its buttons to one SaveFileManager, which Build
 * returns. Build stacks heading, button rows and slot list in a vertical column, then hands the
 * manager the list node, the actions row and Entry as the factory for list rows. DeleteMenu adds
 * one menu that the rows share, and FileButtons sends its requests to the file browser on the same
 * canvas. Order matters: decorations are handled before content exists, hints look nodes up by
 * name once the rows are built, and the manager joins the panel after that, just before the panel
 * is hidden.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Files;

/// <summary>
/// Builds the save panel and the button that opens it: the slot list with its actions, quick save and quick load,
/// and the scene-file controls that export, import, save as and open through the in-app file browser.
/// </summary>
public static class SavePanelBuilder
{
    public const string PanelName = "Save Panel";
    public const string ToggleName = "Saves";
    public const float Width = 330f;
    public const float ListHeight = 250f;
    public const float EntryHeight = 34f;
    public const string EmptyHintName = "Empty List Hint";

    /// <summary>Side of the delete button at a row's right end.</summary>
    public const float RowButtonSize = 26f;

    /// <summary>Space left between an open row's face and the delete button behind it.</summary>
    private const float OpenGap = 6f;

    /// <summary>Fill of a row's face: the list's look, opaque.</summary>
    private static readonly Color4 RowFace = new(0.135f, 0.143f, 0.162f, 1f);

    /// <summary>The panel's buttons and the hover hint each shows.</summary>
    private static readonly (string Node, string Term)[] s_hints =
    {
        ("Quick Save", "Tooltip/Files/Quick save"),
        ("Quick Load", "Tooltip/Files/Quick load"),
        ("Load", "Tooltip/Files/Load"),
        ("Save", "Tooltip/Files/Save here"),
        ("Delete", "Tooltip/Files/Delete"),
        ("Restore Previous", "Tooltip/Files/Restore previous"),
        ("Load Backup", "Tooltip/Files/Load backup"),
        ("Export", "Tooltip/Files/Export"),
        ("Import", "Tooltip/Files/Import"),
        ("Save As", "Tooltip/Files/Save as"),
        ("Open Saved", "Tooltip/Files/Open saved"),
    };

    /// <summary>Adds the toggle at the top right of <paramref name="canvas"/> and the (hidden) panel below it.</summary>
    public static SaveFileManager Build(SceneNode canvas)
    {
        // The toggle sits at the right end of the top bar; the panel opens below the bar, beside the camera panel.
        RectTransform toggleRect = UiFactory.Rect(canvas, ToggleName + " Button");
        // Anchors and pivot all sit at the top right corner, so negative offsets move the toggle
        // inwards, left and down.
        toggleRect.SetAnchors(Vec2.One, Vec2.One, Vec2.One);
        // Half the height left over in the bar centres the toggle vertically: a bar of 48 and a
        // control of 32 would give 8 above and 8 below.
        toggleRect.AnchoredPosition = new Vec2(-14f, -(UiTheme.BarHeight - UiTheme.ControlSize) / 2f);
        toggleRect.SizeDelta = new Vec2(UiTheme.ControlSize, UiTheme.ControlSize);
        Toggle toggle = UiFactory.IconToggle(toggleRect.Node, ToggleName, FileIcons.Disk, "Tooltip/Saves", "Popup/Saves");
        toggle.Node.GetComponent<RectTransform>()!.Stretch();

        RectTransform panel = UiFactory.Rect(canvas, PanelName);
        panel.SetAnchors(Vec2.One, Vec2.One, Vec2.One);
        // Moves left by the camera panel's width plus a gap on either side of it, and down by the
        // bar's height plus one gap.
        panel.AnchoredPosition = new Vec2(-(ViewPanelBuilder.Width + 2f * UiTheme.Gap), -(UiTheme.BarHeight + UiTheme.Gap));
        // The 200 is only a starting height, since the ContentSizeFitter below sets the height
        // from the column's content; the width stays fixed.
        panel.SizeDelta = new Vec2(Width, 200f);
        VerticalLayoutGroup column = panel.Node.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(14f, 14f, 14f, 14f);
        column.Spacing = UiTheme.Gap;
        column.ChildForceExpandWidth = true;
        panel.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        UiFactory.Panel(panel.Node);
        // At this point the panel's children are just what UiFactory.Panel added. They are taken
        // out of the layout so the column does not stack them as rows. This has to run before the
        // first heading is added, or the content would be ignored too.
        foreach (SceneNode decoration in panel.Node.Children.ToArray())
        {
            decoration.AddComponent<LayoutElement>().IgnoreLayout = true;
        }

        Heading(panel.Node, "Title", "UI/Files/Saved scenes", UiTheme.TitleSize);
        SceneNode quick = Row(panel.Node, "Quick");
        UiFactory.TextButton(quick, "Quick Save", "UI/Files/Quick save", primary: false).Node.AddComponent(new Button_QuickSaveLoad { IsLoad = false });
        UiFactory.TextButton(quick, "Quick Load", "UI/Files/Quick load", primary: false).Node.AddComponent(new Button_QuickSaveLoad { IsLoad = true });

        SceneNode list = FileUiParts.ScrollList(panel.Node, "Slots", ListHeight, 4f);
        EmptyHint(list);
        SceneNode actions = Row(panel.Node, "Actions");
        // The list's parent is the viewport that carries the ScrollRect, so snapping is attached
        // there. Entry is passed as a method, letting the manager make rows when it needs them,
        // and Ask opens its dialog on the canvas rather than inside the panel.
        var manager = new SaveFileManager
        {
            Snap = list.Parent!.AddComponent(new ScrollViewSnapToItem
            {
                scrollView = list.Parent.GetComponent<ScrollRect>(), contentPanel = list.GetComponent<RectTransform>(),
            }),
            FilesContainer = list,
            EditGroup = actions,
            SaveFileTemplate = Entry,
            Ask = (question, detail, confirm, act) => ConfirmDialogBuilder.Open(canvas, question, detail, confirm, act),
        };
        DeleteMenu(list, manager);
        UiFactory.TextButton(actions, "Load", "UI/Files/Load", primary: true).Node
            .AddComponent(new Button_SaveLoadDeleteScene { fileAction = Button_SaveLoadDeleteScene.FileAction.load, M_SaveFileManager = manager });
        UiFactory.TextButton(actions, "Save", "UI/Files/Save here", primary: false).Node.AddComponent(new Button_NewSaveFile { S_SaveFileManager = manager });
        UiFactory.TextButton(actions, "Delete", "UI/Files/Delete", primary: false).Node
            .AddComponent(new Button_SaveLoadDeleteScene { fileAction = Button_SaveLoadDeleteScene.FileAction.delete, M_SaveFileManager = manager });

        SceneNode kept = Row(panel.Node, "Kept");
        UiFactory.TextButton(kept, "Restore Previous", "UI/Files/Restore previous", primary: false).OnClick.AddListener(() => manager.File_RestorePrevious());
        UiFactory.TextButton(kept, "Load Backup", "UI/Files/Load backup", primary: false).OnClick.AddListener(() => manager.File_LoadBackup());

        Heading(panel.Node, "Files Title", "UI/Files/Scene files", UiTheme.LabelSize);
        FileButtons(panel.Node, canvas);

        // Each name in s_hints must match a node built above, because the lookup result is used
        // without a null check. Renaming a button means changing its entry in the table as well.
        foreach ((string name, string term) in s_hints)
        {
            UiFactory.Hint(panel.Node.FindDeep(name)!, term);
        }
        // The manager has to sit on an ancestor of the rows: SaveRename finds it by searching
        // upwards from its own node.
        panel.Node.AddComponent(manager);
        panel.Node.SetActive(false);
        toggle.Node.AddComponent(new Toggle_Node { GoToToggle = panel.Node, ToggleType = ToggleType.NodeMatchesMyState });
        // A canvas without EscapeClosesPanels is accepted; the toggle is then simply not
        // registered with it.
        canvas.GetComponent<EscapeClosesPanels>()?.PanelToggles.Add(toggle);
        // The recovery offer hangs on the canvas, not on the panel, so hiding the panel does not
        // deactivate it. It asks through the same dialog as the manager.
        canvas.AddChild("Recovery Offer").AddComponent(new RecoveryOffer { Ask = manager.Ask, Panel = manager });
        return manager;
    }

    /// <summary>Under the free entry of an empty list, a dim line that says how saves get there.</summary>
    private static void EmptyHint(SceneNode rows)
    {
        // The hint goes into the viewport beside the rows, not among them, because an entry's
        // sibling index is its slot and an extra child could shift the numbering.
        RectTransform holder = UiFactory.Fill(rows.Parent!, EmptyHintName);
        holder.Node.AddComponent(new EmptyListHint { Rows = rows });
        RectTransform text = UiFactory.Rect(holder.Node, "Text");
        text.SetAnchors(new Vec2(0f, 1f), Vec2.One, new Vec2(0.5f, 1f));
        // Starts 34 + 20 = 54 below the top of the viewport, which clears the height of one entry.
        text.AnchoredPosition = new Vec2(0f, -(EntryHeight + 20f));
        // The anchors span the full width, so -32 is a reduction, 16 on each side; both anchors
        // lie on the top edge, so 60 is the actual height.
        text.SizeDelta = new Vec2(-32f, 60f);
        Text line = UiFactory.Label(text.Node, "UI/Files/No saves", UiTheme.SmallSize, UiTheme.TextDim, TextAlign.UpperCenter);
        line.Wrap = true;
        line.Ellipsis = false;
    }

    /// <summary>
    /// One entry of the slot list: a name field on a face that slides aside to show the delete menu, with a ring
    /// while it is selected and a delete button at its right end while it holds a save.
    /// </summary>
    public static SceneNode Entry()
    {
        var node = new SceneNode("Save File");
        // The 28 is the column's left and right padding of 14 each, giving 330 - 28 = 302. Change
        // it together with the padding in Build.
        node.AddComponent<RectTransform>().SizeDelta = new Vec2(Width - 28f, EntryHeight);
        LayoutElement size = node.AddComponent<LayoutElement>();
        size.PreferredHeight = EntryHeight;
        size.FlexibleWidth = 1f;
        RectTransform behind = UiFactory.Fill(node, "Behind");

        // The face is opaque, so the delete menu behind it shows only where the face has moved away.
        RectTransform face = UiFactory.Fill(node, "Face");
        Image background = UiFactory.Box(face.Node, RowFace, UiTheme.ControlRadius);
        RectTransform ringRect = UiFactory.Fill(face.Node, "Selected");
        // The ring has a transparent fill and only a border, and lets the pointer through so that
        // it does not block presses on the face beneath.
        Image ring = UiFactory.Box(ringRect.Node, new Color4(1f, 1f, 1f, 0f), UiTheme.ControlRadius, catchesPointer: false);
        ring.BorderColor = UiTheme.Accent;
        ring.BorderWidth = 2f;

        // The swipe moves the face and offers the node behind it as the place for the shared
        // delete menu. Its Field and img are filled in further down, once those controls exist.
        var swipe = new UI_DragAndDrop { Face = face, MenuPlace = behind.Node };
        node.AddComponent(swipe);
        // The last argument is 26 + 14 = 40, more than the 31 that the delete button takes at the
        // right end (26 plus its inset of 5).
        InputField field = FileUiParts.NameField(node, background, "UI/Files/New save", 60, face.Node, RowButtonSize + 14f);
        swipe.Field = field;
        node.AddComponent(new SaveRename { MyInputField = field, image = background, SelSprite = ring });
        UiFactory.Hint(node, "Tooltip/Files/Slot");

        // Being a child of the face, this button slides away with it. Clicking it deletes nothing;
        // it only opens the row, and the deletion starts from the menu revealed behind.
        RectTransform binPlace = UiFactory.Rect(face.Node, "Delete Place");
        binPlace.SetAnchors(new Vec2(1f, 0.5f), new Vec2(1f, 0.5f), new Vec2(1f, 0.5f));
        binPlace.AnchoredPosition = new Vec2(-5f, 0f);
        binPlace.SizeDelta = new Vec2(RowButtonSize, RowButtonSize);
        Button bin = UiFactory.IconButton(binPlace.Node, "Delete Button", UiIcons.Trash, "Tooltip/Files/Delete row", "Popup/Files/Delete row", RowButtonSize);
        bin.Node.GetComponent<RectTransform>()!.Stretch();
        bin.OnClick.AddListener(swipe.Open);
        swipe.img = bin.Node.GetComponent<Image>();
        return node;
    }

    /// <summary>
    /// The delete menu the slot rows share: a red delete button at the right of the row it is placed behind. Its
    /// button asks before deleting that row's save.
    /// </summary>
    private static void DeleteMenu(SceneNode list, SaveFileManager manager)
    {
        // The menu starts in the viewport, outside the list of rows, so it does not count as an
        // entry there.
        SceneNode viewport = list.Parent!;
        RectTransform menuRect = UiFactory.Fill(viewport, "Delete Menu");
        var menu = new RectParent_Submenu { SetAchors = true, parentPlacementPos = Vec2.Zero };
        RectTransform buttonRect = UiFactory.Rect(menuRect.Node, "Delete Save");
        buttonRect.SetAnchors(new Vec2(1f, 0f), new Vec2(1f, 1f), new Vec2(1f, 0.5f));
        // OpenX has to be negative for a positive width. If it were -80, the width would be -6 +
        // 80 - 4 = 70; with the right edge inset by 4, the button's left edge lies 74 from the
        // row's right end, leaving the gap of 6 to the face at 80.
        buttonRect.SizeDelta = new Vec2(-OpenGap - UI_DragAndDrop.OpenX - 4f, 0f);
        buttonRect.AnchoredPosition = new Vec2(-4f, 0f);
        UiFactory.Box(buttonRect.Node, UiTheme.Danger, UiTheme.ControlRadius);
        Button delete = buttonRect.Node.AddComponent<Button>();
        delete.Colors = UiTheme.FilledControl;
        UiFactory.Hint(buttonRect.Node, "Tooltip/Files/Delete save");
        RectTransform labelRect = UiFactory.Fill(buttonRect.Node, "Label");
        UiFactory.Label(labelRect.Node, "UI/Files/Delete", UiTheme.LabelSize, UiTheme.Text, TextAlign.MiddleCenter, bold: true);
        // The row is looked up before the menu is reset, since PlacedIn is what leads to it. The
        // reset comes before the deletion so that the shared menu is not left inside a row being
        // removed. When the menu is in no row, nothing is deleted.
        delete.OnClick.AddListener(() =>
        {
            SaveRename? entry = menu.PlacedIn?.GetComponentInParent<SaveRename>();
            menu.ResetMyLocation();
            if (entry is not null)
            {
                manager.File_DeleteEntry(entry);
            }
        });
        menuRect.Node.AddComponent(menu);
    }

    /// <summary>
    /// Export and Import share one component on their row, as they differ only in the method
    /// called. Save As and Open Saved get one each on their own button, because their icon and save
    /// flag differ.
    /// </summary>
    private static void FileButtons(SceneNode panel, SceneNode canvas)
    {
        FileBrowserWindow OpenBrowser(FileBrowserRequest request) => FileBrowserBuilder.Open(canvas, request);
        SceneNode first = Row(panel, "Device Files");
        var exchange = new Button_OpenFileLocal { fileBrowser = OpenBrowser, captionIcon = FileIcons.File };
        first.AddComponent(exchange);
        UiFactory.TextButton(first, "Export", "UI/Files/Export", primary: false).OnClick.AddListener(exchange.Browser_SaveFile);
        UiFactory.TextButton(first, "Import", "UI/Files/Import", primary: false).OnClick.AddListener(exchange.Browser_OpenFile);

        SceneNode second = Row(panel, "Local Files");
        var saveLocal = new Button_OpenFileLocal { fileBrowser = OpenBrowser, captionIcon = FileIcons.Disk, save = true };
        var openLocal = new Button_OpenFileLocal { fileBrowser = OpenBrowser, captionIcon = FileIcons.Folder, save = false };
        UiFactory.TextButton(second, "Save As", "UI/Files/Save as", primary: false).Node.AddComponent(saveLocal);
        UiFactory.TextButton(second, "Open Saved", "UI/Files/Open saved", primary: false).Node.AddComponent(openLocal);
        // The listeners are attached through the component's Node, so this must follow the
        // AddComponent calls above.
        saveLocal.Node.GetComponent<Button>()!.OnClick.AddListener(saveLocal.Browser_SaveLocalFile);
        openLocal.Node.GetComponent<Button>()!.OnClick.AddListener(openLocal.Browser_OpenLocalFile);
    }

    /// <summary>
    /// Makes a row 32 high whose children widen to share the spare width, so a row works with two
    /// buttons or three.
    /// </summary>
    private static SceneNode Row(SceneNode parent, string name)
    {
        RectTransform rt = UiFactory.Rect(parent, name);
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = 32f;
        HorizontalLayoutGroup h = rt.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = UiTheme.Gap;
        h.ChildForceExpandWidth = true;
        h.ChildForceExpandHeight = true;
        return rt.Node;
    }

    /// <summary>
    /// The height follows the text size with 10 to spare: a size of 16 gives a row of 26.
    /// </summary>
    private static void Heading(SceneNode parent, string name, string term, float size)
    {
        RectTransform rt = UiFactory.Rect(parent, name);
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = size + 10f;
        UiFactory.Label(rt.Node, term, size, UiTheme.Text, bold: true);
    }
}
