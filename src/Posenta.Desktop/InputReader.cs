using Posenta.Engine.Input;
using System.Numerics;
using Raylib_cs;

namespace Posenta.Desktop;

/// <summary>Reads the window's input, as of the last poll, into the engine's plain snapshot.</summary>
internal sealed class InputReader
{
    private static readonly MouseButton[] s_buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private static readonly Key[] s_modifiers =
    {
        Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl, Key.LeftAlt, Key.RightAlt, Key.LeftSuper, Key.RightSuper,
    };

    /// <summary>The keys the window reported down (held or tapped) in the previous frame.</summary>
    private readonly HashSet<Key> _keysHeldBefore = new();

    /// <summary>The modifiers the window reported down in the previous frame, and in this one.</summary>
    private HashSet<Key> _modifiersHeldBefore = new();
    private HashSet<Key> _modifiersHeldNow = new();

    /// <summary>Read once: a window rarely moves between monitors during a session.</summary>
    private float? _dotsPerInch;

    /// <summary>Fills <paramref name="snapshot"/> in place, so reading allocates nothing.</summary>
    public void Read(InputSnapshot snapshot)
    {
        snapshot.PointerPosition = Raylib.GetMousePosition();
        snapshot.PointerInside = Raylib.IsCursorOnScreen();
        for (int i = 0; i < s_buttons.Length; i++)
        {
            // A press and release heard between two polls play back over two frames, each where it happened, so a
            // quick click is a click on what was under the pointer.
            if (ButtonEvents.TryTake(i, out bool down, out Vector2 at))
            {
                snapshot.ButtonsDown[i] = down;
                snapshot.PointerPosition = at;
            }
            else
            {
                snapshot.ButtonsDown[i] = Raylib.IsMouseButtonDown(s_buttons[i]);
            }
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
        // The modifiers held in the previous frame count for a key that went down in this one, since they were down
        // when it went down even if they were let go since: a quick Ctrl+Z (or Ctrl+Shift+Z) reaches the window as
        // the modifier alone in one poll and the key, the modifier already released, in the next.
        bool keyWentDown = false;
        foreach (Key key in snapshot.KeysDown)
        {
            keyWentDown |= !_keysHeldBefore.Contains(key) && Array.IndexOf(s_modifiers, key) < 0;
        }
        _keysHeldBefore.Clear();
        foreach (Key key in snapshot.KeysDown)
        {
            _keysHeldBefore.Add(key);
        }
        _modifiersHeldNow.Clear();
        foreach (Key modifier in s_modifiers)
        {
            if (snapshot.KeysDown.Contains(modifier))
            {
                _modifiersHeldNow.Add(modifier);
            }
        }
        if (keyWentDown)
        {
            foreach (Key modifier in _modifiersHeldBefore)
            {
                snapshot.KeysDown.Add(modifier);
            }
        }
        (_modifiersHeldBefore, _modifiersHeldNow) = (_modifiersHeldNow, _modifiersHeldBefore);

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
        _dotsPerInch ??= MonitorDotsPerInch();
        snapshot.ScreenDpi = _dotsPerInch.Value;
    }

    /// <summary>The monitor's pixels per inch from its reported width in millimetres; 96 when it reports none.</summary>
    private static float MonitorDotsPerInch()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        return millimetres > 0 ? Raylib.GetMonitorWidth(monitor) / (millimetres / 25.4f) : 96f;
    }

    /// <summary>Marks a queued key as held (a tap within one poll is no longer down).</summary>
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
