namespace Posenta.Core;

/// <summary>A scene text read whole and checked against this scene, ready to be pasted.</summary>
/// <param name="Version">The version of the build that wrote it.</param>
/// <param name="FromNewerBuild">Written by a build newer than this one.</param>
/// <param name="CarriesScale">Written by a build that stores the figures' overall size.</param>
/// <param name="Lights">Per light of the scene, in order: its range, then its spot angle.</param>
/// <param name="CameraAndLights">Per camera or light node, in order: its world Euler angles, then its world position.</param>
/// <param name="Models">The models, most recently selected first.</param>
public sealed record SceneText(
    string Version,
    bool FromNewerBuild,
    bool CarriesScale,
    float[] Lights,
    Vec3[] CameraAndLights,
    SceneTextModel[] Models);
