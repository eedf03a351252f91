namespace Posenta.Engine.Input;

/// <summary>
/// Input as components read it: the current snapshot plus what changed since the previous frame.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot _previous = new();
    private readonly InputSnapshot _current = new();

    /// <summary>The pointer's position this frame, in pixels, origin top left.</summary>
    public Vec2 PointerPosition => _current.PointerPosition;

    /// <summary>Pointer movement since the previous frame, in pixels (y down).</summary>
    public Vec2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame, in notches, positive away from the user.</summary>
    public float Wheel => _current.Wheel;

    /// <summary>The window's size this frame, in pixels.</summary>
    public Vec2 ScreenSize => _current.ScreenSize;

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool HasFocus => _current.HasFocus;

    /// <summary>The screen's dots per inch this frame.</summary>
    public float ScreenDpi => _current.ScreenDpi;

    /// <summary>Top-left corner of the window's safe area this frame, in pixels.</summary>
    public Vec2 SafeAreaOrigin => _current.SafeAreaOrigin;

    /// <summary>True in the frame the window lost the keyboard focus.</summary>
    public bool LostFocusThisFrame => _previous.HasFocus && !_current.HasFocus;

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedText => _current.TypedText;

    /// <summary>How many touch points are down this frame.</summary>
    public int TouchCount => _current.Touches.Count;

    /// <summary>The position of touch point <paramref name="index"/> (from 0 to <see cref="TouchCount"/> − 1), in pixels.</summary>
    public Vec2 Touch(int index) => _current.Touches[index];

    /// <summary>True while the button is held.</summary>
    public bool GetButton(PointerButton b) => _current.ButtonsDown[(int)b];

    /// <summary>True in the frame the button went down.</summary>
    public bool GetButtonDown(PointerButton b) => _current.ButtonsDown[(int)b] && !_previous.ButtonsDown[(int)b];

    /// <summary>True in the frame the button was released.</summary>
    public bool GetButtonUp(PointerButton b) => !_current.ButtonsDown[(int)b] && _previous.ButtonsDown[(int)b];

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key k) => _current.KeysDown.Contains(k);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key k) => _current.KeysDown.Contains(k) && !_previous.KeysDown.Contains(k);

    /// <summary>True in the frame the key was released.</summary>
    public bool GetKeyUp(Key k) => !_current.KeysDown.Contains(k) && _previous.KeysDown.Contains(k);

    /// <summary>True while Control or the system key (Command on macOS) is held, on either side.</summary>
    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl) || GetKey(Key.LeftSuper) || GetKey(Key.RightSuper);

    /// <summary>True while either Shift key is held.</summary>
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    /// <summary>True while either Alt (Option) key is held.</summary>
    public bool Alt => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    /// <summary>True when anything differs from the previous frame: the host's cue that a redraw may be due.</summary>
    public bool AnyChange { get; private set; }

    internal void Advance(InputSnapshot next)
    {
        _previous.CopyFrom(_current);
        _current.CopyFrom(next);
        PointerDelta = _current.PointerPosition - _previous.PointerPosition;
        AnyChange = PointerDelta != Vec2.Zero || _current.Wheel != 0f || _current.TypedText.Count > 0 ||
                    !_current.KeysDown.SetEquals(_previous.KeysDown) || _current.Touches.Count != _previous.Touches.Count ||
                    _current.Touches.Count > 0 || _current.ScreenSize != _previous.ScreenSize ||
                    _current.HasFocus != _previous.HasFocus ||
                    !_current.ButtonsDown.AsSpan().SequenceEqual(_previous.ButtonsDown);
    }
}
