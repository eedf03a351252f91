using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>The pelvis handle: drags the left-hip target with the right-hip target in tow, so the hips move as one.</summary>
public sealed class Drag_Spine : Drag_IK
{
    /// <summary>The right-hip target, carried along.</summary>
    public SceneNode? DragAlong;

    public MeshRenderer? rendDragAlong;

    protected override void Start()
    {
        MyTarget = ikHandling!.TargetThighLeft;
        DragAlong = ikHandling.TargetThighRight;
        base.Start();
        rendDragAlong = DragAlong?.GetComponent<MeshRenderer>();
    }

    public override void CustomBeginDrag()
    {
        base.CustomBeginDrag();
        DragAlong?.SetParent(MyTarget);
    }

    public override void CustomEndDrag()
    {
        DragAlong?.SetParent(null);
        base.CustomEndDrag();
    }

    public override void ToggleTargetVisibility(bool state)
    {
        base.ToggleTargetVisibility(state);
        if (rendDragAlong is not null)
        {
            rendDragAlong.Enabled = state;
        }
    }
}
