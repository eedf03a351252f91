using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// What the pelvis and head handles share: they drag one effector target with a second in tow (the other hip, the
/// other shoulder), which hangs under the first while the drag runs and shows its marker with it.
/// </summary>
public abstract class Drag_IK_InTow : Drag_IK
{
    /// <summary>The target carried along.</summary>
    public SceneNode? DragAlong;

    public MeshRenderer? rendDragAlong;

    /// <summary>Sets the two targets; the start-up of the subclasses calls it before the shared start-up.</summary>
    protected void TowTargets(SceneNode? dragged, SceneNode? inTow)
    {
        MyTarget = dragged;
        DragAlong = inTow;
        rendDragAlong = inTow?.GetComponent<MeshRenderer>();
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
