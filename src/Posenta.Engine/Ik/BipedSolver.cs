using Posenta.Engine.Scene;

namespace Posenta.Engine.Ik;

/// <summary>
/// The full-body IK job for a two-legged figure: nine effectors (body, shoulders, thighs, hands, feet) and four
/// limbs with bend goals, solved onto the figure's bones.
/// </summary>
/// <remarks>
/// <para>Each <see cref="Solve"/> starts from the reference pose (the bones as they were at
/// <see cref="CaptureReferencePose"/>, carried by the root wherever it is now), so the result depends only on the
/// targets and weights, never on earlier solves: repeated solves agree, a target swept back returns the pose it
/// left, and nothing creeps while the targets stand still. A bone that something else turned (or, for the pelvis,
/// moved) since the last solve keeps that change: it becomes the bone's reference, so a hand or foot set to an
/// orientation while a drag runs holds it.</para>
/// <para>Stages, in order: restore the reference pose; solve the trunk (shift and turn the pelvis, bend the spine)
/// toward the body, thigh and shoulder effectors and the pull of out-of-reach hands and feet; then solve each limb
/// analytically onto its hand or foot target; then turn hands and feet by their rotation weights.</para>
/// <para>All working memory is taken at construction; a solve allocates nothing.</para>
/// </remarks>
public sealed class BipedSolver
{
    private readonly SceneNode[] _bones;
    private readonly Quat[] _referenceLocalRotations;
    private readonly Quat[] _solvedLocalRotations;
    private readonly Quat[] _startLocalRotations;
    private readonly IkChain _body;
    private readonly IkLimb[] _limbs;
    private readonly TrunkSolver _trunk;
    private Vec3 _pelvisReferenceLocalPosition;
    private Vec3 _pelvisSolvedLocalPosition;
    private bool _hasReference;
    private SceneNode _rootNode;
    private int _iterations = 6;
    private float _maxSpineBendDegrees = 70f;
    private float _pelvisFollow = 0.5f;

    /// <summary>Builds the solver's effectors and chains on the figure's bones.</summary>
    /// <exception cref="ArgumentException">The references are incomplete or out of order (see <see cref="BipedReferences.Validate"/>).</exception>
    public BipedSolver(BipedReferences references)
    {
        if (!references.Validate(out string? problem))
        {
            throw new ArgumentException(problem, nameof(references));
        }
        References = references;
        _bones = new SceneNode[references.BoneCount];
        int count = 0;
        for (int i = 0; i < references.BoneCount; i++)
        {
            SceneNode? bone = references.BoneAt(i);
            if (bone is not null)
            {
                _bones[count++] = bone;
            }
        }
        Array.Resize(ref _bones, count);
        _referenceLocalRotations = new Quat[count];
        _solvedLocalRotations = new Quat[count];
        _startLocalRotations = new Quat[count];

        BodyEffector = new IkEffector(references.Spine[0], 1f);
        LeftShoulderEffector = new IkEffector(references.LeftUpperArm!, 1f);
        RightShoulderEffector = new IkEffector(references.RightUpperArm!, 1f);
        LeftThighEffector = new IkEffector(references.LeftThigh!, 1f);
        RightThighEffector = new IkEffector(references.RightThigh!, 1f);
        LeftHandEffector = new IkEffector(references.LeftHand!, 1f);
        RightHandEffector = new IkEffector(references.RightHand!, 1f);
        LeftFootEffector = new IkEffector(references.LeftFoot!, 1f);
        RightFootEffector = new IkEffector(references.RightFoot!, 1f);

        LeftArm = new IkLimb(BipedChain.LeftArm, references.LeftShoulder, references.LeftUpperArm!, references.LeftForearm!,
            references.LeftHand!, LeftShoulderEffector, LeftHandEffector);
        RightArm = new IkLimb(BipedChain.RightArm, references.RightShoulder, references.RightUpperArm!, references.RightForearm!,
            references.RightHand!, RightShoulderEffector, RightHandEffector);
        LeftLeg = new IkLimb(BipedChain.LeftLeg, null, references.LeftThigh!, references.LeftCalf!, references.LeftFoot!,
            LeftThighEffector, LeftFootEffector);
        RightLeg = new IkLimb(BipedChain.RightLeg, null, references.RightThigh!, references.RightCalf!, references.RightFoot!,
            RightThighEffector, RightFootEffector);
        _limbs = new[] { LeftArm, RightArm, LeftLeg, RightLeg };

        var trunkBones = new List<SceneNode> { references.Pelvis! };
        trunkBones.AddRange(references.Spine);
        if (references.Neck is not null)
        {
            trunkBones.Add(references.Neck);
        }
        trunkBones.Add(references.Head!);
        _body = new IkChain(BipedChain.Body, trunkBones.ToArray());
        _rootNode = references.Spine[0];
        _trunk = new TrunkSolver(this);
    }

