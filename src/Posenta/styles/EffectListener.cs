using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Posing;

namespace Posenta.Styles;

/// <summary>
/// A model's look in the visual styles: gives the model's renderers the present style's materials, its own colour
/// in the 3D style, the see-through material while it is hidden, and keeps the colour per undo slot.
/// </summary>
/// <remarks>
/// The model's renderers are one renderer with material slots: each <see cref="MeshRenderer"/> stands for the slot
/// its <see cref="MeshRenderer.Slot"/> names, and every renderer of a slot takes that slot's material. In the shadows
/// style a part keeps its own paint, so the default look is the model as it was built.
/// </remarks>
public sealed class EffectListener : Component
{
    /// <summary>The style manager, found on the registry's node.</summary>
    public EffectsHandling? effectsRef;

    /// <summary>The model's renderers, each with the material it was built with.</summary>
    public readonly List<(MeshRenderer Renderer, Material? Own)> myRenderer = new();

    /// <summary>
    /// True for a model with a wire-doll look: in the wire-doll style its own meshes are drawn as wire. A model
    /// without one shows the outline material there.
    /// </summary>
    public bool Wiredoll;

    public DataModel? datamodel;

    /// <summary>The model's <see cref="DataModel.UniqueSceneId"/>, the filter of its "Hide" message.</summary>
    public string rootUniqueSceneID = string.Empty;

    /// <summary>True: every slot takes the primary material; false: slot 0 the primary, slot 1 the secondary.</summary>
    public bool IsOneColorModel = true;

    /// <summary>The slot that always takes the see-through material; -1 for none.</summary>
    public int GlassMaterialIndex = -1;

    /// <summary>The model's colour in each undo slot.</summary>
    public int[] historySequence = Array.Empty<int>();

    private readonly List<Material?> _slots = new();
    private bool _startDone;

    /// <summary>Number of material slots: one more than the highest slot a renderer stands for.</summary>
    public int SlotCount
    {
        get
        {
            int count = 0;
            foreach ((MeshRenderer r, _) in myRenderer)
            {
                count = System.Math.Max(count, r.Slot + 1);
            }
            return count;
        }
    }

    /// <summary>The material each slot shows now (null where a slot keeps its parts' own paint).</summary>
    public IReadOnlyList<Material?> SlotMaterials => _slots;

    protected override void Awake()
    {
        datamodel ??= Node.GetComponentInParent<DataModel>();
        rootUniqueSceneID = datamodel?.UniqueSceneId ?? string.Empty;
        effectsRef ??= FindManager();
    }

    protected override void OnEnable()
    {
        effectsRef?.Register(this);
        ListenWhileEnabled(SelectablePart.HideMessage, rootUniqueSceneID, Fx_Hidden);
        if (_startDone)
        {
            ListenToHistory();
        }
    }

    protected override void OnDisable()
    {
        effectsRef?.Unregister(this);
    }

    protected override void Start()
    {
        effectsRef ??= FindManager();
        effectsRef?.Register(this);
        historySequence = new int[HistoryManager.SlotCount];
        int pointer = HistoryManager.CurrentPointer;
        if (pointer < historySequence.Length)
        {
            historySequence[pointer] = Color;
        }
        _startDone = true;
        ListenToHistory();
    }

    /// <summary>Applies the present style to this model.</summary>
    public void SetFx()
    {
        if (effectsRef is not { } fx)
        {
            return;
        }
        switch (fx.CurrentFX)
        {
            case FxTypes.Fx3d:
                WiredollStep(false);
                if (fx.ColorMaterials(Color, IsOneColorKind) is { } pair)
                {
                    MaterialStep(pair.Primary, pair.Secondary);
                }
                break;
            case FxTypes.FxOutline:
                WiredollStep(false);
                MaterialStep(fx.FxOutline, fx.FxOutline);
                break;
            case FxTypes.FxShadows:
                WiredollStep(false);
                MaterialStep(fx.FxShadows, fx.FxShadows);
                break;
            case FxTypes.Fx2D:
                WiredollStep(false);
                MaterialStep(fx.Fx2D, fx.FxOutline);
                break;
            case FxTypes.FxWiredoll:
                WiredollStep(true);
                break;
        }
    }

    /// <summary>The model turns see-through until a style is applied again.</summary>
    public void Fx_Hidden()
    {
        if (effectsRef is { } fx)
        {
            MaterialStep(fx.FxHidden, fx.FxHidden);
        }
    }

    /// <summary>Objects and the skeleton take one colour in every slot of the 3D style's colour table.</summary>
    public bool IsOneColorKind => datamodel is { } m && (m.ModelType.IsObject() || m.ModelType == MODEL_TYPE.Skeleton);

    private int Color => datamodel?.ModelColor ?? 0;

    /// <summary>
    /// On: a model with a wire doll shows it (every slot in wire), one without shows the outline material. Off: the
    /// wire doll gives way to the materials that follow; a model without one takes the outline material first, which
    /// those materials replace.
    /// </summary>
    private void WiredollStep(bool on)
    {
        if (Wiredoll)
        {
            if (on)
            {
                MaterialStep(effectsRef?.FxWire, effectsRef?.FxWire);
            }
            return;
        }
        Material? outline = effectsRef?.FxOutline;
        MaterialStep(outline, outline);
    }

    private void MaterialStep(Material? primary, Material? secondary)
    {
        int count = SlotCount;
        _slots.Clear();
        for (int i = 0; i < count; i++)
        {
            _slots.Add(count < 2 || IsOneColorModel || i == 0 ? primary : i == 1 ? secondary : SlotMaterialNow(i));
        }
        if (count >= 2 && GlassMaterialIndex >= 0 && GlassMaterialIndex < count)
        {
            _slots[GlassMaterialIndex] = effectsRef?.FxHidden;
        }
        foreach ((MeshRenderer r, Material? own) in myRenderer)
        {
            if (!r.Enabled)
            {
                r.Enabled = true;
            }
            Material? m = _slots[r.Slot];
            // The shadows material stands for each part's own paint.
            Material? shown = m is null || m == effectsRef?.FxShadows ? own : m;
            if (r.Material != shown)
            {
                r.Material = shown;
            }
        }
    }

    /// <summary>A further slot keeps what it shows: the material its first renderer has now.</summary>
    private Material? SlotMaterialNow(int slot)
    {
        foreach ((MeshRenderer r, Material? own) in myRenderer)
        {
            if (r.Slot == slot)
            {
                return r.Material ?? own;
            }
        }
        return null;
    }

    private EffectsHandling? FindManager() =>
        Node.GetComponentInParent<EffectsHandling>() ?? SceneHandling.INCE?.effectsHandling;

    /// <summary>Hears undo, redo and history writes until the component is disabled.</summary>
    private void ListenToHistory()
    {
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Write, HistoryWrite);
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Move, HistoryMove);
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Reset, HistoryReset);
    }

    private void HistoryWrite()
    {
        int slot = HistoryManager.CurrentPointer;
        if (slot < historySequence.Length)
        {
            historySequence[slot] = Color;
        }
    }

    /// <summary>The colour of the slot comes back and shows at once, whatever order the participants run in.</summary>
    private void HistoryMove()
    {
        int slot = HistoryManager.CurrentPointer;
        if (slot < historySequence.Length && datamodel is { } model)
        {
            model.ModelColor = historySequence[slot];
            SetFx();
        }
    }

    private void HistoryReset()
    {
        historySequence = new int[HistoryManager.SlotCount];
        historySequence[0] = Color;
    }
}
