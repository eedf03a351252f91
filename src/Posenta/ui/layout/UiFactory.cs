using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI.Layout;

/// <summary>Makes the interface's parts in the house style: panels, labels, icon buttons, toggles and chips.</summary>
/// <remarks>
/// Builders assemble their trees detached from the world and attach them when complete, so every component is
/// created with its fields already set.
/// </remarks>
public static class UiFactory
{
    /// <summary>Toggle looks: the fill brightens under the pointer and the on colour shows through.</summary>
    public static readonly ColorBlock ToggleLook = new(
        Color4.White,
        new Color4(1.15f, 1.15f, 1.15f, 2f),
        new Color4(0.9f, 0.9f, 0.9f, 3f),
        new Color4(1f, 1f, 1f, 0.4f));

    /// <summary>Icons and labels of a control fade with it when it is unavailable.</summary>
    public static readonly ColorBlock ContentLook = new(Color4.White, Color4.White, new Color4(0.92f, 0.92f, 0.92f, 1f),
        new Color4(1f, 1f, 1f, 0.35f));

    /// <summary>A new node with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Rect(SceneNode parent, string name)
    {
        SceneNode node = parent.AddChild(name);
        return node.AddComponent<RectTransform>();
    }

    /// <summary>A rectangle of fixed size hanging from its parent's top-left corner at (x, y) (y downward).</summary>
    public static RectTransform TopLeft(SceneNode parent, string name, float x, float y, float width, float height)
    {
        RectTransform rt = Rect(parent, name);
        rt.SetAnchors(new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(0f, 1f));
        rt.AnchoredPosition = new Vec2(x, -y);
        rt.SizeDelta = new Vec2(width, height);
        return rt;
    }

    /// <summary>A rectangle stretched over its parent with insets.</summary>
    public static RectTransform Fill(SceneNode parent, string name, float inset = 0f)
    {
        RectTransform rt = Rect(parent, name);
        rt.Stretch(inset, inset, inset, inset);
        return rt;
    }

