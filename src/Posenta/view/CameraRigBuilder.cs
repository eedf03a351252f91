using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.View;

/// <summary>
/// Builds the main camera with its orbit pivot and mover, and the view input controller that drives it.
/// </summary>
/// <remarks>The camera's freelook and pivot-picking toggles are the view panel's, which hands them over when it is built.</remarks>
public static class CameraRigBuilder
{
    /// <summary>Layer of shown models: what a pivot pick can land on (the floor joins it while picking).</summary>
    public const int ShownModelsLayer = 9;

    /// <summary>Adds the camera rig to <paramref name="world"/> and returns the camera's mover.</summary>
    public static Movement_Camera Build(World world)
    {
        SceneNode pivot = world.CreateNode("CameraTarget");
        var cameraNode = new SceneNode("Main Camera");
        Camera.Main = cameraNode.AddComponent<Camera>();
        var mover = new Movement_Camera { Target = pivot, FocusLayerMask = 1 << ShownModelsLayer };
        cameraNode.AddComponent(mover);
        cameraNode.AddComponent<DragSensitivity>();
        world.Add(cameraNode);

        // Light mode has no switch of its own in the interface yet; the shortcut flips this one.
        var input = new SceneNode("DefaultEvents");
        Toggle lightMode = input.AddChild("Light Mode").AddComponent<Toggle>();
        input.AddComponent(new DefaultEventsBase { cam = mover, LightModeActive = lightMode });
        world.Add(input);
        return mover;
    }
}
