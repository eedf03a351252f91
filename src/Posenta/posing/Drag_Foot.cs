namespace Posenta.Posing;

/// <summary>
/// What the two foot handles share: a foot at rest holds its world orientation while other parts are dragged, so
/// a planted foot stays flat; during its own drag it follows the shin in its default orientation once lifted, and
/// lies flat on the floor while it stands on it.
/// </summary>
/// <remarks>
/// The foot's target takes the foot's orientation along with its place, and the foot effector's rotation weight is
/// 1 except while the foot's own drag keeps it in its default orientation.
/// </remarks>
public abstract class Drag_Foot : Drag_IK_Elbo
{
    public override void ResetTargetPosition()
    {
        base.ResetTargetPosition();
        HoldOrientation();
    }

    public override void PlaceOnGround()
    {
        LayOnFloor();
        HoldOrientation();
    }

    /// <summary>A foot standing on the floor stays flat on it; a lifted one follows the shin.</summary>
    public override void DefaultRotation()
    {
        if (TouchesFloor)
        {
            PlaceOnGround();
            return;
        }
        base.DefaultRotation();
        if (Limb is not null)
        {
            Limb.EndEffector.RotationWeight = 0f;
        }
    }

    /// <summary>A foot the user turned by hand keeps that turn against its shin through its own drag.</summary>
    public override void CustomBeginDrag()
    {
        base.CustomBeginDrag();
        if (holdUserRotation && Limb is not null)
        {
            Limb.EndEffector.RotationWeight = 0f;
        }
    }

    /// <summary>The solver keeps the foot turned as it is now.</summary>
    private void HoldOrientation()
    {
        if (Target is not null && Limb is not null)
        {
            Target.Rotation = _tran!.Rotation;
            Limb.EndEffector.RotationWeight = 1f;
        }
    }
}
