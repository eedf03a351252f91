using System.Diagnostics;
using System.Globalization;

namespace Posenta.Bench;

/// <summary>
/// "interface": what the interface costs in the real program. A still window (no input, nothing moving) is
/// measured as the process's processor time over 10 s; then the add menu is opened and the pointer moved over its
/// tiles, and the program reports the time of its drawn frames (each one drawn because the hover changed).
/// </summary>
/// <remarks>
/// Needs an X display for the pointer (xdotool); without DISPLAY it starts a private Xvfb on a free display number.
/// Window pixels are those of the default 1280 × 800 window.
/// </remarks>
internal static class InterfaceRun
{
    public const string Command = "interface";

    private const int StillSeconds = 10;

    public static int Run(string[] args)
    {
        using var display = PrivateDisplay.Ensure();
        string data = Directory.CreateTempSubdirectory("posenta-bench-").FullName;
        try
        {
            double still = StillProcessorPercent(data);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"still window: processor {still:0.00} % of one core over {StillSeconds} s"));
            string? hover = PointerOverMenu(data);
            if (hover is null)
            {
                return 1;
            }
            Console.WriteLine($"pointer moving over the add menu: {hover}");
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Processor time of the running program over 10 s in which nothing happens, after it settled.</summary>
    private static double StillProcessorPercent(string data)
    {
        using Process program = Start(data);
        DesktopRun.WaitForWindow(program);
        Thread.Sleep(4000);
        program.Refresh();
        TimeSpan before = program.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(StillSeconds * 1000);
        program.Refresh();
        TimeSpan after = program.TotalProcessorTime;
        double percent = 100 * (after - before).TotalSeconds / clock.Elapsed.TotalSeconds;
        program.Kill();
        program.WaitForExit();
        return percent;
    }

    /// <summary>Opens the add menu and sweeps the pointer over its tiles until the program ends its frames.</summary>
    private static string? PointerOverMenu(string data)
    {
        using Process program = Start(data, "--frames", "1400", "--stats");
        return SweepAddMenu(program, 2500);
    }

    /// <summary>
    /// Waits for the running program's window and <paramref name="settleMilliseconds"/> more, opens the add menu and
    /// sweeps the pointer over its tiles until the program ends; returns its statistics line.
    /// </summary>
    public static string? SweepAddMenu(Process program, int settleMilliseconds)
    {
        string window = DesktopRun.WaitForWindow(program);
        Thread.Sleep(settleMilliseconds);
        DesktopRun.Xdo("mousemove", "--window", window, "38", "82");
        DesktopRun.Xdo("mousedown", "1");
        Thread.Sleep(150);
        DesktopRun.Xdo("mouseup", "1");
        Thread.Sleep(1500);
        for (int i = 0; !program.HasExited; i++)
        {
            // Back and forth over the grid of tiles, a step every frame or so, as a hand sweeps.
            int x = 90 + i * 13 % 360;
            int y = 180 + i * 7 % 560;
            DesktopRun.Xdo("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(12);
        }
        return DesktopRun.StatisticsLine(program);
    }

    private static Process Start(string data, params string[] args) =>
        DesktopRun.Start(new[] { "--data", data }.Concat(args).ToArray());
}
