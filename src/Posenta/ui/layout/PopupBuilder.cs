/*
 * Assembles the popup's node tree under a canvas and ties its parts to one UI_Popup component.
 * Build lays a full-window backdrop and a fixed-width card under one root, then adds the card's
 * rows; the order of those calls is the order of the rows from top to bottom. Header, Description
 * and CallToAction return the parts they make, and Build stores them in the popup's fields.
 * UsageRow, ToggleRow and ButtonRow return nothing and leave a component on each chip, toggle or
 * button instead. The popup joins the root last, once its fields are set and its tree is built.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI.Layout;

/// <summary>Builds the shared information popup: a card over a dimmed window, sized to what it shows.</summary>
/// <remarks>
/// The card stacks: icon and title, description, a row of usage-icon slots, the preference toggles, the option
/// buttons, the call to action and the close button. The configurers of the pressed control fill what it needs;
/// the rest stays hidden.
/// </remarks>
public static class PopupBuilder
{
    /// <summary>
    /// UsageRow builds this many chips, and the longest usage list in PopupRows has three entries
    /// (orbit, pan, zoom), so one chip is to spare. Raise it before giving a control more than four
    /// usages.
    /// </summary>
    public const int UsageSlots = 4;
    public const int OptionButtons = 3;
    public const float Width = 400f;

    public static void Build(SceneNode canvas)
    {
        RectTransform root = UiFactory.Fill(canvas, "Popup");
        RectTransform backdrop = UiFactory.Fill(root.Node, "Backdrop");
        UiFactory.Box(backdrop.Node, UiTheme.Backdrop);
        Button dismiss = backdrop.Node.AddComponent<Button>();
        // The same white for every state keeps the dimmed backdrop from changing its look under
        // the pointer, although it is a button.
        dismiss.Colors = new ColorBlock(Color4.White, Color4.White, Color4.White, Color4.White);

        // The card comes after the backdrop under the same root, so it draws over it and the
        // backdrop's button is reached only outside the card.
        SceneNode card = UiFactory.DialogCard(root.Node, Width, new Padding(20f, 20f, 18f, 18f), 12f, UiTheme.PanelRaised);

        UI_Popup popup = new();
        (popup.TooltipIcon, popup.LocTitle, popup.TxtKeyboardKey) = Header(card);
        popup.LocDescription = Description(card);
        UsageRow(card);
        ToggleRow(card);
        ButtonRow(card);
        popup.CallToAction = CallToAction(card);
        popup.Btn_Close = UiFactory.TextButton(card, "Close", "UI/Popup/Close", primary: false);
        // A click beside the card closes the popup through this listener. The close button gets no
        // listener here; it is only handed over in Btn_Close.
        dismiss.OnClick.AddListener(() => popup.CloseMenu());
        root.Node.AddComponent(popup);
    }

    /// <summary>Icon badge, title, and at the right the keyboard key of the control when it has one.</summary>
    private static (Image Icon, LocalizedText Title, Text Key) Header(SceneNode card)
    {
        RectTransform row = UiFactory.Rect(card, "Header");
        row.Node.AddComponent<LayoutElement>().PreferredHeight = 40f;
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 12f;
        h.ChildAlignment = TextAlign.MiddleLeft;

        RectTransform badge = UiFactory.Rect(row.Node, "Badge");
        LayoutElement badgeSize = badge.Node.AddComponent<LayoutElement>();
        badgeSize.PreferredWidth = 40f;
        badgeSize.PreferredHeight = 40f;
        UiFactory.Box(badge.Node, UiTheme.AccentSoft, 20f, catchesPointer: false);
        // An inset of 9 on each side leaves the icon 22 of the badge's 40 units.
        RectTransform iconRect = UiFactory.Fill(badge.Node, "Icon", 9f);
        Image icon = UiFactory.Box(iconRect.Node, UiTheme.Text, catchesPointer: false);
        icon.Icon = UiIcons.Info;

        RectTransform titleRect = UiFactory.Rect(row.Node, "Title");
        LayoutElement titleSize = titleRect.Node.AddComponent<LayoutElement>();
        // The title is the one flexible part of the row, so it takes the width that the badge and
        // the key leave over and pushes the key to the right edge.
        titleSize.FlexibleWidth = 1f;
        titleSize.PreferredHeight = 40f;
        UiFactory.Label(titleRect.Node, string.Empty, 17f, UiTheme.Text, bold: true);

        RectTransform keyRect = UiFactory.Rect(row.Node, "Keyboard Key");
        keyRect.Node.AddComponent<LayoutElement>().PreferredHeight = 40f;
        Text key = UiFactory.Label(keyRect.Node, null, UiTheme.SmallSize, UiTheme.TextDim, TextAlign.MiddleRight);
        key.Ellipsis = false;
        // Build needs the title's LocalizedText, not its Text, so that the title can be set by
        // term. The lookup is not checked for null: the label above must have put that component
        // on the title's node.
        return (icon, titleRect.Node.GetComponent<LocalizedText>()!, key);
    }

    private static LocalizedText Description(SceneNode card)
    {
        RectTransform rt = UiFactory.Rect(card, "Description");
        Text text = UiFactory.Label(rt.Node, string.Empty, UiTheme.LabelSize, UiTheme.TextDim, TextAlign.UpperLeft);
        // Wrapping goes with the missing LayoutElement: no height is fixed for this row, so a long
        // description can take more lines instead of being cut.
        text.Wrap = true;
        text.Ellipsis = false;
        text.LineSpacing = 1.15f;
        return rt.Node.GetComponent<LocalizedText>()!;
    }

    private static void UsageRow(SceneNode card)
    {
        RectTransform row = UiFactory.Rect(card, "Usage");
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 6f;
        h.ChildForceExpandWidth = false;
        for (int i = 0; i < UsageSlots; i++)
        {
            // The slot is the cell that the row lays out; the chip fills it and carries the box,
            // the label and the component, so the chip's size follows from the slot's.
            RectTransform slot = UiFactory.Rect(row.Node, "Slot " + i);
            slot.Node.AddComponent<LayoutElement>();
            h.ChildForceExpandHeight = true;
            RectTransform chip = UiFactory.Fill(slot.Node, "Usage Icon");
            Image image = UiFactory.Box(chip.Node, Color4.White, 10f, catchesPointer: false);
            image.Tint = new Color4(1f, 1f, 1f, 0.12f);
            UiFactory.Label(chip.Node, string.Empty, UiTheme.SmallSize, UiTheme.Text, TextAlign.MiddleCenter);
            chip.Node.AddComponent<UI_Popup_UsageIcon>();
        }
    }

    private static void ToggleRow(SceneNode card)
    {
        RectTransform rt = UiFactory.Rect(card, "Setting");
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = 28f;
        // The whole row takes the click, not only the switch.
        UiFactory.Box(rt.Node, Color4.Clear);
        Toggle toggle = rt.Node.AddComponent<Toggle>();
        RectTransform labelRect = UiFactory.Rect(rt.Node, "Label");
        // The 56 units kept free at the right are for the switch track, so a long label ends
        // before it.
        labelRect.Stretch(0f, 0f, 56f, 0f);
        UiFactory.Label(labelRect.Node, string.Empty, UiTheme.LabelSize, UiTheme.Text);

        toggle.Colors = UiFactory.ToggleLook;
        // The toggle's state colours go to the switch graphic, because the row's own box is clear
        // and only there to catch the click.
        toggle.TargetGraphic = UiFactory.SwitchLook(rt.Node);
        RectTransform track = UiFactory.SwitchTrack(rt.Node);
        track.SetAnchors(new Vec2(1f, 0.5f), new Vec2(1f, 0.5f), new Vec2(1f, 0.5f));
        track.AnchoredPosition = Vec2.Zero;
        rt.Node.AddComponent<UI_PopupToggle>();
    }

    private static void ButtonRow(SceneNode card)
    {
        RectTransform row = UiFactory.Rect(card, "Options");
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = UiTheme.Gap;
        h.ChildForceExpandHeight = true;
        for (int i = 0; i < OptionButtons; i++)
        {
            // The buttons start without a text and differ only in their node names, "Option 0" to
            // "Option 2".
            Button button = UiFactory.TextButton(row.Node, "Option " + i, string.Empty, primary: false);
            button.Node.AddComponent<UI_PopupOptionButton>();
        }
    }

    private static UI_PopupCallToAction CallToAction(SceneNode card)
    {
        Button button = UiFactory.TextButton(card, "Call To Action", string.Empty, primary: true);
        return button.Node.AddComponent<UI_PopupCallToAction>();
    }
}
