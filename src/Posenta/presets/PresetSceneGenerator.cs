using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.View;

namespace Posenta.Presets;

/// <summary>
/// Writes the built-in preset scenes ("NEW", "NEW_1", "Tutorial", "Painting/The last suppper") by composing each
/// one in a headless main scene and saving it as a scene file. The shipped files are its output; a test
/// regenerates them and compares, so they always fit the main scene's camera and lights.
/// </summary>
public static class PresetSceneGenerator
{
    /// <summary>Seconds the composed scene runs before it is saved: resets and delayed shows are over by then.</summary>
    private const float SettleSeconds = 1f;

    /// <summary>Writes every preset scene into <paramref name="folder"/>, replacing earlier files.</summary>
    public static void WriteAll(string folder)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "posenta-scenes-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = MainScene.Create(new AppOptions { DataDirectory = scratch });
            world.StepFrames(2);
            foreach (PresetScene scene in PresetScenes.All)
            {
                string file = Path.Combine(folder, scene.Name + SceneFileNames.SlotExtension);
                Compose(world, scene);
                if (!SceneHandling.INCE!.SaveScene(file))
                {
                    throw new IOException($"The preset scene '{scene.Name}' could not be written to '{file}'.");
                }
            }
        }
        finally
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    /// <summary>Replaces the scene of <paramref name="world"/> (a main scene) with <paramref name="scene"/>.</summary>
    public static void Compose(World world, PresetScene scene)
    {
        SceneHandling registry = SceneHandling.INCE ?? throw new InvalidOperationException("The world has no scene registry.");
        Movement_Camera cam = registry.cam ?? throw new InvalidOperationException("The world has no camera mover.");
        registry.ClearScene();
        var placed = new List<DataModel>();
        foreach (PresetSceneModel model in scene.Models)
        {
            placed.Add(registry.AddModel(model.Kind) ?? throw new InvalidOperationException($"Kind {model.Kind} cannot be added."));
        }
        world.StepSeconds(SettleSeconds);
        for (int i = 0; i < placed.Count; i++)
        {
            Place(placed[i], scene.Models[i]);
        }
        // The first model of the description is the one selected last, first in the file.
        for (int i = placed.Count - 1; i >= 0; i--)
        {
            registry.UpdateLastSelection(placed[i]);
        }

        cam.ResetSavedViews();
        cam.Target.SetParent(null, keepWorld: true);
        cam.Target.Position = scene.Target;
        cam.Target.Rotation = Quat.Identity;
        cam.ZPos = scene.Distance;
        cam.OrbitSetPosition(scene.Yaw, scene.Pitch);
        cam.SavedCameraFov = scene.FieldOfView;
        if (Camera.Main is not null)
        {
            Camera.Main.FieldOfView = scene.FieldOfView;
        }
        world.StepFrames(2);
    }

    private static void Place(DataModel model, PresetSceneModel description)
    {
        SceneNode root = model.Node;
        if (description.Pose is not null && root.GetComponent<ModelRig>() is ModelRig rig)
        {
            HumanoidPoseRig.Apply(rig, description.Pose);
        }
        root.LocalScale = description.Scale;
        root.Rotation = Angles.FromEuler(0f, description.Yaw, 0f);
        root.Position = new Vec3(description.X, 0f, description.Z);
        if (SceneBounds.TryMeasure(root, out Vec3 min, out _))
        {
            root.Position += new Vec3(0f, description.Raise - min.Y, 0f);
        }
        model.ModelColor = description.Color;
        model.UpdateFloorLimit();
    }
}
