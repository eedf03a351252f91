using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Messaging;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Posing;

/// <summary>
/// Keeps a hand-held prop in a mannequin's hand: dropped with its grip near a hand it snaps into the grip, then
/// follows that hand through every change of pose until it is dragged away from every hand or following is
/// switched off (the magnetic toggle).
/// </summary>
/// <remarks>
/// During a drag or a slider turn of a figure ("ParentProp" to "DeparentProp") the prop hangs under the hand, so
/// the solver carries it. Between them it hangs under its own model and goes along whenever the hand is moved by
/// anything else (a preset, an animation, a paste): each frame it takes the hand's movement since the last one.
/// Undo, redo and loads restore the prop and the hand together, so they only take the hand's new place as the
/// starting point, and decide again which hand, if any, still holds the prop.
/// </remarks>
public sealed class HoldPropFollowPos : Component
{
    /// <summary>How close the grip must come to a hand to be taken, world units.</summary>
    public float dist = 0.12f;

    /// <summary>How far in front of or behind a hand, along the line of sight, a grip seen over it is still taken.</summary>
    public const float DepthReach = 0.5f;

    /// <summary>The prop is in a hand and follows it.</summary>
    public bool added;

    /// <summary>The hand it follows, or its origin.</summary>
    public SceneNode? target;

    /// <summary>Where the prop's node hangs when it is not carried: its model's root.</summary>
    public SceneNode? origin;

    /// <summary>The own node.</summary>
    public SceneNode? tran;

    /// <summary>Where the grip sits in a right hand, in hand lengths (wrist to middle knuckle) of the hand's frame.</summary>
    public Vec3 SnapPosition = HeldPropGrips.SnapPosition(leftHand: false);

    /// <summary>The prop's rotation in a right hand's frame, Euler degrees.</summary>
    public Vec3 SnapRotation;

    /// <summary>Where the grip sits in a left hand: a mannequin's bone frames are not mirrored, so each side has its own.</summary>
    public Vec3 SnapPositionLeft = HeldPropGrips.SnapPosition(leftHand: true);

    /// <summary>The prop's rotation in a left hand's frame, Euler degrees.</summary>
    public Vec3 SnapRotationLeft;

    /// <summary>The prop's model record: supplies <see cref="DataModel.Following"/>.</summary>
    public DataModel? dataModel;

    /// <summary>The grip point, measured against the hands; the own node when unset.</summary>
    public SceneNode? DummyZeroPoint;

    private Action? _onParent;
    private Action? _onDeparent;
    private bool _listens;
    private bool _dragged;
    private bool _settle;
    private Vec3 _handPosition;
    private Quat _handRotation = Quat.Identity;

    /// <summary>The grip point in the world.</summary>
    public Vec3 GripPosition => (DummyZeroPoint ?? Node).Position;

    protected override void Awake()
    {
        origin ??= Node.Parent;
        tran = Node;
        dataModel ??= origin?.GetComponentInParent<DataModel>();
        DummyZeroPoint ??= Node;
        _onParent = ParentToTarget;
        _onDeparent = ParentToOrigin;
    }

