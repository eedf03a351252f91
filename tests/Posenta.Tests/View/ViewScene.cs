using Posenta.Engine.Input;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.UI;
using Posenta.View;
using Posenta.View.Pending;

namespace Posenta.Tests.View;

/// <summary>A world with a pivot and a camera carrying its mover and freelook toggle, as the main scene has them.</summary>
internal sealed class ViewScene : IDisposable
{
    private readonly TempFolder _settings = new();

    public ViewScene(Vec3? start = null)
    {
        PrefsStore.Instance = new PrefsStore(_settings.Path);
        World = new World();
        Pivot = World.CreateNode("CameraTarget");
        var cameraNode = new SceneNode("Main Camera");
        Camera = cameraNode.AddComponent<Camera>();
        Camera.Main = Camera;
        Freelook = new Toggle();
        Mover = new Movement_Camera { Target = Pivot, FreelookToggle = Freelook };
        if (start is Vec3 s)
        {
            Mover.StartingPosition = s;
        }
        cameraNode.AddComponent(Mover);
        Freelook.ValueChanged += Mover.FreelookActivation;
        World.Add(cameraNode);
        World.StepFrames(1);
    }

    public World World { get; }

    public void Dispose() => _settings.Dispose();

    public SceneNode Pivot { get; }

    public Camera Camera { get; }

    public Movement_Camera Mover { get; }

    public Toggle Freelook { get; }

    public SceneNode CameraNode => Mover.Node;

    /// <summary>Adds the view input controller, as the interface's full-screen node carries it.</summary>
    public DefaultEventsBase AddEvents()
    {
        var node = new SceneNode("DefaultEvents");
        var events = new DefaultEventsBase { cam = Mover, LightModeActive = new Toggle() };
        node.AddComponent(events);
        World.Add(node);
        return events;
    }

    /// <summary>Steps one frame with these keys held and the pointer at <paramref name="pointer"/>.</summary>
    public void Frame(Vec2 pointer = default, float wheel = 0f, params Key[] keys)
    {
        var snapshot = new InputSnapshot { PointerPosition = pointer, Wheel = wheel };
        snapshot.KeysDown.UnionWith(keys);
        World.Step(1f / 60f, snapshot);
        World.EndFrame();
    }

    /// <summary>Steps one frame with these touches down.</summary>
    public void Touch(params Vec2[] touches)
    {
        var snapshot = new InputSnapshot();
        snapshot.Touches.AddRange(touches);
        World.Step(1f / 60f, snapshot);
        World.EndFrame();
    }

    /// <summary>A light-like mover on its own node and pivot, with the given pitch wrap end.</summary>
    public Movement AddPlainMover(float maxYPos)
    {
        SceneNode pivot = World.CreateNode("LightTarget");
        var node = new SceneNode("Light");
        var mover = new Movement { Target = pivot, maxYPos = maxYPos };
        node.AddComponent(mover);
        World.Add(node);
        return mover;
    }
}
