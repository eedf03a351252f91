namespace Posenta.Posing;

/// <summary>A box around an object: its centre relative to the object's position, and its half sizes.</summary>
public readonly record struct ObjectBounds(Vec3 Center, Vec3 Extents);
