/*
 * Keeps one local position per history slot; Allocate replaces the whole list, and a slot outside
 * its length makes Store or Apply throw.
 */
namespace Posenta.History;

/// <summary>Undo and redo of one node's local position.</summary>
public sealed class HistoryHandler_Position : HistoryHandlerTransform
{
    public List<Vec3> myHistory = new();

    protected override void Allocate(int slots) => myHistory = NewSlots(slots);

    protected override void Store(int slot) => myHistory[slot] = Node.LocalPosition;

    protected override void Apply(int slot) => Node.LocalPosition = myHistory[slot];
}
