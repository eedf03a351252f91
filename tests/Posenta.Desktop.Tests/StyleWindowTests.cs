using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>The visual styles in the real window: the look section's buttons change how the figure is drawn.</summary>
public sealed class StyleWindowTests : IDisposable
{
    // The look section of the camera panel at 1280 × 800: the first row of style buttons.
    private static readonly (int X, int Y) s_outline = (1202, 345);
    private static readonly (int X, int Y) s_shadows = (1246, 345);

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-style-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Pixels of the mannequin's wood in the middle of the view.</summary>
    private static int Wood(Pixels p) => Count(p, c => c.R > 150 && c.R - c.B > 45 && c.G > 110);

    /// <summary>Dark pixels, as lines are, in the middle of the view.</summary>
    private static int Dark(Pixels p) => Count(p, c => c.R < 70 && c.G < 70 && c.B < 80);

    private static int Count(Pixels p, Func<Raylib_cs.Color, bool> match)
    {
        int n = 0;
        for (int y = 120; y < 700; y++)
        {
            for (int x = 400; x < 880; x++)
            {
                if (match(p[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    [WindowFact]
    public void The_outline_button_draws_the_figure_as_dark_lines_on_white_and_the_shadows_button_brings_its_wood_back()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        Pixels start = program.StartScreenshot(Path.Combine(_folder, "start.png"));
        int wood = Wood(start);
        Assert.True(wood > 3000, $"The figure should start in its wood: {wood} pixels.");

        program.Click(s_outline.X, s_outline.Y);
        program.MoveMouse(DesktopProgram.EmptyView.X, DesktopProgram.EmptyView.Y);
        Pixels outline = program.WaitForPicture(Path.Combine(_folder, "outline.png"), p => Wood(p) < wood / 50,
            "the figure without its wood");
        Assert.True(Dark(outline) > 400, $"The outline should draw the figure's contour in dark lines: {Dark(outline)} pixels.");

        program.Click(s_shadows.X, s_shadows.Y);
        program.MoveMouse(DesktopProgram.EmptyView.X, DesktopProgram.EmptyView.Y);
        program.WaitForPicture(Path.Combine(_folder, "shadows.png"), p => Wood(p) > wood * 0.9, "the figure in its wood again");
    }
}
