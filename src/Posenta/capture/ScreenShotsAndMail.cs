using System.Collections;
using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Capture;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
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
        WhenRefused(this, World.Shell?.OpenLink(link), () => Tooltips.INCE?.ShowTooltip(NoMailTerm, false, new[] { GB.MAIL_SUPPORT }));
    }

    /// <summary>Captures the scene into memory, saves it and shows it in the file manager; nothing while a capture runs.</summary>
    public void ShareScene() => sshSwitch?.ShareScene();

    /// <summary>Opens a web address in the system's browser; a clear banner where none could open it.</summary>
    public void OpenLink(string url) =>
        WhenRefused(this, World.Shell?.OpenLink(url), () => Tooltips.INCE?.ShowTooltip(NoBrowserTerm, false, new[] { url }));

    /// <summary>The desktop's share: the image is written as a new file and shown in the file manager.</summary>
    /// <param name="owner">The component that waits for the file manager's answer.</param>
    /// <param name="facility">The capture facility that writes the file.</param>
    /// <param name="image">The captured image.</param>
    internal static void ShareImage(Component owner, ICaptureFacility facility, CapturedImage image)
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
        Task<bool>? revealing = owner.World.Shell?.Reveal(path);
        if (revealing is null || revealing.IsCompleted)
        {
            ShowShared(revealing?.Result == true, path);
            return;
        }
        // The saved file is named at once; a file manager that turns out to be missing changes the banner.
        ShowShared(true, path);
        WhenRefused(owner, revealing, () => ShowShared(false, path));
    }

    private static void ShowShared(bool shown, string path) =>
        Tooltips.INCE?.ShowTooltip(shown ? SharedTerm : NoFileManagerTerm, shown, new[] { path });

    /// <summary>
    /// Runs <paramref name="refused"/> once the system's program turns out not to have taken what it was given
    /// (or there is no shell): at once when the answer is already known, else on the frame it arrives.
    /// </summary>
    private static void WhenRefused(Component owner, Task<bool>? opening, Action refused)
    {
        if (opening is null || opening.IsCompleted)
        {
            if (opening?.Result != true)
            {
                refused();
            }
            return;
        }
        owner.StartRoutine(AwaitAnswer(opening, refused));
    }

    private static IEnumerator AwaitAnswer(Task<bool> opening, Action refused)
    {
        yield return new WaitUntil(() => opening.IsCompleted);
        if (opening.Status != TaskStatus.RanToCompletion || !opening.Result)
        {
            refused();
        }
    }
}
