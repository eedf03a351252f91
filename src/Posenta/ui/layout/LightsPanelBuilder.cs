using System.Globalization;
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.View;

namespace Posenta.UI.Layout;

/// <summary>
/// Builds the lights section of the view panel: the light-mode switch in its header, and while light mode is on
/// the choice of light, looking through it, aiming it, its shadows, its intensity, spread and shadow quality, the
/// fill lights and the ambient light.
/// </summary>
/// <remarks>
/// Every light shares the section's look-through and aim toggles as its freelook and pivot-picking toggles, so a
/// drag while looking through the light turns it in place, and the controls always act on the current light.
/// </remarks>
public static class LightsPanelBuilder
{
    /// <summary>The fold that shows the light settings used less often.</summary>
    public const string MoreName = "_More Light Settings TGL";

    private const float SliderHeight = 22f;
    private const float LabelHeight = 16f;

    /// <summary>Adds the section to <paramref name="panel"/> and hands the view input controller its light-mode switch.</summary>
    public static void Build(SceneNode panel, Toggle cameraFreelook)
    {
        List<Movement_Light> lights = SceneHandling.INCE?.S_Movements.OfType<Movement_Light>().ToList() ?? new();
        if (lights.Count == 0 || DefaultEventsBase.INCE is not { } events)
        {
            return;
        }
        UiFactory.Separator(panel, vertical: false, length: ViewPanelBuilder.Width - 2f * UiTheme.Gap);
        (Toggle lightMode, Image currentColour) = Header(panel, events);
        RectTransform content = UiFactory.Rect(panel, "Light Controls");
        VerticalLayoutGroup column = content.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = UiTheme.Gap;
        column.ChildForceExpandWidth = true;
        lightMode.Node.AddComponent<Toggle_ViewMenu>().GoToToggle = content.Node;

        Chips(content.Node, lights);
        (Toggle lookThrough, Toggle aim) = Tools(content.Node);
        cameraFreelook.Node.GetComponent<Toggle_VIewFreelook>()!.LightToggle = lookThrough;
        Image intensityFill = LabelledSlider<Slider_LightIntensity>(content.Node, "Intensity", "UI/Light/Intensity", 0f, 200f).Fill;
        Toggle more = UiFactory.FoldRow(content.Node, MoreName, "UI/Light/More", "Tooltip/Light/More", "Popup/Light/More");
        int firstMore = content.Node.ChildCount;
        LabelledSlider<Slider_LightSpread>(content.Node, "Spread", "UI/Light/Spread", 1f, 120f);
        LabelledSlider<Slider_ShadowQuality>(content.Node, "Shadow Quality", "UI/Light/Shadow quality", 0f, 3f);
        FillLights(content.Node);
        Ambient(content.Node);
        // The settings used less often fold under "More", so the open section fits a short window.
        var folded = new Toggle_Nodes { ToggleType = ToggleType.NodeMatchesMyState };
        for (int i = firstMore; i < content.Node.ChildCount; i++)
        {
            SceneNode row = content.Node.GetChild(i);
            folded.GoToToggles.Add(row);
            row.SetActive(false);
        }
        more.Node.AddComponent(folded);
        foreach (Movement_Light light in lights)
        {
            light.FreelookToggle = lookThrough;
            light.FocusToggle = aim;
            light.ImgOutline = currentColour;
            light.ImgSlider = intensityFill;
        }
    }

    /// <summary>The sun switch of light mode (the L key flips it), the title and the current light's colour.</summary>
    private static (Toggle, Image) Header(SceneNode panel, DefaultEventsBase events)
    {
        SceneNode row = UiFactory.ControlRow(panel, "Lights Header", TextAlign.MiddleLeft);
        Toggle lightMode = UiFactory.IconToggle(row, "_Light Mode TGL", LightIcons.Sun, "Tooltip/Light/Mode", "Popup/Light/Mode");
        lightMode.Node.AddComponent<Toggle_LightMode>();
        lightMode.Node.AddComponent<TooltipSender_Shortcut>().ActionName = "Shortcut_Lightmode";
        // The switch the controller had until now stays out of the way; the shortcut flips this one.
        events.LightModeActive?.Node.SetActive(false);
        events.LightModeActive = lightMode;

        UiFactory.RowLabel(row, "Title", "UI/Light/Title", UiTheme.LabelSize, UiTheme.TextDim, bold: true);
        ViewPanelBuilder.FoldArrow(row, lightMode, "Tooltip/Light/Mode");
        RectTransform dot = UiFactory.Rect(row, "Current Light Colour");
        LayoutElement dotSize = dot.Node.AddComponent<LayoutElement>();
        dotSize.PreferredWidth = 12f;
        dotSize.PreferredHeight = 12f;
        Image colour = UiFactory.Box(dot.Node, Color4.White, 6f, catchesPointer: false);
        return (lightMode, colour);
    }

