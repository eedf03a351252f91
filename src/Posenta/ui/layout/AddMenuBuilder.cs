using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI.Layout;

/// <summary>
/// Builds the add-model menu: a panel beside the rail with a title, category chips and a scrolling grid of one
/// tile per kind, each showing a picture of its model.
/// </summary>
/// <remarks>
/// Hierarchy: "Add Menu" / "Body" / "Scroll" / "Viewport" / "Content" / tile, so the menu panel is the fifth
/// ancestor of every tile, the one an entry hides after adding its model. A tile's picture is the host's
/// photograph of the model ("model/" followed by the kind's name).
/// </remarks>
public static class AddMenuBuilder
{
    /// <summary>Narrow enough that the open menu stays clear of the slider panel at the bottom centre.</summary>
    public const float Width = 392f;
    public const float HeaderHeight = 46f;
    public const float FilterTop = 46f;
    public const float ChipHeight = 26f;
    public const int ChipColumns = 5;
    public static readonly Vec2 TileSize = new(84f, 98f);
    public const int TileColumns = 4;
    public const string MenuName = "Add Menu";

    /// <summary>Key of a kind's picture among the icons.</summary>
    public static string PictureKey(MODEL_TYPE kind) => PictureKeyPrefix + kind;

    /// <summary>The detached model a picture key stands for, built from the kind's asset; null for other keys.</summary>
    public static SceneNode? PictureModel(string key) =>
        key.StartsWith(PictureKeyPrefix, StringComparison.Ordinal) &&
        ModelAssets.TryBuild(ModelAssets.Folder + key.Substring(PictureKeyPrefix.Length), out SceneNode? model)
            ? model
            : null;

    private const string PictureKeyPrefix = "model/";

    public static void Build(SceneNode canvas, Toggle opener)
    {
        float left = SideMenuBuilder.Position.X + UiTheme.RailWidth + UiTheme.Gap;
        RectTransform menu = UiFactory.Rect(canvas, MenuName);
        menu.SetAnchors(Vec2.Zero, new Vec2(0f, 1f), new Vec2(0f, 1f));
        menu.SetOffsets(new Vec2(left, StatusBarBuilder.Height + UiTheme.Gap + 4f), new Vec2(left + Width, -SideMenuBuilder.Position.Y));
        SceneNode body = UiFactory.Panel(menu.Node);

        Header(body, opener);
        ScrollRect? grid = null;
        // A new category starts at the top of its list: the old offset may lie beyond the shorter list.
        float filtersHeight = Filters(body, () => grid!.NormalizedPosition = new Vec2(0f, 1f));
        grid = Grid(body, FilterTop + filtersHeight + 12f);
        menu.Node.AddComponent<PanelToggleSync>().toggle = opener;
        // While the menu shows, the rail's add button shows the cross that closes it.
        menu.Node.AddComponent(new WhenEnabled_SwapImage
        {
            SpriteEnable = UiIcons.Close,
            SpriteDisable = UiIcons.Plus,
            SwappedImage = opener.Node.Find("Icon")?.GetComponent<Image>(),
        });
    }

    private static void Header(SceneNode body, Toggle opener)
    {
        RectTransform title = UiFactory.TopLeft(body, "Title", 18f, 0f, Width - 80f, HeaderHeight);
        UiFactory.Label(title.Node, "UI/Menu/Add title", UiTheme.TitleSize, UiTheme.Text, bold: true);

        Button close = UiFactory.IconButton(body, "Close Add Menu", UiIcons.Close, "Tooltip/Close", "Popup/Add model", size: 30f);
        RectTransform rt = close.Node.GetComponent<RectTransform>()!;
        rt.SetAnchors(Vec2.One, Vec2.One, Vec2.One);
        rt.AnchoredPosition = new Vec2(-8f, -8f);
        Toggle_Invoker invoker = opener.Node.GetComponent<Toggle_Invoker>() ?? opener.Node.AddComponent<Toggle_Invoker>();
        close.OnClick.AddListener(() => invoker.InvokeMe(false));
    }

