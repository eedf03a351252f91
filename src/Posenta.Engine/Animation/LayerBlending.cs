namespace Posenta.Engine.Animation;

/// <summary>How an upper layer of an animator combines with the layers below it.</summary>
public enum LayerBlending
{
    /// <summary>The layer's pose replaces the pose below by its weight.</summary>
    Override,

    /// <summary>The layer's rotations turn the bones further from the pose below, scaled by its weight.</summary>
    Additive,
}
