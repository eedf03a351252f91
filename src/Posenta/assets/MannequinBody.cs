namespace Posenta.Assets;

/// <summary>
/// Dresses a humanoid skeleton as an artist's wooden mannequin: smooth rigid pieces, a ball at every joint,
/// an egg-shaped head with a nose to show where it faces.
/// </summary>
public static class MannequinBody
{
    public static void Dress(BoneRig rig, HumanoidProportions p, Paint wood)
    {
        DressTorso(rig, p, wood);
        foreach (bool left in stackalloc[] { true, false })
        {
            DressArm(rig, p, wood, left);
            DressLeg(rig, p, wood, left);
            HandDressing.Rounded(rig, left, HandFrame.TPose(left), p.Palm, p.Finger, wood);
        }
    }

    private static void DressTorso(BoneRig rig, HumanoidProportions p, Paint wood)
    {
        float s = p.Scale;
        float g = p.Girth;
        float pelvisY = rig.Joint(HumanBone.Pelvis).Y;
        float spineY = rig.Joint(HumanBone.Spine).Y;
        float chestY = rig.Joint(HumanBone.Chest).Y;
        float upperY = rig.Joint(HumanBone.UpperChest).Y;
        float neckY = rig.Joint(HumanBone.Neck).Y;
        float headY = rig.Joint(HumanBone.Head).Y;

        rig.On(HumanBone.Pelvis).Ellipsoid(wood, new Vec3(0f, pelvisY - 0.035f * s, -0.01f * s),
            new Vec3(p.HipsWidth * 0.5f, 0.12f * s, p.ChestDepth * 0.5f));
        rig.On(HumanBone.Spine).Ellipsoid(wood, new Vec3(0f, (spineY + chestY) * 0.5f, 0f),
            new Vec3(p.WaistWidth * 0.45f, (chestY - spineY) * 0.8f, p.ChestDepth * 0.4f));
        // The rib cage is one egg from the chest joint nearly to the neck; the upper chest carries the shoulder yoke.
        rig.On(HumanBone.Chest).Ellipsoid(wood, new Vec3(0f, chestY + (neckY - chestY) * 0.4f, 0.005f * s),
            new Vec3(p.ChestWidth * 0.45f, (neckY - chestY) * 0.5f, p.ChestDepth * 0.5f), null, 16, 10);
        PartBuilder upper = rig.On(HumanBone.UpperChest);
        float yokeY = p.ShoulderY - 0.035f * s;
        upper.Capsule(wood, new Vec3(-p.ShoulderHalfWidth * 0.7f, yokeY, -0.01f * s), new Vec3(p.ShoulderHalfWidth * 0.7f, yokeY, -0.01f * s),
            p.ChestDepth * 0.36f, p.ChestDepth * 0.36f, 14, 4);
        if (p.Bust > 0f)
        {
            foreach (float x in stackalloc[] { -1f, 1f })
            {
                upper.Ball(wood, new Vec3(x * p.ChestWidth * 0.21f, upperY - (upperY - chestY) * 0.15f, p.ChestDepth * 0.3f), p.Bust);
            }
        }

        rig.On(HumanBone.Neck).Capsule(wood, new Vec3(0f, neckY, 0f), new Vec3(0f, headY, 0.005f * s), 0.05f * g, 0.045f * g);
        DressHead(rig.On(HumanBone.Head), p, wood);
    }

    /// <summary>An egg of a head, a little deeper than wide, with a chin and a nose toward +Z.</summary>
    public static void DressHead(PartBuilder head, HumanoidProportions p, Paint paint)
    {
        float s = p.Scale;
        float centreY = p.Height - p.HeadHeight * 0.5f;
        head.Ellipsoid(paint, new Vec3(0f, centreY, 0f), new Vec3(p.HeadWidth, p.HeadHeight, p.HeadDepth) * 0.5f, null, 16, 10);
        head.Ellipsoid(paint, new Vec3(0f, centreY - p.HeadHeight * 0.22f, p.HeadDepth * 0.15f),
            new Vec3(p.HeadWidth * 0.38f, p.HeadHeight * 0.28f, p.HeadDepth * 0.33f), null, 12, 8);
        head.Ellipsoid(paint, new Vec3(0f, centreY - p.HeadHeight * 0.05f, p.HeadDepth * 0.47f),
            new Vec3(0.011f, 0.022f, 0.016f) * s, null, 8, 5);
    }

    private static void DressArm(BoneRig rig, HumanoidProportions p, Paint wood, bool left)
    {
        float g = p.Girth;
        HumanBone upperArm = HumanBones.Side(HumanBone.LeftUpperArm, left);
        HumanBone forearm = HumanBones.Side(HumanBone.LeftForearm, left);
        HumanBone shoulder = HumanBones.Side(HumanBone.LeftShoulder, left);
        Vec3 a = rig.Joint(upperArm);
        Vec3 e = rig.Joint(forearm);
        Vec3 w = rig.End(forearm);

        rig.On(shoulder).Capsule(wood, rig.Joint(shoulder), Vec3.Lerp(rig.Joint(shoulder), a, 0.8f), 0.032f * g, 0.04f * g);
        rig.On(upperArm).Ball(wood, a, 0.056f * g)
            .Capsule(wood, Vec3.Lerp(a, e, 0.12f), Vec3.Lerp(a, e, 0.86f), 0.05f * g, 0.039f * g);
        rig.On(forearm).Ball(wood, e, 0.04f * g)
            .Capsule(wood, Vec3.Lerp(e, w, 0.12f), Vec3.Lerp(e, w, 0.9f), 0.042f * g, 0.029f * g);
        rig.On(HumanBones.Side(HumanBone.LeftHand, left)).Ball(wood, w, 0.03f * g);
    }

    private static void DressLeg(BoneRig rig, HumanoidProportions p, Paint wood, bool left)
    {
        float g = p.Girth;
        HumanBone thigh = HumanBones.Side(HumanBone.LeftThigh, left);
        HumanBone calf = HumanBones.Side(HumanBone.LeftCalf, left);
        HumanBone foot = HumanBones.Side(HumanBone.LeftFoot, left);
        HumanBone toes = HumanBones.Side(HumanBone.LeftToes, left);
        Vec3 h = rig.Joint(thigh);
        Vec3 k = rig.Joint(calf);
        Vec3 an = rig.Joint(foot);

        rig.On(thigh).Ball(wood, h, 0.07f * g)
            .Capsule(wood, Vec3.Lerp(h, k, 0.08f), Vec3.Lerp(h, k, 0.88f), 0.085f * g, 0.056f * g);
        rig.On(calf).Ball(wood, k, 0.055f * g)
            .Capsule(wood, Vec3.Lerp(k, an, 0.12f), Vec3.Lerp(k, an, 0.88f), 0.06f * g, 0.036f * g);
        FootDressing.Rounded(rig, foot, toes, p, wood);
    }
}
