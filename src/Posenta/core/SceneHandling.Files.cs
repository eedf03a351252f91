using System.Collections;
using Posenta.Engine;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.Engine.Storage;
using Posenta.History;
using Posenta.View;

namespace Posenta.Core;

/// <summary>
/// The registry's scene files: saving the whole scene to a slot, the quick save, the backup or a device file, loading
/// it back over several frames, the built-in preset scenes, deleting slots and moving the saves of older builds.
/// </summary>
/// <remarks>
/// A load reads and checks the whole file first (<see cref="SceneFileContents"/>): a file that cannot be loaded is
/// refused with a banner while the scene stays as it was. Saving is one atomic write, so an interrupted save leaves
/// the previous file whole. Neither runs while a load is still placing models, so a backup never catches a
/// half-loaded scene.
/// </remarks>
public sealed partial class SceneHandling
{
    /// <summary>Banner of a file that is not a scene file this build can load.</summary>
    public const string BadFileTerm = "Log/Error/Bad file";

    /// <summary>Banner of a new or pasted scene that replaced one with changes: where to bring it back.</summary>
    public const string PreviousKeptTerm = "Log/Success/Previous kept";

    /// <summary>Banner once a load replaced a scene with changes: where to bring that one back.</summary>
    public const string LoadedKeptTerm = "Log/Success/Loaded, previous kept";

    /// <summary>Banner of a save that could not be written.</summary>
    public const string SaveFailedTerm = "Log/Error/Save failed";

    /// <summary>Seconds after an add from the add menu, or any other step or undo, until the scene is backed up.</summary>
    public const float BackupAfterAddDelay = 0.5f;

    /// <summary>The kinds of the scene file being saved or loaded, in file order.</summary>
    public List<int> activeIDs = new();

    /// <summary>Kind of the model being loaded.</summary>
    public MODEL_TYPE modelType;

    private Routine? _loading;

    /// <summary>True while a load, or a scene paste, is placing its models, frame by frame.</summary>
    public bool IsLoadingScene => _loading is { IsDone: false } || (_textExchange?.IsPlacing ?? false);

    // ---------------------------------------------------------------- saving

    /// <summary>Writes the scene to save slot <paramref name="index"/> (1000 upward); the slot keeps its name.</summary>
    public bool SaveScene(int index) => SceneSaving(SceneFileNames.Slot(index), afresh: false, report: true);

