using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Files;

/// <summary>An action button of the save panel: loads, deletes or cancels the selection of the selected slot.</summary>
public sealed class Button_SaveLoadDeleteScene : Component
{
    public enum FileAction
    {
        save = 0,
        load = 1,
        delete = 2,
        cancel = 3,
    }

    public FileAction fileAction;

    public SaveFileManager? M_SaveFileManager;

    protected override void Awake()
    {
        // Saving happens by naming a slot or with the new-save button; a plain save button is not offered.
        if (fileAction == FileAction.save)
        {
            Node.SetActive(false);
            return;
        }
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        switch (fileAction)
        {
            case FileAction.load:
                M_SaveFileManager?.File_Load();
                break;
            case FileAction.delete:
                M_SaveFileManager?.File_Delete();
                break;
            case FileAction.cancel:
                M_SaveFileManager?.File_Cancel();
                break;
        }
    }
}
