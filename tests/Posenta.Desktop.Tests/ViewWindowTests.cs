using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>The camera in the real window, driven with the real pointer and keyboard.</summary>
public sealed class ViewWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-view-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_right_drag_orbits_the_view_a_plain_left_drag_on_empty_space_does_not_and_the_wheel_zooms()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        Pixels start = program.StartScreenshot(Path.Combine(_folder, "start.png"));

        program.Drag(200, 500, 420, 500, button: 1);
        Pixels afterLeft = Shot(program, "left-drag");
        Assert.True(start.Differing(afterLeft) < 200, "A plain left drag on empty space must leave the view as it was.");

        // Plain view: below the interface's top bar, clear of its side panels.
        var background = start.Mean(100, 50, 900, 10);
        int spanFront = FigureSpan(afterLeft, background);
        program.Drag(200, 500, 420, 500, button: 3);
        Pixels orbited = Shot(program, "orbited");
        int changed = afterLeft.Differing(orbited);
        Assert.True(changed > 5000, $"Orbiting should redraw the floor and the figure from another side; only {changed} pixels changed.");
        // A quarter turn or so shows the figure from its side: the spread arms no longer span its width.
        int spanSide = FigureSpan(orbited, background);
        Assert.True(spanSide < spanFront * 0.75, $"The figure should look narrower from the side: {spanFront} → {spanSide} pixels wide.");
        int figureBefore = orbited.CountDiffering(440, 150, 400, 500, background, 60);
        program.Wheel(640, 400, 8);
        Pixels zoomed = Shot(program, "zoomed");
        int figureAfter = zoomed.CountDiffering(440, 150, 400, 500, background, 60);
        Assert.True(figureAfter > figureBefore * 1.5, $"Zooming in should make the figure larger: {figureBefore} → {figureAfter} pixels.");
    }

    private Pixels Shot(DesktopProgram program, string name) => program.Screenshot(Path.Combine(_folder, name + ".png"));

    /// <summary>Width in pixels of what is not background across the figure's upper body, in the middle of the view.</summary>
    private static int FigureSpan(Pixels image, (double R, double G, double B) background)
    {
        int left = int.MaxValue;
        int right = int.MinValue;
        for (int y = 300; y < 440; y++)
        {
            for (int x = 440; x < 840; x++)
            {
                var c = image[x, y];
                if (Math.Max(Math.Abs(c.R - background.R), Math.Max(Math.Abs(c.G - background.G), Math.Abs(c.B - background.B))) > 60)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }
        return right >= left ? right - left + 1 : 0;
    }
}
