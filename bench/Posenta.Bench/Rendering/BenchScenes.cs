using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.View;

namespace Posenta.Bench.Rendering;

/// <summary>
/// The scene files the renderer runs open: 1, 10 and 40 mannequins of three kinds in rows, seen from the front, and one
/// mannequin in a preset pose seen from close by. Each is composed in a headless main scene and saved through the
/// program's own writer.
/// </summary>
internal static class BenchScenes
{
    private static readonly MODEL_TYPE[] s_kinds = { MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Woman, MODEL_TYPE.Posenta_Child };

    /// <summary>The preset the posed figure takes: a pose with bent arms and legs.</summary>
    private const int PosedPreset = 3;

    /// <summary>Writes figures-N.bytes for each count and posed.bytes into <paramref name="folder"/>.</summary>
    public static void Write(string folder, IEnumerable<int> counts)
    {
        foreach (int count in counts)
        {
            Save(folder, FileName(count), world => Figures(count));
        }
        Save(folder, PosedFile, world => Posed());
    }

    public const string PosedFile = "posed.bytes";

    public static string FileName(int figures) => $"figures-{figures}.bytes";

    private static void Save(string folder, string name, Action<World> compose)
    {
        string data = Directory.CreateTempSubdirectory("posenta-bench-compose-").FullName;
        try
        {
            World world = MainScene.Create(new AppOptions { DataDirectory = data });
            world.StepFrames(2);
            // Not a first run, on which the figure waits for the intro.
            PrefsStore.Instance.SetInt("Startups", 1);
            compose(world);
            world.StepFrames(2);
            if (!SceneHandling.INCE!.SaveScene(Path.Combine(folder, name)))
            {
                throw new InvalidOperationException($"The benchmark scene {name} could not be saved.");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Figures(int count)
    {
        SceneHandling registry = SceneHandling.INCE!;
        registry.ClearScene();
        DataModel first = null!;
        // Rows of up to eight, centred across the camera's target, so a single figure stands in the middle of the view.
        float rowStart = (System.Math.Min(count, 8) - 1) * 0.45f;
        for (int i = 0; i < count; i++)
        {
            DataModel figure = registry.AddModel(s_kinds[i % s_kinds.Length])!;
            figure.Node.Position = new Vec3(rowStart - (i % 8) * 0.9f, figure.Node.Position.Y, -(i / 8) * 1.5f);
            figure.GetMyPelvis().LocalEulerAngles = new Vec3(0f, i * 9f, 0f);
            figure.ModelColor = i % 13;
            first ??= figure;
        }
        registry.World.StepSeconds(1f);
        Movement_Camera camera = Movement_Camera.INCE!;
        camera.Target.Position = new Vec3(0f, 0.9f, count > 8 ? -3f : 0f);
        camera.SetOrbitZoom(count > 8 ? 11f : 4f);
        camera.OrbitSetPosition(180f, 14f);
    }

    private static void Posed()
    {
        SceneHandling registry = SceneHandling.INCE!;
        registry.ClearScene();
        DataModel figure = registry.AddModel(MODEL_TYPE.Posenta)!;
        registry.World.StepFrames(2);
        if (!figure.LoadPreset(PosedPreset))
        {
            throw new InvalidOperationException("The posed figure's preset was refused.");
        }
        registry.World.StepSeconds(1f);
        Movement_Camera camera = Movement_Camera.INCE!;
        camera.Target.Position = figure.GetMyPelvis().Position;
        camera.SetOrbitZoom(3f);
        camera.OrbitSetPosition(150f, 12f);
    }
}
