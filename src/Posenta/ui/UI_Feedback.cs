using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Calls the feedback hook with its kind on every click of the control on its node.</summary>
public sealed class UI_Feedback : Component, IPointerClickHandler
{
    private static UI_Feedback_AudioHandler? s_handler;

    /// <summary>The kind of feedback a click gives.</summary>
    public FeedbackType MyFeedbacker = FeedbackType.Click;

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == Engine.Input.PointerButton.Left)
        {
            s_handler?.UiFeedback(MyFeedbacker);
        }
    }

    protected override void Awake()
    {
        // One handler serves every instance: the one on the main camera, found by the first instance created.
        if (s_handler is null || !s_handler.HasAwoken || s_handler.Node.World != Node.World)
        {
            s_handler = UI_Feedback_AudioHandler.OnMainCamera;
        }
    }
}
