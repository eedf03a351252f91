using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Bench;

/// <summary>
/// The headless main scene with forty posed mannequin figures of three kinds in rows, saved to slot 1000: what the
/// scene-file benchmarks save and load.
/// </summary>
internal sealed class FortyFigureScene : IDisposable
{
    public const int Figures = 40;
    public const int Slot = 1000;

    private static readonly MODEL_TYPE[] s_kinds = { MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Woman, MODEL_TYPE.Posenta_Child };

    private readonly string _data = Path.Combine(Path.GetTempPath(), "posenta-bench-scene-" + Guid.NewGuid().ToString("N"));

    public FortyFigureScene()
    {
        World = MainScene.Create(new AppOptions { DataDirectory = _data });
        World.StepFrames(2);
        Registry = SceneHandling.INCE!;
        Registry.ClearScene();
        for (int i = 0; i < Figures; i++)
        {
            DataModel figure = Registry.AddModel(s_kinds[i % s_kinds.Length])!;
            figure.Node.Position = new Vec3(i % 8 - 3.5f, 0f, i / 8 * 1.2f);
            figure.GetMyPelvis().LocalEulerAngles = new Vec3(0f, i * 9f, 0f);
            figure.armature[^1].LocalEulerAngles = new Vec3(i, 0f, 0f);
            figure.ModelColor = i % 13;
        }
        World.StepSeconds(1f);
        if (!Registry.SaveScene(Slot))
        {
            throw new InvalidOperationException("The benchmark scene could not be saved.");
        }
        BonesPerFigure = Registry.ActiveModels[0].armature.Count;
    }

    public World World { get; }

    public SceneHandling Registry { get; }

    public int BonesPerFigure { get; }

    /// <summary>Loads the slot and steps frames until the registry is ready; returns the frames it took.</summary>
    public int LoadSlot()
    {
        if (!Registry.LoadScene(Slot))
        {
            throw new InvalidOperationException("The benchmark scene was refused.");
        }
        int frames = 0;
        while (!Registry.sceneIsReady)
        {
            World.StepFrames(1);
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
