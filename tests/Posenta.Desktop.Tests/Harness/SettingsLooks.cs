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

    /// <summary>Accent-blue pixels of a check box that is on, in the 21 × 21 pixels around its centre.</summary>
    public static int Accent(Pixels image, (int X, int Y) box)
    {
        int count = 0;
        for (int y = box.Y - 10; y <= box.Y + 10; y++)
        {
            for (int x = box.X - 10; x <= box.X + 10; x++)
            {
                var c = image[x, y];
                if (c.B > c.R + 80 && c.B > c.G + 60)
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
