namespace Posenta.Posing;

/// <summary>
/// A chain end (hand, foot, head) or object that the user can turn directly with the joint sliders; while its
/// rotation is held, later IK drags keep the user's rotation instead of the default orientation.
/// </summary>
public interface IHandleDpadAction
{
    /// <summary>The user has turned this chain end directly: hold that rotation from now on.</summary>
    void HandleDpadAction();

    /// <summary>Stop holding the user's rotation and use the default one again.</summary>
    void HandleDpadDisableAction();
}
