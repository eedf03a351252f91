namespace Posenta.Engine.Scheduling;

/// <summary>
/// A reusable copy of a list taken before walking it, so that callbacks may add to or remove from the list
/// while it is walked, without allocating a fresh array every frame.
/// </summary>
/// <remarks>Not re-entrant: one walk per buffer at a time.</remarks>
internal sealed class IterationBuffer<T>
{
    private T[] _items = new T[16];

    /// <summary>Copies <paramref name="source"/> into the buffer and returns the copied span.</summary>
    public ReadOnlySpan<T> Copy(List<T> source)
    {
        if (_items.Length < source.Count)
        {
            _items = new T[System.Math.Max(source.Count, _items.Length * 2)];
        }
        source.CopyTo(_items);
        return new ReadOnlySpan<T>(_items, 0, source.Count);
    }

    /// <summary>Drops the references the last copy holds, so walked items can be collected.</summary>
    public void Release(int count) => Array.Clear(_items, 0, System.Math.Min(count, _items.Length));
}
