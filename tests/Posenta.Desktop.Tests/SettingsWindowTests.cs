using Posenta.Desktop.Tests.Harness;
using Posenta.Engine.Storage;

namespace Posenta.Desktop.Tests;

/// <summary>The settings screen in the real window: settings changed with the pointer, quit from the screen, kept for the next start.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    // Where the settings screen's parts stand in a 1280 × 800 window.
    private static readonly (int X, int Y) Gear = TopBar.Gear;
    private static readonly (int X, int Y) TurnSpeedKnob = (890, 159);
    private static readonly (int X, int Y) InvertVertical = (1086, 308);
    private static readonly (int X, int Y) Quit = (1035, 674);
    private static readonly (int X, int Y) CameraHeading = (900, 117);
    private static readonly (int X, int Y, int W, int H) PanelArea = (800, 60, 320, 560);

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    private string Picture(string name) => Path.Combine(_folder, name + ".png");

    private PrefsStore StoredPrefs() => new(Path.Combine(Data, "Settings"));

    [WindowFact]
    public void Settings_changed_on_the_screen_are_stored_at_once_survive_quit_from_the_screen_and_show_again()
    {
        SettingsLooks.LaterRun(Data);

        Pixels changed;
        using (var program = DesktopProgram.Start(new[] { "--data", Data }))
        {
            OpenSettings(program, "open");
            program.Drag(TurnSpeedKnob.X, TurnSpeedKnob.Y, TurnSpeedKnob.X + 260, TurnSpeedKnob.Y);
            SettingsLooks.WaitFor(() => StoredPrefs().GetFloat("_Horizontal sensitivity") == 20f, program, "the turn speed stored at its maximum");
            program.Click(InvertVertical.X, InvertVertical.Y);
            SettingsLooks.WaitFor(() => StoredPrefs().GetInt("_Invert Y axis") == 1, program, "the vertical inversion stored");
            // Off the switch, so its hover hint is not in the picture.
            program.MoveMouse(CameraHeading.X, CameraHeading.Y);
            changed = program.WaitForPicture(Picture("changed"), p => Knob(p) > 20 && SettingsLooks.SwitchOn(p, InvertVertical) > 80,
                "the turn speed knob at the right end and the inversion switched on");

            program.Click(Quit.X, Quit.Y);
            Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(20)));
            Assert.True(File.Exists(Path.Combine(Data, "Saves", "backup.txt")), "Quit must write the backup first.");
        }

        using (var program = DesktopProgram.Start(new[] { "--data", Data }))
        {
            Pixels again = OpenSettings(program, "again");
            // A hover tint still fading on either picture differs by less than the tolerance; a control in another
            // state (a check, the accent, a knob elsewhere) differs by far more.
            int differing = again.CountDifferingFrom(changed, PanelArea.X, PanelArea.Y, PanelArea.W, PanelArea.H, tolerance: 30);
            Assert.True(differing < 200, $"The screen should show the stored settings again; {differing} pixels differ.");
        }
    }

    [WindowFact]
    public void In_a_tall_narrow_window_the_gear_still_opens_the_screen_and_it_moves_back_when_the_window_widens()
    {
        SettingsLooks.LaterRun(Data);
        using var program = DesktopProgram.Start(new[] { "--data", Data });
        program.WindowId();
        program.WaitForPicture(Picture("wide"), p => p.Mean(300, 300, 200, 200).R > 180, "the bare view");

        program.Resize(640, 780);
        // The portrait form: the gear sits left of the saves button at the right end of the top bar.
        program.WaitForPicture(Picture("tall"), p => p.Width == 640 && p.Mean(250, 300, 200, 250).R > 180, "the tall window");
        program.Click(584, 17);
        program.WaitForPicture(Picture("tall-open"), p => p.Mean(250, 300, 200, 250).R < 80, "the settings screen in the tall window");

        program.Resize(1280, 800);
        program.WaitForPicture(Picture("wide-open"), p => p.Width == 1280 && p.Mean(PanelArea.X, 300, 200, 200).R < 80,
            "the settings screen back at its landscape place");
    }

    private Pixels OpenSettings(DesktopProgram program, string name)
    {
        program.WindowId();
        Pixels bare = program.WaitForPicture(Picture(name + "-start"), p => p.Mean(300, 300, 200, 200).R > 180, "the bare view");
        var sky = bare.Mean(PanelArea.X, 300, 200, 200);
        program.Click(Gear.X, Gear.Y);
        return program.WaitForPicture(Picture(name), p => p.CountDiffering(PanelArea.X, 300, 200, 200, sky, 60) > 30_000,
            "the settings screen");
    }

    /// <summary>White knob pixels at the right end of the turn-speed slider.</summary>
    private static int Knob(Pixels image)
    {
        int count = 0;
        for (int y = TurnSpeedKnob.Y - 5; y <= TurnSpeedKnob.Y + 5; y++)
        {
            for (int x = 1090; x < 1110; x++)
            {
                var c = image[x, y];
                if (c.R > 230 && c.G > 230 && c.B > 230)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
