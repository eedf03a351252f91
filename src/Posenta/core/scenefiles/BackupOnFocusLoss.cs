using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>
/// Writes the scene to the backup file on the frame the window loses the focus, so that work survives the user
/// switching away and the program being closed or killed meanwhile.
/// </summary>
public sealed class BackupOnFocusLoss : Component
{
    public override void Update()
    {
        if (World.Input.LostFocusThisFrame)
        {
            SceneHandling.INCE?.BackupSave();
        }
    }
}
