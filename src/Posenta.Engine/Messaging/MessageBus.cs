using System.Buffers;

namespace Posenta.Engine.Messaging;

/// <summary>
/// The named-message dispatcher: messages are addressed by a type and an optional filter and carry nothing else.
/// </summary>
/// <remarks>
/// A message with delay 0 reaches every matching listener inside <see cref="Send(string, float)"/>, before it
/// returns. Delayed messages are delivered from the main loop once their delay has passed. A listener registered
/// without a filter receives only messages sent without one. A handler removed while a message is being delivered
/// (its component was disabled by an earlier handler) does not receive it; one registered meanwhile waits for the
/// next message. A handler that throws is reported in the log and the others still receive the message.
/// Everything runs on the main thread.
/// </remarks>
public sealed class MessageBus
{
    private readonly Dictionary<(string Type, string Filter), ListenerSet> _listeners = new();
    private readonly List<(double DueAt, string Type, string Filter)> _delayed = new();
    private Func<double> _clock = () => 0d;

    /// <summary>Messages waiting for their delay.</summary>
    public int PendingCount => _delayed.Count;

    internal void UseClock(Func<double> clock) => _clock = clock;

    /// <summary>Sends a message without a filter.</summary>
    public void Send(string type, float delaySeconds = 0f) => SendFiltered(type, string.Empty, delaySeconds);

    /// <summary>Sends a message to the listeners registered with exactly this filter (case-sensitive).</summary>
    public void SendFiltered(string type, string filter, float delaySeconds = 0f)
    {
        filter ??= string.Empty;
        if (delaySeconds > 0f)
        {
            _delayed.Add((_clock() + delaySeconds, type, filter));
            return;
        }
        Deliver(type, filter);
    }

    /// <summary>From now on <paramref name="handler"/> receives messages of that type sent without a filter.</summary>
    public void Listen(string type, Action handler) => Listen(type, string.Empty, handler);

    /// <summary>From now on <paramref name="handler"/> receives messages of that type and filter.</summary>
    public void Listen(string type, string filter, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var key = (type, filter ?? string.Empty);
        if (!_listeners.TryGetValue(key, out ListenerSet? list))
        {
            list = new ListenerSet();
            _listeners[key] = list;
        }
        list.Add(handler);
    }

    /// <summary>Stops delivering to a handler registered with the same type and no filter.</summary>
    public void Unlisten(string type, Action handler) => Unlisten(type, string.Empty, handler);

    /// <summary>Stops delivering to a handler registered with the same type and filter.</summary>
    public void Unlisten(string type, string filter, Action handler)
    {
        if (_listeners.TryGetValue((type, filter ?? string.Empty), out ListenerSet? list))
        {
            list.Remove(handler);
        }
    }

    /// <summary>How many handlers listen for that type and filter (diagnostics and tests).</summary>
    public int ListenerCount(string type, string filter = "") =>
        _listeners.TryGetValue((type, filter), out ListenerSet? list) ? list.Count : 0;

    /// <summary>Delivers the delayed messages whose time has come; called once a frame by the world.</summary>
    internal void DeliverDue()
    {
        if (_delayed.Count == 0)
        {
            return;
        }
        DeliverDelayedUpTo(_clock());
    }

    // Kept apart from the idle check: the closure over 'now' would otherwise be allocated on every frame.
    private void DeliverDelayedUpTo(double now)
    {
        var due = _delayed.FindAll(d => d.DueAt <= now);
        _delayed.RemoveAll(d => d.DueAt <= now);
        foreach ((double _, string type, string filter) in due)
        {
            Deliver(type, filter);
        }
    }

    internal void Clear()
    {
        _listeners.Clear();
        _delayed.Clear();
    }

    private void Deliver(string type, string filter)
    {
        if (!_listeners.TryGetValue((type, filter), out ListenerSet? list) || list.Count == 0)
        {
            return;
        }
        // Handlers may listen or unlisten while being called: deliver to the ones registered at the send that are
        // still registered. The pooled copy keeps a send from allocating; nested sends rent their own.
        int count = list.Count;
        Listener[] handlers = ArrayPool<Listener>.Shared.Rent(count);
        list.CopyTo(handlers);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (!handlers[i].Removed)
                {
                    Call(handlers[i].Handler, type, filter);
                }
            }
        }
        finally
        {
            Array.Clear(handlers, 0, count);
            ArrayPool<Listener>.Shared.Return(handlers);
        }
    }

    private static void Call(Action handler, string type, string filter)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Log.Error($"A listener of message \"{type}\"/\"{filter}\" failed: {e}");
        }
    }
}
