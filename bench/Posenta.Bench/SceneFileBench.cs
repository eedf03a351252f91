using BenchmarkDotNet.Attributes;
using Posenta.Core;
using Posenta.Engine.Storage;

namespace Posenta.Bench;

/// <summary>
/// Saving and loading a forty-figure scene through the registry: the save (one call), reading and checking the
/// file before a load, and a whole load with its 1 + 2 × 40 frames, against as many frames of the still scene.
/// </summary>
[MemoryDiagnoser]
public class SceneFileBench
{
    private FortyFigureScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new FortyFigureScene();

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>The whole scene into its slot: gathering, encoding, one atomic write.</summary>
    [Benchmark]
    public bool Save() => _scene.Registry.SaveScene(FortyFigureScene.Slot);

    /// <summary>What a load does before it touches the scene: read the file cold and check every tag.</summary>
    [Benchmark]
    public bool ReadAndCheck()
    {
        var cold = new TaggedStore(TaggedStore.Instance.SaveFolder, TaggedStore.Instance.ResourceFolder);
        return SceneFileContents.TryRead(cold, SceneFileNames.LoadId(SceneFileNames.Slot(FortyFigureScene.Slot)),
            _scene.Registry.FileShape(), out _, out _);
    }

    /// <summary>A whole load, frame by frame until the registry is ready again.</summary>
    [Benchmark]
    public int Load() => _scene.LoadSlot();

    /// <summary>The same number of frames of the still forty-figure scene: the frames' own cost without a load.</summary>
    [Benchmark(Baseline = true)]
    public int StillFrames()
    {
        int frames = 1 + 2 * FortyFigureScene.Figures;
        _scene.World.StepFrames(frames);
        return frames;
    }
}
