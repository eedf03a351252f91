namespace Posenta.Sliders;

/// <summary>The four limbs with a bend goal, in the order the rig keeps them.</summary>
public enum JointLimb
{
    None = -1,
    LeftArm = 0,
    RightArm = 1,
    LeftLeg = 2,
    RightLeg = 3,
}
