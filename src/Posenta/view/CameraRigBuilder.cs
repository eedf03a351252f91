using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.UI;
using Posenta.View.Pending;

namespace Posenta.View;

/// <summary>
/// Builds the main camera with its orbit pivot and mover, and the view input controller that drives it.
/// </summary>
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
        var freelook = new Toggle();
        var focus = new Toggle();
        var mover = new Movement_Camera
        {
            Target = pivot,
            FreelookToggle = freelook,
            FocusToggle = focus,
            FocusLayerMask = 1 << ShownModelsLayer,
        };
        freelook.ValueChanged += mover.FreelookActivation;
        focus.ValueChanged += mover.ActivateTargetFocus;
        cameraNode.AddComponent(mover);
        world.Add(cameraNode);

        var input = new SceneNode("DefaultEvents");
        input.AddComponent(new DefaultEventsBase { cam = mover, LightModeActive = new Toggle() });
        world.Add(input);
        return mover;
    }
}
