using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Posenta.Bench;

/// <summary>
/// The whole program's frame time: runs the real program on the start scene a few times, redrawing every frame,
/// and reports the median milliseconds a frame; then one idle run for the processor use of a still scene.
/// </summary>
/// <remarks>Without a display the runs go through xvfb-run, which starts a private X server for each.</remarks>
internal static partial class FrameTimeRun
{
    public const string Command = "frametime";

    private const int Runs = 3;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 20 ? n : 600;
        var medians = new List<double>();
        for (int run = 1; run <= Runs; run++)
        {
            string? summary = RunProgram("--frames", frames.ToString(CultureInfo.InvariantCulture), "--bench-frames");
            if (summary is null)
            {
                return 1;
            }
            Console.WriteLine($"run {run}: {summary}");
            medians.Add(double.Parse(MedianPattern().Match(summary).Groups[1].Value, CultureInfo.InvariantCulture));
        }
        medians.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start scene, {frames} frames redrawn each: median {medians[Runs / 2]:0.00} ms per frame (runs: {string.Join(", ", medians.Select(m => m.ToString("0.00", CultureInfo.InvariantCulture)))})"));

        string? idle = RunProgram("--frames", "600", "--stats");
        if (idle is null)
        {
            return 1;
        }
        Console.WriteLine($"still scene, 600 frames: {idle}");
        return 0;
    }

    /// <summary>Runs the program once and returns its statistics line, or null (with the reason) when it failed.</summary>
    private static string? RunProgram(params string[] args)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Posenta.Desktop.dll");
        bool headless = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var info = new ProcessStartInfo(headless ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (headless)
        {
            foreach (string a in new[] { "--auto-servernum", "--server-args=-screen 0 1280x800x24", "dotnet" })
            {
                info.ArgumentList.Add(a);
            }
        }
        info.ArgumentList.Add(program);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add("--no-welcome");
        using Process process = Process.Start(info) ?? throw new InvalidOperationException("The program did not start.");
        Task<string> error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string? line = output.Split('\n').FirstOrDefault(l => l.StartsWith("frames:", StringComparison.Ordinal));
        if (process.ExitCode != 0 || line is null)
        {
            Console.Error.WriteLine($"The program failed ({process.ExitCode}):\n{output}{error.Result}");
            return null;
        }
        return line.Trim();
    }

    [GeneratedRegex(@"median ([0-9.]+) ms")]
    private static partial Regex MedianPattern();
}
