using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Scene;
using Posenta.Presets;

namespace Posenta.Animation;

/// <summary>
/// Turns clip recipes into clips of the shared humanoid skeleton: the key poses are blended term by term at
/// <see cref="SampleRate"/>, each sample is posed on a reference figure, stood on the floor and, while a foot carries the
/// weight, moved so that foot stays where it was put down. The root motion is stored in units of the reference
/// figure's rest pelvis height, so every humanoid kind takes it at its own size.
/// </summary>
public sealed partial class ClipBaker
{
    /// <summary>
    /// Samples per second of a baked clip: dense enough that a fast foot (a step's standing leg turning under the body,
    /// a kick) does not dip into the floor while two samples blend.
    /// </summary>
    public const float SampleRate = 120f;

    /// <summary>Length of a clip that is a single pose.</summary>
    public const float PoseLength = 0.05f;

    /// <summary>A foot this close above the lowest point of the figure takes weight, metres.</summary>
    private const float OnFloor = 0.015f;

    /// <summary>The supporting foot changes when the other one is this much lower, metres.</summary>
    private const float Handover = 0.004f;

    private readonly ModelRig _rig;
    private readonly SceneNode _pelvis;
    private readonly Vec3 _pelvisRest;
    private readonly FloorContacts _contacts;
    private readonly HashSet<SceneNode>[] _feet;
    private readonly SceneNode[] _balls;
    private readonly Quat[] _ballsRest;
    private readonly SceneNode[] _bones;
    private readonly float[] _a = new float[PoseVector.Length];

    public ClipBaker()
    {
        if (!ModelAssets.TryBuild(ModelFactory.AssetPath(MODEL_TYPE.Posenta), out SceneNode? root))
        {
            throw new InvalidOperationException("The reference figure has no asset.");
        }
        _rig = root.GetComponent<ModelRig>()!;
        _pelvis = _rig.Bone(HumanBone.Pelvis)!;
        _pelvisRest = _pelvis.LocalPosition;
        _contacts = new FloorContacts(root, ModelRig.ArmatureTag);
        _feet = [Foot(true), Foot(false)];
        _balls = [_rig.Bone(HumanBone.LeftToes)!, _rig.Bone(HumanBone.RightToes)!];
        _ballsRest = [_balls[0].LocalRotation, _balls[1].LocalRotation];
        _bones = HumanBones.All.Select(b => _rig.Bone(b)).OfType<SceneNode>().ToArray();
    }

    /// <summary>Height of the reference figure's pelvis at rest: the unit of the clips' root motion.</summary>
    public float PelvisHeight => _pelvisRest.Y;

    /// <summary>Bakes <paramref name="recipe"/>.</summary>
    public AnimationClip Bake(ClipRecipe recipe)
    {
        float length = recipe.Keys.Count == 1 ? PoseLength : recipe.Length;
        int samples = recipe.Keys.Count == 1 ? 2 : Math.Max(2, (int)MathF.Ceiling(length * SampleRate) + 1);
        var grid = new List<float>(samples);
        for (int i = 0; i < samples; i++)
        {
            grid.Add(i == samples - 1 ? length : i / SampleRate);
        }
        float[] times = recipe.Feet is FootPlan steps ? WithSteps(grid, steps, length) : grid.ToArray();
        samples = times.Length;
        var rotations = new Quat[_bones.Length][];
        for (int b = 0; b < _bones.Length; b++)
        {
            rotations[b] = new Quat[samples];
        }
        var root = new Vec3[samples];
        if (recipe.Feet is FootPlan plan)
        {
            new PlannedSteps(this, recipe, plan, times).Bake(rotations, root);
        }
        else
        {
            BakeByContact(recipe, times, rotations, root);
        }
        var curves = new BoneCurve[_bones.Length];
        for (int b = 0; b < _bones.Length; b++)
        {
            curves[b] = new BoneCurve(_bones[b].Name, rotations[b]);
        }
        return new AnimationClip(recipe.Name, times, curves, recipe.Looping)
        {
            RootBone = _pelvis.Name,
            RootPositions = root,
        };
    }

