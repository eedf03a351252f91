/*
 * Runs the program on a fresh data folder and carries a scene's text over the system clipboard in
 * both directions. The copy button puts the text out and xclip reads it; the paste button takes it
 * back after a model was added, and then meets a broken text written by a shell. Each stage builds
 * on the picture of the one before, so the steps cannot be reordered.
 */
using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>The scene text through the window's system clipboard, shared with other programs (xclip here).</summary>
public sealed class TextWindowTests : IDisposable
{
    // The top bar's scene copy and paste buttons, in window pixels.
    private const int CopySceneX = 205;
    private const int PasteSceneX = 245;
    private const int TopBarY = 22;

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-text-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_copied_scene_reaches_other_programs_comes_back_on_paste_and_their_garbage_is_refused()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        program.StartScreenshot(Path.Combine(_folder, "begun.png"));
        Pixels start = Shot(program, "start");

        program.Click(CopySceneX, TopBarY);
        string copied = "";
        // The condition stores what it reads in copied, so the asserts below look at the same text
        // that ended the wait.
        program.WaitFor(() => (copied = Tool.Run("xclip", "-o", "-selection", "clipboard")).StartsWith("SCENE_ForPosenta", StringComparison.Ordinal),
            "a scene text on the clipboard");
        Assert.StartsWith("SCENE_ForPosenta", copied);
        Assert.Contains("#10000", copied);

        // Another model changes the scene; the paste brings back the one figure.
        program.Key("n");
        Pixels added = Shot(program, "added");
        // More than 2000 changed pixels here give the later limit of 300 its meaning: only a paste
        // that really took the second model away can bring the picture back that close.
        Assert.True(start.Differing(added, 100, 90, 1000, 490) > 2000, "Adding a model should change the view.");
        program.Click(PasteSceneX, TopBarY);
        program.WaitForOutput("Banner: Log/Success/Pasted scene");
        program.MoveMouse(640, 650);
        Pixels pasted = program.WaitForPicture(Path.Combine(_folder, "pasted.png"), image => start.Differing(image, 100, 90, 1000, 490) < 300, "the pasted scene");
        Assert.True(start.Differing(pasted, 100, 90, 1000, 490) < 300, "The pasted scene should look like the copied one.");
        Assert.True(program.Output.Contains("Banner: Log/Success/Pasted scene"), program.Output);

        // Garbage from another program, once the paste button has rested its four seconds.
        Tool.Run("sh", "-c", "printf 'SCENE_ForPosenta2.1.0#no lights here#10000@V1@' | xclip -selection clipboard >/dev/null 2>&1");
        // A click while the button rests pastes nothing, so every try clicks anew, until the
        // refusal stands in the program's output.
        program.WaitFor(() =>
        {
            program.Click(PasteSceneX, TopBarY);
            program.MoveMouse(640, 650);
            program.Settle();
            return program.Output.Contains("Scene paste refused");
        }, "a paste of the other program's text, once the paste button has rested");
        program.WaitForOutput("Banner: Log/Error/Bad paste");
        Pixels refused = Shot(program, "refused");
        Assert.True(program.Output.Contains("Scene paste refused") && program.Output.Contains("Banner: Log/Error/Bad paste"), program.Output);
        // Measured against the pasted picture and not the first one, so the up to 299 pixels the
        // good paste may differ by do not count here.
        Assert.True(pasted.Differing(refused, 100, 90, 1000, 490) < 300, "A refused paste should leave the scene as it was.");
    }

    private Pixels Shot(DesktopProgram program, string name)
    {
        // Off the buttons, so no hover hint covers the view.
        program.MoveMouse(640, 650);
        return program.Screenshot(Path.Combine(_folder, name + ".png"));
    }
}
