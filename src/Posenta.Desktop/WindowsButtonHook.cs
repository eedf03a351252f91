using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Posenta.Desktop;

/// <summary>
/// Hears the pointer buttons on Windows from the window's own messages: the window procedure is wrapped by one that
/// notes each button message and hands every message on, unchanged, to the window library's procedure.
/// </summary>
internal static unsafe partial class WindowsButtonHook
{
    private const int WindowProcedureIndex = -4;

    private const uint LeftDown = 0x0201;
    private const uint LeftUp = 0x0202;
    private const uint LeftDoubleClick = 0x0203;
    private const uint RightDown = 0x0204;
    private const uint RightUp = 0x0205;
    private const uint RightDoubleClick = 0x0206;
    private const uint MiddleDown = 0x0207;
    private const uint MiddleUp = 0x0208;
    private const uint MiddleDoubleClick = 0x0209;

    /// <summary>The window library's procedure, which gets every message after this hook.</summary>
    private static nint s_previous;

    /// <summary>Wraps the open window's procedure; false when the window or its procedure could not be had.</summary>
    public static bool Install()
    {
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return false;
        }
        try
        {
            delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint> procedure = &WindowProcedure;
            // The previous procedure is known before any message can reach the new one: messages come only while the
            // window's thread (this one) takes them.
            s_previous = nint.Size == 8
                ? SetWindowLongPtrW(window, WindowProcedureIndex, (nint)procedure)
                : SetWindowLongW(window, WindowProcedureIndex, (int)(nint)procedure);
            return s_previous != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvStdcall) })]
    private static nint WindowProcedure(nint window, uint message, nint wParam, nint lParam)
    {
        switch (message)
        {
            case LeftDown or LeftDoubleClick:
                ButtonEvents.Hear(0, true);
                break;
            case LeftUp:
                ButtonEvents.Hear(0, false);
                break;
            case RightDown or RightDoubleClick:
                ButtonEvents.Hear(1, true);
                break;
            case RightUp:
                ButtonEvents.Hear(1, false);
                break;
            case MiddleDown or MiddleDoubleClick:
                ButtonEvents.Hear(2, true);
                break;
            case MiddleUp:
                ButtonEvents.Hear(2, false);
                break;
        }
        return CallWindowProcW(s_previous, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    /// <summary>The 32-bit system's form: there the pointer-sized setter is not a function of its own.</summary>
    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial int SetWindowLongW(nint window, int index, int value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
