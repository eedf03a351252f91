/*
 * Builds the file browser as a tree of scene nodes and hands back the window component that runs
 * it. Open creates the root, backdrop and card, then calls one private helper for each part of the
 * card and stores the controls they return in the window's fields. The helpers do layout and
 * wording only; presses, typing, listing and status texts are handled by the window, which uses
 * Row as its template whenever it refills the list. The window must have its fields before it
 * wakes, since waking attaches its handlers and shows the start folder. PathSelected and Cancelled
 * are left unset here, so the caller assigns them on the returned window.
 */
using Posenta.Engine.Files;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.UI.Layout;

namespace Posenta.Files;

/// <summary>
/// Builds the in-app file browser window over a dimmed view: caption, path with an up button, the folder's
/// entries, the file-name field, a status line, and cancel and confirm.
/// </summary>
public static class FileBrowserBuilder
{
    public const string WindowName = "File Browser";
    public const float Width = 640f;
    public const float PlacesWidth = 132f;
    /// <summary>
    /// Used for the list and for the row holding places and list, so both keep the same height.
    /// </summary>
    public const float ListHeight = 300f;
    /// <summary>
    /// Icon sizes and label insets in Row and Places are computed from this: an icon is 30 - 6 = 24
    /// units square, 3 units from the row's top.
    /// </summary>
    public const float RowHeight = 30f;

    /// <summary>Opens a browser window for <paramref name="request"/> on <paramref name="canvas"/>.</summary>
    public static FileBrowserWindow Open(SceneNode canvas, FileBrowserRequest request)
    {
        var root = new SceneNode(WindowName);
        root.AddComponent<RectTransform>().Stretch();
        // Made before the card, so that it comes earlier among the root's children and lies
        // beneath it.
        RectTransform backdrop = UiFactory.Fill(root, "Backdrop");
        UiFactory.Box(backdrop.Node, UiTheme.Backdrop);

        // The card is opaque: nothing behind it may read through the listing.
        SceneNode card = UiFactory.DialogCard(root, Width, new Padding(18f, 18f, 16f, 16f), 10f, UiTheme.PanelRaised.WithAlpha(1f));

        // Model has no usable default and is read as soon as the window wakes, so it is set in the
        // initializer. Without Places there is no home folder either, and the model gets null for
        // it.
        var window = new FileBrowserWindow
        {
            Model = new FileBrowserModel(request.Mode, request.StartFolder, request.LockFolder, request.DefaultName, Button_OpenFileLocal.SceneFileExtensions)
            {
                // An export never writes among the program's own saves.
                ProtectedFolder = TaggedStore.HasInstance ? TaggedStore.Instance.SaveFolder : null,
                HomeFolder = request.Places?.Home,
            },
            RowTemplate = Row,
            ProblemColor = UiTheme.Danger,
            HintColor = UiTheme.TextDim,
        };
        // The calls from here on add the card's children in the order they are shown, so moving a
        // call moves that part of the window.
        Caption(card, request);
        (window.PathText, window.UpButton) = PathLine(card);
        // Without places the list goes straight into the card; with them it goes into a horizontal
        // row, to the right of the places column.
        SceneNode browse = card;
        if (request.Places is { } places)
        {
            browse = UiFactory.Rect(card, "Browse").Node;
            browse.AddComponent<LayoutElement>().PreferredHeight = ListHeight;
            HorizontalLayoutGroup h = browse.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = UiTheme.Gap;
            h.ChildForceExpandHeight = true;
            window.PlaceButtons = Places(browse, places);
        }
        window.EntriesContainer = FileUiParts.ScrollList(browse, "Entries", ListHeight, 2f);
        // ScrollList returns the inner content node. Its parent is the clipped view that carries
        // the LayoutElement, so neither lookup gives null. The flexible width lets the view take
        // what the fixed 132-unit places column leaves.
        window.EntriesContainer.Parent!.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        window.FileNameField = NameField(card);
        window.StatusText = Status(card);
        (window.CancelButton, window.ConfirmButton) = Buttons(card, request.Mode);
        // Added only once the control fields are filled: Awake skips a null button or field, which
        // would then stay without its handler.
        root.AddComponent(window);
        root.SetParent(canvas, keepWorld: false);
        return window;
    }

