using System.Runtime.InteropServices;

namespace Posenta.Desktop;

/// <summary>
/// Keeps the memory the process frees while the picture moves, and gives it back to the system once the picture
/// rests.
/// </summary>
/// <remarks>
/// A software graphics driver sorts each frame's triangles into memory it frees once the frame is drawn, some 40 MB
/// a frame with forty figures, and takes as much again for the next. Left to itself the GNU C library hands much of
/// it back between two frames, and the next frame gets it again as fresh pages the system must clear: some 10,000
/// page faults a frame. So the library is told at start to keep what is freed, and asked to hand it back when the
/// window has stood still for a while. Elsewhere (other systems and C libraries) both do nothing.
/// </remarks>
internal static partial class FreedMemory
{
    // mallopt's parameters in the GNU C library's malloc.h.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Freed memory the library may keep at its heap's end; beyond it, a free hands the rest back.</summary>
    private const int KeptAtHeapEnd = 1 << 30;

    /// <summary>Blocks this large and larger are mapped apart and unmapped when freed: the library's largest setting.</summary>
    private const int MappedApartFrom = 32 << 20;

    private static bool s_available = OperatingSystem.IsLinux();

    /// <summary>Tells the C library to keep freed memory for the next frame; call once at start, before the window opens.</summary>
    public static void KeepWhileDrawing()
    {
        if (!s_available)
        {
            return;
        }
        try
        {
            MallocOption(TrimThreshold, KeptAtHeapEnd);
            MallocOption(MmapThreshold, MappedApartFrom);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without these (musl) gives freed memory back by itself or not at all.
            s_available = false;
        }
    }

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
            s_available = false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
