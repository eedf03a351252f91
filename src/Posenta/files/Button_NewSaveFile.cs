using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Files;

/// <summary>The save panel's save button: the scene goes into the selected slot, overwriting it (its name stays).</summary>
public sealed class Button_NewSaveFile : Component
{
    public SaveFileManager? S_SaveFileManager;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick() => S_SaveFileManager?.NewFile();
}
