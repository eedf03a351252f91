using Posenta.Desktop.Tests.Harness;
using Posenta.Engine.Storage;

namespace Posenta.Desktop.Tests;

/// <summary>The rotation gizmo in the real window: drawn over a selected forearm, its ring grabbed and turned, undone.</summary>
public sealed class GizmoWindowTests : IDisposable
{
    /// <summary>The green slider colour the ring about the elbow's bend is drawn in.</summary>
    private static readonly (double R, double G, double B) s_green = (145, 218, 104);

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-gizmo-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_selected_forearm_shows_its_rings_over_the_figure_and_turning_one_bends_the_elbow_until_undo()
    {
        string data = Path.Combine(_folder, "data");
        new PrefsStore(Path.Combine(data, "Settings")).SetInt("Startups", 1);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        program.WindowId();
        program.MoveMouse(200, 500);
        program.Key("1");
        Pixels? previous = null;
        // The front view, once the figure shows and two pictures in a row agree.
        Pixels start = program.WaitForPicture(Shot("start"), p =>
        {
            bool still = FigureOnScreen.Shows(p) && previous is not null && p.Differing(previous) < 50;
            previous = p;
            return still;
        }, "the figure standing still");

        (int handX, int handY) = FigureOnScreen.RightHand(start);
        program.Click(handX + 4, handY - 40);
        program.MoveMouse(200, 500);
        Pixels selected = program.WaitForPicture(Shot("selected"), p => GreenRing(p, handX, handY).Count > 60, "the green ring");

        // The lowest point of the green ring, hanging below the forearm's middle, pulled round the elbow.
        (int ringX, int ringY) = GreenRing(selected, handX, handY).MaxBy(p => p.Y);
        program.Drag(ringX, ringY, ringX + 70, ringY - 20, steps: 15);
        program.MoveMouse(200, 500);
        program.WaitForPicture(Shot("turned"), p => p.CountDifferingFrom(selected, handX - 80, handY - 140, 180, 180, 30) > 400,
            "the forearm turned");

        program.Key("ctrl+z");
        program.WaitForPicture(Shot("undone"), p => p.CountDifferingFrom(start, 0, 60, 1280, 560) < 300,
            "the picture before the forearm was selected and turned");
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>The ring's pixels around the figure's right arm (the slider panel below shows the same green).</summary>
    private static List<(int X, int Y)> GreenRing(Pixels image, int handX, int handY)
    {
        var found = new List<(int X, int Y)>();
        for (int y = Math.Max(60, handY - 160); y < Math.Min(600, handY + 80); y++)
        {
            for (int x = Math.Max(0, handX - 120); x < Math.Min(image.Width, handX + 120); x++)
            {
                var c = image[x, y];
                if (Math.Abs(c.R - s_green.R) < 40 && Math.Abs(c.G - s_green.G) < 40 && Math.Abs(c.B - s_green.B) < 40)
                {
                    found.Add((x, y));
                }
            }
        }
        return found;
    }
}
