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
    public static int InitInt(string key, int first)
    {
        PrefsStore prefs = PrefsStore.Instance;
        if (prefs.HasKey(key))
        {
            return prefs.GetInt(key, first);
        }
        prefs.SetInt(key, first);
        return first;
    }

    /// <summary>The stored float of the key; when there is none, <paramref name="first"/> is stored and returned.</summary>
    public static float InitFloat(string key, float first)
    {
        PrefsStore prefs = PrefsStore.Instance;
        if (prefs.HasKey(key))
        {
            return prefs.GetFloat(key, first);
        }
        prefs.SetFloat(key, first);
        return first;
    }

    /// <summary>The stored text of the key; when there is none, <paramref name="first"/> is stored and returned.</summary>
    public static string InitString(string key, string first)
    {
        PrefsStore prefs = PrefsStore.Instance;
        if (prefs.HasKey(key))
        {
            return prefs.GetString(key, first);
        }
        prefs.SetString(key, first);
        return first;
    }

    /// <summary>The stored int of the key read as a bool; when there is none, <paramref name="first"/> is stored as 1 or 0.</summary>
    public static bool InitBool(string key, bool first) => IntToBool(InitInt(key, BoolToInt(first)));
}
