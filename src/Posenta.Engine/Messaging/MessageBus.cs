namespace Posenta.Engine.Messaging;

/// <summary>
/// The named-message dispatcher: messages are addressed by a type and an optional filter and carry nothing else.
/// </summary>
/// <remarks>
/// A message with delay 0 reaches every matching listener inside <see cref="Send(string, float)"/>, before it
/// returns. Delayed messages are delivered from the main loop once their delay has passed. A listener registered
/// without a filter receives only messages sent without one. Everything runs on the main thread.
/// </remarks>
public sealed class MessageBus
{
    private readonly Dictionary<(string Type, string Filter), List<Action>> _listeners = new();
    private readonly List<(double DueAt, string Type, string Filter)> _delayed = new();
    private Func<double> _clock = () => 0d;

    /// <summary>The bus of the current world, published so that components can reach it without a reference.</summary>
    public static MessageBus Instance { get; internal set; } = new();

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
        var key = (type, filter ?? string.Empty);
        if (!_listeners.TryGetValue(key, out List<Action>? list))
        {
            list = new List<Action>();
            _listeners[key] = list;
        }
        list.Add(handler);
    }

    /// <summary>Stops delivering to a handler registered with the same type and no filter.</summary>
    public void Unlisten(string type, Action handler) => Unlisten(type, string.Empty, handler);

    /// <summary>Stops delivering to a handler registered with the same type and filter.</summary>
    public void Unlisten(string type, string filter, Action handler)
    {
        if (_listeners.TryGetValue((type, filter ?? string.Empty), out List<Action>? list))
        {
            list.Remove(handler);
        }
    }

    /// <summary>How many handlers listen to that type and filter.</summary>
    public int ListenerCount(string type, string filter = "") =>
        _listeners.TryGetValue((type, filter), out List<Action>? list) ? list.Count : 0;

    /// <summary>Delivers the delayed messages whose time has come; called once a frame by the world.</summary>
    internal void DeliverDue()
    {
        if (_delayed.Count == 0)
        {
            return;
        }
        double now = _clock();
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
        if (!_listeners.TryGetValue((type, filter), out List<Action>? list) || list.Count == 0)
        {
            return;
        }
        // Handlers may listen or unlisten while being called: deliver to the ones registered at the send.
        Action[] handlers = list.ToArray();
        foreach (Action handler in handlers)
        {
            handler();
        }
    }
}
