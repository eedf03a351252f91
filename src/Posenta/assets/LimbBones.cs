namespace Posenta.Assets;

/// <summary>
/// One arm or leg of a humanoid: its four bones from the body outward and where their joints are at rest
/// (shoulder, upper arm, forearm, hand; or thigh, calf, foot, toes).
/// </summary>
public readonly record struct LimbBones(HumanBone First, HumanBone Second, HumanBone Third, HumanBone Fourth,
    Vec3 FirstJoint, Vec3 SecondJoint, Vec3 ThirdJoint, Vec3 FourthJoint)
{
    public static LimbBones Arm(BoneRig rig, bool left) => Of(rig, left, HumanBone.LeftShoulder);

    public static LimbBones Leg(BoneRig rig, bool left) => Of(rig, left, HumanBone.LeftThigh);

    private static LimbBones Of(BoneRig rig, bool left, HumanBone firstLeft)
    {
        HumanBone a = HumanBones.Side(firstLeft, left);
        return new LimbBones(a, a + 1, a + 2, a + 3, rig.Joint(a), rig.Joint(a + 1), rig.Joint(a + 2), rig.Joint(a + 3));
    }
}
