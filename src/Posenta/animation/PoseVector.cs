using Posenta.Presets;

namespace Posenta.Animation;

/// <summary>
/// The body terms of a <see cref="HumanoidPose"/> as a row of numbers, so that key poses can be blended term by
/// term (a knee bends smoothly from one key to the next instead of its bone swinging by a rotation blend).
/// </summary>
public static class PoseVector
{
    /// <summary>Numbers in a row: ten body and head terms, five per arm, five per leg.</summary>
    public const int Length = 30;

    /// <summary>Writes the terms of <paramref name="pose"/> into <paramref name="into"/>.</summary>
    public static void Write(HumanoidPose pose, Span<float> into)
    {
        into[0] = pose.BodyPitch;
        into[1] = pose.BodyYaw;
        into[2] = pose.BodyRoll;
        into[3] = pose.Lift;
        into[4] = pose.Lean;
        into[5] = pose.SideBend;
        into[6] = pose.Twist;
        into[7] = pose.Nod;
        into[8] = pose.Turn;
        into[9] = pose.Tilt;
        WriteArm(pose.LeftArm, into[10..]);
        WriteArm(pose.RightArm, into[15..]);
        WriteLeg(pose.LeftLeg, into[20..]);
        WriteLeg(pose.RightLeg, into[25..]);
    }

    /// <summary>The pose of the terms in <paramref name="from"/>, with the given hand shapes.</summary>
    public static HumanoidPose Read(ReadOnlySpan<float> from, HandShape leftHand, HandShape rightHand) => new(0, "")
    {
        BodyPitch = from[0],
        BodyYaw = from[1],
        BodyRoll = from[2],
        Lift = from[3],
        Lean = from[4],
        SideBend = from[5],
        Twist = from[6],
        Nod = from[7],
        Turn = from[8],
        Tilt = from[9],
        LeftArm = new ArmPose(from[10], from[11], from[12], from[13], from[14]),
        RightArm = new ArmPose(from[15], from[16], from[17], from[18], from[19]),
        LeftLeg = new LegPose(from[20], from[21], from[22], from[23], from[24]),
        RightLeg = new LegPose(from[25], from[26], from[27], from[28], from[29]),
        LeftHand = leftHand,
        RightHand = rightHand,
    };

    private static void WriteArm(ArmPose arm, Span<float> into)
    {
        into[0] = arm.Raise;
        into[1] = arm.Front;
        into[2] = arm.Twist;
        into[3] = arm.Elbow;
        into[4] = arm.Wrist;
    }

    private static void WriteLeg(LegPose leg, Span<float> into)
    {
        into[0] = leg.Lift;
        into[1] = leg.Spread;
        into[2] = leg.Splay;
        into[3] = leg.Knee;
        into[4] = leg.Ankle;
    }
}
