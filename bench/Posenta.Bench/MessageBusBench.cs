using BenchmarkDotNet.Attributes;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.Bench;

/// <summary>One message sent to a thousand listeners, as "History"/"Write" reaches every participant of a full scene.</summary>
[MemoryDiagnoser]
public class MessageBusBench
{
    private const int Listeners = 1000;

    private MessageBus _bus = null!;
    private int _arrivals;

    [GlobalSetup]
    public void Setup()
    {
        _bus = new World().Bus;
        for (int i = 0; i < Listeners; i++)
        {
            _bus.Listen("History", "Write", () => _arrivals++);
        }
        // Other filters of the same type must cost nothing.
        for (int i = 0; i < Listeners; i++)
        {
            _bus.Listen("History", "Move", () => _arrivals--);
        }
    }

    [Benchmark]
    public int SendToThousandListeners()
    {
        _bus.SendFiltered("History", "Write");
        return _arrivals;
    }
}
