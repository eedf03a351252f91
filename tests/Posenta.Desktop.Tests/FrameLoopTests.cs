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

        // Below the interface's top bar (44 pixels at most) and right of its rail: plain view.
        var background = image.Mean(100, 50, image.Width - 200, 10);
        int figure = image.CountDiffering(300, 100, 300, 400, background, 40);
        Assert.True(figure > 1000, $"After the resize only {figure} pixels in the middle look like the figure.");
        // Drawn for the new size, the figure stands in its middle third (the old frame would have it at x 640, in the
        // right third, clear of the camera panel at the right edge); both are compared below the interface's bars.
        int right = image.CountDiffering(600, 100, 180, 400, background, 40);
        Assert.True(figure > right * 3, $"The figure should stand in the middle ({figure} pixels), not at the right ({right}).");
        Assert.True(image.CountDiffering(100, 50, image.Width - 200, 10, background, 3) < image.Width * 2,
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

    // The window manager-less server applies the size at once, but the program draws the new size a frame later,
    // and the input above may reach it while it is still starting: wait (up to 5 s) for a frame of the new size,
    // the one with the figure in its middle third.
    private Pixels WaitForSize(DesktopProgram program, int width, int height)
    {
        string path = Path.Combine(_folder, "resized.png");
        Pixels image = program.Screenshot(path);
        for (int attempt = 0; attempt < 50 && !DrawnAt(image, width, height); attempt++)
        {
            Thread.Sleep(100);
            image = program.Screenshot(path);
        }
        Assert.Equal((width, height), (image.Width, image.Height));
        return image;
    }

    private static bool DrawnAt(Pixels image, int width, int height)
    {
        if (image.Width != width || image.Height != height)
        {
            return false;
        }
        // Until the program has drawn for the new size, the window shows the old picture shifted over black, with
        // the figure still around the old middle, in the right third; a figure close enough to reach into the
        // middle third too must not pass for the new frame.
        var background = image.Mean(100, 50, image.Width - 200, 10);
        bool sky = background.R > 180 && background.G > 180 && background.B > 180;
        int middle = image.CountDiffering(width / 3, height / 6, width / 3, height * 2 / 3, background, 40);
        int right = image.CountDiffering(width * 2 / 3, height / 6, width / 5, height * 2 / 3, background, 40);
        return sky && middle > 1000 && middle > right * 3;
    }

    [GeneratedRegex(@"frames: (\d+) run, (\d+) drawn")]
    private static partial Regex StatsPattern();
}
