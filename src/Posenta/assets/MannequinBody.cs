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
        TorsoLevels y = TorsoLevels.Of(rig);

        // The large round parts get enough segments to stay smooth up close, their poles included.
        rig.On(HumanBone.Pelvis).Ellipsoid(wood, new Vec3(0f, y.Pelvis - 0.035f * s, -0.01f * s),
            new Vec3(p.HipsWidth * 0.5f, 0.12f * s, p.ChestDepth * 0.5f), null, 28, 16);
        rig.On(HumanBone.Spine).Ellipsoid(wood, new Vec3(0f, (y.Spine + y.Chest) * 0.5f, 0f),
            new Vec3(p.WaistWidth * 0.45f, (y.Chest - y.Spine) * 0.8f, p.ChestDepth * 0.4f), null, 24, 12);
        // The rib cage is one egg from the chest joint nearly to the neck; the upper chest carries the shoulder yoke.
        rig.On(HumanBone.Chest).Ellipsoid(wood, new Vec3(0f, y.Chest + (y.Neck - y.Chest) * 0.4f, 0.005f * s),
            new Vec3(p.ChestWidth * 0.45f, (y.Neck - y.Chest) * 0.5f, p.ChestDepth * 0.5f), null, 24, 14);
        PartBuilder upper = rig.On(HumanBone.UpperChest);
        float yokeY = p.ShoulderY - 0.035f * s;
        upper.Capsule(wood, new Vec3(-p.ShoulderHalfWidth * 0.7f, yokeY, -0.01f * s), new Vec3(p.ShoulderHalfWidth * 0.7f, yokeY, -0.01f * s),
            p.ChestDepth * 0.36f, p.ChestDepth * 0.36f, 14, 4);
        if (p.Bust > 0f)
        {
            foreach (float x in stackalloc[] { -1f, 1f })
            {
                upper.Ball(wood, new Vec3(x * p.ChestWidth * 0.21f, y.UpperChest - (y.UpperChest - y.Chest) * 0.15f, p.ChestDepth * 0.3f), p.Bust);
            }
        }

        rig.On(HumanBone.Neck).Capsule(wood, new Vec3(0f, y.Neck, 0f), new Vec3(0f, y.Head, 0.005f * s), 0.05f * g, 0.045f * g);
        DressHead(rig.On(HumanBone.Head), p, wood);
    }

    /// <summary>An egg of a head, a little deeper than wide, with a nose toward +Z.</summary>
    public static void DressHead(PartBuilder head, HumanoidProportions p, Paint paint)
    {
        float s = p.Scale;
        float centreY = p.Height - p.HeadHeight * 0.5f;
        // An egg, its narrow end at the chin, leaning a little so that the chin comes forward.
        head.Egg(paint, new Vec3(0f, centreY, 0f), new Vec3(p.HeadWidth, p.HeadHeight, p.HeadDepth) * 0.5f, 0.16f,
            Quat.CreateFromAxisAngle(Vec3.UnitX, -0.12f));
        head.Ellipsoid(paint, new Vec3(0f, centreY - p.HeadHeight * 0.06f, p.HeadDepth * 0.45f),
            new Vec3(0.01f, 0.02f, 0.014f) * s, Quat.CreateFromAxisAngle(Vec3.UnitX, 0.25f), 8, 5);
    }

    private static void DressArm(BoneRig rig, HumanoidProportions p, Paint wood, bool left)
    {
        float g = p.Girth;
        (HumanBone shoulder, HumanBone upperArm, HumanBone forearm, HumanBone hand, Vec3 c, Vec3 a, Vec3 e, Vec3 w) = LimbBones.Arm(rig, left);

        rig.On(shoulder).Capsule(wood, c, Vec3.Lerp(c, a, 0.8f), 0.032f * g, 0.04f * g);
        rig.On(upperArm).Ball(wood, a, 0.056f * g)
            .Capsule(wood, Vec3.Lerp(a, e, 0.12f), Vec3.Lerp(a, e, 0.86f), 0.05f * g, 0.039f * g);
        rig.On(forearm).Ball(wood, e, 0.04f * g)
            .Capsule(wood, Vec3.Lerp(e, w, 0.12f), Vec3.Lerp(e, w, 0.9f), 0.042f * g, 0.029f * g);
        rig.On(hand).Ball(wood, w, 0.03f * g);
    }

    private static void DressLeg(BoneRig rig, HumanoidProportions p, Paint wood, bool left)
    {
        float g = p.Girth;
        (HumanBone thigh, HumanBone calf, HumanBone foot, HumanBone toes, Vec3 h, Vec3 k, Vec3 an, _) = LimbBones.Leg(rig, left);

        rig.On(thigh).Ball(wood, h, 0.07f * g)
            .Capsule(wood, Vec3.Lerp(h, k, 0.08f), Vec3.Lerp(h, k, 0.88f), 0.085f * g, 0.056f * g);
        rig.On(calf).Ball(wood, k, 0.055f * g)
            .Capsule(wood, Vec3.Lerp(k, an, 0.12f), Vec3.Lerp(k, an, 0.88f), 0.06f * g, 0.036f * g);
        FootDressing.Rounded(rig, foot, toes, p, wood);
    }
}
