using Posenta.Core;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>
/// What every reshapable primitive shares, on its body node: its parameters in the order of the model record's
/// extra values, the slider channels that set them, one copy of them per history slot, and the link that lets
/// scene files, the copy slot and texts carry them.
/// </summary>
/// <remarks>
/// The parameters are the one truth the meshes are built from. They come from the kind's asset when the model is
/// created; every value that arrives later (a slider, a file, a text, an undo) is first brought into the kind's
/// ranges (<see cref="PrimPlusValueRules"/>), so no value can build a broken mesh. A size change keeps one face where
/// it is by moving the body (whose place is part of the saved pose), measured from where the body stands now, so a
/// shape that was dragged away keeps its face there too. Applying stored values never moves the body: the stored
/// pose already holds its place.
/// </remarks>
public abstract class PrimPlusParameters : Component, IExtendDataModel, IHandleSlidersWithExtraData
{
    /// <summary>The slider set-up of a channel the kind does not map: a jog slider at rest.</summary>
    public static readonly Vec3 Neutral = new(0.5f, 0f, 1f);

    /// <summary>The model record on the parent node.</summary>
    public DataModel? dataModel;

    /// <summary>One record of the parameters per history slot; null where nothing was stored.</summary>
    public float[]?[] myHistory = Array.Empty<float[]?>();

    private readonly List<PrimPlusChannel> _channels = new();
    private MessageBus? _bus;
    private Action? _onWrite;
    private Action? _onMove;
    private Action? _onReset;
    private float[] _assetValues = Array.Empty<float>();

    /// <summary>The parameters, in the order of the model record's extra values.</summary>
    public float[] Values { get; private set; } = Array.Empty<float>();

    /// <summary>The channels the kind maps, in the order its controls show them.</summary>
    public IReadOnlyList<PrimPlusChannel> Channels => _channels;

    /// <summary>The kind whose ranges apply.</summary>
    protected abstract MODEL_TYPE Kind { get; }

    /// <summary>Reads the parameters the kind's asset was built with into <paramref name="values"/>.</summary>
    protected abstract void ReadAsset(Span<float> values);

    /// <summary>Builds the meshes from <see cref="Values"/>, settling what follows from them (a derived offset, a copied thickness).</summary>
    protected abstract void Rebuild();

    /// <summary>Adds the kind's channels with <see cref="Map"/>.</summary>
    protected abstract void DefineChannels();

    /// <summary>Adds a channel.</summary>
    protected void Map(SliderType id, string term, int index, ParameterInput input, Func<Vec2> range,
        FaceAnchor anchor = FaceAnchor.None, Action? after = null) =>
        _channels.Add(new PrimPlusChannel(id, term, index, input, range, anchor, after));

    /// <summary>The channel with slider id <paramref name="sliderId"/>, or null.</summary>
    public PrimPlusChannel? ChannelFor(int sliderId)
    {
        foreach (PrimPlusChannel channel in _channels)
        {
            if ((int)channel.Id == sliderId)
            {
                return channel;
            }
        }
        return null;
    }

    public virtual Vec3 UpdateSliderValues(int sliderId)
    {
        if (ChannelFor(sliderId) is not PrimPlusChannel channel || channel.IsJog)
        {
            return Neutral;
        }
        Vec2 range = channel.Range();
        return new Vec3(Values[channel.Index], range.X, range.Y);
    }

    public void HandleInputBottomSliders(Vec2 V2)
    {
        float id = V2.Y;
        if (float.IsFinite(id) && ChannelFor((int)id) is PrimPlusChannel channel)
        {
            float present = Values[channel.Index];
            float value = channel.NewValue(present, V2.X);
            Values[channel.Index] = value;
            channel.After?.Invoke();
            KeepFace(channel.Anchor, Values[channel.Index] - present);
        }
        Rebuild();
    }

    public void CopyVarToDataModel()
    {
        if (dataModel?.ExtendedVars is not List<float> vars)
        {
            return;
        }
        for (int i = 0; i < vars.Count && i < Values.Length; i++)
        {
            vars[i] = Values[i];
        }
    }

