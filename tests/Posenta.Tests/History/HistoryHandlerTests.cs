/*
 * Checks how the HistoryHandler components record a node's position, rotation and scale per
 * history slot and put them back, and how buttons and pointer events reach the manager. The
 * constructor puts a HistoryManager into a fresh world, and handlers added to nodes of that world
 * follow it. HistoryWrite moves the pointer on and has the handlers record; PerformUndo steps back
 * and has them restore. The first write lands in slot 1, as slot 0 is the start state.
 */
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Tests.History;

/// <summary>The transform participants and the small history controls.</summary>
public sealed class HistoryHandlerTests
{
    private readonly World _world = new();
    private readonly HistoryManager _history;

    public HistoryHandlerTests()
    {
        _history = _world.CreateNode("History").AddComponent<HistoryManager>();
    }

    /// <summary>
    /// Allows a distance below 0.001 instead of asking for equality, since angles read back as
    /// Euler values can carry rounding.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual) => Assert.True(Vec3.Distance(expected, actual) < 1e-3f, $"{expected} != {actual}");

    [Fact]
    public void Each_variant_restores_only_what_it_tracks()
    {
        var nodes = new Dictionary<string, SceneNode>();
        foreach (string variant in new[] { "Position", "Rotation", "PositionRotation", "All" })
        {
            SceneNode n = _world.CreateNode(variant);
            nodes[variant] = n;
        }
        nodes["Position"].AddComponent<HistoryHandler_Position>();
        nodes["Rotation"].AddComponent<HistoryHandler_Rotation>();
        nodes["PositionRotation"].AddComponent<HistoryHandler_PositionRotation>();
        nodes["All"].AddComponent<HistoryHandler_All>();

        var pos = new Vec3(1, 2, 3);
        var euler = new Vec3(10, 20, 30);
        var scale = new Vec3(2, 2, 2);
        // Slot 1 gets this state for all four nodes, and slot 2 gets zeros and unit scale. The
        // undo returns to slot 1, so a tracked part goes back to this state while an untracked one
        // keeps its value from slot 2.
        foreach (SceneNode n in nodes.Values)
        {
            n.LocalPosition = pos;
            n.LocalEulerAngles = euler;
            n.LocalScale = scale;
        }
        _history.HistoryWrite();
        foreach (SceneNode n in nodes.Values)
        {
            n.LocalPosition = Vec3.Zero;
            n.LocalEulerAngles = Vec3.Zero;
            n.LocalScale = Vec3.One;
        }
        _history.HistoryWrite();
        _history.PerformUndo();

        AssertNear(pos, nodes["Position"].LocalPosition);
        AssertNear(Vec3.Zero, nodes["Position"].LocalEulerAngles);
        AssertNear(euler, nodes["Rotation"].LocalEulerAngles);
        AssertNear(Vec3.Zero, nodes["Rotation"].LocalPosition);
        AssertNear(pos, nodes["PositionRotation"].LocalPosition);
        AssertNear(euler, nodes["PositionRotation"].LocalEulerAngles);
        AssertNear(Vec3.One, nodes["PositionRotation"].LocalScale);
        AssertNear(pos, nodes["All"].LocalPosition);
        AssertNear(euler, nodes["All"].LocalEulerAngles);
        AssertNear(scale, nodes["All"].LocalScale);
    }

    [Fact]
    public void A_node_disabled_during_a_move_snaps_to_the_pointer_state_when_enabled_again()
    {
        SceneNode n = _world.CreateNode("Prop");
        var handler = n.AddComponent<HistoryHandler_All>();
        n.LocalPosition = new Vec3(5, 0, 0);
        _history.HistoryWrite();
        n.LocalPosition = new Vec3(9, 0, 0);
        _history.HistoryWrite();

        n.SetActive(false);
        Assert.Equal(new Vec3(9, 0, 0), n.LocalPosition);
        // The pointer goes from 2 to 1, but an inactive node is not moved and stays at 9. Enabling
        // it applies the slot the pointer is on by then, which holds 5.
        _history.PerformUndo();
        Assert.Equal(new Vec3(9, 0, 0), n.LocalPosition);
        n.SetActive(true);
        Assert.Equal(new Vec3(5, 0, 0), n.LocalPosition);
        // The list has its full length of 26 slots, 0 to 25, although only two writes were made.
        Assert.Equal(26, handler.myHistoryPos.Count);
    }

    [Fact]
    public void Reset_keeps_only_the_present_state_in_slot_0()
    {
        SceneNode n = _world.CreateNode("Prop");
        var handler = n.AddComponent<HistoryHandler_Position>();
        n.LocalPosition = new Vec3(1, 0, 0);
        _history.HistoryWrite();
        // This move is not written. Reset takes the live position, 2, into slot 0 and blanks slot
        // 1, which held 1, so the undo finds nothing older to return to.
        n.LocalPosition = new Vec3(2, 0, 0);
        _world.Bus.SendFiltered(HistoryManager.MessageType, HistoryManager.Reset);
        Assert.Equal(new Vec3(2, 0, 0), handler.myHistory[0]);
        Assert.Equal(Vec3.Zero, handler.myHistory[1]);
        _history.PerformUndo();
        Assert.Equal(new Vec3(2, 0, 0), n.LocalPosition);
    }

    [Fact]
    public void The_undo_redo_buttons_drive_the_manager_and_the_redo_button_starts_hidden()
    {
        SceneNode n = _world.CreateNode("Prop");
        n.AddComponent<HistoryHandler_Position>();
        SceneNode undoNode = _world.CreateNode("Undo");
        var undo = undoNode.AddComponent<Button_UndoRedo>();
        var redoNode = new SceneNode("Redo");
        // Both buttons use the same component, and IsUndo = false makes this one redo. The node
        // gets it before joining the world, and of the two only this one starts hidden.
        var redo = redoNode.AddComponent(new Button_UndoRedo { IsUndo = false });
        _world.Add(redoNode);
        _history.RedoButton = redoNode;
        Assert.False(redoNode.ActiveSelf);
        Assert.True(undoNode.ActiveSelf);

        n.LocalPosition = Vec3.UnitX;
        // The end of a press and the end of a drag write one step each, so the two moves land in
        // slots 1 and 2.
        _world.CreateNode("Control").AddComponent<History_PointerUp>().OnPointerUp();
        Assert.Equal(1, _history.HistoryPointer);
        n.LocalPosition = Vec3.UnitY;
        _world.CreateNode("Slider").AddComponent<History_DragEnd>().OnEndDrag();
        Assert.Equal(2, _history.HistoryPointer);

        undo.OnClick();
        Assert.Equal(Vec3.UnitX, n.LocalPosition);
        Assert.True(redoNode.ActiveSelf);
        redo.OnClick();
        Assert.Equal(Vec3.UnitY, n.LocalPosition);
    }
}
