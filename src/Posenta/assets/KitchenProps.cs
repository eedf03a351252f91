/*
 * Builds each kitchen object from simple solids with literal sizes, standing on y = 0 and facing
 * +Z. Register ties catalogue names to builder methods; each builder takes the kind, passes it to
 * ObjectModel.Build and adds its parts to the PartBuilder it is handed. The builders share no
 * state, but Plate serves both the plain plate and the turkey's platter. Neighbouring parts are
 * matched only by their numbers, so moving one usually means moving those that touch it.
 */
using Posenta.Engine.Meshes;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>Kitchen appliances and fittings, and the tableware and food on top of them.</summary>
public static class KitchenProps
{
    /// <summary>
    /// The strings are the catalogue's keys and need not match the method names, as with P_Oven and
    /// Cooker. Plate has a different signature from the other builders, so it is wrapped in a
    /// lambda, with a squash of 1 to keep it round.
    /// </summary>
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_Fridge_01", Fridge);
        catalogue.Add("P_KitchenSink", KitchenSink);
        catalogue.Add("P_Oven", Cooker);
        catalogue.Add("P_WashingMachine", WashingMachine);
        catalogue.Add("P_Food_Bowl_01", SoupBowl);
        catalogue.Add("P_Food_Bowl_02", PetBowl);
        catalogue.Add("P_Plate_01", kind => ObjectModel.Build(kind, ModelFamily.Prop, p => Plate(p, 0.13f, 1f)));
        catalogue.Add("P_Turkey", Turkey);
        catalogue.Add("P_RubbishBin", PedalBin);
    }

    /// <summary>
    /// The two doors lie on the body's front face at z = 0.33 and leave a 1 cm gap between them,
    /// from 1.2 to 1.21. Both have the handle on the same side, so they open the same way.
    /// </summary>
    private static SceneNode Fridge(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Span(Paint.White, new Vec3(-0.35f, 0.02f, -0.33f), new Vec3(0.35f, 1.8f, 0.33f), 0.03f)
        .Span(Paint.Rubber, new Vec3(-0.33f, 0f, -0.3f), new Vec3(0.33f, 0.03f, 0.3f))
        .Door(Paint.White, Paint.Steel, -0.35f, 0.35f, 0.03f, 1.2f, 0.33f, handleOnRight: false)
        .Door(Paint.White, Paint.Steel, -0.35f, 0.35f, 1.21f, 1.79f, 0.33f, handleOnRight: false));

    private static SceneNode KitchenSink(string kind)
    {
        // Four flat segments make the cylinder a square box. The matrices apply from left to
        // right: an eighth of a turn squares its sides to the cabinet, then the scale makes it
        // oblong; scaling before turning would skew it into a diamond. The shape is centred on its
        // origin, so at y = 0.82 with height 0.18 its rim reaches 0.91, 1 cm above the worktop.
        var basin = new CylinderShape { Radius = 0.2f, TopRadius = 0.2f, Height = 0.18f, Segments = 4, Faceted = true, HollowThickness = 0.015f, HollowHeight = 0.16f };
        // The tap's arch has radius 0.08 about z = -0.18, so its back end meets the top of the
        // upright at z = -0.26 and its mouth hangs at z = -0.1, over the basin. The upright and
        // the arch share the basin's x of 0.1, so all three must move together.
        return ObjectModel.Build(kind, ModelFamily.Prop, p => p
            .Span(Paint.White, new Vec3(-0.6f, 0.08f, -0.3f), new Vec3(0.6f, 0.86f, 0.28f), 0.006f)
            .Span(Paint.DarkTimber, new Vec3(-0.58f, 0f, -0.28f), new Vec3(0.58f, 0.08f, 0.24f))
            .Door(Paint.White, Paint.Steel, -0.6f, 0f, 0.09f, 0.85f, 0.28f, handleOnRight: true)
            .Door(Paint.White, Paint.Steel, 0f, 0.6f, 0.09f, 0.85f, 0.28f, handleOnRight: false)
            .Span(Paint.DarkTimber, new Vec3(-0.62f, 0.86f, -0.31f), new Vec3(0.62f, 0.9f, 0.31f), 0.005f)
            .Shape(Paint.Steel, basin, Matrix4x4.CreateFromQuaternion(Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI * 0.25f)) *
                Matrix4x4.CreateScale(1.2f, 1f, 0.9f) * Matrix4x4.CreateTranslation(0.1f, 0.82f, 0f))
            .Rod(Paint.Steel, new Vec3(0.1f, 0.9f, -0.26f), new Vec3(0.1f, 1.15f, -0.26f), 0.014f, -1f, 8)
            .Ring(Paint.Steel, new Vec3(0.1f, 1.15f, -0.18f), Vec3.UnitX, 0.08f, 0.012f, 180f, 270f, 12, 6));
    }

    private static SceneNode Cooker(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        p.Span(Paint.White, new Vec3(-0.3f, 0f, -0.3f), new Vec3(0.3f, 0.88f, 0.3f), 0.01f)
            .Span(Paint.DarkMetal, new Vec3(-0.3f, 0.88f, -0.3f), new Vec3(0.3f, 0.9f, 0.3f), 0.005f)
            .Span(Paint.DarkMetal, new Vec3(-0.26f, 0.12f, 0.3f), new Vec3(0.26f, 0.66f, 0.32f), 0.01f)
            .Span(Paint.Glass, new Vec3(-0.18f, 0.22f, 0.32f), new Vec3(0.18f, 0.56f, 0.325f))
            .Rod(Paint.Steel, new Vec3(-0.2f, 0.62f, 0.36f), new Vec3(0.2f, 0.62f, 0.36f), 0.01f, -1f, 8)
            .Span(Paint.White, new Vec3(-0.3f, 0.9f, -0.3f), new Vec3(0.3f, 1.0f, -0.27f), 0.005f);
        // The rings lie just above the hob's top at 0.9, one in each quarter.
        foreach (float x in stackalloc[] { -0.14f, 0.14f })
        {
            foreach (float z in stackalloc[] { -0.13f, 0.13f })
            {
                p.Ring(Paint.Steel, new Vec3(x, 0.905f, z), Vec3.UnitY, 0.07f, 0.008f, 360f, 0f, 16, 4);
            }
        }
        // The four knobs stand at x = -0.18, -0.06, 0.06 and 0.18, in the strip between the oven
        // door's top at 0.66 and the hob at 0.88.
        for (int i = 0; i < 4; i++)
        {
            p.Rod(Paint.Plastic, new Vec3(-0.18f + i * 0.12f, 0.77f, 0.3f), new Vec3(-0.18f + i * 0.12f, 0.77f, 0.33f), 0.02f, -1f, 10);
        }
    });

    /// <summary>
    /// The door's glass has radius 0.16, while the inner edge of its steel ring is at 0.18 - 0.025
    /// = 0.155, so the two overlap and leave no gap.
    /// </summary>
    private static SceneNode WashingMachine(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Span(Paint.White, new Vec3(-0.3f, 0f, -0.3f), new Vec3(0.3f, 0.85f, 0.3f), 0.02f)
        .Span(Paint.Steel, new Vec3(-0.28f, 0.74f, 0.3f), new Vec3(0.28f, 0.82f, 0.305f))
        .Rod(Paint.Plastic, new Vec3(0.18f, 0.78f, 0.3f), new Vec3(0.18f, 0.78f, 0.33f), 0.025f, -1f, 12)
        .Ring(Paint.Steel, new Vec3(0f, 0.38f, 0.31f), Vec3.UnitZ, 0.18f, 0.025f, 360f, 0f, 24, 8)
        .Rod(Paint.Glass, new Vec3(0f, 0.38f, 0.3f), new Vec3(0f, 0.38f, 0.32f), 0.16f, -1f, 20));

    /// <summary>A shallow dish of the given radius, its rim turned up; <paramref name="squash"/> stretches it along Z.</summary>
    private static PartBuilder Plate(PartBuilder p, float radius, float squash)
    {
        // The profile runs from the axis out along the underside, over the rim and back to the
        // axis along the top, which closes the solid. Only the radii scale with the argument; the
        // heights, such as the 12 mm base, stay the same for a plate and a platter.
        var plate = new LatheShape { Segments = 20 };
        plate.Profile.Corner(0f, 0f).Corner(radius * 0.6f, 0f).Corner(radius * 0.62f, 0.008f).Corner(radius, 0.022f)
            .Corner(radius * 0.96f, 0.024f).Corner(radius * 0.6f, 0.012f).Corner(0f, 0.012f);
        return p.Shape(Paint.Ceramic, plate, Matrix4x4.CreateScale(1f, 1f, squash));
    }

    private static SceneNode SoupBowl(string kind)
    {
        // The cylinder is centred on its origin, so it is raised by half its height, 0.0325, to
        // stand on the floor.
        var bowl = new CylinderShape { Radius = 0.045f, TopRadius = 0.08f, Height = 0.065f, Segments = 18, HollowThickness = 0.006f, HollowHeight = 0.058f };
        return ObjectModel.Build(kind, ModelFamily.Prop, p => p
            .Shape(Paint.Ceramic, bowl, Matrix4x4.CreateTranslation(0f, 0.0325f, 0f))
            .Rod(Paint.Food, new Vec3(0f, 0.04f, 0f), new Vec3(0f, 0.048f, 0f), 0.068f, -1f, 18));
    }

    private static SceneNode PetBowl(string kind)
    {
        var bowl = new CylinderShape { Radius = 0.11f, TopRadius = 0.09f, Height = 0.05f, Segments = 18, HollowThickness = 0.02f, HollowHeight = 0.04f };
        return ObjectModel.Build(kind, ModelFamily.Prop, p =>
        {
            p.Shape(Paint.Red, bowl, Matrix4x4.CreateTranslation(0f, 0.025f, 0f));
            for (int i = 0; i < 9; i++)
            {
                // Steps of 2.4 radians, about 137.5 degrees, keep successive pieces from lining
                // up, while the radius cycles through 0.015, 0.027, 0.039 and 0.051. The outermost
                // piece reaches 0.051 + 0.012 = 0.063, inside the bowl's opening of 0.09 - 0.02 =
                // 0.07.
                float a = i * 2.4f;
                float r = 0.015f + 0.012f * (i % 4);
                p.Ball(Paint.Food, new Vec3(r * MathF.Cos(a), 0.03f, r * MathF.Sin(a)), 0.012f, 6, 3);
            }
        });
    }

    /// <summary>A roast bird on an oval platter: the body, two drumsticks with their bone ends.</summary>
    private static SceneNode Turkey(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        Plate(p, 0.22f, 1.35f)
            .Ellipsoid(Paint.Food, new Vec3(0f, 0.1f, 0f), new Vec3(0.12f, 0.085f, 0.16f))
            .Ellipsoid(Paint.Food, new Vec3(0f, 0.13f, -0.02f), new Vec3(0.1f, 0.07f, 0.12f));
        // The sign mirrors one leg to the other side. Each bone starts 1 cm beyond the end of the
        // drumstick's axis, inside its rounded tip of radius 0.03, so the two join.
        foreach (float x in stackalloc[] { -1f, 1f })
        {
            p.Capsule(Paint.Food, new Vec3(x * 0.09f, 0.07f, -0.04f), new Vec3(x * 0.1f, 0.09f, 0.13f), 0.045f, 0.03f, 10, 3)
                .Capsule(Paint.Bone, new Vec3(x * 0.1f, 0.09f, 0.14f), new Vec3(x * 0.1f, 0.1f, 0.2f), 0.01f, 0.012f, 6, 2);
        }
    });

    private static SceneNode PedalBin(string kind)
    {
        // The lid's radius equals the bin's top radius, so their edges meet. The negative Y scale
        // below turns the cut sphere over and flattens it to 0.17 * 0.35, about 6 cm.
        var lid = new SphereShape { Radius = 0.17f, Segments = 16, Rings = 8, CutFraction = 0.5f };
        return ObjectModel.Build(kind, ModelFamily.Prop, p => p
            .Rod(Paint.Steel, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.55f, 0f), 0.16f, 0.17f, 18)
            .Shape(Paint.Steel, lid, Matrix4x4.CreateScale(1f, -0.35f, 1f) * Matrix4x4.CreateTranslation(0f, 0.55f, 0f))
            .Box(Paint.Plastic, new Vec3(0f, 0.03f, 0.18f), new Vec3(0.1f, 0.02f, 0.06f), 0.006f));
    }
}
