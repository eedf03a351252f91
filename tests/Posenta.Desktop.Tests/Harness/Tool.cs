using System.Diagnostics;

namespace Posenta.Desktop.Tests.Harness;

/// <summary>Runs a helper command (xdotool, import) to completion and returns its output; throws when it fails.</summary>
internal static class Tool
{
    public static string Run(string command, params string[] args)
    {
        var info = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        using Process process = Process.Start(info) ?? throw new InvalidOperationException($"{command} did not start.");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"{command} {string.Join(' ', args)} did not finish.");
        }
        // xdotool search answers 1 when it finds nothing: that is an answer, not a failure.
        if (process.ExitCode != 0 && !(command == "xdotool" && args[0] == "search"))
        {
            throw new InvalidOperationException($"{command} {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
        }
        return output.Result;
    }
}
