namespace Posenta.History;

/// <summary>Undo and redo of one node's local rotation, kept as Euler angles.</summary>
public sealed class HistoryHandler_Rotation : HistoryHandlerTransform
{
    public List<Vec3> myHistory = new();

    protected override void Allocate(int slots) => myHistory = NewSlots(slots);

    protected override void Store(int slot) => myHistory[slot] = Node.LocalEulerAngles;

    protected override void Apply(int slot) => Node.LocalEulerAngles = myHistory[slot];
}
