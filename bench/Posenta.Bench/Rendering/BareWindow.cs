using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Posenta.Bench.Rendering;

/// <summary>
/// "barewindow FRAMES": the floor under the program's start time and memory on this machine: a .NET process that opens
/// the program's window (same size, one sample a pixel) and clears it FRAMES times, nothing else. Prints, in the
/// program's statistics format, its first frame's time since the process started and its resident memory, and how
/// much of that the graphics driver's code and the runtime's own files hold.
/// </summary>
internal static class BareWindow
{
    public const string Command = "barewindow";

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f > 0 ? f : 60;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 800, "Bare window");
        double first = -1;
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(237, 237, 240, 255));
            Raylib.EndDrawing();
            if (first < 0)
            {
                first = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            }
        }
        string mapped = MappedFiles.Summary(Environment.ProcessId);
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: {frames} run, {frames} drawn; first frame {first:0.00} s after start; resident {process.WorkingSet64 / 1048576.0:0} MB (peak {process.PeakWorkingSet64 / 1048576.0:0} MB); {mapped}"));
        Raylib.CloseWindow();
        return 0;
    }
}
