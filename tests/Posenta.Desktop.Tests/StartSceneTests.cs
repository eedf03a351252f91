using Posenta.Desktop.Tests.Harness;
using Posenta.Engine.Rendering;

namespace Posenta.Desktop.Tests;

/// <summary>The real program draws the start scene: background, floor and a figure, and saves the frame.</summary>
public sealed class StartSceneTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_short_run_saves_a_screenshot_of_the_figure_on_the_floor()
    {
        string shot = Path.Combine(_folder, "shots", "start.png");
        string data = Path.Combine(_folder, "data");
        using var program = DesktopProgram.Start(new[] { "--frames", "40", "--screenshot", shot, "--data", data });

        Assert.True(program.WaitForExit() == 0, program.Output);
        Assert.Contains(data, program.Output);
        Pixels image = Pixels.Load(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));

        var background = ToBytes(new RenderSettings().Background);
        // The interface's bars cover the top and bottom edges and its panels the sides: the view is sampled inside them.
        var sky = image.Mean(100, 50, 900, 60);
        Assert.True(Distance(sky, background) < 3, $"The top of the view should be background {background}, not {sky}.");

        // The floor fills the bottom of the view, a little darker than the background and nearly all of it.
        const int floorTop = 700;
        const int floorBottom = 765;
        int floorArea = image.Width * (floorBottom - floorTop);
        var floor = image.Mean(0, floorTop, image.Width, floorBottom - floorTop);
        Assert.True(Distance(floor, background) > 5, $"The floor {floor} should stand out from the background {background}.");
        Assert.True(image.CountDiffering(0, floorTop, image.Width, floorBottom - floorTop, background, 4) > floorArea * 0.9,
            "Most of the bottom of the view should be floor.");

        // The figure stands in the middle: a good number of pixels there are neither background nor floor.
        int figurePixels = Math.Min(
            image.CountDiffering(440, 150, 400, 500, background, 40),
            image.CountDiffering(440, 150, 400, 500, floor, 40));
        Assert.True(figurePixels > 1500, $"Only {figurePixels} pixels in the middle look like a figure.");

        Assert.True(image.DistinctColors() > 100, "A lit scene has shades, not a handful of flat colours.");
    }

    private static (double R, double G, double B) ToBytes(Engine.Math.Color4 c) => (c.R * 255, c.G * 255, c.B * 255);

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
