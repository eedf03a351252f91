using Posenta.Core;
using Posenta.Engine.Ik;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// The handle of a hand or a foot: drags the limb's end target, keeps the limb's bend goal sensible while the
/// target moves, and keeps the chain end in its default orientation (or lying on the floor) unless the user turned
/// it by hand.
/// </summary>
/// <remarks>
/// The bend goal is re-placed from the limb's geometry once the target has left a circle of 35 % of the limb's
/// length around where the drag began; it is switched off for the rest of the drag when the limb is pulled past
/// 110 % of its length or the target comes within 0.3 of the marker. Every drag ends with the bend goal on and shown.
/// </remarks>
public abstract class Drag_IK_Elbo : Drag_IK, IBendGoalLimb, IHandleDpadAction, ITargetBendGoalHandling
{
    public const string SaveTargetPosMessage = "SaveTargetPos";
    public const string SetTransparentMaterialMessage = "SetTransparentMaterial";
    public const string SetDefaultMaterialMessage = "SetDefaultMaterial";

    /// <summary>World units from the middle of the limb's root–target line to the bend goal.</summary>
    public const float BendGoalDistance = 0.7f;

    /// <summary>Closer than this (world units) to its marker, the target switches the bend goal off.</summary>
    public const float TooCloseToElbo = 0.3f;

    /// <summary>The bone under which target and bend goal hang at rest: forearm or shin.</summary>
    public SceneNode? myParent;

    /// <summary>The limb's bend-goal node, which carries the marker.</summary>
    public SceneNode? MyElbo;

    /// <summary>The bend-goal marker's renderer.</summary>
    public MeshRenderer? rElbo;

    public SceneNode? ChainRoot;
    public SceneNode? ChainMid;
    public SceneNode? ChainEnd;

    /// <summary>Target position at the last drag begin or end, or at "SaveTargetPos".</summary>
    public Vec3 previousTargetPos;

    /// <summary>Arm or leg length of the rig.</summary>
    public float limbLength;

    /// <summary>Draws the line from the marker to the joint.</summary>
    public BendGoalVisibility? myElboVisibility;

    /// <summary>Switches the bend goal back on during a drag; cleared by <see cref="ResetLimb"/>.</summary>
    public D_ElboActivation? ElboActive;

    /// <summary>What keeps the chain end's orientation: <see cref="DefaultRotation"/> or <see cref="PlaceOnGround"/>.</summary>
    public D_KeepDefaultRotation? KeepDefaultRotation;

    /// <summary>Local rotation of the chain end while it is not held, Euler degrees.</summary>
    public Vec3 MyDefaultRotation;

    /// <summary>How the chain end is laid on the floor.</summary>
    public AXIS PlaceOnGroundHoldAxis = AXIS.none;

    /// <summary>Orientation used when lying on the floor, Euler degrees.</summary>
    public Vec3 MyPlaceOnFloorRotation = new(-90f, 0f, 90f);

    /// <summary>The chain-end bone the handle sits on.</summary>
    public SceneNode? _tran;

    /// <summary>Invoked when the limb is reset during a drag.</summary>
    public List<Action> ResetLimbActions = new();

    private bool _holdUserRotation;
    private IkLimb? _limb;
    private D_ElboActivation? _activateElbo;
    private D_KeepDefaultRotation? _defaultRotation;
    private D_KeepDefaultRotation? _placeOnGround;

    /// <summary>The user has turned the chain end directly: keep that rotation.</summary>
    public bool holdUserRotation => _holdUserRotation;

    /// <summary>The slot of this limb in the rig's tables: 0 left arm, 1 right arm, 2 left leg, 3 right leg.</summary>
    protected abstract int LimbSlot { get; }

    /// <summary>True for the arms, whose length is the rig's arm length.</summary>
    private bool IsArm => LimbSlot < 2;

    /// <summary>The limb's end target.</summary>
    protected SceneNode? Target => _limb?.EndEffector.Target;

    /// <summary>The limb's chain in the solver, once the handle has started.</summary>
    protected IkLimb? Limb => _limb;

    // ---------------------------------------------------------------- limb measures

    /// <summary>A share of the limb's length at the figure's present scale.</summary>
    public float PercentOfLimb(float p) => limbLength * (MyRoot?.LossyScale.X ?? 1f) * p;

    private float DistanceFromRoot => Vec3.Distance(ChainRoot!.Position, Target!.Position);

