using Posenta.Engine.Interface;
using Posenta.Engine.Input;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.UI;
using Posenta.View;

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
        Freelook = NewToggle("Freelook");
        Freelook.Node.AddComponent<Toggle_VIewFreelook>();
        Mover = new Movement_Camera { Target = Pivot, FreelookToggle = Freelook };
        if (start is Vec3 s)
        {
            Mover.StartingPosition = s;
        }
        cameraNode.AddComponent(Mover);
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
        var events = new DefaultEventsBase { cam = Mover, LightModeActive = NewToggle("Light Mode") };
        node.AddComponent(events);
        World.Add(node);
        return events;
    }

    /// <summary>A toggle on a node of its own, as the interface has them.</summary>
    public Toggle NewToggle(string name) => World.CreateNode(name).AddComponent<Toggle>();

    /// <summary>Steps one frame with these keys held, the pointer at <paramref name="pointer"/> and, if given, a button down.</summary>
    public void Frame(Vec2 pointer = default, float wheel = 0f, PointerButton? button = null, bool touch = false, params Key[] keys)
    {
        var snapshot = new InputSnapshot { PointerPosition = pointer, Wheel = wheel };
        snapshot.KeysDown.UnionWith(keys);
        if (button is PointerButton b)
        {
            snapshot.ButtonsDown[(int)b] = true;
        }
        if (touch)
        {
            snapshot.Touches.Add(pointer);
        }
        World.Step(1f / 60f, snapshot);
        World.EndFrame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in four steps and releases there.</summary>
    public void Drag(PointerButton button, Vec2 from, Vec2 to, bool touch = false, params Key[] keys)
    {
        Frame(from, button: button, touch: touch, keys: keys);
        for (int i = 1; i <= 4; i++)
        {
            Frame(Vec2.Lerp(from, to, i / 4f), button: button, touch: touch, keys: keys);
        }
        Frame(to, keys: keys);
    }

    /// <summary>Where the ray through a window pixel meets the floor.</summary>
    public Vec3 FloorUnder(Vec2 pixel)
    {
        var ray = Camera.ScreenPointToRay(pixel);
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }

    /// <summary>A left click (press and release without moving) at <paramref name="at"/>.</summary>
    public void Click(Vec2 at)
    {
        Frame(at, button: PointerButton.Left);
        Frame(at);
    }

    /// <summary>Steps one frame with these touches down.</summary>
    public void Touch(params Vec2[] touches)
    {
        var snapshot = new InputSnapshot();
        snapshot.Touches.AddRange(touches);
        World.Step(1f / 60f, snapshot);
        World.EndFrame();
    }

    /// <summary>The main scene's lights: the movable ones with their pivots, guides and movers, and the fill lights.</summary>
    public LightRig AddLights()
    {
        LightRig rig = LightRigBuilder.Build(World);
        World.StepFrames(1);
        return rig;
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
