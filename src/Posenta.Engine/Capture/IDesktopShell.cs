namespace Posenta.Engine.Capture;

/// <summary>The system's own programs: the browser, the mail composer and the file manager.</summary>
public interface IDesktopShell
{
    /// <summary>Opens a web or mail link with the program the system has for it; false when none could be started.</summary>
    bool OpenLink(string url);

    /// <summary>Shows a file in the system's file manager; false when none could be started.</summary>
    bool Reveal(string path);
}
