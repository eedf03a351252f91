/*
 * Exercises the message bus of a World: who hears a message, when it arrives and how registrations
 * end. Handlers record into locals or counters, and the assertions read those after a send or
 * after stepping the world's frames. The Listening component ties a registration to being enabled,
 * which lets the tests change listeners before and during a send.
 */
using Posenta.Engine;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Engine.Messaging;

public sealed class MessageBusTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so registrations and pending
    /// messages don't carry over.
    /// </summary>
    private readonly World _world = new();

    [Fact]
    public void AFilteredMessageReachesOnlyListenersOfThatFilter()
    {
        var got = new List<string>();
        _world.Bus.Listen("History", "Write", () => got.Add("Write"));
        _world.Bus.Listen("History", "Move", () => got.Add("Move"));
        _world.Bus.Listen("History", "Reset", () => got.Add("Reset"));
        // A registration without a filter is no wildcard: "none" must stay out of the result when
        // a filtered message is sent.
        _world.Bus.Listen("History", () => got.Add("none"));
        _world.Bus.Listen("Other", "Write", () => got.Add("other"));

        _world.Bus.SendFiltered("History", "Write");
        // Differs from the registered filter only in case and must reach nobody, so filters match
        // case-sensitively.
        _world.Bus.SendFiltered("History", "write");

        Assert.Equal(new[] { "Write" }, got);
    }

    [Fact]
    public void OneModelsLockLeavesTheOthersPickable()
    {
        var locked = new HashSet<string>();
        foreach (string id in new[] { "101", "102", "103" })
        {
            _world.Bus.Listen("Lock", id, () => locked.Add(id));
        }

        _world.Bus.SendFiltered("Lock", "102");

        Assert.Equal(new[] { "102" }, locked);
    }

    [Fact]
    public void DelayZeroIsHandledBeforeSendReturns()
    {
        int pointer = 0;
        // Starts at -1 so that a handler that never ran can't be mistaken for one that saw the
        // initial pointer of 0.
        int seen = -1;
        _world.Bus.Listen("History", "Move", () => seen = pointer);

        pointer = 5;
        _world.Bus.SendFiltered("History", "Move", 0f);

        Assert.Equal(5, seen);
    }

    [Fact]
    public void ADelayedMessageArrivesFromTheLoopOnceItsDelayHasPassed()
    {
        int arrivals = 0;
        _world.Bus.Listen("LightGuides", "Off", () => arrivals++);

        _world.Bus.SendFiltered("LightGuides", "Off", 0.1f);
        Assert.Equal(0, arrivals);
        Assert.Equal(1, _world.Bus.PendingCount);

        // Five frames make about 0.083 s, short of the delay, and seven make about 0.117 s. The
        // test steps past the sixth frame, where the sum is 0.1 up to float rounding and could
        // fall on either side.
        _world.StepFrames(5, 1f / 60f);
        Assert.Equal(0, arrivals);
        _world.StepFrames(2, 1f / 60f);
        Assert.Equal(1, arrivals);
        _world.StepFrames(10);
        Assert.Equal(1, arrivals);
        Assert.Equal(0, _world.Bus.PendingCount);
    }

    [Fact]
    public void UnlistenWithTheSameTripleRemovesOnlyThatRegistration()
    {
        int a = 0;
        int b = 0;
        Action handlerA = () => a++;
        Action handlerB = () => b++;
        _world.Bus.Listen("Unlock", handlerA);
        _world.Bus.Listen("Unlock", handlerB);
        _world.Bus.Listen("Lock", "allObjects", handlerA);

        // No registration has this filter, so the call must remove nothing, not even the
        // unfiltered one with the same handler.
        _world.Bus.Unlisten("Unlock", "other", handlerA);
        _world.Bus.Unlisten("Unlock", handlerA);
        _world.Bus.Send("Unlock");
        _world.Bus.SendFiltered("Lock", "allObjects");

        // handlerA is counted through its remaining "Lock" registration and handlerB through
        // "Unlock".
        Assert.Equal((1, 1), (a, b));
    }

    [Fact]
    public void AComponentDisabledByAnEarlierHandlerReceivesNothing()
    {
        SceneNode model = _world.CreateNode("model");
        // Registered before the part, this handler disables the part before its turn comes.
        _world.Bus.Listen("UntoggleLimb", () => model.SetActive(false));
        // Type is set in the initializer because OnEnable reads it to decide what to listen to.
        Listening part = model.AddComponent(new Listening { Type = "UntoggleLimb" });

        _world.Bus.Send("UntoggleLimb");

        Assert.Equal(0, part.Arrivals);
        // Only the disabling handler is left: OnDisable removed the part's registration while the
        // message was still being delivered, and the removal must take effect within that send.
        Assert.Equal(1, _world.Bus.ListenerCount("UntoggleLimb"));
    }

    [Fact]
    public void ADisabledComponentHearsNothingUntilEnabledAgain()
    {
        Listening part = _world.CreateNode("part").AddComponent(new Listening { Type = "Unlock" });
        _world.Bus.Send("Unlock");

        part.Enabled = false;
        _world.Bus.Send("Unlock");
        // Enabling the component on an inactive node must not make it listen; both have to be on.
        // Of the four sends only the first and last are therefore heard.
        part.Node.SetActive(false);
        part.Enabled = true;
        _world.Bus.Send("Unlock");
        part.Node.SetActive(true);
        _world.Bus.Send("Unlock");

        Assert.Equal(2, part.Arrivals);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillHearTheMessage()
    {
        int heard = 0;
        using LogCapture log = Log.Capture();
        // Registered first, so the second listener is reached only if the bus catches the
        // exception and carries on.
        _world.Bus.Listen("CheckMax", () => throw new InvalidOperationException("broken"));
        _world.Bus.Listen("CheckMax", () => heard++);

        _world.Bus.Send("CheckMax");

        Assert.Equal(1, heard);
        Assert.Contains(log.Lines, line => line.Contains("CheckMax") && line.Contains("broken"));
    }

    /// <summary>Listens to <see cref="Type"/> while enabled and counts arrivals.</summary>
    private sealed class Listening : Component
    {
        public string Type = "";

        public int Arrivals { get; private set; }

        protected override void OnEnable()
        {
            if (Type.Length > 0)
            {
                World.Bus.Listen(Type, Count);
            }
        }

        protected override void OnDisable()
        {
            // This creates a new delegate, not the one passed to Listen. Removal works because
            // delegates with the same target and method compare equal, so the bus must not match
            // handlers by reference.
            World.Bus.Unlisten(Type, Count);
        }

        private void Count() => Arrivals++;
    }

    [Fact]
    public void UnlisteningAnyOfManyHandlersLeavesExactlyTheRestRegistered()
    {
        var calls = new int[6];
        var handlers = new Action[6];
        for (int i = 0; i < handlers.Length; i++)
        {
            // The lambda captures the variable, not its value. With i itself, each handler would
            // run after the loop had ended and index calls[6], out of range.
            int k = i;
            handlers[i] = () => calls[k]++;
            _world.Bus.Listen("UntoggleLimb", handlers[i]);
        }
        // The same handler twice is two registrations; one unlisten removes one of them.
        _world.Bus.Listen("UntoggleLimb", handlers[2]);

        _world.Bus.Unlisten("UntoggleLimb", handlers[1]);
        _world.Bus.Unlisten("UntoggleLimb", handlers[2]);
        _world.Bus.Unlisten("UntoggleLimb", handlers[5]);
        // Handler 5 is already gone, so this second removal must leave the others alone.
        _world.Bus.Unlisten("UntoggleLimb", handlers[5]);
        _world.Bus.Send("UntoggleLimb");

        Assert.Equal(new[] { 1, 0, 1, 1, 1, 0 }, calls);
        // Seven registrations less three removals leaves handlers 0, 2, 3 and 4, with handler 2
        // down to one of its two.
        Assert.Equal(4, _world.Bus.ListenerCount("UntoggleLimb"));
    }
}
