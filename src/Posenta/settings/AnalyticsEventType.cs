/*
 * Numbers the interface events in bands, so that an event's category can be worked out from its
 * number alone. The first member of each band carries the band's lowest number, which is also what
 * Category returns for the band's other members. Category takes a plain int and does no lookup in
 * the enum, so a new member's number alone decides its category, and a new band below 100 would
 * need its own arm there.
 */
namespace Posenta.Settings;

/// <summary>
/// The user-flow event types: where in the interface the user went. A type's category is its band
/// (<see cref="AnalyticsEventTypes.Category"/>); the add-model buttons report the added kind's number instead.
/// </summary>
public enum AnalyticsEventType
{
    /// <summary>
    /// Zero is also the enum's default, so a field that was never set reads as ENDPOINTS. Numbers
    /// up to 9 stay in this band.
    /// </summary>
    ENDPOINTS = 0, AppSuspend = 1, AppQuit = 2, AppNoFocus = 3,
    STARTPOINT = 10, AppStart = 11, AppHasFocus = 12,
    /// <summary>
    /// This band ends at 99: a member numbered 100 would fall to the division and get category 100,
    /// which has no member here.
    /// </summary>
    TUTORIALS = 50, FullTutorialStarted = 51, IntroTutorialStarted = 52, TutorialSkipped = 53, TutorialFinished = 54,
    LearnHow_Longpress_Started = 55,
    /// <summary>
    /// From here integer division finds the band: 204 / 100 is 2, times 100 gives 200.
    /// </summary>
    POSING = 200, UndoRedo = 201, PosingDrag = 202, PosingSelect = 203, PosingSliders = 204,
    MAINMENU = 300, SocialFB = 301, SocialPin = 302, SocialIG = 303, SocialYT = 304, NewScene = 305, QuickSave = 306,
    QuickLoad = 307, NewSave = 308, ExportScene = 309, ImportScene = 310, OptionsQuality = 311, OptionsSensitivity = 312,
    OptionsInvertAxis = 313, OptionsTooltips = 314, OptionsLastUsedSlider = 315, DataPrivacy = 316, Manual = 317, Mail = 318,
    TOOLS = 400, UnlockAll = 401, LockAll = 402, ShareTool = 403, Fullscreen = 404, LockScreen = 405, ShowFloor = 406,
    ShowRaster = 407, EffectWiredoll = 408, Effect2D = 409, EffectShadows = 410, EffectOutline = 411, Effect3D = 412,
    SCREENSHOT = 500,
    MODELOPTIONS = 600, ModelDuplicate = 601, ModelLock = 602, ModelDelete = 603, ModelCopyPose = 604, ModelPastePose = 605,
    ModelHide = 606, ModelRotate45 = 607, ModelReset = 608, ModelColor = 609, ModelPreset = 610, ModelAnimSlider = 611,
    ModelObjectSlider = 612, ModelScaleSlider = 613,
    LIGHT = 700, LightMove = 701, LightZoom = 702, LightAmbient = 703, LightSelect = 704, LightFreelook = 705,
    LightShadows = 706, LightTarget = 707, LightReset = 708, LightIntensity = 709, LightSpread = 710,
    CAMERA = 800, CameraMove = 801, CameraZoom = 802, CameraFreelook = 803, CameraFOV = 804, CameraPreset = 805,
    POPUP = 900, PopupFreelook = 901, PopupSavedView = 902, PopupScreenshot = 903, PopupCycleModels = 904,
    PopupModelPreset = 905,
    ADDMODEL = 1000, Posenta = 1001, Hand_Left = 1002,
    /// <summary>
    /// Shapes form a category apart from ADDMODEL, since 1122 / 100 * 100 gives 1100, not 1000.
    /// </summary>
    ADDSHAPE = 1100, CubeDefault = 1101, StairsDefault = 1102, CubeBeveled = 1103, CubeSlanted = 1104,
    ColumnTriangle = 1105, ColumnPenta = 1106, CylinderDefault = 1107, CylinderHollow = 1108, CylinderBeveled = 1109,
    GridDefault = 1110, PyramidDefault = 1111, ColumnPentaHollow = 1112, SectionC = 1113, SectionL = 1114,
    SectionT = 1115, SectionWindow = 1116, SectionU = 1117, SectionI = 1118, SphereDefault = 1119, Torus = 1120,
    StairsSpiral = 1121, StairsConic = 1122,
    ADDPROP = 1200, Table = 1201, Armchair = 1202, Throne = 1203, Bed = 1204,
}

/// <summary>The category of a user-flow type.</summary>
public static class AnalyticsEventTypes
{
    /// <summary>0 below 10, 10 below 50, 50 below 100, otherwise the type rounded down to hundreds.</summary>
    public static int Category(int type) => type switch
    {
        < 10 => 0,
        < 50 => 10,
        < 100 => 50,
        _ => type / 100 * 100,
    };
}
