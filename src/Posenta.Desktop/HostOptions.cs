namespace Posenta.Desktop;

/// <summary>The host's command line: how long to run, what to capture, where the user's files live.</summary>
public sealed class HostOptions
{
    public const string Usage =
        "Usage: Posenta [--frames N] [--screenshot FILE.png] [--data DIR] [--open FILE] [--bench-frames] [--stats] [--gallery SET] [--print-frames] [--no-welcome] [--style NAME] [--quality N]\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot FILE  save the last frame as a PNG (with --frames)\n" +
        "  --data DIR         keep save files and settings under DIR instead of the user's folders\n" +
        "  --open FILE        open a scene file at start\n" +
        "  --bench-frames     redraw every frame without a frame-rate cap, and print the frame times\n" +
        "  --stats            print frame times and processor use at exit\n" +
        "  --no-welcome       start without the welcome panel a first start shows\n" +
        "  --style NAME       start in a visual style: 3d, outline, shadows, 2d or wiredoll\n" +
        "  --quality N        start at render quality 0, 1 or 2 (kept as the setting)\n" +
        "  --print-frames     print a line for every frame that took new input, drew or ran with a button held (window tests wait for these)\n" +
        "  --gallery SET      show model assets side by side instead of the app: figures, handheld, furniture, shapes, reshaped, all, kinds separated by commas, or grips1 to grips8 (props in a mannequin's hand);\n" +
        "                     clips:N shows page N of the animation clips, each at its start, middle and end";

    /// <summary>Frames to run before quitting; null runs until the window is closed.</summary>
    public int? Frames { get; private init; }

    /// <summary>Where the last frame is saved as a PNG, or null.</summary>
    public string? ScreenshotPath { get; private init; }

    /// <summary>Folder for the save and settings folders, or null for the user's data folders.</summary>
    public string? DataDirectory { get; private init; }

    /// <summary>A scene file to open at start, or null.</summary>
    public string? OpenScene { get; private init; }

    /// <summary>Draws every frame as fast as it can, to measure the cost of a frame.</summary>
    public bool BenchFrames { get; private init; }

    /// <summary>Prints the frame statistics when the program ends.</summary>
    public bool Stats { get; private init; }

    /// <summary>Leaves out the welcome panel of a first start (tests and benchmarks that start on fresh data).</summary>
    public bool NoWelcome { get; private init; }

    /// <summary>Prints a frame line for every frame that took new input, drew or ran with a button held, so a test can wait for the frame that follows its input.</summary>
    public bool PrintFrames { get; private init; }

    /// <summary>The set of model assets to line up for a look instead of the application, or null.</summary>
    public string? Gallery { get; private init; }

    /// <summary>The visual style to start in, or null for the default.</summary>
    public Core.FxTypes? Style { get; private init; }

    /// <summary>The render quality to start at, or null for the stored setting.</summary>
    public int? Quality { get; private init; }

    private static readonly string[] s_styleNames = { "3d", "outline", "shadows", "2d", "wiredoll" };

    /// <summary>Reads the arguments; on a mistake returns false with a message naming it.</summary>
    public static bool TryParse(string[] args, out HostOptions options, out string error)
    {
        int? frames = null;
        string? screenshot = null;
        string? data = null;
        string? open = null;
        bool bench = false;
        bool stats = false;
        bool printFrames = false;
        string? gallery = null;
        bool noWelcome = false;
        Core.FxTypes? style = null;
        int? quality = null;
        options = new HostOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--frames":
                    if (!TryValue(args, ref i, out string count) || !int.TryParse(count, out int n) || n < 1)
                    {
                        error = "--frames needs a whole number of frames, 1 or more.";
                        return false;
                    }
                    frames = n;
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out screenshot!))
                    {
                        error = "--screenshot needs a file name.";
                        return false;
                    }
                    break;
                case "--data":
                    if (!TryValue(args, ref i, out data!))
                    {
                        error = "--data needs a folder.";
                        return false;
                    }
                    break;
                case "--open":
                    if (!TryValue(args, ref i, out open!))
                    {
                        error = "--open needs a scene file.";
                        return false;
                    }
                    break;
                case "--bench-frames":
                    bench = true;
                    break;
                case "--stats":
                    stats = true;
                    break;
                case "--no-welcome":
                    noWelcome = true;
                    break;
                case "--print-frames":
                    printFrames = true;
                    break;
                case "--style":
                    if (!TryValue(args, ref i, out string name) || Array.IndexOf(s_styleNames, name.ToLowerInvariant()) < 0)
                    {
                        error = "--style needs one of " + string.Join(", ", s_styleNames) + ".";
                        return false;
                    }
                    style = (Core.FxTypes)Array.IndexOf(s_styleNames, name.ToLowerInvariant());
                    break;
                case "--quality":
                    if (!TryValue(args, ref i, out string level) || !int.TryParse(level, out int q) || q is < 0 or > 2)
                    {
                        error = "--quality needs 0, 1 or 2.";
                        return false;
                    }
                    quality = q;
                    break;
                case "--gallery":
                    if (!TryValue(args, ref i, out gallery!))
                    {
                        error = "--gallery needs a set of models or a kind.";
                        return false;
                    }
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }
        if (screenshot is not null && frames is null)
        {
            error = "--screenshot saves the last frame, so it needs --frames.";
            return false;
        }
        options = new HostOptions
        {
            Frames = frames,
            ScreenshotPath = screenshot,
            DataDirectory = data,
            OpenScene = open is null ? null : Path.GetFullPath(open),
            BenchFrames = bench,
            Stats = stats || bench,
            PrintFrames = printFrames,
            Gallery = gallery,
            NoWelcome = noWelcome,
            Style = style,
            Quality = quality,
        };
        return true;
    }

    private static bool TryValue(string[] args, ref int i, out string value)
    {
        if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
            return true;
        }
        value = "";
        return false;
    }
}
