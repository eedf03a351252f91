/*
 * Guards against garbage made in idle frames: twenty nodes with a Ticker and a Waiter are stepped
 * past their start-up, then 200 more frames must allocate no bytes. The Ticker's counters prove
 * afterwards that the frames did run.
 */
using System.Collections;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;

namespace Posenta.Tests.Engine.Scene;

public sealed class IdleFrameTests
{
    [Fact]
    public void AStillWorldWithUpdatersAndWaitingRoutinesStepsWithoutAllocating()
    {
        var world = new World();
        for (int i = 0; i < 20; i++)
        {
            SceneNode node = world.CreateNode($"n{i}");
            node.AddComponent<Ticker>();
            node.AddComponent<Waiter>();
        }
        // Warm-up: starts run, routines reach their long waits, buffers reach their size.
        world.StepFrames(10);

        // Counts this thread's allocations, so work done on other threads would not show. Nothing
        // that allocates may be put between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 210 is the 10 warm-up frames plus the 200 measured.
        Assert.True(world.FindAll<Ticker>().TrueForAll(t => t.Updates == 210 && t.FixedSteps > 0));
    }

    private sealed class Ticker : Component
    {
        public int Updates { get; private set; }

        public int FixedSteps { get; private set; }

        public override void Update() => Updates++;

        public override void FixedUpdate() => FixedSteps++;

        public override void LateUpdate()
        {
        }
    }

    private sealed class Waiter : Component
    {
        protected override void Start() => StartRoutine(WaitLong());

        private static IEnumerator WaitLong()
        {
            // The wait object is made once, during warm-up; from then on the routine is just
            // pending.
            yield return new WaitSeconds(1000f);
        }
    }
}
