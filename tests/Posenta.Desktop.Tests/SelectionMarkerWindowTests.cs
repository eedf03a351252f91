/*
 * Starts the real program on a temporary data folder, selects the figure and judges the marker by
 * counting blue pixels above its head. StartAndSelect finds the head once, in the picture taken
 * before the selection, and the tests reuse that position for later window pictures and saved
 * screenshots. This works only while the figure keeps its place on screen and a capture has the
 * window's scale. More than 150 blue pixels means the marker is there, fewer than 10 that it is
 * absent.
 */
using Posenta.Desktop.Tests.Harness;
using Posenta.Engine.Storage;

namespace Posenta.Desktop.Tests;

/// <summary>
/// The marker of the selected figure in the real window: just above its head in every look, and in a screenshot
/// only when the interface is.
/// </summary>
public sealed class SelectionMarkerWindowTests : IDisposable
{
    private static readonly (int X, int Y) s_outline = (1202, 345);
    private static readonly (int X, int Y) s_flat = (1158, 389);
    private static readonly (int X, int Y) s_cameraButton = TopBar.Camera;

    /// <summary>
    /// xUnit builds a new instance for each test, so settings and pictures are not shared between
    /// tests.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-marker-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    /// <summary>Strongly blue pixels in a band just above the head, where the marker floats.</summary>
    private static int MarkerPixels(Pixels p, int headTop, int headX)
    {
        int n = 0;
        // The band covers the rows from 60 to 2 above the head's top, cut off at the picture's
        // upper edge: a top of 200 gives rows 140 to 198.
        for (int y = System.Math.Max(0, headTop - 60); y < headTop - 1; y++)
        {
            for (int x = headX - 40; x < headX + 40; x++)
            {
                var c = p[x, y];
                // Blue must lead both other channels, so greys never count: (60, 100, 200) passes,
                // (120, 160, 185) fails because 185 is not above 190.
                if (c.B > c.R + 70 && c.B > c.G + 30)
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>True once the head has left its wood for another look's fill.</summary>
    private static bool HeadWithoutWood(Pixels p, int headTop, int headX) => p.Mean(headX - 5, headTop + 30, 10, 10) is var c && c.R - c.B < 20;

    /// <summary>Starts the program and selects the figure's chest; gives where its head's top is on screen.</summary>
    private (DesktopProgram Program, int HeadTop, int HeadX) StartAndSelect(params (string Key, int Value)[] options)
    {
        DesktopProgram.MarkStartedBefore(Data);
        var prefs = new PrefsStore(Path.Combine(Data, "Settings"));
        foreach ((string key, int value) in options)
        {
            // Settings are written before the start, so the program finds them in its data folder
            // when it launches.
            prefs.SetInt(key, value);
        }
        DesktopProgram program = DesktopProgram.Start(new[] { "--data", Data });
        Pixels start = program.StartScreenshot(Path.Combine(_folder, "start.png"));
        int top = FigureOnScreen.Top(start);
        (int x, int y) = FigureOnScreen.Chest(start);
        Assert.True(MarkerPixels(start, top, x) < 10, "Nothing blue floats above the head before a selection.");
        program.Click(x, y);
        program.MoveMouse(DesktopProgram.EmptyView.X, DesktopProgram.EmptyView.Y);
        return (program, top, x);
    }

    [WindowFact]
    public void The_selected_figure_shows_its_marker_just_above_its_head_in_the_shadows_outline_and_flat_looks()
    {
        (DesktopProgram program, int top, int x) = StartAndSelect();
        using (program)
        {
            program.WaitForPicture(Path.Combine(_folder, "shadows.png"), p => MarkerPixels(p, top, x) > 150,
                "the marker just above the head");
            foreach ((string look, (int X, int Y) button) in new[] { ("outline", s_outline), ("flat", s_flat) })
            {
                program.Click(button.X, button.Y);
                program.MoveMouse(DesktopProgram.EmptyView.X, DesktopProgram.EmptyView.Y);
                // The marker already shows in the shadows look, so its pixels alone would not
                // prove that the click on outline took effect; the head's colour must have changed
                // too.
                program.WaitForPicture(Path.Combine(_folder, look + ".png"),
                    p => MarkerPixels(p, top, x) > 150 && HeadWithoutWood(p, top, x),
                    $"the marker above the head in the {look} look");
            }
        }
    }

    [WindowFact]
    public void A_screenshot_without_the_interface_leaves_the_marker_out_and_the_window_keeps_it()
    {
        (DesktopProgram program, int top, int x) = StartAndSelect(("_ScreenHasUI", 0));
        using (program)
        {
            program.WaitForPicture(Path.Combine(_folder, "selected.png"), p => MarkerPixels(p, top, x) > 150, "the marker");
            program.Click(s_cameraButton.X, s_cameraButton.Y);
            // The printed line signals that the capture is saved; only then is the folder read,
            // where exactly one PNG must lie.
            program.WaitForOutput("Screenshot saved to ");
            Pixels image = Pixels.Load(Assert.Single(Directory.GetFiles(Path.Combine(Data, "Pictures"), "*.png")));
            Assert.True(MarkerPixels(image, top, x) < 10, "The marker should be left out of a picture without the interface.");
            // Without this check an empty picture would also pass as one without the marker.
            Assert.True(image.Mean(x - 10, top + 10, 20, 20).R > 150, "The figure's head should be in the picture.");
            program.MoveMouse(DesktopProgram.EmptyView.X + 5, DesktopProgram.EmptyView.Y);
            program.WaitForPicture(Path.Combine(_folder, "after.png"), p => MarkerPixels(p, top, x) > 150,
                "the marker back in the window");
        }
    }

    /// <summary>
    /// No option is stored here, so the test relies on the interface being included by default.
    /// </summary>
    [WindowFact]
    public void A_screenshot_with_the_interface_keeps_the_marker()
    {
        (DesktopProgram program, int top, int x) = StartAndSelect();
        using (program)
        {
            program.WaitForPicture(Path.Combine(_folder, "selected.png"), p => MarkerPixels(p, top, x) > 150, "the marker");
            program.Click(s_cameraButton.X, s_cameraButton.Y);
            program.WaitForOutput("Screenshot saved to ");
            Pixels image = Pixels.Load(Assert.Single(Directory.GetFiles(Path.Combine(Data, "Pictures"), "*.png")));
            Assert.True(MarkerPixels(image, top, x) > 150, "The marker should be in a picture with the interface.");
        }
    }
}
