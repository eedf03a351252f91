using Posenta.Engine.Input;
using Raylib_cs;

namespace Posenta.Desktop;

/// <summary>Pairs each engine key with the window library's key of the same meaning.</summary>
internal static class KeyMap
{
    private static readonly string[] s_digitNames = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };

    /// <summary>Every engine key (but <see cref="Key.None"/>) with its window key, built once.</summary>
    public static readonly (Key Engine, KeyboardKey Window)[] Pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                pairs.Add((key, Enum.Parse<KeyboardKey>(WindowName(key))));
            }
        }
        return pairs.ToArray();
    }

    // Most names agree; only the digit rows are spelt differently by the window library.
    private static string WindowName(Key key)
    {
        string name = key.ToString();
        if (name.StartsWith("Digit", StringComparison.Ordinal))
        {
            return s_digitNames[name[^1] - '0'];
        }
        if (name.StartsWith("Keypad", StringComparison.Ordinal))
        {
            return "Kp" + name["Keypad".Length..];
        }
        return name;
    }
}
