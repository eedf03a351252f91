using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Capture;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.Capture;

/// <summary>
/// The outward actions of the settings and help screens: the feedback mail through the system's mail composer and
/// sharing a screenshot of the scene, which on a desktop saves it and shows it in the file manager.
/// </summary>
public sealed class ScreenShotsAndMail : Component
{
    public const string NoMailTerm = "Log/Error/No mail program";
    public const string NoBrowserTerm = "Log/Error/No browser";
    public const string SharedTerm = "Log/Success/Screenshot shared";
    public const string NoFileManagerTerm = "Log/Error/No file manager";

    /// <summary>The subject of feedback mails.</summary>
    public string FeedbackTitle = "APP FEEDBACK Posenta Android";

    /// <summary>The screenshot manager, found at creation.</summary>
    public ScreenshotManagerSwitch? sshSwitch;

    protected override void Awake() => sshSwitch ??= World.FindFirst<ScreenshotManagerSwitch>();

    /// <summary>Opens the mail composer with the feedback subject, the support address and <paramref name="input"/>.</summary>
    public void TextBoxMail(string input)
    {
        string link = MailLink.Build(GB.MAIL_SUPPORT, FeedbackTitle, input);
        if (World.Shell?.OpenLink(link) != true)
        {
            Tooltips.INCE?.ShowTooltip(NoMailTerm, false, new[] { GB.MAIL_SUPPORT });
        }
    }

    /// <summary>Captures the scene into memory, saves it and shows it in the file manager; nothing while a capture runs.</summary>
    public void ShareScene() => sshSwitch?.ShareScene();

    /// <summary>Opens a web address in the system's browser; a clear banner where no browser could be started.</summary>
    public static void OpenLink(World world, string url)
    {
        if (world.Shell?.OpenLink(url) != true)
        {
            Tooltips.INCE?.ShowTooltip(NoBrowserTerm, false, new[] { url });
        }
    }

    /// <summary>The desktop's share: the image is written as a new file and shown in the file manager.</summary>
    internal static void ShareImage(World world, ICaptureFacility facility, CapturedImage image)
    {
        string path;
        try
        {
            path = facility.Export(image);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("Failed to share: " + e);
            Tooltips.INCE?.ShowTooltip(ScreenshotManagerSwitch.FailedTerm, false, new[] { e.Message });
            return;
        }
        bool shown = world.Shell?.Reveal(path) == true;
        Tooltips.INCE?.ShowTooltip(shown ? SharedTerm : NoFileManagerTerm, shown, new[] { path });
    }
}
