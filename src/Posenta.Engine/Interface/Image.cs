using Posenta.Engine.Math;

namespace Posenta.Engine.Interface;

/// <summary>A filled or outlined rectangle with rounded corners, or an icon, drawn in its node's rectangle.</summary>
/// <remarks>
/// Sizes are in the node's own units and scale with it. With an <see cref="Icon"/> the image draws the icon,
/// tinted with its colour and fitted into the rectangle keeping the icon's proportions; otherwise it draws a box.
/// </remarks>
public sealed class Image : Graphic
{
    private float _cornerRadius;
    private float _outlineWidth;
    private float _softness;
    private float _borderWidth;
    private Color4 _borderColor = Color4.Clear;
    private Icon? _icon;
    private float _iconPadding;

    /// <summary>Radius of the rounded corners (clamped to half the shorter side when drawn).</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => SetAndMarkChanged(ref _cornerRadius, value);
    }

    /// <summary>0 fills the box; above 0 draws only an outline of that width, inside the rectangle.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => SetAndMarkChanged(ref _outlineWidth, value);
    }

    /// <summary>Width of a soft edge that fades the box out (shadows and glows); 0 draws a crisp edge.</summary>
    public float Softness
    {
        get => _softness;
        set => SetAndMarkChanged(ref _softness, value);
    }

    /// <summary>Width of a border drawn over the edge of a filled box, in <see cref="BorderColor"/>.</summary>
    public float BorderWidth
    {
        get => _borderWidth;
        set => SetAndMarkChanged(ref _borderWidth, value);
    }

    /// <summary>Colour of the outline; drawn when the outline width is above 0.</summary>
    public Color4 BorderColor
    {
        get => _borderColor;
        set
        {
            if (_borderColor != value)
            {
                _borderColor = value;
                MarkChanged();
            }
        }
    }

    /// <summary>The icon shown instead of a box; null draws a box.</summary>
    public Icon? Icon
    {
        get => _icon;
        set
        {
            if (!ReferenceEquals(_icon, value))
            {
                _icon = value;
                MarkChanged();
            }
        }
    }

    /// <summary>Space left free around an icon on every side.</summary>
    public float IconPadding
    {
        get => _iconPadding;
        set => SetAndMarkChanged(ref _iconPadding, value);
    }

    internal override void Populate(InterfaceDrawList list, in LayoutContext context, float alpha)
    {
        RectTransform rt = RectTransform;
        RectF rect = rt.ScreenRect;
        float scale = rt.PixelScale;
        Color4 c = DrawColor;
        c = c.WithAlpha(c.A * alpha);
        if (_icon is not null)
        {
            float pad = _iconPadding * scale;
            RectF inner = rect.Inflate(-pad);
            float side = MathF.Min(inner.Width, inner.Height);
            var square = new RectF(inner.Center.X - side * 0.5f, inner.Center.Y - side * 0.5f, side, side);
            if (c.A > 0f && side > 0f)
            {
                list.AddIcon(square, c, _icon, rt.ScreenRotation);
            }
            return;
        }
        if (c.A > 0f)
        {
            list.AddBox(rect, c, _cornerRadius * scale, _outlineWidth * scale, _softness * scale);
        }
        if (_borderWidth > 0f && _borderColor.A > 0f && _outlineWidth <= 0f)
        {
            Color4 b = _borderColor.WithAlpha(_borderColor.A * alpha);
            list.AddBox(rect, b, _cornerRadius * scale, _borderWidth * scale, 0f);
        }
    }
}
