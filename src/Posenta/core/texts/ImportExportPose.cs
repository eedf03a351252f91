using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>Copies the selected model's pose to the clipboard, or pastes the clipboard's pose onto it.</summary>
public sealed class ImportExportPose : Component
{
    /// <summary>True on the copy button, false on the paste button.</summary>
    public bool isCopy;

    /// <summary>Called by the button when it is clicked.</summary>
    public void OnClick()
    {
        DataModel? model = GB.DATAMODEL;
        if (model is null)
        {
            return;
        }
        if (isCopy)
        {
            model.ExportPose();
        }
        else
        {
            model.ImportPose();
        }
    }
}
