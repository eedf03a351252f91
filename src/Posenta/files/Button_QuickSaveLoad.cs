using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.Files;

/// <summary>Quick save, or quick load followed by a refresh of the background; each says so on the shared line when it worked.</summary>
public sealed class Button_QuickSaveLoad : Component
{
    /// <summary>Banner of a quick save written.</summary>
    public const string QuickSavedTerm = "Log/Success/Quick saved";

    /// <summary>Banner of a quick save being loaded.</summary>
    public const string QuickLoadedTerm = "Log/Success/Quick loaded";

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
            if (registry.QuickLoad())
            {
                World.Bus.Send("RefreshBackground");
                UserFeedback.Success(QuickLoadedTerm);
            }
        }
        else if (registry.QuickSave())
        {
            UserFeedback.Success(QuickSavedTerm);
        }
    }
}
