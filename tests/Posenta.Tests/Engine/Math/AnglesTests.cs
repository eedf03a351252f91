/*
 * Checks the conversions between Euler angles in degrees and quaternions, together with angle
 * wrapping and look rotations. The round-trip tests send angles through FromEuler and ToEuler:
 * angles in the front half must return unchanged, while others need only return as an equivalent
 * triple for the same rotation. The remaining tests fix the axis conventions by transforming unit
 * vectors.
 */
using Posenta.Engine.Math;

namespace Posenta.Tests.Engine.Math;

public sealed class AnglesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 300f, 350f)]
    [InlineData(300f, 170f, 200f)]
    [InlineData(359f, 359f, 359f)]
    [InlineData(45f, 90f, 270f)]
    public void FrontHalfAnglesReadBackAsWritten(float pitch, float yaw, float roll)
    {
        Vec3 back = Angles.ToEuler(Angles.FromEuler(pitch, yaw, roll));

        Near.Equal(new Vec3(pitch, yaw, roll), back, 0.01f);
    }

    [Theory]
    [InlineData(120f, 30f, 0f)]
    [InlineData(100f, 0f, 20f)]
    [InlineData(180f, 90f, 0f)]
    [InlineData(250f, 10f, 5f)]
    public void PastThePoleReadsBackAsYawPlus180AndPitch180MinusPAndRoll180(float pitch, float yaw, float roll)
    {
        Quat q = Angles.FromEuler(pitch, yaw, roll);
        Vec3 back = Angles.ToEuler(q);

        // The same rotation has a second Euler triple, and this is the one whose pitch lies in the
        // front half. For example (120, 30, 0) reads back as (60, 210, 180), and (250, 10, 5) as
        // (290, 190, 185).
        Vec3 expected = new(Angles.Wrap360(180f - pitch), Angles.Wrap360(yaw + 180f), Angles.Wrap360(roll + 180f));
        Near.Equal(expected, back, 0.01f);
        Assert.True(back.X <= 90f || back.X >= 270f, $"pitch {back.X} left the front half");
        Near.Equal(q, Angles.FromEuler(back));
    }

    [Fact]
    public void AtThePoleTheRotationSurvivesTheReadBack()
    {
        // With forward straight up or down, yaw and roll turn about the same vertical line, so 40
        // and 25 can't be recovered separately. Only the whole rotation is compared, plus the rule
        // that roll comes back as zero.
        foreach (float pitch in new[] { 90f, 270f })
        {
            Quat q = Angles.FromEuler(pitch, 40f, 25f);
            Vec3 back = Angles.ToEuler(q);

            Near.Equal(q, Angles.FromEuler(back), 0.05f, $"pitch {pitch}");
            Near.Equal(0f, back.Z, 0.01f, "roll folded into yaw");
        }
    }

    [Fact]
    public void ConventionsOfTheWorldFrame()
    {
        Near.Equal(-Vec3.UnitY, Vec3.Transform(Vec3.UnitZ, Angles.FromEuler(90f, 0f, 0f)), what: "R(90,0) looks down");
        Near.Equal(-Vec3.UnitZ, Vec3.Transform(Vec3.UnitZ, Angles.FromEuler(0f, 180f, 0f)), what: "R(0,180) looks back");
        Near.Equal(Vec3.UnitX, Vec3.Transform(Vec3.UnitZ, Angles.FromEuler(0f, 90f, 0f)), what: "yaw turns +Z toward +X");
        // Yaw is outermost: pitch first tilts forward down, then yaw swings the tilted forward around Y.
        Vec3 forward = Vec3.Transform(Vec3.UnitZ, Angles.FromEuler(45f, 90f, 0f));
        Near.Equal(Vec3.Normalize(new Vec3(1f, -1f, 0f)), forward);
        // Roll is innermost: it turns about the forward axis and leaves forward where it is.
        Near.Equal(Vec3.UnitZ, Vec3.Transform(Vec3.UnitZ, Angles.FromEuler(0f, 0f, 70f)));
    }

    /// <summary>
    /// The tiny negative input is the hard case: floats near 360 are about 3e-5 apart, so -1e-6 +
    /// 360 rounds to 360 itself, which is outside the half-open range.
    /// </summary>
    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-1e-6f, 0f)]
    public void Wrap360BringsAnglesIntoRange(float input, float expected)
    {
        float wrapped = Angles.Wrap360(input);

        Near.Equal(expected, wrapped, 1e-3f);
        Assert.InRange(wrapped, 0f, 359.9999f);
    }

    [Fact]
    public void LookRotationPointsForwardWithUpTowardUp()
    {
        Vec3 dir = Vec3.Normalize(new Vec3(1f, -2f, 3f));
        Quat q = Angles.LookRotation(dir, Vec3.UnitY);

        Near.Equal(dir, Vec3.Transform(Vec3.UnitZ, q));
        Near.Equal(0f, Vec3.Transform(Vec3.UnitX, q).Y, 1e-4f, "right stays level");
        // Forward is parallel to the up hint here, so their cross product is zero and gives no
        // right axis. The result must still point down; its roll is left unchecked.
        Near.Equal(-Vec3.UnitY, Vec3.Transform(Vec3.UnitZ, Angles.LookRotation(-Vec3.UnitY, Vec3.UnitY)), what: "straight down");
    }
}
