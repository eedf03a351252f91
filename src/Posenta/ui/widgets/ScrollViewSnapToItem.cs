using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Scrolls a list so that an item of it stands a little below the top of the list's view.</summary>
public sealed class ScrollViewSnapToItem : Component
{
    /// <summary>Units between the top of the view and the item's top.</summary>
    public const float Margin = 100f;

    public ScrollRect? scrollView;

    public RectTransform? contentPanel;

    /// <summary>
    /// Lays the list out, moves the content so that <paramref name="target"/>'s top stands <see cref="Margin"/> below
    /// the view's top (as far as the list can scroll), and lays it out again.
    /// </summary>
    public void SnapTo(RectTransform target)
    {
        World? world = Node.World;
        if (scrollView is null || contentPanel is null || world is null)
        {
            return;
        }
        // An item added this frame has no place yet: the list is laid out whether or not it counted as changed.
        world.MarkInterfaceChanged();
        world.Interface().LayOutIfChanged(world);
        RectTransform view = scrollView.Viewport ?? scrollView.Node.GetComponent<RectTransform>()!;
        float range = contentPanel.Rect.Height - view.Rect.Height;
        if (range > 0f)
        {
            float scale = MathF.Max(1e-4f, contentPanel.PixelScale);
            float below = (target.ScreenRect.Y - view.ScreenRect.Y) / scale - Margin;
            float offset = (1f - scrollView.NormalizedPosition.Y) * range + below;
            scrollView.NormalizedPosition = new Vec2(scrollView.NormalizedPosition.X, Math.Clamp(1f - offset / range, 0f, 1f));
        }
        world.Interface().LayOutIfChanged(world);
    }

    protected override void Awake()
    {
        scrollView ??= Node.GetComponent<ScrollRect>();
        contentPanel ??= scrollView?.Content;
    }
}
