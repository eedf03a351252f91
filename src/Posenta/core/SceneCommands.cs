using Posenta.Engine;
using Posenta.Engine.Rendering;
using Posenta.Engine.Storage;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Core;

/// <summary>
/// Scene commands of the side rail and the top bar, also on keys: add a model of the next kind, step through a
/// model's built-in pose presets, and stand the models side by side in a row.
/// </summary>
/// <remarks>
/// The model a preset goes to is the selected one; without a selection it is the one last added here, else the
/// registry's latest model.
/// </remarks>
public sealed class SceneCommands : Component
{
    /// <summary>Preset numbers are looked for up to this one.</summary>
    public const int HighestPreset = 99;

    /// <summary>Gap left between two models lined up in a row, metres.</summary>
    public const float RowGap = 0.25f;

    private readonly Dictionary<DataModel, int> _presetOf = new();
    // The scene starts with the first kind, the mannequin: the first add brings the next one.
    private int _kindIndex;
    private DataModel? _added;

    /// <summary>The model presets go to, or null in an empty scene.</summary>
    public DataModel? Current
    {
        get
        {
            SceneHandling? registry = SceneHandling.INCE;
            foreach (DataModel? candidate in new[] { GB.DATAMODEL, _added, registry?.LastestActivation })
            {
                if (candidate is not null && candidate.Node.ActiveSelf)
                {
                    return candidate;
                }
            }
            return registry?.ActiveModels.FirstOrDefault();
        }
    }

    /// <summary>
    /// Stands the active models side by side as the camera sees them, in the order they were added, as one undo step:
    /// along the view's horizontal across, all at the depth of the camera's target and centred on it (along X round
    /// the origin without a camera).
    /// </summary>
    public void LineUp()
    {
        SceneHandling? registry = SceneHandling.INCE;
        if (registry is null)
        {
            return;
        }
        Vec3 across = Vec3.UnitX;
        if (registry.cam?.Node.Right is Vec3 right && right.X * right.X + right.Z * right.Z > 1e-6f)
        {
            across = Vec3.Normalize(new Vec3(right.X, 0f, right.Z));
        }
        Vec3 depth = new(-across.Z, 0f, across.X);
        Vec3 centre = registry.CameraTarget?.Position ?? Vec3.Zero;
        var models = registry.ObjectPool.Where(m => m.Node.ActiveSelf).ToList();
        var boxes = models.Select(m => SceneBounds.TryMeasure(m.Node, out Vec3 min, out Vec3 max) ? (min, max) : (m.Node.Position, m.Node.Position)).ToList();
        var widths = boxes.Select(b => ModelPlacement.Across(b.Item1, b.Item2, across)).Select(a => a.High - a.Low).ToList();
        float along = Vec3.Dot(centre, across) - (widths.Sum() + RowGap * (models.Count - 1)) / 2f;
        for (int i = 0; i < models.Count; i++)
        {
            Vec3 middle = (boxes[i].Item1 + boxes[i].Item2) / 2f;
            float shift = along + widths[i] / 2f - Vec3.Dot(middle, across);
            models[i].Node.Position += across * shift + depth * Vec3.Dot(centre - middle, depth);
            along += widths[i] + RowGap;
        }
        HistoryManager.INCE?.HistoryWrite();
    }

    /// <summary>Adds a model of the kind after (or before) the one added last, in the order of the kinds' values.</summary>
    public void AddNextKind(int direction)
    {
        IReadOnlyList<MODEL_TYPE> kinds = ModelKinds.Placeable;
        _kindIndex = ((_kindIndex + direction) % kinds.Count + kinds.Count) % kinds.Count;
        MODEL_TYPE kind = kinds[_kindIndex];
        DataModel? added = Button_AddModel.AddModelAsUserStep(kind);
        if (added is not null)
        {
            _added = added;
            _presetOf[added] = 0;
            Log.Info($"Added {kind}.");
        }
    }

    /// <summary>True for a kind with built-in presets past its default pose, which the preset step goes through.</summary>
    public static bool HasPresets(MODEL_TYPE kind) =>
        TaggedStore.HasInstance && TaggedStore.Instance.Exists("#1" + DataModel.PresetSuffix(kind));

    /// <summary>Applies the current model's next (or previous) built-in preset, wrapping around.</summary>
    public void StepPreset(int direction)
    {
        DataModel? model = Current;
        if (model is null)
        {
            return;
        }
        int id = _presetOf.GetValueOrDefault(model);
        for (int tries = 0; tries <= HighestPreset; tries++)
        {
            id = ((id + direction) % (HighestPreset + 1) + HighestPreset + 1) % (HighestPreset + 1);
            if (model.HasPreset(id))
            {
                _presetOf[model] = id;
                model.LoadPreset(id);
                Log.Info($"{model.modelType}: preset {id}.");
                return;
            }
        }
    }
}
