/*
 * Assembles the robot from boxes, rods and rings added to the part builder of each bone, in figure
 * space with the floor at y = 0. Dress does torso and head once, then arm, hand and leg for each
 * side, and the two flags reach only the torso and head. Joint positions come from the rig, sizes
 * from the proportions. Several limb boxes are not turned to follow their bone, so the code relies
 * on a rest pose with arms along X and legs along Y.
 */
namespace Posenta.Assets;

/// <summary>
/// Dresses a humanoid skeleton as a robot: shell plates and boxes on a dark frame, hinge cylinders at the
/// elbows and knees (turned the way those joints bend), a visor across the face.
/// </summary>
public static class RobotBody
{
    private static readonly Paint Shell = Paint.RobotShell;
    private static readonly Paint Frame = Paint.RobotFrame;

    /// <param name="feminine">Narrow waist, flared hips and a crest on the head.</param>
    /// <param name="roundHead">A round head in place of the box, for the small robot.</param>
    public static void Dress(BoneRig rig, HumanoidProportions p, bool feminine, bool roundHead)
    {
        DressTorso(rig, p, feminine);
        DressHead(rig.On(HumanBone.Head), p, feminine, roundHead);
        foreach (bool left in stackalloc[] { true, false })
        {
            DressArm(rig, p, left);
            DressHand(rig, p, left);
            DressLeg(rig, p, left);
        }
    }

    private static void DressTorso(BoneRig rig, HumanoidProportions p, bool feminine)
    {
        float s = p.Scale;
        TorsoLevels y = TorsoLevels.Of(rig);

        rig.On(HumanBone.Pelvis).Box(Shell, new Vec3(0f, y.Pelvis - 0.04f * s, 0f),
                new Vec3(p.HipsWidth * (feminine ? 1.02f : 0.9f), 0.15f * s, p.ChestDepth * 0.8f), 0.03f * s)
            .Rod(Frame, new Vec3(-p.HipsWidth * 0.5f, p.HipY, 0f), new Vec3(p.HipsWidth * 0.5f, p.HipY, 0f), 0.045f * p.Girth, -1f, 10);
        // The ring's radius is only 0.01 of the waist width more than the rod's, so the ring stays
        // half sunk in the rod and shows as a raised band.
        rig.On(HumanBone.Spine).Rod(Frame, new Vec3(0f, y.Spine - 0.02f * s, 0f), new Vec3(0f, y.Chest + 0.03f * s, 0f),
                p.WaistWidth * (feminine ? 0.3f : 0.36f), -1f, 8)
            .Ring(Frame, new Vec3(0f, (y.Spine + y.Chest) * 0.5f, 0f), Vec3.UnitY, p.WaistWidth * (feminine ? 0.31f : 0.37f), 0.012f * s);
        // The small visor plate is centred exactly on the front face of the chest box, since both
        // carry the same 0.01 offset beyond half the depth. Half of its 0.02 thickness therefore
        // stands out; moving the box along z means moving the plate too.
        rig.On(HumanBone.Chest).Box(Shell, new Vec3(0f, y.Chest + (y.Neck - y.Chest) * 0.42f, 0.01f * s),
                new Vec3(p.ChestWidth * (feminine ? 0.85f : 0.95f), (y.Neck - y.Chest) * 0.8f, p.ChestDepth), 0.035f * s)
            .Box(Paint.Visor, new Vec3(0f, y.Chest + (y.Neck - y.Chest) * 0.5f, p.ChestDepth * 0.5f + 0.01f * s),
                new Vec3(0.07f, 0.05f, 0.02f) * s, 0.01f * s);
        rig.On(HumanBone.UpperChest).Box(Shell, new Vec3(0f, p.ShoulderY - 0.01f * s, -0.01f * s),
            new Vec3(p.ShoulderHalfWidth * 1.5f, 0.06f * s, p.ChestDepth * 0.8f), 0.02f * s);
        rig.On(HumanBone.Neck).Rod(Frame, new Vec3(0f, y.Neck - 0.02f * s, 0f), new Vec3(0f, y.Head + 0.02f * s, 0f), 0.035f * p.Girth, -1f, 8);
    }

