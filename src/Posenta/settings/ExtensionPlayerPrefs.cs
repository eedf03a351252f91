using Posenta.Engine.Storage;

namespace Posenta.Settings;

/// <summary>
/// How every reader of the preference store reads a setting: bools as ints, and a missing key stored with its
/// first value so that the settings controls find it.
/// </summary>
public static class ExtensionPlayerPrefs
{
    public static bool IntToBool(int value) => value != 0;

    public static int BoolToInt(bool value) => value ? 1 : 0;

    /// <summary>The stored int of the key; when there is none, <paramref name="first"/> is stored and returned.</summary>
    public static int InitInt(string key, int first) =>
        Init(key, first, static (p, k, d) => p.GetInt(k, d), static (p, k, v) => p.SetInt(k, v));

    /// <summary>The stored float of the key; when there is none, <paramref name="first"/> is stored and returned.</summary>
    public static float InitFloat(string key, float first) =>
        Init(key, first, static (p, k, d) => p.GetFloat(k, d), static (p, k, v) => p.SetFloat(k, v));

    /// <summary>The stored text of the key; when there is none, <paramref name="first"/> is stored and returned.</summary>
    public static string InitString(string key, string first) =>
        Init(key, first, static (p, k, d) => p.GetString(k, d), static (p, k, v) => p.SetString(k, v));

    /// <summary>The stored int of the key read as a bool; when there is none, <paramref name="first"/> is stored as 1 or 0.</summary>
    public static bool InitBool(string key, bool first) => IntToBool(InitInt(key, BoolToInt(first)));

    private static T Init<T>(string key, T first, Func<PrefsStore, string, T, T> get, Action<PrefsStore, string, T> set)
    {
        PrefsStore prefs = PrefsStore.Instance;
        if (prefs.HasKey(key))
        {
            return get(prefs, key, first);
        }
        set(prefs, key, first);
        return first;
    }
}
