using System.Text.RegularExpressions;
using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>The window draws when something changed and rests otherwise; it follows resizes and takes input.</summary>
public sealed partial class FrameLoopTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-loop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_still_scene_is_drawn_a_few_times_and_a_benchmark_run_every_frame()
    {
        (int run, int drawn) still = RunAndCount("--frames", "90", "--stats");
        (int run, int drawn) bench = RunAndCount("--frames", "30", "--bench-frames");

        Assert.Equal(90, still.run);
        Assert.InRange(still.drawn, 1, 10);
        Assert.Equal((30, 30), bench);
    }

    [WindowFact]
    public void The_window_redraws_at_its_new_size_and_keeps_running_under_input()
    {
        using var program = DesktopProgram.Start(new[] { "--data", Path.Combine(_folder, "data") });
        program.WindowId();
        program.MoveMouse(640, 400);
        program.Click(640, 400);
        program.Click(200, 200, button: 3);
        program.Key("Escape");
        program.Type("ok");

        program.Resize(900, 600);
        Pixels image = WaitForSize(program, 900, 600);

        var background = image.Mean(0, 0, image.Width, 40);
        int figure = image.CountDiffering(300, 100, 300, 400, background, 40);
        Assert.True(figure > 1000, $"After the resize only {figure} pixels in the middle look like the figure.");
        // Drawn for the new size, the figure stands in its middle (the old frame would have it at x 640).
        (double X, double Y)? centre = image.CentreOfDiffering(background, 60);
        Assert.NotNull(centre);
        Assert.InRange(centre.Value.X, 450 - 60, 450 + 60);
        Assert.True(image.CountDiffering(0, 0, image.Width, 40, background, 3) < image.Width * 2,
            "The top of the resized view should be plain background.");
    }

    private (int Run, int Drawn) RunAndCount(params string[] args)
    {
        using var program = DesktopProgram.Start(args.Concat(new[] { "--data", Path.Combine(_folder, "data") }));
        Assert.True(program.WaitForExit() == 0, program.Output);
        Match counts = StatsPattern().Match(program.Output);
        Assert.True(counts.Success, $"No frame statistics in:\n{program.Output}");
        return (int.Parse(counts.Groups[1].Value), int.Parse(counts.Groups[2].Value));
    }

    // The window manager-less server applies the size at once, but the program draws the new size a frame later.
    private Pixels WaitForSize(DesktopProgram program, int width, int height)
    {
        string path = Path.Combine(_folder, "resized.png");
        Pixels image = program.Screenshot(path);
        for (int attempt = 0; attempt < 50 && (image.Width != width || image.Height != height); attempt++)
        {
            Thread.Sleep(100);
            image = program.Screenshot(path);
        }
        Assert.Equal((width, height), (image.Width, image.Height));
        // One more frame's wait, so the picture is the one drawn for the new size.
        Thread.Sleep(300);
        return program.Screenshot(path);
    }

    [GeneratedRegex(@"frames: (\d+) run, (\d+) drawn")]
    private static partial Regex StatsPattern();
}
