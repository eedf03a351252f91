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
internal sealed class DesktopShell : IDesktopShell
{
    public bool OpenLink(string url)
    {
        if (!url.StartsWith("https://", StringComparison.OrdinalIgnoreCase) && !url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) &&
            !url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"Only web and mail links are opened, not '{url}'.");
            return false;
        }
        return Start(Opener(), url);
    }

    public bool Reveal(string path)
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

    private static bool Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e)
        {
            Log.Error($"{program} could not be started: {e.Message}");
            return false;
        }
    }
}
