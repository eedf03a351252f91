using Posenta.Engine.Ik;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// The pelvis handle: drags the left-hip target with the right-hip target in tow, so the hips move as one. While
/// it runs the shoulders are let go, so the upper body rides on the hips (a crouch, a step of the hips) instead of
/// holding the hips back; they hold again when the drag ends.
/// </summary>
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

    private float _leftShoulderWeight;
    private float _rightShoulderWeight;

    public override void CustomBeginDrag()
    {
        base.CustomBeginDrag();
        DragAlong?.SetParent(MyTarget);
        BipedSolver solver = ikHandling!.ikScript!.Solver;
        _leftShoulderWeight = solver.LeftShoulderEffector.PositionWeight;
        _rightShoulderWeight = solver.RightShoulderEffector.PositionWeight;
        solver.LeftShoulderEffector.PositionWeight = 0f;
        solver.RightShoulderEffector.PositionWeight = 0f;
    }

    public override void CustomEndDrag()
    {
        DragAlong?.SetParent(null);
        BipedSolver solver = ikHandling!.ikScript!.Solver;
        solver.LeftShoulderEffector.PositionWeight = _leftShoulderWeight;
        solver.RightShoulderEffector.PositionWeight = _rightShoulderWeight;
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
