/*
 * Creates one hint label under the canvas: a bordered box that a layout group and a size fitter
 * keep as large as its padded text. The label starts without a term and is handed to
 * HoverHintPanel, which works on it from then on.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI.Layout;

/// <summary>Builds the floating label of the hover hints, sized to its text.</summary>
public static class HoverHintBuilder
{
    public static void Build(SceneNode canvas)
    {
        RectTransform rt = UiFactory.Rect(canvas, "Hover Hint");
        // Both anchors sit in the canvas's lower left corner and the pivot is the top centre, so
        // the box hangs below its position, centred on it.
        rt.SetAnchors(Vec2.Zero, Vec2.Zero, new Vec2(0.5f, 1f));
        Image background = UiFactory.Box(rt.Node, UiTheme.PanelRaised, 6f, catchesPointer: false);
        background.BorderColor = UiTheme.PanelBorder;
        background.BorderWidth = 1f;
        HorizontalLayoutGroup row = rt.Node.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new Padding(9f, 9f, 5f, 5f);
        ContentSizeFitter fit = rt.Node.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.PreferredSize;

        RectTransform labelRect = UiFactory.Rect(rt.Node, "Label");
        Text label = UiFactory.Label(labelRect.Node, null, 12f, UiTheme.Text);
        label.Ellipsis = false;
        rt.Node.AddComponent<HoverHintPanel>().label = label;
    }
}
