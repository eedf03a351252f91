namespace Posenta.Presets;

/// <summary>A built-in preset scene as its generator composes it: the models and the view onto them.</summary>
/// <param name="Name">The resource's name, without ".bytes" (it may name a sub-folder).</param>
/// <param name="Models">The models; the first is the one selected last.</param>
/// <param name="Target">The point the camera orbits.</param>
/// <param name="Yaw">The camera's turn about the target, degrees (180 looks at the figures' front).</param>
/// <param name="Pitch">The camera's height angle, degrees.</param>
/// <param name="Distance">The camera's distance from the target, metres.</param>
/// <param name="FieldOfView">Degrees.</param>
public sealed record PresetScene(string Name, IReadOnlyList<PresetSceneModel> Models, Vec3 Target, float Yaw, float Pitch, float Distance, float FieldOfView = 40f);
