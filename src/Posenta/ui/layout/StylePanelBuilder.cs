/*
 * Adds the look section to a panel: a header, a grid of style toggles with the floor switch, and a
 * row whose toggle opens a grid of colour swatches. Build takes the effects handler from the scene
 * registry, stores the floor toggle in it and passes it on to ColourMenu, where Swatch reads the
 * colours from it. The menu is built closed, and components on its toggle open and close it.
 * CoverWhileOpen finds the menu by its node name, so it has an effect only after Build has added
 * the section.
 */
using System.Globalization;
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Styles;

namespace Posenta.UI.Layout;

/// <summary>
/// Builds the look section of the view panel: the five style buttons, the floor switch and the colour menu with
/// its thirteen swatches, the model colours 0 to 12.
/// </summary>
public static class StylePanelBuilder
{
    public const string SectionName = "Look";
    public const string ColourMenuName = "Colour Menu";

    private const float SwatchSize = 24f;

    /// <summary>Adds the section to <paramref name="panel"/>; a scene without a style manager gets none.</summary>
    public static void Build(SceneNode panel)
    {
        // No registry and a registry without effects both end here. The test comes before the
        // first node is made, so the panel stays untouched, and CoverWhileOpen later finds no menu
        // and does nothing.
        if (SceneHandling.INCE?.effectsHandling is not { } effects)
        {
            return;
        }
        UiFactory.Separator(panel, vertical: false, length: ViewPanelBuilder.Width - 2f * UiTheme.Gap);
        RectTransform section = UiFactory.Rect(panel, SectionName);
        VerticalLayoutGroup column = section.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = UiTheme.Gap;
        column.ChildForceExpandWidth = true;
        SceneNode title = UiFactory.ControlRow(section.Node, "Header", TextAlign.MiddleLeft);
        // ControlRow and RowLabel both set the full control height, so the row and its label each
        // have to be lowered to 20.
        title.GetComponent<LayoutElement>()!.PreferredHeight = 20f;
        UiFactory.RowLabel(title, "Title", "UI/Style/Title", UiTheme.LabelSize, UiTheme.TextDim, bold: true)
            .Node.GetComponent<LayoutElement>()!.PreferredHeight = 20f;

        RectTransform grid = UiFactory.Rect(section.Node, "Style Buttons");
        GridLayoutGroup g = grid.Node.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vec2(UiTheme.ControlSize, UiTheme.ControlSize);
        g.Spacing = new Vec2(UiTheme.Gap, UiTheme.Gap);
        g.Constraint = GridConstraint.FixedColumnCount;
        // Three columns put the six toggles in two rows, in the order they are added: 3D, outline,
        // shadows, then 2D, wire doll, floor.
        g.ConstraintCount = 3;
        StyleToggle<FxButton3D>(grid.Node, "_FX 3D", StyleIcons.Shaded, "3D");
        StyleToggle<FxButtonOutline>(grid.Node, "_FX Outline", StyleIcons.Outline, "Outline");
        StyleToggle<FxButtonShadows>(grid.Node, "_FX Shadows", StyleIcons.Shadows, "Shadows");
        StyleToggle<FxButton2D>(grid.Node, "_FX 2D", StyleIcons.Flat, "2D");
        StyleToggle<FxButtonWireDoll>(grid.Node, "_FX Wire Doll", StyleIcons.WireDoll, "Wire doll");
        Toggle floor = UiFactory.IconToggle(grid.Node, "_Floor TGL", StyleIcons.Floor, "Tooltip/Style/Floor", "Popup/Style/Floor");
        // Switched on silently and before the listener is added, so that building the section does
        // not call FloorToggleChanged.
        floor.SetIsOnWithoutNotify(true);
        floor.OnValueChanged.AddListener(effects.FloorToggleChanged);
        // "Icon" is the name UiFactory gives the glyph's node; if it changes there, this look-up
        // finds nothing and fails.
        floor.Node.Find("Icon")!.AddComponent<Toggle_ImageTransparency>();
        effects.FloorToggle = floor;

        ColourMenu(section.Node, effects);
    }

    /// <summary>The colour menu of <paramref name="panel"/> hides <paramref name="covered"/> while it shows.</summary>
    public static void CoverWhileOpen(SceneNode panel, SceneNode? covered)
    {
        // A panel without the look section is passed over. A null covered node is stored as it is
        // and replaces an earlier one.
        if (panel.FindDeep(ColourMenuName)?.GetComponent<Button_ColorMenuOpen>() is { } menu)
        {
            menu.HideWhileOpen = covered;
        }
    }

    /// <summary>
    /// T is the component that gives the toggle its style, and the term is the shared ending of its
    /// two texts: "2D" gives "Tooltip/Style/2D" and "Popup/Style/2D".
    /// </summary>
    private static void StyleToggle<T>(SceneNode grid, string name, Icon icon, string term) where T : FxButton, new()
    {
        Toggle toggle = UiFactory.IconToggle(grid, name, icon, "Tooltip/Style/" + term, "Popup/Style/" + term);
        toggle.Node.AddComponent<T>();
    }

