using System.Runtime.InteropServices;
using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// OpenGL functions the window library does not wrap, reached through the entry points its loader found: its Linux
/// build exports them as "glad_gl…" variables, filled in when the window opened.
/// </summary>
internal static unsafe partial class GlEntryPoints
{
    /// <summary>The address of the named GL function, or 0 where the library does not export it.</summary>
    public static nint Find(string name)
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint library) ||
            !NativeLibrary.TryGetExport(library, name, out nint slot))
        {
            return 0;
        }
        // The export is the loader's variable that holds the function's address.
        return *(nint*)slot;
    }

    /// <summary>Copies a rectangle from the bound read framebuffer to the bound draw framebuffer, resolving samples.</summary>
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight,
        int bufferMask);
}