    private static void DressHead(PartBuilder head, HumanoidProportions p, bool feminine, bool roundHead)
    {
        float s = p.Scale;
        // With the centre 0.46 of the head height below the crown and a shell 0.9 high, the shell
        // runs from 0.01 to 0.91 below the crown.
        float centreY = p.Height - p.HeadHeight * 0.46f;
        var size = new Vec3(p.HeadWidth, p.HeadHeight * 0.9f, p.HeadDepth * 0.92f);
        if (roundHead)
        {
            // An ellipsoid takes half-extents and a box takes full sizes, hence the halving here
            // and not in the other branch.
            head.Ellipsoid(Shell, new Vec3(0f, centreY, 0f), size * 0.5f, null, 16, 10);
        }
        else
        {
            head.Box(Shell, new Vec3(0f, centreY, 0f), size, (feminine ? 0.35f : 0.18f) * p.HeadWidth);
        }
        // The visor's centre sits slightly behind the front of the shell, at 0.47 of its depth
        // against 0.5, so the plate is embedded and its front stands out. The rod below it is 1.12
        // head widths long and shows 0.06 of a width at each side.
        head.Box(Paint.Visor, new Vec3(0f, centreY + p.HeadHeight * 0.08f, size.Z * 0.47f),
                new Vec3(p.HeadWidth * 0.82f, p.HeadHeight * 0.18f, 0.03f * s), 0.012f * s)
            .Rod(Frame, new Vec3(-p.HeadWidth * 0.56f, centreY, 0f), new Vec3(p.HeadWidth * 0.56f, centreY, 0f), 0.03f * s, -1f, 10);
        if (feminine)
        {
            // The depth comes from the head's own measure, so the scale is applied to x and y
            // only; scaling z as well would size it twice.
            head.Box(Frame, new Vec3(0f, p.Height - 0.01f * s, -0.01f * s), new Vec3(0.018f, 0.05f, p.HeadDepth * 0.7f) * new Vec3(s, s, 1f), 0.008f * s);
        }
        else
        {
            // The antenna stands off centre on the +X side. Its ball is centred 0.005 above the
            // rod's end with a radius of 0.01, so the two overlap.
            head.Rod(Frame, new Vec3(p.HeadWidth * 0.3f, p.Height - p.HeadHeight * 0.1f, 0f),
                    new Vec3(p.HeadWidth * 0.3f, p.Height + 0.02f * s, 0f), 0.005f * s, -1f, 6)
                .Ball(Paint.Visor, new Vec3(p.HeadWidth * 0.3f, p.Height + 0.025f * s, 0f), 0.01f * s);
        }
    }

    private static void DressArm(BoneRig rig, HumanoidProportions p, bool left)
    {
        float g = p.Girth;
        (HumanBone shoulder, HumanBone upperArm, HumanBone forearm, _, _, Vec3 a, Vec3 e, Vec3 w) = LimbBones.Arm(rig, left);
        // The sign is -1 for the left arm, so the shoulder pad below shifts 0.01 toward +X on the
        // left and toward -X on the right.
        float side = left ? -1f : 1f;

        rig.On(shoulder)
            .Box(Shell, a + new Vec3(-side * 0.01f, 0.035f * g, 0f), new Vec3(0.13f, 0.07f, 0.13f) * g, 0.03f * g);
        // The length of the upper arm is put straight into the box's x size, which fits only an
        // arm lying along X. At 72% of the bone it leaves 14% bare at each end for the joints.
        rig.On(upperArm).Ball(Frame, a, 0.045f * g)
            .Box(Shell, Vec3.Lerp(a, e, 0.5f), new Vec3(Vec3.Distance(a, e) * 0.72f, 0.085f * g, 0.085f * g), 0.02f * g);
        // The elbow's hinge runs up and down, the way the forearm swings in the rest pose.
        rig.On(forearm).Rod(Frame, e - new Vec3(0f, 0.045f * g, 0f), e + new Vec3(0f, 0.045f * g, 0f), 0.036f * g, -1f, 10)
            .Rod(Shell, Vec3.Lerp(e, w, 0.12f), Vec3.Lerp(e, w, 0.88f), 0.042f * g, 0.032f * g, 6);
    }

