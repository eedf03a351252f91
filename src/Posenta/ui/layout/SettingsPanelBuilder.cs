using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Settings;

namespace Posenta.UI.Layout;

/// <summary>
/// Builds the settings screen and the top-bar button that opens it: every user setting by section (one row each,
/// from <see cref="UserSettings"/>), then reset, the version and quit. The panel reaches from under the top bar to
/// above the status bar and scrolls, so every row stays reachable in a short window.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "Settings Panel";
    public const string ToggleName = Button_CloseMainMenu.MenuToggleName;
    public const string ButtonName = "Settings Button";
    public const string ResetName = "Reset Settings";
    public const string QuitName = "Quit";
    public const float Width = 330f;
    public const float RowHeight = 28f;
    private const float HeaderHeight = 44f;
    private const float StateWidth = 40f;
    private const float FooterHeight = 84f;

    /// <summary>Room left under the panel for the slider panel's row of modes at the bottom middle.</summary>
    private const float BottomClearance = 60f;

    /// <summary>Adds the button to the right end of the top bar, left of the saves button, and the hidden panel.</summary>
    public static Toggle Build(SceneNode canvas)
    {
        RectTransform toggleRect = UiFactory.Rect(canvas, ButtonName);
        toggleRect.SetAnchors(Vec2.One, Vec2.One, Vec2.One);
        toggleRect.AnchoredPosition = new Vec2(-14f - UiTheme.ControlSize - 4f, -(UiTheme.BarHeight - UiTheme.ControlSize) / 2f);
        toggleRect.SizeDelta = new Vec2(UiTheme.ControlSize, UiTheme.ControlSize);
        Toggle toggle = UiFactory.IconToggle(toggleRect.Node, ToggleName, SettingsIcons.Gear, "Tooltip/Settings", "Popup/Settings");
        toggle.Node.GetComponent<RectTransform>()!.Stretch();

        RectTransform panel = UiFactory.Rect(canvas, PanelName);
        panel.SetAnchors(new Vec2(1f, 0f), Vec2.One, new Vec2(1f, 1f));
        float right = ViewPanelBuilder.Width + 2f * UiTheme.Gap;
        panel.SetOffsets(new Vec2(-right - Width, StatusBarBuilder.Height + UiTheme.Gap + BottomClearance),
            new Vec2(-right, -(UiTheme.BarHeight + UiTheme.Gap)));
        SceneNode body = UiFactory.Panel(panel.Node);

        Header(body);
        SceneNode rows = ScrollingRows(body);
        foreach ((string heading, UserSetting[] settings) in UserSettings.Sections)
        {
            SectionHeading(rows, heading);
            foreach (UserSetting setting in settings)
            {
                if (setting.IsSlider)
                {
                    SliderRow(rows, setting);
                }
                else
                {
                    SwitchRow(rows, setting);
                }
            }
        }
        FeedbackRowsBuilder.Build(rows);
        Footer(body);

        panel.Node.SetActive(false);
        toggle.Node.AddComponent(new Toggle_MainMenuSwitchTopGroup
        {
            GoFullscreenMenu = panel.Node,
            scrollViewMain = rows.Parent!.GetComponent<ScrollRect>(),
        });
        return toggle;
    }

    /// <summary>A row with the setting's label, the state it is in, and a switch whose node carries the key.</summary>
    public static Toggle SwitchRow(SceneNode parent, UserSetting setting)
    {
        RectTransform row = UiFactory.Rect(parent, "Row " + setting.Key);
        row.Node.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        HorizontalLayoutGroup line = row.Node.AddComponent<HorizontalLayoutGroup>();
        line.ChildAlignment = TextAlign.MiddleLeft;
        line.Spacing = UiTheme.Gap;
        RectTransform label = UiFactory.Rect(row.Node, "Label");
        LayoutElement labelSize = label.Node.AddComponent<LayoutElement>();
        labelSize.FlexibleWidth = 1f;
        labelSize.PreferredHeight = RowHeight;
        UiFactory.Label(label.Node, setting.LabelTerm, UiTheme.LabelSize, UiTheme.Text);
        // Room for the state word, which hangs left of the switch.
        RectTransform gap = UiFactory.Rect(row.Node, "State Room");
        gap.Node.AddComponent<LayoutElement>().PreferredWidth = StateWidth;
        Toggle box = UiFactory.Switch(row.Node, setting.Key, setting.LabelTerm);
        box.Node.AddComponent(new Toggle_SaveToPlayerPrefs { FirstValue = setting.FirstOn });
        box.Node.AddComponent(new AnalyticsSender_Toggle { EventType = (int)setting.UsageEvent });
        StateLabel(box, setting.Key);
        return box;
    }

    /// <summary>
    /// A dim word left of the switch that says what it is set to: the picture format for the JPEG switch, on or
    /// off for the others. It lives under the switch, whose state it reads.
    /// </summary>
    private static void StateLabel(Toggle box, string key)
    {
        RectTransform state = UiFactory.Rect(box.Node, "State");
        state.SetAnchors(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(1f, 0.5f));
        state.AnchoredPosition = new Vec2(-6f, 0f);
        state.SizeDelta = new Vec2(StateWidth, RowHeight);
        bool format = key == UserSettings.IsJpg;
        Text text = UiFactory.Label(state.Node, format ? null : "UI/Settings/Off", UiTheme.SmallSize, UiTheme.TextDim, TextAlign.MiddleRight);
        text.Ellipsis = false;
        if (format)
        {
            state.Node.AddComponent<Toggle_ChangeText>();
        }
        else
        {
            state.Node.AddComponent(new Toggle_LocalizeSwap { IsOn = "UI/Settings/On", IsOff = "UI/Settings/Off" });
        }
    }

    /// <summary>A label with the value's read-out over a slider whose node carries the key.</summary>
    public static Slider SliderRow(SceneNode parent, UserSetting setting)
    {
        RectTransform group = UiFactory.Rect(parent, "Row " + setting.Key);
        group.Node.AddComponent<LayoutElement>().PreferredHeight = 40f;
        VerticalLayoutGroup column = group.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 2f;
        column.ChildForceExpandWidth = true;
        Text readout = UiFactory.LabelWithValue(group.Node, "Label", setting.LabelTerm);
        (Slider slider, _) = UiFactory.Slider(group.Node, setting.Key, 22f);
        UiFactory.Hint(slider.Node, setting.LabelTerm);
        slider.MinValue = setting.Min;
        slider.MaxValue = setting.Max;
        slider.WholeNumbers = setting.WholeNumbers;
        slider.SetValueWithoutNotify(setting.First);
        slider.Node.AddComponent(new Slider_PlayerPrefs { FirstValue = setting.First, ValueText = readout, ValueTerms = setting.ValueTerms });
        slider.Node.AddComponent(new AnalyticsSender_Slider { EventType = (int)setting.UsageEvent });
        return slider;
    }

    private static void Header(SceneNode body)
    {
        RectTransform header = UiFactory.Rect(body, "Header");
        header.SetAnchors(new Vec2(0f, 1f), Vec2.One, new Vec2(0.5f, 1f));
        header.SizeDelta = new Vec2(0f, HeaderHeight);
        RectTransform title = UiFactory.Rect(header.Node, "Title");
        title.Stretch(16f, 0f, 48f, 0f);
        UiFactory.Label(title.Node, "UI/Settings/Title", UiTheme.TitleSize, UiTheme.Text, bold: true);
        RectTransform closeRect = UiFactory.Rect(header.Node, "Settings Close Area");
        closeRect.SetAnchors(new Vec2(1f, 0.5f), new Vec2(1f, 0.5f), new Vec2(1f, 0.5f));
        closeRect.AnchoredPosition = new Vec2(-8f, 0f);
        closeRect.SizeDelta = new Vec2(30f, 30f);
        Button close = UiFactory.IconButton(closeRect.Node, "Close Settings", UiIcons.Close, "Tooltip/Close", "Popup/Settings", 30f);
        close.Node.GetComponent<RectTransform>()!.Stretch();
        close.Node.AddComponent<Button_CloseMainMenu>();
    }

    /// <summary>The scrolling column of rows between the header and the footer, with a scrollbar while it scrolls.</summary>
    private static SceneNode ScrollingRows(SceneNode body)
    {
        SceneNode rows = Files.FileUiParts.ScrollList(body, "Rows", 0f, 4f);
        // The rows keep clear of the scrollbar at the right.
        VerticalLayoutGroup column = rows.GetComponent<VerticalLayoutGroup>()!;
        column.Padding = column.Padding with { Right = column.Padding.Right + 8f };
        SceneNode view = rows.Parent!;
        view.GetComponent<RectTransform>()!.Stretch(8f, FooterHeight, 8f, HeaderHeight);
        UiFactory.Scrollbar(view.GetComponent<ScrollRect>()!);
        return rows;
    }

    internal static void SectionHeading(SceneNode rows, string term)
    {
        RectTransform heading = UiFactory.Rect(rows, term);
        heading.Node.AddComponent<LayoutElement>().PreferredHeight = 26f;
        Text text = UiFactory.Label(heading.Node, term, UiTheme.SmallSize, UiTheme.Accent, TextAlign.LowerLeft, bold: true);
        text.Ellipsis = false;
    }

    /// <summary>Reset with its confirmation line, the version, and quit.</summary>
    private static void Footer(SceneNode body)
    {
        RectTransform footer = UiFactory.Rect(body, "Footer");
        footer.SetAnchors(Vec2.Zero, new Vec2(1f, 0f), new Vec2(0.5f, 0f));
        footer.SizeDelta = new Vec2(0f, FooterHeight);
        VerticalLayoutGroup column = footer.Node.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(16f, 16f, 8f, 12f);
        column.Spacing = 6f;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;

        RectTransform info = UiFactory.Rect(footer.Node, "Info");
        info.Node.AddComponent<LayoutElement>().PreferredHeight = 16f;
        RectTransform version = UiFactory.Fill(info.Node, "Version");
        UiFactory.Label(version.Node, null, UiTheme.SmallSize, UiTheme.TextDim, literal: "Posenta ").Node.AddComponent<Text_SetCorrectVersion>();
        RectTransform done = UiFactory.Fill(info.Node, "Reset Done");
        UiFactory.Label(done.Node, "UI/Settings/Reset done", UiTheme.SmallSize, UiTheme.Text, TextAlign.MiddleRight);
        done.Node.SetActive(false);

        RectTransform buttons = UiFactory.Rect(footer.Node, "Buttons");
        buttons.Node.AddComponent<LayoutElement>().PreferredHeight = 32f;
        HorizontalLayoutGroup line = buttons.Node.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = UiTheme.Gap;
        line.ChildForceExpandWidth = true;
        line.ChildForceExpandHeight = true;
        Button reset = UiFactory.TextButton(buttons.Node, ResetName, "UI/Settings/Reset", primary: false);
        reset.Node.AddComponent(new Button_ResetPlayerPrefs { SuccessTxt = done.Node });
        reset.OnClick.AddListener(() => UserSettings.ResetToDefaults(reset.World));
        UiFactory.Hint(reset.Node, "Tooltip/Settings/Reset");
        reset.Node.AddComponent<TooltipSenderMainMenu>();
        Button quit = UiFactory.TextButton(buttons.Node, QuitName, "UI/Settings/Quit", primary: false);
        quit.Node.AddComponent<Button_Quit>();
        UiFactory.Hint(quit.Node, "Tooltip/Settings/Quit");
        quit.Node.AddComponent<TooltipSenderMainMenu>();
    }
}
