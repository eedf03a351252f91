namespace Posenta.Primitives;

/// <summary>Which face of a shape stays where it is while the size along one axis changes.</summary>
public enum FaceAnchor
{
    /// <summary>The shape grows about its middle; nothing moves.</summary>
    None,

    /// <summary>The +x face stays.</summary>
    PlusX,

    /// <summary>The bottom stays.</summary>
    Bottom,

    /// <summary>The +z face stays.</summary>
    PlusZ,
}