    /// <summary>The colour toggle, and under it the menu of swatches it opens.</summary>
    private static void ColourMenu(SceneNode section, EffectsHandling effects)
    {
        SceneNode row = UiFactory.ControlRow(section, "Colour Row", TextAlign.MiddleLeft);
        Toggle open = UiFactory.IconToggle(row, "_Colour Menu TGL", StyleIcons.Colours, "Tooltip/Style/Colour", "Popup/Style/Colour");
        UiFactory.RowLabel(row, "Label", "UI/Style/Colour", UiTheme.LabelSize, UiTheme.TextDim);

        RectTransform menu = UiFactory.Rect(section, ColourMenuName);
        // Has to sit on the menu node itself, where CoverWhileOpen looks for it.
        menu.Node.AddComponent<Button_ColorMenuOpen>();
        RectTransform swatches = UiFactory.Rect(menu.Node, "Swatches");
        swatches.Stretch();
        GridLayoutGroup cells = swatches.Node.AddComponent<GridLayoutGroup>();
        cells.CellSize = new Vec2(SwatchSize, SwatchSize);
        cells.Spacing = new Vec2(6f, 6f);
        cells.Constraint = GridConstraint.FixedColumnCount;
        cells.ConstraintCount = 4;
        // Room for four rows and the three gaps between them: 4 × 24 + 3 × 6 = 114. Thirteen
        // swatches in four columns fill rows of 4, 4, 4 and 1; beyond sixteen a fifth row would
        // need more height.
        menu.Node.AddComponent<LayoutElement>().PreferredHeight = 4f * SwatchSize + 3f * 6f;
        // The upper bound is itself a colour, so it is included.
        for (int colour = 0; colour <= SceneValueRules.HighestModelColor; colour++)
        {
            Swatch(swatches.Node, colour, effects);
        }
        // Switched off only after the swatches are in place; from then on the Toggle_Node below
        // makes the menu follow the colour toggle.
        menu.Node.SetActive(false);
        open.Node.AddComponent(new Toggle_Node { GoToToggle = menu.Node, ToggleType = ToggleType.NodeMatchesMyState });
        // The colours are for the selected model: the menu closes with the selection.
        open.Node.AddComponent<Toggle_MSG_Untoggle>();
    }

    /// <summary>A swatch in the colour's primary material, with a band of its secondary one.</summary>
    private static void Swatch(SceneNode parent, int colour, EffectsHandling effects)
    {
        RectTransform rt = UiFactory.Rect(parent, $"_Colour {colour}");
        (Material? primary, Material? secondary) = effects.ColorMaterials(colour, oneColorKind: false) ?? (null, null);
        // When there is no pair of materials, or one of the two is null, white takes its place.
        // The swatch is made in any case, so the later ones keep their positions in the grid.
        Image fill = UiFactory.Box(rt.Node, primary?.Color ?? Color4.White, radius: 6f);
        fill.BorderColor = UiTheme.PanelBorder;
        fill.BorderWidth = 1f;
        RectTransform band = UiFactory.Rect(rt.Node, "Second");
        // The band covers the lowest 30 % of the swatch, 4 units in from each side and raised by
        // 3: on a swatch of 24 it is 16 wide and 7.2 high.
        band.SetAnchors(Vec2.Zero, new Vec2(1f, 0.3f), new Vec2(0.5f, 0f));
        band.SizeDelta = new Vec2(-8f, 0f);
        band.AnchoredPosition = new Vec2(0f, 3f);
        UiFactory.Box(band.Node, secondary?.Color ?? Color4.White, radius: 2f, catchesPointer: false);
        // The popup text goes on the swatch's first child, as on an icon button, because the
        // swatch node's own LocalizedText holds the tooltip.
        band.Node.AddComponent<LocalizedText>().Term = "Popup/Style/Colour";
        Button button = rt.Node.AddComponent<Button>();
        // The swatch is its own colour: the button only lightens it under the pointer and darkens it when pressed.
        button.Colors = UiTheme.FilledControl;
        // The component is not handed its colour. On this node the number appears in the name, in
        // the sibling order and, one higher, in the tooltip, so check Button_ColorSetColor before
        // changing any of these.
        rt.Node.AddComponent<Button_ColorSetColor>();
        // People count from one: colour 0 reads as 1 and colour 12 as 13, while the node's name
        // keeps the index from zero.
        rt.Node.AddComponent<LocalizedText>().SetTerm("Tooltip/Style/Swatch", new[] { (colour + 1).ToString(CultureInfo.InvariantCulture) });
        rt.Node.AddComponent<TooltipSender>();
        rt.Node.AddComponent<HoverHint>();
    }
}
