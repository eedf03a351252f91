using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Physics;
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
    /// <summary>Name of the floor's node.</summary>
    public const string FloorName = "Scene Floor";

    /// <summary>Half the side of the floor a pivot pick can land on, metres.</summary>
    public const float FloorHalfSize = 100f;

    /// <summary>Adds the camera rig to <paramref name="world"/> and returns the camera's mover.</summary>
    /// <param name="world">The scene.</param>
    /// <param name="startingPosition">The camera's own starting yaw, pitch and distance; the mover's default when null.</param>
    public static Movement_Camera Build(World world, Vec3? startingPosition = null)
    {
        SceneNode pivot = world.CreateNode("CameraTarget");
        var cameraNode = new SceneNode("Main Camera");
        Camera.Main = cameraNode.AddComponent<Camera>();
        var mover = new Movement_Camera { Target = pivot, FocusLayerMask = 1 << ModelLayers.Shown, SceneFloor = Floor(world) };
        if (startingPosition is { } start)
        {
            mover.StartingPosition = start;
        }
        cameraNode.AddComponent(mover);
        cameraNode.AddComponent<DragSensitivity>();
        world.Add(cameraNode);

        // The light-mode switch until the lights panel hands over its own: the shortcut flips it.
        var input = new SceneNode("DefaultEvents");
        SceneNode lightModeNode = input.AddChild("Light Mode");
        Toggle lightMode = lightModeNode.AddComponent<Toggle>();
        lightModeNode.AddComponent<Toggle_LightMode>();
        input.AddComponent(new DefaultEventsBase { cam = mover, LightModeActive = lightMode });
        world.Add(input);
        return mover;
    }

    /// <summary>
    /// The floor as the pick ray sees it: a thin slab under height 0 on the floor's own layer, which picking
    /// switches to the models' layer while it is on. The host draws the floor itself, with the material the floor's
    /// <see cref="FloorSwapMaterial"/> gives it.
    /// </summary>
    private static SceneNode Floor(World world)
    {
        SceneNode floor = world.CreateNode(FloorName);
        floor.Layer = Movement.FloorLayer;
        BoxCollider slab = floor.AddComponent<BoxCollider>();
        slab.Size = new Vec3(2f * FloorHalfSize, 0.02f, 2f * FloorHalfSize);
        slab.Center = new Vec3(0f, -0.01f, 0f);
        floor.AddComponent<FloorSwapMaterial>();
        floor.AddComponent<FloorVisibility>();
        return floor;
    }
}
