/*
 * Runs the program with unusable options or no display and tells the two failures apart by exit
 * code, 2 for the command line and 1 for the display, then looks for the message in its output.
 */
using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>The program refuses what it cannot do with a clear message and a failing exit code.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--frames none", "--frames needs a whole number")]
    [InlineData("--frames 0", "--frames needs a whole number")]
    [InlineData("--frames", "--frames needs a whole number")]
    [InlineData("--screenshot x.png", "needs --frames")]
    [InlineData("--data --frames 1", "--data needs a folder")]
    [InlineData("--frames 1 --fast", "Unknown option '--fast'")]
    public void A_wrong_option_is_named_and_the_usage_shown(string commandLine, string message)
    {
        // Splitting at each space turns "--data --frames 1" into three arguments, so "--data" is
        // followed by another option instead of a folder.
        using var program = DesktopProgram.Start(commandLine.Split(' '));

        Assert.Equal(2, program.WaitForExit());
        Assert.Contains(message, program.Output);
        Assert.Contains("Usage:", program.Output);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_fails()
    {
        // Either variable can point to a display, so both are overridden.
        using var program = DesktopProgram.Start(new[] { "--frames", "1" },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, program.WaitForExit());
        Assert.Contains("DISPLAY is not set", program.Output);
    }
}
