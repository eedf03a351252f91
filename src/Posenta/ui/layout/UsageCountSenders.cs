using Posenta.Engine.Scene;
using Posenta.Settings;

namespace Posenta.UI.Layout;

/// <summary>
/// Puts the usage-count senders on the controls of the built interface, by the controls' node names, in one table:
/// what a click, a long press, a slide or a switch of each control counts as a step on the user's path.
/// </summary>
public static class UsageCountSenders
{
    private static readonly (string Node, AnalyticsEventType Click)[] s_clicks =
    {
        ("_New Scene", AnalyticsEventType.NewScene),
        ("_Undo", AnalyticsEventType.UndoRedo),
        ("_Redo", AnalyticsEventType.UndoRedo),
        ("_Duplicate", AnalyticsEventType.ModelDuplicate),
        ("_Disable this Model", AnalyticsEventType.ModelDelete),
        ("_Copy pose", AnalyticsEventType.ModelCopyPose),
        ("_Paste pose", AnalyticsEventType.ModelPastePose),
        ("Quick Save", AnalyticsEventType.QuickSave),
        ("Quick Load", AnalyticsEventType.QuickLoad),
        ("Save", AnalyticsEventType.NewSave),
        ("Export", AnalyticsEventType.ExportScene),
        ("Import", AnalyticsEventType.ImportScene),
    };

    /// <summary>The view buttons: a click goes to the view, a long press opens the saved-view popup.</summary>
    private static readonly string[] s_viewButtons =
    {
        "_Side Front View BTN", "_Side Left View BTN", "_Side Back View BTN", "_Side Right View BTN", "_Side Top View BTN",
        "_Side Bottom View BTN",
    };

    /// <summary>Every node the table names, for the test that keeps it in step with the layout.</summary>
    public static IEnumerable<string> NodeNames =>
        s_clicks.Select(c => c.Node).Concat(s_viewButtons).Append(FreelookName).Append(FieldOfViewName);

    private const string FreelookName = "_Freelook TGLE";
    private const string FieldOfViewName = "_Slider FOV";

    public static void Attach(SceneNode canvas)
    {
        foreach ((string name, AnalyticsEventType type) in s_clicks)
        {
            canvas.FindDeep(name)?.AddComponent(new AnalyticsSender { EventType = (int)type });
        }
        foreach (string name in s_viewButtons)
        {
            canvas.FindDeep(name)?.AddComponent(new AnalyticsSender_ButtonWithPopup
            {
                EventType = (int)AnalyticsEventType.CameraPreset,
                PopupType = (int)AnalyticsEventType.PopupSavedView,
            });
        }
        canvas.FindDeep(FreelookName)?.AddComponent(new AnalyticsSender_Toggle { EventType = (int)AnalyticsEventType.CameraFreelook });
        canvas.FindDeep(FieldOfViewName)?.AddComponent(new AnalyticsSender_Slider { EventType = (int)AnalyticsEventType.CameraFOV });
    }
}
