using System.Collections;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Ik;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;

namespace Posenta.Posing;

/// <summary>
/// A figure's IK rig: decides when its full-body solver runs (only while a limb handle is dragged), and brings
/// every effector target back onto its bone when the figure comes to rest, so between drags the pose lives in the
/// bones alone.
/// </summary>
/// <remarks>
/// Three states: FK (rest: solver off, targets parented to their bones and on them), IK (dragging: solver on,
/// targets detached and fixed in the world) and animation (the skeletal animator owns the bones). The drag handles
/// write themselves into the three fixed tables when they start; the rig then acts on all of them at once.
/// </remarks>
public sealed class IkHandling : Component, IFloorLimitSource
{
    /// <summary>Slots of <see cref="IkTargets"/>.</summary>
    public const int HandLeft = 0, HandRight = 1, FootLeft = 2, FootRight = 3, UpperArmRight = 4, UpperArmLeft = 5,
        ThighLeft = 6, ThighRight = 7, Torso = 8;

    /// <summary>Slot of the head in <see cref="HandlersDpadAction"/>, after the four limb ends.</summary>
    public const int Head = 4;

    public const string ModeMessage = "MODE";
    public const string FkFilter = "FK";
    public const string IkFilter = "IK";
    public const string LoadExportFilter = "LoadExport";
    public const string UpdateIkElementsMessage = "UpdateIkElements";
    public const string HideBendGoalsMessage = "HideBendGoals";

    /// <summary>The figure's solver; found on the same node at creation unless the description set it.</summary>
    public BipedIk? ikScript;

    /// <summary>Effector-target owners by slot: hands, feet, right then left upper arm, thighs, torso.</summary>
    public readonly ITargetBendGoalHandling?[] IkTargets = new ITargetBendGoalHandling?[9];

    /// <summary>The limbs with a bend goal: left arm, right arm, left leg, right leg.</summary>
    public readonly IBendGoalLimb?[] bendGoalLimbs = new IBendGoalLimb?[4];

    /// <summary>Chain ends whose rotation can be held: hands, feet, head.</summary>
    public readonly IHandleDpadAction?[] HandlersDpadAction = new IHandleDpadAction?[5];

    /// <summary>The figure's skeletal animator, enabled only in animation mode; found on the same node at creation.</summary>
    public Animator? anim;

    /// <summary>Working value of the pelvis re-centring and of animation entry.</summary>
    public Vec3 pelvisSaved;

    /// <summary>True in IK mode: the shoulder holders keep the shoulder bones still meanwhile.</summary>
    public bool holdShoulderRotation;

    private Routine? _readiness;

    /// <summary>Distance from the left upper arm to the left hand at creation, world units.</summary>
    public float ArmLength { get; private set; }

    /// <summary>Distance from the left thigh to the left foot at creation, world units.</summary>
    public float LegLength { get; private set; }

    /// <summary>True once the nine target owners are in place and ready and the figure came to rest.</summary>
    public bool IsInitialised { get; private set; }

    private BipedSolver Solver => ikScript!.Solver;

    private BipedReferences Bones => ikScript!.Solver.References;

    // ---------------------------------------------------------------- bones, targets and bend goals

    public SceneNode GetBipedRoot => Bones.Root!;

    public SceneNode GetHead => Bones.Head!;

    public SceneNode GetPelvis => Bones.Pelvis!;

    /// <summary>The parent of the left upper arm (the clavicle).</summary>
    public SceneNode GetShoulderLeft => Bones.LeftUpperArm!.Parent!;

    public SceneNode GetShoulderRight => Bones.RightUpperArm!.Parent!;

    public SceneNode GetUpperArmLeft => Bones.LeftUpperArm!;

    public SceneNode GetUpperArmRight => Bones.RightUpperArm!;

    public SceneNode GetForearmLeft => Bones.LeftForearm!;

    public SceneNode GetForearmRight => Bones.RightForearm!;

    public SceneNode GetHandLeft => Bones.LeftHand!;

    public SceneNode GetHandRight => Bones.RightHand!;

    public SceneNode GetThighLeft => Bones.LeftThigh!;

    public SceneNode GetThighRight => Bones.RightThigh!;

    public SceneNode GetShinLeft => Bones.LeftCalf!;

    public SceneNode GetShinRight => Bones.RightCalf!;

    public SceneNode GetFootLeft => Bones.LeftFoot!;

    public SceneNode GetFootRight => Bones.RightFoot!;

    /// <summary>The last spine bone.</summary>
    public SceneNode GetTorso => Bones.Spine[^1];

    /// <summary>The solver's root-node bone, the one the body effector acts on.</summary>
    public SceneNode GetRootNode => Solver.RootNode;

    public SceneNode? TargetTorso => Solver.BodyEffector.Target;

    public SceneNode? TargetThighLeft => Solver.LeftThighEffector.Target;

    public SceneNode? TargetThighRight => Solver.RightThighEffector.Target;

    public SceneNode? TargetShoulderLeft => Solver.LeftShoulderEffector.Target;

    public SceneNode? TargetShoulderRight => Solver.RightShoulderEffector.Target;

