namespace Posenta.Sliders;

/// <summary>
/// One joint of the joint table: its handler, how each colour turns it, its share in a chain, and the limb whose
/// bend goal a turn switches back on.
/// </summary>
/// <param name="Joint">The pose node that carries the handler, by name.</param>
/// <param name="ChainEnd">Null for a single-bone handler; otherwise the last pose node of the chain that starts here.</param>
/// <param name="Blue">Turn about the node's X axis.</param>
/// <param name="Green">Turn about the node's Y axis.</param>
/// <param name="Red">Turn about the node's Z axis.</param>
/// <param name="Share">As a member of a chain: this node's factor of the chain's input.</param>
/// <param name="BendGoal">The limb whose bend goal comes back on when this joint is turned.</param>
public sealed record JointRow(string Joint, string? ChainEnd, JointTurn Blue, JointTurn Green, JointTurn Red, float Share = 1f, JointLimb BendGoal = JointLimb.None)
{
    public bool IsChain => ChainEnd is not null;

    public JointTurn Turn(int axis) => axis switch
    {
        0 => Blue,
        1 => Green,
        _ => Red,
    };

    /// <summary>The row of the same joint on the right side of the body (left joints have "Left" in their names).</summary>
    public JointRow Mirrored() => this with
    {
        Joint = RightName(Joint),
        ChainEnd = ChainEnd is string end ? RightName(end) : null,
        Green = Green.Mirrored(),
        Red = Red.Mirrored(),
        BendGoal = BendGoal switch
        {
            JointLimb.LeftArm => JointLimb.RightArm,
            JointLimb.LeftLeg => JointLimb.RightLeg,
            _ => BendGoal,
        },
    };

    /// <summary>True for a joint of the left side, which has a mirror on the right.</summary>
    public bool IsLeft => Joint.Contains("Left", StringComparison.Ordinal);

    private static string RightName(string left) => left.Replace("Left", "Right", StringComparison.Ordinal);
}
