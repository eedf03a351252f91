using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Sliders;

/// <summary>
/// Builds the slider panel in the house style: a floating panel at the bottom middle, above the status bar, with
/// the value area, the rows (blue, green and red jog sliders, then the bottom slider with its minus and plus
/// buttons) and the strip of mode toggles.
/// </summary>
public static class SliderPanelBuilder
{
    public const string PanelName = "SliderPanel";
    public const float Width = 340f;
    public const float RowHeight = 24f;
    public const float FovMin = 10f;
    public const float FovMax = 100f;

    private static readonly Color4 s_knobShadow = new(0f, 0f, 0f, 0.4f);
    private static readonly Color4 s_groove = new(1f, 1f, 1f, 0.14f);
    private static readonly Color4 s_axisText = new(0.08f, 0.09f, 0.12f, 0.85f);

    /// <summary>Builds the panel under <paramref name="canvas"/> and returns it.</summary>
    public static SliderManager Build(SceneNode canvas)
    {
        RectTransform rt = UiFactory.Rect(canvas, PanelName);
        rt.SetAnchors(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0.5f, 0f));
        rt.AnchoredPosition = new Vec2(0f, StatusBarBuilder.Height + UiTheme.Gap);
        rt.SizeDelta = new Vec2(Width, 0f);
        SceneNode panel = rt.Node;
        Image body = UiFactory.Box(panel, UiTheme.Panel, UiTheme.PanelRadius);
        body.BorderColor = UiTheme.PanelBorder;
        body.BorderWidth = 1f;
        VerticalLayoutGroup column = panel.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(UiTheme.Gap);
        column.Spacing = 0f;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        column.ChildControlHeight = true;
        panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        // The value area: room above the rows while they show (the read-outs go to the shared text line).
        UiFactory.Rect(panel, "ValueArea").Node.AddComponent<LayoutElement>();
        var readout = new JointReadout();
        SceneNode rows = Rows(panel);
        readout.AxisLabels[0] = JogRow(rows, "Blue", GB.UI_Blue, GB.UI_LightBlue, "Tooltip/Slider Blue");
        readout.AxisLabels[1] = JogRow(rows, "Green", GB.UI_Green, Lighter(GB.UI_Green), "Tooltip/Slider Green");
        readout.AxisLabels[2] = JogRow(rows, "Red", GB.UI_Red, Lighter(GB.UI_Red), "Tooltip/Slider Red");
        panel.AddComponent(readout);
        BottomRow(rows);
        Toggle_SetSliderBehaviour rotation = Modes(panel);
        // Last of the panel's children: the manager finds the value area and the rows by their places.
        readout.Title = JointTitle(panel);

