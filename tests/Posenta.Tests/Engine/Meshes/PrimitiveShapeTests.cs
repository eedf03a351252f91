/*
 * Generates meshes from shape parameters and compares them with geometry worked out independently:
 * exact bounds, analytic volumes and triangle counts. MeshChecks measures the finished mesh from
 * its vertices, indices and normals, so the generator's own arithmetic is not used to judge it.
 * Table-driven tests cover closed, convex and invalid shapes; single tests cover open surfaces,
 * winding, MeshBuilder transforms and merging, and rebuilding a mesh in place.
 */
using Posenta.Engine.Meshes;
using Posenta.Engine.Rendering;

namespace Posenta.Tests.Meshes;

public class PrimitiveShapeTests
{
    private const float Pi = MathF.PI;

    /// <summary>Closed shapes with their exact bounds and their volume (or the analytic one the facets approach).</summary>
    public static TheoryData<string, MeshShape, Vec3, Vec3, float, float> ClosedShapes() => new()
    {
        { "box", new BoxShape { Width = 1f, Height = 2f, Depth = 3f }, new(-0.5f, -1f, -1.5f), new(0.5f, 1f, 1.5f), 6f, 1e-4f },
        { "rounded box", new BoxShape { Width = 1f, Height = 0.6f, Depth = 0.4f, Bevel = 0.1f, BevelSegments = 4 },
            new(-0.5f, -0.3f, -0.2f), new(0.5f, 0.3f, 0.2f), RoundedBoxVolume(1f, 0.6f, 0.4f, 0.1f), 0.01f },
        { "bevelled box", new BoxShape { Width = 1f, Height = 1f, Depth = 1f, Bevel = 0.2f, BevelSegments = 1 },
            new(-0.5f), new(0.5f), ChamferedCubeVolume(1f, 0.2f), 1e-3f },
        { "all-round box", new BoxShape { Width = 1f, Height = 1f, Depth = 1f, Bevel = 0.5f, BevelSegments = 6 },
            new(-0.5f), new(0.5f), 4f / 3f * Pi * 0.125f, 0.05f },
        { "cylinder", new CylinderShape { Radius = 0.5f, TopRadius = 0.5f, Height = 1f, Segments = 16 },
            new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), 8f * 0.25f * MathF.Sin(Pi / 8f), 1e-3f },
        { "cone", new CylinderShape { Radius = 0.5f, TopRadius = 0f, Height = 1f, Segments = 64 },
            new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), Pi * 0.25f / 3f, 0.01f },
        { "quarter cylinder", new CylinderShape { Radius = 1f, TopRadius = 1f, Height = 1f, Segments = 64, SliceAngle = 90f },
            new(0f, -0.5f, 0f), new(1f, 0.5f, 1f), Pi / 4f, 0.01f },
        { "bevelled cylinder", new CylinderShape { Radius = 0.5f, TopRadius = 0.5f, Height = 1f, Segments = 64, Bevel = 0.1f },
            new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), Pi * 0.25f - 2f * Pi * 0.45f * 0.005f * 2f, 0.01f },
        { "tube", new CylinderShape { Radius = 0.5f, TopRadius = 0.5f, Height = 1f, Segments = 64, HollowThickness = 0.1f },
            new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), Pi * (0.25f - 0.16f), 0.01f },
        { "cup", new CylinderShape { Radius = 0.5f, TopRadius = 0.5f, Height = 1f, Segments = 64, HollowThickness = 0.1f, HollowHeight = 0.5f },
            new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), Pi * (0.25f - 0.16f * 0.5f), 0.01f },
        { "hexagonal column", new ColumnShape { Width = 2f, Height = 1f, Depth = 1f, Sides = 6 },
            new(-1f, -0.5f, -0.5f), new(1f, 0.5f, 0.5f), 2f * 1f * 0.75f, 1e-3f },
        { "square room", new ColumnShape { Width = 2f, Height = 1f, Depth = 2f, Sides = 4, HollowRatio = 0.5f },
            new(-1f, -0.5f, -1f), new(1f, 0.5f, 1f), 4f - 1f, 1e-3f },
        { "pyramid", new PyramidShape { Width = 1f, Height = 3f, Depth = 2f, Sides = 4 },
            new(-0.5f, -1.5f, -1f), new(0.5f, 1.5f, 1f), 2f, 1e-3f },
        { "sphere", new SphereShape { Radius = 0.5f, Segments = 48, Rings = 24 },
            new(-0.5f), new(0.5f), 4f / 3f * Pi * 0.125f, 0.02f },
        { "dome", new SphereShape { Radius = 1f, Segments = 48, Rings = 24, CutFraction = 0.5f },
            new(-1f, -1f, -1f), new(1f, 0f, 1f), 2f / 3f * Pi, 0.02f },
        { "half sphere slice", new SphereShape { Radius = 1f, Segments = 48, Rings = 24, SliceAngle = 180f },
            new(-1f, -1f, 0f), new(1f, 1f, 1f), 2f / 3f * Pi, 0.02f },
        { "torus", new TorusShape { Radius = 1f, TubeRadius = 0.25f, Segments = 48, TubeSegments = 24 },
            new(-1.25f, -0.25f, -1.25f), new(1.25f, 0.25f, 1.25f), 2f * Pi * Pi * 0.0625f, 0.02f },
        { "half torus", new TorusShape { Radius = 1f, TubeRadius = 0.25f, Segments = 48, TubeSegments = 24, SliceAngle = 180f },
            new(-1.25f, -0.25f, 0f), new(1.25f, 0.25f, 1.25f), Pi * Pi * 0.0625f, 0.02f },
        { "capsule", new CapsuleShape { RadiusBottom = 0.1f, RadiusTop = 0.1f, Length = 0.5f, Segments = 48, Rings = 12 },
            new(-0.1f, -0.1f, -0.1f), new(0.1f, 0.6f, 0.1f), Pi * 0.01f * 0.5f + 4f / 3f * Pi * 0.001f, 0.02f },
        { "tapered capsule", new CapsuleShape { RadiusBottom = 0.1f, RadiusTop = 0.05f, Length = 0.4f, Rings = 12 },
            new(-0.1f, -0.1f, -0.1f), new(0.1f, 0.45f, 0.1f), float.NaN, 0f },
        { "C section", new SectionShape { Profile = SectionProfile.C, Width = 1f, Height = 1f, Depth = 2f },
            new(-0.5f, 0f, -1f), new(0.5f, 1f, 1f), (1f - 0.9f * 0.8f) * 2f, 1e-3f },
        { "L section", new SectionShape { Profile = SectionProfile.L, Width = 1f, Height = 1f, Depth = 2f },
            new(-0.5f, 0f, -1f), new(0.5f, 1f, 1f), (1f - 0.9f * 0.9f) * 2f, 1e-3f },
        { "U section", new SectionShape { Profile = SectionProfile.U, Width = 1f, Height = 1f, Depth = 2f },
            new(-0.5f, 0f, -1f), new(0.5f, 1f, 1f), (1f - 0.8f * 0.9f) * 2f, 1e-3f },
        { "T section", new SectionShape { Profile = SectionProfile.T, Width = 1f, Height = 1f, Depth = 2f },
            new(-0.5f, 0f, -1f), new(0.5f, 1f, 1f), (0.1f + 0.9f * 0.1f) * 2f, 1e-3f },
        { "I section", new SectionShape { Profile = SectionProfile.I, Width = 1f, Height = 1f, Depth = 2f },
            new(-0.5f, 0f, -1f), new(0.5f, 1f, 1f), (0.2f + 0.8f * 0.1f) * 2f, 1e-3f },
        { "straight stairs", new StairsShape { Width = 1f, Height = 1f, Depth = 2f, Steps = 4 },
            new(-0.5f, 0f, -1f), new(0.5f, 1f, 1f), 2f * 5f / 8f, 1e-3f },
        { "slanted box", new BoxShape { Width = 1f, Height = 1f, Depth = 2f, SlantX = 0.2f, SlantY = 0.3f },
            new(-0.5f, -0.5f, -1f), new(0.5f, 0.5f, 1f), (1f - 4f * 0.5f * 0.2f * 0.3f) * 2f, 1e-3f },
        { "diamond", new BoxShape { Width = 1f, Height = 1f, Depth = 1f, SlantX = 0.5f, SlantY = 0.5f },
            new(-0.5f), new(0.5f), 0.5f, 1e-3f },
        { "wedge", new ColumnShape { Triangular = true, Width = 1f, Height = 0.5f, Depth = 2f },
            new(-0.5f, -0.25f, -1f), new(0.5f, 0.25f, 1f), 0.5f, 1e-3f },
        { "U section too thin for its walls", new SectionShape { Profile = SectionProfile.U, Width = 0.1f, SideThickness = 0.06f },
            new(-0.05f, 0f, -0.5f), new(0.05f, 1f, 0.5f), 0.082f, 1e-3f },
        { "solid grid panel", new GridShape { Width = 1f, Height = 2f, Depth = 0.1f, BorderWidth = 0f, BorderHeight = 0f },
            new(-0.5f, -1f, -0.05f), new(0.5f, 1f, 0.05f), 0.2f, 1e-4f },
    };

    /// <summary>
    /// Each row gives the name, shape, lowest corner, highest corner, volume and relative
    /// tolerance. The 16-sided cylinder is held to its true polygon area, ½·16·r²·sin(2π/16), so
    /// 1e-3 is enough. Rows with 64 segments use the smooth circle instead; a 64-gon covers about
    /// 0.16% less, which the 1% tolerance absorbs. The stairs fill (1+2+3+4)/16 = 5/8 of their box
    /// of volume 2, giving 1.25.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_face_outward_and_fill_their_size(
        string name, MeshShape shape, Vec3 min, Vec3 max, float volume, float tolerance)
    {
        Mesh mesh = PrimitiveMeshGenerator.Generate(shape, name);

        // Closure comes first because the volume sum below only means something for a closed mesh;
        // with a hole its value would depend on where the origin lies.
        Assert.Equal(0, MeshChecks.OpenOrTwistedEdges(mesh));
        // This compares winding with normals, so a mesh with both reversed would pass. The sign of
        // the volume further down catches that case.
        Assert.Equal(0, MeshChecks.MisfacedTriangles(mesh));
        AssertNear(min, mesh.BoundsMin, name);
        AssertNear(max, mesh.BoundsMax, name);
        float measured = MeshChecks.Volume(mesh);
        Assert.True(measured > 0f, $"{name}: faces point inward (volume {measured}).");
        // NaN marks a row with no expected volume, as for the tapered capsule. Its closure, bounds
        // and positive sign have been checked by this point.
        if (!float.IsNaN(volume))
        {
            // The tolerance scales with the expected volume: the plain box of volume 6 may be off
            // by 6e-4. The floor of 1e-5 keeps the limit from shrinking below float noise for very
            // small shapes.
            Assert.True(MathF.Abs(measured - volume) <= MathF.Max(tolerance * volume, 1e-5f),
                $"{name}: volume {measured}, expected {volume}.");
        }
    }

    /// <summary>Convex shapes and a point inside each, from which every normal must point away.</summary>
    public static TheoryData<string, MeshShape, Vec3> ConvexShapes() => new()
    {
        { "rounded box", new BoxShape { Width = 1f, Height = 0.6f, Depth = 0.4f, Bevel = 0.1f }, Vec3.Zero },
        { "bevelled cylinder", new CylinderShape { Bevel = 0.1f, Segments = 20 }, Vec3.Zero },
        { "cone", new CylinderShape { TopRadius = 0f }, Vec3.Zero },
        { "quarter cylinder", new CylinderShape { SliceAngle = 90f }, new Vec3(0.1f, 0f, 0.1f) },
        { "column", new ColumnShape { Width = 2f, Sides = 7 }, Vec3.Zero },
        { "pyramid", new PyramidShape { Sides = 5 }, Vec3.Zero },
        { "dome", new SphereShape { CutFraction = 0.5f }, new Vec3(0f, -0.1f, 0f) },
        { "sphere slice", new SphereShape { SliceAngle = 120f }, new Vec3(0.1f, 0f, 0.1f) },
        { "tapered capsule", new CapsuleShape { RadiusBottom = 0.1f, RadiusTop = 0.05f, Length = 0.4f }, new Vec3(0f, 0.2f, 0f) },
    };

    /// <summary>
    /// Seen from a point strictly inside a convex solid, an outward normal has a positive dot
    /// product with the direction to its vertex. Slices and the dome need a shifted point because
    /// the origin lies on their cut faces: there a flipped cap normal would give a dot product of 0
    /// and go unnoticed. From (0, -0.1, 0) a flipped dome cap gives -0.1 and is counted.
    /// </summary>
    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Normals_of_convex_shapes_point_away_from_their_inside(string name, MeshShape shape, Vec3 inside)
    {
        Mesh mesh = PrimitiveMeshGenerator.Generate(shape, name);

        Assert.Equal(0, MeshChecks.InwardNormals(mesh, inside));
    }

    [Fact]
    public void Counts_follow_the_segment_settings()
    {
        Mesh box = PrimitiveMeshGenerator.Generate(new BoxShape());
        // Six faces with four vertices each: a corner can't be shared between faces, because each
        // face needs its own flat normal there.
        Assert.Equal((24, 12), (box.Vertices.Length, box.TriangleCount));

        // 12 sides, 3 bands a cap: a fan and two bands on each cap, one band between.
        Mesh capsule = PrimitiveMeshGenerator.Generate(new CapsuleShape { Segments = 12, Rings = 3 });
        Assert.Equal(12 + 2 * 24 + 24 + 2 * 24 + 12, capsule.TriangleCount);

        Mesh sphere = PrimitiveMeshGenerator.Generate(new SphereShape { Segments = 16, Rings = 8 });
        // Eight rings give a fan of 16 triangles at each pole and six bands of 16 quads between
        // them: 32 + 192 = 224.
        Assert.Equal(2 * 16 + 6 * 16 * 2, sphere.TriangleCount);

        Mesh pyramid = PrimitiveMeshGenerator.Generate(new PyramidShape { Sides = 4 });
        // Four sloping sides plus four triangles for the base, one per side.
        Assert.Equal(8, pyramid.TriangleCount);

        Mesh rounded = PrimitiveMeshGenerator.Generate(new BoxShape { Bevel = 0.1f, BevelSegments = 2 });
        // Flat faces give 12 triangles, the 12 edges two strips of two each (48), and the 8
        // corners 2² each (32), 92 in total. Raising BevelSegments therefore grows the corners
        // quadratically and the edges linearly.
        Assert.Equal(12 + 12 * 2 * 2 + 8 * 4, rounded.TriangleCount);

        Mesh plane = PrimitiveMeshGenerator.Generate(new PlaneShape { Columns = 3, Rows = 2 });
        // Cells share their grid points, so 3 × 2 cells need (3+1)·(2+1) = 12 vertices and 6·2 =
        // 12 triangles.
        Assert.Equal((12, 12), (plane.Vertices.Length, plane.TriangleCount));
    }

    [Fact]
    public void A_cylinder_without_caps_is_an_open_tube()
    {
        // A rim edge belongs to a single wall triangle, so its reverse direction is missing and
        // the edge check counts it once.
        Mesh tube = PrimitiveMeshGenerator.Generate(new CylinderShape { Segments = 10, CapBottom = false, CapTop = false });

        // Both rims stay open: ten edges each.
        Assert.Equal(20, MeshChecks.OpenOrTwistedEdges(tube));
        Assert.Equal(0, MeshChecks.InwardNormals(tube, Vec3.Zero));
    }

    [Fact]
    public void A_plane_and_a_lattice_face_the_way_they_should()
    {
        // A plane encloses nothing, so closure and volume can't tell its front from its back.
        // Normals and winding are both tested against +Y instead, since either could be wrong
        // alone.
        Mesh plane = PrimitiveMeshGenerator.Generate(new PlaneShape { Width = 2f, Depth = 1f, Columns = 4, Rows = 2 });
        Assert.All(plane.Normals, n => Assert.Equal(Vec3.UnitY, n));
        for (int t = 0; t < plane.TriangleCount; t++)
        {
            Assert.True(MeshChecks.FrontOf(plane, t).Y > 0f);
        }

        // Two columns need three uprights and three rows need four crossbars, because the border
        // bars count too. The triangle count below expects a full box for each bar, with no faces
        // dropped where bars meet.
        Mesh grid = PrimitiveMeshGenerator.Generate(new GridShape { Width = 1f, Height = 1f, Columns = 2, Rows = 3, BorderWidth = 0.1f, BorderHeight = 0.05f });
        AssertNear(new Vec3(-0.5f, -0.5f, -0.025f), grid.BoundsMin, "grid");
        AssertNear(new Vec3(0.5f, 0.5f, 0.025f), grid.BoundsMax, "grid");
        // Three uprights and four crossbars of twelve triangles each.
        Assert.Equal(7 * 12, grid.TriangleCount);
    }

    [Fact]
    public void A_spiral_flight_climbs_in_closed_wedges_round_the_axis()
    {
        // The outer radius is InnerRadius + Width = 1, which gives the ±1 bounds, and one full
        // turn in eight steps makes each wedge 45°.
        var spiral = new StairsShape { Spiral = true, Width = 0.8f, InnerRadius = 0.2f, Height = 2f, Steps = 8, Turns = 1f };
        Mesh mesh = PrimitiveMeshGenerator.Generate(spiral);

        AssertNear(new Vec3(-1f, 0f, -1f), mesh.BoundsMin, "spiral", 0.01f);
        AssertNear(new Vec3(1f, 2f, 1f), mesh.BoundsMax, "spiral", 0.01f);
        // Eight wedges of an eighth of an annulus, heights 0.25 to 2.
        float ring = MathF.PI * (1f - 0.04f) / 8f;
        // Wedge k stands on the floor and reaches k · 0.25, so the heights add up to 0.25 · 36 =
        // 9. With a ring sector of about 0.377 the flight holds about 3.39.
        float expected = ring * 0.25f * (1 + 2 + 3 + 4 + 5 + 6 + 7 + 8);
        // The range is lopsided because straight facets cut inside the outer arc and lose more
        // volume there than they gain at the inner one; almost nothing may be added.
        Assert.InRange(MeshChecks.Volume(mesh), expected * 0.97f, expected * 1.001f);
        Assert.Equal(0, MeshChecks.MisfacedTriangles(mesh));
    }

    [Fact]
    public void Triangles_are_counter_clockwise_seen_from_their_front()
    {
        // A quad facing −Z is seen by a viewer standing at −Z looking along +Z, with +X to the right and +Y up.
        var builder = new MeshBuilder();
        // These corners run up, right and down, which is clockwise for the viewer described above.
        // The triangles must still come out counter-clockwise, so the stored order can't simply be
        // the order passed in.
        builder.AddFlatQuad(new Vec3(0f, 0f, 0f), new Vec3(0f, 1f, 0f), new Vec3(1f, 1f, 0f), new Vec3(1f, 0f, 0f), -Vec3.UnitZ);
        Mesh quad = builder.ToMesh();

        for (int t = 0; t < quad.TriangleCount; t++)
        {
            Vec3 a = quad.Vertices[quad.Indices[t * 3]];
            Vec3 b = quad.Vertices[quad.Indices[t * 3 + 1]];
            Vec3 c = quad.Vertices[quad.Indices[t * 3 + 2]];
            // Twice the signed area of the triangle on the viewer's screen, positive when a, b, c
            // run counter-clockwise. X and Y serve directly as screen axes because the viewer has
            // +X to the right and +Y up.
            float screenArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(screenArea > 0f, "the viewer sees the triangle clockwise");
        }
    }

    [Fact]
    public void Placed_parts_keep_true_normals_under_mirroring_and_squashing()
    {
        var builder = new MeshBuilder
        {
            // An ellipsoid 0.4 × 0.1 × 0.2, mirrored in x and moved.
            Transform = Matrix4x4.CreateScale(-0.4f, 0.1f, 0.2f) * Matrix4x4.CreateTranslation(1f, 2f, 3f),
        };
        // The negative x scale mirrors the shape and would turn its triangles inside out unless
        // their winding is reversed. Normals can't simply be scaled like positions either: the
        // sphere normal (0.6, 0.8, 0) would become (-0.24, 0.08, 0), while the true direction is
        // (-1.5, 8, 0), found by dividing by the scales.
        new SphereShape { Radius = 1f, Segments = 24, Rings = 12 }.AppendTo(builder);
        Mesh ellipsoid = builder.ToMesh();

        Assert.True(MeshChecks.Volume(ellipsoid) > 0f);
        Assert.Equal(0, MeshChecks.MisfacedTriangles(ellipsoid));
        for (int i = 0; i < ellipsoid.Vertices.Length; i++)
        {
            // The translation is taken off first, since the ellipsoid equation holds only relative
            // to its centre. The divisors below are the squared half-axes 0.4², 0.1² and 0.2².
            Vec3 p = ellipsoid.Vertices[i] - new Vec3(1f, 2f, 3f);
            // The gradient of x²/a² + y²/b² + z²/c² is square to the surface.
            Vec3 gradient = Vec3.Normalize(new Vec3(p.X / 0.16f, p.Y / 0.01f, p.Z / 0.04f));
            // A dot product of 0.999 between unit vectors allows about 2.6° of deviation.
            Assert.True(Vec3.Dot(gradient, ellipsoid.Normals[i]) > 0.999f, $"normal {i} is off the surface's");
        }
    }

    [Fact]
    public void Merged_parts_keep_their_own_triangles()
    {
        var builder = new MeshBuilder();
        new BoxShape { Offset = new Vec3(-1f, 0f, 0f) }.AppendTo(builder);
        // Set after the first box is appended, so it moves only the second. The boxes then span x
        // from -1.5 to -0.5 and from 0.5 to 1.5, and the gap keeps welding from joining their
        // corners.
        builder.Transform = Matrix4x4.CreateTranslation(1f, 0f, 0f);
        builder.Append(PrimitiveMeshGenerator.Generate(new BoxShape()));
        Mesh both = builder.ToMesh();

        Assert.Equal((48, 24), (both.Vertices.Length, both.TriangleCount));
        AssertNear(new Vec3(-1.5f, -0.5f, -0.5f), both.BoundsMin, "merged");
        AssertNear(new Vec3(1.5f, 0.5f, 0.5f), both.BoundsMax, "merged");
        // The counts above would hold even if the second box's indices were not shifted past the
        // first 24 vertices. Its triangles would then repeat the first box's, and this check would
        // find each directed edge twice.
        Assert.Equal(0, MeshChecks.OpenOrTwistedEdges(both));
    }

    /// <summary>
    /// Rows break limits between parameters as well as single ranges: the capsule's radii differ by
    /// 0.4 over a length of 0.2, so the large ball swallows the small one. NaN needs a row of its
    /// own because comparisons such as width &lt;= 0 are false for it and would let it through.
    /// </summary>
    public static TheoryData<string, MeshShape> BadShapes() => new()
    {
        { "flat box", new BoxShape { Height = 0f } },
        { "bevel too wide", new BoxShape { Bevel = 0.6f } },
        { "two-sided cylinder", new CylinderShape { Segments = 2 } },
        { "no radius", new CylinderShape { Radius = 0f, TopRadius = 0f } },
        { "wall thicker than radius", new CylinderShape { HollowThickness = 0.5f } },
        { "slice of nothing", new SphereShape { SliceAngle = 0f } },
        { "fat tube", new TorusShape { Radius = 0.2f, TubeRadius = 0.3f } },
        { "swallowed capsule end", new CapsuleShape { RadiusBottom = 0.5f, RadiusTop = 0.1f, Length = 0.2f } },
        { "solid room", new ColumnShape { HollowRatio = 1f } },
        { "no steps", new StairsShape { Steps = 0 } },
        { "not a number", new BoxShape { Width = float.NaN } },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void Parameters_that_cannot_be_built_are_refused_and_the_mesh_kept(string name, MeshShape shape)
    {
        // A non-null result from Validate is the reason for refusal. The same shape must then fail
        // through both entry points: Generate throws, while Rebuild returns false and hands out an
        // error.
        Assert.NotNull(shape.Validate());
        Assert.Throws<ArgumentException>(() => PrimitiveMeshGenerator.Generate(shape, name));

        Mesh kept = PrimitiveMeshGenerator.Generate(new BoxShape());
        // Taken before the failed rebuild. An unchanged version together with the box's 24
        // vertices shows that the refusal came before anything was written to the mesh.
        int version = kept.Version;
        Assert.False(PrimitiveMeshGenerator.Rebuild(shape, kept, new MeshBuilder(), out string? error));
        Assert.NotNull(error);
        Assert.Equal(version, kept.Version);
        Assert.Equal(24, kept.Vertices.Length);
    }

    [Fact]
    public void A_rebuild_follows_changed_parameters()
    {
        var shape = new CylinderShape { Segments = 8 };
        var builder = new MeshBuilder();
        Mesh mesh = PrimitiveMeshGenerator.Generate(shape);
        int before = mesh.TriangleCount;

        shape.Segments = 16;
        shape.Height = 3f;
        Assert.True(PrimitiveMeshGenerator.Rebuild(shape, mesh, builder, out _));

        // Doubling holds only while each part's count is proportional to Segments. A cap cut into
        // n − 2 triangles, for instance, would go from 6 to 14 and break it.
        Assert.Equal(before * 2, mesh.TriangleCount);
        // The cylinder is centred on the origin, so a height of 3 puts its top at 1.5.
        Assert.Equal(1.5f, mesh.BoundsMax.Y, 4);
    }

    /// <summary>A cube of side s with every edge cut flat by c: inner cube, face slabs, edge wedges, corner tetrahedra.</summary>
    private static float ChamferedCubeVolume(float s, float c)
    {
        // Edge of the inner cube. For s = 1 and c = 0.2 it is 0.6, and the sum is 0.216 + 0.432 +
        // 0.144 + 0.0107 ≈ 0.8027.
        float a = s - 2f * c;
        return a * a * a + 6f * a * a * c + 12f * a * c * c * 0.5f + 8f * c * c * c / 6f;
    }

    /// <summary>
    /// Adds up a core box, six face slabs of thickness r, twelve quarter cylinders that make three
    /// whole ones, and eight corner octants that make one ball. For 1 × 0.6 × 0.4 with r = 0.1 the
    /// core is 0.8 × 0.4 × 0.2 and the sum is 0.064 + 0.112 + 0.0440 + 0.0042 ≈ 0.2242. It needs r
    /// to be at most half the smallest side.
    /// </summary>
    private static float RoundedBoxVolume(float w, float h, float d, float r)
    {
        float a = w - 2f * r, b = h - 2f * r, c = d - 2f * r;
        return a * b * c + 2f * r * (a * b + b * c + c * a) + Pi * r * r * (a + b + c) + 4f / 3f * Pi * r * r * r;
    }

    /// <summary>
    /// Compares by straight-line distance, so errors on the three axes count together against one
    /// tolerance.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual, string name, float tolerance = 1e-4f)
    {
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"{name}: expected {expected}, got {actual}.");
    }
}
