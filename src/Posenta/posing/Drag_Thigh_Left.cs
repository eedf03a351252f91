using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>The left thigh: drags the left-hip target.</summary>
public sealed class Drag_Thigh_Left : Drag_EffectorTarget
{
    protected override int TargetSlot => IkHandling.ThighLeft;

    protected override SceneNode? FindTarget(IkHandling rig) => rig.TargetThighLeft;

    public override void ResetTargetPosition()
    {
        base.ResetTargetPosition();
        if (temp is not null && temp.Parent == Node)
        {
            // The same place while the target hangs under the handle, but exact.
            temp.LocalPosition = Vec3.Zero;
        }
    }
}
