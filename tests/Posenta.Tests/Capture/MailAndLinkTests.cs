/*
 * Runs the mail and link features in a started main scene whose desktop shell is a RecordingShell.
 * A test calls ScreenShotsAndMail or clicks a button, then reads the addresses the shell was asked
 * to open or the text of the tooltip banner. The shell answers at once according to Works, or,
 * when Later is set, only after the test completes it; then frames must run before the banner is
 * checked.
 */
using Posenta.Capture;
using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Capture;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Tests.Settings;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.Capture;

/// <summary>
/// xUnit makes a new instance for each test case, so the list of opened addresses starts empty.
/// Assert.Single relies on that: it proves both the address and that nothing else was opened.
/// </summary>
public sealed class MailAndLinkTests : IDisposable
{
    private readonly MainSceneDriver _scene = new();
    private readonly RecordingShell _shell = new();

    public MailAndLinkTests()
    {
        _scene.Start();
        _scene.World.Shell = _shell;
    }

    public void Dispose() => _scene.Dispose();

    private string Banner => _scene.World.FindFirst<Tooltips>()!.txtTooltip!.Content;

    [Fact]
    public void Typed_characters_cannot_leave_the_mail_body_or_change_the_subject()
    {
        // Holds characters with a meaning in a link, a line break, a bare percent sign and a
        // non-ASCII letter. Left unescaped, the ampersand would start another mail field, such as
        // a second recipient.
        const string typed = "Hi & thanks!\n?subject=spam&to=x@y.z \"quoted\" 'a;b' $(rm -rf /) 100% ü";

        string link = MailLink.Build(GB.MAIL_SUPPORT, "APP FEEDBACK Posenta Android", typed);

        Assert.StartsWith("mailto:support@posenta.app?subject=APP%20FEEDBACK%20Posenta%20Android&body=", link);
        // The 6 is the length of "&body=". The slice runs to the end of the link, so an ampersand
        // that slipped through from the typed text would still be in it and fail the checks below.
        string body = link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..];
        Assert.DoesNotContain('&', body);
        Assert.DoesNotContain('?', body);
        Assert.DoesNotContain(' ', body);
        Assert.DoesNotContain('"', body);
        // Decoding must give back the typed text, except that the line break arrives as CR LF, the
        // form mailto links use.
        Assert.Equal(typed.Replace("\n", "\r\n", StringComparison.Ordinal), Uri.UnescapeDataString(body));
    }

    [Fact]
    public void The_feedback_mail_opens_the_mail_composer_and_without_one_a_banner_names_the_address()
    {
        ScreenShotsAndMail mailer = _scene.World.FindFirst<ScreenShotsAndMail>()!;

        mailer.TextBoxMail("Great tool");
        Assert.StartsWith("mailto:support@posenta.app?", Assert.Single(_shell.Opened));

        // Works is read at each answer, so it can change between two calls. The answer is an
        // already completed task, which is why the banner can be checked without stepping a frame.
        _shell.Works = false;
        mailer.TextBoxMail("Great tool");
        Assert.Contains(GB.MAIL_SUPPORT, Banner);
    }

    [Theory]
    [InlineData(0, LinkTable.HomePage)]
    [InlineData(-1, LinkTable.Fallback)]
    [InlineData(37, LinkTable.Fallback)]
    public void A_link_button_opens_its_link_and_one_outside_the_table_the_fallback(int index, string expected)
    {
        SceneNode node = _scene.World.CreateNode("Link");
        Button button = node.AddComponent<Button>();
        node.AddComponent(new Button_OpenLink { MyUrl = index });
        _scene.Frames(1);

        button.OnClick.Invoke();

        Assert.Equal(expected, Assert.Single(_shell.Opened));
    }

    [Fact]
    public void Without_a_browser_a_link_shows_a_banner()
    {
        _shell.Works = false;

        _scene.World.FindFirst<ScreenShotsAndMail>()!.OpenLink(LinkTable.HomePage);

        Assert.Contains(LinkTable.HomePage, Banner);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_opener_that_started_shows_the_banner_on_the_frame_it_reports_finding_no_browser(bool opened, bool banner)
    {
        // With Later set the shell returns a task that is still pending. No answer yet must not
        // count as a failure, so three frames pass without a banner.
        _shell.Later = new TaskCompletionSource<bool>();
        ScreenShotsAndMail mailer = _scene.World.FindFirst<ScreenShotsAndMail>()!;
        mailer.OpenLink(LinkTable.HomePage);
        _scene.Frames(3);
        Assert.DoesNotContain(LinkTable.HomePage, Banner);

        _shell.Later.SetResult(opened);
        _scene.Frames(2);

        Assert.Equal(banner, Banner.Contains(LinkTable.HomePage, StringComparison.Ordinal));
    }

    [Fact]
    public void A_mail_program_that_turns_out_missing_shows_the_support_address()
    {
        _shell.Later = new TaskCompletionSource<bool>();
        _scene.World.FindFirst<ScreenShotsAndMail>()!.TextBoxMail("Great tool");
        _scene.Frames(2);

        _shell.Later.SetResult(false);
        _scene.Frames(2);

        Assert.Contains(GB.MAIL_SUPPORT, Banner);
    }

    [Fact]
    public void The_rate_button_of_the_settings_screen_writes_its_log_line_and_opens_the_rating_page()
    {
        // The log capture starts after the settings screen is open, so the line found in it comes
        // from the click.
        _scene.Click(SettingsPanelBuilder.ToggleName);
        using LogCapture log = Log.Capture();

        _scene.Find(FeedbackRowsBuilder.RateName).GetComponent<Button>()!.OnClick.Invoke();

        Assert.True(log.Contains(Button_RateUs.LogLine));
        Assert.Equal(LinkTable.RatePage, Assert.Single(_shell.Opened));
    }

    [Fact]
    public void The_send_button_shows_once_something_is_typed_and_hides_with_its_panel()
    {
        SceneNode panel = _scene.World.CreateNode("Feedback");
        var field = panel.AddComponent<InputField>();
        SceneNode sendNode = new("Send");
        sendNode.AddComponent<Button>();
        var send = sendNode.AddComponent(new Button_SendInputfieldMail { MyText = field });
        // Switched off before it joins the panel, so the button starts hidden and only the field's
        // listener can show it.
        sendNode.SetActive(false);
        sendNode.SetParent(panel);
        field.OnValueChanged.AddListener(send.ShowSendButton);
        _scene.Frames(1);

        field.Text = string.Empty;
        Assert.False(sendNode.ActiveSelf);
        field.Text = "Hello";
        Assert.True(sendNode.ActiveSelf);
        _scene.Frames(1);
        // ActiveSelf is the node's own switch, not its parent's. It is false after the panel
        // returns only if the button was itself switched off when the panel went.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.False(sendNode.ActiveSelf);
    }

    [Fact]
    public void The_settings_screens_feedback_box_shows_its_send_button_once_typed_and_mails_the_text()
    {
        _scene.Click(SettingsPanelBuilder.ToggleName);
        SceneNode send = _scene.Find(FeedbackRowsBuilder.SendName);
        InputField field = _scene.Find(FeedbackRowsBuilder.FieldName).GetComponent<InputField>()!;
        Assert.False(send.ActiveSelf);

        field.Text = "Love the & poses";
        Assert.True(send.ActiveSelf);
        _scene.Frames(1);
        send.GetComponent<Button>()!.OnClick.Invoke();

        Assert.EndsWith("&body=Love%20the%20%26%20poses", Assert.Single(_shell.Opened));
    }

    [Fact]
    public void The_help_link_of_the_settings_screen_opens_the_help_page()
    {
        _scene.Click(SettingsPanelBuilder.ToggleName);
        _scene.Find(FeedbackRowsBuilder.HelpName).GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(GB.QUOR_URLs(FeedbackRowsBuilder.HelpLink), Assert.Single(_shell.Opened));
    }

    [Fact]
    public void A_help_topic_opens_its_page_of_the_help_site_and_the_list_reads_its_title_again()
    {
        _scene.Click(SettingsPanelBuilder.ToggleName);
        Dropdown topics = _scene.Find(FeedbackRowsBuilder.HelpTopicsName).GetComponent<Dropdown>()!;
        // The extra option is the title at index 0, which has no page.
        Assert.Equal(Dropdown_Help.Topics + 1, topics.Options.Count);

        topics.Value = 6;
        Assert.Equal("https://posenta.app/guide/lights", Assert.Single(_shell.Opened));
        // The list falls back to the title after a pick. That change opens nothing: two picks
        // leave exactly two addresses.
        Assert.Equal(0, topics.Value);
        topics.Value = 13;
        Assert.Equal(GB.QUOR_URLs(34), _shell.Opened[^1]);
        Assert.Equal(2, _shell.Opened.Count);
    }

    /// <summary>
    /// Covers both ends of the range and the values just outside it. Topic 1 gives link 22 and
    /// topic 13 gives 34, an offset of 21 at either end; 0, 14 and -1 give null.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 22)]
    [InlineData(13, 34)]
    [InlineData(14, null)]
    [InlineData(-1, null)]
    public void Only_topics_1_to_13_have_a_page(int value, int? link) => Assert.Equal(link, Dropdown_Help.TopicLink(value));
}
