using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Settings;
using Posenta.UI;
using Posenta.UI.Layout;
using Posenta.View;

namespace Posenta;

/// <summary>Builds the main scene: camera, light, floor and the models, in a fresh world.</summary>
public static class MainScene
{
    /// <summary>
    /// The camera's starting yaw, pitch and distance: a front three-quarter view of the figure standing at the centre
    /// (figures face +Z, which yaw 180 looks at), near enough that it fills about half the window's height.
    /// </summary>
    public static readonly Vec3 StartView = new(215f, 10f, 5f);

    public static World Create(AppOptions options)
    {
        AppServices.Start(options);
        var world = new World();
        Movement_Camera camera = CameraRigBuilder.Build(world, StartView);
        Camera.Main?.Node.AddComponent<UI_Feedback_AudioHandler>();

        SceneNode sun = world.CreateNode("Directional Light");
        // The sun shines from high in front of the figures and to their left, so the start view sees them lit.
        sun.EulerAngles = new Vec3(50f, 150f, 0f);
        sun.AddComponent<Light>();

        // The registry's movers: the lights' first, once there are movable lights, and the camera's last.
        world.CreateNode("ScenePicking").AddComponent<ScenePicking>();
        SceneHandling registry = ModelSceneSetup.AddTo(world);
        // After the starting model: its record must see the counter of the run before this one.
        world.CreateNode("PlayerPrefsHooks").AddComponent<PlayerPrefsHooks>();
        registry.S_Movements.Add(camera);
        SceneFileSetup.Wire(world, registry, camera, options.OpenScene);
        world.CreateNode("SceneKeys").AddComponent<SceneKeys>();
        LocalizationResources.Apply(options.ResourceDirectory);
        MainInterface.Build(world);
        return world;
    }

    /// <summary>The host calls this when the window is closed: the scene goes to the backup file.</summary>
    public static void Closing() => SceneHandling.INCE?.OnApplicationQuit();
}
