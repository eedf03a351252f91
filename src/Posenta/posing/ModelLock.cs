using Posenta.Core;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Posing;

/// <summary>
/// A model's lock as the user sees it: whether it is locked or hidden (locked and drawn see-through), kept per undo
/// slot so that undo and redo bring a lock back or take it away like any other edit.
/// </summary>
/// <remarks>
/// The pickability itself lives in the model's selection components, which hear "Lock", "Hide" and "Unlock" on
/// their own; this record follows the same messages, draws the hidden look and, on undo or redo, tells each part
/// of the model the lock of the restored step. The look changes in the late update, after the deselect that
/// follows every lock has given the selected limb its own material back.
/// </remarks>
public sealed class ModelLock : Component
{
    private Styles.EffectListener? _look;
    private readonly List<bool> _lockedSlots = new();
    private readonly List<bool> _hiddenSlots = new();
    private DataModel? _model;
    private string _id = string.Empty;
    private Action? _onWrite;
    private Action? _onMove;
    private Action? _onReset;
    private bool _lookChanged;

    /// <summary>No part of the model can be picked.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Locked and drawn see-through.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>True while the model is drawn see-through.</summary>
    public bool LooksHidden { get; private set; }

    protected override void Awake()
    {
        _model = Node.GetComponent<DataModel>();
        _look = Node.GetComponent<Styles.EffectListener>();
        _onWrite = Write;
        _onMove = Move;
        _onReset = Reset;
        // Like the model record, the lock keeps its slots while the model is switched off, so undo finds them.
        MessageBus bus = World.Bus;
        bus.Listen(HistoryManager.MessageType, HistoryManager.Write, _onWrite);
        bus.Listen(HistoryManager.MessageType, HistoryManager.Move, _onMove);
        bus.Listen(HistoryManager.MessageType, HistoryManager.Reset, _onReset);
    }

    protected override void OnDestroy()
    {
        MessageBus bus = World.Bus;
        bus.Unlisten(HistoryManager.MessageType, HistoryManager.Write, _onWrite!);
        bus.Unlisten(HistoryManager.MessageType, HistoryManager.Move, _onMove!);
        bus.Unlisten(HistoryManager.MessageType, HistoryManager.Reset, _onReset!);
    }

    protected override void OnEnable()
    {
        _id = _model?.UniqueSceneId ?? string.Empty;
        ListenWhileEnabled(SelectablePart.LockMessage, _id, () => Set(locked: true, IsHidden));
        ListenWhileEnabled(SelectablePart.LockMessage, SelectablePart.AllObjectsFilter, () => Set(locked: true, IsHidden));
        ListenWhileEnabled(SelectablePart.HideMessage, _id, () => Set(locked: true, hidden: true));
        ListenWhileEnabled(SelectablePart.UnlockMessage, () => Set(locked: false, hidden: false));
    }

    public override void LateUpdate()
    {
        if (!_lookChanged)
        {
            return;
        }
        _lookChanged = false;
        LooksHidden = IsHidden;
        if (IsHidden)
        {
            _look?.Fx_Hidden();
        }
        else
        {
            _look?.SetFx();
        }
    }

    private void Set(bool locked, bool hidden)
    {
        IsLocked = locked;
        if (IsHidden != hidden)
        {
            IsHidden = hidden;
            _lookChanged = true;
        }
    }

    private void Write()
    {
        int slot = HistoryManager.CurrentPointer;
        Store(_lockedSlots, slot, IsLocked);
        Store(_hiddenSlots, slot, IsHidden);
    }

    private void Move()
    {
        int slot = HistoryManager.CurrentPointer;
        bool locked = slot < _lockedSlots.Count && _lockedSlots[slot];
        bool hidden = slot < _hiddenSlots.Count && _hiddenSlots[slot];
        if (locked == IsLocked && hidden == IsHidden)
        {
            return;
        }
        Set(locked, hidden);
        foreach (SelectablePart part in Node.GetComponentsInChildren<SelectablePart>(includeInactive: true))
        {
            part.ApplyLock(locked);
        }
    }

    private void Reset()
    {
        _lockedSlots.Clear();
        _hiddenSlots.Clear();
    }

    private static void Store(List<bool> slots, int slot, bool value)
    {
        while (slots.Count <= slot)
        {
            slots.Add(false);
        }
        slots[slot] = value;
    }
}