    /// <summary>The category chips in rows, each calling <paramref name="chosen"/> when picked; returns their height.</summary>
    private static float Filters(SceneNode body, Action chosen)
    {
        int rows = (AddMenuCatalog.Categories.Count + ChipColumns - 1) / ChipColumns;
        float height = rows * ChipHeight + (rows - 1) * 6f;
        RectTransform rt = UiFactory.TopLeft(body, "Filters", 14f, FilterTop, Width - 28f, height);
        GridLayoutGroup grid = rt.Node.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = ChipColumns;
        grid.Spacing = new Vec2(6f, 6f);
        grid.CellSize = new Vec2((Width - 28f - 6f * (ChipColumns - 1)) / ChipColumns, ChipHeight);
        ToggleGroup group = rt.Node.AddComponent<ToggleGroup>();
        foreach (AddModelFilterOne category in AddMenuCatalog.Categories)
        {
            Toggle chip = UiFactory.Chip(rt.Node, "Filter " + category, AddMenuCatalog.CategoryTerm(category), group);
            // The chosen category reads bold and bright, the others dim.
            SceneNode label = chip.Node.Find("Label")!;
            UiFactory.Hint(chip.Node, "Tooltip/Menu/Filter");
            label.AddComponent<Toggle_SetTextColor>();
            label.AddComponent(new Toggle_SetBold { LoadAtCreation = true, BoldStyle = TextStyle.Bold });
            Button_SortModel sort = chip.Node.AddComponent<Button_SortModel>();
            sort.MainFilter = category;
            chip.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    chosen();
                    sort.OnClick();
                }
            });
            chip.SetIsOnWithoutNotify(category == AddModelFilterOne.All);
        }
        return height;
    }

    private static ScrollRect Grid(SceneNode body, float top)
    {
        RectTransform scrollRect = UiFactory.Rect(body, "Scroll");
        scrollRect.Stretch(10f, 10f, 6f, top);
        ScrollRect scroll = scrollRect.Node.AddComponent<ScrollRect>();

        RectTransform viewport = UiFactory.Rect(scrollRect.Node, "Viewport");
        viewport.Stretch(0f, 0f, 12f, 0f);
        UiFactory.Box(viewport.Node, Color4.Clear);
        viewport.Node.AddComponent<RectMask>();
        scroll.Viewport = viewport;

        RectTransform content = UiFactory.Rect(viewport.Node, "Content");
        content.SetAnchors(new Vec2(0f, 1f), Vec2.One, new Vec2(0f, 1f));
        content.SizeDelta = Vec2.Zero;
        GridLayoutGroup grid = content.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vec2(6f, 6f);
        grid.Padding = Padding.All(2f);
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Four tiles a row, sized to fill the row whatever the scrollbar leaves.
        content.Node.AddComponent(new GridLayoutAdjust { Columns = (TileColumns, TileColumns), ColumnsLarge = (TileColumns, TileColumns) });
        scroll.Content = content;
        foreach ((MODEL_TYPE kind, AddModelFilterOne category) in AddMenuCatalog.Entries)
        {
            Tile(content.Node, kind, category);
        }

        UiFactory.Scrollbar(scroll);
        return scroll;
    }

    private static void Tile(SceneNode content, MODEL_TYPE kind, AddModelFilterOne category)
    {
        string name = AddMenuCatalog.NameTerm(kind);
        RectTransform tile = UiFactory.Rect(content, "_Add " + kind);
        UiFactory.Box(tile.Node, UiTheme.TileFill, 10f);
        Button button = tile.Node.AddComponent<Button>();
        button.Colors = UiFactory.ToggleLook;
        Button_AddModel add = tile.Node.AddComponent<Button_AddModel>();
        add.modelType = kind;
        button.OnClick.AddListener(add.OnClick);
        tile.Node.AddComponent<Button_SortModel_Listener>().MyMainFilter = category;

        RectTransform pictureRect = UiFactory.Rect(tile.Node, "Icon");
        pictureRect.Stretch(8f, 30f, 8f, 6f);
        Image picture = UiFactory.Box(pictureRect.Node, Color4.White, catchesPointer: false);
        picture.Icon = Icon.FromTexture(PictureKey(kind));
        pictureRect.Node.AddComponent<LocalizedText>().Term = "Popup/Model tile";

        RectTransform labelRect = UiFactory.Rect(tile.Node, "Label");
        labelRect.SetAnchors(Vec2.Zero, new Vec2(1f, 0f), new Vec2(0.5f, 0f));
        labelRect.SetOffsets(new Vec2(3f, 1f), new Vec2(-3f, 31f));
        Text label = UiFactory.Label(labelRect.Node, name, UiTheme.SmallSize, UiTheme.TextDim, TextAlign.MiddleCenter);
        // A long name goes on two lines, and takes a smaller size before it would be cut.
        label.Wrap = true;
        label.Ellipsis = false;
        label.AutoSize = true;
        label.FontSizeMax = UiTheme.SmallSize;
        label.FontSizeMin = UiTheme.SmallSize - 3f;
        tile.Node.AddComponent<SelectableTint>().Graphics.Add((label, UiFactory.ContentLook));

        tile.Node.AddComponent<LocalizedText>().Term = name;
        tile.Node.AddComponent<TooltipSender>();
        tile.Node.AddComponent<HoverHint>();
    }
}
