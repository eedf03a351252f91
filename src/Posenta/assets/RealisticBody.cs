/*
 * Builds the figure from overlapping ellipsoids and capsules, each added to the part builder of
 * the bone that carries it. Dress is the way in: torso and head come first, then the arm, leg and
 * hand of each side. Positions are given in the figure's own space with the floor at y = 0, not
 * relative to the bone, so joints read from the rig and heights taken from the proportions can be
 * mixed in one expression. The class holds no state beyond its two paints; the result lands in the
 * rig.
 */
namespace Posenta.Assets;

/// <summary>
/// Dresses a humanoid skeleton as a lifelike woman: smooth, overlapping skin-coloured forms with no joint balls
/// showing, hair gathered in a ponytail, a sports top, shorts and trainers.
/// </summary>
public static class RealisticBody
{
    private static readonly Paint Skin = Paint.Skin;
    private static readonly Paint Cloth = Paint.Cloth;

    public static void Dress(BoneRig rig, HumanoidProportions p)
    {
        DressTorso(rig, p);
        DressHead(rig.On(HumanBone.Head), p);
        foreach (bool left in stackalloc[] { true, false })
        {
            DressArm(rig, p, left);
            DressLeg(rig, p, left);
            // The hand is laid out by the T-pose frame of its side, so the rig must stand in that
            // rest pose when it is dressed.
            HandDressing.Rounded(rig, left, HandFrame.TPose(left), p.Palm, p.Finger * 0.95f, Skin);
        }
    }

    private static void DressTorso(BoneRig rig, HumanoidProportions p)
    {
        float s = p.Scale;
        TorsoLevels y = TorsoLevels.Of(rig);

        // Shorts over the hips, the seat filled out behind.
        rig.On(HumanBone.Pelvis).Ellipsoid(Cloth, new Vec3(0f, y.Pelvis - 0.03f * s, -0.01f * s),
                new Vec3(p.HipsWidth * 0.46f, 0.13f * s, p.ChestDepth * 0.52f), null, 16, 10)
            .Ellipsoid(Cloth, new Vec3(-p.HipsWidth * 0.2f, y.Pelvis - 0.06f * s, -p.ChestDepth * 0.22f), new Vec3(0.085f, 0.1f, 0.085f) * s)
            .Ellipsoid(Cloth, new Vec3(p.HipsWidth * 0.2f, y.Pelvis - 0.06f * s, -p.ChestDepth * 0.22f), new Vec3(0.085f, 0.1f, 0.085f) * s);
        // An ellipsoid takes half-extents. This one is centred between the two joints and reaches
        // 1.35 times their distance up and down, so it runs 0.85 of that distance past each joint
        // and stays sunk in the hips and chest.
        rig.On(HumanBone.Spine).Ellipsoid(Skin, new Vec3(0f, (y.Spine + y.Chest) * 0.5f, 0f),
            new Vec3(p.WaistWidth * 0.42f, (y.Chest - y.Spine) * 1.35f, p.ChestDepth * 0.36f), null, 14, 8);
        // Centred at 0.42 of the chest-to-neck distance with a half-height of 0.48, the rib form
        // spans -0.06 to 0.90 of it, starting just below the chest joint.
        rig.On(HumanBone.Chest).Ellipsoid(Skin, new Vec3(0f, y.Chest + (y.Neck - y.Chest) * 0.42f, -0.01f * s),
            new Vec3(p.ChestWidth * 0.42f, (y.Neck - y.Chest) * 0.48f, p.ChestDepth * 0.44f), null, 16, 10);
        PartBuilder upper = rig.On(HumanBone.UpperChest);
        // A sports top round the upper chest, the breasts within it.
        upper.Ellipsoid(Cloth, new Vec3(0f, y.UpperChest - 0.01f * s, 0.005f * s),
                new Vec3(p.ChestWidth * 0.46f, (y.Neck - y.Chest) * 0.3f, p.ChestDepth * 0.5f), null, 16, 8)
            .Capsule(Skin, new Vec3(-p.ShoulderHalfWidth * 0.72f, p.ShoulderY - 0.03f * s, -0.015f * s),
                new Vec3(p.ShoulderHalfWidth * 0.72f, p.ShoulderY - 0.03f * s, -0.015f * s), p.ChestDepth * 0.3f, p.ChestDepth * 0.3f, 14, 4);
        foreach (float x in stackalloc[] { -1f, 1f })
        {
            // The centre lies a quarter of the way down from the upper chest joint to the chest
            // joint, and Bust sets the size on all three axes.
            upper.Ellipsoid(Cloth, new Vec3(x * p.ChestWidth * 0.2f, y.UpperChest - (y.UpperChest - y.Chest) * 0.25f, p.ChestDepth * 0.28f),
                new Vec3(p.Bust, p.Bust * 0.9f, p.Bust * 0.85f), null, 12, 8);
        }
        rig.On(HumanBone.Neck).Capsule(Skin, new Vec3(0f, y.Neck - 0.02f * s, -0.005f * s), new Vec3(0f, y.Head, 0.005f * s), 0.042f * s, 0.037f * s);
    }

