namespace Posenta.Engine.Capture;

/// <summary>The system's own programs: the browser, the mail composer and the file manager.</summary>
/// <remarks>
/// The system's opener can start and still find nothing to open the link with, and says so only when it ends; so
/// each call answers later: true when the program took the link or path (it ended well, or is still showing it),
/// false when none could be started or it reported a failure.
/// </remarks>
public interface IDesktopShell
{
    /// <summary>Opens a web or mail link with the program the system has for it.</summary>
    Task<bool> OpenLink(string url);

    /// <summary>Shows a file in the system's file manager.</summary>
    Task<bool> Reveal(string path);
}
