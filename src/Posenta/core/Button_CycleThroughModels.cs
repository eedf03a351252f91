using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>Selects the next model in turn; collapses while the scene holds nothing but one mannequin.</summary>
public sealed class Button_CycleThroughModels : Component
{
    /// <summary>True while the button takes no room: there is nothing to cycle through.</summary>
    public bool Collapsed { get; private set; }

    protected override void OnEnable()
    {
        Collapsed = SceneHandling.INCE?.IsSceneOnePosenta() ?? false;
        if (Node.GetComponent<LayoutElement>() is { } layout)
        {
            // −1 gives the width back to the layout's own choice.
            layout.PreferredWidth = Collapsed ? 0f : -1f;
        }
        Node.LocalScale = Collapsed ? Vec3.Zero : Vec3.One;
    }

    /// <summary>Called by the button when it is clicked.</summary>
    public void OnClick() => SceneHandling.INCE?.CycleThroughModels();
}
