using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>
/// Clicks as quick as a touchpad tap, the press and release reaching the window together between two of its polls:
/// each still counts as one click, and two of them as a double click. Quick key chords count the same way.
/// </summary>
public sealed class QuickClickWindowTests : IDisposable
{
    private static readonly (int X, int Y) AddMenuToggle = (38, 82);
    private static readonly (int X, int Y) AddMenuClose = (440, 78);
    private static readonly (int X, int Y) Hips = (636, 380);
    private static readonly (int X, int Y) EmptyFloor = (1000, 520);

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-quick-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Quick_clicks_open_and_close_the_add_menu_select_a_limb_and_a_quick_double_click_deselects()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        program.WindowId();
        Pixels start = program.WaitForPicture(Picture("start"), p => p.Mean(100, 300, 300, 300).R > 180, "the bare view");
        var sky = start.Mean(100, 300, 300, 300);

        for (int round = 0; round < 3; round++)
        {
            program.QuickClick(AddMenuToggle.X, AddMenuToggle.Y);
            program.WaitForPicture(Picture("menu"), p => MenuEdge(p, sky) > 3_000,
                $"the add menu after quick click {round * 2 + 1}");
            program.QuickClick(AddMenuClose.X, AddMenuClose.Y);
            program.WaitForPicture(Picture("closed"), p => MenuEdge(p, sky) < 200,
                $"the add menu closed after quick click {round * 2 + 2}");
        }

        program.QuickClick(Hips.X, Hips.Y);
        program.WaitForPicture(Picture("selected"), p => Highlight(p) > 1_000, "the clicked limb highlighted");
        program.QuickClick(EmptyFloor.X, EmptyFloor.Y, count: 2);
        program.WaitForPicture(Picture("deselected"), p => Highlight(p) < 100, "the selection cleared by a double click");
    }

    [WindowFact]
    public void Quick_chords_undo_and_redo_a_drag()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        program.StartScreenshot(Picture("begun"));
        program.MoveMouse(DesktopProgram.EmptyView.X, DesktopProgram.EmptyView.Y);
        program.Key("1");
        Pixels start = program.Screenshot(Picture("start"));
        (int handX, int handY) = FigureOnScreen.RightHand(start);
        program.Drag(handX, handY, handX - 40, handY - 160, steps: 20);
        program.MoveMouse(DesktopProgram.EmptyView.X, DesktopProgram.EmptyView.Y);
        Pixels dragged = program.Screenshot(Picture("dragged"));
        Assert.True(dragged.CountDifferingFrom(start, 0, 60, 1280, 640) > 1_000, "the drag moved the hand");

        // The modifier goes down, the key goes down and both come up, all between two polls or across one.
        program.QuickKey("ctrl+z");
        program.WaitForPicture(Picture("undone"), p => p.CountDifferingFrom(start, 0, 60, 1280, 640) < 300, "the drag undone by a quick Ctrl+Z");
        program.QuickKey("ctrl+shift+z");
        program.WaitForPicture(Picture("redone"), p => p.CountDifferingFrom(dragged, 0, 60, 1280, 640) < 300, "the drag redone by a quick Ctrl+Shift+Z");
    }

    private string Picture(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>Dark panel pixels along the add menu's right edge, beside its scroll bar (the tiles' pictures vary).</summary>
    private static int MenuEdge(Pixels image, (double R, double G, double B) sky) => image.CountDiffering(444, 200, 12, 300, sky, 80);

    /// <summary>The selection's blue over the figure.</summary>
    private static int Highlight(Pixels image)
    {
        int count = 0;
        for (int y = 250; y < 520; y++)
        {
            for (int x = 540; x < 740; x++)
            {
                var c = image[x, y];
                if (c.B > c.R + 80 && c.B > c.G + 40)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
