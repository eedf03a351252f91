using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.View;

namespace Posenta.UI.Layout;

/// <summary>
/// Builds the composition grid: its two line sets over the whole view, under every panel, and the grid switch that
/// shows them.
/// </summary>
public static class ScreenGridBuilder
{
    public const string LayerName = "Screen Grid";

    /// <summary>Adds the line sets as the canvas's first layer, so the panels draw over them.</summary>
    public static void Layer(SceneNode canvas)
    {
        RectTransform layer = UiFactory.Fill(canvas, LayerName);
        UiFactory.Fill(layer.Node, "Fine Grid").Node.AddComponent<ScreenLines>().Active = false;
        UiFactory.Fill(layer.Node, "Coarse Grid").Node.AddComponent<ScreenLines>().Active = false;
    }

    /// <summary>The grid switch in <paramref name="parent"/>, drawing into the canvas's grid layer.</summary>
    public static void Switch(SceneNode parent, SceneNode canvas)
    {
        SceneNode? layer = canvas.Find(LayerName);
        if (layer is null)
        {
            return;
        }
        Toggle grid = UiFactory.IconToggle(parent, "_Grid TGL", LightIcons.Grid, "Tooltip/View/Grid", "Popup/View/Grid",
            onTerms: ("Tooltip/View/Grid on", "Popup/View/Grid on"));
        grid.Node.AddComponent(new ScreenGridOverlay
        {
            toggle = grid,
            vThin = layer.GetChild(0).GetComponent<ScreenLines>(),
            vThick = layer.GetChild(1).GetComponent<ScreenLines>(),
        });
    }
}
