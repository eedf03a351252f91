using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI.Layout;

/// <summary>
/// Makes rail entries follow the selection: hidden while nothing is selected, shown for the categories of kinds
/// they serve, and buttons that change their hint for each kind.
/// </summary>
public static class SideMenuParts
{
    /// <summary>Makes <paramref name="rail"/> the master its entries report to; call before adding entries.</summary>
    public static UI_ElementActivation_Master Master(SceneNode rail) =>
        rail.GetComponent<UI_ElementActivation_Master>() ?? rail.AddComponent<UI_ElementActivation_Master>();

    /// <summary>An entry shown while a model of <paramref name="category"/> is selected, hidden otherwise.</summary>
    public static void ForCategory(SceneNode entry, MainCategory category, params MODEL_TYPE[] exceptions)
    {
        entry.AddComponent(new UI_EnableSideMenuPart { listenMode = UI_EnableSideMenuPart.ListenMode.Mixed, IsComponent = true });
        entry.AddComponent(new UI_ElementActivation_Listener { MyCategory = category, MyExceptions = exceptions.ToList() });
    }

    /// <summary>
    /// A button whose hover hint and popup say what it does to the selected kind, with the same icon in
    /// <paramref name="color"/>: one (tooltip, popup) pair for a figure, a hand, a shape and a prop.
    /// </summary>
    public static UI_ElementActivation_ListenerSetRole KindRoles(SceneNode button, Icon icon, Color4 color,
        (string Tooltip, string Popup) figure, (string Tooltip, string Popup) hand,
        (string Tooltip, string Popup) shape, (string Tooltip, string Popup) prop)
    {
        UI_ElementRoles Role(MainCategory category, (string Tooltip, string Popup) terms) => new()
        {
            MyCategory = category,
            MyColor = color,
            TooltipText = terms.Tooltip,
            Popuptext = terms.Popup,
            TooltipIcon = icon,
        };
        // The first role that fits wins: figures before the hands that share the model range.
        return button.AddComponent(new UI_ElementActivation_ListenerSetRole
        {
            MyRoles =
            {
                Role(MainCategory.Humanoid, figure),
                Role(MainCategory.Model, hand),
                Role(MainCategory.ObjectAdjustable, shape),
                Role(MainCategory.All, prop),
            },
        });
    }
}
