namespace Posenta.Engine.Input;

/// <summary>One frame of raw input as the host read it from the window. Pixel coordinates, origin top left.</summary>
public sealed class InputSnapshot
{
    /// <summary>The pointer's position in pixels, origin top left.</summary>
    public Vec2 PointerPosition { get; set; }

    /// <summary>True when the pointer is inside the window.</summary>
    public bool PointerInside { get; set; } = true;

    /// <summary>Buttons held down this frame, indexed by <see cref="PointerButton"/>.</summary>
    public bool[] ButtonsDown { get; } = new bool[3];

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float Wheel { get; set; }

    /// <summary>Keys held down this frame.</summary>
    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>Characters typed this frame, in order.</summary>
    public List<char> TypedText { get; } = new();

    /// <summary>Touch points in pixels, in the order the window reports them.</summary>
    public List<Vec2> Touches { get; } = new();

    /// <summary>The window's size in pixels.</summary>
    public Vec2 ScreenSize { get; set; } = new(1280, 800);

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The screen's dots per inch (96 when the host cannot tell).</summary>
    public float ScreenDpi { get; set; } = 96f;

    /// <summary>Top-left corner of the part of the window free of cut-outs and rounded corners, in pixels.</summary>
    public Vec2 SafeAreaOrigin { get; set; }

    /// <summary>Takes every value of <paramref name="other"/>, copying its lists and sets into this snapshot's own.</summary>
    public void CopyFrom(InputSnapshot other)
    {
        PointerPosition = other.PointerPosition;
        PointerInside = other.PointerInside;
        Array.Copy(other.ButtonsDown, ButtonsDown, ButtonsDown.Length);
        Wheel = other.Wheel;
        KeysDown.Clear();
        // A direct walk uses the set's struct enumerator; UnionWith would box one every frame.
        foreach (Key key in other.KeysDown)
        {
            KeysDown.Add(key);
        }
        TypedText.Clear();
        TypedText.AddRange(other.TypedText);
        Touches.Clear();
        Touches.AddRange(other.Touches);
        ScreenSize = other.ScreenSize;
        HasFocus = other.HasFocus;
        ScreenDpi = other.ScreenDpi;
        SafeAreaOrigin = other.SafeAreaOrigin;
    }
}
