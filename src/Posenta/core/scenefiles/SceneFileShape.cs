namespace Posenta.Core;

/// <summary>
/// What a scene file must match to be loaded into this scene: the number of camera and light rigs, of lights and
/// of saved views, and which model kinds can be placed.
/// </summary>
/// <param name="CameraAndLightsCount">Nodes of the registry's camera and light list.</param>
/// <param name="LightCount">Lights whose range and spot angle are saved.</param>
/// <param name="SavedViewCount">Saved view slots of the camera.</param>
/// <param name="CanPlace">True for a kind the registry can add.</param>
public sealed record SceneFileShape(int CameraAndLightsCount, int LightCount, int SavedViewCount, Func<MODEL_TYPE, bool> CanPlace);
