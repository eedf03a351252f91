using System.Diagnostics;
using Posenta.Engine.Storage;

namespace Posenta.Desktop.Tests.Harness;

/// <summary>What the settings tests look for in a picture, and waiting for what the program writes.</summary>
public static class SettingsLooks
{
    /// <summary>Stores the start-up flags of a run after the first in the data folder: no intro and no welcome panel.</summary>
    public static void LaterRun(string data)
    {
        var prefs = new PrefsStore(Path.Combine(data, "Settings"));
        prefs.SetInt("Startups", 3);
        prefs.SetInt("IntroPopup", 1);
        prefs.SetInt("New_B", 1);
    }

    /// <summary>Yellow pixels of a switch that is on (its track), in the 21 × 15 pixels around its centre.</summary>
    public static int SwitchOn(Pixels image, (int X, int Y) centre)
    {
        int count = 0;
        for (int y = centre.Y - 7; y <= centre.Y + 7; y++)
        {
            for (int x = centre.X - 10; x <= centre.X + 10; x++)
            {
                var c = image[x, y];
                if (c.R > 200 && c.G > 160 && c.B < 150)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Waits up to 20 s for something the program does (a file written); fails the test with its output otherwise.</summary>
    public static void WaitFor(Func<bool> done, DesktopProgram program, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"The program never got to {what}. Its output:\n{program.Output}");
            Thread.Sleep(100);
        }
    }
}