    /// <summary>The bones this solver works on.</summary>
    public BipedReferences References { get; }

    /// <summary>The body effector: pulls the root-node bone (and with it the pelvis) to its target; its rotation turns the trunk.</summary>
    public IkEffector BodyEffector { get; }

    /// <summary>Pulls the left upper arm's joint (the shoulder point) by bending the spine and moving the trunk.</summary>
    public IkEffector LeftShoulderEffector { get; }

    /// <summary>Pulls the right upper arm's joint (the shoulder point) by bending the spine and moving the trunk.</summary>
    public IkEffector RightShoulderEffector { get; }

    /// <summary>Pulls the left thigh's joint (the hip point) by moving and turning the pelvis.</summary>
    public IkEffector LeftThighEffector { get; }

    /// <summary>Pulls the right thigh's joint (the hip point) by moving and turning the pelvis.</summary>
    public IkEffector RightThighEffector { get; }

    /// <summary>The left hand's target, reached by the left arm; out of reach, it drags the trunk by the arm's pull.</summary>
    public IkEffector LeftHandEffector { get; }

    /// <summary>The right hand's target, reached by the right arm; out of reach, it drags the trunk by the arm's pull.</summary>
    public IkEffector RightHandEffector { get; }

    /// <summary>The left foot's target, reached by the left leg.</summary>
    public IkEffector LeftFootEffector { get; }

    /// <summary>The right foot's target, reached by the right leg.</summary>
    public IkEffector RightFootEffector { get; }

    /// <summary>The left arm: upper arm, forearm and hand, bent at the elbow.</summary>
    public IkLimb LeftArm { get; }

    /// <summary>The right arm: upper arm, forearm and hand, bent at the elbow.</summary>
    public IkLimb RightArm { get; }

    /// <summary>The left leg: thigh, calf and foot, bent at the knee.</summary>
    public IkLimb LeftLeg { get; }

    /// <summary>The right leg: thigh, calf and foot, bent at the knee.</summary>
    public IkLimb RightLeg { get; }

    /// <summary>The trunk chain: pelvis, spine bones, neck and head.</summary>
    public IkChain Body => _body;

    /// <summary>
    /// The bone the body effector acts on and its target rests at: the pelvis or one of the spine bones. Other
    /// values are ignored. Default: the first spine bone.
    /// </summary>
    public SceneNode RootNode
    {
        get => _rootNode;
        set
        {
            if (value == References.Pelvis || _body.Contains(value) && value != References.Head && value != References.Neck)
            {
                _rootNode = value;
                BodyEffector.Bone = value;
            }
        }
    }

    /// <summary>Rounds of the trunk solve, 0..32 (clamped); more rounds settle competing effectors closer. Default 6.</summary>
    public int Iterations
    {
        get => _iterations;
        set => _iterations = System.Math.Clamp(value, 0, 32);
    }