    public bool Stretched => DistanceFromRoot > PercentOfLimb(0.95f);

    public bool LongStretch => DistanceFromRoot > PercentOfLimb(1.1f);

    public bool TargetTooCloseToElbo => Vec3.Distance(MyElbo!.Position, Target!.Position) < TooCloseToElbo;

    public bool DraggedOutside35Percent => Vec3.Distance(previousTargetPos, Target!.Position) > PercentOfLimb(0.35f);

    // ---------------------------------------------------------------- bend-goal weight

    /// <summary>Writes the chain's bend-goal weight in the solver.</summary>
    public virtual void SetMyWeight(float wght)
    {
        if (_limb is not null)
        {
            _limb.BendGoalWeight = wght;
        }
    }

    /// <summary>The chain's bend-goal weight in the solver.</summary>
    public virtual float GetMyWeight() => _limb?.BendGoalWeight ?? 0f;

    // ---------------------------------------------------------------- lifecycle

    protected override void Awake()
    {
        base.Awake();
        _tran = Node;
        _activateElbo = ActivateElbo;
        _defaultRotation = DefaultRotation;
        _placeOnGround = PlaceOnGround;
    }

    protected override void Start()
    {
        IkHandling rig = ikHandling!;
        rig.bendGoalLimbs[LimbSlot] = this;
        rig.IkTargets[LimbSlot] = this;
        rig.HandlersDpadAction[LimbSlot] = this;
        _limb = rig.GetLimb(LimbSlot);
        MyTarget = _limb.EndEffector.Target;
        MyElbo = _limb.BendGoal;
        myParent = _limb.Mid;
        base.Start();
        if (MyElbo is not null)
        {
            rElbo = MyElbo.GetComponent<MeshRenderer>();
            myElboVisibility = MyElbo.GetComponent<BendGoalVisibility>();
        }
        ChainRoot = _limb.Upper;
        ChainMid = _limb.Mid;
        ChainEnd = _limb.End;
        limbLength = IsArm ? rig.ArmLength : rig.LegLength;
    }

    /// <summary>The enable step: listens to "SaveTargetPos" and starts from the default rotation.</summary>
    protected override void OnEnable()
    {
        ListenWhileEnabled(SaveTargetPosMessage, RememberTargetPosition);
        KeepDefaultRotation = _defaultRotation;
        _holdUserRotation = false;
    }

    protected override void OnDisable()
    {
        ElboActive = null;
        KeepDefaultRotation = null;
    }

    // ---------------------------------------------------------------- the rig's contracts

    public void DetatchTargetAndBendgoal()
    {
        Target?.SetParent(null);
        MyElbo?.SetParent(null);
    }

    public void ParentTargetAndBendgoal()
    {
        Target?.SetParent(myParent);
        MyElbo?.SetParent(myParent);
    }

    public virtual void ResetTargetPosition()
    {
        if (Target is not null)
        {
            Target.Position = _tran!.Position;
        }
    }

    public bool Init_IamReady() => MyElbo is not null && Target is not null && limbLength != 0f && ChainEnd is not null;

    public void TorsoIsMoving_RepositionBendGoal()
    {
        if (Stretched)
        {
            SetMyWeight(0f);
        }
        else
        {
            RepositionBendGoal();
        }
    }

    public void UpdateMyChainEndRotation()
    {
        if (KeepDefaultRotation is not null && !_holdUserRotation)
        {
            KeepDefaultRotation();
        }
    }

    public void HandleDpadAction() => _holdUserRotation = true;

    public void HandleDpadDisableAction() => _holdUserRotation = false;

    // ---------------------------------------------------------------- bend goal

    /// <summary>Puts the bend goal 0.7 from the middle of the root–target line, toward the elbow or knee.</summary>
    public void RepositionBendGoal()
    {
        Vec3 mid = (ChainRoot!.Position + Target!.Position) * 0.5f;
        Vec3 toJoint = ChainMid!.Position - mid;
        float length = toJoint.Length();
        Vec3 dir = length < 0.00001f ? Vec3.Zero : toJoint / length;
        MyElbo!.Position = mid + dir * BendGoalDistance;
    }

    /// <summary>Shows the bend goal at full weight, unless it was fully off when the drag began.</summary>
    public void ActivateElbo()
    {
        if (GetMyWeight() != 0f)
        {
            SetRendererOn(true);
            SetMyWeight(1f);
        }
    }

