using System.Globalization;

namespace Posenta.Core;

/// <summary>The tags of a scene file, in the order a save writes them, and the per-model tag names.</summary>
public static class SceneFileTags
{
    /// <summary>The camera's orbit target, stored while detached so its local values are world values.</summary>
    public const string CameraTarget = "CameraTarget";

    /// <summary>Transforms of the camera and light rigs, in the registry's list order.</summary>
    public const string CameraLightRot = "CameraLightRot";

    public const string SavedViewPos = "SavedViewPos";

    public const string SavedViewRot = "SavedViewRot";

    /// <summary>
    /// The saved views' fields of view, degrees, 0 for a view that keeps none; files saved before views kept their
    /// field of view lack it, and their views keep the present one.
    /// </summary>
    public const string SavedViewFov = "SavedViewFov";

    /// <summary>The main camera's field of view when the scene was saved, degrees.</summary>
    public const string CameraLightFOV = "CameraLightFOV";

    /// <summary>Ranges of the lights followed by their spot angles.</summary>
    public const string Lights = "Lights";

    /// <summary>The kinds of the active models, most recently selected first.</summary>
    public const string UsedModels = "UsedModels";

    /// <summary>A slot's display name; scene saving neither writes nor removes it.</summary>
    public const string Name = "Name";

    private const string ExtendedVarsPrefix = "ExtendedVars";
    private const string ModelColorPrefix = "ModelColor";

    /// <summary>The tag of model <paramref name="k"/>'s armature: k in decimal without leading zeros.</summary>
    public static string Armature(int k) => k.ToString(CultureInfo.InvariantCulture);

    public static string ExtendedVars(int k) => ExtendedVarsPrefix + Armature(k);

    public static string ModelColor(int k) => ModelColorPrefix + Armature(k);
}
