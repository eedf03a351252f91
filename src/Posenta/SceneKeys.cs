using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta;

/// <summary>
/// Keyboard keys that drive the scene registry while the interface has no menus yet: add a model of the next
/// kind, cycle the current model, duplicate, delete, undo, redo and step through the current model's presets.
/// </summary>
/// <remarks>
/// Keys with Ctrl are left to the view's shortcuts. Without the limb selection the "current" model is the one these
/// keys last added, duplicated or cycled to, else the registry's latest model.
/// </remarks>
public sealed class SceneKeys : Component
{
    /// <summary>Preset numbers are looked for up to this one.</summary>
    public const int HighestPreset = 99;

    /// <summary>Gap left between two models lined up in a row, metres.</summary>
    public const float RowGap = 0.25f;

    private readonly Dictionary<DataModel, int> _presetOf = new();
    // The scene starts with the first kind, the mannequin: the first add brings the next one.
    private int _kindIndex;
    private DataModel? _current;

    /// <summary>The model the keys act on, or null in an empty scene.</summary>
    public DataModel? Current
    {
        get
        {
            SceneHandling? registry = SceneHandling.INCE;
            foreach (DataModel? candidate in new[] { GB.DATAMODEL, _current, registry?.LastestActivation })
            {
                if (candidate is not null && candidate.Node.ActiveSelf)
                {
                    return candidate;
                }
            }
            return registry?.ActiveModels.FirstOrDefault();
        }
    }

    public override void Update()
    {
        InputState input = World.Input;
        // Letters typed into a text field (a slot name, a file name) are text, not commands.
        if (input.Control || input.Alt || World.Interface().IsEditingText)
        {
            return;
        }
        if (input.GetKeyDown(Key.N))
        {
            AddNextKind(input.Shift ? -1 : 1);
        }
        else if (input.GetKeyDown(Key.C))
        {
            Cycle();
        }
        else if (input.GetKeyDown(Key.K))
        {
            Current?.DuplicateModel();
            _current = null;
        }
        else if (input.GetKeyDown(Key.X))
        {
            Current?.Button_DisableModel();
            _current = null;
        }
        else if (input.GetKeyDown(Key.Z))
        {
            HistoryManager.INCE?.PerformUndo();
        }
        else if (input.GetKeyDown(Key.Y))
        {
            HistoryManager.INCE?.PerformRedo();
        }
        else if (input.GetKeyDown(Key.P))
        {
            StepPreset(input.Shift ? -1 : 1);
        }
        else if (input.GetKeyDown(Key.R))
        {
            LineUp();
        }
    }

    /// <summary>
    /// Stands the active models side by side along X, centred on the origin, in the order they were added, as one
    /// undo step: new models all stand under the camera's target, so without a way to move them yet they would overlap.
    /// </summary>
    public void LineUp()
    {
        SceneHandling? registry = SceneHandling.INCE;
        if (registry is null)
        {
            return;
        }
        var models = registry.ObjectPool.Where(m => m.Node.ActiveSelf).ToList();
        var widths = models.Select(m => SceneBounds.TryMeasure(m.Node, out Vec3 min, out Vec3 max) ? max.X - min.X : 0f).ToList();
        float x = -(widths.Sum() + RowGap * (models.Count - 1)) / 2f;
        for (int i = 0; i < models.Count; i++)
        {
            SceneNode node = models[i].Node;
            float centre = SceneBounds.TryMeasure(node, out Vec3 min, out Vec3 max) ? (min.X + max.X) / 2f - node.Position.X : 0f;
            node.Position = new Vec3(x + widths[i] / 2f - centre, node.Position.Y, node.Position.Z);
            x += widths[i] + RowGap;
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
            _current = added;
            _presetOf[added] = 0;
            Log.Info($"Added {kind}.");
        }
    }

    /// <summary>Cycles to the next model; the cycled model is the one moved to the end of the active list.</summary>
    public void Cycle()
    {
        SceneHandling? registry = SceneHandling.INCE;
        if (registry is null)
        {
            return;
        }
        registry.CycleThroughModels();
        _current = registry.ActiveModels.LastOrDefault();
        if (_current is not null)
        {
            Log.Info($"Current model: {_current.modelType}.");
        }
    }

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