    /// <summary>Switches the bend goal off for the rest of the drag and lets the chain end go back to its default.</summary>
    public virtual void ResetLimb()
    {
        SetRendererOn(false);
        ElboActive = null;
        SetMyWeight(0f);
        _holdUserRotation = false;
        foreach (Action action in ResetLimbActions)
        {
            action();
        }
    }

    // ---------------------------------------------------------------- chain-end orientation

    public virtual void DefaultRotation() => _tran!.LocalEulerAngles = MyDefaultRotation;

    /// <summary>Lays the chain end on the floor; the hands have nothing to lay down.</summary>
    public virtual void PlaceOnGround()
    {
    }

    /// <summary>
    /// Lays a foot flat by <see cref="PlaceOnGroundHoldAxis"/>. <c>auto</c> keeps the foot's own heading and lies
    /// it flat (the figure's heading when the foot points straight up or down), then turns it by
    /// <see cref="MyPlaceOnFloorRotation"/> in its own space; <c>x</c>, <c>y</c>, <c>z</c> and <c>all</c> set the
    /// floor rotation in the world and then clear that local angle (none for <c>all</c>).
    /// </summary>
    protected void LayOnFloor()
    {
        SceneNode foot = _tran!;
        switch (PlaceOnGroundHoldAxis)
        {
            case AXIS.none:
                return;
            case AXIS.auto:
                foot.Rotation = FlatHeading(foot) * Angles.FromEuler(MyPlaceOnFloorRotation);
                return;
        }
        foot.Rotation = Angles.FromEuler(MyPlaceOnFloorRotation);
        Vec3 l = foot.LocalEulerAngles;
        foot.LocalEulerAngles = PlaceOnGroundHoldAxis switch
        {
            AXIS.x => new Vec3(0f, l.Y, l.Z),
            AXIS.y => new Vec3(l.X, 0f, l.Z),
            AXIS.z => new Vec3(l.X, l.Y, 0f),
            _ => l,
        };
    }

    /// <summary>A turn about the vertical only, facing where the foot (or else the figure) faces across the floor.</summary>
    private Quat FlatHeading(SceneNode foot)
    {
        Vec3 forward = foot.Forward;
        var across = new Vec3(forward.X, 0f, forward.Z);
        if (across.LengthSquared() < 0.01f)
        {
            Vec3 figure = MyRoot?.Forward ?? Vec3.UnitZ;
            across = new Vec3(figure.X, 0f, figure.Z);
        }
        return across.LengthSquared() < 1e-8f ? Quat.Identity : Angles.LookRotation(across, Vec3.UnitY);
    }

    /// <summary>True when the chain end is lower than 1.1 × the model's floor limit.</summary>
    protected bool TouchesFloor => _tran!.Position.Y < 1.1f * (daModel?.UsedFloorLimit ?? 0f);

    /// <summary>Below 1.1 × the floor limit the chain end lies on the floor, above it keeps its default.</summary>
    private void CheckTouchingFloor() => KeepDefaultRotation = TouchesFloor ? _placeOnGround : _defaultRotation;

    // ---------------------------------------------------------------- drag

    public override void CustomBeginDrag()
    {
        base.CustomBeginDrag();
        previousTargetPos = Target!.Position;
        ElboActive = _activateElbo;
        UpdateMyChainEndRotation();
    }

    public override void CustomDrag()
    {
        base.CustomDrag();
        UpdateMyChainEndRotation();
        if (LongStretch || TargetTooCloseToElbo)
        {
            ResetLimb();
        }
        else
        {
            ElboActive?.Invoke();
            if (!Stretched && DraggedOutside35Percent)
            {
                RepositionBendGoal();
            }
        }
        CheckTouchingFloor();
    }

    public override void CustomEndDrag()
    {
        UpdateMyChainEndRotation();
        previousTargetPos = Target!.Position;
        if (!Stretched)
        {
            RepositionBendGoal();
        }
        SetMyWeight(1f);
        myElboVisibility?.DrawLimbLine();
        SetRendererOn(true);
        World.Bus.Send(MyElbo!.Position.Y < 0f ? SetTransparentMaterialMessage : SetDefaultMaterialMessage);
        base.CustomEndDrag();
    }

    private void SetRendererOn(bool on)
    {
        if (rElbo is not null)
        {
            rElbo.Enabled = on;
        }
    }

    private void RememberTargetPosition()
    {
        if (Target is not null)
        {
            previousTargetPos = Target.Position;
        }
    }
}
