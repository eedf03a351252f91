/*
 * Builds lamps, screens and other furnishings, each from a factory method that Register files
 * under a prop name. A factory passes its kind to ObjectModel.Build with a callback that adds
 * rods, boxes and rings in model coordinates, floor at y = 0 and fronts toward +Z. Hollow shades,
 * the pot and the vase are prepared as shape objects first and placed with a matrix. Thin details
 * are set slightly off the surface behind them, because faces in the same plane would flicker.
 * Repeated parts come from loops that use fixed formulas rather than random numbers, so a prop has
 * the same layout on each build.
 */
using Posenta.Engine.Meshes;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>Lamps, screens, a clock, curtains, a fireplace, a plant and the stand-in box.</summary>
public static class DecorProps
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_BigClock", GrandfatherClock);
        catalogue.Add("P_ComputerScreen", ComputerScreen);
        catalogue.Add("P_Tv_01", Television);
        catalogue.Add("P_Curtains", Curtains);
        catalogue.Add("P_DeskLamp", DeskLamp);
        catalogue.Add("P_Lamp_02", FloorLamp);
        catalogue.Add("P_Lamp_05", TableLamp);
        catalogue.Add("P_Lights_02", TripodSpotlight);
        catalogue.Add("P_Lights_03", LampPost);
        catalogue.Add("P_Fireplace", Fireplace);
        catalogue.Add("P_FlowerPot_01", FlowerPot);
        catalogue.Add("P_TEMP_REPLACE_PROP", CardboardBox);
    }

    /// <summary>
    /// The case is stacked from base (to 0.45) through waist (to 1.45) to hood (to 1.98), and the
    /// dial starts on the hood's front face at z = 0.16. Each hand is shifted by half its length so
    /// that it starts at the dial's centre, y = 1.72: one reaches up to 1.82, the other out to x =
    /// 0.08. Moving the dial means moving the ring and both hands too.
    /// </summary>
    private static SceneNode GrandfatherClock(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Span(Paint.DarkTimber, new Vec3(-0.26f, 0f, -0.16f), new Vec3(0.26f, 0.45f, 0.16f), 0.01f)
        .Span(Paint.Timber, new Vec3(-0.2f, 0.45f, -0.13f), new Vec3(0.2f, 1.45f, 0.13f), 0.008f)
        .Span(Paint.Glass, new Vec3(-0.12f, 0.55f, 0.13f), new Vec3(0.12f, 1.35f, 0.135f))
        .Rod(Paint.Gold, new Vec3(0f, 1.35f, 0.1f), new Vec3(0f, 0.8f, 0.1f), 0.005f, -1f, 6)
        .Rod(Paint.Gold, new Vec3(0f, 0.8f, 0.09f), new Vec3(0f, 0.8f, 0.11f), 0.05f, -1f, 14)
        .Span(Paint.DarkTimber, new Vec3(-0.26f, 1.45f, -0.16f), new Vec3(0.26f, 1.98f, 0.16f), 0.01f)
        .Box(Paint.DarkTimber, new Vec3(0f, 2.0f, 0f), new Vec3(0.56f, 0.05f, 0.36f), 0.015f)
        .Rod(Paint.White, new Vec3(0f, 1.72f, 0.16f), new Vec3(0f, 1.72f, 0.17f), 0.17f, -1f, 24)
        .Ring(Paint.Gold, new Vec3(0f, 1.72f, 0.165f), Vec3.UnitZ, 0.17f, 0.012f, 360f, 0f, 24, 6)
        .Box(Paint.Plastic, new Vec3(0f, 1.77f, 0.18f), new Vec3(0.01f, 0.1f, 0.004f))
        .Box(Paint.Plastic, new Vec3(0.04f, 1.72f, 0.182f), new Vec3(0.08f, 0.01f, 0.004f)));

    /// <summary>
    /// The screen panel runs from z = 0.014 to 0.017 around the housing's front at 0.015: its back
    /// is sunk 1 mm and its face stands 2 mm proud. It leaves a 0.015 border on all four sides.
    /// </summary>
    private static SceneNode ComputerScreen(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Box(Paint.Plastic, new Vec3(0f, 0.01f, 0f), new Vec3(0.24f, 0.02f, 0.18f), 0.008f)
        .Box(Paint.Plastic, new Vec3(0f, 0.13f, -0.04f), new Vec3(0.05f, 0.24f, 0.025f), 0.008f)
        .Span(Paint.Plastic, new Vec3(-0.28f, 0.1f, -0.015f), new Vec3(0.28f, 0.44f, 0.015f), 0.006f)
        .Span(Paint.Screen, new Vec3(-0.265f, 0.115f, 0.014f), new Vec3(0.265f, 0.425f, 0.017f)));

    /// <summary>
    /// The set stands on its cabinet: the foot begins at the cabinet's top, 0.45, and the neck runs
    /// up to 0.58, past the housing's lower edge at 0.55, so the two join. A change in cabinet
    /// height has to be carried through all the parts above it.
    /// </summary>
    private static SceneNode Television(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Span(Paint.DarkTimber, new Vec3(-0.6f, 0f, -0.22f), new Vec3(0.6f, 0.45f, 0.22f), 0.01f)
        .Drawers(Paint.Timber, Paint.Steel, -0.58f, 0.58f, 0.04f, 0.42f, 0.22f, 1, knobsEach: 2)
        .Box(Paint.Plastic, new Vec3(0f, 0.46f, 0f), new Vec3(0.3f, 0.02f, 0.2f), 0.006f)
        .Box(Paint.Plastic, new Vec3(0f, 0.52f, -0.02f), new Vec3(0.06f, 0.12f, 0.03f))
        .Span(Paint.Plastic, new Vec3(-0.55f, 0.55f, -0.03f), new Vec3(0.55f, 1.18f, 0.01f), 0.006f)
        .Span(Paint.Screen, new Vec3(-0.535f, 0.565f, 0.008f), new Vec3(0.535f, 1.165f, 0.012f)));

    /// <summary>A rod with two gathered curtains hanging to the floor, open in the middle.</summary>
    private static SceneNode Curtains(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        p.Rod(Paint.DarkMetal, new Vec3(-0.85f, 2.2f, 0f), new Vec3(0.85f, 2.2f, 0f), 0.015f, -1f, 8)
            .Ball(Paint.DarkMetal, new Vec3(-0.87f, 2.2f, 0f), 0.03f)
            .Ball(Paint.DarkMetal, new Vec3(0.87f, 2.2f, 0f), 0.03f);
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // Six folds run inward from x = 0.8 to 0.4 on each side, which leaves the middle open.
            // Their 0.08 spacing is less than their width, 0.1 at the floor and 0.084 at the top,
            // so neighbouring folds overlap and the cloth has no slits.
            for (int i = 0; i < 6; i++)
            {
                // Pleats: upright folds, alternately forward and back, flaring a little toward the floor.
                float x = side * (0.8f - i * 0.08f);
                // The top end uses half this offset, so the folds flatten from 0.02 at the floor
                // to 0.01 near the rod.
                float z = i % 2 == 0 ? 0.02f : -0.02f;
                p.Rod(Paint.FabricWarm, new Vec3(x, 0.01f, z), new Vec3(x, 2.18f, z * 0.5f), 0.05f, 0.042f, 8);
            }
        }
    });

    private static SceneNode DeskLamp(string kind)
    {
        var shade = new CylinderShape { Radius = 0.09f, TopRadius = 0.035f, Height = 0.11f, Segments = 16, HollowThickness = 0.005f, HollowHeight = 0.1f };
        // The elbow and the head are shared by the arms, the joint, the shade and the bulb, so
        // moving either point keeps the parts that use it together.
        var elbow = new Vec3(0f, 0.3f, -0.08f);
        var head = new Vec3(0f, 0.42f, 0.14f);
        // The shade is turned first and then moved. In the other order the turn would swing it
        // round the model's origin, away from the head. The turn is 144° about X, which takes the
        // shade's own +Y to about (0, −0.81, 0.59).
        return ObjectModel.Build(kind, ModelFamily.Prop, p => p
            .Rod(Paint.DarkMetal, new Vec3(0f, 0f, -0.05f), new Vec3(0f, 0.03f, -0.05f), 0.09f, 0.08f, 16)
            .Rod(Paint.Red, new Vec3(0f, 0.03f, -0.05f), elbow, 0.01f, -1f, 8)
            .Ball(Paint.DarkMetal, elbow, 0.016f)
            .Rod(Paint.Red, elbow, head, 0.01f, -1f, 8)
            .Shape(Paint.Red, shade, Matrix4x4.CreateFromQuaternion(Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI * 0.8f)) *
                Matrix4x4.CreateTranslation(head + new Vec3(0f, -0.04f, 0.03f)))
            .Ball(Paint.Light, head + new Vec3(0f, -0.06f, 0.05f), 0.025f));
    }

    private static SceneNode FloorLamp(string kind)
    {
        // The cylinder is centred on its origin, so placing it at 1.45 makes it span 1.31 to 1.59,
        // with the bulb at 1.42 inside.
        var shade = new CylinderShape { Radius = 0.22f, TopRadius = 0.15f, Height = 0.28f, Segments = 18, HollowThickness = 0.005f };
        return ObjectModel.Build(kind, ModelFamily.Prop, p => p
            .Rod(Paint.DarkMetal, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.03f, 0f), 0.16f, 0.15f, 18)
            .Rod(Paint.DarkMetal, new Vec3(0f, 0.03f, 0f), new Vec3(0f, 1.45f, 0f), 0.012f, -1f, 8)
            .Ball(Paint.Light, new Vec3(0f, 1.42f, 0f), 0.04f)
            .Shape(Paint.Linen, shade, Matrix4x4.CreateTranslation(0f, 1.45f, 0f)));
    }

    private static SceneNode TableLamp(string kind)
    {
        var vase = new LatheShape { Segments = 16 };
        // The profile is radius and height pairs turned round the Y axis. It starts and ends at
        // radius 0, which closes the vase at the bottom and the top. Its last height, 0.28, is
        // where the gold stem begins.
        vase.Profile.Corner(0f, 0f).Corner(0.06f, 0f).Smooth(0.09f, 0.08f).Smooth(0.07f, 0.2f).Smooth(0.025f, 0.26f).Corner(0.02f, 0.28f).Corner(0f, 0.28f);
        var shade = new CylinderShape { Radius = 0.17f, TopRadius = 0.13f, Height = 0.2f, Segments = 18, HollowThickness = 0.004f };
        return ObjectModel.Build(kind, ModelFamily.Prop, p => p
            .Shape(Paint.Ceramic, vase, Matrix4x4.Identity)
            .Rod(Paint.Gold, new Vec3(0f, 0.28f, 0f), new Vec3(0f, 0.36f, 0f), 0.008f, -1f, 6)
            .Ball(Paint.Light, new Vec3(0f, 0.37f, 0f), 0.03f)
            .Shape(Paint.Linen, shade, Matrix4x4.CreateTranslation(0f, 0.42f, 0f)));
    }

    private static SceneNode TripodSpotlight(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        for (int i = 0; i < 3; i++)
        {
            // The added quarter turn points the first leg straight along +Z; the others follow at
            // 210° and 330°. The feet stand 0.4 from the axis, and the legs meet at y = 0.6, just
            // above the pole's lower end.
            float a = MathF.Tau * i / 3f + MathF.PI * 0.5f;
            p.Rod(Paint.DarkMetal, new Vec3(0f, 0.6f, 0f), new Vec3(MathF.Cos(a) * 0.4f, 0f, MathF.Sin(a) * 0.4f), 0.011f, -1f, 6);
        }
        p.Rod(Paint.DarkMetal, new Vec3(0f, 0.55f, 0f), new Vec3(0f, 1.55f, 0f), 0.014f, -1f, 8)
            .Ring(Paint.DarkMetal, new Vec3(0f, 1.6f, 0f), Vec3.UnitZ, 0.13f, 0.008f, 180f, 0f, 12, 4)
            .Rod(Paint.DarkMetal, new Vec3(0f, 1.62f, -0.15f), new Vec3(0f, 1.62f, 0.1f), 0.12f, 0.13f, 16)
            .Rod(Paint.Light, new Vec3(0f, 1.62f, 0.1f), new Vec3(0f, 1.62f, 0.11f), 0.11f, -1f, 16);
    });

    private static SceneNode LampPost(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        p.Rod(Paint.DarkMetal, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.25f, 0f), 0.12f, 0.08f, 12)
            .Rod(Paint.DarkMetal, new Vec3(0f, 0.25f, 0f), new Vec3(0f, 2.1f, 0f), 0.035f, 0.028f, 10)
            .Ball(Paint.Light, new Vec3(0f, 2.3f, 0f), 0.13f);
        foreach (float x in stackalloc[] { -1f, 1f })
        {
            // Each ring's centre is one radius, 0.22, from the post, so its circle passes through
            // the post's axis and through x = ±0.44, where the side lamp hangs. The start angle
            // changes with the side because moving the centre alone would give a second copy, not
            // a mirror image.
            p.Ring(Paint.DarkMetal, new Vec3(x * 0.22f, 1.9f, 0f), Vec3.UnitZ, 0.22f, 0.018f, 90f, x < 0f ? 0f : 90f, 10, 5)
                .Ball(Paint.Light, new Vec3(x * 0.44f, 1.78f, 0f), 0.11f);
        }
    });

    private static SceneNode Fireplace(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        // Two side blocks and a lintel leave an opening 0.8 wide, from y = 0.06 to 0.75, closed
        // behind by a thin dark panel. The logs' radii match their height above the hearth: the
        // first lies at 0.1 with radius 0.04, so it rests on 0.06.
        p.Span(Paint.Ceramic, new Vec3(-0.75f, 0f, -0.1f), new Vec3(0.75f, 0.06f, 0.45f), 0.01f)
            .Span(Paint.White, new Vec3(-0.7f, 0.06f, -0.2f), new Vec3(-0.4f, 1.0f, 0.2f), 0.01f)
            .Span(Paint.White, new Vec3(0.4f, 0.06f, -0.2f), new Vec3(0.7f, 1.0f, 0.2f), 0.01f)
            .Span(Paint.White, new Vec3(-0.4f, 0.75f, -0.2f), new Vec3(0.4f, 1.0f, 0.2f), 0.01f)
            .Span(Paint.Rubber, new Vec3(-0.4f, 0.06f, -0.2f), new Vec3(0.4f, 0.75f, -0.15f))
            .Span(Paint.White, new Vec3(-0.8f, 1.0f, -0.22f), new Vec3(0.8f, 1.06f, 0.26f), 0.01f)
            .Capsule(Paint.DarkTimber, new Vec3(-0.25f, 0.1f, 0f), new Vec3(0.25f, 0.1f, 0.03f), 0.04f, 0.04f, 8, 2)
            .Capsule(Paint.DarkTimber, new Vec3(-0.2f, 0.1f, 0.1f), new Vec3(0.22f, 0.12f, -0.05f), 0.035f, 0.035f, 8, 2);
        // Pairs of position and height for the flames. The tallest ends at 0.13 + 0.38 = 0.51,
        // well under the lintel.
        foreach ((float x, float h) in new[] { (-0.1f, 0.3f), (0.05f, 0.38f), (0.16f, 0.26f) })
        {
            p.Cone(Paint.Fire, new Vec3(x, 0.13f, 0.02f), new Vec3(x, 0.13f + h, 0.02f), 0.07f, 8);
        }
    });

    private static SceneNode FlowerPot(string kind)
    {
        var pot = new CylinderShape { Radius = 0.11f, TopRadius = 0.15f, Height = 0.26f, Segments = 16, HollowThickness = 0.015f, HollowHeight = 0.22f };
        return ObjectModel.Build(kind, ModelFamily.Prop, p =>
        {
            // The pot is centred on its origin, so it is raised by half its height to stand on the
            // floor. The soil's radius of 0.13 is slightly more than the pot's inner radius at
            // that level, so no gap shows at the wall.
            p.Shape(Paint.Terracotta, pot, Matrix4x4.CreateTranslation(0f, 0.13f, 0f))
                .Rod(Paint.Soil, new Vec3(0f, 0.2f, 0f), new Vec3(0f, 0.22f, 0f), 0.13f, -1f, 16);
            for (int i = 0; i < 7; i++)
            {
                // Leaves lean out from the middle at different headings and heights.
                float a = i * 2.3f;
                // Lean repeats after three leaves and height after four, so no two of the seven
                // share both. Leaf 5, for example, leans 0.12 + 0.05 × 2 = 0.22 and reaches 0.45 +
                // 0.05 × 1 = 0.5. The 2.3 radian step, about 132°, keeps successive leaves well
                // apart.
                float lean = 0.12f + 0.05f * (i % 3);
                var tip = new Vec3(MathF.Cos(a) * lean, 0.45f + 0.05f * (i % 4), MathF.Sin(a) * lean);
                var root = new Vec3(0f, 0.21f, 0f);
                // The stem starts at 0.21, inside the soil layer, and the leaf is centred on its
                // tip and turned to the stem's direction.
                p.Rod(Paint.Leaf, root, tip, 0.006f, -1f, 5)
                    .Ellipsoid(Paint.Leaf, tip, new Vec3(0.035f, 0.09f, 0.012f), PartBuilder.Along(tip - root), 8, 4);
            }
        });
    }

    /// <summary>
    /// The linen strips are tape: one over the top, one down the front to 0.25. They stand 1 to 2
    /// mm proud of the cardboard, so a change to the box's size must be repeated in their
    /// coordinates.
    /// </summary>
    private static SceneNode CardboardBox(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Span(Paint.Cardboard, new Vec3(-0.25f, 0f, -0.2f), new Vec3(0.25f, 0.35f, 0.2f), 0.005f)
        .Span(Paint.Linen, new Vec3(-0.04f, 0.349f, -0.201f), new Vec3(0.04f, 0.352f, 0.201f))
        .Span(Paint.Linen, new Vec3(-0.04f, 0.25f, 0.199f), new Vec3(0.04f, 0.352f, 0.202f)));
}
