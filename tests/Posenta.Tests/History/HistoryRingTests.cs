/*
 * Checks the ring of 26 slots through which HistoryManager moves its pointer. Without undos in
 * between, write number n lands in slot n mod 26; undo and redo go one slot back or forward,
 * announce it with a Move message and stop at the oldest and newest state. The constructor sets up
 * a tracked node whose x is the step number, so x shows which state was applied, while _moves
 * shows whether a Move was sent.
 */
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Tests.History;

/// <summary>The history ring: writes, undo, redo, wrap-around, reset and the redo button.</summary>
public sealed class HistoryRingTests
{
    private readonly World _world = new();
    private readonly HistoryManager _history;
    private readonly SceneNode _tracked;
    private readonly SceneNode _redoButton;
    /// <summary>
    /// Counts Move messages. It tells a refused undo or redo, which sends none, from one that
    /// happens to leave x the same.
    /// </summary>
    private int _moves;

    public HistoryRingTests()
    {
        _history = _world.CreateNode("History").AddComponent<HistoryManager>();
        _redoButton = _world.CreateNode("Redo");
        _history.RedoButton = _redoButton;
        _tracked = _world.CreateNode("Tracked");
        _tracked.AddComponent<HistoryHandler_Position>();
        _world.Bus.Listen(HistoryManager.MessageType, HistoryManager.Move, () => _moves++);
    }

    /// <summary>The tracked node's x is the number of the step that produced it.</summary>
    private float Step => _tracked.LocalPosition.X;

    private void WriteSteps(int count)
    {
        // The next step is counted from the node's present x, not from the number of writes. After
        // four writes and two undos x is 2, so the next write stores 3.
        for (int i = 0; i < count; i++)
        {
            _tracked.LocalPosition = new Vec3(Step + 1, 0, 0);
            _history.HistoryWrite();
        }
    }

    [Fact]
    public void Three_writes_undo_to_slot_0_and_a_fourth_undo_reapplies_slot_0()
    {
        WriteSteps(3);
        Assert.Equal(3, _history.HistoryPointer);
        for (int expected = 2; expected >= 0; expected--)
        {
            _history.PerformUndo();
            Assert.Equal(expected, Step);
            Assert.Equal(expected, _history.HistoryPointer);
        }
        // The ring has not wrapped yet, so an undo at slot 0 applies that slot again and wipes out
        // the unwritten 99. Once the ring has wrapped, an undo at the oldest slot is refused
        // instead.
        _tracked.LocalPosition = new Vec3(99, 0, 0);
        _history.PerformUndo();
        Assert.Equal(0, _history.HistoryPointer);
        Assert.Equal(0, Step);
        Assert.True(_history.BackInTime());
    }

    [Fact]
    public void After_51_writes_25_undos_reach_slot_0_and_the_26th_is_refused()
    {
        // 51 mod 26 is 25, the last slot. Slots 0 to 25 now hold steps 26 to 51, so 25 undos end
        // at slot 0 with step 26.
        WriteSteps(51);
        Assert.Equal(25, _history.HistoryPointer);
        Assert.True(_history.HistoryCompleted);
        for (int i = 0; i < 25; i++)
        {
            _history.PerformUndo();
        }
        Assert.Equal(0, _history.HistoryPointer);
        Assert.Equal(26, Step);
        int moves = _moves;
        // Behind slot 0 lies slot 25 with the newest step, 51. Going there would jump forward in
        // time, so the undo is refused.
        _history.PerformUndo();
        Assert.Equal(0, _history.HistoryPointer);
        Assert.Equal(moves, _moves);
        Assert.Equal(26, Step);
    }

    [Fact]
    public void After_30_writes_undo_walks_back_across_the_wrap_and_stops_after_25_steps()
    {
        WriteSteps(30);
        // 30 mod 26 is 4. Steps 26 to 30 went over slots 0 to 4, and slots 5 to 25 still hold
        // steps 5 to 25.
        Assert.Equal(4, _history.HistoryPointer);
        var visited = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            _history.PerformUndo();
            // A refused undo leaves the pointer in place, so the last five of the 30 calls add
            // nothing.
            if (visited.Count == 0 || visited[^1] != _history.HistoryPointer)
            {
                visited.Add(_history.HistoryPointer);
            }
        }
        // Four undos lead down to slot 0 and 21 more from slot 25 down to 5, which makes 25.
        int[] expected = new[] { 3, 2, 1, 0 }.Concat(Enumerable.Range(5, 21).Reverse()).ToArray();
        Assert.Equal(expected, visited);
        // Slot 5 holds the oldest reachable state: step 5 of the 30.
        Assert.Equal(5, Step);

