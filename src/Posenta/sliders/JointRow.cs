using Posenta.Assets;

namespace Posenta.Sliders;

/// <summary>
/// One joint of the joint table: its handler, how each colour turns it, its share in a chain, and the limb whose
/// bend goal a turn switches back on.
/// </summary>
/// <param name="Bone">The bone that carries the handler.</param>
/// <param name="ChainEnd">Null for a single-bone handler; otherwise the last bone of the chain that starts here.</param>
/// <param name="Blue">Turn about the bone's X axis.</param>
/// <param name="Green">Turn about the bone's Y axis.</param>
/// <param name="Red">Turn about the bone's Z axis.</param>
/// <param name="Share">As a member of a chain: this bone's factor of the chain's input.</param>
/// <param name="BendGoal">The limb whose bend goal comes back on when this joint is turned.</param>
public sealed record JointRow(HumanBone Bone, HumanBone? ChainEnd, JointTurn Blue, JointTurn Green, JointTurn Red, float Share = 1f, JointLimb BendGoal = JointLimb.None)
{
    public bool IsChain => ChainEnd is not null;

    public JointTurn Turn(int axis) => axis switch
    {
        0 => Blue,
        1 => Green,
        _ => Red,
    };

    /// <summary>The row of the same joint on the right side of the body.</summary>
    public JointRow Mirrored() => this with
    {
        Bone = HumanBones.Right(Bone),
        ChainEnd = ChainEnd is HumanBone end ? HumanBones.Right(end) : null,
        Green = Green.Mirrored(),
        Red = Red.Mirrored(),
        BendGoal = BendGoal switch
        {
            JointLimb.LeftArm => JointLimb.RightArm,
            JointLimb.LeftLeg => JointLimb.RightLeg,
            _ => BendGoal,
        },
    };
}
