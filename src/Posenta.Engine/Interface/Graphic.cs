using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>Something drawn in an interface rectangle, with a colour, and a possible target of the pointer.</summary>
/// <remarks>
/// The colour drawn is <see cref="Color"/> times <see cref="Tint"/> (the tint belongs to the control that owns the
/// graphic: hover and press states) times the opacity of the enclosing canvas groups. A graphic takes pointer
/// events when <see cref="RaycastTarget"/> is set, even where it is transparent.
/// </remarks>
public abstract class Graphic : Component
{
    private Color4 _color = Color4.White;
    private Color4 _tint = Color4.White;
    private bool _raycastTarget = true;
    private RectTransform? _rect;

    /// <summary>The colour of the graphic.</summary>
    public Color4 Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                MarkChanged();
            }
        }
    }

    /// <summary>A multiplier set by the control that owns this graphic (highlight, press, disabled looks).</summary>
    public Color4 Tint
    {
        get => _tint;
        set
        {
            if (_tint != value)
            {
                _tint = value;
                MarkChanged();
            }
        }
    }

    /// <summary>Whether this graphic receives pointer events (and blocks them from what lies below).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget != value)
            {
                _raycastTarget = value;
                MarkChanged();
            }
        }
    }

    /// <summary>The rectangle of this graphic's node (created when missing).</summary>
    public RectTransform RectTransform => _rect ??= Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    /// <summary>The colour as drawn, before the canvas groups' opacity.</summary>
    public Color4 DrawColor => new(_color.R * _tint.R, _color.G * _tint.G, _color.B * _tint.B, _color.A * _tint.A);


    /// <summary>Adds this graphic's draw commands for its laid-out rectangle.</summary>
    internal abstract void Populate(InterfaceDrawList list, in LayoutContext context, float alpha);
}
