using System.Collections;
using System.Text;
using Posenta.Engine;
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
public class DataModel : Component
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

        MessageBus bus = MessageBus.Instance;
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
        MessageBus bus = MessageBus.Instance;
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

    // ---------------------------------------------------------------- extended values

    /// <summary>Asks the extender, if any, to copy its parameters into <see cref="ExtendedVars"/>.</summary>
    public void GetExtendedVars() => DmExtender?.CopyVarToDataModel();

    /// <summary>Asks the extender, if any, to rebuild the model from <see cref="ExtendedVars"/>.</summary>
    public void ApplyExtendedVars() => DmExtender?.ApplyVarsFromDataModel();

    /// <summary>True when the kind keeps extra values.</summary>
    public bool HasExtendedVars => ExtendedVars is { Count: > 0 };

    /// <summary>
    /// Takes over <paramref name="values"/> and applies them, unless their length differs from the list the
    /// extender keeps: a list of another kind would rebuild the model from meaningless numbers.
    /// </summary>
    public bool TrySetExtendedVars(IReadOnlyList<float> values)
    {
        if (ExtendedVars is null || values.Count != ExtendedVars.Count)
        {
            Log.Warning($"{_modelType}: ignored {values.Count} extra values, the model keeps {ExtendedVars?.Count ?? 0}.");
            return false;
        }
        ExtendedVars = new List<float>(values);
        ApplyExtendedVars();
        return true;
    }

    // ---------------------------------------------------------------- floor and placement

    /// <summary>The floor limit in force follows the model's scale; only models scale it.</summary>
    public void UpdateFloorLimit() => UsedFloorLimit = DefaultFloorLimit * (ModelType.IsModel() ? Node.LocalScale.X : 1f);

    /// <summary>The floor limit at the model's present scale, whatever the kind.</summary>
    public float ReturnFloorLimit() => DefaultFloorLimit * Node.LocalScale.X;

    /// <summary>Keeps the model standing on the floor while it is scaled.</summary>
    public void HumanModel_ScaleUpwards()
    {
        Vec3 p = Node.Position;
        Node.Position = new Vec3(p.X, LowestLimbHeight(ReturnFloorLimit()), p.Z);
    }

    public void ResetToCenterOfScene() => Node.Position = new Vec3(0f, 1f, 0f);

    /// <summary>
    /// The root height that puts the lowest limb on the floor limit: the rig answers when the model has one,
    /// otherwise the lowest pose node stands in for the lowest limb.
    /// </summary>
    private float LowestLimbHeight(float floorLim)
    {
        IFloorLimitSource? rig = Node.GetComponent<IFloorLimitSource>();
        if (rig is not null)
        {
            return rig.FloorLimitToLowestLimb(floorLim);
        }
        float lowest = float.MaxValue;
        foreach (SceneNode n in armature)
        {
            lowest = MathF.Min(lowest, n.Position.Y);
        }
        return Node.Position.Y - (lowest - floorLim);
    }

    // ---------------------------------------------------------------- presets

    /// <summary>What follows the preset number in the store identifier of a <paramref name="kind"/>'s presets.</summary>
    public static string PresetSuffix(MODEL_TYPE kind) => ".bytes?tag=" + kind + "&savelocation=resources";

    /// <summary>The store identifier of preset <paramref name="id"/>'s transforms.</summary>
    public string PresetId(int id) => "#" + id + PresetPathLoad;

    /// <summary>
    /// Puts a model that is not yet in a scene into its default pose (preset 0), so that a new model stands the way
    /// a re-used one is reset. Without that preset the model keeps its asset's pose. Nothing is shown or recorded:
    /// the model's history starts from this pose once it joins the scene.
    /// </summary>
    public void TakeDefaultPose()
    {
        string id = "#0" + PresetSuffix(ModelType);
        if (!TaggedStore.HasInstance || !TaggedStore.Instance.Exists(id))
        {
            Log.Warning($"{ModelType} has no default pose; it stands in its asset's pose.");
            return;
        }
        CollectArmature();
        try
        {
            TaggedStore.Instance.LoadArray(id, armature);
        }
        catch (StoreException e)
        {
            Log.Warning($"{ModelType} keeps its asset's pose: {e.Message}");
        }
    }

    /// <summary>The store identifier of preset <paramref name="id"/>'s extra values.</summary>
    public string PresetExtendedVarsId(int id) => "#" + id + PresetPathLoadExtendedVars;

    /// <summary>True when built-in preset <paramref name="id"/> exists for this kind.</summary>
    public bool HasPreset(int id) => TaggedStore.Instance.Exists(PresetId(id));

    /// <summary>
    /// Applies built-in pose preset <paramref name="id"/>; the model is placed and shown over the next two frames
    /// and the whole preset becomes one undo step. A missing or unreadable preset is refused and changes nothing.
    /// </summary>
    /// <returns>False when the preset was refused.</returns>
    public bool LoadPreset(int id)
    {
        if (!HasPreset(id))
        {
            RefusePreset(id, "it is not among the built-in presets");
            return false;
        }
        int layer = Node.Layer;
        Node.SendMessage("PresetResetEnter");
        ModelLayers.SetLayerRecursively(Node, ModelLayers.Hidden);
        pos = ModelType.IsObject() ? GetMyPelvis().Position : Root.Position;
        if (ModelType.IsModel())
        {
            tempFloat = Root.LocalScale.X;
        }
        if (!TryApplyPresetData(id))
        {
            ModelLayers.SetLayerRecursively(Node, layer);
            return false;
        }
        bool inPlace = SceneHandling.INCE?.ApplyPresetInPlace ?? false;
        StartRoutine(FinishPreset(inPlace));
        return true;
    }

    /// <summary>Starts the reset of a re-used model: default colour, preset 0, then the delayed show.</summary>
    public void ResetModelToDefaultPreset() => StartRoutine(ResetToDefault());

    private IEnumerator ResetToDefault()
    {
        ModelLayers.SetLayerRecursively(Node, ModelLayers.Hidden);
        ModelColor = 0;
        if (HasPreset(0))
        {
            TryApplyPresetData(0);
        }
        else
        {
            RefusePreset(0, "the kind has no default pose; the model keeps its last pose");
        }
        yield return WaitEndOfFrame.Instance;
        yield return DelayedShow();
    }

    /// <summary>Loads the preset's extra values first, so a failing transform list leaves everything untouched.</summary>
    private bool TryApplyPresetData(int id)
    {
        try
        {
            float[]? extended = null;
            if (HasExtendedVars && TaggedStore.Instance.Exists(PresetExtendedVarsId(id)))
            {
                extended = TaggedStore.Instance.LoadFloatArray(PresetExtendedVarsId(id));
            }
            TaggedStore.Instance.LoadArray(PresetId(id), armature);
            if (extended is not null)
            {
                TrySetExtendedVars(extended);
            }
            return true;
        }
        catch (StoreException e)
        {
            RefusePreset(id, e.Message);
            return false;
        }
    }

    private void RefusePreset(int id, string reason)
    {
        Log.Error($"Preset {id} of {_modelType} refused: {reason}.");
        UserFeedback.Failure(UserFeedback.GenericError);
    }

    /// <summary>Places the model once the preset's pose is in, restores its size, then shows it and writes history.</summary>
    private IEnumerator FinishPreset(bool inPlace)
    {
        yield return WaitEndOfFrame.Instance;
        SceneNode pelvis = GetMyPelvis();
        float presetPelvisHeight = pelvis.Position.Y;
        // The size comes back before the placement: scaling afterwards would move the pelvis off its place again.
        if (ModelType.IsModel())
        {
            Root.LocalScale = new Vec3(tempFloat);
        }
        if (inPlace || ModelType.IsObject())
        {
            pelvis.Position = pos;
        }
        else
        {
            // The figure keeps its place on the ground plane and takes the preset's pelvis height.
            Root.Position = new Vec3(pos.X, presetPelvisHeight, pos.Z);
        }
        Node.SendMessage("PresetResetExit");
        yield return WaitEndOfFrame.Instance;
        ModelLayers.SetLayerRecursively(Node, ModelLayers.Shown);
        HistoryManager.INCE?.HistoryWrite();
    }

    /// <summary>Shows a model that the first run kept hidden for the intro, after the usual short delay.</summary>
    public void ShowAfterIntro()
    {
        if (IsActiveAndEnabled && Node.Layer == ModelLayers.Hidden)
        {
            StartRoutine(DelayedShow());
        }
    }

    private IEnumerator DelayedShow()
    {
        yield return new WaitSeconds(ShowDelay);
        ModelLayers.SetLayerRecursively(Node, ModelLayers.Shown);
        UpdateFloorLimit();
    }

    // ---------------------------------------------------------------- duplicate and delete

    /// <summary>Adds a model of the same kind that takes this model's pose, size and place; one undo step.</summary>
    public void DuplicateModel() => StartRoutine(Duplicate());

    private IEnumerator Duplicate()
    {
        MessageBus.Instance.Send("UntoggleLimb");
        MessageBus.Instance.SendFiltered("MODE", "FK");
        SceneHandling? registry = SceneHandling.INCE;
        DataModel? copy = registry?.AddModel(ModelType);
        if (copy is null || copy.armature.Count != armature.Count)
        {
            yield break;
        }
        yield return new WaitSeconds(DuplicateStepDelay);
        // Primitives are shaped by the scale of every part; other kinds only by their overall size.
        int scaled = ModelType == MODEL_TYPE.Primitive || ModelType.IsPrimPlus() ? armature.Count : 1;
        for (int i = 0; i < scaled; i++)
        {
            copy.armature[i].LocalScale = armature[i].LocalScale;
        }
        yield return new WaitSeconds(DuplicateStepDelay);
        for (int i = 0; i < armature.Count; i++)
        {
            copy.armature[i].LocalRotation = armature[i].LocalRotation;
        }
        for (int i = 0; i < armature.Count; i++)
        {
            copy.armature[i].Rotation = armature[i].Rotation;
        }
        for (int i = 0; i < armature.Count; i++)
        {
            copy.armature[i].Position = armature[i].Position;
        }
        if (HasExtendedVars)
        {
            GetExtendedVars();
            copy.TrySetExtendedVars(ExtendedVars!);
        }
        HistoryManager.INCE?.HistoryWrite();
        yield return new WaitSeconds(DuplicateStepDelay);
        registry!.SelectLastAddedModel();
    }

    /// <summary>Deletes the model as a user action: posing settles, the selection is dropped, one undo step.</summary>
    public void Button_DisableModel()
    {
        ModelLayers.SetLayerRecursively(Node, ModelLayers.Hidden);
        MessageBus.Instance.SendFiltered("MODE", "FK");
        SceneHandling.INCE?.RemoveModel(this);
        Node.SetActive(false);
        MessageBus.Instance.Send("UntoggleLimb");
        HistoryManager.INCE?.HistoryWrite();
    }

    /// <summary>Deletes the model without the mode change and deselection; one undo step.</summary>
    public void DisableModel()
    {
        ModelLayers.SetLayerRecursively(Node, ModelLayers.Hidden);
        Node.SetActive(false);
        SceneHandling.INCE?.RemoveModel(this);
        HistoryManager.INCE?.HistoryWrite();
    }

    // ---------------------------------------------------------------- pose copy buffer

    /// <summary>Copies this model's kind, pose and extra values into the pose copy buffer.</summary>
    public void CopyBuffer_Export()
    {
        TaggedStore store = TaggedStore.Instance;
        try
        {
            // A fresh file each time: extra values of an earlier copy must not ride along with this one.
            store.Delete(CopyBufferFile);
            store.Batch(() =>
            {
                store.Save((int)ModelType, CopyBufferFile + "?tag=type");
                store.Save(armature, CopyBufferFile + "?tag=arma");
                if (HasExtendedVars)
                {
                    GetExtendedVars();
                    store.Save(ExtendedVars!.ToArray(), CopyBufferFile + "?tag=ExtendedVars");
                }
            });
        }
        catch (StoreException e)
        {
            Log.Error("Pose copy failed: " + e.Message);
            UserFeedback.Failure(UserFeedback.GenericError);
        }
    }

    /// <summary>Takes the pose from the copy buffer when it was copied from a model of this kind.</summary>
    public void CopyBuffer_Import()
    {
        TaggedStore store = TaggedStore.Instance;
        try
        {
            if (store.Exists(CopyBufferFile + "?tag=type") && store.LoadInt(CopyBufferFile + "?tag=type") == (int)ModelType)
            {
                store.LoadArray(CopyBufferFile + "?tag=arma", armature);
                if (store.Exists(CopyBufferFile + "?tag=ExtendedVars"))
                {
                    TrySetExtendedVars(store.LoadFloatArray(CopyBufferFile + "?tag=ExtendedVars"));
                }
                UserFeedback.SuccessSilent();
                return;
            }
        }
        catch (StoreException e)
        {
            Log.Error("Pose paste failed: " + e.Message);
        }
        UserFeedback.Failure("Log/Error/WrongModel");
    }

    // ---------------------------------------------------------------- named calls and history

    /// <summary>Asks the pelvis node's selection component to select it.</summary>
    public void SelectMyPelvis() => GetMyPelvis().SendMessage("SelectLimb");

    private void OnHistoryWrite() => MyActivationHistory[HistoryManager.CurrentPointer] = Node.ActiveSelf;

    private void OnHistoryMove()
    {
        bool stored = MyActivationHistory[HistoryManager.CurrentPointer];
        if (stored && !Node.ActiveSelf)
        {
            Node.SetActive(true);
            SceneHandling.INCE?.UpdateLastActivation(this, true);
            SceneHandling.INCE?.UpdateLastSelection(this);
        }
        else if (!stored && Node.ActiveSelf)
        {
            SceneHandling.INCE?.UpdateLastActivation(this, false);
            Node.SetActive(false);
        }
        MessageBus.Instance.Send("UntoggleLimb");
    }

    private void OnHistoryReset()
    {
        MyActivationHistory = new List<bool>(new bool[HistoryManager.SlotCount]);
        MyActivationHistory[0] = Node.ActiveSelf;
    }
}
