using BenchmarkDotNet.Attributes;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Bench;

/// <summary>
/// Saving and loading a scene the size of forty figures of about sixty bones each through the tagged store, as
/// one transform list per figure plus the per-model tags a scene file holds.
/// </summary>
[MemoryDiagnoser]
public class TaggedStoreBench
{
    private const int Figures = 40;
    private const int BonesPerFigure = 60;

    private readonly List<SceneNode[]> _armatures = new();
    private readonly float[] _extendedVars = new float[12];
    private string _folder = null!;
    private TaggedStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "posenta-bench-" + Guid.NewGuid().ToString("N"));
        _store = new TaggedStore(_folder, _folder);
        for (int f = 0; f < Figures; f++)
        {
            var bones = new SceneNode[BonesPerFigure];
            for (int b = 0; b < BonesPerFigure; b++)
            {
                bones[b] = new SceneNode("bone" + b)
                {
                    LocalPosition = new Vec3(f, b * 0.1f, 0.5f),
                    LocalEulerAngles = new Vec3(b, f, 3f),
                };
            }
            _armatures.Add(bones);
        }
        SaveScene("load.bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>The whole scene written as one batch: one atomic file write.</summary>
    [Benchmark]
    public void SaveSceneBatched() => _store.Batch(() => SaveScene("scene.bytes"));

    /// <summary>The same scene with every tag written on its own (one atomic file write per tag).</summary>
    [Benchmark]
    public void SaveSceneTagByTag() => SaveScene("scene.bytes");

    /// <summary>Every armature of a scene file read into its nodes by a store that has not seen the file yet.</summary>
    [Benchmark]
    public void LoadSceneFromDisk()
    {
        var fresh = new TaggedStore(_folder, _folder);
        LoadScene(fresh);
    }

    /// <summary>Every armature read again from a file the store has already parsed.</summary>
    [Benchmark]
    public void LoadSceneCached() => LoadScene(_store);

    private void SaveScene(string file)
    {
        _store.Save(_armatures[0][0], file + "?tag=CameraTarget");
        _store.Save(new int[Figures], file + "?tag=UsedModels");
        for (int k = 0; k < Figures; k++)
        {
            _store.Save(_armatures[k], file + "?tag=" + k);
            _store.Save(_extendedVars, file + "?tag=ExtendedVars" + k);
            _store.Save(k % 7, file + "?tag=ModelColor" + k);
        }
    }

    private void LoadScene(TaggedStore store)
    {
        for (int k = 0; k < Figures; k++)
        {
            store.LoadArray("load.bytes?tag=" + k, _armatures[k]);
        }
    }
}
