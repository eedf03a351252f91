namespace Posenta.History;

/// <summary>
/// The shared ring logic of the transform participants: each variant says what it allocates, stores and applies
/// for one slot; writing, moving, resetting and initialising are the same for all of them.
/// </summary>
public abstract class HistoryHandlerTransform : HistoryHandler
{
    public override void HistoryInit()
    {
        Allocate(HistoryManager.SlotCount);
        Store(HistoryManager.CurrentPointer);
    }

    public override void HistoryWrite() => Store(HistoryManager.CurrentPointer);

    public override void HistoryMove() => Apply(HistoryManager.CurrentPointer);

    public override void HistoryUpdate() => Apply(HistoryManager.CurrentPointer);

    public override void HistoryReset()
    {
        Allocate(HistoryManager.SlotCount);
        Store(0);
    }

    /// <summary>Fresh lists of <paramref name="slots"/> entries each.</summary>
    protected abstract void Allocate(int slots);

    /// <summary>The node's present local values into entry <paramref name="slot"/>.</summary>
    protected abstract void Store(int slot);

    /// <summary>The node's local values from entry <paramref name="slot"/>: position, then angles, then scale.</summary>
    protected abstract void Apply(int slot);

    /// <summary>A list of <paramref name="slots"/> zero entries.</summary>
    protected static List<Vec3> NewSlots(int slots) => new(new Vec3[slots]);
}
