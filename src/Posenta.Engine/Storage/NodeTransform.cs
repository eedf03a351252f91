namespace Posenta.Engine.Storage;

/// <summary>A node's local position, rotation and scale as the store keeps them.</summary>
internal readonly record struct NodeTransform(Vec3 Position, Quat Rotation, Vec3 Scale)
{
    /// <summary>Floats one transform takes in a file: position 3, rotation 4, scale 3.</summary>
    public const int FloatCount = 10;
}
