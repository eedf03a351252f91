namespace Posenta.Core;

/// <summary>Five floats in a plain value record; primitives keep one per history slot for their shape parameters.</summary>
public record struct Vector5(float x, float y, float z, float w, float v);
