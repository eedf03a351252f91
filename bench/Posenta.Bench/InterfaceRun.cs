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
        WaitForWindow(program);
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
        string window = WaitForWindow(program);
        Thread.Sleep(2500);
        Xdo("mousemove", "--window", window, "38", "82");
        Xdo("mousedown", "1");
        Thread.Sleep(150);
        Xdo("mouseup", "1");
        Thread.Sleep(1500);
        for (int i = 0; !program.HasExited; i++)
        {
            // Back and forth over the grid of tiles, a step every frame or so, as a hand sweeps.
            int x = 90 + i * 13 % 360;
            int y = 180 + i * 7 % 560;
            Xdo("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(12);
        }
        string output = program.StandardOutput.ReadToEnd();
        string? line = output.Split('\n').FirstOrDefault(l => l.StartsWith("frames:", StringComparison.Ordinal));
        if (line is null)
        {
            Console.Error.WriteLine($"The program gave no statistics:\n{output}");
        }
        return line?.Trim();
    }

    private static Process Start(string data, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Posenta.Desktop.dll"));
        info.ArgumentList.Add("--data");
        info.ArgumentList.Add(data);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        Process program = Process.Start(info) ?? throw new InvalidOperationException("The program did not start.");
        program.ErrorDataReceived += (_, _) => { };
        program.BeginErrorReadLine();
        return program;
    }

    private static string WaitForWindow(Process program)
    {
        for (int attempt = 0; attempt < 100; attempt++)
        {
            string found = Xdo("search", "--onlyvisible", "--pid", program.Id.ToString(CultureInfo.InvariantCulture)).Trim();
            if (found.Length > 0)
            {
                return found.Split('\n')[0];
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("The program's window did not appear.");
    }

    private static string Xdo(params string[] args)
    {
        // The last moves may reach a window that has just closed: its complaints are of no interest.
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        using Process tool = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start.");
        Task<string> errors = tool.StandardError.ReadToEndAsync();
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        errors.Wait();
        return output;
    }
}
