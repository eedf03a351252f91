using Posenta.Desktop.Tests.Harness;
using Posenta.Engine.Storage;

namespace Posenta.Desktop.Tests;

/// <summary>A shape from the add menu, reshaped with its parameter slider in the real window, and undone.</summary>
public sealed class PrimitiveWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-primitive-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_bevelled_box_added_from_the_menu_grows_with_its_height_slider_and_undo_takes_it_back()
    {
        string data = Path.Combine(_folder, "data");
        new PrefsStore(Path.Combine(data, "Settings")).SetInt("Startups", 1);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        program.WindowId();
        Pixels empty = program.WaitForPicture(Picture("start"), p => p.Mean(40, 82, 1, 1).R > 0, "the window");

        program.Hold(38, 82, 150);
        program.WaitForPicture(Picture("menu"), p => Dark(p, 100, 190, 300, 40), "the add menu");
        program.Click(267, 113);
        // The shapes' list shows the white box second, where the list of all kinds shows a figure.
        program.WaitForPicture(Picture("shapes"), p => p.Mean(200, 200, 32, 30).B > 200, "the list of shapes");
        program.Click(216, 222);
        program.MoveMouse(900, 200);
        // A new model stands at the camera's target or, when the figure stands there, on the nearest free place beside
        // it, on either side: looked for across the view once the menu has closed.
        Pixels added = program.WaitForPicture(Picture("added"), p => !Dark(p, 100, 190, 300, 40) && Changed(empty, p) is { Width: > 60, Height: > 60 },
            "the box");
        Box box = Changed(empty, added)!.Value;

        program.Click(box.X + box.Width / 2, box.Y + box.Height / 2);
        program.WaitForPicture(Picture("selected"), p => Dark(p, 1145, 600, 110, 40), "the object panel");
        // The bevelled box offers width, height, depth and bevel, two chips a row: height is the second.
        program.Click(1234, 537);
        Pixels chosen = program.WaitForPicture(Picture("height"), p => !Dark(p, 500, 625, 300, 20), "the bottom slider instead of the jog rows");

        // The knob stands at 1 of 0.01–5; dragging it to the right makes the box taller, its bottom on the floor.
        program.Drag(568, 694, 700, 694, steps: 12);
        program.MoveMouse(900, 200);
        (int x, int y, int w, int h) above = (box.X + box.Width / 4, Math.Max(50, box.Y - 80), box.Width / 2, 60);
        program.WaitForPicture(Picture("taller"), p => p.CountDifferingFrom(chosen, above.x, above.y, above.w, above.h, 30) > above.w * above.h / 3,
            "the box grown above where its top was");

        program.Key("ctrl+z");
        program.MoveMouse(900, 200);
        program.WaitForPicture(Picture("undone"), p => p.CountDifferingFrom(added, above.x, above.y, above.w, above.h, 30) < 50,
            "the box back at its height");
    }

    private string Picture(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>The bounds of what differs strongly between two pictures inside the 3D view, clear of the panels.</summary>
    private static Box? Changed(Pixels before, Pixels after)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 60; y < 600; y += 2)
        {
            for (int x = 70; x < 1120; x += 2)
            {
                Raylib_cs.Color a = before[x, y], b = after[x, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxX = Math.Max(maxX, x);
                    maxY = Math.Max(maxY, y);
                }
            }
        }
        return maxX < 0 ? null : new Box(minX, minY, maxX - minX, maxY - minY);
    }

    private readonly record struct Box(int X, int Y, int Width, int Height);

    /// <summary>True when the strip is mostly the dark of a panel rather than the light view behind it.</summary>
    private static bool Dark(Pixels p, int x, int y, int width, int height) => p.Mean(x, y, width, height).R < 90;
}
