using Posenta.Engine.Scene;

namespace Posenta.Engine.Ik;

/// <summary>
/// The body stage: moves and turns the pelvis and bends the spine so that the trunk's points (body, thighs,
/// shoulders) meet their effector targets, and so that hands and feet whose targets are out of reach drag the
/// shoulders and hips after them.
/// </summary>
/// <remarks>
/// The trunk has three sets of freedoms: a shift of the whole figure, a turn of the pelvis about itself, and a
/// bend spread evenly over the spine bones. Each goal is a point on the trunk, a place it wants to be and a
/// weight. A few rounds of block steps solve the weighted least-squares compromise: each round finds the best
/// shift for all goals (then keeps the hips within reach of planted feet), the best spine bend for the goals
/// above the pelvis, then the best pelvis turn. When the weights in a block add up to less than one, the
/// remainder holds that block where solving began, so a lone effector at a low weight moves its point only part
/// of the way. Every stage is continuous in the targets, and the solve always starts from the same pose, so a
/// slow sweep of a target gives a continuous pose with no memory.
/// </remarks>
internal sealed class TrunkSolver
{
    private const int BodyPoint = 0;
    private const int LeftHipPoint = 1;
    private const int RightHipPoint = 2;
    private const int LeftShoulderPoint = 3;
    private const int RightShoulderPoint = 4;
    private const int PointCount = 5;
    private const int GoalCount = 9;
    private const int AttachedToPelvis = -1;

    /// <summary>How far past the soft start, as a fraction of limb length, a pull takes to reach its full weight.</summary>
    private const float PullRamp = 0.005f;

    /// <summary>Rounds of moving the pelvis back within both legs' reach; two spheres settle in a few.</summary>
    private const int LegReachRounds = 4;

    /// <summary>The largest turn one block step may make, in radians; keeps a far goal from overshooting.</summary>
    private const float MaxTurnPerStep = 1f;

    private readonly BipedSolver _solver;
    private readonly SceneNode _pelvis;
    private readonly SceneNode[] _spine;

    private readonly SceneNode[] _pointBones = new SceneNode[PointCount];
    private readonly int[] _pointAttach = new int[PointCount];
    private readonly Vec3[] _pointOffset = new Vec3[PointCount];
    private readonly Vec3[] _point = new Vec3[PointCount];

    private readonly IkEffector[] _goalEffector = new IkEffector[GoalCount];
    private readonly IkLimb?[] _goalLimb = new IkLimb?[GoalCount];
    private readonly int[] _goalPoint = new int[GoalCount];
    private readonly Vec3[] _goalTarget = new Vec3[GoalCount];
    private readonly float[] _goalBaseWeight = new float[GoalCount];
    private readonly Vec3[] _goal = new Vec3[GoalCount];
    private readonly float[] _weight = new float[GoalCount];

    private readonly Vec3[] _spineStart;
    private readonly Quat[] _spineStartRotation;
    private readonly Vec3[] _spinePosition;
    private readonly Quat[] _spineTurn;

    private Vec3 _pelvisStart;
    private Quat _pelvisStartRotation;
    private Quat _pelvisRestTurn;

    private Vec3 _shift;
    private Quat _pelvisTurn;
    private Quat _bend;

    public TrunkSolver(BipedSolver solver)
    {
        _solver = solver;
        BipedReferences refs = solver.References;
        _pelvis = refs.Pelvis!;
        _spine = refs.Spine.ToArray();
        _spineStart = new Vec3[_spine.Length];
        _spineStartRotation = new Quat[_spine.Length];
        _spinePosition = new Vec3[_spine.Length];
        _spineTurn = new Quat[_spine.Length];

        _pointBones[LeftHipPoint] = refs.LeftThigh!;
        _pointBones[RightHipPoint] = refs.RightThigh!;
        _pointBones[LeftShoulderPoint] = refs.LeftUpperArm!;
        _pointBones[RightShoulderPoint] = refs.RightUpperArm!;

        SetGoal(0, solver.BodyEffector, null, BodyPoint);
        SetGoal(1, solver.LeftThighEffector, null, LeftHipPoint);
        SetGoal(2, solver.RightThighEffector, null, RightHipPoint);
        SetGoal(3, solver.LeftShoulderEffector, null, LeftShoulderPoint);
        SetGoal(4, solver.RightShoulderEffector, null, RightShoulderPoint);
        SetGoal(5, solver.LeftHandEffector, solver.LeftArm, LeftShoulderPoint);
        SetGoal(6, solver.RightHandEffector, solver.RightArm, RightShoulderPoint);
        SetGoal(7, solver.LeftFootEffector, solver.LeftLeg, LeftHipPoint);
        SetGoal(8, solver.RightFootEffector, solver.RightLeg, RightHipPoint);
    }

