using System.Numerics;
using Raylib_cs;

namespace Posenta.Desktop;

/// <summary>
/// Hears every press and release of the pointer buttons as the window system reports it, so that a press and its
/// release that both arrive between two polls (a quick click, a touchpad tap, a double click) still reach the program:
/// the window library keeps only the state after the poll, in which such a click never happened. The events are
/// played back one per frame and button, each where the pointer was when it happened, so each press is seen held
/// for at least one frame and on the button it was made on.
/// </summary>
/// <remarks>
/// The window library offers no way to hear the events itself, so each system has its own hook: on Linux the
/// library's window-layer callback (<see cref="LinuxButtonHook"/>), on Windows the window's messages
/// (<see cref="WindowsButtonHook"/>). Both pass everything on unchanged, so the library's own state stays right.
/// Where no hook could be set (other systems, or a library the hook does not recognise) the reader falls back to
/// the polled state.
/// </remarks>
internal static class ButtonEvents
{
    private const int ButtonCount = 3;
    private const int MaxQueued = 16;

    private static readonly Queue<(bool Down, Vector2 At)>[] s_queues = { new(MaxQueued), new(MaxQueued), new(MaxQueued) };
    private static readonly object s_lock = new();

    /// <summary>True once the events are heard; false when the window library gave no way to hear them.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Starts hearing the open window's button events. Call once, after the window opened.</summary>
    public static void Install()
    {
        if (Installed)
        {
            return;
        }
        if (OperatingSystem.IsLinux())
        {
            Installed = LinuxButtonHook.Install();
        }
        else if (OperatingSystem.IsWindows())
        {
            Installed = WindowsButtonHook.Install();
        }
    }

    /// <summary>
    /// The next state of <paramref name="button"/> (0 left, 1 right, 2 middle) to report, one event per frame; false
    /// when no event is waiting and the polled state stands. <paramref name="at"/> is where the pointer was then.
    /// </summary>
    public static bool TryTake(int button, out bool down, out Vector2 at)
    {
        lock (s_lock)
        {
            bool taken = s_queues[button].TryDequeue(out (bool Down, Vector2 At) next);
            (down, at) = next;
            return taken;
        }
    }

    /// <summary>
    /// A hook heard <paramref name="button"/> (0 left, 1 right, 2 middle) go down or up, before the window library
    /// took the event; the library has taken every pointer move reported before it.
    /// </summary>
    public static void Hear(int button, bool down)
    {
        if (button is < 0 or >= ButtonCount)
        {
            return;
        }
        lock (s_lock)
        {
            Queue<(bool, Vector2)> queue = s_queues[button];
            if (queue.Count < MaxQueued)
            {
                queue.Enqueue((down, Raylib.GetMousePosition()));
            }
        }
    }
}