    public SceneNode? TargetHandLeft => Solver.LeftHandEffector.Target;

    public SceneNode? TargetHandRight => Solver.RightHandEffector.Target;

    public SceneNode? TargetFootLeft => Solver.LeftFootEffector.Target;

    public SceneNode? TargetFootRight => Solver.RightFootEffector.Target;

    public SceneNode? ElboArmLeft => Solver.LeftArm.BendGoal;

    public SceneNode? ElboArmRight => Solver.RightArm.BendGoal;

    public SceneNode? ElboLegLeft => Solver.LeftLeg.BendGoal;

    public SceneNode? ElboLegRight => Solver.RightLeg.BendGoal;

    /// <summary>The spine bone at <paramref name="index"/>, counted from the pelvis upward.</summary>
    public SceneNode GetSpine(int index) => Bones.Spine[index];

    /// <summary>The chain that holds <paramref name="bone"/>, or null.</summary>
    public IkChain? FindChain(SceneNode bone) => ikScript?.Solver.FindChain(bone);

    /// <summary>The arm or leg chain in <see cref="bendGoalLimbs"/> order (0 left arm … 3 right leg).</summary>
    public IkLimb GetLimb(int index) => Solver.Limbs[index];

    // ---------------------------------------------------------------- lifecycle

    protected override void Awake()
    {
        ikScript ??= Node.GetComponent<BipedIk>();
        anim ??= Node.GetComponent<Animator>();
        if (ikScript is not null)
        {
            ArmLength = Vec3.Distance(GetHandLeft.Position, GetUpperArmLeft.Position);
            LegLength = Vec3.Distance(GetFootLeft.Position, GetThighLeft.Position);
        }
    }

    protected override void OnEnable()
    {
        ListenWhileEnabled(ModeMessage, FkFilter, FkMode);
        ListenWhileEnabled(ModeMessage, IkFilter, IkMode);
        ListenWhileEnabled(ModeMessage, LoadExportFilter, LoadExport);
        ListenWhileEnabled(UpdateIkElementsMessage, UpdateIkElements);
        if (!IsInitialised)
        {
            _readiness = StartRoutine(WaitForTargets());
        }
    }

    protected override void OnDisable()
    {
        SetAnimator(false);
        _readiness = null;
    }

    /// <summary>The handles register in their own start-up, in any order: wait for all of them, then rest.</summary>
    private IEnumerator WaitForTargets()
    {
        while (!AreIkTargetsLoaded())
        {
            yield return WaitFixedStep.Instance;
        }
        SetAnimator(false);
        SetSolver(false);
        ParentAll();
        ResetAllTargetPositions();
        IsInitialised = true;
        _readiness = null;
    }

    // ---------------------------------------------------------------- modes

    /// <summary>Rest: solver off, every target back under its bone and on it.</summary>
    public void FkMode()
    {
        if (IsAnimating)
        {
            AnimationModeExit();
        }
        SetSolver(false);
        holdShoulderRotation = false;
        ParentAll();
        ResetAllTargetPositions();
    }

    /// <summary>Dragging: targets and bend goals stay fixed in the world while the solver moves the bones.</summary>
    public void IkMode()
    {
        holdShoulderRotation = true;
        if (IsAnimating)
        {
            AnimationModeExit();
        }
        DetatchAll();
        SetSolver(true);
        ToggleArmMapping(true);
    }

    /// <summary>After a load: the loaded hands, feet and head keep their rotations from now on.</summary>
    public void LoadExport()
    {
        if (IsAnimating)
        {
            AnimationModeExit();
        }
        SetSolver(false);
        HolderUserRotationMyModel();
        ResetAllTargetPositions();
        ResetPelvisPosition();
    }

    /// <summary>The bones changed without the solver: targets follow them and bend goals are re-placed.</summary>
    public void UpdateIkElements()
    {
        ResetAllTargetPositions();
        RepositionAllBendGoals();
    }

    /// <summary>The animator takes the bones; the figure is stood on the ground plane.</summary>
    public void AnimationModeEnter()
    {
        Vec3 root = Node.Position;
        pelvisSaved = new Vec3(root.X, 0f, root.Z);
        Node.Position = pelvisSaved;
        SetSolver(false);
        ParentAll();
        ResetAllTargetPositions();
        World.Bus.Send(HideBendGoalsMessage);
        SetAnimator(true);
    }

    /// <summary>The user let go of the animation control: the animated pose becomes a held pose.</summary>
    public void AnimationPrepareExit()
    {
        SetAnimator(false);
        HolderUserRotationMyModel();
        ResetAllTargetPositions();
        DetatchAll();
        RepositionAllBendGoals();
        ToggleAllBendGoals(1f);
        ParentAll();
    }

    /// <summary>Leaves animation mode into IK mode; the animator is off first, so IK mode does not come back here.</summary>
    public void AnimationModeExit()
    {
        AnimationPrepareExit();
        IkMode();
    }

    /// <summary>Named call before a pose preset is applied.</summary>
    public void PresetResetEnter()
    {
        if (IsAnimating)
        {
            SetAnimator(false);
            AnimationModeExit();
        }
    }

