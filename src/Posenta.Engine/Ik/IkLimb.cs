using Posenta.Engine.Scene;

namespace Posenta.Engine.Ik;

/// <summary>
/// An arm or a leg: a two-bone chain (upper → mid → end) whose end effector reaches a target, with a bend goal
/// that says which way the elbow or knee points.
/// </summary>
public sealed class IkLimb : IkChain
{
    private float _bendGoalWeight;
    private float _mappingWeight = 1f;
    private float _pull = 1f;
    private float _soften = 0.02f;

    internal IkLimb(BipedChain kind, SceneNode? shoulder, SceneNode upper, SceneNode mid, SceneNode end,
        IkEffector rootEffector, IkEffector endEffector)
        : base(kind, shoulder is null ? new[] { upper, mid, end } : new[] { shoulder, upper, mid, end })
    {
        Upper = upper;
        Mid = mid;
        End = end;
        RootEffector = rootEffector;
        EndEffector = endEffector;
    }

    /// <summary>Upper arm or thigh.</summary>
    public SceneNode Upper { get; }

    /// <summary>Forearm or calf: the bone whose joint bends.</summary>
    public SceneNode Mid { get; }

    /// <summary>Hand or foot.</summary>
    public SceneNode End { get; }

    /// <summary>The shoulder or thigh effector: the limb's root point on the trunk.</summary>
    public IkEffector RootEffector { get; }

    /// <summary>The hand or foot effector.</summary>
    public IkEffector EndEffector { get; }

    /// <summary>
    /// The node the elbow or knee points toward. Null: the joint keeps the bend plane it had when solving began,
    /// swung along with the limb.
    /// </summary>
    public SceneNode? BendGoal { get; set; }

    /// <summary>How far the bend goal decides the bend plane, 0..1 (clamped). Default 0.</summary>
    public float BendGoalWeight
    {
        get => _bendGoalWeight;
        set => _bendGoalWeight = Weight.Clamp01(value);
    }

    /// <summary>
    /// How much of the solved pose the limb's bones take, 0..1 (clamped). 0 keeps the limb as it was when solving
    /// began, carried by the trunk, and its end effector stops pulling the trunk. Default 1.
    /// </summary>
    public float MappingWeight
    {
        get => _mappingWeight;
        set => _mappingWeight = Weight.Clamp01(value);
    }

    /// <summary>
    /// How strongly an end target out of the limb's reach drags the limb's root (and so the trunk) after it, 0..1
    /// (clamped), on top of the end effector's position weight. Default 1.
    /// </summary>
    public float Pull
    {
        get => _pull;
        set => _pull = Weight.Clamp01(value);
    }

    /// <summary>
    /// The last part of the reach, as a fraction of the limb's length (0..0.2, clamped), over which the limb
    /// straightens gradually instead of snapping straight; the end then lags its target slightly. 0 turns it off.
    /// Default 0.02.
    /// </summary>
    /// <remarks>The gradual zone never starts below the reach the limb had when solving began, so a limb that was
    /// straight stays exactly on its target while nothing moves.</remarks>
    public float Soften
    {
        get => _soften;
        set => _soften = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 0.2f);
    }

    /// <summary>Upper plus lower bone length in world units, measured when solving began.</summary>
    public float Length => UpperLength + LowerLength;

    // ------------------------------------------------------------ captured when solving begins

    internal float UpperLength { get; set; }

    internal float LowerLength { get; set; }

    /// <summary>Distance from the upper bone to the end bone when solving began.</summary>
    internal float ReferenceReach { get; set; }

    /// <summary>The angle at the limb's root between the upper bone and the root–end line when solving began, in radians.</summary>
    internal float ReferenceRootAngle { get; set; }

    /// <summary>The same angle as the law of cosines gives it from the measured lengths; differs by rounding.</summary>
    internal float ReferenceCosineAngle { get; set; }

    /// <summary>The elbow or knee hinge axis in the upper bone's frame.</summary>
    internal Vec3 HingeInUpper { get; set; }

    /// <summary>Where the exact reach ends and the gradual zone begins, in world units.</summary>
    internal float SoftStart => System.Math.Max(Length * (1f - _soften), ReferenceReach);
}
