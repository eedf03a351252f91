/*
 * Builds the visible bones of a figure by adding simple solids to the part builder of each rig
 * bone. Dress is the entry point: it covers head, spine, ribs and pelvis once, then runs the arm,
 * hand and leg methods for each side. The methods read joint positions from the same rig and place
 * their solids in those coordinates, so the rig must have its joints before Dress is called.
 * Lengths come from the joints and from the proportions, while thicknesses mostly follow Scale or
 * Girth. LongBone is the shared helper for upper arm, thigh and shin.
 */
using Posenta.Engine.Meshes;

namespace Posenta.Assets;

/// <summary>
/// Dresses a humanoid skeleton as bones: a skull with dark sockets, a column of vertebrae, ribs round a
/// breastbone, a pelvic bowl, thin long bones with knobbed ends, two bones in each forearm and shin, and
/// bony hands and feet.
/// </summary>
public static class SkeletonBody
{
    private static readonly Paint Bone = Paint.Bone;

    public static void Dress(BoneRig rig, HumanoidProportions p)
    {
        DressSkull(rig.On(HumanBone.Head), p);
        DressSpine(rig, p);
        DressRibs(rig, p);
        DressPelvis(rig.On(HumanBone.Pelvis), p, rig.Joint(HumanBone.Pelvis).Y);
        // One flag selects the side, and the limb methods turn it into the matching bones and
        // joints, so a change to a limb reaches both sides.
        foreach (bool left in stackalloc[] { true, false })
        {
            DressArm(rig, p, left);
            DressHand(rig, p, left);
            DressLeg(rig, p, left);
        }
    }

    /// <summary>
    /// Heights are measured down from the crown as fractions of the head height, so the face keeps
    /// its layout when the head is resized. The cranium has its centre and its half-height both at
    /// 0.36, which puts its top exactly at the figure's full height. The cheek and jaw solids below
    /// it narrow from 0.5 to 0.4 to 0.3 of the head width and overlap a little, so no gap opens
    /// between them.
    /// </summary>
    private static void DressSkull(PartBuilder head, HumanoidProportions p)
    {
        float s = p.Scale;
        float top = p.Height;
        float hh = p.HeadHeight;
        head.Ellipsoid(Bone, new Vec3(0f, top - hh * 0.36f, -0.01f * s), new Vec3(p.HeadWidth * 0.5f, hh * 0.36f, p.HeadDepth * 0.5f), null, 16, 10)
            .Ellipsoid(Bone, new Vec3(0f, top - hh * 0.64f, p.HeadDepth * 0.16f), new Vec3(p.HeadWidth * 0.4f, hh * 0.18f, p.HeadDepth * 0.32f), null, 12, 6)
            .Ellipsoid(Bone, new Vec3(0f, top - hh * 0.88f, p.HeadDepth * 0.2f), new Vec3(p.HeadWidth * 0.3f, hh * 0.1f, p.HeadDepth * 0.26f), null, 12, 6)
            .Box(Paint.White, new Vec3(0f, top - hh * 0.77f, p.HeadDepth * 0.43f), new Vec3(p.HeadWidth * 0.36f, hh * 0.07f, 0.012f * s), 0.004f * s);
        foreach (float x in stackalloc[] { -1f, 1f })
        {
            head.Ellipsoid(Paint.Socket, new Vec3(x * p.HeadWidth * 0.2f, top - hh * 0.52f, p.HeadDepth * 0.38f),
                new Vec3(0.021f, 0.019f, 0.015f) * s, null, 10, 5);
        }
        // The nose opening is a three-sided cone with its base at 0.67 and its tip at 0.6 of the
        // way down, so it reads as a triangle pointing up.
        head.Cone(Paint.Socket, new Vec3(0f, top - hh * 0.67f, p.HeadDepth * 0.44f), new Vec3(0f, top - hh * 0.6f, p.HeadDepth * 0.45f),
            0.01f * s, 3);
    }