        // 25 of these redos lead back to slot 4, and the other 15 must change nothing.
        for (int i = 0; i < 40; i++)
        {
            _history.PerformRedo();
        }
        Assert.Equal(4, _history.HistoryPointer);
        Assert.Equal(30, Step);
        Assert.False(_history.BackInTime());
    }

    [Fact]
    public void Redo_returns_exactly_the_undone_states_and_stops_at_the_newest()
    {
        WriteSteps(5);
        _history.PerformUndo();
        _history.PerformUndo();
        _history.PerformUndo();
        Assert.Equal(2, Step);
        Assert.True(_redoButton.ActiveSelf);
        var redone = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            _history.PerformRedo();
            redone.Add(Step);
        }
        Assert.Equal(new float[] { 3, 4, 5, 5, 5 }, redone);
    }

    [Fact]
    public void A_write_after_undo_cuts_off_redo_and_hides_the_redo_button()
    {
        WriteSteps(4);
        _history.PerformUndo();
        _history.PerformUndo();
        // The undos lead to slot 2, and this write puts a new step 3 into slot 3 and makes it the
        // newest. The old step 4 is cut off, so the redo below sends no Move.
        WriteSteps(1);
        Assert.False(_redoButton.ActiveSelf);
        int moves = _moves;
        _history.PerformRedo();
        Assert.Equal(moves, _moves);
        Assert.Equal(3, _history.HistoryPointer);
        Assert.Equal(3, Step);

        _history.PerformUndo();
        Assert.Equal(2, Step);
    }

    [Fact]
    public void The_redo_button_shows_exactly_while_there_is_something_to_redo()
    {
        // The button here is a plain node that starts visible, so it is hidden by hand before the
        // first check.
        _redoButton.SetActive(false);
        _history.PerformUndo();
        Assert.False(_redoButton.ActiveSelf, "an undo with nothing to undo offers no redo");

        WriteSteps(2);
        _history.PerformUndo();
        Assert.True(_redoButton.ActiveSelf);
        // This undo reaches slot 0. One redo gets to slot 1 of 2 and the button stays; the second
        // gets to the newest state and hides it.
        _history.PerformUndo();
        _history.PerformRedo();
        Assert.True(_redoButton.ActiveSelf);
        _history.PerformRedo();
        Assert.False(_redoButton.ActiveSelf, "back at the newest state, nothing is left to redo");

        _history.PerformUndo();
        _world.Bus.SendFiltered(HistoryManager.MessageType, HistoryManager.Reset);
        Assert.False(_redoButton.ActiveSelf, "a new scene has nothing to redo");
    }

    [Fact]
    public void After_a_reset_undo_does_nothing_until_the_next_write()
    {
        WriteSteps(6);
        // Reset makes the present state, step 6, the new slot 0. Undo therefore leaves x at 6, and
        // after step 7 is written it leads back to 6.
        _world.Bus.SendFiltered(HistoryManager.MessageType, HistoryManager.Reset);
        Assert.Equal(0, _history.HistoryPointer);
        Assert.Equal(0, _history.historyCurrent);
        Assert.False(_history.HistoryCompleted);
        _history.PerformUndo();
        Assert.Equal(6, Step);

        WriteSteps(1);
        _history.PerformUndo();
        Assert.Equal(6, Step);
    }

    [Fact]
    public void Undo_and_redo_settle_the_posing_before_moving()
    {
        var heard = new List<string>();
        MessageBus bus = _world.Bus;
        bus.Listen("MODE", "FK", () => heard.Add("FK"));
        bus.Listen("UpdateIkElements", () => heard.Add("UpdateIkElements"));
        bus.Listen("SaveTargetPos", () => heard.Add("SaveTargetPos"));
        bus.Listen("HideBendGoals", () => heard.Add("HideBendGoals"));
        bus.Listen(HistoryManager.MessageType, HistoryManager.Move, () => heard.Add("Move"));
        WriteSteps(1);
        _history.PerformUndo();
        _history.PerformRedo();
        // The sequence must come twice, once for the undo and once for the redo, with Move last
        // each time. The write before them adds none of these messages.
        string[] once = { "FK", "UpdateIkElements", "SaveTargetPos", "HideBendGoals", "Move" };
        Assert.Equal(once.Concat(once), heard);
    }

    [Fact]
    public void The_singleton_is_cleared_when_the_manager_is_destroyed()
    {
        Assert.Same(_history, HistoryManager.INCE);
        _history.DestroySelf();
        // INCE is static and would outlive the manager, so destroying the manager has to clear it.
        // CurrentPointer then answers 0 instead of failing.
        Assert.Null(HistoryManager.INCE);
        Assert.Equal(0, HistoryManager.CurrentPointer);
    }
}
