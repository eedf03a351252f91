using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// Remembers a joint's local rotation from when its model joined the scene (its default pose) and gives it back on
/// request.
/// </summary>
public sealed class ResetSegment : Component
{
    /// <summary>The local rotation at creation.</summary>
    public Quat rot = Quat.Identity;

    protected override void Awake() => rot = Node.LocalRotation;

    public void ResetThisSegment() => Node.LocalRotation = rot;
}
