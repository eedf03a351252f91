using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Styles;

/// <summary>
/// One colour swatch of the colour menu: its colour is its place among its siblings. A click sets the colour
/// through the menu it sits in and records the step for undo.
/// </summary>
public sealed class Button_ColorSetColor : Component
{
    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(Pick);

    /// <summary>The colour this swatch stands for.</summary>
    public int Index => Node.SiblingIndex;

    public void Pick()
    {
        if (Node.Parent?.GetComponentInParent<Button_ColorMenuOpen>() is not { } menu)
        {
            return;
        }
        menu.HandleInput(Index);
        HistoryManager.INCE?.HistoryWrite();
    }
}
