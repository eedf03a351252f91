using System.Collections;
using Posenta.Engine;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.Engine.Storage;
using Posenta.History;

namespace Posenta.Core;

public partial class DataModel
{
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
        // A shape used anew starts from its asset's shape, as a new one would.
        DmExtender?.ResetToAssetValues();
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
}
