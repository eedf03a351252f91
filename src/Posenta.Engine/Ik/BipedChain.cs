namespace Posenta.Engine.Ik;

/// <summary>The five chains of a biped: the trunk and the four limbs.</summary>
public enum BipedChain
{
    /// <summary>Pelvis, spine bones, neck and head.</summary>
    Body,
    /// <summary>Left shoulder bone (when there is one), upper arm, forearm and hand.</summary>
    LeftArm,
    /// <summary>Right shoulder bone (when there is one), upper arm, forearm and hand.</summary>
    RightArm,
    /// <summary>Left thigh, calf and foot.</summary>
    LeftLeg,
    /// <summary>Right thigh, calf and foot.</summary>
    RightLeg,
}