    public void ApplyVarsFromDataModel()
    {
        if (dataModel?.ExtendedVars is List<float> vars && vars.Count == Values.Length)
        {
            for (int i = 0; i < Values.Length; i++)
            {
                Values[i] = vars[i];
            }
            PrimPlusValueRules.Clamp(Kind, Values);
        }
        Rebuild();
    }

    /// <summary>Gives the shape the parameters its asset was built with again, as a model that is used anew.</summary>
    public void ResetToAssetValues()
    {
        _assetValues.CopyTo(Values, 0);
        CopyVarToDataModel();
        Rebuild();
    }

    /// <summary>
    /// Links to the model record and fills its extra values at creation, so that a load or paste in the same frame
    /// as the model's creation already finds them.
    /// </summary>
    protected override void Awake()
    {
        PrimPlusValueRule[] rules = PrimPlusValueRules.For(Kind);
        Values = new float[rules.Length];
        FindParts();
        ReadAsset(Values);
        PrimPlusValueRules.Clamp(Kind, Values);
        _assetValues = (float[])Values.Clone();
        DefineChannels();
        if (Values.Length == 0)
        {
            return;
        }
        dataModel = Node.Parent?.GetComponentInParent<DataModel>();
        if (dataModel is not null)
        {
            dataModel.DmExtender = this;
            dataModel.ExtendedVars = new List<float>(new float[Values.Length]);
            CopyVarToDataModel();
        }
        StoreReset();
        // Like the model record, the parameters follow history for the model's whole life: a deleted shape that undo
        // brings back still has a record for every step taken meanwhile.
        _bus = World.Bus;
        _onWrite = StoreWrite;
        _onMove = RestoreMove;
        _onReset = StoreReset;
        _bus.Listen(HistoryManager.MessageType, HistoryManager.Write, _onWrite);
        _bus.Listen(HistoryManager.MessageType, HistoryManager.Move, _onMove);
        _bus.Listen(HistoryManager.MessageType, HistoryManager.Reset, _onReset);
    }

    protected override void OnDestroy()
    {
        if (_bus is null)
        {
            return;
        }
        _bus.Unlisten(HistoryManager.MessageType, HistoryManager.Write, _onWrite!);
        _bus.Unlisten(HistoryManager.MessageType, HistoryManager.Move, _onMove!);
        _bus.Unlisten(HistoryManager.MessageType, HistoryManager.Reset, _onReset!);
    }

    /// <summary>Finds the shape or parts the component drives; runs before the asset's values are read.</summary>
    protected abstract void FindParts();

    /// <summary>Moves the body so that the anchored face stays where it is after its size grew by <paramref name="delta"/>.</summary>
    private void KeepFace(FaceAnchor anchor, float delta)
    {
        if (anchor == FaceAnchor.None || delta == 0f || !float.IsFinite(delta))
        {
            return;
        }
        Vec3 shift = anchor switch
        {
            FaceAnchor.PlusX => new Vec3(-delta * 0.5f, 0f, 0f),
            FaceAnchor.Bottom => new Vec3(0f, delta * 0.5f, 0f),
            _ => new Vec3(0f, 0f, -delta * 0.5f),
        };
        // In the body's own frame, so a turned or stretched shape keeps its face too.
        Node.LocalPosition += Vec3.Transform(shift * Node.LocalScale, Node.LocalRotation);
    }

    private void StoreWrite()
    {
        int slot = HistoryManager.CurrentPointer;
        if (slot >= 0 && slot < myHistory.Length)
        {
            myHistory[slot] = (float[])Values.Clone();
        }
        Rebuild();
    }

    private void RestoreMove()
    {
        int slot = HistoryManager.CurrentPointer;
        if (slot >= 0 && slot < myHistory.Length && myHistory[slot] is float[] stored)
        {
            stored.CopyTo(Values, 0);
        }
        Rebuild();
    }

    private void StoreReset()
    {
        myHistory = new float[]?[HistoryManager.SlotCount];
        myHistory[0] = (float[])Values.Clone();
        Rebuild();
    }
}