    /// <summary>Named call after a preset or reset: default rotations again, bend goals off, the figure at rest.</summary>
    public void PresetResetExit()
    {
        SetAnimator(false);
        SetSolver(false);
        UseDefaultRotationMyModel();
        ResetPelvisPosition();
        ToggleAllBendGoals(0f);
        ParentAll();
        ResetAllTargetPositions();
        World.Bus.Send(HideBendGoalsMessage);
    }

    // ---------------------------------------------------------------- bulk operations

    public void ParentAll()
    {
        foreach (ITargetBendGoalHandling? t in IkTargets)
        {
            t?.ParentTargetAndBendgoal();
        }
    }

    public void DetatchAll()
    {
        foreach (ITargetBendGoalHandling? t in IkTargets)
        {
            t?.DetatchTargetAndBendgoal();
        }
    }

    public void ResetAllTargetPositions()
    {
        foreach (ITargetBendGoalHandling? t in IkTargets)
        {
            t?.ResetTargetPosition();
        }
    }

    /// <summary>Every limb re-places its bend goal, or switches it off when stretched.</summary>
    public void RepositionAllBendGoals()
    {
        foreach (IBendGoalLimb? limb in bendGoalLimbs)
        {
            limb?.TorsoIsMoving_RepositionBendGoal();
        }
    }

    /// <summary>Hands, feet and head hold the rotation they have.</summary>
    public void HolderUserRotationMyModel()
    {
        foreach (IHandleDpadAction? h in HandlersDpadAction)
        {
            h?.HandleDpadAction();
        }
    }

    /// <summary>Hands, feet and head go back to their default-rotation behaviour.</summary>
    public void UseDefaultRotationMyModel()
    {
        foreach (IHandleDpadAction? h in HandlersDpadAction)
        {
            h?.HandleDpadDisableAction();
        }
    }

    /// <summary>
    /// Moves the figure's root onto the pelvis without moving the figure: selection focus, the body handle and the
    /// saved model position then follow the pose.
    /// </summary>
    public void ResetPelvisPosition()
    {
        SceneNode pelvis = GetPelvis;
        pelvisSaved = pelvis.Position;
        Node.Position = pelvisSaved;
        pelvis.Position = pelvisSaved;
    }

    /// <summary>Sets the bend-goal weight of all four limbs.</summary>
    public void ToggleAllBendGoals(float val)
    {
        if (ikScript is null)
        {
            return;
        }
        foreach (IkLimb limb in Solver.Limbs)
        {
            limb.BendGoalWeight = val;
        }
    }

    /// <summary>Both arms take the solved pose (true) or keep theirs (false).</summary>
    public void ToggleArmMapping(bool on)
    {
        if (ikScript is null)
        {
            return;
        }
        Solver.LeftArm.MappingWeight = on ? 1f : 0f;
        Solver.RightArm.MappingWeight = on ? 1f : 0f;
    }

    /// <summary>Both legs take the solved pose (true) or keep theirs (false).</summary>
    public void ToggleLegMapping(bool on)
    {
        if (ikScript is null)
        {
            return;
        }
        Solver.LeftLeg.MappingWeight = on ? 1f : 0f;
        Solver.RightLeg.MappingWeight = on ? 1f : 0f;
    }

    /// <summary>True when every target slot is filled and each owner is ready.</summary>
    public bool AreIkTargetsLoaded()
    {
        foreach (ITargetBendGoalHandling? t in IkTargets)
        {
            if (t is null || !t.Init_IamReady())
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The root height that puts the lower foot on <paramref name="floorLim"/>; 0 when both feet are above the
    /// pelvis (a handstand), where no foot can stand.
    /// </summary>
    /// <remarks>Measured from the pelvis and carried to the root, so it holds whether or not the root sits on the pelvis.</remarks>
    public float FloorLimitToLowestLimb(float floorLim)
    {
        float pelvisHeight = LowestLimbRootHeight(GetPelvis, GetFootLeft, GetFootRight, floorLim);
        return pelvisHeight == 0f ? 0f : pelvisHeight + Node.Position.Y - GetPelvis.Position.Y;
    }

    /// <summary>
    /// The height, at the pelvis, that puts the lower of two feet on <paramref name="floorLim"/> (the right foot
    /// when strictly lower, else the left); 0 when both feet are above the pelvis.
    /// </summary>
    public static float LowestLimbRootHeight(SceneNode pelvis, SceneNode footLeft, SceneNode footRight, float floorLim)
    {
        float p = pelvis.Position.Y;
        float left = footLeft.Position.Y;
        float right = footRight.Position.Y;
        if (left > p && right > p)
        {
            return 0f;
        }
        float lowest = right < left ? right : left;
        return p - (lowest - floorLim);
    }

    private bool IsAnimating => anim is { Enabled: true };

    private void SetAnimator(bool on)
    {
        if (anim is not null)
        {
            anim.Enabled = on;
        }
    }

    private void SetSolver(bool on)
    {
        if (ikScript is not null)
        {
            ikScript.Enabled = on;
        }
    }
}
