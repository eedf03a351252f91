using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>
/// The information popup and the clean view in the real window: a right click on each control of the top bar, the
/// side rail and the camera panel opens the control's popup over a dimmed view, and Escape closes it; the top bar's
/// frame button hides the panels and brings them back.
/// </summary>
/// <remarks>Coordinates are window pixels of the default 1280 × 800 window, with nothing selected.</remarks>
public sealed class PopupWindowTests : IDisposable
{
    /// <summary>The top bar's buttons, the rail's three entries without a selection, the camera panel's controls.</summary>
    private static readonly (int X, int Y)[] s_controls =
    {
        TopBar.NewScene, (205, 22), (245, 22), (295, 22), TopBar.CleanView, (375, 22), TopBar.Camera, (465, 22), (515, 22),
        TopBar.Gear, TopBar.Saves,
        (38, 82), (38, 124), (38, 172),
        (1158, 77), (1158, 122), (1202, 122), (1246, 122), (1158, 166), (1202, 166), (1246, 166), (1158, 210), (1202, 210),
        (1246, 210), (1158, 345), (1202, 345), (1246, 345), (1158, 389), (1202, 389), (1246, 389), (1158, 432), (1158, 485),
    };

    /// <summary>A place of the view that no panel covers, to see the popup's backdrop dim it.</summary>
    private static readonly (int X, int Y, int Width, int Height) s_openView = (270, 220, 60, 60);

    /// <summary>The camera panel's column of view buttons, which the clean view hides.</summary>
    private static readonly (int X, int Y, int Width, int Height) s_cameraPanel = (1140, 100, 120, 120);

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-popup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_right_click_on_each_control_opens_its_popup_over_a_dimmed_view_and_Escape_closes_it()
    {
        using DesktopProgram program = Start();
        var sky = program.StartScreenshot(Shot("start")).Mean(s_openView.X, s_openView.Y, s_openView.Width, s_openView.Height);
        bool Dimmed(Pixels image) => image.Mean(s_openView.X, s_openView.Y, s_openView.Width, s_openView.Height).R < sky.R - 40;

        foreach ((int x, int y) in s_controls)
        {
            program.Click(x, y, button: 3);
            program.WaitForPicture(Shot("popup"), Dimmed, $"the popup of the control at ({x}, {y})");
            program.Key("Escape");
            program.WaitForPicture(Shot("closed"), image => !Dimmed(image), $"the popup of the control at ({x}, {y}) closed");
        }
    }

    [WindowFact]
    public void The_frame_button_hides_the_panels_and_a_second_click_or_Escape_brings_them_back()
    {
        using DesktopProgram program = Start();
        Pixels start = program.StartScreenshot(Shot("start"));
        var sky = start.Mean(s_openView.X, s_openView.Y, s_openView.Width, s_openView.Height);
        int Panel(Pixels image) => image.CountDiffering(s_cameraPanel.X, s_cameraPanel.Y, s_cameraPanel.Width, s_cameraPanel.Height, sky, 80);
        int shown = Panel(start);
        Assert.True(shown > s_cameraPanel.Width * s_cameraPanel.Height / 2, $"The camera panel should show at the start; {shown} pixels differ from the sky.");

        program.Click(TopBar.CleanView.X, TopBar.CleanView.Y);
        program.WaitForPicture(Shot("clean"), image => Panel(image) < shown / 10, "the panels hidden");
        program.Click(TopBar.CleanView.X, TopBar.CleanView.Y);
        program.WaitForPicture(Shot("back"), image => Panel(image) > shown * 9 / 10, "the panels back after a second click");

        program.Click(TopBar.CleanView.X, TopBar.CleanView.Y);
        program.WaitForPicture(Shot("clean again"), image => Panel(image) < shown / 10, "the panels hidden again");
        program.Key("Escape");
        program.WaitForPicture(Shot("escape"), image => Panel(image) > shown * 9 / 10, "the panels back after Escape");
    }

    /// <summary>Past the first run, so no first-run panel covers the interface.</summary>
    private DesktopProgram Start()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        return DesktopProgram.Start(new[] { "--data", data });
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");
}
