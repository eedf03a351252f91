using System.Globalization;
using Posenta.Engine;
using Posenta.Engine.Messaging;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.View;

namespace Posenta.Core;

/// <summary>
/// The scene registry: the pool of every model created during the run, which of them are active and in which order
/// they were last selected. It adds models (re-using pooled ones first), removes, clears and resets the scene, and
/// cycles the selection. Models are never destroyed: a removed model waits in the pool so undo can bring it back.
/// </summary>
public sealed partial class SceneHandling : Component
{
    /// <summary>Above this many active models every further add shows the failure banner (and still adds).</summary>
    public const int ActiveModelsWarningLimit = 40;

    /// <summary>
    /// Banner of a load or paste that brought more models than a scene holds: "{0}" how many were left out, "{1}"
    /// the limit. One banner for the whole act, instead of one per model past the limit.
    /// </summary>
    public const string LeftOutTerm = "Log/Error/Models left out";

    /// <summary>Shows the one banner of a load or paste that left <paramref name="leftOut"/> models out.</summary>
    public static void ReportLeftOut(int leftOut) =>
        UserFeedback.Failure(LeftOutTerm, leftOut.ToString(CultureInfo.InvariantCulture), ActiveModelsWarningLimit.ToString(CultureInfo.InvariantCulture));

    /// <summary>Preference that keeps a preset's pelvis where the model stood.</summary>
    public const string ApplyPresetInPlaceKey = "Popup/Setting/Apply Preset in Place";

    /// <summary>Hand nodes of the enabled mannequin figures; the hand drags add and remove themselves.</summary>
    public List<SceneNode> AllHands = new();

    /// <summary>Name of the built-in preset scene last asked for.</summary>
    public string SaveToResourcesName = "Tutorial";

    /// <summary>The model most recently added, re-used or made current by a removal.</summary>
    public DataModel? LastestActivation;

    /// <summary>Every model created during the run, in pool order: removed ones at the front, the newest last.</summary>
    public List<DataModel> ObjectPool = new();

    /// <summary>Number of models the registry counts as active.</summary>
    public int activeModelsCount = 1;

    /// <summary>Model being handled by a selection cycle.</summary>
    public DataModel? tempDm;

    /// <summary>The active models, most recently selected first.</summary>
    public List<DataModel> ActiveModels = new();

    /// <summary>Orbit target of the camera; new models stand below it.</summary>
    public SceneNode? CameraTarget;

    /// <summary>Camera and light nodes whose transforms are saved with a scene.</summary>
    public List<SceneNode> CameraAndLights = new();

    /// <summary>The visual style manager on this node.</summary>
    public Styles.EffectsHandling? effectsHandling;

    /// <summary>The light movers followed by the camera mover, the last entry.</summary>
    public List<Movement> S_Movements = new();

    /// <summary>The scene's lights whose range and spot angle are saved.</summary>
    public List<Light> SceneLights = new();

    /// <summary>Working copy of the lights' ranges, then their spot angles.</summary>
    public List<float> sceneLightsVals = new();

    /// <summary>The camera controller.</summary>
    public Movement_Camera? cam;

    private bool _sceneIsReady = true;

    /// <summary>The one registry of the running application.</summary>
    public static SceneHandling? INCE { get; internal set; }

    /// <summary>False while a scene file is being written or read.</summary>
    public bool sceneIsReady => _sceneIsReady;

    /// <summary>Whether a pose preset keeps the pelvis where the model stood.</summary>
    public bool ApplyPresetInPlace { get; set; }

    protected override void Awake()
    {
        INCE = this;
        _sceneIsReady = true;
        cam ??= Movement_Camera.INCE;
        CameraTarget ??= GB.CameraTarget ?? cam?.Target;
        if (TaggedStore.HasInstance && PrefsStore.HasInstance)
        {
            LeftoverWrites.Clean(TaggedStore.Instance.SaveFolder);
            SaveFileMigration.CheckAndMoveSaveFiles(TaggedStore.Instance, PrefsStore.Instance);
        }
        sceneLightsVals = new List<float>(new float[2 * SceneLights.Count]);
        World.Bus.Listen("PlayerPrefsUpdate", ReadPreferences);
        ObjectPool.Clear();
        DataModel? initial = Node.ChildCount > 0 ? Node.GetChild(0).GetComponent<DataModel>() : null;
        if (initial is not null)
        {
            LastestActivation = initial;
            ObjectPool.Add(initial);
        }
        activeModelsCount = ObjectPool.Count;
        ActiveModels.Clear();
        FilterActiveModels();
    }

