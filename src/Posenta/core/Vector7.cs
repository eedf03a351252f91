namespace Posenta.Core;

/// <summary>Seven floats in a plain value record; primitives keep one per history slot for their shape parameters.</summary>
public record struct Vector7(float x, float y, float z, float w, float v, float u, float p);
