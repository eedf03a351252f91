using Raylib_cs;

namespace Posenta.Desktop;

/// <summary>Opens and closes the program's one window.</summary>
internal static class DesktopWindow
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;
    public const string Title = "Posenta";

    /// <summary>Opens the window; false when there is no display or no OpenGL 3.3 to draw with.</summary>
    public static bool TryOpen(bool uncapped)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // One sample a pixel: the 3D view is drawn into a picture of its own and smoothed there (or drawn smaller
        // and scaled up), and the interface smooths its own edges, so samples in the window would only cost memory
        // and time.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        Raylib.SetWindowMinSize(640, 400);
        // Escape belongs to the program (it closes popups), not to the library's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        ButtonEvents.Install();
        return true;
    }

    public static void Close() => Raylib.CloseWindow();
}