    protected override void OnDestroy()
    {
        World.Bus.Unlisten("PlayerPrefsUpdate", ReadPreferences);
        if (INCE == this)
        {
            INCE = null;
        }
    }

    private void ReadPreferences()
    {
        PrefsStore prefs = PrefsStore.Instance;
        if (!prefs.HasKey(ApplyPresetInPlaceKey))
        {
            prefs.SetInt(ApplyPresetInPlaceKey, 0);
        }
        ApplyPresetInPlace = prefs.GetInt(ApplyPresetInPlaceKey) != 0;
    }

    // ---------------------------------------------------------------- adding and removing

    /// <summary>
    /// Adds a model of <paramref name="kind"/>: a pooled inactive one of that kind is re-used and reset to its
    /// default pose; otherwise a new one is made from the kind's asset and stands where the camera looks.
    /// </summary>
    /// <returns>The added model, or null when the kind has no asset (reported in the log; the scene is unchanged).</returns>
    public DataModel? AddModel(MODEL_TYPE kind)
    {
        if (activeModelsCount > ActiveModelsWarningLimit)
        {
            UserFeedback.Failure(UserFeedback.GenericError);
        }
        foreach (DataModel pooled in ObjectPool)
        {
            if (pooled.ModelType == kind && !pooled.Node.ActiveSelf)
            {
                ModelLayers.SetLayerRecursively(pooled.Node, ModelLayers.Hidden);
                pooled.Node.SetActive(true);
                LastestActivation = pooled;
                pooled.ResetModelToDefaultPreset();
                activeModelsCount++;
                ObjectPool.Remove(pooled);
                ObjectPool.Add(pooled);
                FilterActiveModels();
                return pooled;
            }
        }
        DataModel? created = CreateModel(kind);
        if (created is null)
        {
            return null;
        }
        LastestActivation = created;
        activeModelsCount++;
        ObjectPool.Add(created);
        FilterActiveModels();
        return created;
    }

    private DataModel? CreateModel(MODEL_TYPE kind)
    {
        if (!ModelFactory.TryCreateInDefaultPose(kind, out SceneNode? root))
        {
            Log.Error($"No model asset '{ModelFactory.AssetPath(kind)}': the model is not added.");
            UserFeedback.Failure(UserFeedback.GenericError);
            return null;
        }
        root.SetParent(Node, keepWorld: false);
        // The default pose puts a figure's root on its pelvis, at the pelvis's height above the floor: keep that.
        Vec3 target = (CameraTarget ?? GB.CameraTarget)?.Position ?? Vec3.Zero;
        root.Position = new Vec3(target.X, root.Position.Y, target.Z);
        return root.GetComponent<DataModel>();
    }

    /// <summary>
    /// Stands a model a user just added where it can be seen: on <paramref name="wanted"/> (the camera target when
    /// null) when nothing stands there, otherwise on the nearest free floor place beside it across the view.
    /// </summary>
    public void PlaceInView(DataModel model, Vec3? wanted = null)
    {
        Vec3 place = wanted ?? (CameraTarget ?? GB.CameraTarget)?.Position ?? Vec3.Zero;
        Vec3 sideways = Camera.Main?.Node.Right ?? Vec3.UnitX;
        FilterActiveModels();
        ModelPlacement.PlaceFree(model, place, ActiveModels, sideways);
    }

    /// <summary>Takes a model out of the scene; it waits at the front of the pool for re-use or undo.</summary>
    public void RemoveModel(DataModel model)
    {
        ObjectPool.Remove(model);
        ObjectPool.Insert(0, model);
        SelectLastAddedModel();
        activeModelsCount--;
        model.Node.SetActive(false);
        FilterActiveModels();
    }

    /// <summary>Deactivates every model.</summary>
    public void ClearScene()
    {
        if (activeModelsCount > 0)
        {
            World.Bus.SendFiltered("MODE", "FK");
        }
        foreach (DataModel model in ObjectPool)
        {
            ModelLayers.SetLayerRecursively(model.Node, ModelLayers.Hidden);
            model.Node.SetActive(false);
        }
        activeModelsCount = 0;
        FilterActiveModels();
    }

