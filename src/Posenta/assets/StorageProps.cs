/*
 * Models free-standing storage furniture, with the floor at y = 0 and the width centred on x = 0.
 * Closed pieces start with Case, whose returned front z tells the door and drawer helpers where to
 * attach. The bookcase and the low shelf start with Frame and are then filled by Books, while the
 * ladder and cube shelves lay out their own boards. Positions of contents are plain numbers
 * matched to the boards, so both must change together.
 */
using Posenta.Engine.Meshes;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>Cupboards, chests of drawers, shelves and a wardrobe, their fronts toward +Z.</summary>
public static class StorageProps
{
    /// <summary>
    /// Books picks from this list by remainder, so colours may be added or removed without touching
    /// the loop.
    /// </summary>
    private static readonly Paint[] s_bookColours = { Paint.Red, Paint.Blue, Paint.Green, Paint.Yellow, Paint.DarkTimber, Paint.White };

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_Cupboard", Cupboard);
        catalogue.Add("P_Drawer_01", ChestOfDrawers);
        catalogue.Add("P_Drawer_03", TallDrawers);
        catalogue.Add("P_Dresser_01", Dresser);
        catalogue.Add("P_shelf_01", Bookcase);
        catalogue.Add("P_Shelf_08", LowShelf);
        catalogue.Add("P_Shelf_011", LadderShelf);
        catalogue.Add("P_Shelf_014", CubeShelf);
        catalogue.Add("P_Wardrobe_02", Wardrobe);
    }

    /// <summary>A box-shaped case standing on a plinth; returns its front face's z.</summary>
    private static float Case(PartBuilder p, Paint paint, float width, float depth, float height)
    {
        // The plinth is set back 0.02 at the sides and rear and 0.03 at the front, leaving a
        // recess under the case. The body starts where the plinth ends, at 0.06, so fronts hung on
        // it should start above that.
        p.Span(Paint.DarkTimber, new Vec3(-width * 0.5f + 0.02f, 0f, -depth * 0.5f + 0.02f), new Vec3(width * 0.5f - 0.02f, 0.06f, depth * 0.5f - 0.03f))
            .Span(paint, new Vec3(-width * 0.5f, 0.06f, -depth * 0.5f), new Vec3(width * 0.5f, height, depth * 0.5f), 0.008f);
        return depth * 0.5f;
    }

    private static SceneNode Cupboard(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        float front = Case(p, Paint.Timber, 0.9f, 0.45f, 1.9f);
        // The doors meet at x = 0 and carry their handles on opposite sides, so both handles end
        // up beside the middle gap. The top board dips 0.01 into the case and overhangs it all
        // round.
        p.Door(Paint.Timber, Paint.DarkMetal, -0.44f, 0f, 0.08f, 1.88f, front, handleOnRight: true)
            .Door(Paint.Timber, Paint.DarkMetal, 0f, 0.44f, 0.08f, 1.88f, front, handleOnRight: false)
            .Box(Paint.DarkTimber, new Vec3(0f, 1.91f, 0.01f), new Vec3(0.96f, 0.04f, 0.5f), 0.01f);
    });

    private static SceneNode ChestOfDrawers(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        float front = Case(p, Paint.Timber, 0.8f, 0.45f, 0.85f);
        p.Drawers(Paint.Timber, Paint.DarkMetal, -0.39f, 0.39f, 0.07f, 0.84f, front, 3, knobsEach: 2);
    });

    private static SceneNode TallDrawers(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        float front = Case(p, Paint.White, 0.5f, 0.45f, 1.2f);
        p.Drawers(Paint.White, Paint.Steel, -0.24f, 0.24f, 0.07f, 1.19f, front, 5);
    });

    private static SceneNode Dresser(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        float front = Case(p, Paint.Timber, 1.2f, 0.5f, 0.8f);
        // Two stacks of three drawers share the centre line. The mirror's backing stands on the
        // case top at 0.8, and the glass begins at z = -0.19, exactly where the backing ends,
        // inset by 0.05 on every side.
        p.Drawers(Paint.Timber, Paint.Gold, -0.59f, 0f, 0.07f, 0.79f, front, 3)
            .Drawers(Paint.Timber, Paint.Gold, 0f, 0.59f, 0.07f, 0.79f, front, 3)
            .Span(Paint.DarkTimber, new Vec3(-0.45f, 0.8f, -0.23f), new Vec3(0.45f, 1.62f, -0.19f), 0.01f)
            .Span(Paint.Glass, new Vec3(-0.4f, 0.85f, -0.19f), new Vec3(0.4f, 1.57f, -0.18f));
    });

    /// <summary>A row of books standing on a shelf from one x to another, of varied heights and colours.</summary>
    private static void Books(PartBuilder p, float fromX, float toX, float shelfY, float depth, float maxHeight, int seed)
    {
        float x = fromX;
        // The index drives size, colour and gaps, so a row looks varied yet is the same on each
        // build. The seed must not be negative, or the colour lookup would get a negative index.
        int i = seed;
        // The row stops once 0.03 or less is left. A book may be up to 0.055 thick, so the last
        // one can pass toX by a little under 0.025; callers should leave that much room.
        while (x < toX - 0.03f)
        {
            // Thickness cycles through 0.025, 0.04 and 0.055, and height through 0.72, 0.8, 0.88
            // and 0.96 of the maximum. For i = 2, 14 % 3 = 2 gives 0.055 and 10 % 4 = 2 gives
            // 0.88.
            float thickness = 0.025f + 0.015f * ((i * 7) % 3);
            float height = maxHeight * (0.72f + 0.08f * ((i * 5) % 4));
            // Each book is drawn 0.003 thinner than the space it takes, which leaves a dark line
            // between neighbours.
            p.Box(s_bookColours[i % s_bookColours.Length], new Vec3(x + thickness * 0.5f, shelfY + height * 0.5f, 0f),
                new Vec3(thickness - 0.003f, height, depth * 0.75f));
            x += thickness;
            i++;
            // Leave a gap now and then, as real shelves have.
            if (i % 9 == 0)
            {
                x += 0.08f;
            }
        }
    }

    private static SceneNode Bookcase(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        const float w = 0.8f, d = 0.3f, h = 1.8f;
        Frame(p, Paint.Timber, w, d, h, 5);
        // Books stand in the lower four of the five spaces and the top one stays empty. The seeds
        // 0, 3, 6 and 9 start the rows at different heights and move their gaps. The base height
        // follows Frame's board spacing with its own numbers, so carry any change in Frame over to
        // it.
        for (int i = 0; i < 4; i++)
        {
            Books(p, -w * 0.5f + 0.03f, w * 0.5f - 0.03f, 0.05f + i * (h - 0.05f) / 5f + 0.01f, d, 0.26f, i * 3);
        }
    });

    private static SceneNode LowShelf(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        Frame(p, Paint.White, 1.2f, 0.35f, 0.8f, 2);
        Books(p, -0.57f, -0.05f, 0.06f, 0.35f, 0.3f, 2);
        // The pot stands on the middle board, which Frame places from 0.409 to 0.431. The leaf
        // ball overlaps the rim and ends at 0.75, below the top board at 0.778.
        p.Rod(Paint.Terracotta, new Vec3(0.35f, 0.43f, 0f), new Vec3(0.35f, 0.58f, 0f), 0.06f, 0.075f, 12)
            .Ball(Paint.Leaf, new Vec3(0.35f, 0.66f, 0f), 0.09f);
    });

    /// <summary>Two side rails leaning back against a wall, with shelves that grow deeper toward the floor.</summary>
    private static SceneNode LadderShelf(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        foreach (float x in stackalloc[] { -0.32f, 0.32f })
        {
            p.Rod(Paint.Timber, new Vec3(x, 0f, 0.2f), new Vec3(x, 1.8f, -0.18f), 0.02f, -1f, 6);
        }
        for (int i = 0; i < 4; i++)
        {
            float y = 0.3f + i * 0.42f;
            // This is the rail's z at height y, from 0.2 at the floor to -0.18 at 1.8, so every
            // shelf's front edge lies on the slanting rails. The lowest, at y = 0.3, has its front
            // at about 0.137 and a depth of 0.38; the highest, at 1.56, is only 0.17 deep.
            float frontZ = 0.2f - y / 1.8f * 0.38f;
            float depth = 0.38f - i * 0.07f;
            p.Box(Paint.Timber, new Vec3(0f, y, frontZ - depth * 0.5f), new Vec3(0.62f, 0.025f, depth));
        }
    });

    private static SceneNode CubeShelf(string kind)
    {
        // Lifting the grid by half its height sets it on the floor. The two boxes and the books
        // are placed by hand for three columns and rows of this size: bottom left, middle right
        // and top centre. Changing the size, count or border moves the openings away from them.
        var grid = new GridShape { Width = 1.1f, Height = 1.1f, Depth = 0.35f, Columns = 3, Rows = 3, BorderWidth = 0.03f, BorderHeight = 0.03f };
        return ObjectModel.Build(kind, ModelFamily.Prop, p =>
        {
            p.Shape(Paint.White, grid, Matrix4x4.CreateTranslation(0f, 0.55f, 0f))
                .Box(Paint.FabricWarm, new Vec3(-0.355f, 0.18f, 0.02f), new Vec3(0.31f, 0.3f, 0.3f), 0.02f)
                .Box(Paint.Fabric, new Vec3(0.355f, 0.545f, 0.02f), new Vec3(0.31f, 0.3f, 0.3f), 0.02f);
            Books(p, -0.17f, 0.17f, 0.745f, 0.35f, 0.28f, 4);
        });
    }

    private static SceneNode Wardrobe(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        float front = Case(p, Paint.White, 1.0f, 0.6f, 2.0f);
        p.Door(Paint.White, Paint.Steel, -0.49f, 0f, 0.08f, 1.95f, front, handleOnRight: true)
            .Door(Paint.White, Paint.Steel, 0f, 0.49f, 0.08f, 1.95f, front, handleOnRight: false)
            .Box(Paint.White, new Vec3(0f, 2.02f, 0.01f), new Vec3(1.06f, 0.05f, 0.64f), 0.01f);
    });

    /// <summary>An open frame: sides, top, bottom, back and evenly spaced shelves (counting the bottom and top).</summary>
    private static void Frame(PartBuilder p, Paint paint, float width, float depth, float height, int spaces)
    {
        // Board thickness, used for sides and shelves alike; callers that place things on the
        // boards depend on it.
        const float t = 0.022f;
        float hw = width * 0.5f;
        float hd = depth * 0.5f;
        p.Span(paint, new Vec3(-hw, 0f, -hd), new Vec3(-hw + t, height, hd))
            .Span(paint, new Vec3(hw - t, 0f, -hd), new Vec3(hw, height, hd))
            .Span(paint, new Vec3(-hw, 0f, -hd), new Vec3(hw, height, -hd + 0.01f));
        for (int i = 0; i <= spaces; i++)
        {
            // The first board lies at 0.04 and the last ends exactly at the full height. With
            // height 0.8 and two spaces the boards start at 0.04, 0.409 and 0.778. There is one
            // board more than there are spaces, and spaces must be at least 1 because it is the
            // divisor.
            float y = 0.04f + i * (height - 0.04f - t) / spaces;
            p.Span(paint, new Vec3(-hw + t, y, -hd), new Vec3(hw - t, y + t, hd));
        }
        // A strip along the front closes the gap between the floor and the lowest board.
        p.Span(paint, new Vec3(-hw + t, 0f, hd - 0.02f), new Vec3(hw - t, 0.04f, hd));
    }
}