    /// <summary>The sample times with a sample at each moment a foot is put down or lifts off, so no step falls between two samples.</summary>
    private static float[] WithSteps(List<float> grid, FootPlan plan, float length)
    {
        var times = new List<float>(grid);
        for (int side = 0; side < 2; side++)
        {
            foreach (float share in plan.Stances(side).SelectMany(s => new[] { s.From, s.To }))
            {
                float t = (share - MathF.Floor(share)) * length;
                if (times.TrueForAll(s => MathF.Abs(s - t) > 1e-3f))
                {
                    times.Add(t);
                }
            }
        }
        times.Sort();
        return times.ToArray();
    }

    /// <summary>
    /// Bakes a clip whose lowest foot carries the weight: the figure stands on its lowest point, and the foot that
    /// touches the floor stays where it was put down.
    /// </summary>
    private void BakeByContact(ClipRecipe recipe, float[] times, Quat[][] rotations, Vec3[] root)
    {
        float length = times[^1];
        var planting = new FootPlanting();
        // A cycle is played twice and the second loop kept, so it starts with the feet as it ends.
        int loops = recipe.Looping ? 2 : 1;
        for (int loop = 0; loop < loops; loop++)
        {
            for (int i = 0; i < times.Length; i++)
            {
                float t = times[i];
                float dt = i == 0 ? 0f : t - times[i - 1];
                (float lift, float forward) = PoseAt(recipe, Math.Min(t, recipe.Length));
                _pelvis.LocalPosition = _pelvisRest;
                float lowest = _contacts.Lowest(null, out _);
                Vec3 offset = new(0f, lift * _rig.Height - lowest, 0f);
                Vec2 xz = planting.Step(this, lift, lowest, dt);
                planting.HoldOtherFoot(this, lift, lowest, xz, dt);
                Record(i, rotations);
                root[i] = (_pelvisRest + offset + new Vec3(xz.X, 0f, xz.Y + forward)) / _pelvisRest.Y;
            }
        }
        Vec3 start = root[0] with { Y = 0f };
        for (int i = 0; i < times.Length; i++)
        {
            root[i] -= start;
        }
        Vec3 drift = root[^1] - root[0];
        drift.Y = 0f;
        if (recipe.Looping && !recipe.Travels)
        {
            // A cycle on the spot ends where it began: what the feet moved over one loop is taken out evenly.
            for (int i = 0; i < times.Length; i++)
            {
                root[i] -= drift * (times[i] / length);
            }
        }
    }

    private void Record(int sample, Quat[][] rotations)
    {
        for (int b = 0; b < _bones.Length; b++)
        {
            rotations[b][sample] = _bones[b].LocalRotation;
        }
    }

    /// <summary>Poses the reference figure at time <paramref name="t"/> of the recipe; answers the pose's lift and the scripted forward move.</summary>
    private (float Lift, float Forward) PoseAt(ClipRecipe recipe, float t)
    {
        IReadOnlyList<ClipKey> keys = recipe.Keys;
        int k = 0;
        while (k < keys.Count - 2 && keys[k + 1].Time <= t)
        {
            k++;
        }
        ClipKey from = keys[k];
        ClipKey to = keys[Math.Min(k + 1, keys.Count - 1)];
        float span = to.Time - from.Time;
        float u = span > 0f ? Math.Clamp((t - from.Time) / span, 0f, 1f) : 0f;
        Span<float> p0 = stackalloc float[PoseVector.Length];
        Span<float> p1 = stackalloc float[PoseVector.Length];
        Span<float> p2 = stackalloc float[PoseVector.Length];
        Span<float> p3 = stackalloc float[PoseVector.Length];
        PoseVector.Write(Neighbour(recipe, k - 1).Pose, p0);
        PoseVector.Write(from.Pose, p1);
        PoseVector.Write(to.Pose, p2);
        PoseVector.Write(Neighbour(recipe, k + 2).Pose, p3);
        for (int i = 0; i < PoseVector.Length; i++)
        {
            _a[i] = CatmullRom(p0[i], p1[i], p2[i], p3[i], u);
        }
        HumanoidPose pose = PoseVector.Read(_a, from.Pose.LeftHand, from.Pose.RightHand);
        HumanoidPoseRig.Apply(_rig, pose);
        // The poses leave the toes alone; a step may have rolled them, which must not carry over to the next sample.
        _balls[0].LocalRotation = _ballsRest[0];
        _balls[1].LocalRotation = _ballsRest[1];
        BlendHands(from.Pose, to.Pose, u);
        float s = u * u * (3f - 2f * u);
        return (Math.Max(0f, _a[3]), from.Forward + (to.Forward - from.Forward) * s);
    }