    /// <summary>Vertebrae, each bone's own, from the pelvis up to the skull.</summary>
    private static void DressSpine(BoneRig rig, HumanoidProportions p)
    {
        float s = p.Scale;
        float back = -p.ChestDepth * 0.32f;
        foreach (HumanBone bone in stackalloc[] { HumanBone.Pelvis, HumanBone.Spine, HumanBone.Chest, HumanBone.UpperChest, HumanBone.Neck })
        {
            // The pelvis column starts slightly above its joint; the other bones start right at
            // theirs.
            float from = rig.Joint(bone).Y + (bone == HumanBone.Pelvis ? 0.02f * s : 0f);
            float to = rig.End(bone).Y;
            int count = bone == HumanBone.Neck ? 2 : 3;
            float z = bone == HumanBone.Neck ? -0.01f * s : back;
            for (int i = 0; i < count; i++)
            {
                // The bone is cut into equal slots and each vertebra fills the lower 70 percent of
                // its slot. A bone from 1.0 to 1.3 with three vertebrae has slots of 0.1, rods of
                // 0.07 and gaps of 0.03 between them.
                float y0 = from + (to - from) * i / count;
                float y1 = y0 + (to - from) / count * 0.7f;
                float r = (bone is HumanBone.Pelvis or HumanBone.Spine ? 0.026f : 0.019f) * s;
                // The box is the spur at the back. It reaches from 0.5 to 2.1 radii behind the
                // rod's centre, so it starts inside the rod and sticks out behind it.
                rig.On(bone).Rod(Bone, new Vec3(0f, y0, z), new Vec3(0f, y1, z), r, -1f, 8)
                    .Box(Bone, new Vec3(0f, (y0 + y1) * 0.5f, z - r * 1.3f), new Vec3(r * 0.6f, (y1 - y0) * 0.8f, r * 1.6f));
            }
        }
    }

    /// <summary>Ribs as flattened rings round the chest, a breastbone in front and collarbones to the shoulders.</summary>
    private static void DressRibs(BoneRig rig, HumanoidProportions p)
    {
        float s = p.Scale;
        float chestY = rig.Joint(HumanBone.Chest).Y;
        float neckY = rig.Joint(HumanBone.Neck).Y;
        float span = neckY - chestY;
        // One unit ring serves all the ribs; the matrix of each rib gives it its real size.
        var rib = new TorusShape { Radius = 1f, TubeRadius = 0.06f, Segments = 18, TubeSegments = 5 };
        for (int i = 0; i < 6; i++)
        {
            // t runs from 0 at the lowest rib to 1 at the highest, so the rings sit between 5 and
            // 80 percent of the way from chest joint to neck joint. The lower three (t = 0, 0.2,
            // 0.4) belong to the chest and the upper three to the upper chest.
            float t = i / 5f;
            float y = chestY + span * (0.05f + 0.75f * t);
            // Ribs widen from the top down to the lower chest, then narrow a little again.
            float widen = 0.7f + 0.5f * MathF.Sin(MathF.PI * (1f - t) * 0.75f);
            // The caps decide the size of the lower ribs. For i = 0 to 3 widen is about 1.05,
            // 1.18, 1.19 and 1.10, so these four rings come out equal; only i = 4 (0.93) and i = 5
            // (0.7) are smaller.
            float halfWidth = p.ChestWidth * 0.4f * MathF.Min(widen, 1.05f);
            float halfDepth = p.ChestDepth * 0.46f * MathF.Min(widen, 1f);
            HumanBone bone = t < 0.5f ? HumanBone.Chest : HumanBone.UpperChest;
            // The order matters: scale first, then tilt, then move. Dividing by 0.06 cancels the
            // ring's own tube radius, leaving a band 0.015 times the scale in half-height whatever
            // the chest width. The tilt of 0.25 radians, about 14 degrees, drops the front of the
            // ring below its back. Change TubeRadius and this divisor together.
            Matrix4x4 place = Matrix4x4.CreateScale(halfWidth, 0.015f * s / 0.06f, halfDepth) *
                              Matrix4x4.CreateFromQuaternion(Quat.CreateFromAxisAngle(Vec3.UnitX, 0.25f)) *
                              Matrix4x4.CreateTranslation(0f, y, -0.01f * s);
            rig.On(bone).Shape(Bone, rib, place);
        }
        // The negative tilt leans the top of the breastbone back and brings its lower end forward.
        rig.On(HumanBone.UpperChest).Box(Bone, new Vec3(0f, chestY + span * 0.55f, p.ChestDepth * 0.44f),
            new Vec3(0.03f * s, span * 0.6f, 0.015f * s), 0.005f * s, Quat.CreateFromAxisAngle(Vec3.UnitX, -0.2f));
        foreach (bool left in stackalloc[] { true, false })
        {
            HumanBone shoulder = HumanBones.Side(HumanBone.LeftShoulder, left);
            rig.On(shoulder).Capsule(Bone, rig.Joint(shoulder) + new Vec3(0f, 0f, 0.05f * s), rig.End(shoulder) + new Vec3(0f, 0.01f * s, 0f),
                0.011f * s, 0.012f * s, 8, 2);
        }
    }

