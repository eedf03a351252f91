/*
 * Builds five bathroom props from simple solids in fixed coordinates, with the floor at y = 0.
 * Register hands one builder per kind to the catalogue, and each builder passes its kind and a
 * chain of part calls to ObjectModel.Build, whose result it returns. The builders share no state.
 * Within a prop the parts are fitted to each other by number alone, so moving one usually means
 * moving those that touch it.
 */
using Posenta.Engine.Meshes;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>A full bath, a shower, a basin, a toilet and a towel rail.</summary>
public static class BathroomProps
{
    /// <summary>
    /// Each kind may be added once; running this twice on one catalogue throws at the first name.
    /// </summary>
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_BathFull", Bath);
        catalogue.Add("P_Shower", Shower);
        catalogue.Add("P_Sink", Basin);
        catalogue.Add("P_Toilet_01", Toilet);
        catalogue.Add("P_TowelRail", TowelRail);
    }

    /// <summary>A tub of four rounded walls round a bottom, filled with water, taps at its foot (+X).</summary>
    private static SceneNode Bath(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        // hx and hz are half the length and width, h is the rim height. The walls leave an inside
        // of 1.56 by 0.6.
        const float hx = 0.85f, hz = 0.37f, h = 0.58f, wall = 0.07f;
        // The walls start at the floor and overlap the bottom and each other at the corners, which
        // leaves no gaps at the rounded edges. The water starts on top of the bottom, at 0.12, and
        // ends at 0.46, which is 0.12 below the rim. The spout stands on the foot wall at x = 0.81
        // and reaches in to 0.71, past the wall's inner face at 0.78.
        p.Span(Paint.Ceramic, new Vec3(-hx, 0f, -hz), new Vec3(hx, 0.12f, hz), 0.03f)
            .Span(Paint.Ceramic, new Vec3(-hx, 0f, -hz), new Vec3(-hx + wall, h, hz), 0.03f)
            .Span(Paint.Ceramic, new Vec3(hx - wall, 0f, -hz), new Vec3(hx, h, hz), 0.03f)
            .Span(Paint.Ceramic, new Vec3(-hx, 0f, -hz), new Vec3(hx, h, -hz + wall), 0.03f)
            .Span(Paint.Ceramic, new Vec3(-hx, 0f, hz - wall), new Vec3(hx, h, hz), 0.03f)
            .Span(Paint.Water, new Vec3(-hx + wall, 0.12f, -hz + wall), new Vec3(hx - wall, 0.46f, hz - wall))
            .Rod(Paint.Steel, new Vec3(hx - 0.04f, h, 0f), new Vec3(hx - 0.04f, h + 0.1f, 0f), 0.012f, -1f, 8)
            .Rod(Paint.Steel, new Vec3(hx - 0.04f, h + 0.1f, 0f), new Vec3(hx - 0.14f, h + 0.1f, 0f), 0.01f, -1f, 8);
        foreach (float z in stackalloc[] { -0.08f, 0.08f })
        {
            p.Rod(Paint.Steel, new Vec3(hx - 0.04f, h, z), new Vec3(hx - 0.04f, h + 0.05f, z), 0.016f, -1f, 8);
        }
    });

    private static SceneNode Shower(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        const float half = 0.45f, h = 2.0f;
        // The back is a solid wall and the other three sides are glass, standing on the tray and
        // ending 0.05 below the top. The shower head is centred 0.03 beyond the end of its arm;
        // with a radius of 0.08 it still covers that end.
        p.Span(Paint.Ceramic, new Vec3(-half, 0f, -half), new Vec3(half, 0.08f, half), 0.02f)
            .Span(Paint.White, new Vec3(-half, 0.08f, -half), new Vec3(half, h, -half + 0.02f))
            .Span(Paint.Glass, new Vec3(-half, 0.08f, -half), new Vec3(-half + 0.01f, h - 0.05f, half))
            .Span(Paint.Glass, new Vec3(half - 0.01f, 0.08f, -half), new Vec3(half, h - 0.05f, half))
            .Span(Paint.Glass, new Vec3(-half, 0.08f, half - 0.01f), new Vec3(half, h - 0.05f, half))
            .Rod(Paint.Steel, new Vec3(0f, 1.0f, -half + 0.03f), new Vec3(0f, 1.85f, -half + 0.03f), 0.012f, -1f, 8)
            .Rod(Paint.Steel, new Vec3(0f, 1.85f, -half + 0.03f), new Vec3(0f, 1.85f, -half + 0.22f), 0.01f, -1f, 8)
            .Rod(Paint.Steel, new Vec3(0f, 1.84f, -half + 0.25f), new Vec3(0f, 1.87f, -half + 0.25f), 0.08f, -1f, 16)
            .Box(Paint.Steel, new Vec3(0f, 1.05f, -half + 0.04f), new Vec3(0.12f, 0.08f, 0.04f), 0.01f);
        foreach (float x in stackalloc[] { -half, half })
        {
            foreach (float z in stackalloc[] { -half, half })
            {
                // A box is placed by its centre, so half the height as Y makes the post run from
                // the floor to h.
                p.Box(Paint.Steel, new Vec3(x, h * 0.5f, z), new Vec3(0.025f, h, 0.025f));
            }
        }
    });

    private static SceneNode Basin(string kind)
    {
        // The bowl is round here and becomes oval through the scale below: the top radius of 0.25
        // turns into 0.275 across and about 0.21 front to back. The tap at z = -0.19 depends on
        // that depth to stand at the bowl's back edge.
        var bowl = new CylinderShape { Radius = 0.2f, TopRadius = 0.25f, Height = 0.17f, Segments = 20, HollowThickness = 0.025f, HollowHeight = 0.13f };
        return ObjectModel.Build(kind, ModelFamily.Prop, p => p
            .Rod(Paint.Ceramic, new Vec3(0f, 0f, -0.05f), new Vec3(0f, 0.72f, -0.05f), 0.1f, 0.07f, 14)
            .Shape(Paint.Ceramic, bowl, Matrix4x4.CreateScale(1.1f, 1f, 0.85f) * Matrix4x4.CreateTranslation(0f, 0.77f, 0f))
            .Rod(Paint.Steel, new Vec3(0f, 0.85f, -0.19f), new Vec3(0f, 0.95f, -0.19f), 0.012f, -1f, 8)
            .Rod(Paint.Steel, new Vec3(0f, 0.95f, -0.19f), new Vec3(0f, 0.94f, -0.09f), 0.01f, -1f, 8));
    }

    /// <summary>A bowl on a foot, a seat ring and lid raised against a cistern at the back.</summary>
    private static SceneNode Toilet(string kind)
    {
        var bowl = new CylinderShape { Radius = 0.15f, TopRadius = 0.2f, Height = 0.2f, Segments = 18, HollowThickness = 0.03f, HollowHeight = 0.17f };
        // Scale comes before translation in each product, so the offsets are not scaled; swapped,
        // the seat's height of 0.41 would shrink to 0.246. Bowl and seat share the factors 0.95
        // and 1.25, which keeps the ring within the bowl's rim. The lid's turn of -0.12 radians
        // moves its top edge back by about 0.025, against the cistern's front at z = -0.18.
        return ObjectModel.Build(kind, ModelFamily.Prop, p => p
            .Rod(Paint.Ceramic, new Vec3(0f, 0f, 0.03f), new Vec3(0f, 0.22f, 0.03f), 0.13f, 0.15f, 16)
            .Shape(Paint.Ceramic, bowl, Matrix4x4.CreateScale(0.95f, 1f, 1.25f) * Matrix4x4.CreateTranslation(0f, 0.3f, 0.06f))
            .Shape(Paint.White, new TorusShape { Radius = 0.17f, TubeRadius = 0.025f, Segments = 20, TubeSegments = 6 },
                Matrix4x4.CreateScale(0.95f, 0.6f, 1.25f) * Matrix4x4.CreateTranslation(0f, 0.41f, 0.06f))
            .Box(Paint.White, new Vec3(0f, 0.62f, -0.17f), new Vec3(0.36f, 0.42f, 0.025f), 0.01f, Quat.CreateFromAxisAngle(Vec3.UnitX, -0.12f))
            .Span(Paint.Ceramic, new Vec3(-0.2f, 0.38f, -0.35f), new Vec3(0.2f, 0.8f, -0.18f), 0.03f)
            .Box(Paint.Steel, new Vec3(0.12f, 0.805f, -0.26f), new Vec3(0.06f, 0.012f, 0.04f), 0.004f));
    }

    private static SceneNode TowelRail(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        foreach (float x in stackalloc[] { -0.3f, 0.3f })
        {
            // The foot bar lies at a height equal to its radius, so it rests on the floor.
            p.Rod(Paint.Steel, new Vec3(x, 0f, 0f), new Vec3(x, 0.9f, 0f), 0.012f, -1f, 8)
                .Rod(Paint.Steel, new Vec3(x, 0.012f, -0.12f), new Vec3(x, 0.012f, 0.12f), 0.012f, -1f, 8);
        }
        // The middle bar is set forward to z = 0.06, clear of the towel's front sheet, which ends
        // at 0.018.
        foreach ((float y, float z) in new[] { (0.88f, 0f), (0.7f, 0.06f), (0.52f, 0f) })
        {
            p.Rod(Paint.Steel, new Vec3(-0.3f, y, z), new Vec3(0.3f, y, z), 0.01f, -1f, 8);
        }
        // The two sheets hang on either side of the bars at z = 0, starting at 0.012 where the
        // bars reach 0.01. The rod on top forms the fold: its radius of 0.018 matches the sheets'
        // outer faces, so change these together.
        p.Span(Paint.FabricWarm, new Vec3(-0.22f, 0.45f, -0.018f), new Vec3(0.22f, 0.9f, -0.012f), 0.004f)
            .Span(Paint.FabricWarm, new Vec3(-0.22f, 0.45f, 0.012f), new Vec3(0.22f, 0.9f, 0.018f), 0.004f)
            .Rod(Paint.FabricWarm, new Vec3(-0.22f, 0.895f, 0f), new Vec3(0.22f, 0.895f, 0f), 0.018f, -1f, 8);
    });
}
