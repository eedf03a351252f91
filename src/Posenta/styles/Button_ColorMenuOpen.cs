using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Styles;

/// <summary>
/// The model-colour menu: a picked colour goes to the selected model and switches the scene to the 3D style, the
/// only style that shows colours. While the menu shows, the group it would cover (the light controls) is hidden,
/// and it comes back as it was when the menu closes.
/// </summary>
public sealed class Button_ColorMenuOpen : Component
{
    /// <summary>Hidden while the menu shows; the node after the menu unless the scene description names another.</summary>
    public SceneNode? HideWhileOpen;

    private bool _hid;

    protected override void OnEnable()
    {
        HideWhileOpen ??= NextSibling();
        _hid = HideWhileOpen is { ActiveSelf: true };
        if (_hid)
        {
            HideWhileOpen!.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        if (_hid)
        {
            HideWhileOpen?.SetActive(true);
            _hid = false;
        }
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
        return i + 1 < parent.ChildCount ? parent.GetChild(i + 1) : null;
    }
}