    /// <summary>Empties the scene and sets up the default one: a single mannequin in the centre, no history.</summary>
    public void NewScene()
    {
        if (KeepPreviousScene())
        {
            UserFeedback.Success(PreviousKeptTerm);
        }
        ClearScene();
        DataModel? model = AddModel(MODEL_TYPE.Posenta);
        MessageBus bus = World.Bus;
        cam?.ResetSavedViews();
        bus.Send("UntoggleLimb");
        if (model is not null)
        {
            model.ResetToCenterOfScene();
            model.Node.SendMessage("PresetResetExit");
        }
        foreach (Movement mover in S_Movements)
        {
            mover.ResetToDefaults();
        }
        bus.SendFiltered("LightGuides", "Off");
        bus.Send("Unlock");
        bus.SendFiltered("History", "Reset");
    }

    // ---------------------------------------------------------------- active list and selection

    /// <summary>
    /// Keeps <see cref="ActiveModels"/> in step with the count: while they agree the most-recently-selected order
    /// stays, otherwise the list is rebuilt from the pool's active models in pool order.
    /// </summary>
    public void FilterActiveModels()
    {
        if (ActiveModels.Count == activeModelsCount)
        {
            return;
        }
        ActiveModels.Clear();
        foreach (DataModel model in ObjectPool)
        {
            if (model.Node.ActiveSelf)
            {
                ActiveModels.Add(model);
            }
        }
    }

    /// <summary>
    /// With more than one model counted active, the newest active model becomes current and its pelvis is selected.
    /// </summary>
    public void SelectLastAddedModel()
    {
        if (activeModelsCount <= 1)
        {
            return;
        }
        // A model whose add was undone stays at the end of the pool, inactive: it must not be selected.
        for (int i = ObjectPool.Count - 1; i >= 0; i--)
        {
            if (ObjectPool[i].Node.ActiveSelf)
            {
                LastestActivation = ObjectPool[i];
                LastestActivation.SelectMyPelvis();
                return;
            }
        }
    }

    /// <summary>Keeps the count and the active list in step when undo or redo (de)activates a model.</summary>
    public void UpdateLastActivation(DataModel model, bool state)
    {
        if (!ObjectPool.Contains(model))
        {
            return;
        }
        if (state)
        {
            ActiveModels.Add(model);
            activeModelsCount++;
        }
        else
        {
            ActiveModels.Remove(model);
            activeModelsCount--;
        }
        FilterActiveModels();
    }

    /// <summary>Moves the selected model to the front of <see cref="ActiveModels"/>.</summary>
    public void UpdateLastSelection(DataModel model)
    {
        FilterActiveModels();
        if (ActiveModels.Count > 0 && ActiveModels[0] == model)
        {
            return;
        }
        if (activeModelsCount > 1)
        {
            World.Bus.Send("SelectionDataModelChanged");
        }
        int at = ActiveModels.IndexOf(model);
        if (at < 0)
        {
            Log.Info("<color=red>FindDataModelInActiveModels : DATAMODEL NOT FOUND</color>  ");
            return;
        }
        ActiveModels.RemoveAt(at);
        ActiveModels.Insert(0, model);
    }

    /// <summary>Selects the next model in turn; the selected model ends up last in the list.</summary>
    public void CycleThroughModels()
    {
        FilterActiveModels();
        if (ActiveModels.Count == 0)
        {
            return;
        }
        tempDm = ActiveModels[0];
        if (GB.SELECTEDLIMB is not null && GB.SELECTEDLIMB == tempDm.GetMyPelvis())
        {
            ActiveModels.RemoveAt(0);
            ActiveModels.Add(tempDm);
            tempDm = ActiveModels[0];
        }
        tempDm.SelectMyPelvis();
        ActiveModels.Remove(tempDm);
        ActiveModels.Add(tempDm);
    }

    /// <summary>Deselects when a limb is selected, else cycles to the next model.</summary>
    public void SelectDeselect()
    {
        if (GB.SELECTEDLIMB is not null)
        {
            World.Bus.Send("UntoggleLimb");
        }
        else
        {
            CycleThroughModels();
        }
    }

    /// <summary>Every light mover (all but the camera mover, the last entry) re-reads its place from its node.</summary>
    public void UpdateLights()
    {
        for (int i = 0; i < S_Movements.Count - 1; i++)
        {
            S_Movements[i].UpdateThenLoad_PositionVariables();
        }
    }

    public bool IsSceneEmpty() => activeModelsCount == 0;

    public bool IsSceneOnePosenta()
    {
        FilterActiveModels();
        return activeModelsCount == 1 && ActiveModels.Count == 1 && ActiveModels[0].ModelType == MODEL_TYPE.Posenta;
    }

    public bool SceneHasModelType(MODEL_TYPE kind)
    {
        FilterActiveModels();
        return ActiveModels.Exists(m => m.ModelType == kind);
    }
}
