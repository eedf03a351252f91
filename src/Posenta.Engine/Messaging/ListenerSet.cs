namespace Posenta.Engine.Messaging;

/// <summary>
/// The handlers of one message type and filter, with constant-time adding and removing: clearing a scene unhooks
/// thousands of handlers of the same message, which a searched list would make quadratic.
/// </summary>
/// <remarks>Removing swaps the last handler into the freed place, so the delivery order is not kept.</remarks>
internal sealed class ListenerSet
{
    private readonly List<Listener> _items = new();
    private readonly Dictionary<Action, List<Listener>> _byHandler = new();

    public int Count => _items.Count;

    public void Add(Action handler)
    {
        var listener = new Listener(handler, _items.Count);
        _items.Add(listener);
        if (!_byHandler.TryGetValue(handler, out List<Listener>? same))
        {
            same = new List<Listener>(1);
            _byHandler[handler] = same;
        }
        same.Add(listener);
    }

    /// <summary>Removes one registration of <paramref name="handler"/>; false when it has none.</summary>
    public bool Remove(Action handler)
    {
        if (!_byHandler.TryGetValue(handler, out List<Listener>? same))
        {
            return false;
        }
        Listener listener = same[^1];
        same.RemoveAt(same.Count - 1);
        if (same.Count == 0)
        {
            _byHandler.Remove(handler);
        }
        listener.Removed = true;
        int last = _items.Count - 1;
        if (listener.Index != last)
        {
            Listener moved = _items[last];
            _items[listener.Index] = moved;
            moved.Index = listener.Index;
        }
        _items.RemoveAt(last);
        return true;
    }

    public void CopyTo(Listener[] target) => _items.CopyTo(target);
}

/// <summary>One registration of a handler; marked removed so that a delivery under way skips it.</summary>
internal sealed class Listener
{
    public Listener(Action handler, int index)
    {
        Handler = handler;
        Index = index;
    }

    public Action Handler { get; }

    public int Index { get; set; }

    public bool Removed { get; set; }
}
