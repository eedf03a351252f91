using Posenta.Engine.Meshes;

namespace Posenta.Assets;

/// <summary>One named part of an object built from separate shapes: its shape, paint and centre in the body's frame.</summary>
public sealed record ObjectPart(string Name, Paint Paint, MeshShape Shape, Vec3 Centre)
{
    /// <summary>A box part of the given size centred at <paramref name="centre"/>.</summary>
    public static ObjectPart Box(string name, Paint paint, Vec3 centre, Vec3 size, float bevel = 0f) =>
        new(name, paint, new BoxShape { Size = size, Bevel = bevel, BevelSegments = 2 }, centre);
}
