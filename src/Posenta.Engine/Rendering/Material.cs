using Posenta.Engine.Math;

namespace Posenta.Engine.Rendering;

/// <summary>How a surface is drawn: a colour and a few switches the host's shaders understand.</summary>
public sealed class Material
{
    private Color4 _color;
    private bool _transparent;
    private bool _unlit;
    private bool _wireframe;

    /// <summary>A material of one colour, opaque, lit and filled.</summary>
    public Material(string name, Color4 color)
    {
        Name = name;
        _color = color;
    }

    /// <summary>The material's name, for logs and the styles that look for it.</summary>
    public string Name { get; set; }

    /// <summary>Grows with every change, so the host knows when to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>The material's colour; a change moves <see cref="Version"/>.</summary>
    public Color4 Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                Version++;
            }
        }
    }

    /// <summary>Blended with what lies behind it, using the colour's alpha.</summary>
    public bool Transparent
    {
        get => _transparent;
        set
        {
            if (_transparent != value)
            {
                _transparent = value;
                Version++;
            }
        }
    }

    /// <summary>Drawn in its flat colour, without light.</summary>
    public bool Unlit
    {
        get => _unlit;
        set
        {
            if (_unlit != value)
            {
                _unlit = value;
                Version++;
            }
        }
    }

    /// <summary>Drawn as the lines of its mesh's triangles instead of filled.</summary>
    public bool Wireframe
    {
        get => _wireframe;
        set
        {
            if (_wireframe != value)
            {
                _wireframe = value;
                Version++;
            }
        }
    }

    /// <summary>A copy with the same colour and switches, named <paramref name="name"/> or as this one.</summary>
    public Material Clone(string? name = null) =>
        new(name ?? Name, _color) { Transparent = _transparent, Unlit = _unlit, Wireframe = _wireframe };
}
