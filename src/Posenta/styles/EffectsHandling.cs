using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Messaging;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Styles;

/// <summary>
/// The scene's visual style: which of the five looks every model takes, the materials of each look, and whether
/// the floor shows. It sits on the registry's node; each model's <see cref="EffectListener"/> registers with it.
/// </summary>
/// <remarks>
/// The style is global for the whole run and is not saved with scenes; undo brings it back with the edit it was
/// recorded with, since the style buttons themselves write no undo step.
/// </remarks>
public sealed class EffectsHandling : Component
{
    /// <summary>The style shown now; shadows until a style button is pressed.</summary>
    public FxTypes CurrentFX = FxTypes.FxShadows;

    public Material? Fx3d_white, Fx3d_black, Fx3d_Light, Fx3d_Medium, Fx3d_Dark;
    public Material? FxColorRed, FxColorBlue, FxColorGreen, FxColorYellow, FxColorPurple, FxColorOrange, FxColorPink;
    public Material? Fx3d_Matte;
    public Material? FxOutline, FxShadows, Fx2D;

    /// <summary>The see-through material of hidden models and of glass parts.</summary>
    public Material? FxHidden;

    /// <summary>The lines of the wire-doll style.</summary>
    public Material? FxWire;

    /// <summary>The floor's on/off switch in the interface.</summary>
    public Toggle? FloorToggle;

    /// <summary>The floor.</summary>
    public SceneNode? FloorObject;

    /// <summary>The listeners registered while enabled, each once.</summary>
    public readonly List<EffectListener> EffectListeners = new();

    /// <summary>The style of each history slot.</summary>
    public int[] fxHistory = Array.Empty<int>();

    private Action? _onWrite, _onMove, _onReset;

    /// <summary>Told after every switch, with the style switched to.</summary>
    public event Action<FxTypes>? StyleChanged;

    protected override void Awake()
    {
        _onWrite = HistoryWrite;
        _onMove = HistoryMove;
        _onReset = HistoryReset;
        fxHistory = new int[HistoryManager.SlotCount];
        if (Node.GetComponent<SceneHandling>() is { } registry)
        {
            registry.effectsHandling = this;
        }
        SetShadows();
        HistoryReset();
    }

    protected override void OnEnable()
    {
        MessageBus bus = World.Bus;
        bus.Listen(HistoryManager.MessageType, HistoryManager.Write, _onWrite!);
        bus.Listen(HistoryManager.MessageType, HistoryManager.Move, _onMove!);
        bus.Listen(HistoryManager.MessageType, HistoryManager.Reset, _onReset!);
    }

    protected override void OnDisable()
    {
        MessageBus bus = World.Bus;
        bus.Unlisten(HistoryManager.MessageType, HistoryManager.Write, _onWrite!);
        bus.Unlisten(HistoryManager.MessageType, HistoryManager.Move, _onMove!);
        bus.Unlisten(HistoryManager.MessageType, HistoryManager.Reset, _onReset!);
    }

    public void Set3D() => Switch(FxTypes.Fx3d);

    public void SetOutline() => Switch(FxTypes.FxOutline);

    public void SetShadows() => Switch(FxTypes.FxShadows);

    public void Set2D() => Switch(FxTypes.Fx2D);

    public void SetWiredoll() => Switch(FxTypes.FxWiredoll);

    /// <summary>Switches to <paramref name="style"/>: the floor, the host's drawing switches, then every model.</summary>
    public void Switch(FxTypes style)
    {
        if (style is FxTypes.FxOutline or FxTypes.Fx2D)
        {
            FloorObject?.SetActive(false);
        }
        else
        {
            ReapplyFloorToggle();
        }
        CurrentFX = style;
        World.Render.CastShadows = style == FxTypes.FxShadows;
        // The wire doll draws models without a wire doll in outline, lines included.
        World.Render.EdgeLines = style is FxTypes.FxOutline or FxTypes.Fx2D or FxTypes.FxWiredoll;
        ReapplyCurrentFxGlobal();
        StyleChanged?.Invoke(style);
    }

    /// <summary>Every registered model takes the present style again, colours included.</summary>
    public void ReapplyCurrentFxGlobal()
    {
        foreach (EffectListener listener in EffectListeners)
        {
            listener.SetFx();
        }
    }

    /// <summary>A listener joins the list once and shows the present style at once.</summary>
    public void Register(EffectListener listener)
    {
        if (!EffectListeners.Contains(listener))
        {
            EffectListeners.Add(listener);
        }
        listener.SetFx();
    }

    public void Unregister(EffectListener listener) => EffectListeners.Remove(listener);

    /// <summary>The primary and secondary materials of a model's colour in the 3D style; null for an unknown colour.</summary>
    public (Material? Primary, Material? Secondary)? ColorMaterials(int color, bool oneColorKind)
    {
        Material? dark = oneColorKind ? Fx3d_Matte : Fx3d_black;
        return color switch
        {
            0 => (oneColorKind ? Fx3d_Matte : Fx3d_white, Fx3d_black),
            1 => (Fx3d_Medium, Fx3d_black),
            2 => (Fx3d_Dark, Fx3d_Light),
            3 => (Fx3d_Matte, Fx3d_Matte),
            4 => (Fx3d_Medium, Fx3d_Medium),
            5 => (Fx3d_Dark, oneColorKind ? Fx3d_Dark : Fx3d_black),
            6 => (FxColorRed, dark),
            7 => (FxColorBlue, dark),
            8 => (FxColorGreen, dark),
            9 => (FxColorYellow, dark),
            10 => (FxColorPurple, dark),
            11 => (FxColorOrange, dark),
            12 => (FxColorPink, dark),
            _ => null,
        };
    }

    /// <summary>
    /// The floor toggle's change: the floor shows while the toggle is on, except in the outline and flat styles,
    /// which draw no floor.
    /// </summary>
    public void FloorToggleChanged(bool on)
    {
        if (CurrentFX is not (FxTypes.FxOutline or FxTypes.Fx2D))
        {
            FloorObject?.SetActive(on);
        }
    }

    /// <summary>
    /// The floor follows its toggle again. The toggle stays usable whatever its state, so a floor switched off can
    /// always be switched on again.
    /// </summary>
    private void ReapplyFloorToggle()
    {
        bool on = FloorToggle?.IsOn ?? true;
        if (FloorToggle is not null)
        {
            FloorToggle.SetIsOnWithoutNotify(on);
            FloorToggle.Interactable = true;
        }
        FloorObject?.SetActive(on);
    }

    private void HistoryWrite()
    {
        int slot = HistoryManager.CurrentPointer;
        if (slot < fxHistory.Length)
        {
            fxHistory[slot] = (int)CurrentFX;
        }
    }

    private void HistoryMove()
    {
        int slot = HistoryManager.CurrentPointer;
        if (slot < fxHistory.Length)
        {
            Switch((FxTypes)fxHistory[slot]);
        }
    }

    private void HistoryReset()
    {
        fxHistory = new int[HistoryManager.SlotCount];
        Array.Fill(fxHistory, (int)CurrentFX);
    }
}
