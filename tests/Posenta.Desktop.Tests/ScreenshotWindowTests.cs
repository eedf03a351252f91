using Posenta.Desktop.Tests.Harness;
using Posenta.Engine.Capture;
using Posenta.Engine.Storage;

namespace Posenta.Desktop.Tests;

/// <summary>Screenshots taken with the top bar's camera button in the real window, and the files they leave.</summary>
public sealed class ScreenshotWindowTests : IDisposable
{
    private static readonly (int X, int Y) CameraButton = TopBar.Camera;
    private const string SavedLine = "Screenshot saved to ";

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-screenshots-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    private string Pictures => Path.Combine(Data, "Pictures");

    /// <summary>The finished captures: a file still being written (it carries the writing mark) is not one yet.</summary>
    private string[] Files(string pattern) =>
        Directory.Exists(Pictures)
            ? Directory.GetFiles(Pictures, pattern).Where(f => !Path.GetFileName(f).Contains(CaptureFiles.WritingSuffix, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal).ToArray()
            : Array.Empty<string>();

    private DesktopProgram StartWith(params (string Key, float Value)[] options) => StartWith(Array.Empty<string>(), options);

    private DesktopProgram StartWith(string[] args, params (string Key, float Value)[] options)
    {
        SettingsLooks.LaterRun(Data);
        var prefs = new PrefsStore(Path.Combine(Data, "Settings"));
        foreach ((string key, float value) in options)
        {
            if (key == "_ScreenshotScale")
            {
                prefs.SetFloat(key, value);
            }
            else
            {
                prefs.SetInt(key, (int)value);
            }
        }
        var program = DesktopProgram.Start(new[] { "--data", Data }.Concat(args));
        program.WindowId();
        program.WaitForPicture(Path.Combine(_folder, "start.png"), p => p.Mean(300, 300, 200, 200).R > 180, "the bare view");
        return program;
    }

    [WindowFact]
    public void The_camera_button_saves_the_view_with_the_interface_and_names_the_file_in_a_green_banner()
    {
        using DesktopProgram program = StartWith();

        program.Click(CameraButton.X, CameraButton.Y);
        program.WaitForOutput(SavedLine);

        string file = Assert.Single(Files("*.png"));
        Pixels image = Pixels.Load(file);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        // The dark top bar and the lit figure in the middle, as on screen.
        Assert.True(image.Mean(500, 5, 300, 30).R < 70, "The interface's top bar should be in the picture.");
        Assert.True(image.Mean(0, 100, 300, 300).R > 180, "The view's light background should be in the picture.");
        program.WaitForPicture(Path.Combine(_folder, "banner.png"), p => p.Mean(20, 776, 200, 14) is var c && c.G > 170 && c.R < 180,
            "the green banner naming the file");
    }

    [WindowFact]
    public void A_transparent_capture_at_twice_the_window_is_clear_around_the_figure_and_opaque_on_it()
    {
        using DesktopProgram program = StartWith(("_isAlhpa", 1), ("_ScreenHasUI", 0), ("_ScreenshotScale", 2f));

        program.Click(CameraButton.X, CameraButton.Y);
        program.WaitForOutput(SavedLine);

        Pixels image = Pixels.Load(Assert.Single(Files("*.png")));
        Assert.Equal((2560, 1600), (image.Width, image.Height));
        Assert.Equal(0, image[0, 0].A);
        Assert.Equal(0, image[image.Width - 1, image.Height - 1].A);
        Assert.Equal(0, image[image.Width / 4, image.Height / 2].A);
        // The figure stands in the middle of the start view: its chest.
        Assert.Equal(255, image[image.Width / 2, image.Height * 2 / 5].A);
        // Opaque all over, not only there: the shading in its creases and curves darkens it without letting the
        // background through. Only its edges and the narrow slits between its parts (at the neck, the waist, between
        // the legs) are partly clear, a few pixels in a thousand.
        (int inside, int seeThrough) = InsideAndSeeThrough(image, 4);
        Assert.True(inside > 20_000, $"The figure should cover the middle of the image, but only {inside} pixels lie well inside it.");
        Assert.True(seeThrough < inside / 100, $"{seeThrough} of the {inside} pixels well inside the figure are partly transparent.");
    }

    /// <summary>
    /// Pixels of the image's middle third whose every neighbour within <paramref name="margin"/> pixels has some
    /// alpha (well inside what is drawn), and how many of those are not fully opaque.
    /// </summary>
    private static (int Inside, int SeeThrough) InsideAndSeeThrough(Pixels image, int margin)
    {
        int inside = 0;
        int seeThrough = 0;
        for (int y = margin; y < image.Height - margin; y++)
        {
            for (int x = image.Width / 3; x < image.Width * 2 / 3; x++)
            {
                if (image[x, y].A == 0 || image[x - margin, y].A == 0 || image[x + margin, y].A == 0 ||
                    image[x, y - margin].A == 0 || image[x, y + margin].A == 0 ||
                    image[x - margin, y - margin].A == 0 || image[x + margin, y + margin].A == 0 ||
                    image[x - margin, y + margin].A == 0 || image[x + margin, y - margin].A == 0)
                {
                    continue;
                }
                inside++;
                seeThrough += image[x, y].A < 255 ? 1 : 0;
            }
        }
        return (inside, seeThrough);
    }

    [WindowFact]
    public void A_transparent_capture_in_the_outline_style_keeps_its_dark_lines_over_a_clear_background()
    {
        using DesktopProgram program = StartWith(new[] { "--style", "outline" }, ("_isAlhpa", 1), ("_ScreenHasUI", 0), ("_WaterMark", 0));

        program.Click(CameraButton.X, CameraButton.Y);
        program.WaitForOutput(SavedLine);

        Pixels image = Pixels.Load(Assert.Single(Files("*.png")));
        Assert.Equal(0, image[0, 0].A);
        Assert.Equal(0, image[image.Width - 1, image.Height - 1].A);
        int chest = image.Height * 2 / 5;
        Assert.Equal(255, image[image.Width / 2, chest].A);
        // Coming in from the side at the chest's height, the first solid pixel is the figure's contour line.
        int x = Enumerable.Range(0, image.Width / 2).First(x => image[x, chest].A >= 128);
        Assert.True(image[x, chest].R < 110, $"The first solid pixel, at {x}, should be a dark line, not {image[x, chest]}.");
    }

    [WindowFact]
    public void The_360_option_writes_seven_different_jpeg_views_and_a_second_click_waits_for_the_series()
    {
        using DesktopProgram program = StartWith(("_Screenshot360", 1), ("_isJpg", 1));

        program.Click(CameraButton.X, CameraButton.Y);
        program.WaitFor(() => Files("*.jpg").Length >= 2, "the second image of the series");
        program.Click(CameraButton.X, CameraButton.Y);
        program.WaitFor(() => Files("*.jpg").Length >= 14, "fourteen images of two series");

        string[] files = Files("*.jpg");
        Assert.Equal(14, files.Length);
        Assert.Empty(Files("*.png"));
        byte[][] first = files.Take(7).Select(File.ReadAllBytes).ToArray();
        Assert.All(first, bytes => Assert.Equal(new byte[] { 0xFF, 0xD8 }, bytes[..2]));
        Assert.Equal(7, first.Select(Convert.ToHexString).Distinct().Count());
    }

    [WindowFact]
    public void An_outline_capture_at_twice_the_window_draws_the_screens_lines_twice_as_wide_and_smoothed()
    {
        using DesktopProgram program = StartWith(new[] { "--style", "outline" }, ("_ScreenHasUI", 0), ("_WaterMark", 0), ("_ScreenshotScale", 2f));
        Pixels screen = program.Screenshot(Path.Combine(_folder, "screen.png"));

        program.Click(CameraButton.X, CameraButton.Y);
        program.WaitForOutput(SavedLine);

        Pixels image = Pixels.Load(Assert.Single(Files("*.png")));
        (double screenInk, double screenSoft) = LineInk(screen, 1);
        (double capturedInk, double capturedSoft) = LineInk(image, 2);
        string measured = $"ink {capturedInk:F0} against {screenInk:F0} on screen, soft share {capturedSoft:F2} against {screenSoft:F2}";
        // As much line per window pixel as on screen: the lines are neither thinner nor thicker in the larger image.
        Assert.InRange(capturedInk / screenInk, 0.75, 1.33);
        // The capture's edges fade over partly covered pixels, as the screen's do after its edge smoothing; a line
        // drawn with one sample a pixel and no smoothing has less than a fifth of its pixels partly dark.
        Assert.True(capturedSoft > 0.2, measured);
    }

    /// <summary>
    /// Over the figure's part of the view (scaled by <paramref name="scale"/>): how much darker than the paper its
    /// lines are in all, per window pixel, and the share of line pixels only partly dark.
    /// </summary>
    private static (double Ink, double SoftShare) LineInk(Pixels image, int scale)
    {
        double ink = 0;
        int dark = 0;
        int soft = 0;
        for (int y = 100 * scale; y < 700 * scale; y++)
        {
            for (int x = 440 * scale; x < 840 * scale; x++)
            {
                var c = image[x, y];
                double light = (c.R + c.G + c.B) / 3.0;
                if (light < 200)
                {
                    dark++;
                    ink += 200 - light;
                    soft += light > 80 ? 1 : 0;
                }
            }
        }
        return (ink / (scale * scale), (double)soft / System.Math.Max(dark, 1));
    }
}