    /// <summary>One listed folder or file.</summary>
    public static SceneNode Row()
    {
        var node = new SceneNode("Entry");
        node.AddComponent<RectTransform>();
        LayoutElement size = node.AddComponent<LayoutElement>();
        size.PreferredHeight = RowHeight;
        size.FlexibleWidth = 1f;
        UiFactory.Box(node, UiTheme.ControlFill, 6f);
        node.AddComponent<Button>().Colors = UiTheme.FlatControl;
        UiFactory.Hint(node, "Tooltip/Files/Entry");
        // Starts hidden and is switched by SetHighlighted as the keys move. It covers the whole
        // row, so it must not catch the pointer, or presses would miss the row's button.
        RectTransform mark = UiFactory.Fill(node, "Reached");
        UiFactory.Box(mark.Node, UiTheme.AccentSoft, 6f, catchesPointer: false);
        mark.Node.SetActive(false);
        RectTransform iconRect = UiFactory.TopLeft(node, "Icon", 6f, 3f, RowHeight - 6f, RowHeight - 6f);
        Image icon = UiFactory.Box(iconRect.Node, UiTheme.Icon, catchesPointer: false);
        icon.IconPadding = 3f;
        RectTransform labelRect = UiFactory.Fill(node, "Name");
        // The icon spans 6 to 30 units from the left; the label starts at 30 + 8 = 38, leaving a
        // gap of 8.
        labelRect.Stretch(RowHeight + 8f, 0f, 8f, 0f);
        // No term is given because the text is an entry's own name, not a localized one.
        Text label = UiFactory.Label(labelRect.Node, null, UiTheme.LabelSize, UiTheme.Text);
        // FileBrowserRow looks for the Button on its own node when it wakes, so the button is
        // added before it.
        node.AddComponent(new FileBrowserRow { Label = label, KindIcon = icon, FolderIcon = FileIcons.Folder, FileIcon = FileIcons.File, HighlightMark = mark.Node });
        return node;
    }

    /// <summary>The column of the user's places: home, documents, pictures and desktop, each a button to its folder.</summary>
    private static List<(Button, string)> Places(SceneNode parent, UserPlaces places)
    {
        RectTransform column = UiFactory.Rect(parent, "Places");
        LayoutElement size = column.Node.AddComponent<LayoutElement>();
        size.PreferredWidth = PlacesWidth;
        // The list beside it takes the rest of the width.
        size.FlexibleWidth = 0f;
        VerticalLayoutGroup v = column.Node.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 2f;
        v.ChildForceExpandWidth = true;
        // Holds each button with its folder; the window attaches the press handlers and disables a
        // button whose folder does not exist.
        var buttons = new List<(Button, string)>();
        foreach ((string name, Icon icon, string folder) in new[]
                 {
                     ("Home", FileIcons.Home, places.Home),
                     ("Documents", FileIcons.File, places.Documents),
                     ("Pictures", FileIcons.Picture, places.Pictures),
                     ("Desktop", FileIcons.Desktop, places.Desktop),
                 })
        {
            // The name also ends the label and tooltip terms, so "Home" gives "UI/Files/Home" and
            // "Tooltip/Files/Home". Renaming a place here needs matching terms.
            RectTransform rt = UiFactory.Rect(column.Node, name);
            rt.Node.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
            UiFactory.Box(rt.Node, UiTheme.ControlFill, 6f);
            Button button = rt.Node.AddComponent<Button>();
            button.Colors = UiTheme.FlatControl;
            RectTransform iconRect = UiFactory.TopLeft(rt.Node, "Icon", 6f, 3f, RowHeight - 6f, RowHeight - 6f);
            Image glyph = UiFactory.Box(iconRect.Node, UiTheme.Icon, catchesPointer: false);
            glyph.Icon = icon;
            glyph.IconPadding = 3f;
            RectTransform labelRect = UiFactory.Fill(rt.Node, "Name");
            labelRect.Stretch(RowHeight + 6f, 0f, 4f, 0f);
            UiFactory.Label(labelRect.Node, "UI/Files/" + name, UiTheme.LabelSize, UiTheme.Text);
            UiFactory.AddTooltip(rt.Node, "Tooltip/Files/" + name, "Popup/Files/Place", glyph.Node);
            rt.Node.AddComponent<SelectableTint>().Graphics.Add((glyph, UiFactory.ContentLook));
            buttons.Add((button, folder));
        }
        return buttons;
    }

