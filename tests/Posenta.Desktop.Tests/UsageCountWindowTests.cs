/*
 * Clicks buttons in the running program and reads the usage log straight from its data folder. The
 * first half waits for records to appear and checks their form; the second switches counting off,
 * keeps the lines written so far, repeats the same clicks, quits and expects the same lines.
 */
using Posenta.Desktop.Tests.Harness;
using Posenta.Engine.Storage;

namespace Posenta.Desktop.Tests;

/// <summary>The private usage counts in the real window: clicks write records to the local file; switched off, the file stays as it is.</summary>
public sealed class UsageCountWindowTests : IDisposable
{
    // Where the controls stand in a 1280 × 800 window.
    private static readonly (int X, int Y) NewScene = TopBar.NewScene;
    private static readonly (int X, int Y) Duplicate = (38, 131);
    private static readonly (int X, int Y) Saves = TopBar.Saves;
    private static readonly (int X, int Y) Gear = TopBar.Gear;
    private static readonly (int X, int Y) SettingsRows = (950, 400);
    private static readonly (int X, int Y) CountUsage = (1086, 457);
    private static readonly (int X, int Y) Quit = (1035, 668);

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-usage-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    private string LogFile => Path.Combine(Data, "Settings", "usage-counts.log");

    /// <summary>
    /// A file not yet written counts as no records, so the waits can ask before the first write
    /// without failing.
    /// </summary>
    private string[] Records() => File.Exists(LogFile) ? File.ReadAllLines(LogFile) : Array.Empty<string>();

    private string Picture(string name) => Path.Combine(_folder, name + ".png");

    [WindowFact]
    public void Clicks_write_their_steps_to_the_local_file_and_with_counting_switched_off_the_file_does_not_change()
    {
        SettingsLooks.LaterRun(Data);
        using var program = DesktopProgram.Start(new[] { "--data", Data });
        program.WindowId();
        program.WaitForPicture(Picture("start"), p => p.Mean(300, 300, 200, 200).R > 180, "the bare view");

        program.Click(NewScene.X, NewScene.Y);
        program.Click(Duplicate.X, Duplicate.Y);
        program.Click(Saves.X, Saves.Y);
        SettingsLooks.WaitFor(() => Records().Count(r => r.Contains(" UserFlow ")) >= 2 && Records().Any(r => r.Contains(" Savefiles ")), program,
            "the steps and the slot count in the file");
        // One record is a run without blanks ending in Z, a name, then any number of quoted keys
        // with whole numbers, such as "Step"=2. A half-written line fails the match.
        Assert.All(Records(), r => Assert.Matches("^\\S+Z [A-Za-z_]+( \"[A-Za-z]+\"=-?\\d+)*$", r));

        program.Click(Gear.X, Gear.Y);
        program.WaitForPicture(Picture("settings"), p => p.Mean(850, 300, 200, 200).R < 80, "the settings screen");
        program.Wheel(SettingsRows.X, SettingsRows.Y, -12);
        // The switch stands at these coordinates only after the scroll, and it must be seen on,
        // since the click would otherwise turn it on.
        program.WaitForPicture(Picture("privacy"), p => SettingsLooks.SwitchOn(p, CountUsage) > 80, "the usage switch, on, under the interface rows");
        program.Click(CountUsage.X, CountUsage.Y);
        // The default of 1 makes a missing key read as on, so only a stored 0 ends the wait. The
        // store is opened anew on each try to see what the program has written.
        SettingsLooks.WaitFor(() => new PrefsStore(Path.Combine(Data, "Settings")).GetInt("_Count usage", 1) == 0, program, "counting switched off");
        // Taken only once the 0 is stored, so records of the clicks up to here belong to the
        // expected lines.
        string[] before = Records();

        program.Click(Gear.X, Gear.Y);
        program.Click(NewScene.X, NewScene.Y);
        program.Click(Duplicate.X, Duplicate.Y);
        program.Click(Saves.X, Saves.Y);
        program.Click(Gear.X, Gear.Y);
        program.WaitForPicture(Picture("settings-again"), p => p.Mean(850, 300, 200, 200).R < 80, "the settings screen again");
        program.Click(Quit.X, Quit.Y);
        // The log is compared after the program has ended, so a record written late or while
        // closing would show too.
        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(20)));

        Assert.Equal(before, Records());
    }
}
