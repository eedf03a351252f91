namespace Posenta.Assets;

/// <summary>Relations between the humanoid bones: parents, sides and finger numbering.</summary>
public static class HumanBones
{
    /// <summary>Distance in the enumeration from a left arm or hand bone to the same bone on the right.</summary>
    private const int ArmMirror = HumanBone.RightShoulder - HumanBone.LeftShoulder;

    /// <summary>Distance in the enumeration from a left leg bone to the same bone on the right.</summary>
    private const int LegMirror = HumanBone.RightThigh - HumanBone.LeftThigh;

    public static readonly HumanBone[] All = Enum.GetValues<HumanBone>();

    /// <summary>The bone a bone hangs from; null for the pelvis, which hangs from the model's root.</summary>
    public static HumanBone? Parent(HumanBone bone)
    {
        switch (bone)
        {
            case HumanBone.Pelvis:
                return null;
            case HumanBone.Spine:
            case HumanBone.LeftThigh:
            case HumanBone.RightThigh:
                return HumanBone.Pelvis;
            case HumanBone.LeftShoulder:
            case HumanBone.RightShoulder:
                return HumanBone.UpperChest;
            case HumanBone.LeftThumb1:
            case HumanBone.LeftIndex1:
            case HumanBone.LeftMiddle1:
            case HumanBone.LeftRing1:
            case HumanBone.LeftLittle1:
                return HumanBone.LeftHand;
            case HumanBone.RightThumb1:
            case HumanBone.RightIndex1:
            case HumanBone.RightMiddle1:
            case HumanBone.RightRing1:
            case HumanBone.RightLittle1:
                return HumanBone.RightHand;
            default:
                // Everything else continues the chain of the bone listed just before it.
                return bone - 1;
        }
    }

    /// <summary>Bone of finger <paramref name="finger"/> (0 thumb … 4 little), segment 0–2, on one side.</summary>
    public static HumanBone Finger(bool left, int finger, int segment) =>
        (left ? HumanBone.LeftThumb1 : HumanBone.RightThumb1) + finger * HandLayout.Segments + segment;

    /// <summary>A left bone's counterpart on the right (a middle bone stays itself).</summary>
    public static HumanBone Right(HumanBone left)
    {
        if (left >= HumanBone.LeftShoulder && left < HumanBone.RightShoulder)
        {
            return left + ArmMirror;
        }
        if (left >= HumanBone.LeftThigh && left < HumanBone.RightThigh)
        {
            return left + LegMirror;
        }
        return left;
    }

    /// <summary>The bone on the given side: <paramref name="left"/> names the left one.</summary>
    public static HumanBone Side(HumanBone leftBone, bool left) => left ? leftBone : Right(leftBone);

    /// <summary>True for the fifteen finger bones of either hand.</summary>
    public static bool IsFinger(HumanBone bone) =>
        (bone >= HumanBone.LeftThumb1 && bone <= HumanBone.LeftLittle3) ||
        (bone >= HumanBone.RightThumb1 && bone <= HumanBone.RightLittle3);
}
