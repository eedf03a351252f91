using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>
/// The animation library in the real window: a limb selected, the menu opened from the rail, a clip played, the frame
/// slider let go on a frame that stays, and undo bringing the pose before the clip back.
/// </summary>
public sealed class AnimationWindowTests : IDisposable
{
    // Where the interface puts its controls in a 1280 × 800 window.
    private const int RailToggleX = 38, RailToggleY = 736;
    private const int WalkX = 114, WalkY = 250, JumpX = 257;
    private const int SliderLeftX = 170, SliderRightX = 330, SliderY = 213;
    private static readonly (int X, int Y, int W, int H) s_menu = (80, 86, 280, 210);
    private static readonly (int X, int Y, int W, int H) s_figure = (420, 150, 440, 480);
    private static readonly (int X, int Y, int W, int H) s_playToggle = (82, 156, 36, 36);
    private static readonly (int X, int Y, int W, int H) s_clipName = (124, 160, 140, 28);

    private const int RingRegion = 200;
    private static readonly (double R, double G, double B) RingBlue = (99, 121, 255);

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-animation-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_clip_from_the_menu_moves_the_figure_the_frame_let_go_stays_and_undo_brings_the_pose_back()
    {
        using DesktopProgram program = StartInFrontView();
        Pixels start = Shot(program, "start");

        (int chestX, int chestY) = FigureOnScreen.Chest(start);
        // Each click changes the picture; the waits are for it to come to rest again. The hints the pointer raises
        // show in the status line, outside the regions compared.
        program.Click(chestX, chestY);
        program.Settle();
        program.Click(RailToggleX, RailToggleY);
        program.Settle();
        Pixels menu = Shot(program, "menu");
        Assert.True(menu.CountDifferingFrom(start, s_menu.X, s_menu.Y, s_menu.W, s_menu.H) > 5000, "The animation menu should open from the rail.");

        program.Click(WalkX, WalkY);
        program.WaitForFrame();
        // While the clip plays the picture never comes to rest: these shots are taken as it moves.
        Pixels first = ShotNow(program, "walking-1");
        program.WaitFor(() => ShotNow(program, "walking-2").CountDifferingFrom(first, s_figure.X, s_figure.Y, s_figure.W, s_figure.H) > 300,
            "the figure walking in the picture");

        program.Drag(SliderLeftX, SliderY, SliderRightX, SliderY, steps: 12);
        // Letting go freezes the frame: the program stops drawing, and the picture holds still.
        program.Settle();
        Pixels frozen = Shot(program, "frozen");
        program.Settle();
        Pixels still = Shot(program, "still");
        Assert.True(still.CountDifferingFrom(frozen, s_figure.X, s_figure.Y, s_figure.W, s_figure.H) < 50, "The frame let go of should stay.");
        Assert.True(frozen.CountDifferingFrom(start, s_figure.X, s_figure.Y, s_figure.W, s_figure.H) > 300, "The frozen frame should be a walking pose.");

        program.Key("ctrl+z");
        program.Settle();
        Pixels undone = Shot(program, "undone");
        // Undo also clears the selection, so the picture is the one from before the limb was selected.
        int left = undone.CountDifferingFrom(start, s_figure.X, s_figure.Y, s_figure.W, s_figure.H);
        Assert.True(left < 400, $"Undo should bring the pose before the clip back; {left} pixels still differ.");
    }

