using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>A forearm's twist bone takes the twist of its hand again: the x part of the hand's local rotation.</summary>
public sealed class TwistboneReset : Component
{
    /// <summary>The own node.</summary>
    public SceneNode? tran;

    /// <summary>The hand whose twist the bone follows.</summary>
    public SceneNode? TargetHand;

    /// <summary>Working value.</summary>
    public Quat rot;

    protected override void Awake() => tran = Node;

    /// <summary>The bone's local rotation with its x part replaced by the hand's, kept a unit rotation.</summary>
    public void AnimationReset()
    {
        if (TargetHand is null)
        {
            return;
        }
        rot = Node.LocalRotation;
        rot.X = TargetHand.LocalRotation.X;
        Node.LocalRotation = Quat.Normalize(rot);
    }
}
