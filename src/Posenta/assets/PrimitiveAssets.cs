using Posenta.Engine.Meshes;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// The plain primitive and the parametric primitives: one generated solid on the body node, centred there,
/// with the body lifted so that the solid rests on the floor.
/// </summary>
/// <remarks>These are starting shapes; the primitives' own components reshape them from their parameters.</remarks>
public static class PrimitiveAssets
{
    public static void Register(AssetCatalogue catalogue)
    {
        Add(catalogue, "Primitive", new BoxShape { Width = 0.5f, Height = 0.5f, Depth = 0.5f }, 0.5f);
        Add(catalogue, "Box_Beveled", new BoxShape { Bevel = 0.05f, BevelSegments = 1 }, 1f);
        Add(catalogue, "Box_Slanted", new BoxShape(), 1f);
        Add(catalogue, "Column", new ColumnShape { Width = 0.5f, Depth = 0.5f, Height = 2f, Sides = 8 }, 2f);
        Add(catalogue, "Room", new ColumnShape { Width = 4f, Depth = 4f, Height = 2.5f, Sides = 4, HollowRatio = 0.95f }, 2.5f);
        Add(catalogue, "Cylinder", new CylinderShape { Segments = 24 }, 1f);
        Add(catalogue, "Cylinder_Beveled", new CylinderShape { Segments = 24, Bevel = 0.05f }, 1f);
        Add(catalogue, "Cylinder_Hollow", new CylinderShape { Segments = 24, HollowThickness = 0.1f }, 1f);
        Add(catalogue, "Grid", new GridShape { Width = 1f, Height = 1f, Depth = 0.05f, Columns = 3, Rows = 3 }, 1f);
        Add(catalogue, "GridSection", new GridShape { Width = 1f, Height = 1f, Depth = 0.05f, Columns = 1, Rows = 1 }, 1f);
        Add(catalogue, "Pyramid", new PyramidShape(), 1f);
        AddSection(catalogue, "SecC", SectionProfile.C);
        AddSection(catalogue, "SecL", SectionProfile.L);
        AddSection(catalogue, "SecU", SectionProfile.U);
        AddSection(catalogue, "SecT", SectionProfile.T);
        AddSection(catalogue, "SecI", SectionProfile.I);
        Add(catalogue, "Sphere", new SphereShape { Segments = 24, Rings = 12 }, 1f);
        Add(catalogue, "Stairs", new StairsShape { Width = 1f, Height = 1f, Depth = 1.5f, Steps = 6, Offset = new Vec3(0f, -0.5f, 0f) }, 1f);
        Add(catalogue, "Stairs_Spiral", new StairsShape
        {
            Spiral = true, Width = 0.8f, InnerRadius = 0.15f, Height = 2f, Steps = 12, Turns = 0.75f, Offset = new Vec3(0f, -1f, 0f),
        }, 2f);
        Add(catalogue, "Stairs_Conical", new StairsShape
        {
            Spiral = true, Width = 0.6f, InnerRadius = 0.3f, Height = 1.5f, Steps = 11, Turns = 1f, Offset = new Vec3(0f, -0.75f, 0f),
        }, 1.5f);
        Add(catalogue, "Torus", new TorusShape { Radius = 0.4f, TubeRadius = 0.1f }, 0.2f);
        Add(catalogue, "Ramp", Ramp(), 0.5f);
    }

    private static void Add(AssetCatalogue catalogue, string kind, MeshShape shape, float height)
    {
        catalogue.Add(kind, name => ObjectModel.Build(name, ModelFamily.Primitive,
            parts => parts.Shape(Paint.Primitive, shape, Matrix4x4.Identity), new Vec3(0f, height * 0.5f, 0f)));
    }

    private static void AddSection(AssetCatalogue catalogue, string kind, SectionProfile profile) =>
        Add(catalogue, kind, new SectionShape { Profile = profile, Offset = new Vec3(0f, -0.5f, 0f) }, 1f);

    /// <summary>A wedge 1 m wide and deep and 0.5 m high, rising toward +X.</summary>
    private static ExtrusionShape Ramp()
    {
        var ramp = new ExtrusionShape { Depth = 1f };
        ramp.Outline.AddRange(new[] { new Vec2(-0.5f, -0.25f), new Vec2(0.5f, -0.25f), new Vec2(0.5f, 0.25f) });
        return ramp;
    }
}
