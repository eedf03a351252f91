namespace Posenta.Posing;

/// <summary>
/// The owner of one of a figure's IK effector targets (a limb's drag handle): it lets go of the target while the
/// solver runs and takes it back onto its bone when the figure is at rest.
/// </summary>
public interface ITargetBendGoalHandling
{
    /// <summary>Unparents the target (and the bend goal, where the handle has one) so it stays fixed in the world.</summary>
    void DetatchTargetAndBendgoal();

    /// <summary>Parents the target (and the bend goal) back under its bone or handle.</summary>
    void ParentTargetAndBendgoal();

    /// <summary>Moves the target onto its bone or handle.</summary>
    void ResetTargetPosition();

    /// <summary>True once the handle has found everything it needs.</summary>
    bool Init_IamReady();
}
