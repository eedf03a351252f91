/*
 * Lays a hidden question with a close button under the top bar and leaves its behaviour to a
 * UI_RatingBanner component. Build nests the banner in a holder that spans the canvas, and the
 * component receives the banner node and the button by reference.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Settings;

namespace Posenta.UI.Layout;

/// <summary>Builds the hidden rating banner under the middle of the top bar: one line of text and a close button.</summary>
public static class RatingBannerBuilder
{
    public const string BannerName = "Rating Banner";

    public static void Build(SceneNode canvas)
    {
        RectTransform holder = UiFactory.Rect(canvas, "Rating Request");
        holder.Stretch();
        RectTransform banner = UiFactory.Rect(holder.Node, BannerName);
        banner.SetAnchors(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(0.5f, 1f));
        banner.AnchoredPosition = new Vec2(0f, -(UiTheme.BarHeight + UiTheme.Gap));
        banner.SizeDelta = new Vec2(470f, 40f);
        SceneNode body = UiFactory.Panel(banner.Node, UiTheme.ControlRadius);
        RectTransform text = UiFactory.Rect(body, "Text");
        // The right margin of 44 clears the close button: it is 28 wide and sits 6 from the edge,
        // which leaves 10 between them.
        text.Stretch(14f, 0f, 44f, 0f);
        UiFactory.Label(text.Node, "UI/Rating/Question", UiTheme.LabelSize, UiTheme.Text);
        RectTransform closeRect = UiFactory.Rect(body, "Rating Close Area");
        closeRect.SetAnchors(new Vec2(1f, 0.5f), new Vec2(1f, 0.5f), new Vec2(1f, 0.5f));
        closeRect.AnchoredPosition = new Vec2(-6f, 0f);
        closeRect.SizeDelta = new Vec2(28f, 28f);
        Button close = UiFactory.IconButton(closeRect.Node, "Close Rating", UiIcons.Close, "Tooltip/Close", "Popup/Rating", 28f);
        close.Node.GetComponent<RectTransform>()!.Stretch();
        banner.Node.SetActive(false);
        // The component sits on the holder, which stays active, so that hiding the banner does not
        // switch off the node in charge of showing it.
        holder.Node.AddComponent(new UI_RatingBanner { Banner = banner.Node, CloseButton = close });
    }
}