    private static void DressHand(BoneRig rig, HumanoidProportions p, bool left)
    {
        HumanBone hand = HumanBones.Side(HumanBone.LeftHand, left);
        HandFrame frame = HandFrame.TPose(left);
        Vec3 wrist = rig.Joint(hand);
        float width = HandLayout.PalmWidth(p.Palm);
        // The palm box is centred 0.55 of a palm out from the wrist and is 0.95 long, so it covers
        // about 0.075 to 1.025 and leaves the wrist ball in view.
        rig.On(hand).Ball(Frame, wrist, 0.028f * p.Girth)
            .Box(Frame, frame.At(wrist, p.Palm * 0.55f, 0f, 0f), frame.Size(p.Palm * 0.95f, width, HandLayout.PalmThickness(p.Palm)), 0.006f);
        for (int f = 0; f < HandLayout.Fingers; f++)
        {
            // Here s counts finger segments; it is not the body scale that the name stands for in
            // other methods.
            for (int s = 0; s < HandLayout.Segments; s++)
            {
                HumanBone bone = HumanBones.Finger(left, f, s);
                Vec3 from = rig.Joint(bone);
                Vec3 to = rig.End(bone);
                float r = HandLayout.FingerRadius(p.Finger, f, s) * 0.9f;
                // Segments alternate shell, frame, shell from the base. The box is built with its
                // length on y and then turned along the bone; at 92% of the bone's length it
                // leaves a 4% gap at each end, which separates the segments.
                rig.On(bone).Box(s % 2 == 0 ? Shell : Frame, (from + to) * 0.5f, new Vec3(r * 2f, Vec3.Distance(from, to) * 0.92f, r * 2f),
                    r * 0.3f, PartBuilder.Along(to - from));
            }
        }
    }

    private static void DressLeg(BoneRig rig, HumanoidProportions p, bool left)
    {
        float g = p.Girth;
        float s = p.Scale;
        (HumanBone thigh, HumanBone calf, HumanBone foot, HumanBone toes, Vec3 h, Vec3 k, Vec3 an, Vec3 toe) = LimbBones.Leg(rig, left);

        // Centred at 0.48 with 78% of the bone's length, the plate covers 0.09 to 0.87 of the
        // thigh and stays clear of the knee hinge. Its length lies on y without a turn.
        rig.On(thigh).Box(Shell, Vec3.Lerp(h, k, 0.48f), new Vec3(0.12f * g, Vec3.Distance(h, k) * 0.78f, 0.13f * g), 0.025f * g);
        // Knees hinge about X, the way the leg bends.
        rig.On(calf).Rod(Frame, k - new Vec3(0.05f * g, 0f, 0f), k + new Vec3(0.05f * g, 0f, 0f), 0.045f * g, -1f, 10)
            .Box(Shell, k + new Vec3(0f, 0f, 0.05f * g), new Vec3(0.08f, 0.07f, 0.03f) * g, 0.01f)
            .Rod(Shell, Vec3.Lerp(k, an, 0.1f), Vec3.Lerp(k, an, 0.85f), 0.055f * g, 0.04f * g, 6);
        // The foot shell ends at the z of the toe joint, where the toe piece begins on its own
        // bone, so the toes can bend without tearing the foot. Both start at y = 0 to stand flat
        // on the floor.
        rig.On(foot).Rod(Frame, an - new Vec3(0.04f * g, 0f, 0f), an + new Vec3(0.04f * g, 0f, 0f), 0.032f * g, -1f, 10)
            .Span(Shell, new Vec3(an.X - p.FootWidth * 0.55f, 0f, an.Z - p.FootLength * 0.22f),
                new Vec3(an.X + p.FootWidth * 0.55f, p.AnkleY * 0.75f, toe.Z), 0.015f * s);
        rig.On(toes).Span(Frame, new Vec3(toe.X - p.FootWidth * 0.55f, 0f, toe.Z), new Vec3(toe.X + p.FootWidth * 0.55f, p.AnkleY * 0.45f, rig.End(toes).Z),
            0.01f * s);
    }
}