    public static Image Box(SceneNode node, Color4 color, float radius = 0f, bool catchesPointer = true)
    {
        Image image = node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A soft shadow under a panel, as the panel's first child so it draws first.</summary>
    public static void DropShadow(SceneNode panel, float radius)
    {
        RectTransform rt = Rect(panel, "Shadow");
        rt.Stretch(-4f, -10f, -4f, 0f);
        Image shadow = Box(rt.Node, UiTheme.Shadow, radius + 4f, catchesPointer: false);
        shadow.Softness = UiTheme.ShadowSoftness;
    }

    /// <summary>
    /// A floating panel: shadow, opaque body with a hairline border (text on it never has the scene showing
    /// through); content goes under the body.
    /// </summary>
    public static SceneNode Panel(SceneNode container, float radius = UiTheme.PanelRadius)
    {
        DropShadow(container, radius);
        RectTransform body = Fill(container, "Body");
        Image image = Box(body.Node, UiTheme.Panel.WithAlpha(1f), radius);
        image.BorderColor = UiTheme.PanelBorder;
        image.BorderWidth = 1f;
        return body.Node;
    }

    /// <summary>
    /// A card in the middle of <paramref name="parent"/> that grows with its content: a column of rows over a soft
    /// shadow and a raised body in <paramref name="fill"/>; the rows go under the returned node.
    /// </summary>
    public static SceneNode DialogCard(SceneNode parent, float width, Padding padding, float spacing, Color4 fill)
    {
        RectTransform card = Rect(parent, "Card");
        card.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        card.SizeDelta = new Vec2(width, 200f);
        VerticalLayoutGroup column = card.Node.AddComponent<VerticalLayoutGroup>();
        column.Padding = padding;
        column.Spacing = spacing;
        column.ChildForceExpandWidth = true;
        card.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        DropShadow(card.Node, UiTheme.PanelRadius);
        RectTransform body = Fill(card.Node, "Body");
        Image bodyImage = Box(body.Node, fill, UiTheme.PanelRadius);
        bodyImage.BorderColor = UiTheme.PanelBorder;
        bodyImage.BorderWidth = 1f;
        foreach (SceneNode decoration in card.Node.Children)
        {
            decoration.AddComponent<LayoutElement>().IgnoreLayout = true;
        }
        return card.Node;
    }

    /// <summary>A text; with a term it shows the term's translation and follows the language.</summary>
    public static Text Label(SceneNode node, string? term, float size, Color4 color, TextAlign align = TextAlign.MiddleLeft,
        bool bold = false, string? literal = null)
    {
        Text text = node.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = align;
        text.Style = bold ? TextStyle.Bold : TextStyle.Normal;
        text.Wrap = false;
        text.Ellipsis = true;
        text.RaycastTarget = false;
        text.Content = literal ?? string.Empty;
        if (term is not null)
        {
            node.AddComponent<LocalizedText>().Term = term;
        }
        return text;
    }

    /// <summary>
    /// A square button with an icon that shows its tooltip while pressed and opens the popup on a long press.
    /// </summary>
    /// <remarks>The node holds the tooltip term; its first child, the icon, holds the popup description.</remarks>
    public static Button IconButton(SceneNode parent, string name, Icon icon, string tooltipTerm, string popupTerm,
        float size = UiTheme.ControlSize)
    {
        RectTransform rt = Rect(parent, name);
        rt.SizeDelta = new Vec2(size, size);
        LayoutElement layout = rt.Node.AddComponent<LayoutElement>();
        layout.PreferredWidth = size;
        layout.PreferredHeight = size;
        Box(rt.Node, UiTheme.ControlFill, UiTheme.ControlRadius);
        Button button = rt.Node.AddComponent<Button>();
        button.Colors = UiTheme.FlatControl;
        Image glyph = AddIcon(rt.Node, icon, size);
        AddTooltip(rt.Node, tooltipTerm, popupTerm, glyph.Node);
        rt.Node.AddComponent<SelectableTint>().Graphics.Add((glyph, ContentLook));
        return button;
    }

    /// <summary>
    /// An icon toggle: accent fill while on. With <paramref name="onTerms"/>, its tooltip, hover hint and popup say
    /// what it does in each state: its own terms while off, those while on.
    /// </summary>
    public static Toggle IconToggle(SceneNode parent, string name, Icon icon, string tooltipTerm, string popupTerm,
        float size = UiTheme.ControlSize, (string Tooltip, string Popup)? onTerms = null)
    {
        RectTransform rt = Rect(parent, name);
        rt.SizeDelta = new Vec2(size, size);
        LayoutElement layout = rt.Node.AddComponent<LayoutElement>();
        layout.PreferredWidth = size;
        layout.PreferredHeight = size;
        Image fill = Box(rt.Node, new Color4(1f, 1f, 1f, 0.001f), UiTheme.ControlRadius);
        Toggle toggle = rt.Node.AddComponent<Toggle>();
        toggle.Colors = ToggleLook;
        Toggle_ImageColor onColor = rt.Node.AddComponent<Toggle_ImageColor>();
        onColor.myImage = fill;
        onColor.myChangeColor = UiTheme.Accent;
        Image glyph = AddIcon(rt.Node, icon, size);
        if (onTerms is { } on)
        {
            AddTooltip(rt.Node, tooltipTerm, popupTerm, glyph.Node, new TooltipSender_Toggle
            {
                TooltipOn = Rect(rt.Node, "Tooltip On").Node.AddComponent(new LocalizedText { Term = on.Tooltip }),
                PopupOn = Rect(rt.Node, "Popup On").Node.AddComponent(new LocalizedText { Term = on.Popup }),
                spriteIson = icon,
            });
        }
        else
        {
            AddTooltip(rt.Node, tooltipTerm, popupTerm, glyph.Node);
        }
        rt.Node.AddComponent<SelectableTint>().Graphics.Add((glyph, ContentLook));
        return toggle;
    }

    /// <summary>A pill-shaped toggle with a label, for choosing one of a row of options.</summary>
    public static Toggle Chip(SceneNode parent, string name, string term, ToggleGroup group)
    {
        RectTransform rt = Rect(parent, name);
        Image fill = Box(rt.Node, UiTheme.TileFill, 13f);
        Toggle toggle = rt.Node.AddComponent<Toggle>();
        toggle.Colors = ToggleLook;
        Toggle_ImageColor onColor = rt.Node.AddComponent<Toggle_ImageColor>();
        onColor.myImage = fill;
        onColor.myChangeColor = UiTheme.Accent;
        RectTransform labelRect = Fill(rt.Node, "Label");
        Text label = Label(labelRect.Node, term, UiTheme.SmallSize + 1f, UiTheme.Text, TextAlign.MiddleCenter);
        label.Ellipsis = false;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// A thin horizontal slider with a round knob, in a strip of the given height that takes the press as a whole;
    /// returns the slider and its fill, which a caller may tint.
    /// </summary>
    public static (Slider Slider, Image Fill) Slider(SceneNode parent, string name, float height)
    {
        RectTransform area = Rect(parent, name);
        area.Node.AddComponent<LayoutElement>().PreferredHeight = height;
        // The whole strip takes the press, not only the thin track.
        Box(area.Node, Color4.Clear);
        RectTransform track = Rect(area.Node, "Track");
        track.SetAnchors(new Vec2(0f, 0.5f), new Vec2(1f, 0.5f), new Vec2(0.5f, 0.5f));
        track.SizeDelta = new Vec2(-14f, 4f);
        Box(track.Node, new Color4(1f, 1f, 1f, 0.16f), 2f, catchesPointer: false);
        RectTransform fill = Rect(track.Node, "Fill");
        // The slider stretches the fill by its anchors: no extra size on top.
        fill.SizeDelta = Vec2.Zero;
        Image fillImage = Box(fill.Node, UiTheme.Accent, 2f, catchesPointer: false);
        RectTransform handle = Rect(track.Node, "Handle");
        handle.SizeDelta = new Vec2(14f, 14f);
        Image knob = Box(handle.Node, Color4.White, 7f);
        knob.BorderColor = UiTheme.Accent;
        knob.BorderWidth = 2f;

        Slider slider = area.Node.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.Colors = UiTheme.FilledControl;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (slider, fillImage);
    }

    /// <summary>A row of controls one control high, its children side by side with the panel's gap between them.</summary>
    public static SceneNode ControlRow(SceneNode parent, string name, TextAlign align = TextAlign.UpperLeft)
    {
        RectTransform row = Rect(parent, name);
        row.Node.AddComponent<LayoutElement>().PreferredHeight = UiTheme.ControlSize;
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = UiTheme.Gap;
        h.ChildAlignment = align;
        return row.Node;
    }

    /// <summary>A label that takes the rest of a control row.</summary>
    public static Text RowLabel(SceneNode row, string name, string term, float size, Color4 color, bool bold = false)
    {
        RectTransform rt = Rect(row, name);
        LayoutElement layout = rt.Node.AddComponent<LayoutElement>();
        layout.FlexibleWidth = 1f;
        layout.PreferredHeight = UiTheme.ControlSize;
        return Label(rt.Node, term, size, color, bold: bold);
    }

    /// <summary>
    /// A button with a text label (a term, or a <paramref name="literal"/> text that is data, such as a pose's name);
    /// filled in the accent colour when it is the main action.
    /// </summary>
    public static Button TextButton(SceneNode parent, string name, string? term, bool primary, string? literal = null)
    {
        RectTransform rt = Rect(parent, name);
        LayoutElement layout = rt.Node.AddComponent<LayoutElement>();
        layout.PreferredHeight = 32f;
        layout.FlexibleWidth = 1f;
        Box(rt.Node, primary ? UiTheme.Accent : UiTheme.ControlFill, UiTheme.ControlRadius);
        Button button = rt.Node.AddComponent<Button>();
        button.Colors = UiTheme.FilledControl;
        RectTransform labelRect = Fill(rt.Node, "Label");
        Text label = Label(labelRect.Node, term, UiTheme.LabelSize, UiTheme.Text, TextAlign.MiddleCenter, bold: primary, literal: literal);
        rt.Node.AddComponent<SelectableTint>().Graphics.Add((label, ContentLook));
        return button;
    }

    /// <summary>A row 16 units high: a dim label on the left and a value read-out on the right, which is returned.</summary>
    public static Text LabelWithValue(SceneNode parent, string name, string term)
    {
        RectTransform labels = Rect(parent, name);
        labels.Node.AddComponent<LayoutElement>().PreferredHeight = 16f;
        RectTransform label = Fill(labels.Node, "Name");
        Label(label.Node, term, UiTheme.SmallSize, UiTheme.TextDim);
        RectTransform value = Fill(labels.Node, "Value");
        return Label(value.Node, null, UiTheme.SmallSize, UiTheme.Text, TextAlign.MiddleRight);
    }

    /// <summary>A thin vertical scrollbar along the right edge of the scroll view's node, shown while its content scrolls.</summary>
    public static void Scrollbar(ScrollRect scroll)
    {
        RectTransform track = Rect(scroll.Node, "Scrollbar");
        track.SetAnchors(new Vec2(1f, 0f), Vec2.One, new Vec2(1f, 0.5f));
        track.SizeDelta = new Vec2(4f, -4f);
        Box(track.Node, new Color4(1f, 1f, 1f, 0.05f), 2f, catchesPointer: false);
        RectTransform handle = Fill(track.Node, "Handle");
        Box(handle.Node, new Color4(1f, 1f, 1f, 0.28f), 2f, catchesPointer: false);
        scroll.VerticalScrollbarHandle = handle;
    }

    /// <summary>A square check box: accent fill and a check mark while on.</summary>
    public static Toggle CheckBox(SceneNode parent, string name, float size = 22f)
    {
        RectTransform rt = Rect(parent, name);
        rt.SizeDelta = new Vec2(size, size);
        LayoutElement layout = rt.Node.AddComponent<LayoutElement>();
        layout.PreferredWidth = size;
        layout.PreferredHeight = size;
        Image fill = Box(rt.Node, UiTheme.ControlFill, 6f);
        fill.BorderColor = new Color4(1f, 1f, 1f, 0.25f);
        fill.BorderWidth = 1f;
        Toggle toggle = rt.Node.AddComponent<Toggle>();
        toggle.Colors = ToggleLook;
        toggle.TargetGraphic = fill;
        Toggle_ImageColor onColor = rt.Node.AddComponent<Toggle_ImageColor>();
        onColor.myImage = fill;
        onColor.myChangeColor = UiTheme.Accent;
        RectTransform markRect = Fill(rt.Node, "Check");
        Image mark = Box(markRect.Node, Color4.White, catchesPointer: false);
        mark.Icon = UiIcons.Check;
        mark.IconPadding = MathF.Round(size * 0.18f);
        toggle.Graphic = mark;
        return toggle;
    }

    /// <summary>A sliding switch with a hover hint (see <see cref="SwitchLook"/>).</summary>
    public static Toggle Switch(SceneNode parent, string name, string tooltipTerm)
    {
        RectTransform rt = Rect(parent, name);
        rt.SizeDelta = SwitchSize;
        LayoutElement layout = rt.Node.AddComponent<LayoutElement>();
        layout.PreferredWidth = SwitchSize.X;
        layout.PreferredHeight = SwitchSize.Y;
        Toggle toggle = rt.Node.AddComponent<Toggle>();
        toggle.Colors = ToggleLook;
        toggle.TargetGraphic = SwitchLook(rt.Node);
        SwitchTrack(rt.Node).Stretch();
        rt.Node.AddComponent<LocalizedText>().Term = tooltipTerm;
        rt.Node.AddComponent<TooltipSender>();
        rt.Node.AddComponent<HoverHint>();
        return toggle;
    }

    /// <summary>
    /// The look of a switch under the node of its toggle: a rounded track, yellow while on and black while off,
    /// with a knob at its right or left end. Returns the track's image, which takes the pointer.
    /// </summary>
    public static Image SwitchLook(SceneNode toggleNode)
    {
        RectTransform look = Rect(toggleNode, SwitchLookName);
        look.SizeDelta = SwitchSize;
        RectTransform track = Fill(look.Node, "Track");
        Image trackImage = Box(track.Node, Color4.Black, SwitchSize.Y / 2f);
        trackImage.BorderColor = new Color4(1f, 1f, 1f, 0.25f);
        trackImage.BorderWidth = 1f;
        // The knob's place is a square as high as the track; the white dot sits inside it.
        RectTransform knob = Rect(look.Node, "Knob");
        knob.SizeDelta = new Vec2(SwitchSize.Y, SwitchSize.Y);
        RectTransform dot = Fill(knob.Node, "Dot", 3f);
        Box(dot.Node, Color4.White, SwitchSize.Y / 2f - 3f, catchesPointer: false);
        look.Node.AddComponent<Toggle_ClassicToggle>();
        look.Node.AddComponent(new Toggle_ProcImageLine { img = trackImage });
        return trackImage;
    }

    /// <summary>The rectangle of the switch look under <paramref name="toggleNode"/>.</summary>
    public static RectTransform SwitchTrack(SceneNode toggleNode) => toggleNode.Find(SwitchLookName)!.GetComponent<RectTransform>()!;

    /// <summary>Width and height of a switch.</summary>
    public static readonly Vec2 SwitchSize = new(36f, 20f);

    private const string SwitchLookName = "Switch";

    /// <summary>
    /// A row that folds a part of a panel open and shut: a dim label and an arrow head that points down while open
    /// and right while shut; the whole row takes the click and has a hover hint.
    /// </summary>
    public static Toggle FoldRow(SceneNode parent, string name, string labelTerm, string tooltipTerm, string popupTerm)
    {
        RectTransform rt = Rect(parent, name);
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = 22f;
        Image fill = Box(rt.Node, Color4.Clear, UiTheme.ControlRadius);
        Toggle toggle = rt.Node.AddComponent<Toggle>();
        toggle.Colors = ToggleLook;
        toggle.TargetGraphic = fill;
        RectTransform arrow = Rect(rt.Node, "Arrow");
        // Turned about its centre, the arrow stays where it is.
        arrow.SetAnchors(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(0.5f, 0.5f));
        arrow.AnchoredPosition = new Vec2(8f, 0f);
        arrow.SizeDelta = new Vec2(16f, 16f);
        Box(arrow.Node, UiTheme.TextDim, catchesPointer: false).Icon = UiIcons.Chevron;
        arrow.Node.AddComponent<LocalizedText>().Term = popupTerm;
        rt.Node.AddComponent(new Toggle_RotateImage { ToggledRect = arrow, OnRotation = 0f, OffRotation = 90f });
        RectTransform label = Rect(rt.Node, "Label");
        label.Stretch(20f, 0f, 0f, 0f);
        Label(label.Node, labelTerm, UiTheme.SmallSize, UiTheme.TextDim);
        rt.Node.AddComponent<LocalizedText>().Term = tooltipTerm;
        rt.Node.AddComponent<TooltipSender>();
        rt.Node.AddComponent<HoverHint>();
        return toggle;
    }

    /// <summary>
    /// A list that opens under its caption, 32 units high, with an arrow head at the right end of the caption that
    /// says it opens a list.
    /// </summary>
    public static Dropdown Dropdown(SceneNode parent, string name, int maxVisibleItems, bool bold)
    {
        RectTransform rt = Rect(parent, name);
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = 32f;
        Box(rt.Node, UiTheme.ControlFill, UiTheme.ControlRadius);
        Dropdown dropdown = rt.Node.AddComponent<Dropdown>();
        dropdown.MaxVisibleItems = maxVisibleItems;
        RectTransform caption = Rect(rt.Node, "Caption");
        caption.Stretch(10f, 0f, 28f, 0f);
        dropdown.CaptionText = Label(caption.Node, null, UiTheme.LabelSize, UiTheme.Text, bold: bold);
        RectTransform arrow = Rect(rt.Node, "Arrow");
        arrow.SetAnchors(new Vec2(1f, 0.5f), new Vec2(1f, 0.5f), new Vec2(1f, 0.5f));
        arrow.AnchoredPosition = new Vec2(-8f, 0f);
        arrow.SizeDelta = new Vec2(16f, 16f);
        Box(arrow.Node, UiTheme.TextDim, catchesPointer: false).Icon = UiIcons.Chevron;
        return dropdown;
    }

    /// <summary>A thin vertical or horizontal line between groups of controls.</summary>
    public static SceneNode Separator(SceneNode parent, bool vertical, float length)
    {
        RectTransform rt = Rect(parent, "Separator");
        LayoutElement layout = rt.Node.AddComponent<LayoutElement>();
        layout.PreferredWidth = vertical ? 1f : length;
        layout.PreferredHeight = vertical ? length : 1f;
        Box(rt.Node, new Color4(1f, 1f, 1f, 0.1f), catchesPointer: false);
        return rt.Node;
    }

    /// <summary>
    /// A hover hint for a control whose label or place already says most of what it does (chips, text buttons,
    /// sliders): the hint's text after a rest of the pointer, without the press tooltip and long-press popup of an
    /// icon button, which would open under a held slider.
    /// </summary>
    public static void Hint(SceneNode control, string tooltipTerm)
    {
        control.AddComponent<LocalizedText>().Term = tooltipTerm;
        control.AddComponent<HoverHint>();
    }

    private static Image AddIcon(SceneNode control, Icon icon, float size)
    {
        RectTransform rt = Fill(control, "Icon");
        Image glyph = Box(rt.Node, UiTheme.Icon, catchesPointer: false);
        glyph.Icon = icon;
        glyph.IconPadding = MathF.Round(size * 0.22f);
        return glyph;
    }

    /// <summary>
    /// Gives a control its tooltip and hover hint (<paramref name="tooltipTerm"/>) and, on a long press or a right
    /// click, its popup (the description term sits on <paramref name="icon"/>).
    /// </summary>
    public static void AddTooltip(SceneNode control, string tooltipTerm, string popupTerm, SceneNode icon,
        TooltipSender? sender = null)
    {
        control.AddComponent<LocalizedText>().Term = tooltipTerm;
        icon.AddComponent<LocalizedText>().Term = popupTerm;
        control.AddComponent(sender ?? new TooltipSender());
        control.AddComponent<HoverHint>();
    }
}
