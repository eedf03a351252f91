using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// Shows the entries of a side menu that suit the selected model's kind, and none while nothing is selected;
/// decided afresh whenever the side menus are refreshed ("EnableSideMenu").
/// </summary>
public sealed class SideMenuForKind : Component
{
    public const string EnableSideMenuMessage = "EnableSideMenu";

    /// <summary>Each entry and the kinds it is offered for.</summary>
    public List<(SceneNode Entry, Func<MODEL_TYPE, bool> Offered)> Entries { get; } = new();

    protected override void OnEnable()
    {
        ListenWhileEnabled(EnableSideMenuMessage, Refresh);
        Refresh();
    }

    public void Refresh()
    {
        DataModel? model = GB.DATAMODEL;
        foreach ((SceneNode entry, Func<MODEL_TYPE, bool> offered) in Entries)
        {
            entry.SetActive(model is not null && offered(model.ModelType));
        }
    }
}