    /// <summary>One chip a light; the chip of the current light is on.</summary>
    private static void Chips(SceneNode parent, List<Movement_Light> lights)
    {
        RectTransform grid = UiFactory.Rect(parent, "Light Choice");
        GridLayoutGroup g = grid.Node.AddComponent<GridLayoutGroup>();
        float cell = (ViewPanelBuilder.Width - 3f * UiTheme.Gap) / 2f;
        g.CellSize = new Vec2(cell, 26f);
        g.Spacing = new Vec2(UiTheme.Gap, UiTheme.Gap);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 2;
        ToggleGroup group = grid.Node.AddComponent<ToggleGroup>();
        foreach (Movement_Light light in lights)
        {
            string name = light.Node.Name;
            Toggle chip = UiFactory.Chip(grid.Node, "_" + name + " TGL", "UI/Light/" + name, group);
            chip.Node.AddComponent(new Toggle_ActivateLight { MyLightScript = light, ButtonSelectLight = chip.Node });
            chip.Node.Find("Label")!.AddComponent<Toggle_SetBoldUnderline>();
            UiFactory.Hint(chip.Node, "Tooltip/Light/Choose");
        }
    }

    /// <summary>Looking through the light, aiming it at a point, and its shadows.</summary>
    private static (Toggle, Toggle) Tools(SceneNode parent)
    {
        SceneNode row = UiFactory.ControlRow(parent, "Light Tools");
        Toggle look = UiFactory.IconToggle(row, "_Light Freelook TGL", LightIcons.LookThrough, "Tooltip/Orbit", "Popup/Light/Look through");
        look.Node.AddComponent<Toggle_LightFreelook>();
        Toggle aim = UiFactory.IconToggle(row, "_Light Target TGL", LightIcons.Aim, "Tooltip/Light/Aim", "Popup/Light/Aim");
        aim.Node.AddComponent<Toggle_LightTarget>();
        Toggle shadows = UiFactory.IconToggle(row, "_Light Shadows TGL", LightIcons.Shadows, "Tooltip/Light/Shadows", "Popup/Light/Shadows");
        shadows.Node.AddComponent<Button_LightShadows>();
        return (look, aim);
    }

    /// <summary>The fill lights' intensity, 0 to 100 %.</summary>
    private static void FillLights(SceneNode parent)
    {
        (Slider slider, Text readout, _) = SliderRow(parent, "Fill", "UI/Light/Fill", 0f, 1f, whole: false);
        slider.SetValueWithoutNotify(LightRigBuilder.FillIntensity);
        slider.Node.AddComponent<GlobalLight>();
        void Show(float v) => readout.Content = MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        Show(slider.Value);
        slider.OnValueChanged.AddListener(Show);
    }

    /// <summary>The ambient light switch with its name.</summary>
    private static void Ambient(SceneNode parent)
    {
        SceneNode row = UiFactory.ControlRow(parent, "Ambient", TextAlign.MiddleLeft);
        Toggle ambient = UiFactory.IconToggle(row, "_Ambient Light TGL", LightIcons.Ambient, "Tooltip/Light/Ambient", "Popup/Light/Ambient");
        ambient.SetIsOnWithoutNotify(true);
        ambient.Node.AddComponent<Toggle_AmbientLight>();
        ambient.Node.Find("Icon")!.AddComponent<Toggle_ImageTransparency>();
        UiFactory.RowLabel(row, "Name", "UI/Light/Ambient", UiTheme.SmallSize, UiTheme.TextDim);
    }

    private static (Slider Slider, Image Fill) LabelledSlider<T>(SceneNode parent, string name, string term, float min, float max)
        where T : LightSlider, new()
    {
        (Slider slider, Text readout, Image fill) = SliderRow(parent, name, term, min, max, whole: true);
        slider.Node.AddComponent(new T { ValueText = readout });
        return (slider, fill);
    }

    /// <summary>A label with its read-out over a slider, like the field of view's.</summary>
    private static (Slider, Text, Image) SliderRow(SceneNode parent, string name, string term, float min, float max, bool whole)
    {
        RectTransform labels = UiFactory.Rect(parent, name + " Label");
        labels.Node.AddComponent<LayoutElement>().PreferredHeight = LabelHeight;
        UiFactory.Label(UiFactory.Fill(labels.Node, "Name").Node, term, UiTheme.SmallSize, UiTheme.TextDim);
        Text readout = UiFactory.Label(UiFactory.Fill(labels.Node, "Value").Node, null, UiTheme.SmallSize, UiTheme.Text, TextAlign.MiddleRight);
        (Slider slider, Image fill) = UiFactory.Slider(parent, "_Slider " + name, SliderHeight);
        UiFactory.Hint(slider.Node, "Tooltip/Light/" + name);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        return (slider, readout, fill);
    }
}
