/*
 * Times the program in each combination of figure count, visual style and render quality, and sets
 * the results against the bare loop. Run writes the scenes, then for each round and count runs the
 * bare loop once, followed by the program once per style and quality, all through RendererRun's
 * process helpers. The medians those processes report are gathered per combination, and PrintTable
 * reduces them across the rounds to a full table and a table of targets at 40 figures.
 */
using System.Globalization;

namespace Posenta.Bench.Rendering;

/// <summary>
/// "styles [ROUNDS]": the frame time of every visual style at every render quality with 1, 10 and 40 figures,
/// against the bare loop (<see cref="BareLoop"/>) on the same scene in the same run, and the table of targets:
/// every style at quality 1 within 1.5 × the bare loop at 40 figures, and quality 0 faster than the bare loop.
/// </summary>
/// <remarks>Needs an X display; without DISPLAY it starts a private Xvfb.</remarks>
internal static class StylesRun
{
    public const string Command = "styles";

    /// <summary>Frames a run draws: fewer than the renderer run's, since it makes 45 runs a round.</summary>
    private const int Frames = 120;

    /// <summary>
    /// PrintTable looks up 40 directly for the targets, so that count has to remain here.
    /// </summary>
    private static readonly int[] s_counts = { 1, 10, 40 };
    private static readonly string[] s_styles = { "3d", "outline", "shadows", "2d", "wiredoll" };

    public static int Run(string[] args)
    {
        // Anything but a positive whole number gives 1 round, in which case each table entry rests
        // on a single run.
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) && r > 0 ? r : 1;
        using var display = PrivateDisplay.Ensure();
        string scenes = Directory.CreateTempSubdirectory("posenta-bench-styles-").FullName;
        try
        {
            BenchScenes.Write(scenes, s_counts);
            var times = new Dictionary<(int N, string Style, int Quality), List<double>>();
            var bare = s_counts.ToDictionary(n => n, _ => new List<double>());
            for (int round = 1; round <= rounds; round++)
            {
                foreach (int n in s_counts)
                {
                    string scene = Path.Combine(scenes, BenchScenes.FileName(n));
                    // One bare run serves as the yardstick for the fifteen program runs that
                    // follow it on the same scene (5 styles × 3 qualities).
                    bare[n].Add(Median(RendererRun.Statistics(RendererRun.Bare(scene, Frames))));
                    Console.WriteLine($"round {round}, {n,2} figure(s), bare loop: {bare[n][^1]:0.00} ms");
                    foreach (string style in s_styles)
                    {
                        for (int quality = 0; quality <= 2; quality++)
                        {
                            // Passing --quality explicitly keeps RendererRun.Program from adding
                            // its default of 1.
                            string line = RendererRun.Statistics(RendererRun.Program(scene, "--frames", RendererRun.Text(Frames),
                                "--bench-frames", "--style", style, "--quality", RendererRun.Text(quality)));
                            var key = (n, style, quality);
                            // The list is created in the first round and extended in later ones,
                            // so each combination ends up with one value per round.
                            if (!times.TryGetValue(key, out List<double>? list))
                            {
                                times[key] = list = new List<double>();
                            }
                            list.Add(Median(line));
                            Console.WriteLine($"round {round}, {n,2} figure(s), {style,-8} quality {quality}: {list[^1]:0.00} ms");
                        }
                    }
                }
            }
            PrintTable(times, bare);
            return 0;
        }
        finally
        {
            Directory.Delete(scenes, recursive: true);
        }
    }

    private static double Median(string statistics) => RendererRun.Number(statistics, RendererRun.MedianPattern());

    /// <summary>
    /// Combines the rounds, whereas Median reads the value a single process reported. An even count
    /// gives the upper middle: of 2 rounds, the slower.
    /// </summary>
    private static double Middle(List<double> values) => values.OrderBy(v => v).ElementAt(values.Count / 2);

    private static void PrintTable(Dictionary<(int N, string Style, int Quality), List<double>> times, Dictionary<int, List<double>> bare)
    {
        string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        Console.WriteLine();
        Console.WriteLine("| Figures | Bare loop | Style | Quality 0 | Quality 1 | Quality 2 |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (int n in s_counts)
        {
            foreach (string style in s_styles)
            {
                // The range 0 to 2 must match the quality loop in Run, since a combination that
                // was not measured would throw on lookup.
                Console.WriteLine($"| {n} | {F(Middle(bare[n]))} ms | {style} | " +
                    string.Join(" | ", Enumerable.Range(0, 3).Select(q => F(Middle(times[(n, style, q)])) + " ms")) + " |");
            }
        }
        double bare40 = Middle(bare[40]);
        Console.WriteLine();
        Console.WriteLine("| Target at 40 figures | Measured | Met |");
        Console.WriteLine("|---|---|---|");
        foreach (string style in s_styles)
        {
            // Unlike the renderer table, this divides medians instead of taking the median of
            // per-round ratios. With a bare loop of 20 ms, quality 1 passes at exactly 30 ms, but
            // quality 0 at exactly 20 ms fails, as that comparison is strict.
            double one = Middle(times[(40, style, 1)]);
            Console.WriteLine($"| {style} at quality 1 ≤ 1.5 × bare loop | {F(one / bare40)} × | {(one <= 1.5 * bare40 ? "yes" : "no")} |");
            double zero = Middle(times[(40, style, 0)]);
            Console.WriteLine($"| {style} at quality 0 < bare loop | {F(zero / bare40)} × | {(zero < bare40 ? "yes" : "no")} |");
        }
    }
}
