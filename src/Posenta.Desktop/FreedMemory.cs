using System.Runtime.InteropServices;

namespace Posenta.Desktop;

/// <summary>Gives memory the process freed back to the system, where the C library keeps it otherwise.</summary>
/// <remarks>
/// A software graphics driver sorts each frame's triangles into memory it frees once the frame is drawn: some 30 MB
/// with forty figures. The GNU C library keeps freed memory inside the process for the next allocation, so a window
/// that drew a large scene once would hold that memory while it stands still. It is handed back when the window
/// comes to rest; elsewhere (other systems and C libraries) this does nothing.
/// </remarks>
internal static partial class FreedMemory
{
    private static bool s_available = OperatingSystem.IsLinux();

    /// <summary>Returns the freed memory at the heap's end and the freed pages inside it to the system.</summary>
    public static void Return()
    {
        if (!s_available)
        {
            return;
        }
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it (musl) gives freed memory back by itself or not at all.
            s_available = false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
