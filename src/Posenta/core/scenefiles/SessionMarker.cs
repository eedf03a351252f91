using Posenta.Engine.Storage;

namespace Posenta.Core;

/// <summary>
/// Remembers in the preferences whether a session is open: set when the program starts, cleared when it closes
/// cleanly, so the next start knows when the last one ended without closing (a crash, a kill, a power cut).
/// </summary>
public static class SessionMarker
{
    /// <summary>The preference key; hidden from the settings screen like every key that starts with "_".</summary>
    public const string Key = "_SessionOpen";

    /// <summary>Marks this session open; true when the session before it never closed.</summary>
    public static bool Open()
    {
        PrefsStore prefs = PrefsStore.Instance;
        bool leftOpen = prefs.GetInt(Key) == 1;
        prefs.SetInt(Key, 1);
        return leftOpen;
    }

    /// <summary>Marks the session closed cleanly; a run without preferences (a gallery) has no session to close.</summary>
    public static void Close()
    {
        if (PrefsStore.HasInstance)
        {
            PrefsStore.Instance.SetInt(Key, 0);
        }
    }
}