    protected override void OnEnable()
    {
        ListenWhileEnabled(SelectablePart.UntoggleLimbMessage, ParentToOrigin);
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Move, () => _settle = true);
        ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Reset, () => _settle = true);
    }

    protected override void OnDisable()
    {
        ParentToOrigin();
        Detach();
    }

    /// <summary>A drag of the prop began: the hand no longer carries it meanwhile.</summary>
    public void PropDragBegan() => _dragged = true;

    /// <summary>
    /// A drag of the prop ended: the first hand (in the registry's order) within reach of the grip takes it, and it
    /// snaps into that hand's grip when it was not in that hand before; dropped away from every hand it is free.
    /// </summary>
    public void PropDragEnded()
    {
        _dragged = false;
        SceneNode? previous = added ? target : null;
        target = origin;
        SceneNode? hand = NearestListedHand();
        if (hand is null)
        {
            if (added)
            {
                Detach();
            }
            return;
        }
        if (dataModel is not { Following: true })
        {
            target = hand;
            return;
        }
        if (!added)
        {
            Attach();
        }
        target = hand;
        if (hand != previous)
        {
            Snap(hand);
        }
        RememberHand();
    }

    /// <summary>Named call of the magnetic toggle switched off: back under its model, following nothing.</summary>
    public void ForceRemoveListeners()
    {
        ParentToOrigin();
        Detach();
    }

    /// <summary>Puts the prop in the grip of <paramref name="hand"/>: turned to the grip, the grip point in the palm.</summary>
    public void Snap(SceneNode hand)
    {
        bool left = IsLeftHand(hand);
        Quat rotation = hand.Rotation * Angles.FromEuler(left ? SnapRotationLeft : SnapRotation);
        Node.Rotation = rotation;
        Vec3 palm = hand.TransformPoint((left ? SnapPositionLeft : SnapPosition) * HandLength(hand));
        Node.Position += palm - GripPosition;
    }

    /// <summary>
    /// While in a hand and not carried by it: the prop takes the hand's movement since the last frame, so a pose
    /// set without a drag (a preset, an animation) keeps the prop in the hand.
    /// </summary>
    public override void LateUpdate()
    {
        if (_settle)
        {
            _settle = false;
            Resettle();
            return;
        }
        if (!added || target is null || target == origin || !target.IsLive)
        {
            return;
        }
        if (_dragged || Node.Parent == target)
        {
            RememberHand();
            return;
        }
        Vec3 position = target.Position;
        Quat rotation = target.Rotation;
        if (position == _handPosition && rotation == _handRotation)
        {
            return;
        }
        Quat turn = rotation * Quat.Inverse(_handRotation);
        Node.Rotation = Quat.Normalize(turn * Node.Rotation);
        Node.Position = position + Vec3.Transform(Node.Position - _handPosition, turn);
        RememberHand();
    }

    private void Attach()
    {
        added = true;
        if (_listens)
        {
            return;
        }
        _listens = true;
        World.Bus.Listen(Drag_IK.ParentPropMessage, _onParent!);
        World.Bus.Listen(Drag_IK.DeparentPropMessage, _onDeparent!);
    }

    private void Detach()
    {
        added = false;
        target = null;
        if (!_listens || Node.World is null)
        {
            return;
        }
        _listens = false;
        World.Bus.Unlisten(Drag_IK.ParentPropMessage, _onParent!);
        World.Bus.Unlisten(Drag_IK.DeparentPropMessage, _onDeparent!);
    }

    /// <summary>"ParentProp": a pose change begins, and the prop hangs under its hand for it.</summary>
    private void ParentToTarget()
    {
        if (added && target is not null && target != origin && target.IsLive && !_dragged)
        {
            Node.SetParent(target);
        }
    }

    /// <summary>"DeparentProp" and "UntoggleLimb": back under the model, where it stands between pose changes.</summary>
    private void ParentToOrigin()
    {
        if (origin is not null && Node.Parent != origin)
        {
            Node.SetParent(origin);
            RememberHand();
        }
    }

    /// <summary>After undo, redo or a load: the hand that now holds the grip, if any, is followed from where it is.</summary>
    private void Resettle()
    {
        SceneNode? hand = dataModel is { Following: true } ? NearestListedHand() : null;
        if (hand is null)
        {
            if (added)
            {
                Detach();
            }
            return;
        }
        if (!added)
        {
            Attach();
        }
        target = hand;
        RememberHand();
    }

    /// <summary>
    /// The first listed hand that reaches the grip: within <see cref="dist"/> of it, or, as a prop is dragged in the
    /// plane of the screen and its depth cannot be aimed, within <see cref="dist"/> of the line of sight through the
    /// grip and no more than <see cref="DepthReach"/> in front of or behind it.
    /// </summary>
    private SceneNode? NearestListedHand()
    {
        if (SceneHandling.INCE is not { } registry)
        {
            return null;
        }
        Vec3 grip = GripPosition;
        Vec3? eye = Camera.Main is { IsActiveAndEnabled: true } camera ? camera.Node.Position : null;
        foreach (SceneNode hand in registry.AllHands)
        {
            if (hand.IsLive && Reaches(hand.Position, grip, eye))
            {
                return hand;
            }
        }
        return null;
    }

    private bool Reaches(Vec3 hand, Vec3 grip, Vec3? eye)
    {
        if (Vec3.Distance(hand, grip) < dist)
        {
            return true;
        }
        if (eye is not Vec3 from || Vec3.Distance(from, grip) < 1e-4f)
        {
            return false;
        }
        Vec3 sight = Vec3.Normalize(grip - from);
        float depth = Vec3.Dot(hand - grip, sight);
        Vec3 across = hand - grip - sight * depth;
        return MathF.Abs(depth) <= DepthReach && across.Length() < dist;
    }

    private void RememberHand()
    {
        if (target is not null && target != origin)
        {
            _handPosition = target.Position;
            _handRotation = target.Rotation;
        }
    }

    private static bool IsLeftHand(SceneNode hand) =>
        hand.GetComponentInParent<ModelRig>() is { } rig && rig.Bone(HumanBone.LeftHand) == hand;

    /// <summary>The hand's length from the wrist to the middle knuckle, world units.</summary>
    private static float HandLength(SceneNode hand)
    {
        if (hand.GetComponentInParent<ModelRig>() is not { } rig)
        {
            return 0.09f;
        }
        HumanBone knuckle = rig.Bone(HumanBone.LeftHand) == hand ? HumanBone.LeftMiddle1 : HumanBone.RightMiddle1;
        return rig.Bone(knuckle) is { } middle ? Vec3.Distance(hand.Position, middle.Position) / MathF.Max(1e-6f, hand.LossyScale.X) : 0.09f;
    }
}
