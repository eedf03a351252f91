using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta;

/// <summary>Relays a bus message to an interface event while enabled.</summary>
public sealed class BusMessageReceiver : Component
{
    /// <summary>The message type listened to.</summary>
    public string ListenTo = string.Empty;

    /// <summary>No filter when <see cref="BusFilter.None"/>, else the member's name as the filter.</summary>
    public BusFilter msgFilter = BusFilter.None;

    private readonly Action _handler;
    private MessageBus? _bus;
    private string _listenedType = string.Empty;
    private string _listenedFilter = string.Empty;

    public BusMessageReceiver()
    {
        _handler = () => OnMessage?.Invoke();
    }

    /// <summary>Raised when the message arrives.</summary>
    public event Action? OnMessage;

    protected override void OnEnable()
    {
        // Remember what was registered, so disabling removes exactly that even if the fields changed meanwhile.
        _bus = World.Bus;
        _listenedType = ListenTo;
        _listenedFilter = msgFilter == BusFilter.None ? string.Empty : msgFilter.ToString();
        _bus.Listen(_listenedType, _listenedFilter, _handler);
    }

    protected override void OnDisable()
    {
        _bus?.Unlisten(_listenedType, _listenedFilter, _handler);
        _bus = null;
    }
}