    /// <summary>Solves the trunk from its present pose and writes the pelvis and the spine bones.</summary>
    public void Solve()
    {
        if (!ReadStart())
        {
            // No goal and no turn: the trunk stays exactly as it is.
            return;
        }
        _shift = Vec3.Zero;
        _pelvisTurn = _pelvisRestTurn;
        _bend = Quat.Identity;
        Evaluate();
        int rounds = _solver.Iterations;
        for (int i = 0; i < rounds; i++)
        {
            UpdateGoals();
            Shift();
            KeepHipsInLegReach();
            UpdateGoals();
            BendSpine();
            Evaluate();
            UpdateGoals();
            TurnPelvis();
            KeepHipsInLegReach();
        }
        Write();
    }

    private void SetGoal(int slot, IkEffector effector, IkLimb? limb, int point)
    {
        _goalEffector[slot] = effector;
        _goalLimb[slot] = limb;
        _goalPoint[slot] = point;
    }

    /// <summary>Reads the starting pose and the goals; false when nothing asks the trunk to move.</summary>
    private bool ReadStart()
    {
        bool any = false;
        for (int g = 0; g < GoalCount; g++)
        {
            IkEffector effector = _goalEffector[g];
            IkLimb? limb = _goalLimb[g];
            float weight = effector.ActivePositionWeight;
            if (limb is not null)
            {
                weight *= limb.Pull * limb.MappingWeight;
            }
            Vec3 target = weight > 0f ? effector.Target!.Position : Vec3.Zero;
            _goalBaseWeight[g] = IkMath.IsFinite(target) ? weight : 0f;
            _goalTarget[g] = target;
            any |= _goalBaseWeight[g] > 0f;
        }
        IkEffector body = _solver.BodyEffector;
        float turnWeight = body.ActiveRotationWeight;
        any |= turnWeight > 0f;
        if (!any)
        {
            return false;
        }

        _pelvisStart = _pelvis.Position;
        _pelvisStartRotation = _pelvis.Rotation;
        for (int k = 0; k < _spine.Length; k++)
        {
            _spineStart[k] = _spine[k].Position;
            _spineStartRotation[k] = _spine[k].Rotation;
        }
        _pointBones[BodyPoint] = _solver.BodyEffector.Bone;
        for (int p = 0; p < PointCount; p++)
        {
            SceneNode bone = _pointBones[p];
            int attach = AttachOf(bone);
            _pointAttach[p] = attach;
            _pointOffset[p] = bone.Position - (attach == AttachedToPelvis ? _pelvisStart : _spineStart[attach]);
        }
        // The body effector's rotation turns the trunk by the target's turn away from the root-node bone.
        _pelvisRestTurn = turnWeight > 0f
            ? IkMath.Part(Quat.Normalize(body.Target!.Rotation * Quat.Inverse(_pointBones[BodyPoint].Rotation)), turnWeight)
            : Quat.Identity;
        return true;
    }

    /// <summary>The trunk bone a point rides on: the pelvis, or the spine bone it hangs below.</summary>
    private int AttachOf(SceneNode bone)
    {
        if (bone == _pelvis)
        {
            return AttachedToPelvis;
        }
        for (SceneNode? p = bone.Parent; p is not null && p != _pelvis; p = p.Parent)
        {
            int index = Array.IndexOf(_spine, p);
            if (index >= 0)
            {
                return index;
            }
        }
        return AttachedToPelvis;
    }

