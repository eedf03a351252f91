/*
 * Adds the help section to the settings rows: a feedback field with its send button, a row of link
 * buttons and a dropdown of help topics. Build creates them from top to bottom under the same
 * parent, so the order of the calls is the order of the children. The field and the send button
 * are tied by a mail component that holds the field and hears its changes. HelpTopics comes last
 * and takes its number of entries from Dropdown_Help.
 */
using Posenta.Capture;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;

namespace Posenta.UI.Layout;

/// <summary>
/// The settings screen's help rows: a feedback box whose send button shows once something is typed and opens the
/// mail program, links to the help and the release notes, and the rate button.
/// </summary>
public static class FeedbackRowsBuilder
{
    public const string FieldName = "Feedback Field";
    public const string SendName = "Send Feedback";
    public const string HelpName = "Help Link";
    public const string NotesName = "Release Notes Link";
    public const string RateName = "Rate Link";
    public const string HelpTopicsName = "Help Topics";
    /// <summary>
    /// A number handed to Button_OpenLink as MyUrl to pick the link; it is not an address itself.
    /// </summary>
    public const int HelpLink = 10;
    public const int ReleaseNotesLink = 9;
    private const int FeedbackLimit = 1000;

    public static void Build(SceneNode rows)
    {
        SettingsPanelBuilder.SectionHeading(rows, "UI/Settings/Help");
        RectTransform fieldRect = UiFactory.Rect(rows, FieldName);
        fieldRect.Node.AddComponent<LayoutElement>().PreferredHeight = 32f;
        Image background = UiFactory.Box(fieldRect.Node, UiTheme.ControlFill, UiTheme.ControlRadius);
        InputField field = Files.FileUiParts.NameField(fieldRect.Node, background, "UI/Settings/Feedback placeholder", FeedbackLimit);
        UiFactory.Hint(fieldRect.Node, "Tooltip/Settings/Feedback");

        Button send = UiFactory.TextButton(rows, SendName, "UI/Settings/Send feedback", primary: true);
        Button_SendInputfieldMail mail = send.Node.AddComponent(new Button_SendInputfieldMail { MyText = field });
        // The listener hangs on the field, which stays active, so typing can bring the send button
        // back after it is hidden below.
        field.OnValueChanged.AddListener(mail.ShowSendButton);
        send.Node.SetActive(false);
        UiFactory.Hint(send.Node, "Tooltip/Settings/Send feedback");

        SceneNode links = UiFactory.ControlRow(rows, "Links");
        Button help = UiFactory.TextButton(links, HelpName, "UI/Settings/Help link", primary: false);
        help.Node.AddComponent(new Button_OpenLink { MyUrl = HelpLink });
        UiFactory.Hint(help.Node, "Tooltip/Settings/Help link");
        Button notes = UiFactory.TextButton(links, NotesName, "UI/Settings/Release notes link", primary: false);
        notes.Node.AddComponent(new Button_OpenLink { MyUrl = ReleaseNotesLink });
        UiFactory.Hint(notes.Node, "Tooltip/Settings/Release notes link");
        Button rate = UiFactory.TextButton(links, RateName, "UI/Settings/Rate link", primary: false);
        rate.Node.AddComponent<Button_RateUs>();
        UiFactory.Hint(rate.Node, "Tooltip/Settings/Rate link");
        HelpTopics(rows);
    }

    /// <summary>The list of help topics: its title first, then one page of the online help a topic.</summary>
    private static void HelpTopics(SceneNode rows)
    {
        Dropdown dropdown = UiFactory.Dropdown(rows, HelpTopicsName, 8, bold: false);
        // The title takes option 0, so topic n sits at option n: with 3 topics the list has 4
        // entries and topic 3 is at index 3. Another entry put in front would shift them all.
        var topics = new List<string> { Localizer.Get("UI/Settings/Help topics") };
        // Topics count from 1 and the last one is included, so each number up to
        // Dropdown_Help.Topics needs its own "UI/Help/" term.
        for (int topic = 1; topic <= Dropdown_Help.Topics; topic++)
        {
            topics.Add(Localizer.Get("UI/Help/" + topic));
        }
        dropdown.SetOptions(topics);
        SceneNode node = dropdown.Node;
        node.AddComponent<Dropdown_Help>();
        node.AddComponent<LocalizedText>().Term = "Tooltip/Settings/Help topics";
        node.AddComponent<TooltipSender>();
        node.AddComponent<HoverHint>();
    }
}
