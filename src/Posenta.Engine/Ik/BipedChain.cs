namespace Posenta.Engine.Ik;

/// <summary>The five chains of a biped: the trunk and the four limbs.</summary>
public enum BipedChain
{
    /// <summary>Pelvis, spine bones, neck and head.</summary>
    Body,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
}
