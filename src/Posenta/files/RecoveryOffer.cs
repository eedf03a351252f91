using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Files;

/// <summary>
/// At start, after a session that ended without closing: offers the backup that session wrote (on focus loss, after
/// adds), so the work since the last save can be brought back.
/// </summary>
public sealed class RecoveryOffer : Component
{
    /// <summary>Asks the question: question term, detail text, confirm term, and the act.</summary>
    public Action<string, string, string, Action>? Ask;

    /// <summary>The save panel, which loads the backup.</summary>
    public SaveFileManager? Panel;

    protected override void Start()
    {
        if (SessionMarker.Open() && TaggedStore.Instance.Exists(SceneFileNames.Backup))
        {
            Ask?.Invoke("UI/Files/Recover question", string.Empty, "UI/Files/Recover", () => Panel?.File_LoadBackup());
        }
        Enabled = false;
    }
}
