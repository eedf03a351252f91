using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>The settings screen's outward links in the real window, opened through the system's opener.</summary>
public sealed class LinkWindowTests : IDisposable
{
    // Where the controls stand in a 1280 × 800 window, the settings rows scrolled to their end.
    private static readonly (int X, int Y) Gear = (1208, 22);
    private static readonly (int X, int Y) SettingsRows = (950, 400);
    private static readonly (int X, int Y) Rate = (1063, 557);

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-links-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    private string Picture(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>An opener in place of the system's that writes down what it was given and, like one that finds no browser, ends with status 3.</summary>
    private string OpenerFindingNoBrowser()
    {
        string bin = Directory.CreateDirectory(Path.Combine(_folder, "bin")).FullName;
        string opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{Path.Combine(_folder, "opened.txt")}'\nexit 3\n");
        Tool.Run("chmod", "+x", opener);
        return bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
    }

    [WindowFact]
    public void The_rate_button_hands_the_rating_page_to_the_opener_and_shows_a_red_banner_when_it_finds_no_browser()
    {
        SettingsLooks.LaterRun(Data);
        using var program = DesktopProgram.Start(new[] { "--data", Data }, new Dictionary<string, string?> { ["PATH"] = OpenerFindingNoBrowser() });
        program.WindowId();
        program.WaitForPicture(Picture("start"), p => p.Mean(300, 300, 200, 200).R > 180, "the bare view");

        program.Click(Gear.X, Gear.Y);
        program.WaitForPicture(Picture("settings"), p => p.Mean(850, 300, 200, 200).R < 80, "the settings screen");
        program.Wheel(SettingsRows.X, SettingsRows.Y, -30);
        // The row of link buttons above the help topics: the rate button's grey face above its words, the panel's
        // darker gap below.
        program.WaitForPicture(Picture("links"), p => p.Mean(Rate.X - 30, Rate.Y - 12, 60, 6).R is > 38 and < 60 && p.Mean(Rate.X - 30, Rate.Y + 19, 60, 3).R < 32,
            "the rate button at the end of the settings");
        program.Click(Rate.X, Rate.Y);

        program.WaitForPicture(Picture("banner"), p => p.Mean(20, 776, 200, 14) is var c && c.R > 170 && c.G < 120, "the red banner");
        program.WaitForOutput("Android solution for rating");
        // One argument, the page itself: nothing of it can be read as another option or command.
        Assert.Equal(new[] { "1", "https://posenta.app/rate" }, File.ReadAllLines(Path.Combine(_folder, "opened.txt")));
    }
}
