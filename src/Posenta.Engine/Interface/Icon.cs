namespace Posenta.Engine.Interface;

/// <summary>
/// An icon: vector shapes in a 24 × 24 design box drawn by the host at any size, or a texture the host provides.
/// </summary>
/// <remarks>
/// Icons are immutable and shared; the host caches what it rasterised per icon and pixel size. A texture icon
/// names its texture by a key that the host resolves (for example a picture rendered from a model).
/// </remarks>
public sealed class Icon
{
    /// <summary>Side of the design box in design units.</summary>
    public const float DesignSize = 24f;

    private Icon(string name, IReadOnlyList<IconShape> shapes, string? textureKey)
    {
        Name = name;
        Shapes = shapes;
        TextureKey = textureKey;
    }

    /// <summary>A name for logs and caches; unique among the program's icons.</summary>
    public string Name { get; }

    /// <summary>The vector shapes, in drawing order; empty for a texture icon.</summary>
    public IReadOnlyList<IconShape> Shapes { get; }

    /// <summary>The texture this icon shows, or null for a vector icon.</summary>
    public string? TextureKey { get; }

    /// <summary>A vector icon drawn from its shapes.</summary>
    public static Icon FromShapes(string name, IReadOnlyList<IconShape> shapes) => new(name, shapes, null);

    /// <summary>An icon showing a texture the host provides under <paramref name="key"/>.</summary>
    public static Icon FromTexture(string key) => new(key, Array.Empty<IconShape>(), key);

    /// <summary>Starts a vector icon.</summary>
    public static IconBuilder Build(string name) => new(name);

    /// <summary>The icon's name.</summary>
    public override string ToString() => Name;
}
