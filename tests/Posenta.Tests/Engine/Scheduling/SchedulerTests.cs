/*
 * Checks when routines, delayed calls, fixed steps and worker timers run. World time moves just
 * when a test calls Step, StepFrames or StepSeconds, so those results do not depend on the
 * machine's speed; the WorkerTimer tests use real time and real threads. Most routine tests start
 * Steps on _owner and read the recorded times, where the first mark comes from StartRoutine itself
 * and each later one from a finished wait. The small components at the end count their calls.
 */
using System.Collections;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;

namespace Posenta.Tests.Engine.Scheduling;

public sealed class SchedulerTests
{
    private readonly World _world = new();
    private readonly Owner _owner;

    public SchedulerTests()
    {
        // Routines and delayed calls need an enabled component in a world, so the owner is made
        // before each test.
        _owner = _world.CreateNode("owner").AddComponent<Owner>();
    }

    [Fact]
    public void WaitSecondsResumesOnTheFirstFrameAtOrPastTheDelay()
    {
        var marks = new List<double>();
        _owner.StartRoutine(Steps(marks, new WaitSeconds(0.5f), new WaitSeconds(0.25f)));

        _world.StepFrames(10, 0.1f);

        Assert.Equal(3, marks.Count);
        Assert.Equal(0.0, marks[0], 3);
        Assert.Equal(0.5, marks[1], 3);
        // The second wait starts at 0.5 and falls due at 0.75; with frames of 0.1 the first one
        // past that is at 0.8.
        Assert.Equal(0.8, marks[2], 3);
    }

    [Fact]
    public void WaitEndOfFrameResumesAfterTheHostDrewTheFrame()
    {
        var marks = new List<double>();
        _owner.StartRoutine(Steps(marks, WaitEndOfFrame.Instance));

        _world.Step(0.1f);
        // Step alone must not resume the routine; the host draws between Step and EndFrame.
        Assert.Single(marks);
        _world.EndFrame();
        Assert.Equal(2, marks.Count);
    }

    [Fact]
    public void WaitFixedStepResumesRightAfterTheNextFixedStep()
    {
        var marks = new List<double>();
        _owner.StartRoutine(Steps(marks, WaitFixedStep.Instance));

        // A fixed step is 0.02 long, so the first 0.01 does not fill one and the second does.
        _world.Step(0.01f);
        Assert.Single(marks);
        _world.Step(0.01f);
        Assert.Equal(2, marks.Count);
        Assert.Equal(1, _world.Time.FixedStepCount);
    }

