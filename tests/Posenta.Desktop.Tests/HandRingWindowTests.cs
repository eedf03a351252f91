using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>
/// A separate hand in the real window: with the hand selected, its blue ring is seen nearly edge-on across the
/// fingers; a click on a finger beside the drawn ring, inside the ring's grab band, selects that finger.
/// </summary>
public sealed class HandRingWindowTests : IDisposable
{
    // Where the interface puts its controls in a 1280 × 800 window.
    private const int AddX = 38, AddY = 82, ReferenceX = 341, ReferenceY = 145, RightHandX = 400, RightHandY = 220;
    private static readonly (int X, int Y, int W, int H) s_panelTitle = (478, 578, 170, 20);

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-hand-ring-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void With_the_hand_selected_a_click_on_a_finger_beside_the_edge_on_ring_selects_the_finger()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data, "--no-welcome" });
        program.StartScreenshot(Shot("begun"));
        program.MoveMouse(200, 500);
        program.Key("1");
        program.Settle();
        Pixels start = program.Screenshot(Shot("start"));
        program.Click(AddX, AddY);
        program.Settle();
        program.Click(ReferenceX, ReferenceY);
        program.Settle();
        program.Click(RightHandX, RightHandY);
        program.MoveMouse(1000, 150);
        program.Settle();
        // The hand stands beside the figure's feet; the wheel zooms toward it until its fingers are wide.
        (int left, int top, int right, int bottom) = Changed(start, program.Screenshot(Shot("added")), 680, 480, 320, 200);
        program.Wheel((left + right) / 2, top + (bottom - top) / 3, 8);
        program.MoveMouse(1000, 150);
        program.Settle();
        Pixels zoomed = program.Screenshot(Shot("zoomed"));
        (int palmX, int palmY) = Palm(zoomed);

        program.Click(palmX, palmY);
        program.MoveMouse(1000, 150);
        Pixels selected = program.WaitForPicture(Shot("selected"), p => BesideBlueRing(p) is not null, "the hand's blue ring across its fingers");
        (int fingerX, int fingerY) = BesideBlueRing(selected)!.Value;

        program.Click(fingerX, fingerY);
        program.MoveMouse(1000, 150);
        program.WaitForPicture(Shot("finger"),
            p => p.CountDifferingFrom(selected, s_panelTitle.X, s_panelTitle.Y, s_panelTitle.W, s_panelTitle.H) > 40,
            $"the joint panel naming the finger clicked at {fingerX}, {fingerY} instead of the hand");
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>The box of the pixels that differ between two pictures within a region.</summary>
    private static (int Left, int Top, int Right, int Bottom) Changed(Pixels before, Pixels after, int x0, int y0, int w, int h)
    {
        int left = int.MaxValue, top = int.MaxValue, right = 0, bottom = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                var a = after[x, y];
                var b = before[x, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }
        Assert.True(right > left, "The added hand should show beside the figure.");
        return (left, top, right, bottom);
    }

    private static bool Skin(Pixels p, int x, int y) => p[x, y] is var c && c.R > 190 && c.G > 150 && c.B > 100 && c.R - c.B > 40;

    private static bool RingBlue(Pixels p, int x, int y) => p[x, y] is var c && c.B > 200 && c.R < 140 && c.G < 160;

    /// <summary>The middle of the palm: the widest row of skin in the right half of the view, above the slider panel.</summary>
    private static (int X, int Y) Palm(Pixels p)
    {
        (int x, int y, int width) best = (0, 0, 0);
        for (int y = 300; y < 570; y++)
        {
            int run = 0;
            for (int x = 640; x < 1100; x++)
            {
                run = Skin(p, x, y) ? run + 1 : 0;
                if (run > best.width)
                {
                    best = (x - run / 2, y, run);
                }
            }
        }
        Assert.True(best.width > 40, "The zoomed hand's palm should fill a good part of the view.");
        return (best.x, best.y);
    }

    /// <summary>
    /// A point well inside a finger, 9 to 13 pixels to the side of the blue ring's drawn line: within the ring's grab
    /// band, clear of the line itself.
    /// </summary>
    private static (int X, int Y)? BesideBlueRing(Pixels p)
    {
        for (int y = 420; y < 560; y++)
        {
            for (int x = 640; x < 1100; x++)
            {
                if (!Skin(p, x, y) || !Skin(p, x - 2, y) || !Skin(p, x + 2, y) || !Skin(p, x, y - 3) || !Skin(p, x, y + 3))
                {
                    continue;
                }
                int nearest = int.MaxValue;
                for (int d = 1; d <= 16; d++)
                {
                    if (RingBlue(p, x - d, y) || RingBlue(p, x + d, y))
                    {
                        nearest = d;
                        break;
                    }
                }
                if (nearest is >= 9 and <= 13)
                {
                    return (x, y);
                }
            }
        }
        return null;
    }
}
