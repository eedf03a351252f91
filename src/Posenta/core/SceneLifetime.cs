using Posenta.Capture;
using Posenta.Engine.Rendering;
using Posenta.History;
using Posenta.Settings;
using Posenta.Sliders;
using Posenta.UI;
using Posenta.View;

namespace Posenta.Core;

/// <summary>
/// The one lifetime of the program's statics: the selection globals, the published singletons and the current
/// slider toggle all belong to one main scene. Building a main scene starts by forgetting whatever an earlier scene
/// left in them, so nothing of a dropped world is reached from the new one.
/// </summary>
public static class SceneLifetime
{
    /// <summary>
    /// Forgets every static a main scene fills. <see cref="MainScene.Create"/> calls it first; the singletons
    /// publish themselves again as the new scene wakes.
    /// </summary>
    public static void Begin()
    {
        GB.DATAMODEL = null;
        GB.SELECTEDLIMB = null;
        GB.ANIM_SCROLLER = null;
        GB.DRAG_AXIS = AXIS.none;
        GB.CameraTarget = null;
        GB.FilterOne = AddModelFilterOne.All;
        GB.TUTORIAL_RUNNING = false;

        SceneHandling.INCE = null;
        HistoryManager.INCE = null;
        Movement_Camera.INCE = null;
        SliderManager.INCE = null;
        Slider_SetSliderBehaviour.INCE = null;
        Toggle_SetSliderBehaviour.currentToggle = null;
        DefaultEventsBase.INCE = null;
        HoverHintPanel.INCE = null;
        Tooltips.INCE = null;
        UI_Popup.INCE = null;
        UI_DragAndDrop.deleteMenu = null;
        UI_RatingBanner.INCE = null;
        AnalyticsHandling.INCE = null;
        RemoteSettingsHandling.INCE = null;
        ScreenshotManagerSwitch.INCE = null;
        Toggle_MainMenuSwitchTopGroup.INCE = null;
        Camera.Main = null;
        ExtensionScreen.Forget();

    }
}