    private static void DressPelvis(PartBuilder pelvis, HumanoidProportions p, float pelvisY)
    {
        float s = p.Scale;
        // After scaling, the tube's half-height is 0.22 * 0.11, about 0.024 times the scale, so
        // the ring becomes a low, wide bowl.
        var bowl = new TorusShape { Radius = 1f, TubeRadius = 0.22f, Segments = 20, TubeSegments = 6 };
        pelvis.Shape(Bone, bowl, Matrix4x4.CreateScale(p.HipsWidth * 0.36f, 0.11f * s, p.ChestDepth * 0.36f) *
                Matrix4x4.CreateTranslation(0f, pelvisY - 0.01f * s, 0f))
            .Ellipsoid(Bone, new Vec3(0f, pelvisY - 0.04f * s, -p.ChestDepth * 0.3f), new Vec3(0.04f, 0.06f, 0.022f) * s);
        // x mirrors the position and both angles. The right-hand factor of the quaternion product
        // acts first, so each blade leans outward at the top and is then turned to its side.
        foreach (float x in stackalloc[] { -1f, 1f })
        {
            // The hip blades flare up and out, facing forward and a little to the side.
            pelvis.Ellipsoid(Bone, new Vec3(x * p.HipsWidth * 0.3f, pelvisY + 0.025f * s, -0.015f * s), new Vec3(0.065f, 0.055f, 0.018f) * s,
                Quat.CreateFromAxisAngle(Vec3.UnitY, x * 0.6f) * Quat.CreateFromAxisAngle(Vec3.UnitZ, -x * 0.35f));
        }
    }

    /// <summary>A long bone: a thin shaft between two knobbed ends.</summary>
    private static PartBuilder LongBone(this PartBuilder parts, Vec3 from, Vec3 to, float radius, float knob)
    {
        // The two ends must differ, since normalising a zero vector gives no direction. The bone
        // should also be longer than two knobs, because the shaft is shortened by one knob at each
        // end and would otherwise run backwards. The shaft's ends lie inside the balls, which
        // hides the joins.
        Vec3 dir = Vec3.Normalize(to - from);
        return parts.Ball(Bone, from + dir * knob * 0.6f, knob, 10, 5)
            .Capsule(Bone, from + dir * knob, to - dir * knob, radius, radius * 0.9f, 8, 2)
            .Ball(Bone, to - dir * knob * 0.7f, knob * 0.85f, 10, 5);
    }

    private static void DressArm(BoneRig rig, HumanoidProportions p, bool left)
    {
        float g = p.Girth;
        (_, HumanBone upperArm, HumanBone forearm, _, _, Vec3 a, Vec3 e, Vec3 w) = LimbBones.Arm(rig, left);
        rig.On(upperArm).LongBone(a, e, 0.013f * g, 0.026f * g);
        // Two forearm bones, side by side toward the thumb and the little finger.
        foreach (float z in stackalloc[] { -0.013f, 0.013f })
        {
            // The offset runs along z because the arm lies along x in this pose. The pair spreads
            // from 0.013 at the elbow to about 0.017 at the wrist, both times girth; the ball
            // added afterwards covers their upper ends.
            var offset = new Vec3(0f, 0f, z * g);
            rig.On(forearm).Capsule(Bone, e + offset, w + offset * 1.3f, 0.009f * g, 0.008f * g, 8, 2);
        }
        rig.On(forearm).Ball(Bone, e, 0.02f * g, 10, 5);
    }