    /// <summary>Places the spine bones and the trunk points for the present shift, pelvis turn and bend.</summary>
    private void Evaluate()
    {
        Vec3 pelvis = _pelvisStart + _shift;
        int count = _spine.Length;
        for (int k = 0; k < count; k++)
        {
            _spineTurn[k] = Quat.Normalize(IkMath.Part(_bend, (k + 1f) / count) * _pelvisTurn);
            _spinePosition[k] = k == 0
                ? pelvis + Vec3.Transform(_spineStart[0] - _pelvisStart, _pelvisTurn)
                : _spinePosition[k - 1] + Vec3.Transform(_spineStart[k] - _spineStart[k - 1], _spineTurn[k - 1]);
        }
        for (int p = 0; p < PointCount; p++)
        {
            int attach = _pointAttach[p];
            _point[p] = attach == AttachedToPelvis
                ? pelvis + Vec3.Transform(_pointOffset[p], _pelvisTurn)
                : _spinePosition[attach] + Vec3.Transform(_pointOffset[p], _spineTurn[attach]);
        }
    }

    /// <summary>Where each goal wants its point now; pulls of out-of-reach hands and feet depend on where the point is.</summary>
    private void UpdateGoals()
    {
        for (int g = 0; g < GoalCount; g++)
        {
            float weight = _goalBaseWeight[g];
            IkLimb? limb = _goalLimb[g];
            if (weight <= 0f || limb is null)
            {
                _weight[g] = weight;
                _goal[g] = _goalTarget[g];
                continue;
            }
            // A limb that cannot reach wants its root moved toward the target until it can; the pull grows in
            // from nothing at the edge of the reach so that it joins the compromise without a jump.
            Vec3 point = _point[_goalPoint[g]];
            Vec3 toTarget = _goalTarget[g] - point;
            float distance = toTarget.Length();
            float reach = limb.SoftStart;
            float excess = distance - reach;
            if (excess <= 0f)
            {
                _weight[g] = 0f;
                continue;
            }
            _weight[g] = weight * IkMath.SmoothStep(excess / (PullRamp * limb.Length));
            _goal[g] = _goalTarget[g] - toTarget / distance * reach;
        }
    }

    /// <summary>The best shift of the whole trunk for all goals.</summary>
    private void Shift()
    {
        Vec3 sum = Vec3.Zero;
        float total = 0f;
        for (int g = 0; g < GoalCount; g++)
        {
            float w = _weight[g];
            if (w > 0f)
            {
                sum += w * (_goal[g] - _point[_goalPoint[g]]);
                total += w;
            }
        }
        if (total <= 0f)
        {
            return;
        }
        float hold = MathF.Max(0f, 1f - total);
        _shift += (sum - hold * _shift) / (total + hold);
    }

    /// <summary>
    /// Moves the trunk back so that each planted foot stays within its leg's reach, in proportion to the foot's
    /// weight and the leg's pull: the feet have the last word over every softer goal. Ends with the points placed.
    /// </summary>
    private void KeepHipsInLegReach()
    {
        Evaluate();
        for (int round = 0; round < LegReachRounds; round++)
        {
            bool moved = KeepHipInReach(7, LeftHipPoint);
            moved |= KeepHipInReach(8, RightHipPoint);
            if (!moved)
            {
                return;
            }
        }
    }

    /// <summary>Shifts the trunk so one hip is back within its leg's reach; places the points again when it moved.</summary>
    private bool KeepHipInReach(int footGoal, int hipPoint)
    {
        float weight = _goalBaseWeight[footGoal];
        if (weight <= 0f)
        {
            return false;
        }
        IkLimb leg = _goalLimb[footGoal]!;
        Vec3 fromFoot = _point[hipPoint] - _goalTarget[footGoal];
        float distance = fromFoot.Length();
        float excess = distance - leg.SoftStart;
        if (excess <= 0f)
        {
            return false;
        }
        _shift -= fromFoot / distance * (excess * weight);
        Evaluate();
        return true;
    }