    /// <summary>Writes the scene to a device file; the file holds nothing else afterwards.</summary>
    public bool SaveScene(string path)
    {
        if (!path.Contains('?'))
        {
            return SceneSaving(path, afresh: true, report: true);
        }
        // A store identifier ends its file part at the first "?": such a path is written through a stand-in.
        string standIn = StandInPath();
        try
        {
            if (!SceneSaving(standIn, afresh: true, report: true))
            {
                return false;
            }
            File.Move(standIn, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The scene could not be written to '{path}' ({e.Message}).");
            UserFeedback.Failure(SaveFailedTerm);
            return false;
        }
        finally
        {
            File.Delete(standIn);
        }
    }

    /// <summary>Writes the scene to the quick-save file, which starts empty so that no stale tags survive.</summary>
    public bool QuickSave() => SceneSaving(SceneFileNames.QuickSave, afresh: true, report: true);

    /// <summary>Writes the scene to the backup file, quietly; skipped while a load is placing its models.</summary>
    public bool BackupSave()
    {
        if (IsLoadingScene)
        {
            Log.Info("Backup skipped: a scene is still loading.");
            return false;
        }
        return SceneSaving(SceneFileNames.Backup, afresh: true, report: false);
    }

    /// <summary>
    /// Keeps the scene in the previous-scene file before a new, pasted or loaded scene replaces it, when it has changes
    /// a user could lose; false when there was nothing to keep (the previous-scene file then stays as it was).
    /// </summary>
    public bool KeepPreviousScene() =>
        HistoryManager.INCE is { HasChanges: true } && SceneSaving(SceneFileNames.Previous, afresh: true, report: false);

    /// <summary>The host calls this when the window is being closed: the scene goes to the backup file.</summary>
    public void OnApplicationQuit() => BackupSave();

    /// <summary>Writes the whole scene within this call; false (reported in the log, and by banner when asked) on failure.</summary>
    private bool SceneSaving(string file, bool afresh, bool report)
    {
        if (IsLoadingScene)
        {
            Log.Warning($"The scene was not saved to '{file}': a scene is still loading.");
            if (report)
            {
                UserFeedback.Failure(SaveFailedTerm);
            }
            return false;
        }
        _sceneIsReady = false;
        try
        {
            FilterActiveModels();
            SceneFileWriter.Write(TaggedStore.Instance, file, afresh, GatherScene());
            return true;
        }
        catch (StoreException e)
        {
            Log.Error(e.Message);
            if (report)
            {
                UserFeedback.Failure(SaveFailedTerm);
            }
            return false;
        }
        finally
        {
            _sceneIsReady = true;
        }
    }

    private SceneFileSource GatherScene()
    {
        sceneLightsVals.Clear();
        sceneLightsVals.AddRange(SceneLights.Select(l => l.Range));
        sceneLightsVals.AddRange(SceneLights.Select(l => l.SpotAngle));
        activeIDs.Clear();
        foreach (DataModel model in ActiveModels)
        {
            activeIDs.Add((int)model.ModelType);
        }
        SceneNode target = CameraTarget ?? GB.CameraTarget ?? new SceneNode(SceneFileTags.CameraTarget);
        Vec3[] views = cam?.SavedViewPos ?? new Vec3[Movement_Camera.SlotCount];
        Quat[] viewRotations = cam?.SavedViewRot ?? Enumerable.Repeat(Movement_Camera.EmptySlotRotation, Movement_Camera.SlotCount).ToArray();
        float[] viewFovs = cam?.SavedViewFov ?? new float[Movement_Camera.SlotCount];
        float fov = (Camera.Main ?? cam?.cam)?.FieldOfView ?? Movement_Camera.DefaultFieldOfView;
        return new SceneFileSource(target, CameraAndLights, views, viewRotations, viewFovs, fov, sceneLightsVals.ToArray(), ActiveModels);
    }

    // ---------------------------------------------------------------- loading

    /// <summary>Loads save slot <paramref name="index"/>; false when the file was refused (the scene is unchanged).</summary>
    public bool LoadScene(int index) => StartLoading(SceneFileNames.LoadId(SceneFileNames.Slot(index)), preview: false);

    /// <summary>Loads the scene file <paramref name="path"/>; false when it was refused (the scene is unchanged).</summary>
    public bool LoadScene(string path)
    {
        if (!path.Contains('?'))
        {
            return StartLoading(SceneFileNames.LoadId(path), preview: false);
        }
        // A store identifier ends its file part at the first "?": such a file is read through a stand-in copy,
        // which the load has read whole before it returns.
        string standIn = StandInPath();
        try
        {
            File.Copy(path, standIn, overwrite: true);
            return StartLoading(SceneFileNames.LoadId(standIn), preview: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{path}' could not be read ({e.Message}). The scene stays as it was.");
            UserFeedback.Failure(BadFileTerm);
            return false;
        }
        finally
        {
            File.Delete(standIn);
        }
    }

    /// <summary>A temporary file for a path the store cannot address.</summary>
    private static string StandInPath() => Path.Combine(Path.GetTempPath(), "posenta-" + Guid.NewGuid().ToString("N") + SceneFileNames.SlotExtension);

    /// <summary>Loads the quick-save file when there is one; false when there is none or it was refused.</summary>
    public bool QuickLoad() => LoadIfSaved(SceneFileNames.QuickSave);

    /// <summary>Loads the backup file when there is one; false when there is none or it was refused.</summary>
    public bool LoadBackup() => LoadIfSaved(SceneFileNames.Backup);

    /// <summary>Remembers <paramref name="name"/> and loads that built-in preset scene.</summary>
    public bool LoadFromPresets(string name)
    {
        SaveToResourcesName = name;
        return LOAD_FromResources();
    }

    /// <summary>Loads the built-in preset scene last asked for.</summary>
    public bool LOAD_FromResources() => StartLoading(SceneFileNames.PresetLoadId(SaveToResourcesName), preview: false);

    /// <summary>Loads the painting the tutorial starts from.</summary>
    public bool EnableTutorialPreset() => StartLoading(SceneFileNames.PresetLoadId(SceneFileNames.PresetPainting), preview: false);

    /// <summary>Backs the scene up, then loads the preset scene <paramref name="name"/> once the registry is ready.</summary>
    public void SaveToBackupAndLoadPreset(string name) => StartRoutine(BackupThenLoadPreset(name));

    /// <summary>Loads the preset scene "NEW" as the intro preview: the view opens from a wide angle to 40°.</summary>
    public bool LoadIntroPreview()
    {
        SaveToResourcesName = SceneFileNames.PresetNew;
        return StartLoading(SceneFileNames.PresetLoadId(SceneFileNames.PresetNew), preview: true);
    }

    /// <summary>What a scene file must match to be loaded into this scene.</summary>
    public SceneFileShape FileShape() =>
        new(CameraAndLights.Count, SceneLights.Count, Movement_Camera.SlotCount, kind => !ModelKinds.IsBandMarker(kind));

    /// <summary>Makes the registry usable again; only the load that set it not ready calls this.</summary>
    internal void SetSceneReady(bool ready) => _sceneIsReady = ready;

    private bool LoadIfSaved(string file) => TaggedStore.Instance.Exists(file) && LoadScene(file);

    private bool StartLoading(string loadId, bool preview)
    {
        if (IsLoadingScene)
        {
            Log.Warning($"'{loadId}' was not loaded: another scene is still loading.");
            return false;
        }
        if (!SceneFileContents.TryRead(TaggedStore.Instance, loadId, FileShape(), out SceneFileContents? contents, out string problem))
        {
            Log.Warning(problem + " The scene stays as it was.");
            UserFeedback.Failure(BadFileTerm);
            return false;
        }
        // The file is read whole: keeping the scene it replaces may even overwrite it (restoring the previous one).
        bool kept = KeepPreviousScene();
        _loading = StartRoutine(new SceneFileLoading(this, contents!, preview).Run());
        if (kept)
        {
            StartRoutine(SayPreviousKeptOnceLoaded());
        }
        return true;
    }

    /// <summary>Once the load has placed its models, its banner gives way to one saying where the replaced scene is.</summary>
    private IEnumerator SayPreviousKeptOnceLoaded()
    {
        while (IsLoadingScene)
        {
            yield return WaitFixedStep.Instance;
        }
        UserFeedback.Success(LoadedKeptTerm);
    }

    /// <summary>Starts a new scene once no scene is loading: at once when none is, else right after the load ends.</summary>
    public void NewSceneWhenReady() => StartRoutine(NewSceneAfterLoading());

    private IEnumerator NewSceneAfterLoading()
    {
        while (IsLoadingScene)
        {
            yield return WaitFixedStep.Instance;
        }
        NewScene();
    }

    private IEnumerator BackupThenLoadPreset(string name)
    {
        BackupSave();
        while (!sceneIsReady)
        {
            yield return WaitFixedStep.Instance;
        }
        LoadFromPresets(name);
    }

    // ---------------------------------------------------------------- slots

    /// <summary>
    /// Deletes the slot a slot-list entry shows (its position among its siblings), renumbers the slots behind it
    /// and removes the entry; when the files cannot be changed the entry stays and a banner says so.
    /// </summary>
    public bool DeleteScene(SceneNode entry)
    {
        try
        {
            new SaveSlots(TaggedStore.Instance).Delete(entry.SiblingIndex);
        }
        catch (StoreException e)
        {
            Log.Error(e.Message);
            UserFeedback.Failure(SaveFailedTerm);
            return false;
        }
        entry.SetActive(false);
        entry.Destroy();
        return true;
    }
}
