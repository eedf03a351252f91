using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.Files;

/// <summary>Quick save, or quick load followed by a refresh of the background.</summary>
public sealed class Button_QuickSaveLoad : Component
{
    public bool IsLoad;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        SceneHandling? registry = SceneHandling.INCE;
        if (registry is null)
        {
            return;
        }
        if (IsLoad)
        {
            registry.QuickLoad();
            MessageBus.Instance.Send("RefreshBackground");
        }
        else
        {
            registry.QuickSave();
        }
    }
}
