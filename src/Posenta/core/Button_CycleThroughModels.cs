using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>Selects the next model in turn; collapses while the scene holds nothing but one mannequin.</summary>
public sealed class Button_CycleThroughModels : Component
{
    /// <summary>True while the button takes no room: there is nothing to cycle through.</summary>
    public bool Collapsed { get; private set; }

    private float _width = -1f;

    protected override void Awake()
    {
        // The width it is built with comes back when it opens again (−1, the layout's own choice, would be the
        // empty width of an icon and leave the button unseen).
        _width = Node.GetComponent<LayoutElement>()?.PreferredWidth ?? -1f;
    }

    protected override void OnEnable()
    {
        Collapsed = SceneHandling.INCE?.IsSceneOnePosenta() ?? false;
        if (Node.GetComponent<LayoutElement>() is { } layout)
        {
            layout.PreferredWidth = Collapsed ? 0f : _width;
        }
        Node.LocalScale = Collapsed ? Vec3.Zero : Vec3.One;
    }

    /// <summary>Called by the button when it is clicked.</summary>
    public void OnClick() => SceneHandling.INCE?.CycleThroughModels();
}
