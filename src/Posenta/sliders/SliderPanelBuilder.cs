using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>
/// Builds the slider panel: the value area, the rows (blue, green and red jog sliders, then the bottom slider
/// with its minus and plus buttons) and the strip of mode toggles, on a rounded backdrop at the bottom middle of
/// the screen.
/// </summary>
public static class SliderPanelBuilder
{
    public const float Width = 340f;
    public const float RowHeight = 26f;
    public const float ToggleSize = 34f;
    public const float FovMin = 10f;
    public const float FovMax = 100f;

    private static readonly Color4 s_backdrop = new(0.11f, 0.12f, 0.14f, 0.82f);
    private static readonly Color4 s_toggleOff = new(1f, 1f, 1f, 0.08f);
    private static readonly Color4 s_icon = new(0.92f, 0.93f, 0.95f, 1f);
    private static readonly Color4 s_knobShadow = new(0f, 0f, 0f, 0.35f);

    /// <summary>Builds the panel under <paramref name="parent"/> (a canvas or a node of the main layout) and returns it.</summary>
    public static SliderManager Build(SceneNode parent)
    {
        SceneNode panel = parent.AddChild("SliderPanel");
        RectTransform rt = panel.AddComponent<RectTransform>();
        rt.SetAnchors(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0.5f, 0f));
        rt.AnchoredPosition = new Vec2(0f, 14f);
        rt.SizeDelta = new Vec2(Width, 0f);
        Add<Image>(panel, c => { c.Color = s_backdrop; c.CornerRadius = 14f; });
        Add<VerticalLayoutGroup>(panel, c =>
        {
            c.Padding = new Padding(10f, 10f, 8f, 8f);
            c.Spacing = 6f;
            c.ChildControlWidth = true;
            c.ChildForceExpandWidth = true;
            c.ChildControlHeight = true;
        });
        Add<ContentSizeFitter>(panel, c => { c.VerticalFit = FitMode.PreferredSize; });

        ValueArea(panel);
        SceneNode rows = Rows(panel);
        JogRow(rows, "Blue", GB.UI_Blue, GB.UI_LightBlue);
        JogRow(rows, "Green", GB.UI_Green, Lighter(GB.UI_Green));
        JogRow(rows, "Red", GB.UI_Red, Lighter(GB.UI_Red));
        BottomRow(rows);

