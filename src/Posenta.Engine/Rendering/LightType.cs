namespace Posenta.Engine.Rendering;

/// <summary>The kind of a light.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the node's forward axis, as from the sun; its place does not matter.</summary>
    Directional = 0,
    /// <summary>Light from the node's place in every direction, fading with distance.</summary>
    Point = 1,
    /// <summary>A cone of light from the node's place along its forward axis.</summary>
    Spot = 2,
}

/// <summary>How a light casts shadows.</summary>
public enum ShadowType
{
    /// <summary>No shadows.</summary>
    None = 0,
    /// <summary>Shadows with sharp edges.</summary>
    Hard = 1,
    /// <summary>Shadows with softened edges.</summary>
    Soft = 2,
}
