using Posenta.Engine;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.History;

/// <summary>
/// Owns the undo pointer into a ring of history slots and tells every participant, through the bus, when to store
/// its state, when to restore it and when to forget it. The states themselves live with the participants.
/// </summary>
public sealed class HistoryManager : Component
{
    /// <summary>Highest slot number of the ring unless a scene description sets another.</summary>
    public const int DefaultHistoryMax = 25;

    public const string MessageType = "History";
    public const string Write = "Write";
    public const string Move = "Move";
    public const string Reset = "Reset";

    /// <summary>The slot written last: the newest state.</summary>
    public int historyCurrent;

    /// <summary>Highest slot number; the ring has HistoryMax + 1 slots.</summary>
    public int HistoryMax = DefaultHistoryMax;

    /// <summary>The pointer has wrapped from HistoryMax to 0 at least once since the last reset.</summary>
    public bool HistoryCompleted;

    /// <summary>The slot whose state the scene shows now.</summary>
    public int HistoryPointer;

    /// <summary>The redo button: shown after an undo, hidden after a write.</summary>
    public SceneNode? RedoButton;

    /// <summary>The one history manager, from its creation until its destruction.</summary>
    public static HistoryManager? INCE { get; internal set; }

    /// <summary>Slots every participant keeps: HistoryMax + 1 of the manager, or of the default ring without one.</summary>
    public static int SlotCount => (INCE?.HistoryMax ?? DefaultHistoryMax) + 1;

    /// <summary>The pointer participants read when a history message arrives; 0 without a manager.</summary>
    public static int CurrentPointer => INCE?.HistoryPointer ?? 0;

    protected override void Awake()
    {
        INCE = this;
    }

    protected override void OnEnable()
    {
        ListenWhileEnabled(MessageType, Reset, OnReset);
    }

    protected override void OnDestroy()
    {
        if (INCE == this)
        {
            INCE = null;
        }
    }

    /// <summary>True while the scene shows an undone state.</summary>
    public bool BackInTime() => historyCurrent != HistoryPointer;

    /// <summary>True once a step was recorded since the history was last reset (a new, loaded or pasted scene).</summary>
    public bool HasChanges { get; private set; }

    /// <summary>Records one completed user step: every participant stores its state in the next slot.</summary>
    public void HistoryWrite()
    {
        AdvancePointer();
        HasChanges = true;
        World.Bus.SendFiltered(MessageType, Write);
        // States that had been undone are out of reach of redo from now on.
        historyCurrent = HistoryPointer;
        ShowRedoWhenDue();
    }

    /// <summary>Steps back one slot when an older state exists.</summary>
    public void PerformUndo()
    {
        int previous = HistoryPointer == 0 ? HistoryMax : HistoryPointer - 1;
        if (previous == historyCurrent)
        {
            // Every older slot has been visited: one more step back would land on the newest state.
            return;
        }
        // At slot 0 of a ring not yet wrapped the oldest state is applied again.
        MoveInTime(() => HistoryPointer = HistoryPointer > 0 || HistoryCompleted ? previous : 0);
    }

    /// <summary>Steps forward one slot when a newer state exists.</summary>
    public void PerformRedo()
    {
        if (HistoryPointer == historyCurrent)
        {
            return;
        }
        MoveInTime(AdvancePointer);
    }

    /// <summary>
    /// Moves the pointer and lets every participant take its slot. The bend-goal markers that were shown stay shown,
    /// on the pose they now belong to: a user who undoes a drag still sees the limb's markers.
    /// </summary>
    private void MoveInTime(Action movePointer)
    {
        List<BendGoalVisibility> shown = World.FindAll<BendGoalVisibility>().FindAll(marker => marker.MyRenderer is { Enabled: true });
        GizmoHandler.In(World)?.ReleaseGizmo();
        SettlePosing();
        movePointer();
        World.Bus.SendFiltered(MessageType, Move);
        foreach (BendGoalVisibility marker in shown)
        {
            marker.MyRenderer!.Enabled = true;
        }
        World.Bus.Send(BendGoalVisibility.UpdateLineMessage);
        ShowRedoWhenDue();
    }

    /// <summary>The redo button shows exactly while there is something to redo.</summary>
    private void ShowRedoWhenDue() => RedoButton?.SetActive(BackInTime());

    private void AdvancePointer()
    {
        if (HistoryPointer == HistoryMax)
        {
            HistoryPointer = 0;
            HistoryCompleted = true;
        }
        else
        {
            HistoryPointer++;
        }
    }

    /// <summary>The figures leave IK mode and settle their targets before bones jump to another state.</summary>
    private void SettlePosing()
    {
        MessageBus bus = World.Bus;
        bus.SendFiltered("MODE", "FK");
        bus.Send("UpdateIkElements");
        bus.Send("SaveTargetPos");
        bus.Send("HideBendGoals");
    }

    private void OnReset()
    {
        HasChanges = false;
        HistoryPointer = 0;
        historyCurrent = 0;
        HistoryCompleted = false;
        ShowRedoWhenDue();
    }
}
