using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.History;
using Posenta.Presets;
using Posenta.UI;

namespace Posenta.Tests.Scene;

/// <summary>
/// A headless main scene for the registry and record tests: stores over temporary folders, the history manager, and
/// the registry with one initial model as its first child, standing under a camera target.
/// </summary>
public sealed class SceneFixture : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TaggedStore _resourceWriter;

    public SceneFixture(MODEL_TYPE initial = MODEL_TYPE.Posenta, params MODEL_TYPE[] withDefaultPresets)
        : this(null, initial, withDefaultPresets)
    {
    }

    /// <param name="shippedResources">A resource folder to read the presets from instead of the fixture's own.</param>
    public SceneFixture(string? shippedResources, MODEL_TYPE initial, params MODEL_TYPE[] withDefaultPresets)
    {
        string resources = shippedResources ?? _folder.File("Resources");
        TaggedStore.Instance = new TaggedStore(_folder.File("Saves"), resources);
        // The resource folder is read-only to the program; the fixture writes its presets through a store of its own.
        _resourceWriter = new TaggedStore(resources, _folder.File("unused"));
        PrefsStore.Instance = new PrefsStore(_folder.File("Settings"));
        PrefsStore.Instance.SetInt("Startups", 1);
        // As a main scene does: nothing an earlier test's scene left in the statics is reached from this one.
        SceneLifetime.Begin();
        BuiltInTerms.Use();

        if (shippedResources is null)
        {
            foreach (MODEL_TYPE kind in withDefaultPresets.Append(initial).Distinct())
            {
                WritePreset(kind, 0, _ => { });
            }
        }

        World = new World();
        SceneNode cameraNode = World.CreateNode("Main Camera");
        Camera.Main = cameraNode.AddComponent<Camera>();
        cameraNode.AddComponent<UI_Feedback_AudioHandler>();
        UI_Feedback_AudioHandler.FeedbackGiven += OnFeedback;
        CameraTarget = World.CreateNode("CameraTarget");
        CameraTarget.Position = new Vec3(2f, 1f, 3f);
        GB.CameraTarget = CameraTarget;
        Registry = ModelSceneSetup.AddTo(World, initial);
        History = HistoryManager.INCE!;
        Initial = Registry.ObjectPool.Single();
        Assert.Equal(initial, Initial.ModelType);
        Settle();
    }

    public World World { get; }

    public HistoryManager History { get; }

    public SceneHandling Registry { get; }

    public SceneNode CameraTarget { get; }

    /// <summary>Every feedback the operations asked for, in order.</summary>
    public List<FeedbackType> Feedback { get; } = new();

    /// <summary>The model that stood in the scene from the beginning.</summary>
    public DataModel Initial { get; }

    /// <summary>
    /// Writes built-in preset <paramref name="id"/> of <paramref name="kind"/>: the asset's rest pose changed by
    /// <paramref name="pose"/>.
    /// </summary>
    public void WritePreset(MODEL_TYPE kind, int id, Action<DataModel> pose)
    {
        Assert.True(ModelFactory.TryCreate(kind, out SceneNode? root));
        // A detached tree does not wake its components: collect the pose nodes the way the record does.
        var record = root.GetComponent<DataModel>()!;
        record.CollectArmature();
        if (root.GetComponent<ModelRig>() is ModelRig rig)
        {
            // As in the shipped presets, a figure's root sits on its pelvis.
            rig.CollectArmature();
            PresetGenerator.PlaceRootAsStored(kind, rig);
        }
        pose(record);
        _resourceWriter.Save(record.armature, "#" + id + ".bytes?tag=" + kind);
    }

    /// <summary>Runs frames until every delayed show, preset finish and duplication step is over.</summary>
    public void Settle(float seconds = 1f) => World.StepSeconds(seconds);

    public void Dispose()
    {
        UI_Feedback_AudioHandler.FeedbackGiven -= OnFeedback;
        _folder.Dispose();
    }

    private void OnFeedback(FeedbackType type) => Feedback.Add(type);
}
