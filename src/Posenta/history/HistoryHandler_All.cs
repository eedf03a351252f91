/*
 * Keeps three parallel lists for one node, indexed by the slot number the base class passes in:
 * Store copies the node's local values into an entry and Apply writes them back.
 */
namespace Posenta.History;

/// <summary>Undo and redo of one node's local position, rotation and scale.</summary>
public sealed class HistoryHandler_All : HistoryHandlerTransform
{
    public List<Vec3> myHistoryRot = new();

    public List<Vec3> myHistoryPos = new();

    public List<Vec3> myHistoryScale = new();

    /// <summary>
    /// Replaces the lists, dropping earlier states. Fresh entries are zero, scale included, so a
    /// slot needs a Store before an Apply.
    /// </summary>
    protected override void Allocate(int slots)
    {
        myHistoryRot = NewSlots(slots);
        myHistoryPos = NewSlots(slots);
        myHistoryScale = NewSlots(slots);
    }

    protected override void Store(int slot)
    {
        myHistoryRot[slot] = Node.LocalEulerAngles;
        myHistoryPos[slot] = Node.LocalPosition;
        myHistoryScale[slot] = Node.LocalScale;
    }

    protected override void Apply(int slot)
    {
        Node.LocalPosition = myHistoryPos[slot];
        Node.LocalEulerAngles = myHistoryRot[slot];
        Node.LocalScale = myHistoryScale[slot];
    }
}
