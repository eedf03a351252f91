using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Core;

/// <summary>
/// Writes the scene to the backup file half a second after the user's last step or undo, so a crash, a kill or a
/// power cut loses at most that half second of work even while the window keeps the focus all session.
/// </summary>
/// <remarks>
/// Each step starts the wait again, so a run of quick steps is written once. The registry runs the delayed backup,
/// the same one an add from the add menu asks for, so an add is written once too.
/// </remarks>
public sealed class BackupAfterChanges : Component
{
    protected override void OnEnable()
    {
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Write, BackupSoon);
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Move, BackupSoon);
    }

    private static void BackupSoon()
    {
        if (SceneHandling.INCE is not { } registry)
        {
            return;
        }
        registry.CancelInvoke(nameof(SceneHandling.BackupSave));
        registry.Invoke(nameof(SceneHandling.BackupSave), SceneHandling.BackupAfterAddDelay);
    }
}
