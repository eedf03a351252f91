/*
 * Assembles the start-up panel under a canvas and hands back the UI_StartupPanel component that
 * runs it. Build makes the nodes from the outside in: a holder, the panel inside it with the
 * backdrop, then the card with its text rows and buttons. With the tree complete it switches the
 * panel off, creates the component with references to the nodes it works on, and hooks the skip
 * and next buttons to its methods. The component sits on the holder, not on the panel it shows and
 * hides.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Settings;

namespace Posenta.UI.Layout;

/// <summary>
/// Builds the start-up panel: a backdrop over the whole window that fades to show the presented scene, and a card
/// at the bottom with the title, the subtitle of the scene showing, skip and next.
/// </summary>
public static class StartupPanelBuilder
{
    public const string HolderName = "Startup";
    public const string PanelName = "Startup Panel";
    public const string NextName = "Startup Next";
    public const string SkipName = "Startup Skip";

    /// <summary>The backdrop's colour before it fades: the panels' own dark.</summary>
    public static readonly Color4 Backdrop = new(0.105f, 0.113f, 0.13f, 1f);

    /// <summary>
    /// The floor and the two canvas groups go into the component as given, null included; nothing
    /// here reads them.
    /// </summary>
    public static UI_StartupPanel Build(SceneNode canvas, SceneNode? floor, CanvasGroup? topMenu, CanvasGroup? bottom)
    {
        RectTransform holder = UiFactory.Rect(canvas, HolderName);
        holder.Stretch();
        RectTransform panel = UiFactory.Rect(holder.Node, PanelName);
        panel.Stretch();
        Image backdrop = UiFactory.Box(panel.Node, Backdrop);

        SceneNode card = UiFactory.DialogCard(panel.Node, 520f, new Padding(22f, 22f, 18f, 18f), 10f, UiTheme.PanelRaised);
        RectTransform cardRect = card.GetComponent<RectTransform>()!;
        cardRect.SetAnchors(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0.5f, 0f));
        // Anchors and pivot are all at the bottom centre, so this offset lifts the card's lower
        // edge above the status bar: its height of 30 plus three gaps.
        cardRect.AnchoredPosition = new Vec2(0f, StatusBarBuilder.Height + 3f * UiTheme.Gap);

        Text title = Line(card, "Title", "UI/WhatsNew/Title", UiTheme.TitleSize + 3f, UiTheme.Text, 26f, bold: true);
        // Fills the title's own rectangle, so the version shares the title's row: the title reads
        // from the left, the version from the right.
        RectTransform version = UiFactory.Fill(title.Node, "Version");
        UiFactory.Label(version.Node, null, UiTheme.SmallSize, UiTheme.TextDim, TextAlign.MiddleRight, literal: "")
            .Node.AddComponent<Text_GetVersion>();
        Text subtitle = Line(card, "Subtitle", UI_StartupPanel.FirstSubtitle, UiTheme.LabelSize + 1f, UiTheme.TextDim, 40f, bold: false);
        // Label turns wrapping off and the ellipsis on; the subtitle reverses both so that a long
        // sentence can run over several lines in its 40 units.
        subtitle.Wrap = true;
        subtitle.Ellipsis = false;

        RectTransform buttons = UiFactory.Rect(card, "Buttons");
        buttons.Node.AddComponent<LayoutElement>().PreferredHeight = 32f;
        HorizontalLayoutGroup row = buttons.Node.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = UiTheme.Gap;
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;
        Button skip = UiFactory.TextButton(buttons.Node, SkipName, "UI/WhatsNew/Skip", primary: false);
        Button next = UiFactory.TextButton(buttons.Node, NextName, UI_StartupPanel.NextTerm, primary: true);

        // Only the panel goes off. The holder stays active, so the component added to it below is
        // not switched off along with the panel.
        panel.Node.SetActive(false);
        // The two label look-ups depend on how the texts were made: the subtitle has a
        // LocalizedText because Line passes a term, and the next button keeps its own on a child
        // node. That child is already inactive through the panel, hence includeInactive.
        var startup = new UI_StartupPanel
        {
            Panel = panel.Node,
            img = backdrop,
            loc = subtitle.Node.GetComponent<LocalizedText>(),
            floor = floor,
            CanvasGroupTopMenu = topMenu,
            CanvasGroupBottom = bottom,
            nextLabel = next.Node.GetComponentInChildren<LocalizedText>(includeInactive: true),
        };
        holder.Node.AddComponent(startup);
        skip.OnClick.AddListener(startup.CloseWhatsNew);
        next.OnClick.AddListener(startup.NextOrClose);
        return startup;
    }

    /// <summary>
    /// Adds one text row to the card. The LayoutElement reserves the row's height in the card's
    /// column, whatever the length of the text.
    /// </summary>
    private static Text Line(SceneNode card, string name, string term, float size, Color4 color, float height, bool bold)
    {
        RectTransform rt = UiFactory.Rect(card, name);
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = height;
        return UiFactory.Label(rt.Node, term, size, color, bold: bold);
    }
}
