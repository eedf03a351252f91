/*
 * Measures the program's drawing, loading, memory and start-up against fixed targets and prints
 * the results as a Markdown table. Run writes the scene files, starts one child process after
 * another, keeps each one's statistics line, and hands the collected lines and numbers to
 * PrintTable. Program and Bare start the two sides of the comparison, Statistics waits for a
 * process and returns its line, and Number picks a value out of that line with one of the
 * generated patterns. The styles run borrows these same helpers, so a change to them changes its
 * results too.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Posenta.Bench.Rendering;

/// <summary>
/// "renderer [ROUNDS]": the drawing's targets, measured on this machine in one run. The program and the bare loop
/// (<see cref="BareLoop"/>) draw the same 1, 10 and 40 figures every frame, in alternating rounds, so their ratio is
/// taken at the same moment; then the pointer sweeps the add menu over 40 figures, the 40-figure scene is loaded in
/// the window, and the program's memory and its start-up time are read from its own statistics, beside those of a
/// bare window (<see cref="BareWindow"/>), the floor this machine's driver and runtime set. Prints the table.
/// </summary>
/// <remarks>Needs an X display; without DISPLAY it starts a private Xvfb.</remarks>
internal static partial class RendererRun
{
    public const string Command = "renderer";

    /// <summary>
    /// Both sides of the alternating rounds draw this many frames: Run passes it to the program,
    /// and Bare takes it as its default.
    /// </summary>
    internal const int Frames = 300;
    /// <summary>
    /// PrintTable and the hover and load runs look up 40 by name, so it has to stay in this list; 1
    /// is measured but has no target.
    /// </summary>
    private static readonly int[] s_counts = { 1, 10, 40 };

    public static int Run(string[] args)
    {
        // A missing, unreadable, zero or negative argument falls back to 3 rounds, so the result
        // lists hold at least one value when PrintTable takes their medians.
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) && r > 0 ? r : 3;
        using var display = PrivateDisplay.Ensure();
        string scenes = Directory.CreateTempSubdirectory("posenta-bench-renderer-").FullName;
        try
        {
            BenchScenes.Write(scenes, s_counts);
            // Each round appends one value per count to both dictionaries, so index i is the same
            // round on either side; PrintTable's Zip relies on that.
            var program = s_counts.ToDictionary(n => n, _ => new List<double>());
            var bare = s_counts.ToDictionary(n => n, _ => new List<double>());
            var bareResident = s_counts.ToDictionary(n => n, _ => new List<double>());
            for (int round = 1; round <= rounds; round++)
            {
                foreach (int n in s_counts)
                {
                    string scene = Path.Combine(scenes, BenchScenes.FileName(n));
                    // Which goes first alternates too, so neither always runs on a machine just warmed by the other.
                    bool programFirst = round % 2 == 1;
                    for (int turn = 0; turn < 2; turn++)
                    {
                        // In round 1 programFirst is true, so turn 0 is the program and turn 1 the
                        // bare loop; in round 2 it is false, so turn 0 gives true == false, the
                        // bare loop, and turn 1 gives false == false, the program.
                        bool isProgram = (turn == 0) == programFirst;
                        string line = isProgram
                            ? Statistics(Program(scene, "--frames", Text(Frames), "--bench-frames"))
                            : Statistics(Bare(scene));
                        (isProgram ? program : bare)[n].Add(Number(line, MedianPattern()));
                        if (!isProgram)
                        {
                            // The bare loop's memory is taken here because no later step runs it;
                            // the program's comes from the scene-opening runs below.
                            bareResident[n].Add(Number(line, ResidentPattern()));
                        }
                        Console.WriteLine($"round {round}, {n,2} figure(s), {(isProgram ? "program  " : "bare loop")}: {line}");
                    }
                }
            }
            // The sweep is done once, whatever the number of rounds; the loads, starts and bare
            // windows below are repeated.
            string hover = PointerOverMenu(Path.Combine(scenes, BenchScenes.FileName(40)));
            Console.WriteLine($"pointer over the add menu, 40 figures: {hover}");
            // Whole lines are kept rather than single numbers, since PrintTable reads the load
            // time, resident memory and peak from the same runs.
            var loads = new List<string>();
            for (int i = 0; i < rounds; i++)
            {
                loads.Add(Statistics(Program(Path.Combine(scenes, BenchScenes.FileName(40)), "--frames", "240", "--stats")));
                Console.WriteLine($"40-figure scene opened: {loads[^1]}");
            }
            var starts = new List<string>();
            for (int i = 0; i < rounds; i++)
            {
                // A null scene leaves out --open, so the program comes up with its start scene.
                starts.Add(Statistics(Program(null, "--frames", "120", "--stats")));
                Console.WriteLine($"start scene: {starts[^1]}");
            }
            var floors = new List<string>();
            for (int i = 0; i < rounds; i++)
            {
                floors.Add(Statistics(BenchProcess(BareWindow.Command, "120")));
                Console.WriteLine($"bare window: {floors[^1]}");
            }
            PrintTable(program, bare, bareResident, hover, loads, starts, floors);
            // A missed target shows only as "no" in the table; 0 means that the measurements were
            // completed.
            return 0;
        }
        finally
        {
            Directory.Delete(scenes, recursive: true);
        }
    }

    private static void PrintTable(Dictionary<int, List<double>> program, Dictionary<int, List<double>> bare,
        Dictionary<int, List<double>> bareResident, string hover,
        List<string> loads, List<string> starts, List<string> floors)
    {
        // Takes the upper of the two middle values when the count is even: with 4 values it
        // returns index 2, the third smallest. An empty sequence would throw.
        double Median(IEnumerable<double> values)
        {
            List<double> sorted = values.OrderBy(v => v).ToList();
            return sorted[sorted.Count / 2];
        }
        // Rounds for display only, while the verdicts compare the unrounded values: a ratio of
        // 1.254 prints as 1.25 and still counts as not met.
        string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        Console.WriteLine();
        Console.WriteLine("| Target | Measured | Met |");
        Console.WriteLine("|---|---|---|");
        foreach (int n in s_counts)
        {
            double p = Median(program[n]);
            double b = Median(bare[n]);
            // The median of the per-round ratios, which may differ from the quotient of the two
            // medians printed beside it. Program times 10, 20, 30 against bare times 10, 10, 30
            // give ratios 1, 2, 1 and so 1.00, although the medians are 20 and 10.
            double ratio = Median(program[n].Zip(bare[n], (x, y) => x / y));
            string target = n == 1 ? "(no target)" : "≤ 1.25";
            string met = n == 1 ? "–" : ratio <= 1.25 ? "yes" : "no";
            Console.WriteLine($"| {n} figure(s) with shadows, program / bare loop {target} | {F(p)} ms / {F(b)} ms = {F(ratio)} (median of the rounds' ratios) | {met} |");
        }
        double hoverMs = Number(hover, MedianPattern());
        // A full redraw is the program's own median from the alternating rounds with 40 figures,
        // not a time from the hover run.
        double full = Median(program[40]);
        // Both limits must hold: with a full redraw of 60 ms the quarter is 15 ms, so a hover of
        // 18 ms passes the first limit and fails the second.
        Console.WriteLine($"| Pointer over the add menu, 40 figures ≤ 20 ms and ≤ 1/4 of a full redraw | {F(hoverMs)} ms; full redraw {F(full)} ms; {F(hoverMs / full)} of it | {(hoverMs <= 20 && hoverMs <= full / 4 ? "yes" : "no")} |");
        double load = Median(loads.Select(l => Number(l, LoadPattern())));
        Console.WriteLine($"| 40-figure scene loads in the window ≤ 1.5 s | {F(load)} s (median of {loads.Count}) | {(load <= 1.5 ? "yes" : "no")} |");
        double resident40 = Median(loads.Select(l => Number(l, ResidentPattern())));
        double peak40 = Median(loads.Select(l => Number(l, PeakPattern())));
        double bare40 = Median(bareResident[40]);
        Console.WriteLine($"| Resident with 40 figures ≤ 250 MB | {F(resident40)} MB (peak {F(peak40)} MB); the bare loop with 40 figures {F(bare40)} MB | {(resident40 <= 250 ? "yes" : "no")} |");
        double residentStart = Median(starts.Select(l => Number(l, ResidentPattern())));
        double peakStart = Median(starts.Select(l => Number(l, PeakPattern())));
        double residentFloor = Median(floors.Select(l => Number(l, ResidentPattern())));
        // The driver's share is a median of its own, so it need not come from the same run as the
        // resident figure printed before it.
        double driverFloor = Median(floors.Select(l => Number(l, DriverPattern())));
        Console.WriteLine($"| Resident with the start scene ≤ 150 MB | {F(residentStart)} MB (peak {F(peakStart)} MB); a bare window {F(residentFloor)} MB, {F(driverFloor)} MB of it the driver's code | {(residentStart <= 150 ? "yes" : "no")} |");
        double first = Median(starts.Select(l => Number(l, FirstFramePattern())));
        double firstFloor = Median(floors.Select(l => Number(l, FirstFramePattern())));
        Console.WriteLine($"| Start to first drawn frame ≤ 0.8 s | {F(first)} s (median of {starts.Count}); a bare window {F(firstFloor)} s | {(first <= 0.8 ? "yes" : "no")} |");
    }

    /// <summary>Opens the add menu over the 40-figure scene and sweeps the pointer over its tiles until the program ends.</summary>
    private static string PointerOverMenu(string scene)
    {
        string data = Directory.CreateTempSubdirectory("posenta-bench-hover-").FullName;
        try
        {
            using Process program = DesktopRun.Start("--data", data, "--open", scene, "--frames", "1400", "--stats");
            // The scene loads first; the sweep starts once it is drawn.
            string? line = InterfaceRun.SweepAddMenu(program, 4000);
            return line ?? throw new InvalidOperationException("The hover run gave no statistics.");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The program on a fresh data folder, at render quality 1 unless the arguments name another.</summary>
    internal static Process Program(string? scene, params string[] args)
    {
        string data = Directory.CreateTempSubdirectory("posenta-bench-run-").FullName;
        var all = new List<string> { "--data", data };
        // The styles run names its own quality; adding the default only when the option is absent
        // keeps it from being passed twice.
        if (!args.Contains("--quality"))
        {
            all.AddRange(new[] { "--quality", "1" });
        }
        if (scene is not null)
        {
            all.AddRange(new[] { "--open", scene });
        }
        all.AddRange(args);
        Process process = DesktopRun.Start(all.ToArray());
        // The caller receives a process that is still running and using the folder, so the
        // deletion has to wait for its exit instead of sitting in a finally block here.
        process.Exited += (_, _) =>
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A file the program left open is the operating system's to clean up.
            }
        };
        // Exited is raised only with this switched on; setting it after the handler is attached
        // means that even a process that ends at once finds its listener.
        process.EnableRaisingEvents = true;
        return process;
    }

    internal static Process Bare(string scene, int frames = Frames) => BenchProcess(BareLoop.Command, scene, Text(frames));

    /// <summary>This benchmark program again, in a process of its own, running <paramref name="args"/>.</summary>
    private static Process BenchProcess(params string[] args)
    {
        // Starts the benchmark's own assembly through the dotnet host, which must be on the path.
        // ArgumentList passes each entry as one argument, so a scene path with spaces stays whole.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Posenta.Bench.dll"));
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        Process process = System.Diagnostics.Process.Start(info) ?? throw new InvalidOperationException($"{args[0]} did not start.");
        // Standard error is redirected, so it has to be drained: a child that filled the pipe
        // would block and never end. What it writes is dropped.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Takes over the process: it blocks until the child has ended and then disposes it, so the
    /// caller must not use it afterwards. This wait is also what keeps the timed runs from
    /// overlapping.
    /// </summary>
    internal static string Statistics(Process process)
    {
        using (process)
        {
            string? line = DesktopRun.StatisticsLine(process);
            process.WaitForExit();
            return line ?? throw new InvalidOperationException("A run gave no statistics.");
        }
    }

    /// <summary>
    /// Returns the first match's captured number, so "median 12.5 ms" gives 12.5. A line without
    /// the value throws, which stops the run instead of putting a false zero into the table.
    /// </summary>
    internal static double Number(string line, Regex pattern)
    {
        Match m = pattern.Match(line);
        if (!m.Success)
        {
            throw new InvalidOperationException($"No {pattern} in: {line}");
        }
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The patterns depend on the exact wording and units of the statistics line; if that text
    /// changes, they must change with it.
    /// </summary>
    [GeneratedRegex(@"median ([0-9.]+) ms")]
    internal static partial Regex MedianPattern();

    [GeneratedRegex(@"scene loads ([0-9.]+) s")]
    private static partial Regex LoadPattern();

    [GeneratedRegex(@"resident ([0-9.]+) MB")]
    private static partial Regex ResidentPattern();

    [GeneratedRegex(@"peak ([0-9.]+) MB")]
    private static partial Regex PeakPattern();

    [GeneratedRegex(@"first frame ([0-9.]+) s")]
    private static partial Regex FirstFramePattern();

    /// <summary>
    /// Fits the wording of MappedFiles.Summary, which prints whole megabytes; its "no memory map to
    /// read" answer has no such number, and Number would throw on it.
    /// </summary>
    [GeneratedRegex(@"driver code ([0-9.]+) MB")]
    private static partial Regex DriverPattern();
}
