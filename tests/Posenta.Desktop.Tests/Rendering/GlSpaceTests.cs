/*
 * Checks the matrices from GlSpace by projecting known world points and looking at where they
 * land. Each test multiplies a view by a projection, in that order because System.Numerics
 * transforms row vectors. The points then go through Ndc, which divides by w, or through Clip,
 * which keeps w. The perspective projection is shared by the tests that need one, while the
 * orthographic test builds its own.
 */
using System.Numerics;
using Posenta.Desktop.Rendering;
using Posenta.Engine.Math;

namespace Posenta.Desktop.Tests.Rendering;

/// <summary>The one conversion from the engine's left-handed world to OpenGL clip space keeps the picture.</summary>
public sealed class GlSpaceTests
{
    private static readonly Matrix4x4 s_projection = GlSpace.Perspective(45f, 1.6f, 0.1f, 100f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(35f, 20f)]
    [InlineData(200f, -60f)]
    public void Right_up_and_ahead_of_the_camera_land_right_up_and_inside_the_view(float yaw, float pitch)
    {
        // The data rows give yaw first but FromEuler takes pitch first, so the third row means yaw
        // 35 and pitch 20.
        Quat rotation = Angles.FromEuler(pitch, yaw, 0f);
        var eye = new Vec3(1f, 2f, -3f);
        Matrix4x4 viewProjection = GlSpace.View(eye, rotation) * s_projection;
        Vec3 ahead = eye + Vec3.Transform(new Vec3(0f, 0f, 5f), rotation);

        Vec3 centre = Ndc(ahead, viewProjection);
        Vec3 right = Ndc(ahead + Vec3.Transform(Vec3.UnitX, rotation), viewProjection);
        Vec3 up = Ndc(ahead + Vec3.Transform(Vec3.UnitY, rotation), viewProjection);
        // Dividing by a negative w would flip the signs and hide which side of the eye the point
        // is on, so this one goes through Clip.
        Vec3 behind = Clip(eye - Vec3.Transform(new Vec3(0f, 0f, 5f), rotation), viewProjection);

        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.InRange(centre.Z, -1f, 1f);
        Assert.True(right.X > 0.1f, $"The camera's right should be right on screen, not at x {right.X}.");
        Assert.True(up.Y > 0.1f, $"The camera's up should be up on screen, not at y {up.Y}.");
        Assert.True(behind.Z < 0f, "A point behind the camera must be clipped (negative w).");
    }

    [Fact]
    public void The_clip_planes_map_to_the_ends_of_the_depth_range()
    {
        Matrix4x4 viewProjection = GlSpace.View(Vec3.Zero, Quat.Identity) * s_projection;

        Assert.Equal(-1f, Ndc(new Vec3(0f, 0f, 0.1f), viewProjection).Z, 4);
        Assert.Equal(1f, Ndc(new Vec3(0f, 0f, 100f), viewProjection).Z, 3);
    }

    [Fact]
    public void A_face_that_is_counter_clockwise_seen_from_the_camera_stays_counter_clockwise_on_screen()
    {
        // The camera at −Z looks along +Z; going a → b → c turns counter-clockwise as it sees them (+X is its right).
        Matrix4x4 viewProjection = GlSpace.View(new Vec3(0f, 0f, -5f), Quat.Identity) * s_projection;
        Vec3 a = Ndc(new Vec3(0f, 0f, 0f), viewProjection);
        Vec3 b = Ndc(new Vec3(1f, 0f, 0f), viewProjection);
        Vec3 c = Ndc(new Vec3(0f, 1f, 0f), viewProjection);

        // Twice the triangle's area, with its sign. As a lands in the centre, this comes down to
        // b.X * c.Y, which is positive unless exactly one screen axis is mirrored.
        float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        Assert.True(signedArea > 0f, "OpenGL keeps counter-clockwise faces: the winding must survive the conversion.");
    }

    [Fact]
    public void The_orthographic_box_spans_the_whole_clip_cube()
    {
        Matrix4x4 projection = GlSpace.Orthographic(-2f, 2f, -1f, 1f, 0.5f, 10f);
        Matrix4x4 viewProjection = GlSpace.View(Vec3.Zero, Quat.Identity) * projection;

        // The eye sits at the origin looking along +Z, so the near and far distances are plain z
        // values, and two opposite corners settle all six faces of the box.
        Assert.True(Vec3.Distance(new Vec3(-1f, -1f, -1f), Ndc(new Vec3(-2f, -1f, 0.5f), viewProjection)) < 1e-5f);
        Assert.True(Vec3.Distance(new Vec3(1f, 1f, 1f), Ndc(new Vec3(2f, 1f, 10f), viewProjection)) < 1e-5f);
    }

    private static Vec3 Ndc(Vec3 world, Matrix4x4 viewProjection)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vec3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    // x, y as usual and, in z, the clip w: its sign says whether the point is in front of the eye.
    private static Vec3 Clip(Vec3 world, Matrix4x4 viewProjection)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vec3(clip.X, clip.Y, clip.W);
    }
}
