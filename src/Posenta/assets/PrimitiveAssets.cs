using Posenta.Engine.Meshes;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// The plain primitive and the parametric primitives: one generated solid on the body node, centred there,
/// with the body lifted so that the solid rests on the floor.
/// </summary>
/// <remarks>
/// These are the starting shapes: each build gets its own shape object on the "Shape" node, which the primitive's
/// component reshapes from its parameters.
/// </remarks>
public static class PrimitiveAssets
{
    /// <summary>Name of the node that carries a primitive's shape, under its body.</summary>
    public const string ShapeNodeName = "Shape";

    // The U section lies turned: its bar runs along x and its trough opens toward +z (shape x → y, y → z, z → x).
    private static readonly Quat s_sectionUTurn = Quat.CreateFromAxisAngle(Vec3.Normalize(Vec3.One), MathF.Tau / 3f);

    public static void Register(AssetCatalogue catalogue)
    {
        Add(catalogue, "Primitive", () => new BoxShape { Width = 0.5f, Height = 0.5f, Depth = 0.5f }, 0.5f);
        Add(catalogue, "Box_Beveled", () => new BoxShape { Bevel = 0.05f, BevelSegments = 1 }, 1f);
        Add(catalogue, "Box_Slanted", () => new BoxShape { SlantX = 0.2f, SlantY = 0.2f }, 1f);
        Add(catalogue, "Column", () => new ColumnShape { Width = 0.5f, Depth = 0.5f, Height = 2f, Sides = 8 }, 2f);
        Add(catalogue, "Room", () => new ColumnShape { Width = 4f, Depth = 4f, Height = 2.5f, Sides = 4, HollowRatio = 0.95f }, 2.5f);
        Add(catalogue, "Cylinder", () => new CylinderShape { Segments = 24 }, 1f);
        Add(catalogue, "Cylinder_Beveled", () => new CylinderShape { Segments = 24, Bevel = 0.05f }, 1f);
        Add(catalogue, "Cylinder_Hollow", () => new CylinderShape { Segments = 24, HollowThickness = 0.1f, HollowHeight = 1f }, 1f);
        Add(catalogue, "Grid", () => new GridShape { Width = 1f, Height = 1f, Depth = 0.05f, Columns = 3, Rows = 3 }, 1f);
        Add(catalogue, "GridSection", () => new GridShape { Width = 1f, Height = 1f, Depth = 0.1f, Columns = 1, Rows = 1 }, 1f);
        Add(catalogue, "Pyramid", () => new PyramidShape(), 1f);
        AddSection(catalogue, "SecC", SectionProfile.C);
        AddSection(catalogue, "SecL", SectionProfile.L);
        AddSection(catalogue, "SecT", SectionProfile.T);
        AddSection(catalogue, "SecI", SectionProfile.I);
        catalogue.Add("SecU", name => ObjectModel.BuildFromParts(name, ModelFamily.Primitive, new Vec3(0f, 0.5f, 0f),
            new ObjectPart(ShapeNodeName, Paint.Primitive,
                new SectionShape { Profile = SectionProfile.U, Height = 0.5f, Offset = new Vec3(0f, -0.25f, 0f), Turn = s_sectionUTurn },
                Vec3.Zero)));
        Add(catalogue, "Sphere", () => new SphereShape { Segments = 24, Rings = 12 }, 1f);
        Add(catalogue, "Stairs", () => new StairsShape { Width = 1f, Height = 1f, Depth = 1.5f, Steps = 6, Offset = new Vec3(0f, -0.5f, 0f) }, 1f);
        Add(catalogue, "Stairs_Spiral", () => new StairsShape
        {
            Spiral = true, Width = 0.8f, InnerRadius = 0.15f, Height = 2f, Steps = 12, Turns = 0.75f, Offset = new Vec3(0f, -1f, 0f),
        }, 2f);
        Add(catalogue, "Stairs_Conical", () => new StairsShape
        {
            Spiral = true, Conical = true, Width = 0.6f, InnerRadius = 1f, TopInnerRadius = 0.3f, Height = 1.5f, Steps = 11, Turns = 1f,
            Offset = new Vec3(0f, -0.75f, 0f),
        }, 1.5f);
        Add(catalogue, "Torus", () => new TorusShape { Radius = 0.4f, TubeRadius = 0.1f }, 0.2f);
        Add(catalogue, "Ramp", () => new ColumnShape { Triangular = true, Width = 1f, Depth = 1f, Height = 0.5f }, 0.5f);
    }

    private static void Add(AssetCatalogue catalogue, string kind, Func<MeshShape> shape, float height) =>
        catalogue.Add(kind, name => ObjectModel.BuildFromParts(name, ModelFamily.Primitive, new Vec3(0f, height * 0.5f, 0f),
            new ObjectPart(ShapeNodeName, Paint.Primitive, shape(), Vec3.Zero)));

    private static void AddSection(AssetCatalogue catalogue, string kind, SectionProfile profile) =>
        Add(catalogue, kind, () => new SectionShape { Profile = profile, Offset = new Vec3(0f, -0.5f, 0f) }, 1f);
}
