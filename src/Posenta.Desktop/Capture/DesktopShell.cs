using System.ComponentModel;
using System.Diagnostics;
using Posenta.Engine;
using Posenta.Engine.Capture;

namespace Posenta.Desktop.Capture;

/// <summary>
/// Opens links and shows files with the system's own programs: xdg-open on Linux, open on macOS, explorer on
/// Windows. The link or path goes to the program as one argument, never through a shell, so no character in it can
/// become a command.
/// </summary>
/// <remarks>
/// xdg-open and open end with a failing status when no program takes the link (no browser, no mail client); some
/// desktops' xdg-open instead runs the browser itself and ends only when it closes. So an opener still running after
/// <see cref="Patience"/> counts as having opened the link. Explorer's status says nothing (it ends with 1 even when
/// it opened the link), so on Windows only a failed start counts.
/// </remarks>
internal sealed class DesktopShell : IDesktopShell
{
    /// <summary>How long an opener is watched for a failing end.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    public Task<bool> OpenLink(string url)
    {
        if (!url.StartsWith("https://", StringComparison.OrdinalIgnoreCase) && !url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) &&
            !url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"Only web and mail links are opened, not '{url}'.");
            return Task.FromResult(false);
        }
        return Start(Opener(), url);
    }

    public Task<bool> Reveal(string path)
    {
        string full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
        {
            return Start("explorer", "/select," + full);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Start("open", "-R", full);
        }
        // Freedesktop file managers have no common "select this file" command line: open the folder that holds it.
        return Start("xdg-open", Path.GetDirectoryName(full) ?? full);
    }

    private static string Opener() => OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static Task<bool> Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            Log.Error($"{program} could not be started: {e.Message}");
            return Task.FromResult(false);
        }
        if (process is null)
        {
            return Task.FromResult(false);
        }
        return OperatingSystem.IsWindows() ? Released(process) : Outcome(process, program);
    }

    private static Task<bool> Released(Process process)
    {
        process.Dispose();
        return Task.FromResult(true);
    }

    private static async Task<bool> Outcome(Process process, string program)
    {
        using (process)
        {
            using var patience = new CancellationTokenSource(Patience);
            try
            {
                await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Still running: it is showing what it was given.
                return true;
            }
            if (process.ExitCode != 0)
            {
                Log.Error($"{program} found no program to open it with (status {process.ExitCode}).");
                return false;
            }
            return true;
        }
    }
}