    /// <summary>The largest total bend of the spine, in degrees (0..180, clamped). Default 70.</summary>
    public float MaxSpineBendDegrees
    {
        get => _maxSpineBendDegrees;
        set => _maxSpineBendDegrees = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 180f);
    }

    /// <summary>
    /// How much the pelvis turns (about the hips) toward goals above it, such as shoulders and out-of-reach hands,
    /// 0..1 (clamped): 0 keeps the pelvis as it is and leaves the bending to the spine. Default 0.5.
    /// </summary>
    public float PelvisFollow
    {
        get => _pelvisFollow;
        set => _pelvisFollow = Weight.Clamp01(value);
    }

    /// <summary>True once a reference pose has been taken.</summary>
    public bool HasReferencePose => _hasReference;

    /// <summary>The four limbs: left arm, right arm, left leg, right leg.</summary>
    public IReadOnlyList<IkLimb> Limbs => _limbs;

    /// <summary>The limb of that kind, or null for <see cref="BipedChain.Body"/>.</summary>
    public IkLimb? GetLimb(BipedChain kind) => kind switch
    {
        BipedChain.LeftArm => LeftArm,
        BipedChain.RightArm => RightArm,
        BipedChain.LeftLeg => LeftLeg,
        BipedChain.RightLeg => RightLeg,
        _ => null,
    };

    /// <summary>The chain that contains <paramref name="bone"/> (a limb's shoulder bone belongs to its arm), or null.</summary>
    public IkChain? FindChain(SceneNode bone)
    {
        foreach (IkLimb limb in _limbs)
        {
            if (limb.Contains(bone))
            {
                return limb;
            }
        }
        return _body.Contains(bone) ? _body : null;
    }

    /// <summary>True when the bones still hang as the references describe; <see cref="Solve"/> does nothing otherwise.</summary>
    public bool Validate() => References.Validate(out _);

    /// <summary>
    /// Takes the bones' present pose as the pose every following solve starts from, and measures the limbs.
    /// Call it when solving begins; bones turned by other means while solving is on are taken up by the next
    /// solve, but a changed limb length is measured only here.
    /// </summary>
    /// <returns>False when the references are no longer valid.</returns>
    public bool CaptureReferencePose()
    {
        if (!Validate())
        {
            return false;
        }
        for (int i = 0; i < _bones.Length; i++)
        {
            _referenceLocalRotations[i] = _bones[i].LocalRotation;
        }
        _pelvisReferenceLocalPosition = References.Pelvis!.LocalPosition;
        RememberSolvedPose();
        CaptureLimbs();
        _hasReference = true;
        return true;
    }

    /// <summary>
    /// Poses the bones for the present targets and weights, starting from the reference pose (taken first when
    /// there is none).
    /// </summary>
    /// <returns>False, with no bone moved, when the references are no longer valid.</returns>
    public bool Solve()
    {
        if (!Validate())
        {
            return false;
        }
        if (!_hasReference)
        {
            CaptureReferencePose();
        }
        Vec3 pelvisStart = References.Pelvis!.LocalPosition;
        for (int i = 0; i < _bones.Length; i++)
        {
            _startLocalRotations[i] = _bones[i].LocalRotation;
        }
        RestoreReferencePose();
        _trunk.Solve();
        foreach (IkLimb limb in _limbs)
        {
            LimbSolver.Solve(limb);
        }
        RememberSolvedPose();
        MovedBones = pelvisStart != _pelvisSolvedLocalPosition || !_startLocalRotations.AsSpan().SequenceEqual(_solvedLocalRotations);
        return true;
    }

    /// <summary>True when the last <see cref="Solve"/> left a bone other than it found it.</summary>
    public bool MovedBones { get; private set; }

    /// <summary>
    /// Puts every bone back into the reference pose, except that a bone whose local value differs from what the
    /// last solve left was set from outside: that value becomes its reference.
    /// </summary>
    private void RestoreReferencePose()
    {
        SceneNode pelvis = References.Pelvis!;
        if (pelvis.LocalPosition != _pelvisSolvedLocalPosition)
        {
            _pelvisReferenceLocalPosition = pelvis.LocalPosition;
        }
        pelvis.LocalPosition = _pelvisReferenceLocalPosition;
        for (int i = 0; i < _bones.Length; i++)
        {
            SceneNode bone = _bones[i];
            if (bone.LocalRotation != _solvedLocalRotations[i])
            {
                _referenceLocalRotations[i] = bone.LocalRotation;
            }
            bone.LocalRotation = _referenceLocalRotations[i];
        }
    }

    /// <summary>Notes the local values the bones have now, as this solver left them.</summary>
    private void RememberSolvedPose()
    {
        _pelvisSolvedLocalPosition = References.Pelvis!.LocalPosition;
        for (int i = 0; i < _bones.Length; i++)
        {
            _solvedLocalRotations[i] = _bones[i].LocalRotation;
        }
    }

    /// <summary>
    /// Measures each limb. A straight limb has no bend plane of its own; it gets the natural one of the figure:
    /// elbows point backward (down when the arm points backward or forward), knees forward (up when the leg
    /// points forward). The figure's frame is read from its bones: up from pelvis to chest, right from hip to hip.
    /// </summary>
    private void CaptureLimbs()
    {
        BipedReferences refs = References;
        Vec3 pelvis = refs.Pelvis!.Position;
        Vec3 up = IkMath.NormalizeOr(refs.Chest!.Position - pelvis, refs.Root!.Up);
        Vec3 right = IkMath.Across(refs.RightThigh!.Position - refs.LeftThigh!.Position, up);
        if (right.Length() < 1e-6f)
        {
            right = IkMath.Across(refs.RightUpperArm!.Position - refs.LeftUpperArm!.Position, up);
        }
        right = IkMath.NormalizeOr(right, IkMath.NormalizeOr(IkMath.Across(refs.Root!.Right, up), Vec3.UnitX));
        // Left-handed world: right × up is forward.
        Vec3 forward = Vec3.Cross(right, up);
        LimbSolver.Capture(LeftArm, -forward, -up);
        LimbSolver.Capture(RightArm, -forward, -up);
        LimbSolver.Capture(LeftLeg, forward, up);
        LimbSolver.Capture(RightLeg, forward, up);
    }
}
