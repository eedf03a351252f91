using System.Numerics;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>
/// Places an interface node as a rectangle inside its parent's rectangle: anchors, pivot, anchored position and size.
/// </summary>
/// <remarks>
/// Rect space follows the usual interface convention: x grows right and y grows up, and anchor (0, 0) is the
/// bottom-left corner of the parent. Anchors are fractions of the parent's rectangle; when both anchors of an axis
/// are equal the rectangle has a fixed size on that axis (<see cref="SizeDelta"/>), otherwise it stretches between
/// them and <see cref="SizeDelta"/> is added to the stretched size. The node's local scale (x, y) and rotation
/// about z apply around the pivot. The canvas's layout pass computes <see cref="Rect"/> and the screen placement
/// each time something changed; every setter here marks the world changed when the value differs, so the
/// interface is redrawn.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vec2 _anchorMin = new(0.5f, 0.5f);
    private Vec2 _anchorMax = new(0.5f, 0.5f);
    private Vec2 _pivot = new(0.5f, 0.5f);
    private Vec2 _anchoredPosition;
    private Vec2 _sizeDelta = new(100f, 100f);

    internal override bool PlacesInInterface => true;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vec2 AnchorMin
    {
        get => _anchorMin;
        set => SetAndMarkChanged(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vec2 AnchorMax
    {
        get => _anchorMax;
        set => SetAndMarkChanged(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle (fractions of its size) that the position, scale and rotation refer to.</summary>
    public Vec2 Pivot
    {
        get => _pivot;
        set => SetAndMarkChanged(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in the parent's units.</summary>
    public Vec2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetAndMarkChanged(ref _anchoredPosition, value);
    }

    /// <summary>Size added to the distance between the anchors; the plain size when the anchors coincide.</summary>
    public Vec2 SizeDelta
    {
        get => _sizeDelta;
        set => SetAndMarkChanged(ref _sizeDelta, value);
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vec2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vec2 offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vec2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vec2.One - _pivot);
        set
        {
            Vec2 offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in its own space, relative to the pivot; valid after a layout pass.</summary>
    public RectF Rect { get; private set; }

    /// <summary>The rectangle in window pixels (y down): the bounds of its corners after scale and rotation.</summary>
    public RectF ScreenRect { get; private set; }

    /// <summary>Maps a point of <see cref="Rect"/>'s space to window pixels.</summary>
    public Matrix3x2 LocalToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>Window pixels per unit of this rectangle's own space, vertically (includes the canvas scale).</summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>Rotation on screen in degrees, clockwise.</summary>
    public float ScreenRotation { get; private set; }

    /// <summary>The canvas this rectangle was last laid out under, or null before the first pass.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Sizes this node asks of a layout group, gathered bottom-up by the layout pass (−1: no wish).</summary>
    internal LayoutSizes Sizes;

    /// <summary>Sets both anchors and the pivot at once.</summary>
    public void SetAnchors(Vec2 min, Vec2 max, Vec2 pivot)
    {
        AnchorMin = min;
        AnchorMax = max;
        Pivot = pivot;
    }

    /// <summary>Stretches the rectangle over its parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vec2.Zero;
        AnchorMax = Vec2.One;
        SetOffsets(new Vec2(left, bottom), new Vec2(-right, -top));
    }

    /// <summary>Sets both offsets, keeping the pivot.</summary>
    public void SetOffsets(Vec2 offsetMin, Vec2 offsetMax)
    {
        Vec2 size = offsetMax - offsetMin;
        SizeDelta = size;
        AnchoredPosition = offsetMin + size * _pivot;
    }

    /// <summary>Width and height of the rectangle after the last layout pass.</summary>
    public Vec2 Size => Rect.Size;

    /// <summary>Window pixel → a point of <see cref="Rect"/>'s space (null when the placement cannot be inverted).</summary>
    public Vec2? ScreenToLocal(Vec2 screen)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out Matrix3x2 inverse))
        {
            return null;
        }
        return Vector2.Transform(screen, inverse);
    }

    /// <summary>True when the window pixel lies inside the rectangle as placed on screen (rotation included).</summary>
    public bool ContainsScreenPoint(Vec2 screen)
    {
        Vec2? local = ScreenToLocal(screen);
        return local is { } p && Rect.Contains(p);
    }

    /// <summary>The rectangle of this node inside its parent's rectangle (both relative to their pivots).</summary>
    internal static (RectF Rect, Vec2 PivotInParent) Place(RectTransform rt, RectF parent)
    {
        Vec2 anchorMinPos = parent.Min + rt._anchorMin * parent.Size;
        Vec2 anchorMaxPos = parent.Min + rt._anchorMax * parent.Size;
        Vec2 size = anchorMaxPos - anchorMinPos + rt._sizeDelta;
        Vec2 reference = anchorMinPos + (anchorMaxPos - anchorMinPos) * rt._pivot;
        var rect = new RectF(-rt._pivot.X * size.X, -rt._pivot.Y * size.Y, size.X, size.Y);
        return (rect, reference + rt._anchoredPosition);
    }

    /// <summary>Stores what the layout pass computed for this node; tells size listeners when the size changed.</summary>
    internal void ApplyLayout(RectF rect, Matrix3x2 localToScreen)
    {
        bool sizeChanged = rect.Width != Rect.Width || rect.Height != Rect.Height;
        Rect = rect;
        LocalToScreen = localToScreen;
        PixelScale = new Vec2(localToScreen.M21, localToScreen.M22).Length();
        ScreenRotation = MathF.Atan2(localToScreen.M12, localToScreen.M11) * (180f / MathF.PI);
        ScreenRect = Bounds(rect, localToScreen);
        if (sizeChanged)
        {
            foreach (Component c in Node.Components)
            {
                if (c is IRectSizeListener listener && c.IsActiveAndEnabled)
                {
                    listener.OnRectSizeChanged();
                }
            }
        }
    }

    private static RectF Bounds(RectF r, Matrix3x2 m)
    {
        Vec2 a = Vector2.Transform(new Vec2(r.X, r.Y), m);
        Vec2 b = Vector2.Transform(new Vec2(r.XMax, r.Y), m);
        Vec2 c = Vector2.Transform(new Vec2(r.X, r.YMax), m);
        Vec2 d = Vector2.Transform(new Vec2(r.XMax, r.YMax), m);
        Vec2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vec2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }
}
