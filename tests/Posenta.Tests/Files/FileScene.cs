using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Tests.Scene;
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
        var cameraNode = new SceneNode("Main Camera");
        Camera = cameraNode.AddComponent<Camera>();
        Camera.Main = Camera;
        CameraMover = new Movement_Camera { Target = _scene.CameraTarget };
        cameraNode.AddComponent(CameraMover);
        World.Add(cameraNode);
        for (int i = 0; i < 2; i++)
        {
            SceneNode pivot = World.CreateNode("Light pivot " + i);
            var lightNode = new SceneNode("Light " + i);
            Lights[i] = lightNode.AddComponent<Light>();
            Lights[i].Type = LightType.Spot;
            LightMovers[i] = new Movement { Target = pivot };
            lightNode.AddComponent(LightMovers[i]);
            World.Add(lightNode);
        }
        Registry.CameraAndLights = new List<SceneNode> { Lights[0].Node, Lights[1].Node, cameraNode };
        Registry.S_Movements = new List<Movement> { LightMovers[0], LightMovers[1], CameraMover };
        Registry.SceneLights = Lights.ToList();
        Registry.cam = CameraMover;
        Registry.CameraTarget = _scene.CameraTarget;
        World.StepFrames(1);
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
