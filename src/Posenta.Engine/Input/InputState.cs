namespace Posenta.Engine.Input;

/// <summary>
/// Input as components read it: the current snapshot plus what changed since the previous frame.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot _previous = new();
    private readonly InputSnapshot _current = new();

    public Vec2 PointerPosition => _current.PointerPosition;

    /// <summary>Pointer movement since the previous frame, in pixels (y down).</summary>
    public Vec2 PointerDelta { get; private set; }

    public float Wheel => _current.Wheel;

    public Vec2 ScreenSize => _current.ScreenSize;

    public bool HasFocus => _current.HasFocus;

    /// <summary>The screen's dots per inch this frame.</summary>
    public float ScreenDpi => _current.ScreenDpi;

    /// <summary>Top-left corner of the window's safe area this frame, in pixels.</summary>
    public Vec2 SafeAreaOrigin => _current.SafeAreaOrigin;

    public bool LostFocusThisFrame => _previous.HasFocus && !_current.HasFocus;

    public IReadOnlyList<char> TypedText => _current.TypedText;

    public int TouchCount => _current.Touches.Count;

    public Vec2 Touch(int index) => _current.Touches[index];

    public bool GetButton(PointerButton b) => _current.ButtonsDown[(int)b];

    public bool GetButtonDown(PointerButton b) => _current.ButtonsDown[(int)b] && !_previous.ButtonsDown[(int)b];

    public bool GetButtonUp(PointerButton b) => !_current.ButtonsDown[(int)b] && _previous.ButtonsDown[(int)b];

    public bool GetKey(Key k) => _current.KeysDown.Contains(k);

    public bool GetKeyDown(Key k) => _current.KeysDown.Contains(k) && !_previous.KeysDown.Contains(k);

    public bool GetKeyUp(Key k) => !_current.KeysDown.Contains(k) && _previous.KeysDown.Contains(k);

    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl) || GetKey(Key.LeftSuper) || GetKey(Key.RightSuper);

    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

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
