/*
 * Checks widgets whose look follows a toggle or the showing of a panel. The main test runs one
 * body over nine look types: Fixture builds a toggle that is on with a look node beneath it, Add
 * or ClassicToggle attaches the component and returns a reader, and the text it reads is compared
 * with an On and an Off string. The other tests cover a bold label that follows only on request, a
 * colour that returns after a delay and a panel that swaps its button's icon.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.Tests.Interface;

/// <summary>Looks that follow a toggle: each shows the state at creation and after every change, a silent one too.</summary>
public sealed class WidgetLookTests
{
    private readonly World _world = new();

    /// <summary>A toggle with one child, the node a look sits on, and its own first child; the toggle starts on.</summary>
    private (Toggle Toggle, SceneNode Look) Fixture()
    {
        SceneNode control = _world.CreateNode("Control");
        control.AddComponent<RectTransform>();
        Toggle toggle = control.AddComponent<Toggle>();
        // Switched on silently before any look exists, so a look that only waited for change
        // events would fail the first check.
        toggle.SetIsOnWithoutNotify(true);
        // The look sits below the toggle and is handed no reference to it, so it has to find the
        // toggle among its parents.
        SceneNode look = control.AddChild("Look");
        look.AddComponent<RectTransform>();
        SceneNode inner = look.AddChild("Inner");
        inner.AddComponent<RectTransform>();
        inner.AddComponent<Image>().Color = new Color4(0.2f, 0.4f, 0.6f, 1f);
        inner.AddChild("Innermost").AddComponent<Image>();
        return (toggle, look);
    }

    /// <summary>
    /// A name added here needs a pair in the expected dictionary too, or the lookup throws, and its
    /// own arm in the switch, or it's treated as the classic toggle.
    /// </summary>
    public static TheoryData<string> Looks => new()
    {
        nameof(Toggle_ImageTransparency), nameof(Toggle_SetTextColor), nameof(Toggle_SetBoldUnderline), nameof(Toggle_LocalizeSwap),
        nameof(Toggle_ChangeText), nameof(Toggle_ProcImageLine), nameof(Toggle_RotateImage), nameof(Toggle_ImageSwap),
        nameof(Toggle_ClassicToggle),
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_shows_the_state_at_creation_and_follows_every_change_silent_ones_too(string kind)
    {
        (Toggle toggle, SceneNode look) = Fixture();
        Image image = look.AddComponent<Image>();
        image.Color = new Color4(0.5f, 0.6f, 0.7f, 1f);
        // This width is what Toggle_ProcImageLine must show while off, against 3.5 while on.
        image.BorderWidth = 2f;
        Text text = look.AddComponent<Text>();
        LocalizedText localized = look.AddComponent<LocalizedText>();
        SceneNode inner = look.GetChild(0);
        // Each arm adds its component right away and hands back a reader, so the component meets
        // the toggle's state at creation, while the text is read only when seen is called.
        Func<bool, string> seen = kind switch
        {
            nameof(Toggle_ImageTransparency) => Add<Toggle_ImageTransparency>(look, on => image.Color.A.ToString()),
            nameof(Toggle_SetTextColor) => Add<Toggle_SetTextColor>(look, on => text.Color.A.ToString()),
            nameof(Toggle_SetBoldUnderline) => Add<Toggle_SetBoldUnderline>(look, on => text.Style.ToString()),
            nameof(Toggle_LocalizeSwap) => Add<Toggle_LocalizeSwap>(look, on => localized.Term),
            nameof(Toggle_ChangeText) => Add<Toggle_ChangeText>(look, on => text.Content),
            nameof(Toggle_ProcImageLine) => Add<Toggle_ProcImageLine>(look, on => image.BorderWidth.ToString()),
            nameof(Toggle_RotateImage) => Add(look, new Toggle_RotateImage { OnRotation = 0f, OffRotation = 90f },
                on => MathF.Round(inner.EulerAngles.Z).ToString()),
            nameof(Toggle_ImageSwap) => Add<Toggle_ImageSwap>(look,
                on => $"{inner.GetComponent<Image>()!.Enabled} {inner.GetChild(0).ActiveSelf}"),
            _ => ClassicToggle(look),
        };
        // For Toggle_ImageSwap the pair reads as the inner image's Enabled flag, then the active
        // flag of the node beneath it: on shows the innermost image, off the inner one.
        var expected = new Dictionary<string, (string On, string Off)>
        {
            [nameof(Toggle_ImageTransparency)] = ("1", "0.4"),
            [nameof(Toggle_SetTextColor)] = ("1", "0.5"),
            [nameof(Toggle_SetBoldUnderline)] = ("Underline", "Normal"),
            [nameof(Toggle_LocalizeSwap)] = ("on", "off"),
            [nameof(Toggle_ChangeText)] = ("JPEG", "PNG"),
            [nameof(Toggle_ProcImageLine)] = ("3.5", "2"),
            [nameof(Toggle_RotateImage)] = ("0", "90"),
            [nameof(Toggle_ImageSwap)] = ("False True", "True False"),
            [nameof(Toggle_ClassicToggle)] = ($"1 {GB.UI_Yellow}", $"0 {Toggle_ClassicToggle.OffColor}"),
        }[kind];

        Assert.Equal(expected.On, seen(true));
        toggle.IsOn = false;
        Assert.Equal(expected.Off, seen(false));
        // No listener hears this change, so a look hooked only to OnValueChanged would still show
        // its Off text below.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(expected.On, seen(true));
    }

    private static Func<bool, string> Add<T>(SceneNode node, Func<bool, string> seen) where T : Component, new() => Add(node, new T(), seen);

    /// <summary>
    /// Takes a ready instance, so that a look which needs settings, such as the rotation's two
    /// angles, has them before it's added.
    /// </summary>
    private static Func<bool, string> Add<T>(SceneNode node, T look, Func<bool, string> seen) where T : Component
    {
        node.AddComponent(look);
        return seen;
    }

    /// <summary>A switch: the knob (second child) at the right on yellow while on, at the left on black while off.</summary>
    private static Func<bool, string> ClassicToggle(SceneNode look)
    {
        // The Inner node from Fixture is child 0 and serves as the track, so the knob lands at
        // index 1. Both are in place before the component is added, which is given no references
        // to them.
        SceneNode knob = look.AddChild("Knob");
        RectTransform knobRect = knob.AddComponent<RectTransform>();
        Image track = look.GetChild(0).GetComponent<Image>()!;
        look.AddComponent<Toggle_ClassicToggle>();
        return on => $"{knobRect.AnchorMin.X} {track.Color}";
    }

    [Fact]
    public void A_bold_label_follows_its_toggle_only_when_it_loads_at_creation()
    {
        (Toggle toggle, SceneNode look) = Fixture();
        Text text = look.AddComponent<Text>();
        // The toggle is already on, so loading at creation must set the style at once, without any
        // change.
        look.AddComponent(new Toggle_SetBold { LoadAtCreation = true });
        Assert.Equal(TextStyle.Bold | TextStyle.Underline, text.Style);
        toggle.IsOn = false;
        Assert.Equal(TextStyle.Normal, text.Style);

        (Toggle other, SceneNode unhooked) = Fixture();
        Text plain = unhooked.AddComponent<Text>();
        Toggle_SetBold bold = unhooked.AddComponent<Toggle_SetBold>();
        other.IsOn = false;
        Assert.Equal(TextStyle.Normal, plain.Style);
        // The toggle is off at this point, so the style goes by the argument and not by the
        // toggle's state.
        bold.OnValueSelected(true);
        Assert.Equal(TextStyle.Bold | TextStyle.Underline, plain.Style);
    }

    [Fact]
    public void A_colour_that_untoggles_with_a_delay_comes_back_one_second_later_and_a_new_on_cancels_the_return()
    {
        SceneNode node = _world.CreateNode("Button");
        node.AddComponent<RectTransform>();
        Image image = node.AddComponent<Image>();
        Color4 own = new(0.1f, 0.2f, 0.3f, 1f);
        image.Color = own;
        Toggle_SetsMyColor look = node.AddComponent(new Toggle_SetsMyColor { myChangeColor = Color4.White });

        look.ChangeColorUntoggleDelay(true);
        // Starts the return. It's due after 1 s, so white still shows at 0.5 s and the own colour
        // is back at 1.1 s.
        look.ChangeColorUntoggleDelay(false);
        _world.StepSeconds(0.5f);
        Assert.Equal(Color4.White, image.Color);
        _world.StepSeconds(0.6f);
        Assert.Equal(own, image.Color);

        look.ChangeColorUntoggleDelay(false);
        // Arrives while the return is pending and cancels it; otherwise the own colour would be
        // back well before the 1.5 s check.
        look.ChangeColorUntoggleDelay(true);
        _world.StepSeconds(1.5f);
        Assert.Equal(Color4.White, image.Color);

        look.SetBlack(true);
        Assert.Equal(Toggle_SetsMyColor.Black, image.Color);
        // With false the call leaves the colour alone, so black stays.
        look.SetWhite(false);
        Assert.Equal(Toggle_SetsMyColor.Black, image.Color);
    }

    [Fact]
    public void A_panel_that_shows_gives_its_button_the_enabled_icon_and_a_white_outline_and_takes_them_back_when_hidden()
    {
        SceneNode button = _world.CreateNode("Button");
        Image icon = button.AddComponent<Image>();
        Image outline = button.AddChild("Outline").AddComponent<Image>();
        Icon open = Icon.Build("open").Done();
        Icon closed = Icon.Build("closed").Done();
        SceneNode panel = _world.CreateNode("Panel");
        // Hidden before the component is added, so that the show below is a real enable and the
        // later hide a real disable.
        panel.SetActive(false);
        panel.AddComponent(new WhenEnabled_SwapImage
        {
            SpriteEnable = open, SpriteDisable = closed, SwappedImage = icon, OutlineCircle = outline, ActiveColor = GB.UI_Yellow,
        });

        panel.SetActive(true);
        Assert.Same(open, icon.Icon);
        Assert.Equal(Color4.White, outline.BorderColor);
        panel.SetActive(false);
        Assert.Same(closed, icon.Icon);
        // On hiding, the outline takes the ActiveColor handed in above, not a colour remembered
        // from before.
        Assert.Equal(GB.UI_Yellow, outline.BorderColor);
    }
}
