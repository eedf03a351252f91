using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>Shows part of a larger content through a viewport, moved by dragging and by the wheel.</summary>
/// <remarks>
/// The content is expected to hang from the viewport's top-left corner (anchors and pivot (0, 1)), usually sized by
/// a <see cref="ContentSizeFitter"/>. Scrolling moves the content's anchored position, clamped so the content never
/// leaves a gap (no elastic overshoot, no inertia: a still list costs nothing). A normalised position of (0, 1)
/// shows the top-left of the content, (1, 0) its bottom-right. An optional scrollbar handle is placed by anchors
/// inside its track and hidden when everything fits.
/// </remarks>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILayoutListener
{
    /// <summary>The moving content.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content (usually clipped with a <see cref="RectMask"/>); the node itself when unset.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>True when the content scrolls sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>True when the content scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Content units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 48f;

    /// <summary>A handle inside a vertical track, placed to show the visible part.</summary>
    public RectTransform? VerticalScrollbarHandle { get; set; }

    /// <summary>Told the normalised position after each scroll.</summary>
    public UiEvent<Vec2> OnValueChanged { get; } = new();

    /// <summary>True while a drag moves the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Scroll position: x 0 = left edge shown, y 1 = top edge shown.</summary>
    public Vec2 NormalizedPosition
    {
        get
        {
            Vec2 range = Range();
            Vec2 offset = Offset();
            float x = range.X > 0f ? offset.X / range.X : 0f;
            float y = range.Y > 0f ? 1f - offset.Y / range.Y : 1f;
            return new Vec2(x, y);
        }
        set
        {
            Vec2 range = Range();
            SetOffset(new Vec2(value.X * range.X, (1f - value.Y) * range.Y));
        }
    }

    /// <summary>
    /// Scrolls the least distance that shows <paramref name="item"/> (a part of the content) whole in the viewport,
    /// by where both were last laid out; nothing moves when it shows already.
    /// </summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (Content is null)
        {
            return;
        }
        RectF view = ViewportRect.ScreenRect;
        RectF shown = item.ScreenRect;
        float scale = MathF.Max(1e-4f, Content.PixelScale);
        Vec2 offset = Offset();
        if (Vertical && shown.Y < view.Y)
        {
            offset.Y -= (view.Y - shown.Y) / scale;
        }
        else if (Vertical && shown.Y + shown.Height > view.Y + view.Height)
        {
            offset.Y += (shown.Y + shown.Height - view.Y - view.Height) / scale;
        }
        SetOffset(offset);
    }

    /// <summary>A left drag starts moving the content with the pointer.</summary>
    public void OnBeginDrag(PointerEventData data)
    {
        IsDragging = data.Button == Input.PointerButton.Left;
    }

    /// <summary>Moves the content by the pointer's step, kept within its bounds.</summary>
    public void OnDrag(PointerEventData data)
    {
        if (!IsDragging || Content is null)
        {
            return;
        }
        float scale = MathF.Max(1e-4f, Content.PixelScale);
        Vec2 offset = Offset();
        offset.X -= Horizontal ? data.Delta.X / scale : 0f;
        offset.Y -= Vertical ? data.Delta.Y / scale : 0f;
        SetOffset(offset);
    }

    /// <summary>Ends the drag.</summary>
    public void OnEndDrag(PointerEventData data)
    {
        IsDragging = false;
    }

    /// <summary>Moves the content by the wheel's notches times <see cref="ScrollSensitivity"/>, kept within its bounds.</summary>
    public void OnScroll(PointerEventData data)
    {
        Vec2 offset = Offset();
        if (Vertical)
        {
            offset.Y -= data.ScrollDelta * ScrollSensitivity;
        }
        else if (Horizontal)
        {
            offset.X -= data.ScrollDelta * ScrollSensitivity;
        }
        SetOffset(offset);
    }

    void ILayoutListener.OnLayoutDone()
    {
        Vec2 offset = Offset();
        Vec2 clamped = Clamp(offset);
        if (clamped != offset)
        {
            SetOffset(clamped);
        }
        PlaceScrollbar();
    }

    private RectTransform ViewportRect => Viewport ?? Node.GetComponent<RectTransform>()!;

    /// <summary>How far the content can move on each axis, in content units.</summary>
    private Vec2 Range()
    {
        if (Content is null)
        {
            return Vec2.Zero;
        }
        Vec2 view = ViewportRect.Rect.Size;
        Vec2 content = Content.Rect.Size;
        return new Vec2(Horizontal ? MathF.Max(0f, content.X - view.X) : 0f, Vertical ? MathF.Max(0f, content.Y - view.Y) : 0f);
    }

    /// <summary>How far the content is scrolled from its top-left position (x right, y down).</summary>
    private Vec2 Offset() => Content is null ? Vec2.Zero : new Vec2(-Content.AnchoredPosition.X, Content.AnchoredPosition.Y);

    private Vec2 Clamp(Vec2 offset)
    {
        Vec2 range = Range();
        return new Vec2(System.Math.Clamp(offset.X, 0f, range.X), System.Math.Clamp(offset.Y, 0f, range.Y));
    }

    private void SetOffset(Vec2 offset)
    {
        if (Content is null)
        {
            return;
        }
        Vec2 clamped = Clamp(offset);
        var position = new Vec2(-clamped.X, clamped.Y);
        if (position == Content.AnchoredPosition)
        {
            return;
        }
        Content.AnchoredPosition = position;
        PlaceScrollbar();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void PlaceScrollbar()
    {
        if (VerticalScrollbarHandle is null || Content is null)
        {
            return;
        }
        float view = ViewportRect.Rect.Height;
        float content = Content.Rect.Height;
        bool scrolls = content > view + 0.5f;
        SceneNode track = VerticalScrollbarHandle.Node.Parent ?? VerticalScrollbarHandle.Node;
        track.SetActive(scrolls);
        if (!scrolls)
        {
            return;
        }
        float size = System.Math.Clamp(view / content, 0.05f, 1f);
        float bottom = (1f - size) * NormalizedPosition.Y;
        VerticalScrollbarHandle.AnchorMin = new Vec2(0f, bottom);
        VerticalScrollbarHandle.AnchorMax = new Vec2(1f, bottom + size);
    }
}