    [WindowFact]
    public void A_quick_clip_names_itself_beside_the_play_toggle_which_goes_off_when_the_clip_has_played()
    {
        using DesktopProgram program = StartInFrontView();
        (int chestX, int chestY) = FigureOnScreen.Chest(Shot(program, "start"));
        program.Click(chestX, chestY);
        program.Settle();
        program.Click(RailToggleX, RailToggleY);
        program.Settle();
        Pixels menu = Shot(program, "menu");

        program.Click(JumpX, WalkY);
        program.WaitForFrame();
        // While the clip plays the picture never comes to rest: these shots are taken as it moves.
        program.WaitFor(() => ShotNow(program, "playing") is var p
                && p.CountDifferingFrom(menu, s_playToggle.X, s_playToggle.Y, s_playToggle.W, s_playToggle.H) > 200
                && p.CountDifferingFrom(menu, s_clipName.X, s_clipName.Y, s_clipName.W, s_clipName.H) > 40,
            "the play toggle on and the clip's name beside it");

        // The jump plays once; then the toggle shows off again, and the name stays.
        program.WaitForPicture(Path.Combine(_folder, "played.png"),
            p => p.CountDifferingFrom(menu, s_playToggle.X, s_playToggle.Y, s_playToggle.W, s_playToggle.H) < 30
                && p.CountDifferingFrom(menu, s_clipName.X, s_clipName.Y, s_clipName.W, s_clipName.H) > 40,
            "the play toggle off once the jump has played, its name still shown");
    }

    [WindowFact]
    public void While_a_clip_plays_the_rings_are_not_drawn_and_a_stopped_clip_comes_to_rest_with_them_back()
    {
        using DesktopProgram program = StartInFrontView();
        (int X, int Y) chest = FigureOnScreen.Chest(Shot(program, "start"));
        program.Click(chest.X, chest.Y);
        program.Settle();
        Pixels selected = Shot(program, "selected");
        Assert.True(RingPixels(selected, chest) > 100, $"The selected chest should show its blue ring; {RingPixels(selected, chest)} ring pixels.");
        program.Click(RailToggleX, RailToggleY);
        program.Settle();

        program.Click(WalkX, WalkY);
        program.WaitForFrame();
        Pixels first = ShotNow(program, "walking-1");
        program.WaitFor(() => ShotNow(program, "walking-2").CountDifferingFrom(first, s_figure.X, s_figure.Y, s_figure.W, s_figure.H) > 300,
            "the figure walking in the picture");
        Pixels walking = ShotNow(program, "walking-3");
        Assert.True(RingPixels(walking, chest) < 10, $"No ring should be drawn while the clip plays; {RingPixels(walking, chest)} ring pixels.");

        // Stopped with the play toggle, the figure stands in IK mode: the program comes to rest and the rings come back.
        program.Click(s_playToggle.X + s_playToggle.W / 2, s_playToggle.Y + s_playToggle.H / 2);
        program.Settle();
        Pixels stopped = Shot(program, "stopped");
        Assert.True(RingPixels(stopped, chest) > 100, $"The stopped clip should give the rings back; {RingPixels(stopped, chest)} ring pixels.");
    }

    /// <summary>Pixels of the blue ring's colour (the ring and the selected chest's tint) around where the chest stood.</summary>
    private static int RingPixels(Pixels image, (int X, int Y) chest) =>
        RingRegion * RingRegion - image.CountDiffering(chest.X - RingRegion / 2, chest.Y - RingRegion / 2, RingRegion, RingRegion, RingBlue, 24);

    private Pixels ShotNow(DesktopProgram program, string name)
    {
        string path = Path.Combine(_folder, name + ".png");
        Tool.Run("import", "-window", program.WindowId(), path);
        return Pixels.Load(path);
    }

    /// <summary>Starts the program past its first run with the start figure seen from the front, at rest.</summary>
    private DesktopProgram StartInFrontView()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        DesktopProgram program = DesktopProgram.Start(new[] { "--data", data, "--no-welcome" });
        try
        {
            program.StartScreenshot(Path.Combine(_folder, "begun.png"));
            program.MoveMouse(200, 500);
            program.Key("1");
            program.Settle();
            return program;
        }
        catch
        {
            program.Dispose();
            throw;
        }
    }

    private Pixels Shot(DesktopProgram program, string name) => program.Screenshot(Path.Combine(_folder, name + ".png"));
}