    /// <summary>
    /// The best turn of the pelvis (and all it carries) about the middle of the hips, where the thighs hinge, for
    /// all goals; goals above the pelvis count by the solver's pelvis follow. Only the hips' own goals may tilt the
    /// pelvis sideways: with both feet planted a trunk bends forward and back at the hips and twists there, while
    /// a sideways tilt lifts one hip and buckles the other knee.
    /// </summary>
    private void TurnPelvis()
    {
        Vec3 leftHip = _point[LeftHipPoint];
        Vec3 rightHip = _point[RightHipPoint];
        Vec3 pivot = (leftHip + rightHip) * 0.5f;
        Vec3 hold = IkMath.ToRotationVector(Quat.Normalize(_pelvisRestTurn * Quat.Inverse(_pelvisTurn)));
        Vec3 hipLine = IkMath.NormalizeOr(rightHip - leftHip, Vec3.Zero);
        Vec3 sideways = IkMath.NormalizeOr(Vec3.Cross(hipLine, _spinePosition[0] - pivot), Vec3.Zero);
        Vec3 step = BestTurn(pivot, hold, chestScale: _solver.PelvisFollow, sidewaysTilt: sideways);
        Quat turn = IkMath.FromRotationVector(step);
        // Turning about the hips moves the pelvis bone itself: carry the shift along.
        Vec3 pelvis = _pelvisStart + _shift;
        _shift += pivot + Vec3.Transform(pelvis - pivot, turn) - pelvis;
        _pelvisTurn = Quat.Normalize(turn * _pelvisTurn);
    }

    /// <summary>The best bend of the spine for the goals above the pelvis, within the allowed bend.</summary>
    private void BendSpine()
    {
        Vec3 hold = IkMath.ToRotationVector(Quat.Inverse(_bend));
        Vec3 step = BestTurn(_spinePosition[0], hold, chestScale: 1f, pelvisScale: 0f);
        Vec3 bend = IkMath.ToRotationVector(Quat.Normalize(IkMath.FromRotationVector(step) * _bend));
        float angle = bend.Length();
        float max = _solver.MaxSpineBendDegrees * Math.Angles.Deg2Rad;
        if (angle > max)
        {
            bend *= max / angle;
        }
        _bend = IkMath.FromRotationVector(bend);
    }

    /// <summary>
    /// The weighted mean of the turns about <paramref name="pivot"/> that would carry each goal's point onto its
    /// goal, each weighted by its lever squared; a weight total under one keeps the rest toward <paramref name="hold"/>.
    /// Goals on points above the pelvis count <paramref name="chestScale"/> times, those on the pelvis
    /// <paramref name="pelvisScale"/> times; a unit <paramref name="sidewaysTilt"/> axis is taken out of every goal's
    /// turn except those of the hips.
    /// </summary>
    private Vec3 BestTurn(Vec3 pivot, Vec3 hold, float chestScale, float pelvisScale = 1f, Vec3 sidewaysTilt = default)
    {
        Vec3 sum = Vec3.Zero;
        float leverTotal = 0f;
        float weightTotal = 0f;
        for (int g = 0; g < GoalCount; g++)
        {
            int point = _goalPoint[g];
            float w = _weight[g] * (_pointAttach[point] == AttachedToPelvis ? pelvisScale : chestScale);
            if (w <= 0f)
            {
                continue;
            }
            Vec3 from = _point[point] - pivot;
            float lever = from.LengthSquared();
            // Only the part of the way across the lever asks for a turn; the part along it is the shift's to
            // make, and a goal near the pivot would otherwise ask for a wild one.
            Vec3 across = IkMath.Across(_goal[g] - _point[point], IkMath.NormalizeOr(from, Vec3.Zero));
            Vec3 turn = IkMath.TurnBetween(from, from + across);
            if (point != LeftHipPoint && point != RightHipPoint)
            {
                turn -= sidewaysTilt * Vec3.Dot(turn, sidewaysTilt);
            }
            sum += w * lever * turn;
            leverTotal += w * lever;
            weightTotal += w;
        }
        if (leverTotal <= 0f)
        {
            return Vec3.Zero;
        }
        float holdLever = MathF.Max(0f, 1f - weightTotal) * leverTotal / weightTotal;
        Vec3 step = (sum + holdLever * hold) / (leverTotal + holdLever);
        float angle = step.Length();
        return angle > MaxTurnPerStep ? step * (MaxTurnPerStep / angle) : step;
    }

    private void Write()
    {
        _pelvis.Position = _pelvisStart + _shift;
        _pelvis.Rotation = _pelvisTurn * _pelvisStartRotation;
        for (int k = 0; k < _spine.Length; k++)
        {
            _spine[k].Rotation = _spineTurn[k] * _spineStartRotation[k];
        }
    }
}
