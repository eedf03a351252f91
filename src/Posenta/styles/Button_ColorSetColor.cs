using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Styles;

/// <summary>
/// One colour swatch of the colour menu: its colour is its place among its siblings. A click shows the menu node
/// (the node just before the swatches' parent), sets the colour through it and records the step for undo.
/// </summary>
public sealed class Button_ColorSetColor : Component
{
    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(Pick);

    /// <summary>The colour this swatch stands for.</summary>
    public int Index => Node.SiblingIndex;

    public void Pick()
    {
        if (Menu() is not { } menu)
        {
            return;
        }
        menu.Node.SetActive(true);
        menu.HandleInput(Index);
        HistoryManager.INCE?.HistoryWrite();
    }

    private Button_ColorMenuOpen? Menu()
    {
        SceneNode? swatches = Node.Parent;
        SceneNode? holder = swatches?.Parent;
        if (swatches is null || holder is null)
        {
            return null;
        }
        int i = swatches.SiblingIndex;
        return i > 0 ? holder.GetChild(i - 1).GetComponent<Button_ColorMenuOpen>() : null;
    }
}
