using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>The right thigh: drags the right-hip target.</summary>
public sealed class Drag_Thigh_Right : Drag_EffectorTarget
{
    protected override int TargetSlot => IkHandling.ThighRight;

    protected override SceneNode? FindTarget(IkHandling rig) => rig.TargetThighRight;
}
