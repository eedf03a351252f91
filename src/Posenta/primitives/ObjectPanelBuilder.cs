/*
 * Assembles the object panel's node tree once and hands its parts to an ObjectPanel, which shows,
 * hides and relabels them as the selection changes. Build makes an always active holder with a
 * hidden body inside, then adds the chips, rotate buttons and scale sliders from top to bottom.
 * The chips start without a parameter and get one from ObjectPanel.Refresh, while the buttons and
 * sliders are bound to their axis here through s_axes.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Sliders;
using Posenta.UI.Layout;

namespace Posenta.Primitives;

/// <summary>
/// Builds the object panel at the bottom right, above the status bar: the selected shape's parameter chips, the three
/// rotate buttons and the three per-axis scale sliders, in the axis colours of the slider panel.
/// </summary>
public static class ObjectPanelBuilder
{
    /// <summary>Most parameters one kind offers.</summary>
    public const int ChipCount = 8;

    /// <summary>
    /// Taken from the view panel so both keep the same width; the chip cells are computed from it
    /// too.
    /// </summary>
    public const float Width = ViewPanelBuilder.Width;

    /// <summary>
    /// The order sets the order of both the buttons and the slider rows. X is blue and Z is red
    /// here, and each entry's display colour must match its Slider_Color, which is what the rotate
    /// button is given.
    /// </summary>
    private static readonly AxisControls[] s_axes =
    {
        new("X", GB.UI_Blue, AXIS.x, Button_RotatePrimitive90.Slider_Color.blue, "Tooltip/Object/Turn X", "Tooltip/Object/Stretch X"),
        new("Y", GB.UI_Green, AXIS.y, Button_RotatePrimitive90.Slider_Color.green, "Tooltip/Object/Turn Y", "Tooltip/Object/Stretch Y"),
        new("Z", GB.UI_Red, AXIS.z, Button_RotatePrimitive90.Slider_Color.red, "Tooltip/Object/Turn Z", "Tooltip/Object/Stretch Z"),
    };

    /// <summary>Builds the panel under <paramref name="canvas"/>; its chips join the slider panel's <paramref name="modes"/>.</summary>
    public static ObjectPanel Build(SceneNode canvas, ToggleGroup? modes)
    {
        // A holder over the whole window that stays active, so the panel can show and hide itself; it takes no pointer.
        SceneNode holder = UiFactory.Fill(canvas, "Object Panel").Node;
        ObjectPanel panel = holder.AddComponent<ObjectPanel>();

        RectTransform root = UiFactory.Rect(holder, "Object Controls");
        // Everything is measured from the bottom right corner, so the negative x below moves the
        // panel left and the positive y lifts it clear of the status bar.
        root.SetAnchors(new Vec2(1f, 0f), new Vec2(1f, 0f), new Vec2(1f, 0f));
        root.AnchoredPosition = new Vec2(-UiTheme.Gap, StatusBarBuilder.Height + UiTheme.Gap);
        // The height is left at zero because the ContentSizeFitter below sets it from the content,
        // which lets the panel shrink when the chips are hidden.
        root.SizeDelta = new Vec2(Width, 0f);
        VerticalLayoutGroup column = root.Node.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(UiTheme.Gap);
        column.Spacing = 6f;
        column.ChildForceExpandWidth = true;
        root.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        UiFactory.Panel(root.Node);
        // At this point the children are only the panel's own decoration. They must stay out of
        // the column layout, and the loop has to run before the headings and rows are added or
        // those would be ignored as well.
        foreach (SceneNode decoration in root.Node.Children)
        {
            decoration.AddComponent<LayoutElement>().IgnoreLayout = true;
        }
        panel.Body = root.Node;

        // This heading is kept because Refresh hides it along with the chips; the other two
        // headings stay for any object.
        panel.ChipHeading = Heading(root.Node, "UI/Object/Shape");
        panel.ChipRows = Chips(root.Node, panel, modes);
        Heading(root.Node, "UI/Object/Turn");
        TurnButtons(root.Node);
        Heading(root.Node, "UI/Object/Stretch");
        foreach (AxisControls axis in s_axes)
        {
            ScaleRow(root.Node, axis);
        }
        // Hidden until Refresh finds a selected object; the holder above stays active, so the
        // component keeps running.
        root.Node.SetActive(false);
        return panel;
    }

    private static SceneNode Heading(SceneNode parent, string term)
    {
        RectTransform rt = UiFactory.Rect(parent, term);
        rt.Node.AddComponent<LayoutElement>().PreferredHeight = 16f;
        UiFactory.Label(rt.Node, term, UiTheme.SmallSize, UiTheme.TextDim);
        return rt.Node;
    }

    private static SceneNode Chips(SceneNode parent, ObjectPanel panel, ToggleGroup? modes)
    {
        SceneNode rows = UiFactory.Rect(parent, "Parameters").Node;
        GridLayoutGroup grid = rows.AddComponent<GridLayoutGroup>();
        // Two cells share the width left after the padding on both sides and the one 6 unit gap
        // between them: with a width of 300 and a gap of 8, (300 - 16 - 6) / 2 = 139.
        grid.CellSize = new Vec2((Width - 2f * UiTheme.Gap - 6f) * 0.5f, 26f);
        grid.Spacing = new Vec2(6f, 6f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        // Refresh hands channels to chips in list order and leaves out those beyond the last chip.
        // The grid kinds define seven, so a kind with more than eight needs a higher ChipCount.
        for (int i = 0; i < ChipCount; i++)
        {
            // The width label only fills the space until ObjectPanel.Show puts in the channel's
            // own term.
            Toggle chip = UiFactory.Chip(rows, "Parameter " + i, "UI/Shape/Width", modes ?? rows.AddComponent<ToggleGroup>());
            Toggle_SetSliderBehaviour mode = chip.Node.AddComponent<Toggle_SetSliderBehaviour>();
            UiFactory.Hint(chip.Node, "Tooltip/Shape/Parameter");
            mode._SliderGroup = Toggle_SetSliderBehaviour.SliderGroup.poly;
            panel.Chips.Add(mode);
            chip.Node.SetActive(false);
        }
        return rows;
    }

    private static void TurnButtons(SceneNode parent)
    {
        RectTransform row = UiFactory.Rect(parent, "Turn");
        row.Node.AddComponent<LayoutElement>().PreferredHeight = UiTheme.ControlSize;
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = UiTheme.Gap;
        foreach (AxisControls axis in s_axes)
        {
            Button button = UiFactory.IconButton(row.Node, "_Rotate " + axis.Name, SliderIcons.Rotate, axis.TurnTerm, "Popup/Object/Turn");
            // The tint is optional: a button without an Icon image keeps its default look and
            // still works.
            if (button.Node.Find("Icon")?.GetComponent<Image>() is Image glyph)
            {
                glyph.Color = axis.Colour;
            }
            // The colour is what tells the component which axis to turn about, and it is set
            // before the component joins the node.
            button.Node.AddComponent(new Button_RotatePrimitive90 { SliderColor = axis.Turn });
        }
    }

    private static void ScaleRow(SceneNode parent, AxisControls axis)
    {
        RectTransform row = UiFactory.Rect(parent, "Stretch " + axis.Name);
        row.Node.AddComponent<LayoutElement>().PreferredHeight = 22f;
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 4f;
        // Without forced expansion the letter keeps its 14 units and the slider, the only flexible
        // child, takes the rest.
        h.ChildForceExpandWidth = false;
        h.ChildControlWidth = true;
        RectTransform label = UiFactory.Rect(row.Node, "Axis");
        label.Node.AddComponent<LayoutElement>().PreferredWidth = 14f;
        // The axis letter is passed as literal text with no term, so it is not translated.
        UiFactory.Label(label.Node, null, UiTheme.SmallSize, axis.Colour, TextAlign.MiddleCenter, bold: true, literal: axis.Name);
        (Slider slider, Image fill) = UiFactory.Slider(row.Node, "_Stretch " + axis.Name, 22f);
        fill.Color = axis.Colour;
        slider.Node.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        slider.MinValue = 0f;
        slider.MaxValue = 9f;
        slider.WholeNumbers = true;
        // The handle is put at rest silently and before Slider_ScalePrimitive is attached, so
        // building the panel scales nothing.
        slider.SetValueWithoutNotify(Slider_ScalePrimitive.Rest);
        slider.Node.AddComponent(new Slider_ScalePrimitive { MyAxis = axis.Scale });
        slider.Node.AddComponent<Engine.Localization.LocalizedText>().Term = axis.StretchTerm;
        slider.Node.AddComponent<UI.HoverHint>();
    }

    /// <summary>One axis's controls: its name and colour, the axis it stretches, the button colour it turns by, its hints.</summary>
    private sealed record AxisControls(string Name, Color4 Colour, AXIS Scale, Button_RotatePrimitive90.Slider_Color Turn,
        string TurnTerm, string StretchTerm);
}
