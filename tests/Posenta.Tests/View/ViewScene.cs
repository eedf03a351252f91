using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.View;
using Posenta.View.Pending;

namespace Posenta.Tests.View;

/// <summary>A world with a pivot and a camera carrying its mover and freelook toggle, as the main scene has them.</summary>
internal sealed class ViewScene
{
    public ViewScene(Vec3? start = null)
    {
        Prefs.Clear();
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

    public SceneNode Pivot { get; }

    public Camera Camera { get; }

    public Movement_Camera Mover { get; }

    public Toggle Freelook { get; }

    public SceneNode CameraNode => Mover.Node;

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
