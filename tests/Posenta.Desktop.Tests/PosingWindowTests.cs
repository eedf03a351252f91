using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>Posing in the real window with the real pointer: a hand dragged moves in the picture, and undo takes it back.</summary>
public sealed class PosingWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-posing-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_dragged_hand_moves_in_the_picture_and_undo_brings_the_picture_back()
    {
        string data = Path.Combine(_folder, "data");
        // Not the first run, on which the figure waits for the intro to show it.
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        program.StartScreenshot(Path.Combine(_folder, "begun.png"));
        // The pointer rests on empty view between moves: over a control it would show a hint, here and in later tests.
        program.MoveMouse(200, 500);
        program.Key("1");
        Pixels start = Shot(program, "start");

        (int handX, int handY) = FigureOnScreen.RightHand(start);
        program.Drag(handX, handY, handX - 40, handY - 160, steps: 20);
        program.MoveMouse(200, 500);
        Pixels dragged = Shot(program, "dragged");

        int whereItWas = dragged.CountDifferingFrom(start, handX - 15, handY - 25, 30, 50, 30);
        int whereItWent = dragged.CountDifferingFrom(start, handX - 70, handY - 190, 60, 60, 30);
        Assert.True(whereItWas > 150, $"The hand should have left its place: {whereItWas} pixels changed there.");
        Assert.True(whereItWent > 150, $"The hand should show where it was dragged: {whereItWent} pixels changed there.");

        program.Key("ctrl+z");
        Pixels undone = Shot(program, "undone");
        int left = undone.CountDifferingFrom(start, 0, 60, 1280, 640);
        Assert.True(left < 300, $"Undo should bring the picture before the drag back; {left} pixels still differ.");
    }

    private Pixels Shot(DesktopProgram program, string name) => program.Screenshot(Path.Combine(_folder, name + ".png"));
}
