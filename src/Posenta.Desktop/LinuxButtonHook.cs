using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Posenta.Desktop;

/// <summary>
/// Hears the pointer buttons on Linux through the window library's own button callback. The library does not export
/// the callback's setter, so it is found in the library file's symbol table (the Linux build keeps one), placed
/// relative to an exported function; the library's own handler is chained.
/// </summary>
internal static unsafe class LinuxButtonHook
{
    private const string LibraryName = "raylib";
    private const string SetterName = "glfwSetMouseButtonCallback";
    private const string AnchorName = "InitWindow";

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_chained;

    /// <summary>Sets the callback on the open window; false when the setter was not found.</summary>
    public static bool Install()
    {
        nint setter = FindSetter();
        if (setter == 0)
        {
            return false;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        s_chained = set((nint)Raylib.GetWindowHandle(), &OnButton);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Actions: 0 release, 1 press (2, repeat, is not sent for buttons).
        if (action is 0 or 1)
        {
            ButtonEvents.Hear(button, action == 1);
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
