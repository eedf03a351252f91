using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.UI;

/// <summary>
/// Runs its listeners in order each time it is enabled while a model is selected, so a menu that opens with the
/// selection shows the entries and looks of the selected kind.
/// </summary>
/// <remarks>
/// It also runs them on each "EnableSideMenu" while it is enabled: a click from one model straight onto another
/// leaves the menu open, and the entries must still follow the new kind.
/// </remarks>
public sealed class UI_ElementActivation_Master : Component
{
    /// <summary>The listeners, in the order they run.</summary>
    public List<IElementActivation> MyElements { get; } = new();

    protected override void OnEnable()
    {
        ListenWhileEnabled(SelectablePart.EnableSideMenuMessage, Activate);
        Activate();
    }

    /// <summary>Calls every listener while a model is selected; does nothing without one.</summary>
    public void Activate()
    {
        if (GB.DATAMODEL is null)
        {
            return;
        }
        foreach (IElementActivation element in MyElements)
        {
            element.ElementActivation();
        }
    }

    /// <summary>The nearest master among the ancestors of <paramref name="node"/>, the node itself included.</summary>
    public static UI_ElementActivation_Master? Nearest(SceneNode node)
    {
        for (SceneNode? at = node; at is not null; at = at.Parent)
        {
            if (at.GetComponent<UI_ElementActivation_Master>() is { } master)
            {
                return master;
            }
        }
        return null;
    }
}

/// <summary>A side-menu entry that a master updates for the selected model's kind.</summary>
public interface IElementActivation
{
    /// <summary>Updates the entry for the selected model; called only while one is selected.</summary>
    void ElementActivation();
}
