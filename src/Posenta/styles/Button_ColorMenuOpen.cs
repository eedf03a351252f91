using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Styles;

/// <summary>
/// The model-colour menu: a picked colour goes to the selected model and switches the scene to the 3D style, the
/// only style that shows colours. While the menu shows, the group after it (the light controls) is hidden.
/// </summary>
public sealed class Button_ColorMenuOpen : Component
{
    protected override void OnEnable()
    {
        SceneNode? next = NextSibling();
        next?.SetActive(false);
    }

    /// <summary>Gives the selected model colour <paramref name="index"/> and shows the 3D style.</summary>
    public void HandleInput(int index)
    {
        if (GB.DATAMODEL is DataModel model)
        {
            model.ModelColor = index;
        }
        SceneHandling.INCE?.effectsHandling?.Set3D();
    }

    private SceneNode? NextSibling()
    {
        if (Node.Parent is not { } parent)
        {
            return null;
        }
        int i = Node.SiblingIndex;
        return i >= 0 && i + 1 < parent.ChildCount ? parent.GetChild(i + 1) : null;
    }
}