        Toggle_SetSliderBehaviour rotation = Toggles(panel);
        return Add<SliderManager>(panel, c =>
        {
            c.RotationToggle = rotation;
            c.OpenHeight = new Vec2(0f, 20f);
            c.CloseHeight = Vec2.Zero;
        });
    }

    /// <summary>The value area: the read-out line above the sliders, open only while sliders show.</summary>
    private static void ValueArea(SceneNode panel)
    {
        SceneNode area = panel.AddChild("ValueArea");
        area.AddComponent<RectTransform>().SizeDelta = new Vec2(0f, 20f);
        area.AddComponent<LayoutElement>();
        SceneNode line = area.AddChild("Value");
        line.AddComponent<RectTransform>().Stretch();
        Add<Text>(line, c =>
        {
            c.FontSize = 14f;
            c.Alignment = TextAlign.MiddleCenter;
            c.Color = s_icon;
            c.RaycastTarget = false;
        });
        line.AddComponent<Pending.PendingValueLine>();
    }

    private static SceneNode Rows(SceneNode panel)
    {
        SceneNode rows = panel.AddChild("Rows");
        rows.AddComponent<RectTransform>().SizeDelta = new Vec2(0f, RowHeight);
        Add<GridLayoutGroup>(rows, c =>
        {
            c.CellSize = new Vec2(Width - 20f, RowHeight);
            c.Spacing = new Vec2(0f, 8f);
            c.Constraint = GridConstraint.FixedColumnCount;
            c.ConstraintCount = 1;
        });
        Add<GridLayoutAdjust_Sliders>(rows, c => { c.mSize = new Vec2(Width - 20f, RowHeight); });
        return rows;
    }

    private static void JogRow(SceneNode rows, string colour, Color4 background, Color4 fill)
    {
        SceneNode row = rows.AddChild(colour);
        row.AddComponent<RectTransform>();
        Slider slider = Track(row, background, fill, out _);
        slider.Node.AddComponent<DpadSlider>();
        slider.Node.AddComponent<Slider_FK_Disabler>();
    }

    private static void BottomRow(SceneNode rows)
    {
        SceneNode row = rows.AddChild("Bottom");
        row.AddComponent<RectTransform>();
        // A faint groove under the bottom slider, whose own background is clear for setting sliders.
        SceneNode groove = row.AddChild("Groove");
        RectTransform g = groove.AddComponent<RectTransform>();
        g.Stretch(RowHeight + 6f, RowHeight * 0.5f - 3f, RowHeight + 6f, RowHeight * 0.5f - 3f);
        Add<Image>(groove, c =>
        {
            c.Color = new Color4(1f, 1f, 1f, 0.18f);
            c.CornerRadius = 3f;
            c.RaycastTarget = false;
        });

        Slider slider = Track(row, GB.UI_Alpha, GB.UI_AlphaWhite, out RectTransform track);
        track.Stretch(RowHeight + 6f, 0f, RowHeight + 6f, 0f);
        slider.Node.AddComponent<Slider_SetSliderBehaviour>();
        StepButton(slider.Node, "Minus", SliderIcons.Minus, -0.01f, left: true);
        StepButton(slider.Node, "Plus", SliderIcons.Plus, 0.01f, left: false);
    }

    /// <summary>A slider filling its row: background (first child), fill area with the fill (second child), knob.</summary>
    private static Slider Track(SceneNode row, Color4 background, Color4 fill, out RectTransform track)
    {
        SceneNode node = row.AddChild("Slider");
        track = node.AddComponent<RectTransform>();
        track.Stretch();

        SceneNode bg = node.AddChild("Background");
        bg.AddComponent<RectTransform>().Stretch();
        Add<Image>(bg, c => { c.Color = background; c.CornerRadius = RowHeight * 0.5f; });

        // The fill runs from the track's left end to the middle of the knob, which slides half a knob inside the ends.
        SceneNode fillArea = node.AddChild("Fill Area");
        fillArea.AddComponent<RectTransform>().Stretch(RowHeight * 0.5f, 0f, RowHeight * 0.5f, 0f);
        SceneNode fillNode = fillArea.AddChild("Fill");
        RectTransform fillRect = fillNode.AddComponent<RectTransform>();
        fillRect.Stretch(-RowHeight * 0.5f);
        Add<Image>(fillNode, c => { c.Color = fill; c.CornerRadius = RowHeight * 0.5f; c.RaycastTarget = false; });

        SceneNode handleArea = node.AddChild("Handle Slide Area");
        handleArea.AddComponent<RectTransform>().Stretch(RowHeight * 0.5f, 0f, RowHeight * 0.5f, 0f);
        SceneNode handle = handleArea.AddChild("Handle");
        RectTransform handleRect = handle.AddComponent<RectTransform>();
        handleRect.SizeDelta = new Vec2(RowHeight + 4f, 4f);
        Add<Image>(handle, c =>
        {
            c.Color = s_knobShadow;
            c.CornerRadius = RowHeight;
            c.Softness = 4f;
            c.RaycastTarget = false;
        });
        SceneNode knob = handle.AddChild("Knob");
        knob.AddComponent<RectTransform>().Stretch(3f, 3f, 3f, 3f);
        Add<Image>(knob, c => { c.Color = Color4.White; c.CornerRadius = RowHeight; c.RaycastTarget = false; });

        Slider slider = Add<Slider>(node, c =>
        {
            c.FillRect = fillRect;
            c.HandleRect = handleRect;
            c.TargetGraphic = knob.GetComponent<Image>();
        });
        return slider;
    }

    private static void StepButton(SceneNode slider, string name, Icon icon, float inc, bool left)
    {
        SceneNode node = slider.AddChild(name);
        RectTransform rt = node.AddComponent<RectTransform>();
        float x = left ? 0f : 1f;
        rt.SetAnchors(new Vec2(x, 0.5f), new Vec2(x, 0.5f), new Vec2(left ? 1f : 0f, 0.5f));
        rt.AnchoredPosition = new Vec2(left ? -6f : 6f, 0f);
        rt.SizeDelta = new Vec2(RowHeight, RowHeight);
        Add<Image>(node, c => { c.Color = s_toggleOff; c.CornerRadius = RowHeight * 0.5f; });
        node.AddComponent<Button>();
        SceneNode mark = node.AddChild("Icon");
        mark.AddComponent<RectTransform>().Stretch(4f, 4f, 4f, 4f);
        Add<Image>(mark, c => { c.Icon = icon; c.Color = s_icon; c.RaycastTarget = false; });
        Add<Button_AdjustSliderValue>(node, c => { c.inc = inc; });
    }

    /// <summary>The strip of mode toggles; returns the joint rotation toggle.</summary>
    private static Toggle_SetSliderBehaviour Toggles(SceneNode panel)
    {
        SceneNode strip = panel.AddChild("Modes");
        strip.AddComponent<RectTransform>();
        Add<LayoutElement>(strip, c => { c.PreferredHeight = ToggleSize; });
        Add<HorizontalLayoutGroup>(strip, c =>
        {
            c.Spacing = 8f;
            c.ChildAlignment = TextAlign.MiddleCenter;
            c.ChildControlWidth = false;
            c.ChildControlHeight = false;
        });
        ToggleGroup group = strip.AddComponent<ToggleGroup>();

        Toggle_SetSliderBehaviour rotation = ModeToggle(strip, group, "Rotate", SliderIcons.Rotate,
            new Toggle_SetSliderBehaviour { _SliderGroup = Toggle_SetSliderBehaviour.SliderGroup.fkRotation });
        ModeToggle(strip, group, "ScaleAxes", SliderIcons.ScaleAxes,
            new Toggle_SetSliderBehaviour { _SliderGroup = Toggle_SetSliderBehaviour.SliderGroup.fkScale });
        ModeToggle(strip, group, "Uniform", SliderIcons.Uniform,
            new Toggle_SetSliderBehaviour { _SliderGroup = Toggle_SetSliderBehaviour.SliderGroup.fkUniform });
        ModeToggle(strip, group, "FieldOfView", SliderIcons.FieldOfView, new Toggle_SetSliderBehaviour
        {
            _SliderGroup = Toggle_SetSliderBehaviour.SliderGroup.poly, SliderBehaviour = SliderType.fov,
            SliderMin = FovMin, SliderMax = FovMax, SliderWholeNumber = true,
        });
        return rotation;
    }

    private static Toggle_SetSliderBehaviour ModeToggle(SceneNode strip, ToggleGroup group, string name, Icon icon, Toggle_SetSliderBehaviour mode)
    {
        SceneNode node = strip.AddChild(name);
        node.AddComponent<RectTransform>().SizeDelta = new Vec2(ToggleSize + 14f, ToggleSize);
        Add<Image>(node, c => { c.Color = s_toggleOff; c.CornerRadius = 9f; });
        SceneNode on = node.AddChild("On");
        on.AddComponent<RectTransform>().Stretch();
        Image mark = Add<Image>(on, c =>
        {
            c.Color = GB.UI_Yellow;
            c.CornerRadius = 9f;
            c.OutlineWidth = 2f;
            c.RaycastTarget = false;
        });
        SceneNode glyph = node.AddChild("Icon");
        glyph.AddComponent<RectTransform>().Stretch(6f, 6f, 6f, 6f);
        Add<Image>(glyph, c => { c.Icon = icon; c.Color = s_icon; c.RaycastTarget = false; });
        Add<Toggle>(node, c => { c.Graphic = mark; c.Group = group; });
        return node.AddComponent(mode);
    }

    /// <summary>Adds a component and sets it up once it is on its node (its setters mark the node's world changed).</summary>
    private static T Add<T>(SceneNode node, Action<T> setup) where T : Component, new()
    {
        T component = node.AddComponent<T>();
        setup(component);
        return component;
    }

    private static Color4 Lighter(Color4 c) => Color4.Lerp(c, Color4.White, 0.45f);
}
