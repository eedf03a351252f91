using Posenta.Engine.Input;
using Raylib_cs;

namespace Posenta.Desktop;

/// <summary>Reads the window's input, as of the last poll, into the engine's plain snapshot.</summary>
internal sealed class InputReader
{
    private static readonly MouseButton[] s_buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    /// <summary>Fills <paramref name="snapshot"/> in place, so reading allocates nothing.</summary>
    public void Read(InputSnapshot snapshot)
    {
        snapshot.PointerPosition = Raylib.GetMousePosition();
        snapshot.PointerInside = Raylib.IsCursorOnScreen();
        for (int i = 0; i < s_buttons.Length; i++)
        {
            snapshot.ButtonsDown[i] = Raylib.IsMouseButtonDown(s_buttons[i]);
        }
        snapshot.Wheel = Raylib.GetMouseWheelMove();

        snapshot.KeysDown.Clear();
        foreach ((Key engine, KeyboardKey window) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyDown(window))
            {
                snapshot.KeysDown.Add(engine);
            }
        }
        // A key tapped and let go between two polls is no longer down, but the window queued its press: it counts
        // as held for this one frame, so a quick shortcut is never lost.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            AddQueuedKey(snapshot.KeysDown, (KeyboardKey)pressed);
        }

        snapshot.TypedText.Clear();
        for (int codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
        {
            AddCodePoint(snapshot.TypedText, codePoint);
        }

        // The desktop window has no touch input of its own: the library's touch points there are the mouse in
        // disguise, and passing them on would make every click count twice (once as a touch).
        snapshot.Touches.Clear();

        snapshot.ScreenSize = new Vec2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        snapshot.HasFocus = Raylib.IsWindowFocused();
    }

    private static void AddQueuedKey(HashSet<Key> keysDown, KeyboardKey window)
    {
        foreach ((Key engine, KeyboardKey mapped) in KeyMap.Pairs)
        {
            if (mapped == window)
            {
                keysDown.Add(engine);
                return;
            }
        }
    }

    private static void AddCodePoint(List<char> text, int codePoint)
    {
        if (codePoint <= char.MaxValue)
        {
            text.Add((char)codePoint);
        }
        else if (codePoint <= 0x10FFFF)
        {
            string pair = char.ConvertFromUtf32(codePoint);
            text.Add(pair[0]);
            text.Add(pair[1]);
        }
    }
}