    private static void DressHand(BoneRig rig, HumanoidProportions p, bool left)
    {
        HumanBone hand = HumanBones.Side(HumanBone.LeftHand, left);
        Vec3 wrist = rig.Joint(hand);
        rig.On(hand).Ellipsoid(Bone, HandFrame.TPose(left).At(wrist, p.Palm * 0.12f, 0f, 0f),
            HandFrame.TPose(left).Size(p.Palm * 0.14f, HandLayout.PalmWidth(p.Palm) * 0.4f, HandLayout.PalmThickness(p.Palm) * 0.45f));
        for (int f = 0; f < HandLayout.Fingers; f++)
        {
            Vec3 knuckle = rig.Joint(HumanBones.Finger(left, f, 0));
            // Finger 0 gets no bone across the palm. The others start a fifth of the way from
            // wrist to knuckle, within the wrist's cluster of small bones.
            if (f > 0)
            {
                rig.On(hand).Capsule(Bone, Vec3.Lerp(wrist, knuckle, 0.2f), knuckle, 0.0055f, 0.006f, 6, 2);
            }
            // Here s counts finger segments and is not the body scale used elsewhere. Each segment
            // goes on its own rig bone, so a finger can bend at its joints.
            for (int s = 0; s < HandLayout.Segments; s++)
            {
                HumanBone bone = HumanBones.Finger(left, f, s);
                float r = HandLayout.FingerRadius(p.Finger, f, s) * 0.55f;
                rig.On(bone).Capsule(Bone, rig.Joint(bone), rig.End(bone), r * 1.2f, r, 6, 2);
            }
        }
    }

    private static void DressLeg(BoneRig rig, HumanoidProportions p, bool left)
    {
        float g = p.Girth;
        float s = p.Scale;
        (HumanBone thigh, HumanBone calf, HumanBone foot, HumanBone toes, Vec3 h, Vec3 k, Vec3 an, Vec3 toeJoint) = LimbBones.Leg(rig, left);
        rig.On(thigh).LongBone(h, k, 0.017f * g, 0.032f * g);
        // The first solid is the kneecap, set forward of the knee. In the thinner second shin bone
        // the two minus signs cancel, so a knee at positive x moves it by +0.025 times girth and
        // one at negative x by the same amount the other way. It thus lies on the outer side of
        // both legs, provided the knees are off the centre line.
        rig.On(calf).Ellipsoid(Bone, k + new Vec3(0f, 0.01f, 0.035f * g), new Vec3(0.022f, 0.02f, 0.012f) * g)
            .LongBone(k, an + new Vec3(0f, 0.02f, 0f), 0.014f * g, 0.03f * g)
            .Capsule(Bone, k + new Vec3(-MathF.Sign(k.X) * -0.025f * g, -0.04f, -0.01f), an + new Vec3(MathF.Sign(k.X) * 0.022f * g, 0.03f, -0.01f),
                0.007f * g, 0.007f * g, 6, 2);
        // The heel and the ball of the foot rest on the floor.
        rig.On(foot).Ellipsoid(Bone, new Vec3(an.X, p.AnkleY * 0.45f, an.Z - p.FootLength * 0.12f),
                new Vec3(p.FootWidth * 0.32f, p.AnkleY * 0.45f, p.FootLength * 0.16f), null, 10, 6);
        // Five rays fan out from the ankle at -0.4 to +0.4 of the foot width. The sign of the
        // ankle's x mirrors them, so i = 0 is the inner ray on both feet. Each is split at the toe
        // joint between foot and toes, letting the toes bend on their own, and the small heights
        // keep the undersides just above the floor.
        for (int i = 0; i < 5; i++)
        {
            float x = an.X + (i - 2) * p.FootWidth * 0.2f * (an.X < 0f ? -1f : 1f);
            rig.On(foot).Capsule(Bone, new Vec3(an.X, p.AnkleY * 0.6f, an.Z + p.FootLength * 0.05f),
                new Vec3(x, 0.009f * s, toeJoint.Z), 0.006f * s, 0.007f * s, 6, 2);
            rig.On(toes).Capsule(Bone, new Vec3(x, 0.008f * s, toeJoint.Z + 0.01f * s), new Vec3(x, 0.006f * s, rig.End(toes).Z - 0.01f * s),
                0.006f * s, 0.005f * s, 6, 2);
        }
    }
}
