using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>The settings screen's outward links in the real window, opened through the system's opener.</summary>
public sealed class LinkWindowTests : IDisposable
{
    // Where the controls stand in a 1280 × 800 window. The help row's three buttons share the settings rows'
    // width: their faces and the gaps between them are at fixed columns, the row's height depends on the rows above.
    private static readonly (int X, int Y) Gear = TopBar.Gear;
    private static readonly (int X, int Y) SettingsRows = (950, 400);
    private const int HelpFace = 812;
    private const int FirstGap = 904;
    private const int SecondGap = 1005;
    private const int RateFace = 1015;
    private const int RateCentre = 1057;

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
        program.Settle();
        int rateRow = 0;
        program.WaitForPicture(Picture("links"), p => (rateRow = LinkRow(p)) > 0, "the help row's buttons at the end of the settings");
        program.Click(RateCentre, rateRow);

        program.WaitForPicture(Picture("banner"), p => p.Mean(20, 776, 200, 14) is var c && c.R > 170 && c.G < 120, "the red banner");
        program.WaitForOutput("Android solution for rating");
        // One argument, the page itself: nothing of it can be read as another option or command.
        Assert.Equal(new[] { "1", "https://posenta.app/rate" }, File.ReadAllLines(Path.Combine(_folder, "opened.txt")));
    }

    /// <summary>The middle height of the row of three link buttons (faces with the panel's gaps between them), or 0.</summary>
    private static int LinkRow(Pixels p)
    {
        static bool Face(Raylib_cs.Color c) => c.R is > 38 and < 60;
        static bool Gap(Raylib_cs.Color c) => c.R < 32;
        int[] rows = Enumerable.Range(100, 600)
            .Where(y => Face(p[HelpFace, y]) && Gap(p[FirstGap, y]) && Gap(p[SecondGap, y]) && Face(p[RateFace, y]))
            .ToArray();
        return rows.Length >= 12 ? rows[rows.Length / 2] : 0;
    }
}
