/*
 * Builds the node tree shown while a dropdown is open. A transparent blocker over the whole canvas
 * carries a panel placed beside the control; the panel clips and scrolls a content column holding
 * one clickable item per option. Clicks lead back into the dropdown: the blocker calls Hide, an
 * item calls Choose. The returned blocker is the root of the tree, so destroying it removes the
 * whole list.
 */
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>Builds the open list of a <see cref="Dropdown"/>: a click-catcher over the canvas with the options on it.</summary>
internal static class DropdownList
{
    private const float Inset = 4f;

    public static SceneNode Build(Dropdown dropdown, Canvas canvas, RectTransform anchor)
    {
        var blocker = new SceneNode("Dropdown List");
        blocker.AddComponent<RectTransform>().Stretch();
        Image catcher = blocker.AddComponent<Image>();
        // A graphic takes the pointer even when fully transparent, so this image catches clicks
        // that miss the list.
        catcher.Color = Color4.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(dropdown.Hide);

        int visible = System.Math.Min(dropdown.Options.Count, System.Math.Max(1, dropdown.MaxVisibleItems));
        // With 20 options, a limit of 8 and 28-unit rows this is 8 * 28 + 8 = 232.
        float listHeight = visible * dropdown.ItemHeight + Inset * 2f;
        float scale = canvas.ScaleFactor;
        RectF r = anchor.ScreenRect;
        float screenHeight = canvas.RectTransform.Rect.Height * scale;
        // Both distances run up from the canvas bottom in canvas units, whereas the screen
        // rectangle has y down in pixels. At scale 1 and height 800, a control from y 700 to 730
        // gives 70 and 100; a 232-unit list does not fit below, so its top goes to 334.
        float below = (screenHeight - r.YMax) / scale;
        float above = (screenHeight - r.Y) / scale;
        float top = below - listHeight >= 0f ? below - 2f : above + listHeight + 2f;

        SceneNode panel = blocker.AddChild("Panel");
        RectTransform panelRect = panel.AddComponent<RectTransform>();
        panelRect.SetAnchors(Vec2.Zero, Vec2.Zero, new Vec2(0f, 1f));
        panelRect.AnchoredPosition = new Vec2(r.X / scale, top);
        panelRect.SizeDelta = new Vec2(r.Width / scale, listHeight);
        Image background = panel.AddComponent<Image>();
        background.Color = dropdown.ListColor;
        background.CornerRadius = dropdown.CornerRadius;
        panel.AddComponent<RectMask>();
        ScrollRect scroll = panel.AddComponent<ScrollRect>();

        SceneNode content = panel.AddChild("Content");
        RectTransform contentRect = content.AddComponent<RectTransform>();
        contentRect.SetAnchors(new Vec2(0f, 1f), new Vec2(1f, 1f), new Vec2(0f, 1f));
        contentRect.SizeDelta = Vec2.Zero;
        VerticalLayoutGroup column = content.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(Inset);
        column.ChildForceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = contentRect;

        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            AddItem(dropdown, content, i);
        }
        // Keeps the chosen option in view when the list scrolls.
        if (dropdown.Options.Count > visible)
        {
            // Value 10 with 8 rows visible moves the content up by 6 rows, leaving four above the
            // choice.
            contentRect.AnchoredPosition = new Vec2(0f, System.Math.Max(0, dropdown.Value - visible / 2) * dropdown.ItemHeight);
        }
        blocker.SetParent(canvas.Node, keepWorld: false);
        return blocker;
    }

    private static void AddItem(Dropdown dropdown, SceneNode content, int index)
    {
        SceneNode item = content.AddChild("Item " + index);
        item.AddComponent<RectTransform>();
        LayoutElement size = item.AddComponent<LayoutElement>();
        size.PreferredHeight = dropdown.ItemHeight;
        Image highlight = item.AddComponent<Image>();
        highlight.Color = dropdown.ItemHighlightColor;
        highlight.CornerRadius = dropdown.CornerRadius * 0.6f;
        Button button = item.AddComponent<Button>();
        // These tints multiply the highlight colour, so a row is invisible at rest; a highlight
        // alpha of 0.1 becomes 0.16 when pressed.
        button.Colors = new ColorBlock(Color4.Clear, Color4.White, new Color4(1f, 1f, 1f, 1.6f), Color4.Clear);
        // The lambda captures this call's own index, so each item reports its own option.
        button.OnClick.AddListener(() => dropdown.Choose(index));

        SceneNode label = item.AddChild("Label");
        label.AddComponent<RectTransform>().Stretch(left: 10f, right: 8f);
        Text text = label.AddComponent<Text>();
        text.Content = dropdown.Options[index];
        text.FontSize = dropdown.FontSize;
        text.Color = dropdown.ItemTextColor;
        text.Alignment = TextAlign.MiddleLeft;
        text.Wrap = false;
        text.Ellipsis = true;
        text.RaycastTarget = false;
        text.Style = index == dropdown.Value ? TextStyle.Bold : TextStyle.Normal;
    }
}