    private static void Caption(SceneNode card, FileBrowserRequest request)
    {
        RectTransform row = UiFactory.Rect(card, "Caption");
        row.Node.AddComponent<LayoutElement>().PreferredHeight = 30f;
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 10f;
        h.ChildAlignment = TextAlign.MiddleLeft;
        RectTransform iconRect = UiFactory.Rect(row.Node, "Icon");
        LayoutElement iconSize = iconRect.Node.AddComponent<LayoutElement>();
        iconSize.PreferredWidth = 26f;
        iconSize.PreferredHeight = 26f;
        Image icon = UiFactory.Box(iconRect.Node, request.CaptionIconColor, catchesPointer: false);
        icon.Icon = request.CaptionIcon;
        RectTransform title = UiFactory.Rect(row.Node, "Title");
        LayoutElement titleSize = title.Node.AddComponent<LayoutElement>();
        // The icon keeps its 26 units and the title takes the remaining width.
        titleSize.FlexibleWidth = 1f;
        titleSize.PreferredHeight = 30f;
        UiFactory.Label(title.Node, request.CaptionTerm, UiTheme.TitleSize + 1f, UiTheme.Text, bold: true);
    }

    private static (Text Path, Button Up) PathLine(SceneNode card)
    {
        RectTransform row = UiFactory.Rect(card, "Path");
        row.Node.AddComponent<LayoutElement>().PreferredHeight = UiTheme.ControlSize;
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = UiTheme.Gap;
        h.ChildAlignment = TextAlign.MiddleLeft;
        Button up = UiFactory.IconButton(row.Node, "Up", FileIcons.Up, "Tooltip/Files/Up", "Popup/Files/Up");
        RectTransform path = UiFactory.Rect(row.Node, "Folder");
        LayoutElement pathSize = path.Node.AddComponent<LayoutElement>();
        pathSize.FlexibleWidth = 1f;
        pathSize.PreferredHeight = UiTheme.ControlSize;
        // Starts empty; the window writes the current folder's path here each time it shows a
        // folder.
        Text text = UiFactory.Label(path.Node, null, UiTheme.SmallSize + 1f, UiTheme.TextDim);
        return (text, up);
    }

    private static InputField NameField(SceneNode card)
    {
        RectTransform rt = UiFactory.Rect(card, "File Name");
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = 34f;
        // Made first because the field takes it as its target graphic.
        Image background = UiFactory.Box(rt.Node, UiTheme.TileFill, UiTheme.ControlRadius);
        background.BorderColor = UiTheme.PanelBorder;
        background.BorderWidth = 1f;
        InputField field = FileUiParts.NameField(rt.Node, background, "UI/Files/File name", SafeFileNames.MaxLength);
        UiFactory.Hint(rt.Node, "Tooltip/Files/Name field");
        return field;
    }

    private static Text Status(SceneNode card)
    {
        RectTransform rt = UiFactory.Rect(card, "Status");
        // The height is fixed, so the buttons below do not shift when the status text appears or
        // goes.
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = 18f;
        // The colour here is only the initial one; the window sets the problem or hint colour with
        // each status it writes.
        return UiFactory.Label(rt.Node, null, UiTheme.SmallSize + 1f, UiTheme.Danger);
    }

    /// <summary>
    /// The mode changes only the confirm button's label and tooltip here. The window decides when
    /// it can be pressed: in save mode while the name has no problem, otherwise while the field
    /// holds more than blanks.
    /// </summary>
    private static (Button Cancel, Button Confirm) Buttons(SceneNode card, FileBrowserMode mode)
    {
        RectTransform row = UiFactory.Rect(card, "Buttons");
        row.Node.AddComponent<LayoutElement>().PreferredHeight = 34f;
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = UiTheme.Gap;
        h.ChildForceExpandWidth = true;
        h.ChildForceExpandHeight = true;
        Button cancel = UiFactory.TextButton(row.Node, "Cancel", "UI/Files/Cancel", primary: false);
        Button confirm = UiFactory.TextButton(row.Node, "Confirm", mode == FileBrowserMode.Save ? "UI/Files/Save" : "UI/Files/Open", primary: true);
        UiFactory.Hint(cancel.Node, "Tooltip/Files/Cancel");
        UiFactory.Hint(confirm.Node, mode == FileBrowserMode.Save ? "Tooltip/Files/Save" : "Tooltip/Files/Open");
        return (cancel, confirm);
    }
}
