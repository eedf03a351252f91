using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>What a scene save writes, gathered by the registry at the moment of saving.</summary>
/// <param name="CameraTarget">The camera's orbit target; its world transform is written.</param>
/// <param name="CameraAndLights">The camera and light rigs, in list order.</param>
/// <param name="SavedViewPos">The camera's saved view positions.</param>
/// <param name="SavedViewRot">The camera's saved view rotations.</param>
/// <param name="SavedViewFov">The camera's saved views' fields of view (0 where a view keeps none).</param>
/// <param name="FieldOfView">The main camera's present field of view, degrees.</param>
/// <param name="Lights">Ranges of the lights followed by their spot angles.</param>
/// <param name="Models">The active models, most recently selected first.</param>
public sealed record SceneFileSource(
    SceneNode CameraTarget,
    IReadOnlyList<SceneNode> CameraAndLights,
    Vec3[] SavedViewPos,
    Quat[] SavedViewRot,
    float[] SavedViewFov,
    float FieldOfView,
    float[] Lights,
    IReadOnlyList<DataModel> Models);
