/*
 * Fits the light's view to a row of posts seen by various cameras, then projects known points with
 * the resulting matrix to see what the map covers. Row supplies the casters, Looking and Orbit the
 * cameras, and Corners with Clip turn a post into map coordinates, where -1 to 1 is inside. A
 * LightFit carries its last fit from one TryFit to the next, so the tests on orbiting, panning and
 * zooming reuse one instance and depend on the order of their calls. Tests that compare or need a
 * first fit make new instances.
 */
using System.Numerics;
using Posenta.Desktop.Rendering;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;

namespace Posenta.Desktop.Tests.Rendering;

/// <summary>
/// The key light's shadow map covers what the camera sees of the casters' shadows and little else, and stays put
/// while the camera orbits.
/// </summary>
public sealed class LightFitTests
{
    private const int MapSize = 2048;
    private static readonly Vec3 s_light = Vec3.Normalize(new Vec3(0.3f, -1f, 0.2f));

    /// <summary>A row of twenty posts a metre wide and two high, two metres apart along x.</summary>
    private static List<DrawItem> Row()
    {
        Mesh post = Box(new Vec3(-0.5f, 0f, -0.5f), new Vec3(0.5f, 2f, 0.5f));
        // The posts' centres run from x = 0 to x = 38, so row[5] stands at x = 10 and the last
        // post ends at x = 38.5.
        return Enumerable.Range(0, 20).Select(i => new DrawItem(post, null, Matrix4x4.CreateTranslation(i * 2f, 0f, 0f), true)).ToList();
    }

    private static ViewVolume Looking(Vec3 eye, Vec3 at, float fov = 45f) =>
        new(eye, Angles.LookRotation(at - eye, Vec3.UnitY), fov, 1.6f, 0.05f, 500f);

    /// <summary>An orbit around <paramref name="at"/> at <paramref name="distance"/>, <paramref name="degrees"/> round, looking 50° down.</summary>
    private static ViewVolume Orbit(Vec3 at, float distance, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float down = 50f * MathF.PI / 180f;
        // The offset has length one before it is scaled, so the eye stays exactly at the given
        // distance. At 0 degrees and distance 6 it is about (0, 4.6, -3.9), on the row's -Z side.
        return Looking(at + new Vec3(MathF.Sin(a) * MathF.Cos(down), MathF.Sin(down), -MathF.Cos(a) * MathF.Cos(down)) * distance, at);
    }

    [Fact]
    public void A_camera_that_sees_the_whole_row_gets_every_post_and_the_floor_under_it_in_the_map()
    {
        List<DrawItem> row = Row();
        var fit = new LightFit();

        Assert.True(fit.TryFit(row, s_light, Looking(new Vec3(19f, 12f, -30f), new Vec3(19f, 0f, 0f)), MapSize));

        foreach (DrawItem item in row)
        {
            foreach (Vec3 corner in Corners(item))
            {
                Vec3 clip = Clip(fit.ViewProjection, corner);
                Assert.InRange(clip.X, -1f, 1f);
                Assert.InRange(clip.Y, -1f, 1f);
                Assert.InRange(clip.Z, -1f, 1f);
            }
        }
        // The floor where the last post's shadow falls, straight behind its top along the light.
        Vec3 top = new(38.5f, 2f, 0.5f);
        // Follows the light until it has dropped the post's two metres. The light moves 0.3 in x
        // and 0.2 in z for each metre down, so the shadow of this corner lands at (39.1, 0, 0.9).
        Vec3 shadowOnFloor = top + s_light * (2f / -s_light.Y);
        Vec3 receiver = Clip(fit.ViewProjection, shadowOnFloor);
        Assert.InRange(receiver.X, -1f, 1f);
        Assert.InRange(receiver.Z, -1f, 1f);
    }

    [Fact]
    public void A_close_up_of_one_post_spends_the_map_on_it_and_not_on_the_posts_out_of_view()
    {
        List<DrawItem> row = Row();
        var wide = new LightFit();
        var close = new LightFit();
        wide.TryFit(row, s_light, Looking(new Vec3(19f, 12f, -30f), new Vec3(19f, 0f, 0f)), MapSize);

        // Looking down at post 5 from three metres, with a narrow lens.
        Assert.True(close.TryFit(row, s_light, Looking(new Vec3(10f, 3f, -2.5f), new Vec3(10f, 1f, 0f), fov: 30f), MapSize));

        // Span is the fit's width and height, so this compares areas: the same texels must be
        // spread over less than a quarter of the ground.
        Assert.True(close.Span.X * close.Span.Y < wide.Span.X * wide.Span.Y / 4f, $"close-up spans {close.Span}, the whole row {wide.Span}");
        foreach (Vec3 corner in Corners(row[5]))
        {
            Vec3 clip = Clip(close.ViewProjection, corner);
            Assert.InRange(clip.X, -1f, 1f);
            Assert.InRange(clip.Y, -1f, 1f);
        }
        Assert.True(MathF.Abs(Clip(close.ViewProjection, new Vec3(38f, 1f, 0f)).X) > 1f, "the far end of the row is out of the map");

        var casters = new List<DrawItem>();
        close.SelectCasters(row, casters);
        Assert.Contains(row[5], casters);
        Assert.DoesNotContain(row[19], casters);
        // The list still holds the close-up's casters, so the count below also expects
        // SelectCasters to replace the contents rather than add to them.
        wide.SelectCasters(row, casters);
        Assert.Equal(row.Count, casters.Count);
    }