    /// <summary>A key beyond the ends: a cycle wraps round (its last key is its first pose), a one-shot repeats its end.</summary>
    private static ClipKey Neighbour(ClipRecipe recipe, int index)
    {
        int n = recipe.Keys.Count;
        if (recipe.Looping && n > 2)
        {
            // The last key repeats the first, so the cycle has n − 1 distinct keys.
            int m = n - 1;
            return recipe.Keys[((index % m) + m) % m];
        }
        return recipe.Keys[Math.Clamp(index, 0, n - 1)];
    }

    /// <summary>Fingers that change shape between two keys turn smoothly from one shape to the other.</summary>
    private void BlendHands(HumanoidPose from, HumanoidPose to, float u)
    {
        Span<Quat> start = stackalloc Quat[HandLayout.Fingers * HandLayout.Segments];
        foreach (bool left in new[] { true, false })
        {
            HandShape a = left ? from.LeftHand : from.RightHand;
            HandShape b = left ? to.LeftHand : to.RightHand;
            if (a == b || u <= 0f)
            {
                continue;
            }
            float s = u * u * (3f - 2f * u);
            HandFrame frame = HandFrame.TPose(left);
            HumanoidPoseRig.ApplyHand(_rig, left, a, frame);
            ReadFingers(left, start);
            HumanoidPoseRig.ApplyHand(_rig, left, b, frame);
            int i = 0;
            for (int f = 0; f < HandLayout.Fingers; f++)
            {
                for (int seg = 0; seg < HandLayout.Segments; seg++, i++)
                {
                    SceneNode bone = _rig.Bone(HumanBones.Finger(left, f, seg))!;
                    bone.LocalRotation = Rotations.SlerpShortest(start[i], bone.LocalRotation, s);
                }
            }
        }
    }

    private void ReadFingers(bool left, Span<Quat> into)
    {
        int i = 0;
        for (int f = 0; f < HandLayout.Fingers; f++)
        {
            for (int seg = 0; seg < HandLayout.Segments; seg++, i++)
            {
                into[i] = _rig.Bone(HumanBones.Finger(left, f, seg))!.LocalRotation;
            }
        }
    }

