using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>The right upper arm: drags the right-shoulder target.</summary>
public sealed class Drag_UpperArm_Right : Drag_EffectorTarget
{
    protected override int TargetSlot => IkHandling.UpperArmRight;

    protected override SceneNode? FindTarget(IkHandling rig) => rig.TargetShoulderRight;
}
