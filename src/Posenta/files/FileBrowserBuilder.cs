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
    public const float Width = 560f;
    public const float ListHeight = 300f;
    public const float RowHeight = 30f;

    /// <summary>Opens a browser window for <paramref name="request"/> on <paramref name="canvas"/>.</summary>
    public static FileBrowserWindow Open(SceneNode canvas, FileBrowserRequest request)
    {
        var root = new SceneNode(WindowName);
        root.AddComponent<RectTransform>().Stretch();
        RectTransform backdrop = UiFactory.Fill(root, "Backdrop");
        UiFactory.Box(backdrop.Node, UiTheme.Backdrop);

        // The card is opaque: nothing behind it may read through the listing.
        SceneNode card = UiFactory.DialogCard(root, Width, new Padding(18f, 18f, 16f, 16f), 10f, UiTheme.PanelRaised.WithAlpha(1f));

        var window = new FileBrowserWindow
        {
            Model = new FileBrowserModel(request.Mode, request.StartFolder, request.LockFolder, request.DefaultName, Button_OpenFileLocal.SceneFileExtensions)
            {
                // An export never writes among the program's own saves.
                ProtectedFolder = TaggedStore.HasInstance ? TaggedStore.Instance.SaveFolder : null,
            },
            RowTemplate = Row,
            ProblemColor = UiTheme.Danger,
            HintColor = UiTheme.TextDim,
        };
        Caption(card, request);
        (window.PathText, window.UpButton) = PathLine(card);
        window.EntriesContainer = FileUiParts.ScrollList(card, "Entries", ListHeight, 2f);
        window.FileNameField = NameField(card);
        window.StatusText = Status(card);
        (window.CancelButton, window.ConfirmButton) = Buttons(card, request.Mode);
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
        RectTransform iconRect = UiFactory.TopLeft(node, "Icon", 6f, 3f, RowHeight - 6f, RowHeight - 6f);
        Image icon = UiFactory.Box(iconRect.Node, UiTheme.Icon, catchesPointer: false);
        icon.IconPadding = 3f;
        RectTransform labelRect = UiFactory.Fill(node, "Name");
        labelRect.Stretch(RowHeight + 8f, 0f, 8f, 0f);
        Text label = UiFactory.Label(labelRect.Node, null, UiTheme.LabelSize, UiTheme.Text);
        node.AddComponent(new FileBrowserRow { Label = label, KindIcon = icon, FolderIcon = FileIcons.Folder, FileIcon = FileIcons.File });
        return node;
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
        Text text = UiFactory.Label(path.Node, null, UiTheme.SmallSize + 1f, UiTheme.TextDim);
        return (text, up);
    }

    private static InputField NameField(SceneNode card)
    {
        RectTransform rt = UiFactory.Rect(card, "File Name");
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = 34f;
        Image background = UiFactory.Box(rt.Node, UiTheme.TileFill, UiTheme.ControlRadius);
        background.BorderColor = UiTheme.PanelBorder;
        background.BorderWidth = 1f;
        InputField field = FileUiParts.NameField(rt.Node, background, "UI/Files/File name", SafeFileNames.MaxLength);
        return field;
    }

    private static Text Status(SceneNode card)
    {
        RectTransform rt = UiFactory.Rect(card, "Status");
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = 18f;
        return UiFactory.Label(rt.Node, null, UiTheme.SmallSize + 1f, UiTheme.Danger);
    }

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
        return (cancel, confirm);
    }
}
