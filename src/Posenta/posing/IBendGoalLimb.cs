namespace Posenta.Posing;

/// <summary>A limb whose hand or foot handle keeps a bend goal: the rig re-places it and keeps the chain end turned.</summary>
public interface IBendGoalLimb
{
    /// <summary>Switches a stretched limb's bend goal off, and re-places it otherwise.</summary>
    void TorsoIsMoving_RepositionBendGoal();

    /// <summary>Applies the chain end's default rotation unless the user's rotation is held.</summary>
    void UpdateMyChainEndRotation();
}
