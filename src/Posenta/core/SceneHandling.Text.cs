using Posenta.Engine.Interface;

namespace Posenta.Core;

/// <summary>The registry's scene copy and paste as text, and the two buttons that rest after each.</summary>
public sealed partial class SceneHandling
{
    /// <summary>The scene paste button.</summary>
    public Button? ImportButton;

    /// <summary>The scene copy button.</summary>
    public Button? ExportButton;

    private SceneTextExchange? _textExchange;

    /// <summary>The scene's copy and paste as text.</summary>
    public SceneTextExchange TextExchange => _textExchange ??= new SceneTextExchange(this);

    /// <summary>Puts the scene text on the clipboard.</summary>
    public void ExportScene() => TextExchange.ExportScene();

    /// <summary>The scene text, without touching the clipboard.</summary>
    public string ExportForMail() => TextExchange.ExportForMail();

    /// <summary>Starts pasting the scene text on the clipboard.</summary>
    public void ImportScene() => TextExchange.ImportScene();

    /// <summary>
    /// Makes the scene copy and paste buttons usable again and ends their flashing; the paste button only once no
    /// paste is under way.
    /// </summary>
    public void EnableImportExportButtons()
    {
        if (ExportButton is not null)
        {
            ExportButton.Interactable = true;
            ExportButton.Node.GetComponent<UI.Button_BlinkOnClick>()?.StopFlashing();
        }
        if (ImportButton is not null && !TextExchange.IsPasting)
        {
            ImportButton.Interactable = true;
            ImportButton.Node.GetComponent<UI.Button_BlinkOnClick>()?.StopFlashing();
        }
    }
}
