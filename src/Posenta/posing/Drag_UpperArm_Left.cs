using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>The left upper arm: drags the left-shoulder target.</summary>
public sealed class Drag_UpperArm_Left : Drag_EffectorTarget
{
    protected override int TargetSlot => IkHandling.UpperArmLeft;

    protected override SceneNode? FindTarget(IkHandling rig) => rig.TargetShoulderLeft;
}
