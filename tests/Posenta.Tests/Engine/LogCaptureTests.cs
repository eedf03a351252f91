/*
 * Nests two log captures and writes from two threads, to pin down which lines each capture ends up
 * holding.
 */
using Posenta.Engine;

namespace Posenta.Tests.Engine;

public class LogCaptureTests
{
    [Fact]
    public void A_capture_keeps_only_what_its_own_thread_wrote_while_it_was_open()
    {
        Log.Info("before");
        // Declared outside the using so its lines can be read after disposal, when "after" has
        // been logged and must be absent.
        LogCapture outer;
        using (outer = Log.Capture())
        {
            Log.Warning("first");
            using (LogCapture inner = Log.Capture())
            {
                Log.Error("second");
                var other = new Thread(() => Log.Info("elsewhere"));
                other.Start();
                other.Join();
                Assert.Equal(new[] { "[error] second" }, inner.Lines);
            }
        }
        Log.Info("after");

        Assert.Equal(new[] { "[warn] first", "[error] second" }, outer.Lines);
        Assert.Equal(1, outer.Count("second"));
        Assert.False(outer.Contains("elsewhere"));
    }
}