    /// <summary>
    /// Heights on the head are measured down from the crown in fractions of the head height. The
    /// hair cap, for example, is centred 0.37 down with a half-height of 0.39, so it clears the
    /// crown by 0.02 and ends 0.76 down.
    /// </summary>
    private static void DressHead(PartBuilder head, HumanoidProportions p)
    {
        float s = p.Scale;
        float top = p.Height;
        float hh = p.HeadHeight;
        // The mannequin's head supplies the base form in skin paint; what follows only adds to it.
        MannequinBody.DressHead(head, p, Skin);
        foreach (float x in stackalloc[] { -1f, 1f })
        {
            head.Ellipsoid(Skin, new Vec3(x * p.HeadWidth * 0.5f, top - hh * 0.5f, -0.005f * s), new Vec3(0.01f, 0.028f, 0.016f) * s, null, 8, 5)
                .Ellipsoid(Paint.Hair, new Vec3(x * p.HeadWidth * 0.19f, top - hh * 0.42f, p.HeadDepth * 0.44f),
                    new Vec3(0.013f, 0.007f, 0.006f) * s, null, 8, 4);
        }
        head.Ellipsoid(Paint.Red, new Vec3(0f, top - hh * 0.74f, p.HeadDepth * 0.43f), new Vec3(0.02f, 0.007f, 0.008f) * s, null, 8, 4);
        // Hair: a cap over the crown and the back of the head, gathered into a ponytail.
        head.Ellipsoid(Paint.Hair, new Vec3(0f, top - hh * 0.37f, -0.012f * s), new Vec3(p.HeadWidth * 0.53f, hh * 0.39f, p.HeadDepth * 0.52f), null, 16, 10)
            .Ball(Paint.Hair, new Vec3(0f, top - hh * 0.3f, -p.HeadDepth * 0.52f), 0.03f * s)
            .Capsule(Paint.Hair, new Vec3(0f, top - hh * 0.33f, -p.HeadDepth * 0.58f), new Vec3(0f, top - hh * 1.05f, -p.HeadDepth * 0.68f),
                0.032f * s, 0.018f * s, 10, 3);
    }

    private static void DressArm(BoneRig rig, HumanoidProportions p, bool left)
    {
        float g = p.Girth;
        (HumanBone shoulder, HumanBone upperArm, HumanBone forearm, _, Vec3 c, Vec3 a, Vec3 e, Vec3 w) = LimbBones.Arm(rig, left);
        // The capsule stops at 85% of the way to the upper arm joint, where the ellipsoid on the
        // next bone takes over the roundness of the shoulder.
        rig.On(shoulder).Capsule(Skin, c, Vec3.Lerp(c, a, 0.85f), 0.035f * g, 0.045f * g);
        rig.On(upperArm).Ellipsoid(Skin, Vec3.Lerp(a, e, 0.1f), new Vec3(0.06f, 0.055f, 0.055f) * g)
            .Capsule(Skin, a, e, 0.05f * g, 0.036f * g, 12, 3);
        // Both forearm capsules have the radius 0.036 where they meet, 40% of the way to the
        // wrist, so the outline has no step there.
        rig.On(forearm).Capsule(Skin, e, Vec3.Lerp(e, w, 0.4f), 0.038f * g, 0.036f * g, 12, 3)
            .Capsule(Skin, Vec3.Lerp(e, w, 0.4f), w, 0.036f * g, 0.026f * g, 12, 3);
    }

    private static void DressLeg(BoneRig rig, HumanoidProportions p, bool left)
    {
        float g = p.Girth;
        (HumanBone thigh, HumanBone calf, HumanBone foot, HumanBone toes, Vec3 h, Vec3 k, Vec3 an, _) = LimbBones.Leg(rig, left);
        // The shorts end 28% down the thigh while the skin already starts at 15%. The cloth must
        // stay the wider of the two over that stretch: at its hem it is 0.09 against about 0.086
        // for the skin.
        rig.On(thigh).Capsule(Cloth, h, Vec3.Lerp(h, k, 0.28f), 0.098f * g, 0.09f * g, 12, 3)
            .Capsule(Skin, Vec3.Lerp(h, k, 0.15f), k, 0.092f * g, 0.055f * g, 12, 3);
        // The calf swells below the knee and slims to the ankle.
        rig.On(calf).Capsule(Skin, k, Vec3.Lerp(k, an, 0.35f), 0.056f * g, 0.062f * g, 12, 3)
            .Capsule(Skin, Vec3.Lerp(k, an, 0.35f), an, 0.062f * g, 0.034f * g, 12, 3);
        FootDressing.Rounded(rig, foot, toes, p, Paint.White);
    }
}
