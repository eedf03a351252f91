/*
 * Runs the desktop program twice, each time with a fresh temporary data folder, and reads the
 * results back from its log. The first run clicks the camera button once per shot and parses the
 * two durations in each saved line; the second clicks once and times the wait for seven saved
 * lines. Log lines pass from the process's reader callback to the measuring thread through a
 * blocking queue, which is what lets a click wait for its result.
 */
using System.Diagnostics;
using System.Globalization;
using Posenta.Engine.Storage;

namespace Posenta.Bench;

/// <summary>
/// "capture": the real program's screenshots of the start scene in a 1280 × 800 window: the time to draw and to
/// write one PNG (as the program logs them, over several clicks of the camera button), and the time from the click
/// to the seventh file of a 360 series.
/// </summary>
/// <remarks>Needs an X display for the pointer (xdotool); without DISPLAY it starts a private Xvfb.</remarks>
internal static class CaptureRun
{
    public const string Command = "capture";

    private const string SavedLine = "Screenshot saved to ";
    /// <summary>
    /// Pixels within the program's window, since the pointer is moved with --window; a change to
    /// the window's layout means changing them too.
    /// </summary>
    private static readonly (int X, int Y) CameraButton = (424, 22);

    public static int Run(string[] args)
    {
        int shots = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 8;
        // Held until both runs are over, because the program and xdotool must find the same
        // display.
        using var display = PrivateDisplay.Ensure();
        var drawn = new List<double>();
        var written = new List<double>();
        WithProgram(false, lines =>
        {
            for (int i = 0; i < shots; i++)
            {
                // Waiting for the saved line before the next click keeps the captures apart, so
                // each pair of durations belongs to one click.
                string line = ClickAndWait(lines, 1)[0];
                drawn.Add(Number(line, "drawn in "));
                written.Add(Number(line, "written in "));
            }
        });
        double seriesSeconds = 0;
        WithProgram(true, lines =>
        {
            // The clock starts before the pointer moves, so the figure includes the xdotool calls
            // and the 50 ms press.
            var clock = Stopwatch.StartNew();
            ClickAndWait(lines, 7);
            seriesSeconds = clock.Elapsed.TotalSeconds;
        });
        Console.WriteLine($"One 1280 × 800 PNG of the start scene, {shots} captures (milliseconds, median / max):");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  drawn off-screen and read back (frame loop)  {Median(drawn),6:F0} {drawn.Max(),6:F0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  encoded and written (worker thread)         {Median(written),6:F0} {written.Max(),6:F0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"360 series, click to the seventh file: {seriesSeconds:F2} s (of which 3.25 s are the series' own waits)"));
        return 0;
    }

    private static void WithProgram(bool series, Action<Clicker> drive)
    {
        string data = Directory.CreateTempSubdirectory("posenta-bench-capture-").FullName;
        try
        {
            // The settings are made before the program starts; _Screenshot360 decides whether a
            // click gives one picture or a series.
            var prefs = new PrefsStore(Path.Combine(data, "Settings"));
            prefs.SetInt("Startups", 3);
            prefs.SetInt("IntroPopup", 1);
            prefs.SetInt("New_B", 1);
            prefs.SetInt("_Screenshot360", series ? 1 : 0);
            using Process program = DesktopRun.Start("--data", data);
            var lines = new BlockingLines(program);
            string window = DesktopRun.WaitForWindow(program);
            // The start scene's first frames settle before the first capture.
            Thread.Sleep(3000);
            drive(new Clicker(window, lines));
            // The process must have ended before the finally block deletes the folder it works in.
            program.Kill();
            program.WaitForExit();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private sealed record Clicker(string Window, BlockingLines Lines);

    private static List<string> ClickAndWait(Clicker clicker, int files)
    {
        BlockingLines lines = clicker.Lines;
        DesktopRun.Xdo("mousemove", "--window", clicker.Window, CameraButton.X.ToString(CultureInfo.InvariantCulture), CameraButton.Y.ToString(CultureInfo.InvariantCulture));
        DesktopRun.Xdo("mousedown", "1");
        Thread.Sleep(50);
        DesktopRun.Xdo("mouseup", "1");
        var saved = new List<string>();
        while (saved.Count < files)
        {
            // The 30 seconds apply to each log line, not to the whole wait: an unrelated line
            // starts them again.
            string line = lines.Next(TimeSpan.FromSeconds(30));
            if (line.Contains(SavedLine, StringComparison.Ordinal))
            {
                saved.Add(line);
            }
        }
        return saved;
    }

    /// <summary>
    /// In "drawn in 42 ms" the slice runs from behind the marker to the next " ms" and gives 42;
    /// the line must hold both.
    /// </summary>
    private static double Number(string line, string after)
    {
        int start = line.IndexOf(after, StringComparison.Ordinal) + after.Length;
        int end = line.IndexOf(" ms", start, StringComparison.Ordinal);
        return double.Parse(line[start..end], CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> values)
    {
        // With an even count this takes the upper of the two middle values: eight captures give
        // the fifth smallest.
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The program's log lines (its error output), handed over one at a time as they come.</summary>
    private sealed class BlockingLines
    {
        private readonly System.Collections.Concurrent.BlockingCollection<string> _lines = new();

        public BlockingLines(Process program)
        {
            program.ErrorDataReceived += (_, e) =>
            {
                // Null marks the end of the stream and is not a line.
                if (e.Data is not null)
                {
                    _lines.Add(e.Data);
                }
            };
        }

        public string Next(TimeSpan timeout) =>
            _lines.TryTake(out string? line, timeout) ? line : throw new TimeoutException("The program wrote no screenshot in time.");
    }
}
