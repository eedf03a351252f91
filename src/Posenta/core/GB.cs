using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>
/// Process-wide globals: the current selection, the drag axis, the camera target, the interface palette, the
/// primitive size limits, the outside links and the version helpers. The selection and interface state live as long
/// as one main scene: <see cref="SceneLifetime.Begin"/> forgets them when a new one is built.
/// </summary>
public static class GB
{
    /// <summary>Recipient of the support mail.</summary>
    public static readonly string MAIL_SUPPORT = "support@posenta.app";

    /// <summary>Trailer appended to every exported pose or scene text; the importer strips "@" followed by it.</summary>
    public static readonly string VisitHomePage = "Visit " + LinkTable.HomePage;

    /// <summary>Record of the model whose limb is selected; null when nothing is selected.</summary>
    public static DataModel? DATAMODEL;

    /// <summary>Animation scroller of the selected model; cleared on deselect.</summary>
    public static Animation.AnimationScroller? ANIM_SCROLLER;

    /// <summary>The selected limb or object part; null when nothing is selected.</summary>
    public static SceneNode? SELECTEDLIMB;

    /// <summary>Axis chosen with the axis control; drags are not constrained by it.</summary>
    public static AXIS DRAG_AXIS = AXIS.none;

    /// <summary>The camera's orbit target, set by the camera controller when it is created.</summary>
    public static SceneNode? CameraTarget;

    public static readonly Color4 UI_Blue = new(0.388f, 0.473f, 1f, 1f);
    public static readonly Color4 UI_LightBlue = new(0.7161246f, 0.8486018f, 0.9176471f, 1f);
    public static readonly Color4 UI_Green = new(0.57f, 0.853f, 0.408f, 1f);
    public static readonly Color4 UI_Red = new(0.809f, 0.29f, 0.29f, 1f);

    /// <summary>Background of a switched-on classic toggle.</summary>
    public static readonly Color4 UI_Yellow = new(1f, 0.842f, 0.409f, 1f);

    /// <summary>Slider fill in its default state.</summary>
    public static readonly Color4 UI_AlphaWhite = new(1f, 1f, 1f, 0.5f);

    /// <summary>Invisible slider fill.</summary>
    public static readonly Color4 UI_Alpha = new(1f, 1f, 1f, 0f);

    public static readonly Color4 UI_Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color4 UI_GreenSelect = new(0.8008f, 0.9215f, 0.5607f, 0.5529f);

    /// <summary>Upper bound of a parametric primitive's size parameters.</summary>
    public const float MaxSizePrimPlus = 5f;

    /// <summary>Lower bound of a parametric primitive's size parameters.</summary>
    public const float MinSizePrimPlus = 0.01f;

    /// <summary>Category shown in the add-model menu.</summary>
    public static AddModelFilterOne FilterOne = AddModelFilterOne.All;

    /// <summary>True while a tutorial runs; tooltips stay quiet meanwhile.</summary>
    public static bool TUTORIAL_RUNNING;

    /// <summary>The address of an outside web page by index; outside 0..36 the fallback link.</summary>
    public static string QUOR_URLs(int index) => LinkTable.Get(index);

    /// <summary>True when this build is older than <paramref name="version"/>: the text was written by a newer build.</summary>
    /// <exception cref="VersionFormatException">The text is not a dotted version.</exception>
    public static bool IsOlderBuild(string version) =>
        DottedVersion.Parse(AppVersion.Current).CompareTo(DottedVersion.Parse(version)) < 0;

    /// <summary>True when texts of <paramref name="version"/> carry a figure's overall scale (from 2.0.3 on).</summary>
    /// <exception cref="VersionFormatException">The text is not a dotted version.</exception>
    public static bool ImportedPoseVersionHasScale(string version) =>
        DottedVersion.Parse("2.0.3").CompareTo(DottedVersion.Parse(version)) <= 0;

    /// <summary>
    /// True when the node belongs to a model placed in a world: a record sits on it or on one of its ancestors and
    /// the tree is attached. A template tree that was built but never placed answers false.
    /// </summary>
    public static bool IsInstatiated(SceneNode node) => node.World is not null && node.GetComponentInParent<DataModel>() is not null;
}
