using Posenta.Core;
using Posenta.Engine.Ik;
using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// The base of every figure handle: while it is dragged the figure's rig is in IK mode (or FK mode for handles
/// that move the figure rigidly), and the dragged target's marker shows.
/// </summary>
/// <remarks>
/// A long press turns the next drag into a rigid move of the whole figure, without IK and without the subclass
/// hooks; releasing the pointer gives the handle its own target back.
/// </remarks>
public class Drag_IK : Drag
{
    public const string ParentPropMessage = "ParentProp";
    public const string DeparentPropMessage = "DeparentProp";

    /// <summary>The figure's top node, found at creation.</summary>
    public SceneNode? MyRoot;

    /// <summary>The handle's own target, restored after a long-press move.</summary>
    public SceneNode? temp;

    /// <summary>The figure's rig.</summary>
    public IkHandling? ikHandling;

    /// <summary>The visible marker of the effector target, shown while dragging.</summary>
    public MeshRenderer? rTgt;

    /// <summary>Drag in IK mode (true) or FK mode (false).</summary>
    public bool ikUsed = true;

    /// <summary>Show the target marker while dragging.</summary>
    public bool showTarget = true;

    /// <summary>While dragging, the legs keep their pose (leg mapping weights 0).</summary>
    public bool DisableLegMapping;

    /// <summary>While dragging, the arms keep their pose (arm mapping weights 0).</summary>
    public bool DisableArmMapping;

    /// <summary>
    /// While dragging, the shoulder targets let go, so the upper body rides on the hips instead of holding them back
    /// (handles below the trunk: pelvis, thighs, feet); they hold again when the drag ends.
    /// </summary>
    public bool ReleaseShoulders;

    private float _leftShoulderWeight;
    private float _rightShoulderWeight;

    /// <summary>
    /// The creation step: the top node is the node of the rig above the handle; without a rig, the scene root above
    /// the handle when that root carries a model record, otherwise the ancestor directly below the scene root.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        ikHandling ??= Node.GetComponentInParent<IkHandling>();
        MyRoot = ikHandling?.Node ?? FindTopNode(Node);
    }

    /// <summary>The start-up step; subclasses set <see cref="Drag.MyTarget"/> before it runs.</summary>
    protected override void Start()
    {
        if (showTarget)
        {
            rTgt = MyTarget?.GetComponent<MeshRenderer>();
        }
        temp = MyTarget;
    }

    public virtual void ToggleTargetVisibility(bool state)
    {
        if (rTgt is not null)
        {
            rTgt.Enabled = state;
        }
    }

    public override void OnLongPress()
    {
        base.OnLongPress();
        useCustomDragEvents = false;
        MyTarget = MyRoot;
    }

    public override void CustomOnPointerUp(PointerEventData data)
    {
        useCustomDragEvents = true;
        MyTarget = temp;
    }

    public override void CustomBeginDrag()
    {
        ikHandling!.ResetPelvisPosition();
        if (ikUsed)
        {
            ikHandling.IkMode();
        }
        else
        {
            ikHandling.FkMode();
        }
        if (showTarget)
        {
            ToggleTargetVisibility(true);
        }
        if (ReleaseShoulders && ikHandling.ikScript is BipedIk ik)
        {
            _leftShoulderWeight = ik.Solver.LeftShoulderEffector.PositionWeight;
            _rightShoulderWeight = ik.Solver.RightShoulderEffector.PositionWeight;
            ik.Solver.LeftShoulderEffector.PositionWeight = 0f;
            ik.Solver.RightShoulderEffector.PositionWeight = 0f;
        }
        World.Bus.Send(ParentPropMessage);
    }

    public override void CustomDrag()
    {
        if (DisableLegMapping)
        {
            ikHandling!.ToggleLegMapping(false);
        }
        if (DisableArmMapping)
        {
            ikHandling!.ToggleArmMapping(false);
        }
    }

    public override void CustomEndDrag()
    {
        if (showTarget)
        {
            ToggleTargetVisibility(false);
        }
        if (ReleaseShoulders && ikHandling!.ikScript is BipedIk ik)
        {
            ik.Solver.LeftShoulderEffector.PositionWeight = _leftShoulderWeight;
            ik.Solver.RightShoulderEffector.PositionWeight = _rightShoulderWeight;
        }
        ikHandling!.FkMode();
        ikHandling.ResetPelvisPosition();
        World.Bus.Send(DeparentPropMessage);
    }

    private static SceneNode FindTopNode(SceneNode node)
    {
        SceneNode top = node;
        while (top.Parent is not null)
        {
            top = top.Parent;
        }
        if (top == node || top.GetComponent<DataModel>() is not null)
        {
            return top;
        }
        SceneNode belowTop = node;
        while (belowTop.Parent != top)
        {
            belowTop = belowTop.Parent!;
        }
        return belowTop;
    }
}