    private static float CatmullRom(float p0, float p1, float p2, float p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Bends the knee and turns the thigh so that the ankle reaches <paramref name="target"/>; the foot keeps its turn in the world.</summary>
    private void ReachAnkle(bool left, Vec3 target)
    {
        SceneNode thigh = _rig.Bone(HumanBones.Side(HumanBone.LeftThigh, left))!;
        SceneNode calf = _rig.Bone(HumanBones.Side(HumanBone.LeftCalf, left))!;
        SceneNode foot = _rig.Bone(HumanBones.Side(HumanBone.LeftFoot, left))!;
        Quat footTurn = foot.Rotation;
        Vec3 hip = thigh.Position;
        Vec3 knee = calf.Position;
        float upper = Vec3.Distance(knee, hip);
        float lower = Vec3.Distance(foot.Position, knee);
        float reach = Math.Clamp(Vec3.Distance(target, hip), MathF.Abs(upper - lower) + 1e-3f, upper + lower - 1e-3f);
        float now = Angle(hip - knee, foot.Position - knee);
        float wanted = MathF.Acos(Math.Clamp((upper * upper + lower * lower - reach * reach) / (2f * upper * lower), -1f, 1f));
        // A knee bends about its own X axis; bending more closes the angle at the knee.
        calf.LocalRotation *= Quat.CreateFromAxisAngle(Vec3.UnitX, now - wanted);
        thigh.Rotation = Engine.Math.Angles.FromTo(foot.Position - hip, target - hip) * thigh.Rotation;
        foot.Rotation = footTurn;
    }

    private static float Angle(Vec3 a, Vec3 b) => MathF.Acos(Math.Clamp(Vec3.Dot(Vec3.Normalize(a), Vec3.Normalize(b)), -1f, 1f));

    private HashSet<SceneNode> Foot(bool left) =>
        [_rig.Bone(HumanBones.Side(HumanBone.LeftFoot, left))!, _rig.Bone(HumanBones.Side(HumanBone.LeftToes, left))!];

    /// <summary>
    /// Keeps the foot that carries the weight where it was put down: the figure's horizontal offset is whatever
    /// puts that foot's ball back on its mark. In the air the figure drifts on at the speed it left the floor with.
    /// </summary>
    private sealed class FootPlanting
    {
        private int _support = -1;
        private Vec2 _mark;
        private Vec2 _offset;
        private Vec2 _velocity;

        public Vec2 Step(ClipBaker baker, float lift, float lowest, float dt)
        {
            float left = baker._contacts.Lowest(baker._feet[0], out _);
            float right = baker._contacts.Lowest(baker._feet[1], out _);
            // Just above the floor at the edges of a jump or a run's stride the feet already take the weight.
            bool grounded = lift * baker._rig.Height < OnFloor;
            bool leftDown = grounded && left - lowest < OnFloor;
            bool rightDown = grounded && right - lowest < OnFloor;
            int support = _support;
            if (support == 0 && !leftDown || support == 1 && !rightDown || support == -1)
            {
                support = leftDown && (!rightDown || left <= right) ? 0 : rightDown ? 1 : -1;
            }
            else if (support == 0 && rightDown && right < left - Handover)
            {
                support = 1;
            }
            else if (support == 1 && leftDown && left < right - Handover)
            {
                support = 0;
            }
            Vec2 previous = _offset;
            if (support >= 0)
            {
                Vec2 ball = Flat(baker._balls[support].Position);
                if (support != _support)
                {
                    _mark = ball + _offset;
                }
                _offset = _mark - ball;
                if (dt > 0f)
                {
                    _velocity = (_offset - previous) / dt;
                }
            }
            else
            {
                _offset += grounded ? Vec2.Zero : _velocity * dt;
                if (grounded)
                {
                    _velocity = Vec2.Zero;
                }
            }
            _support = support;
            return _offset;
        }

        /// <summary>
        /// While both feet are on the floor, the foot that does not carry the figure stays on its own mark too: its
        /// leg is bent or stretched so that its ankle reaches where it was, the foot keeping its turn. A held foot
        /// that leaves the floor, or takes the weight, is let go of over <see cref="LetGoTime"/>, so it does not jump
        /// to where the pose has it.
        /// </summary>
        public void HoldOtherFoot(ClipBaker baker, float lift, float lowest, Vec2 offset, float dt)
        {
            for (int side = 0; side < 2; side++)
            {
                bool down = lift * baker._rig.Height < OnFloor && baker._contacts.Lowest(baker._feet[side], out _) - lowest < OnFloor;
                SceneNode ankle = baker._rig.Bone(HumanBones.Side(HumanBone.LeftFoot, side == 0))!;
                Vec3 shift = new(offset.X, 0f, offset.Y);
                if (side == _support || !down)
                {
                    _lettingGo[side] += dt;
                    if (_held[side] is Vec3 spot && _lettingGo[side] < LetGoTime)
                    {
                        float u = _lettingGo[side] / LetGoTime;
                        Vec3 back = (spot - shift - ankle.Position) with { Y = 0f };
                        baker.ReachAnkle(side == 0, ankle.Position + back * (1f - u * u * (3f - 2f * u)));
                    }
                    else
                    {
                        _held[side] = null;
                    }
                    _shown[side] = ankle.Position + shift;
                    continue;
                }
                if (_lettingGo[side] > 0f)
                {
                    // Down again while being let go of: it holds where it was last shown, not where the pose has it
                    // (that can be a stride away).
                    _held[side] = _shown[side];
                    _lettingGo[side] = 0f;
                }
                if (_held[side] is Vec3 mark)
                {
                    Vec3 target = mark - shift;
                    target.Y = ankle.Position.Y;
                    baker.ReachAnkle(side == 0, target);
                }
                _held[side] = ankle.Position + shift;
                _shown[side] = _held[side];
            }
        }

        /// <summary>Seconds over which a held foot that leaves the floor goes back to where the pose has it.</summary>
        private const float LetGoTime = 0.15f;

        private readonly Vec3?[] _held = new Vec3?[2];
        private readonly float[] _lettingGo = new float[2];
        private readonly Vec3?[] _shown = new Vec3?[2];

        private static Vec2 Flat(Vec3 v) => new(v.X, v.Z);
    }
}
