using Posenta.Engine;
using Posenta.UI;

namespace Posenta.Core;

/// <summary>
/// Tells the user how an operation ended: a failure shows its log-banner term in the shared text line and plays the
/// error feedback. The scene code calls only this, so the banner and the feedback stay one pair everywhere.
/// </summary>
public static class UserFeedback
{
    /// <summary>Banner term for a failure with no more specific text.</summary>
    public const string GenericError = "Log/Error/Error";

    /// <summary>An operation could not be done (whole); <paramref name="arguments"/> fill the term's places.</summary>
    public static void Failure(string term, params string[] arguments)
    {
        Log.Info("Banner: " + term);
        Tooltips.INCE?.ShowTooltip(term, false, arguments);
        UI_Feedback_AudioHandler.OnMainCamera?.UiFeedback(FeedbackType.Error);
    }

    /// <summary>An operation was refused with a plain tooltip instead of a banner; the state stays as it was.</summary>
    public static void Refusal(string term)
    {
        Log.Info("Tooltip: " + term);
        Tooltips.INCE?.ShowTooltip(term);
        UI_Feedback_AudioHandler.OnMainCamera?.UiFeedback(FeedbackType.Error);
    }

    /// <summary>An operation succeeded and says so with its log-banner term.</summary>
    public static void Success(string term)
    {
        Log.Info("Banner: " + term);
        Tooltips.INCE?.ShowTooltip(term, true);
        UI_Feedback_AudioHandler.OnMainCamera?.UiFeedback(FeedbackType.Success);
    }

    /// <summary>An operation succeeded without a banner.</summary>
    public static void SuccessSilent() => UI_Feedback_AudioHandler.OnMainCamera?.UiFeedback(FeedbackType.SuccessSilent);
}
