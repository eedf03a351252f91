/*
 * Keeps position and rotation in two parallel lists, where one slot number names both halves of
 * the same stored pose.
 */
namespace Posenta.History;

/// <summary>Undo and redo of one node's local position and rotation.</summary>
public sealed class HistoryHandler_PositionRotation : HistoryHandlerTransform
{
    public List<Vec3> myHistoryRot = new();

    public List<Vec3> myHistoryPos = new();

    protected override void Allocate(int slots)
    {
        myHistoryRot = NewSlots(slots);
        myHistoryPos = NewSlots(slots);
    }

    protected override void Store(int slot)
    {
        // Both lists are written at the same slot, or Apply would join a position with another
        // step's rotation.
        myHistoryRot[slot] = Node.LocalEulerAngles;
        myHistoryPos[slot] = Node.LocalPosition;
    }

    protected override void Apply(int slot)
    {
        Node.LocalPosition = myHistoryPos[slot];
        Node.LocalEulerAngles = myHistoryRot[slot];
    }
}
