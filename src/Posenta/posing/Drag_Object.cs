namespace Posenta.Posing;

/// <summary>Drags a prop or primitive; its scale gizmo follows, and with a limit its centre stays half its height up.</summary>
public sealed class Drag_Object : Drag
{
    /// <summary>The object's selectable on the same node.</summary>
    public ArmatureSelectable_Object? armatureSelectableObject;

    /// <summary>Keeps the object's centre at least half its height above the floor.</summary>
    public bool UseLimit;

    /// <summary>A hand-held prop's hold on the hands, on the same node.</summary>
    public HoldPropFollowPos? holdProp;

    protected override void Awake()
    {
        base.Awake();
        armatureSelectableObject ??= Node.GetComponent<ArmatureSelectable_Object>();
        holdProp ??= Node.GetComponent<HoldPropFollowPos>();
    }

    /// <summary>A hand-held prop looks for a hand to take it where it was let go.</summary>
    public override void CustomEndDrag() => holdProp?.PropDragEnded();

    public override void CustomBeginDrag()
    {
        holdProp?.PropDragBegan();
        if (armatureSelectableObject is null)
        {
            return;
        }
        armatureSelectableObject.PlaceGizmos();
        if (UseLimit && daModel is not null)
        {
            daModel.UsedFloorLimit = armatureSelectableObject.bounds.Extents.Y;
        }
    }

    /// <summary>Named call of the tutorials: dragging allowed (true) or not (false).</summary>
    public void Tutorial_DisableDragging(bool state) => Enabled = state;
}
