using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
/// The library does not export its window layer's callback setter, so it is found in the library file's symbol table
/// (the Linux build keeps one), placed relative to an exported function. The library's own handler is chained, so its
/// state stays right. Where the setter cannot be found the reader falls back to the polled state.
/// </remarks>
internal static unsafe class ButtonEvents
{
    private const string LibraryName = "raylib";
    private const string SetterName = "glfwSetMouseButtonCallback";
    private const string AnchorName = "InitWindow";
    private const int ButtonCount = 3;
    private const int MaxQueued = 16;

    private static readonly Queue<(bool Down, Vector2 At)>[] s_queues = { new(MaxQueued), new(MaxQueued), new(MaxQueued) };
    private static readonly object s_lock = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_chained;

    /// <summary>True once the events are heard; false when the window library gave no way to hear them.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Starts hearing the open window's button events. Call once, after the window opened.</summary>
    public static void Install()
    {
        if (Installed || !OperatingSystem.IsLinux())
        {
            return;
        }
        nint setter = FindSetter();
        if (setter == 0)
        {
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        s_chained = set((nint)Raylib.GetWindowHandle(), &OnButton);
        Installed = true;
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

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button >= 0 && button < ButtonCount && action is 0 or 1)
        {
            lock (s_lock)
            {
                Queue<(bool, Vector2)> queue = s_queues[button];
                if (queue.Count < MaxQueued)
                {
                    // The window library has taken every pointer move reported before this event.
                    queue.Enqueue((action == 1, Raylib.GetMousePosition()));
                }
            }
        }
        if (s_chained != null)
        {
            s_chained(window, button, action, mods);
        }
    }

    /// <summary>The setter's address in the loaded library, or 0.</summary>
    private static nint FindSetter()
    {
        try
        {
            nint library = NativeLibrary.Load(LibraryName, typeof(Raylib).Assembly, null);
            if (!NativeLibrary.TryGetExport(library, AnchorName, out nint anchor))
            {
                return 0;
            }
            string? path = LoadedPath("libraylib.so");
            if (path == null)
            {
                return 0;
            }
            Dictionary<string, ulong> symbols = ElfSymbols.Read(path, SetterName, AnchorName);
            if (!symbols.TryGetValue(SetterName, out ulong setter) || !symbols.TryGetValue(AnchorName, out ulong anchorOffset))
            {
                return 0;
            }
            return anchor + (nint)(long)(setter - anchorOffset);
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or BadImageFormatException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>The file behind a library this process has loaded, from the process's memory map.</summary>
    private static string? LoadedPath(string fileName)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }
        return null;
    }
}