    [Fact]
    public void WaitUntilResumesOnTheFirstFrameTheConditionHolds()
    {
        bool ready = false;
        var marks = new List<double>();
        _owner.StartRoutine(Steps(marks, new WaitUntil(() => ready)));

        _world.StepFrames(3);
        // One mark after three frames: the routine has begun but the condition still holds it.
        Assert.Single(marks);
        ready = true;
        _world.StepFrames(1);
        Assert.Equal(2, marks.Count);
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndBeforeTheOuterOneGoesOn()
    {
        var log = new List<string>();
        _owner.StartRoutine(Outer(log));
        // StartRoutine goes straight through the outer routine into the inner one, up to the
        // inner's first yield.
        Assert.Equal(new[] { "outer", "inner 1" }, log);

        _world.StepFrames(1);
        // The outer routine goes on in the same frame in which the inner one ends, without losing
        // a frame.
        Assert.Equal(new[] { "outer", "inner 1", "inner 2", "outer again" }, log);
        _world.StepFrames(1);
        Assert.Equal("outer done", log[^1]);
        Assert.Equal(0, _world.Scheduler.PendingCount);
    }

    [Fact]
    public void StopRoutineEndsOnlyThatRoutine()
    {
        var a = new List<double>();
        var b = new List<double>();
        // A null wait means the next frame. Each routine could make 1 + 3 = 4 marks; the stopped
        // one keeps the one made at its start.
        Routine first = _owner.StartRoutine(Steps(a, null, null, null));
        _owner.StartRoutine(Steps(b, null, null, null));

        _owner.StopRoutine(first);
        _world.StepFrames(5);

        Assert.True(first.IsDone);
        Assert.Single(a);
        Assert.Equal(4, b.Count);
    }

    [Fact]
    public void InvokeCallsOnceAfterTheDelayAndCancelInvokeStopsIt()
    {
        _owner.Invoke(nameof(Owner.Ping), 0.3f);
        _owner.Invoke(nameof(Owner.Pong), 0.3f);
        Assert.True(_owner.IsInvoking(nameof(Owner.Ping)));

        _world.StepFrames(2, 0.1f);
        // At 0.2 neither call is due yet, so Pong is dropped in time. The frames up to 0.7 leave
        // room for a wrong second Ping.
        _owner.CancelInvoke(nameof(Owner.Pong));
        _world.StepFrames(5, 0.1f);

        Assert.Equal(1, _owner.Pings);
        Assert.Equal(0, _owner.Pongs);
        Assert.False(_owner.IsInvoking(nameof(Owner.Ping)));
    }

    [Fact]
    public void InvokeFindsAPrivateMethodOfTheBaseClassOfADerivedComponent()
    {
        // Tick is private to Base, and reflection on the derived type does not return private
        // members of a base class, so the lookup has to go up the chain of base types.
        Derived derived = _world.CreateNode("derived").AddComponent<Derived>();
        derived.StartTicking();
        _world.StepFrames(3, 0.1f);
        Assert.Equal(1, derived.Ticks);
    }

    [Fact]
    public void InvokeRepeatingCallsEveryPeriodUntilTheOwnerIsDisabled()
    {
        _owner.InvokeRepeating(nameof(Owner.Ping), 0.1f, 0.2f);

        _world.StepFrames(6, 0.1f);
        // Within 0.6 the calls fall at 0.1, 0.3 and 0.5.
        Assert.Equal(3, _owner.Pings);

        _owner.Enabled = false;
        _owner.Enabled = true;
        _world.StepFrames(6, 0.1f);
        // Disabling cancels the repetition for good; enabling the owner again does not bring it
        // back.
        Assert.Equal(3, _owner.Pings);
    }

    [Fact]
    public void FixedStepsRunFiftyTimesASecondWhateverTheFrameRate()
    {
        foreach (float fps in new[] { 30f, 60f, 144f })
        {
            var world = new World();
            world.StepSeconds(2f, 1f / fps);

            // 2 seconds at 50 steps each make 100; 99 is accepted because summed frame times can
            // round to just under the last step.
            Assert.InRange(world.Time.FixedStepCount, 99, 100);
        }
    }

    [Fact]
    public void CatchUpIsCappedAfterAStall()
    {
        Counter counter = _world.CreateNode("physics").AddComponent<Counter>();

        _world.Step(3f);

        // A stall of 3 seconds would call for 150 steps, but the cap cuts the frame short.
        Assert.Equal(World.MaxFixedStepsPerFrame, counter.FixedSteps);
        Assert.True(_world.Time.IsRunningSlowly);
        _world.Step(0.02f);
        // One normal frame adds exactly one step, which shows that the backlog was thrown away and
        // not carried over.
        Assert.Equal(World.MaxFixedStepsPerFrame + 1, counter.FixedSteps);
        Assert.False(_world.Time.IsRunningSlowly);
    }

    [Fact]
    public void WorkerTimerExpiresOnAWorkerThread()
    {
        using var timer = new WorkerTimer(50);
        using var expired = new ManualResetEventSlim();
        int mainThread = Environment.CurrentManagedThreadId;
        // Starts as the main thread, so the NotEqual check fails unless the handler has written
        // another id.
        int expiryThread = mainThread;
        timer.Elapsed += () =>
        {
            expiryThread = Environment.CurrentManagedThreadId;
            // Set comes after the write, so the waiting thread sees the new id once Wait returns.
            expired.Set();
        };

        timer.Start();
        Assert.True(timer.Running);

        Assert.True(expired.Wait(TimeSpan.FromSeconds(10)), "the timer never expired");
        Assert.NotEqual(mainThread, expiryThread);
        // This can run as soon as Set is called, so it relies on Running turning false before
        // Elapsed is raised.
        Assert.False(timer.Running);
    }

    [Fact]
    public void AStoppedWorkerTimerDoesNotExpire()
    {
        using var timer = new WorkerTimer(30);
        int expiries = 0;
        timer.Elapsed += () => Interlocked.Increment(ref expiries);

        timer.Start();
        timer.Stop();
        // Waits well past the interval, so an expiry that Stop failed to prevent would have time
        // to be counted.
        Thread.Sleep(150);

        Assert.Equal(0, expiries);
        Assert.False(timer.Running);
    }

    /// <summary>
    /// Records the world time at the start and after each wait, so n waits give n + 1 marks. As an
    /// iterator, it does nothing until the scheduler first advances it.
    /// </summary>
    private IEnumerator Steps(List<double> marks, params Wait?[] waits)
    {
        marks.Add(_world.Time.Now);
        foreach (Wait? wait in waits)
        {
            yield return wait;
            marks.Add(_world.Time.Now);
        }
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer");
        // Yielding another enumerator makes the scheduler run it as a nested routine.
        yield return Inner(log);
        log.Add("outer again");
        yield return null;
        log.Add("outer done");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner 1");
        yield return null;
        log.Add("inner 2");
    }

    /// <summary>Owns routines and delayed calls.</summary>
    private sealed class Owner : Component
    {
        public int Pings { get; private set; }

        public int Pongs { get; private set; }

        public void Ping() => Pings++;

        public void Pong() => Pongs++;
    }

    /// <summary>Schedules a call of its own private method, which a derived component inherits.</summary>
    private class Base : Component
    {
        public int Ticks { get; private set; }

        public void StartTicking() => Invoke(nameof(Tick), 0.15f);

        /// <summary>
        /// Must stay private: the test on Derived depends on a method that the derived type cannot
        /// see.
        /// </summary>
        private void Tick() => Ticks++;
    }

    private sealed class Derived : Base
    {
    }

    /// <summary>Counts its fixed steps.</summary>
    private sealed class Counter : Component
    {
        public int FixedSteps { get; private set; }

        public override void FixedUpdate() => FixedSteps++;
    }
}
