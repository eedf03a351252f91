using System.Text;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.Engine.Storage;
using Posenta.History;

namespace Posenta.Core;

/// <summary>
/// The record every placed model carries on its root node: its kind, its ordered pose nodes, its pelvis, floor
/// limit, colour index and kind-specific extra values. Scene files, texts and the registry read and write it.
/// </summary>
public partial class DataModel : Component
{
    /// <summary>Tag that marks a model's pose nodes.</summary>
    public const string ArmatureTag = "ARMATURE";

    /// <summary>The pose copy buffer file.</summary>
    public const string CopyBufferFile = "Copy.txt";

    /// <summary>Seconds a shown model waits before it appears, so its pose settles out of sight.</summary>
    public const float ShowDelay = 0.4f;

    /// <summary>Seconds between the steps of a duplication.</summary>
    public const float DuplicateStepDelay = 0.1f;

    /// <summary>The kind, set per model asset.</summary>
    public MODEL_TYPE ModelType;

    /// <summary>
    /// Every node of the model's subtree tagged "ARMATURE", parent before children, siblings in order; entry 0 is
    /// the root. Its order is part of every file and text format.
    /// </summary>
    public List<SceneNode> armature = new();

    /// <summary>True only while the application's very first run is starting.</summary>
    public static bool isStartup;

    /// <summary>World position captured when a preset starts to load.</summary>
    public Vec3 pos;

    /// <summary>Identifier suffix of this kind's presets in the built-in resources.</summary>
    public string PresetPathLoad = string.Empty;

    /// <summary>Identifier suffix of this kind's preset extra values in the built-in resources.</summary>
    public string PresetPathLoadExtendedVars = string.Empty;

    /// <summary>Whether the model was active, per history slot.</summary>
    public List<bool> MyActivationHistory = new();

    /// <summary>Scratch for pose export.</summary>
    public StringBuilder sb = new();

    /// <summary>Fields of the last pose text read.</summary>
    public List<string>? ParsedPose;

    /// <summary>Index into <see cref="armature"/> of the pelvis node.</summary>
    public int IndexPelvis = 2;

    /// <summary>A held prop follows the hand that holds it.</summary>
    public bool Following;

    /// <summary>Lowest allowed height of the model's lowest point at scale 1.</summary>
    public float DefaultFloorLimit = 0.06796391f;

    /// <summary>The floor limit in force, scaled with the model.</summary>
    public float UsedFloorLimit;

    /// <summary>Kind-specific extra values kept in step by <see cref="DmExtender"/>; null or empty when the kind has none.</summary>
    public List<float>? ExtendedVars;

    /// <summary>The extender that fills and applies <see cref="ExtendedVars"/>; it registers itself when it starts.</summary>
    public IExtendDataModel? DmExtender;

    /// <summary>Colour index chosen in the colour menu; 0 is the default colour.</summary>
    public int ModelColor;

    /// <summary>Root scale captured when a preset starts to load.</summary>
    public float tempFloat;

    /// <summary>Read position in <see cref="ParsedPose"/>.</summary>
    public int index;

    private string _modelType = string.Empty;
    private string _uniqueSceneId = string.Empty;

    /// <summary>The kind's member name ("Posenta" for 10000).</summary>
    public string modelType => _modelType;

    /// <summary>Unique per run; the message filter that addresses this one model.</summary>
    public string UniqueSceneId => _uniqueSceneId;

    /// <summary>The pelvis node: the node that selection, height and most position data refer to.</summary>
    public SceneNode GetMyPelvis() => armature[IndexPelvis];

    public int ReturnIndexPelvis() => IndexPelvis;

    /// <summary>The outermost pose node.</summary>
    public SceneNode Root => armature[0];

    /// <summary>True when the selected limb is this model's pelvis; only asked while a limb is selected.</summary>
    public bool IsSelected => GB.SELECTEDLIMB == GetMyPelvis();

    protected override void Awake()
    {
        CollectArmature();
        _modelType = ModelType.ToString();
        PresetPathLoad = PresetSuffix(ModelType);
        PresetPathLoadExtendedVars = ".bytes?tag=ExtendedVars" + _modelType + "&savelocation=resources";
        UsedFloorLimit = DefaultFloorLimit;
        // A world without preferences (a bare test scene) has no first run. Only a model built with the scene, before
        // its first frame, is the one standing there from the beginning, whenever the start-up counter is counted.
        if (PrefsStore.HasInstance && PrefsStore.Instance.GetInt("Startups") == 0)
        {
            isStartup = Node.Parent is not null && World.Time.FrameCount == 0;
        }
        _uniqueSceneId = InstanceIds.Next().ToString(System.Globalization.CultureInfo.InvariantCulture);

        MessageBus bus = World.Bus;
        bus.Listen(HistoryManager.MessageType, HistoryManager.Write, OnHistoryWrite);
        bus.Listen(HistoryManager.MessageType, HistoryManager.Move, OnHistoryMove);
        bus.Listen(HistoryManager.MessageType, HistoryManager.Reset, OnHistoryReset);

        MyActivationHistory = new List<bool>(new bool[HistoryManager.SlotCount]);
        // Only the model present from the beginning was there in the first slot.
        MyActivationHistory[0] = Node.SiblingIndex == 0 && Node.Parent is not null;
    }

    protected override void Start()
    {
        isStartup = false;
    }

    protected override void OnEnable()
    {
        ModelLayers.SetLayerRecursively(Node, ModelLayers.Hidden);
        if (!isStartup)
        {
            StartRoutine(DelayedShow());
        }
    }

    protected override void OnDisable()
    {
        ModelColor = 0;
    }

    protected override void OnDestroy()
    {
        MessageBus bus = World.Bus;
        bus.Unlisten(HistoryManager.MessageType, HistoryManager.Write, OnHistoryWrite);
        bus.Unlisten(HistoryManager.MessageType, HistoryManager.Move, OnHistoryMove);
        bus.Unlisten(HistoryManager.MessageType, HistoryManager.Reset, OnHistoryReset);
    }

    /// <summary>Re-collects <see cref="armature"/> from the tags of the model's subtree.</summary>
    public void CollectArmature()
    {
        armature.Clear();
        foreach (SceneNode n in Node.SelfAndDescendants())
        {
            if (n.Tag == ArmatureTag)
            {
                armature.Add(n);
            }
        }
    }
}
