using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>Copies the whole scene to the clipboard as text, or pastes the clipboard's scene text.</summary>
public sealed class Button_ImportExportScene : Component
{
    /// <summary>True on the copy button, false on the paste button.</summary>
    public bool IsCopy;

    /// <summary>Called by the button when it is clicked.</summary>
    public void OnClick()
    {
        SceneHandling? registry = SceneHandling.INCE;
        if (IsCopy)
        {
            registry?.ExportScene();
        }
        else
        {
            registry?.ImportScene();
        }
    }
}
