using Posenta.Assets;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Presets;

/// <summary>
/// Turns a <see cref="HumanoidPose"/> into bone rotations of a humanoid rig. The rig's rest pose is a T-pose with
/// every bone rotation the identity, so each bone's rotation here is the whole of its turn away from rest.
/// </summary>
/// <remarks>
/// Axes follow the rig: +X the figure's right, +Y up, +Z forward; arms lie along ∓X (left −X), legs along −Y.
/// A rotation about X reads the same on both sides, one about Y or Z is mirrored, hence the side sign.
/// </remarks>
public static class HumanoidPoseRig
{
    // Finger curls per hand shape: thumb segments (a negative first one lifts the thumb off the palm), then the
    // index, then the other three fingers, and how far the thumb swings in beside the index, in degrees.
    private static readonly Dictionary<HandShape, FingerCurls> s_hands = new()
    {
        [HandShape.Flat] = FingerCurls.Of(Vec3.Zero, Vec3.Zero, Vec3.Zero),
        [HandShape.Relaxed] = FingerCurls.Of(new Vec3(-15f, 10f, 10f), new Vec3(12f, 18f, 12f), new Vec3(18f, 24f, 16f), 30f),
        [HandShape.Fist] = FingerCurls.Of(new Vec3(30f, 30f, 30f), new Vec3(85f, 95f, 70f), new Vec3(85f, 95f, 70f)),
        [HandShape.Point] = FingerCurls.Of(new Vec3(30f, 30f, 20f), Vec3.Zero, new Vec3(85f, 95f, 70f)),
        [HandShape.Grip] = FingerCurls.Of(new Vec3(25f, 20f, 15f), new Vec3(50f, 55f, 40f), new Vec3(55f, 60f, 45f)),
    };

    /// <summary>The finger curls of a hand shape.</summary>
    public static FingerCurls Curls(HandShape shape) => s_hands[shape];

    /// <summary>Sets every humanoid bone of <paramref name="rig"/> to <paramref name="pose"/>; bones it has not are skipped.</summary>
    public static void Apply(ModelRig rig, HumanoidPose pose)
    {
        Set(rig, HumanBone.Pelvis, Turn(pose.BodyYaw, pose.BodyPitch, pose.BodyRoll));
        // The spine bends evenly over its three segments; the neck takes less of the head's turn than the skull.
        Quat spine = Turn(pose.Twist / 3f, pose.Lean / 3f, pose.SideBend / 3f);
        Set(rig, HumanBone.Spine, spine);
        Set(rig, HumanBone.Chest, spine);
        Set(rig, HumanBone.UpperChest, spine);
        Set(rig, HumanBone.Neck, Turn(pose.Turn * 0.4f, pose.Nod * 0.4f, pose.Tilt * 0.4f));
        Set(rig, HumanBone.Head, Turn(pose.Turn * 0.6f, pose.Nod * 0.6f, pose.Tilt * 0.6f));
        foreach (bool left in new[] { true, false })
        {
            ApplyArm(rig, left, left ? pose.LeftArm : pose.RightArm);
            ApplyLeg(rig, left, left ? pose.LeftLeg : pose.RightLeg);
            ApplyHand(rig, left, left ? pose.LeftHand : pose.RightHand, HandFrame.TPose(left));
        }
    }

    private static void ApplyArm(ModelRig rig, bool left, ArmPose arm)
    {
        float side = left ? 1f : -1f;
        // Roll about the bone first, then raise in the frontal plane, then swing about the vertical.
        Quat upper = Axis(Vec3.UnitY, side * arm.Front) * Axis(Vec3.UnitZ, side * (90f - arm.Raise)) * Axis(Vec3.UnitX, -arm.Twist);
        Set(rig, HumanBones.Side(HumanBone.LeftUpperArm, left), upper);
        Set(rig, HumanBones.Side(HumanBone.LeftForearm, left), Axis(Vec3.UnitY, side * arm.Elbow));
        Set(rig, HumanBones.Side(HumanBone.LeftHand, left), Axis(Vec3.UnitZ, side * arm.Wrist));
    }

    private static void ApplyLeg(ModelRig rig, bool left, LegPose leg)
    {
        float side = left ? 1f : -1f;
        // Spread in the frontal plane first, then lift forward, then turn the raised thigh outward.
        Quat thigh = Axis(Vec3.UnitY, -side * leg.Splay) * Axis(Vec3.UnitX, -leg.Lift) * Axis(Vec3.UnitZ, -side * leg.Spread);
        Set(rig, HumanBones.Side(HumanBone.LeftThigh, left), thigh);
        Set(rig, HumanBones.Side(HumanBone.LeftCalf, left), Axis(Vec3.UnitX, leg.Knee));
        Set(rig, HumanBones.Side(HumanBone.LeftFoot, left), Axis(Vec3.UnitX, leg.Ankle));
    }

    /// <summary>
    /// Curls the fingers of the <paramref name="left"/> or right hand of <paramref name="rig"/> into
    /// <paramref name="shape"/>; <paramref name="frame"/> gives the hand's directions in its rest pose, which is
    /// how one table of curls serves a figure's hands and the separate hands standing upright.
    /// </summary>
    public static void ApplyHand(ModelRig rig, bool left, HandShape shape, HandFrame frame) => ApplyFingers(rig, left, s_hands[shape], frame);

    /// <summary>Curls the fingers of one hand of <paramref name="rig"/> by <paramref name="curls"/>, as <see cref="ApplyHand"/>.</summary>
    public static void ApplyFingers(ModelRig rig, bool left, FingerCurls curls, HandFrame frame)
    {
        // The fingers curl toward the palm; the thumb folds across it, turning about the hand's length, and swings
        // in toward the fingers about the palm's normal.
        Vec3 fingerAxis = Vec3.Cross(frame.Out, frame.PalmSide);
        Vec3 thumbAxis = Vec3.Cross(frame.ThumbSide, frame.PalmSide);
        Quat thumbBase = Axis(Vec3.Cross(frame.ThumbSide, frame.Out), curls.ThumbIn);
        for (int finger = 0; finger < HandLayout.Fingers; finger++)
        {
            Vec3 curl = curls.Finger(finger);
            for (int segment = 0; segment < HandLayout.Segments; segment++)
            {
                float degrees = segment == 0 ? curl.X : segment == 1 ? curl.Y : curl.Z;
                Quat q = finger == 0 ? Axis(thumbAxis, degrees) : Axis(fingerAxis, degrees);
                Set(rig, HumanBones.Finger(left, finger, segment), finger == 0 && segment == 0 ? thumbBase * q : q);
            }
        }
    }

    /// <summary>Yaw about Y outermost, then pitch about X, then roll about Z (the world's Euler order).</summary>
    private static Quat Turn(float yaw, float pitch, float roll) => Angles.FromEuler(pitch, yaw, roll);

    private static Quat Axis(Vec3 axis, float degrees) => Quat.CreateFromAxisAngle(axis, degrees * Angles.Deg2Rad);

    private static void Set(ModelRig rig, HumanBone bone, Quat rotation)
    {
        SceneNode? node = rig.Bone(bone);
        if (node is not null)
        {
            node.LocalRotation = rotation;
        }
    }
}
