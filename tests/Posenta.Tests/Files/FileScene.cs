using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Tests.Scene;
using Posenta.UI;
using Posenta.View;

namespace Posenta.Tests.Files;

/// <summary>
/// The registry's scene with what a scene file also holds: the camera with its mover and saved views, two lights
/// on their movers, and the registry's lists of them, as the main scene wires them.
/// </summary>
internal sealed class FileScene : IDisposable
{
    public static readonly MODEL_TYPE[] Kinds = { MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Woman, MODEL_TYPE.Box_Beveled, MODEL_TYPE.P_Katana };

    private readonly SceneFixture _scene = new(MODEL_TYPE.Posenta, Kinds);

    public FileScene()
    {
        (Camera, CameraMover) = AddCameraAndLights(_scene, Lights, LightMovers);
    }

    /// <summary>
    /// Gives <paramref name="scene"/>'s registry a camera with its mover and saved views and two spot lights on their
    /// movers, listed as the main scene lists them; fills <paramref name="lights"/> and <paramref name="movers"/>.
    /// </summary>
    public static (Camera Camera, Movement_Camera Mover) AddCameraAndLights(SceneFixture scene, Light[] lights, Movement[] movers)
    {
        World world = scene.World;
        var cameraNode = new SceneNode("Main Camera");
        Camera camera = cameraNode.AddComponent<Camera>();
        cameraNode.AddComponent<UI_Feedback_AudioHandler>();
        Camera.Main = camera;
        var cameraMover = new Movement_Camera { Target = scene.CameraTarget };
        cameraNode.AddComponent(cameraMover);
        world.Add(cameraNode);
        for (int i = 0; i < 2; i++)
        {
            SceneNode pivot = world.CreateNode("Light pivot " + i);
            var lightNode = new SceneNode("Light " + i);
            lights[i] = lightNode.AddComponent<Light>();
            lights[i].Type = LightType.Spot;
            movers[i] = new Movement { Target = pivot };
            lightNode.AddComponent(movers[i]);
            world.Add(lightNode);
        }
        SceneHandling registry = scene.Registry;
        registry.CameraAndLights = new List<SceneNode> { lights[0].Node, lights[1].Node, cameraNode };
        registry.S_Movements = new List<Movement> { movers[0], movers[1], cameraMover };
        registry.SceneLights = lights.ToList();
        registry.cam = cameraMover;
        registry.CameraTarget = scene.CameraTarget;
        world.StepFrames(1);
        return (camera, cameraMover);
    }

    public World World => _scene.World;

    public SceneHandling Registry => _scene.Registry;

    public SceneFixture Scene => _scene;

    public Camera Camera { get; }

    public Movement_Camera CameraMover { get; }

    public Light[] Lights { get; } = new Light[2];

    public Movement[] LightMovers { get; } = new Movement[2];

    public TaggedStore Store => TaggedStore.Instance;

    public string SavePath(string file) => Path.Combine(Store.SaveFolder, file);

    /// <summary>Steps frames until the registry is ready again; returns how many it took.</summary>
    public int FramesUntilReady(int limit = 1000)
    {
        int frames = 0;
        while (!Registry.sceneIsReady && frames < limit)
        {
            World.StepFrames(1);
            frames++;
        }
        return frames;
    }

    public void Dispose() => _scene.Dispose();
}
