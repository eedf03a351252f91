/*
 * Builds a car and a bicycle out of simple painted parts and offers both to the asset catalogue.
 * `Register` hands over the builder methods `Car` and `Bmx` rather than finished nodes. Each
 * passes `ObjectModel.Build` a callback that adds its parts to a `PartBuilder`, with x across the
 * vehicle, y up from the ground at 0 and z forwards. Positions are plain numbers that depend on
 * one another, so moving one part usually means moving its neighbours.
 */
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>The car and the bicycle, facing +Z on their wheels.</summary>
public static class TransportProps
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_Car", Car);
        catalogue.Add("P_Bmx", Bmx);
    }

    /// <summary>A small hatchback: a low body, a glazed cabin, four wheels, lamps and bumpers.</summary>
    private static SceneNode Car(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        p.Span(Paint.Red, new Vec3(-0.88f, 0.25f, -2.05f), new Vec3(0.88f, 0.86f, 2.05f), 0.14f);
        // The cabin's side outline (z, y), then glass set into it on both sides and across the slopes.
        p.Slab(Paint.Red, Vec3.Zero, Vec3.UnitZ, Vec3.UnitY, 1.6f,
            new Vec2(-1.75f, 0.82f), new Vec2(1.0f, 0.82f), new Vec2(0.38f, 1.42f), new Vec2(-1.45f, 1.42f));
        // One slab makes both side windows: at 1.62 against the cabin's 1.6 it shows through on
        // either side, and its smaller outline leaves a red frame around the glass.
        p.Slab(Paint.Glass, Vec3.Zero, Vec3.UnitZ, Vec3.UnitY, 1.62f,
            new Vec2(-1.55f, 0.92f), new Vec2(0.8f, 0.92f), new Vec2(0.35f, 1.35f), new Vec2(-1.38f, 1.35f));
        // The ends of both panes repeat the sloping corners of the cabin outline above, here (1.0,
        // 0.82) to (0.38, 1.42), so a change to that outline has to be made here too.
        Pane(p, new Vec3(0f, 0.82f, 1.0f), new Vec3(0f, 1.42f, 0.38f));
        Pane(p, new Vec3(0f, 0.82f, -1.75f), new Vec3(0f, 1.42f, -1.45f));
        foreach (float x in stackalloc[] { -1f, 1f })
        {
            foreach (float z in stackalloc[] { -1.32f, 1.32f })
            {
                // The centre height equals the radius, 0.32, so the tyre touches the ground at y =
                // 0; change them together.
                p.Wheel(Paint.Rubber, Paint.Steel, new Vec3(x * 0.78f, 0.32f, z), Vec3.UnitX, 0.32f, 0.2f, 5);
            }
            // Lamps are centred 0.01 inside the body's end at 2.05 and are 0.04 deep, so only a
            // thin face stands out.
            p.Box(Paint.Light, new Vec3(x * 0.62f, 0.72f, 2.04f), new Vec3(0.3f, 0.1f, 0.04f), 0.02f)
                .Box(Paint.Red, new Vec3(x * 0.66f, 0.76f, -2.04f), new Vec3(0.22f, 0.1f, 0.04f), 0.02f);
        }
        p.Box(Paint.Plastic, new Vec3(0f, 0.38f, 2.07f), new Vec3(1.7f, 0.16f, 0.1f), 0.04f)
            .Box(Paint.Plastic, new Vec3(0f, 0.38f, -2.07f), new Vec3(1.7f, 0.16f, 0.1f), 0.04f);
    });

    /// <summary>A glass pane 1.5 m wide running up a slope of the cabin from one point to another.</summary>
    private static void Pane(PartBuilder p, Vec3 from, Vec3 to)
    {
        // The slope's direction serves as the pane's second axis, and its length sizes the
        // outline. The windscreen rises 0.6 over a run of 0.62, so the length is about 0.863 and
        // the points lie at ±0.388, short of both ends. The width narrows from 1.44 at `from` to
        // 1.36 at `to`, so the lower point must come first.
        Vec3 along = to - from;
        float length = along.Length();
        p.Slab(Paint.Glass, (from + to) * 0.5f, Vec3.UnitX, along, 0.02f,
            new Vec2(-0.72f, -length * 0.45f), new Vec2(0.72f, -length * 0.45f), new Vec2(0.68f, length * 0.45f), new Vec2(-0.68f, length * 0.45f));
    }

    /// <summary>A BMX bike: 20-inch wheels, a diamond frame, a fork, a raised bar, saddle, cranks.</summary>
    private static SceneNode Bmx(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        // Serves as both wheel radius and axle height, which keeps the tyres on the ground
        // whatever its value.
        const float r = 0.255f;
        var rear = new Vec3(0f, r, -0.5f);
        var front = new Vec3(0f, r, 0.5f);
        var crank = new Vec3(0f, 0.29f, 0.02f);
        var seat = new Vec3(0f, 0.72f, -0.12f);
        var headTop = new Vec3(0f, 0.78f, 0.36f);
        var headBottom = new Vec3(0f, 0.64f, 0.41f);
        // The tubes share the named joint points, so moving a joint keeps them connected; the
        // handlebar's own points are literals and do not follow `headTop`.
        p.Wheel(Paint.Rubber, Paint.Steel, rear, Vec3.UnitX, r, 0.05f, 8)
            .Wheel(Paint.Rubber, Paint.Steel, front, Vec3.UnitX, r, 0.05f, 8)
            .Rod(Paint.Blue, crank, seat, 0.016f, -1f, 8)
            .Rod(Paint.Blue, seat, headTop, 0.016f, -1f, 8)
            .Rod(Paint.Blue, crank, headBottom, 0.018f, -1f, 8)
            .Rod(Paint.Blue, headBottom, headTop, 0.02f, -1f, 8)
            .Rod(Paint.DarkMetal, headTop, new Vec3(0f, 0.9f, 0.34f), 0.014f, -1f, 8)
            .Rod(Paint.DarkMetal, new Vec3(-0.3f, 0.95f, 0.3f), new Vec3(0.3f, 0.95f, 0.3f), 0.011f, -1f, 8)
            .Rod(Paint.DarkMetal, new Vec3(-0.08f, 0.9f, 0.34f), new Vec3(-0.12f, 0.95f, 0.3f), 0.01f, -1f, 6)
            .Rod(Paint.DarkMetal, new Vec3(0.08f, 0.9f, 0.34f), new Vec3(0.12f, 0.95f, 0.3f), 0.01f, -1f, 6)
            .Rod(Paint.DarkMetal, new Vec3(-0.08f, 0.9f, 0.34f), new Vec3(0.08f, 0.9f, 0.34f), 0.01f, -1f, 6)
            .Rod(Paint.Rubber, new Vec3(-0.31f, 0.95f, 0.3f), new Vec3(-0.22f, 0.95f, 0.3f), 0.016f, -1f, 8)
            .Rod(Paint.Rubber, new Vec3(0.22f, 0.95f, 0.3f), new Vec3(0.31f, 0.95f, 0.3f), 0.016f, -1f, 8)
            .Rod(Paint.DarkMetal, seat, seat + new Vec3(0f, 0.08f, -0.02f), 0.012f, -1f, 8)
            .Box(Paint.Rubber, seat + new Vec3(0f, 0.1f, -0.02f), new Vec3(0.1f, 0.04f, 0.22f), 0.018f)
            .Ring(Paint.DarkMetal, crank, Vec3.UnitX, 0.08f, 0.006f, 360f, 0f, 16, 5)
            .Rod(Paint.DarkMetal, crank + new Vec3(-0.07f, 0f, 0f), crank + new Vec3(0.07f, 0f, 0f), 0.01f, -1f, 6)
            .Rod(Paint.DarkMetal, crank + new Vec3(0.07f, 0f, 0f), crank + new Vec3(0.07f, -0.16f, 0.05f), 0.01f, -1f, 6)
            .Rod(Paint.DarkMetal, crank + new Vec3(-0.07f, 0f, 0f), crank + new Vec3(-0.07f, 0.16f, -0.05f), 0.01f, -1f, 6)
            .Box(Paint.Plastic, crank + new Vec3(0.11f, -0.16f, 0.05f), new Vec3(0.08f, 0.02f, 0.07f))
            .Box(Paint.Plastic, crank + new Vec3(-0.11f, 0.16f, -0.05f), new Vec3(0.08f, 0.02f, 0.07f));
        foreach (float x in stackalloc[] { -0.045f, 0.045f })
        {
            // The pairs of stays and fork legs spread towards the axles to straddle the tyre,
            // which is 0.05 wide. At x = 0.045 the lower stay starts 0.027 from the middle, the
            // upper one 0.0135 and the fork leg 0.036, and all three end at 0.045.
            var side = new Vec3(x, 0f, 0f);
            p.Rod(Paint.Blue, crank + side * 0.6f, rear + side, 0.011f, -1f, 6)
                .Rod(Paint.Blue, seat + side * 0.3f, rear + side, 0.01f, -1f, 6)
                .Rod(Paint.DarkMetal, headBottom + side * 0.8f, front + side, 0.012f, -1f, 6);
        }
    });
}