    [Fact]
    public void Orbiting_a_few_degrees_keeps_the_fit_and_a_fit_made_anew_at_the_same_width_keeps_the_texel_grid()
    {
        List<DrawItem> row = Row();
        var fit = new LightFit();
        var at = new Vec3(10f, 1f, 0f);
        fit.TryFit(row, s_light, Orbit(at, 6f, 0f), MapSize);
        Matrix4x4 first = fit.ViewProjection;
        for (float degrees = 1f; degrees <= 6f; degrees += 1f)
        {
            fit.TryFit(row, s_light, Orbit(at, 6f, degrees), MapSize);
            // Exact equality, not closeness: the earlier fit has to be kept as it is, since even a
            // tiny recomputed difference would make shadow edges crawl.
            Assert.Equal(first, fit.ViewProjection);
        }

        // Panned along the row: each time the fit must move, a new one of the same width puts every caster on
        // whole texels of the old one, so a still shadow's edge stays as it was drawn.
        int sameWidthMoves = 0;
        Matrix4x4 last = first;
        Vec2 lastSpan = fit.Span;
        for (float x = 10.25f; x < 30f; x += 0.25f)
        {
            fit.TryFit(row, s_light, Orbit(new Vec3(x, 1f, 0f), 6f, 0f), MapSize);
            if (fit.ViewProjection == last)
            {
                continue;
            }
            // A change of span changes the size of a texel, so the two grids can only be compared
            // when the span is the same.
            if (fit.Span == lastSpan)
            {
                sameWidthMoves++;
                Vec3 before = Clip(last, Vec3.Zero);
                Vec3 after = Clip(fit.ViewProjection, Vec3.Zero);
                // Clip coordinates run over 2 units across the map, hence the halving: a shift of
                // 0.25 is 0.125 * 2048 = 256 texels.
                Vec2 texels = new Vec2(after.X - before.X, after.Y - before.Y) / 2f * MapSize;
                // The matrix differs at an equal span, so the fit must have moved sideways and not
                // merely in depth.
                Assert.True(texels != Vec2.Zero);
                Assert.Equal(MathF.Round(texels.X), texels.X, 2);
                Assert.Equal(MathF.Round(texels.Y), texels.Y, 2);
            }
            last = fit.ViewProjection;
            lastSpan = fit.Span;
        }
        // Without this the test would pass even if the loop had never reached the texel checks.
        Assert.True(sameWidthMoves > 0, "the pan should have moved the fit at least once at the same width");
    }

    [Fact]
    public void Zooming_far_in_makes_a_finer_fit_and_zooming_out_again_a_wider_one()
    {
        List<DrawItem> row = Row();
        var fit = new LightFit();
        var at = new Vec3(10f, 1f, 0f);
        fit.TryFit(row, s_light, Orbit(at, 8f, 0f), MapSize);
        Vec2 middle = fit.Span;

        // The same instance goes on, so this shows that a kept fit is given up once it is too
        // wide, and below once it is too narrow.
        fit.TryFit(row, s_light, Orbit(at, 2f, 0f), MapSize);
        Assert.True(fit.Span.X < middle.X, $"closer: {fit.Span} against {middle}");

        fit.TryFit(row, s_light, Orbit(at, 30f, 0f), MapSize);
        Assert.True(fit.Span.X > middle.X, $"further: {fit.Span} against {middle}");
    }

    [Fact]
    public void Nothing_casting_gives_no_fit_and_a_camera_looking_away_still_gets_one()
    {
        List<DrawItem> none = Row().Select(i => i with { CastShadows = false }).ToList();
        Assert.False(new LightFit().TryFit(none, s_light, Orbit(Vec3.Zero, 6f, 0f), MapSize));

        var away = new LightFit();
        // The camera stands at z = -5 and looks towards -Z with the whole row behind it, so no
        // post is in view, yet the fit must still have a usable size.
        Assert.True(away.TryFit(Row(), s_light, Looking(new Vec3(0f, 2f, -5f), new Vec3(0f, 2f, -50f)), MapSize));
        Assert.True(away.Span.X > 0f && away.Span.Y > 0f);
    }

    /// <summary>
    /// Widths round up to the next power of 2^(1/4), and a width already on a step stays: 1.1 gives
    /// 2^0.25 = 1.1892, 3 gives 2^1.75 = 3.3636 and 0.3 gives 2^-1.5 = 0.3536.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.1f, 1.1892f)]
    [InlineData(3f, 3.3636f)]
    [InlineData(0.3f, 0.3536f)]
    public void Fit_widths_come_from_a_ladder_of_four_steps_a_doubling(float width, float ladder)
    {
        Assert.Equal(ladder, LightFit.LadderWidth(width), 3);
    }

    private static Vec3 Clip(Matrix4x4 viewProjection, Vec3 world)
    {
        Vector4 c = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vec3(c.X, c.Y, c.Z) / c.W;
    }

    private static IEnumerable<Vec3> Corners(DrawItem item)
    {
        Vec3 lo = item.Mesh.BoundsMin;
        Vec3 hi = item.Mesh.BoundsMax;
        // The three bits of i choose low or high for x, y and z: i = 5 has bits 1 and 4 set, so it
        // gives high x, low y, high z.
        for (int i = 0; i < 8; i++)
        {
            yield return Vec3.Transform(new Vec3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z), item.World);
        }
    }

    private static Mesh Box(Vec3 lo, Vec3 hi)
    {
        var mesh = new Mesh("Post");
        Vec3[] corners = Enumerable.Range(0, 8)
            .Select(i => new Vec3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z)).ToArray();
        // Two triangles will do, as the tests here read only the mesh's bounds.
        mesh.Set(corners, corners.Select(Vec3.Normalize).ToArray(), new[] { 0, 1, 2, 4, 5, 6 });
        return mesh;
    }
}