        SliderManager manager = panel.AddComponent<SliderManager>();
        manager.RotationToggle = rotation;
        manager.OpenHeight = Vec2.Zero;
        manager.CloseHeight = Vec2.Zero;
        return manager;
    }

    /// <summary>
    /// A small tab on the panel's top edge that names the selected joint; outside the panel's layout, so the panel
    /// keeps its size. The read-out hides it while no joint is selected.
    /// </summary>
    private static Text JointTitle(SceneNode panel)
    {
        RectTransform tab = UiFactory.Rect(panel, "Joint");
        tab.SetAnchors(new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(0f, 0f));
        tab.AnchoredPosition = new Vec2(UiTheme.Gap, 2f);
        tab.SizeDelta = new Vec2(Width * 0.5f, UiTheme.LabelSize + 10f);
        tab.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        UiFactory.Box(tab.Node, UiTheme.Panel, UiTheme.ControlRadius, catchesPointer: false);
        RectTransform labelRect = UiFactory.Fill(tab.Node, "Name");
        labelRect.Stretch(UiTheme.Gap, 0f, UiTheme.Gap, 0f);
        Text title = UiFactory.Label(labelRect.Node, null, UiTheme.LabelSize, UiTheme.Text, bold: true);
        // Hidden until a joint is selected: the read-out only answers a change of the selection.
        tab.Node.SetActive(false);
        return title;
    }

    private static SceneNode Rows(SceneNode panel)
    {
        SceneNode rows = UiFactory.Rect(panel, "Rows").Node;
        GridLayoutGroup grid = rows.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vec2(Width - 2f * UiTheme.Gap, RowHeight);
        grid.Spacing = new Vec2(0f, 10f);
        grid.Padding = new Padding(0f, 0f, 4f, UiTheme.Gap + 4f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        rows.AddComponent<GridLayoutAdjust_Sliders>().mSize = new Vec2(Width - 2f * UiTheme.Gap, RowHeight);
        return rows;
    }

    /// <summary>A jog row with its hover hint; returns the label that shows the axis and the joint's angle.</summary>
    private static Text JogRow(SceneNode rows, string colour, Color4 background, Color4 fill, string hintTerm)
    {
        SceneNode row = UiFactory.Rect(rows, colour).Node;
        Slider slider = Track(row, background, fill);
        slider.Node.AddComponent<DpadSlider>();
        slider.Node.AddComponent<Slider_FK_Disabler>();
        slider.Node.AddComponent<LocalizedText>().Term = hintTerm;
        slider.Node.AddComponent<HoverHint>();
        RectTransform labelRect = UiFactory.Fill(slider.Node, "Axis");
        labelRect.Stretch(RowHeight * 0.6f, 0f, 0f, 0f);
        return UiFactory.Label(labelRect.Node, null, UiTheme.SmallSize, s_axisText, bold: true);
    }

    private static void BottomRow(SceneNode rows)
    {
        SceneNode row = UiFactory.Rect(rows, "Bottom").Node;
        float inset = RowHeight + 6f;
        // A faint groove under the bottom slider, whose own background is clear for setting sliders.
        UiFactory.Rect(row, "Groove").Stretch(inset, RowHeight * 0.5f - 3f, inset, RowHeight * 0.5f - 3f);
        UiFactory.Box(row.Find("Groove")!, s_groove, 3f, catchesPointer: false);

        Slider slider = Track(row, GB.UI_Alpha, GB.UI_AlphaWhite);
        slider.Node.GetComponent<RectTransform>()!.Stretch(inset, 0f, inset, 0f);
        Slider_SetSliderBehaviour behaviour = slider.Node.AddComponent<Slider_SetSliderBehaviour>();
        // The bottom slider's value shows on the shared text line while it changes.
        slider.OnValueChanged.AddListener(behaviour.ShowValues);
        UiFactory.Hint(slider.Node, "Tooltip/Slider/Bottom");
        StepButton(slider.Node, "Minus", SliderIcons.Minus, -0.01f, left: true);
        StepButton(slider.Node, "Plus", SliderIcons.Plus, 0.01f, left: false);
    }

    /// <summary>A slider filling its row: background (first child), fill area with the fill (second child), knob.</summary>
    private static Slider Track(SceneNode row, Color4 background, Color4 fill)
    {
        SceneNode node = UiFactory.Fill(row, "Slider").Node;
        float half = RowHeight * 0.5f;
        UiFactory.Box(UiFactory.Fill(node, "Background").Node, background, half);

        // The fill runs from the track's left end to the middle of the knob, which slides half a knob inside the ends.
        RectTransform fillArea = UiFactory.Rect(node, "Fill Area");
        fillArea.Stretch(half, 0f, half, 0f);
        RectTransform fillRect = UiFactory.Rect(fillArea.Node, "Fill");
        fillRect.Stretch(-half);
        UiFactory.Box(fillRect.Node, fill, half, catchesPointer: false);

        RectTransform handleArea = UiFactory.Rect(node, "Handle Slide Area");
        handleArea.Stretch(half, 0f, half, 0f);
        RectTransform handle = UiFactory.Rect(handleArea.Node, "Handle");
        handle.SizeDelta = new Vec2(RowHeight + 6f, 6f);
        UiFactory.Box(handle.Node, s_knobShadow, RowHeight, catchesPointer: false).Softness = 4f;
        Image knob = UiFactory.Box(UiFactory.Fill(handle.Node, "Knob", 4f).Node, Color4.White, RowHeight, catchesPointer: false);

        Slider slider = node.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        slider.Colors = UiTheme.FilledControl;
        return slider;
    }

    private static void StepButton(SceneNode slider, string name, Icon icon, float inc, bool left)
    {
        RectTransform rt = UiFactory.Rect(slider, name);
        float x = left ? 0f : 1f;
        rt.SetAnchors(new Vec2(x, 0.5f), new Vec2(x, 0.5f), new Vec2(1f - x, 0.5f));
        rt.AnchoredPosition = new Vec2(left ? -6f : 6f, 0f);
        rt.SizeDelta = new Vec2(RowHeight, RowHeight);
        UiFactory.Box(rt.Node, UiTheme.ControlFill, RowHeight * 0.5f);
        rt.Node.AddComponent<Button>().Colors = UiTheme.FilledControl;
        Image glyph = UiFactory.Box(UiFactory.Fill(rt.Node, "Icon", 4f).Node, UiTheme.Icon, catchesPointer: false);
        glyph.Icon = icon;
        rt.Node.AddComponent<Button_AdjustSliderValue>().inc = inc;
    }

    /// <summary>The strip of mode toggles; returns the joint rotation toggle.</summary>
    private static Toggle_SetSliderBehaviour Modes(SceneNode panel)
    {
        SceneNode strip = UiFactory.Rect(panel, "Modes").Node;
        HorizontalLayoutGroup row = strip.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = UiTheme.Gap;
        row.ChildAlignment = TextAlign.MiddleCenter;
        ToggleGroup group = strip.AddComponent<ToggleGroup>();

        Toggle_SetSliderBehaviour rotation = Mode(strip, group, "Rotate", SliderIcons.Rotate, Toggle_SetSliderBehaviour.SliderGroup.fkRotation);
        Mode(strip, group, "ScaleAxes", SliderIcons.ScaleAxes, Toggle_SetSliderBehaviour.SliderGroup.fkScale);
        Mode(strip, group, "Uniform", SliderIcons.Uniform, Toggle_SetSliderBehaviour.SliderGroup.fkUniform);
        Toggle_SetSliderBehaviour fov = Mode(strip, group, "FieldOfView", SliderIcons.FieldOfView, Toggle_SetSliderBehaviour.SliderGroup.poly);
        fov.SliderBehaviour = SliderType.fov;
        fov.SliderMin = FovMin;
        fov.SliderMax = FovMax;
        fov.SliderWholeNumber = true;
        return rotation;
    }

    private static Toggle_SetSliderBehaviour Mode(SceneNode strip, ToggleGroup group, string name, Icon icon, Toggle_SetSliderBehaviour.SliderGroup kind)
    {
        Toggle toggle = UiFactory.IconToggle(strip, name, icon, "Tooltip/Sliders/" + name, "Popup/Sliders/" + name);
        toggle.Group = group;
        Toggle_SetSliderBehaviour mode = toggle.Node.AddComponent<Toggle_SetSliderBehaviour>();
        mode._SliderGroup = kind;
        return mode;
    }

    private static Color4 Lighter(Color4 c) => Color4.Lerp(c, Color4.White, 0.45f);
}
