using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// The single feedback hook that operations call with a <see cref="FeedbackType"/>; on the main camera.
/// </summary>
/// <remarks>
/// It produces no sound, vibration or other output in this program. <see cref="FeedbackGiven"/> lets an observer
/// (a test, a later sound layer) see the requests without the callers knowing.
/// </remarks>
public sealed class UI_Feedback_AudioHandler : Component
{
    /// <summary>Told every feedback request, with its kind.</summary>
    public static event Action<FeedbackType>? FeedbackGiven;

    /// <summary>The handler on the main camera, or null when there is none.</summary>
    public static UI_Feedback_AudioHandler? OnMainCamera =>
        Camera.Main is { HasAwoken: true } cam ? cam.Node.GetComponent<UI_Feedback_AudioHandler>() : null;

    /// <summary>The feedback hook: no output.</summary>
    public void UiFeedback(FeedbackType type) => FeedbackGiven?.Invoke(type);
}
