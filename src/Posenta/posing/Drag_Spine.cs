namespace Posenta.Posing;

/// <summary>The pelvis handle: drags the left-hip target with the right-hip target in tow, so the hips move as one.</summary>
public sealed class Drag_Spine : Drag_IK_InTow
{
    protected override void Start()
    {
        TowTargets(ikHandling!.TargetThighLeft, ikHandling.TargetThighRight);
        base.Start();
    }
}
