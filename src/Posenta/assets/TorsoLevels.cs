namespace Posenta.Assets;

/// <summary>The rest heights of the middle bones' joints, which every body dressing lays its torso out from.</summary>
public readonly record struct TorsoLevels(float Pelvis, float Spine, float Chest, float UpperChest, float Neck, float Head)
{
    public static TorsoLevels Of(BoneRig rig) => new(
        rig.Joint(HumanBone.Pelvis).Y, rig.Joint(HumanBone.Spine).Y, rig.Joint(HumanBone.Chest).Y,
        rig.Joint(HumanBone.UpperChest).Y, rig.Joint(HumanBone.Neck).Y, rig.Joint(HumanBone.Head).Y);
}
