using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Posing;
using Posenta.Settings;
using Posenta.Styles;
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
        SceneLifetime.Begin();
        DataFolders folders = AppServices.Start(options);
        var world = new World();
        Movement_Camera camera = CameraRigBuilder.Build(world, StartView);
        Camera.Main?.Node.AddComponent<UI_Feedback_AudioHandler>();

        world.CreateNode("ScenePicking").AddComponent<ScenePicking>();
        SceneHandling registry = ModelSceneSetup.AddTo(world);
        // After the registry's history manager: each light keeps its undo steps in the manager's ring.
        LightRig lights = LightRigBuilder.Build(world, camera.SceneFloor);
        registry.effectsHandling!.FloorObject = camera.SceneFloor;
        if (options.Quality is int quality && PrefsStore.HasInstance)
        {
            PrefsStore.Instance.SetFloat(UserSettings.Quality, quality);
            PrefsStore.Instance.SetInt(PostProcessSwapProfile.PassedFPSCheck, 0);
        }
        world.CreateNode(PostProcessSwapProfile.NodeName).AddComponent<PostProcessSwapProfile>();
        GizmoBuilder.Build(world);
        // After the starting model: its record must see the counter of the run before this one.
        world.CreateNode("PlayerPrefsHooks").AddComponent<PlayerPrefsHooks>();
        UsageCounting(world, folders.SettingsFolder);
        // The registry's movers: the lights' first and the camera's last; scene files keep each light and its pivot.
        foreach (Movement_Light light in lights.Movers)
        {
            registry.S_Movements.Add(light);
            registry.SceneLights.Add(light._light!);
            registry.CameraAndLights.Add(light.Node);
            registry.CameraAndLights.Add(light.Target);
        }
        registry.S_Movements.Add(camera);
        if (DefaultEventsBase.INCE is { } events)
        {
            events.litePlaceHolder = lights.Key;
        }
        SceneFileSetup.Wire(world, registry, camera, options.OpenScene);
        world.CreateNode("SceneCommands").AddComponent<SceneCommands>();
        Capture.ScreenshotSetup.AddTo(world, options);
        LocalizationResources.Apply(options.ResourceDirectory);
        MainInterface.Build(world);
        if (options.Style is FxTypes style)
        {
            registry.effectsHandling.Switch(style);
        }
        if (world.FindFirst<UI_StartupPanel>() is { } welcome)
        {
            welcome.PlayAtStart = options.Welcome;
        }
        return world;
    }

    /// <summary>
    /// The host calls this when the window is closed: the usage summary is written, the scene goes to the backup
    /// file and the session is marked closed, so the next start offers no recovery.
    /// </summary>
    public static void Closing()
    {
        AnalyticsHandling.INCE?.OnApplicationQuit();
        SceneHandling.INCE?.OnApplicationQuit();
        SessionMarker.Close();
    }

    /// <summary>The private usage counts, kept in the settings folder, and the local settings file that limits them.</summary>
    private static void UsageCounting(World world, string settingsFolder)
    {
        SceneNode node = world.CreateNode("Analytics");
        node.AddComponent(new RemoteSettingsHandling { SettingsFolder = settingsFolder });
        node.AddComponent(new AnalyticsHandling { EventLog = new UsageEventLog(settingsFolder) });
    }
}
