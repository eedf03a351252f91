using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Animation;

public sealed partial class ClipBaker
{
    /// <summary>
    /// Bakes a cycle of steps by its foot plan: the figure moves on at an even pace, its height eases down where
    /// the legs must reach the floor together (a run's stays up on its stretched standing leg and carries on through
    /// the air between the steps), and a standing foot is held on the spot it was put down on by
    /// bending its leg, rolling onto the ball of the foot (toes flat) where the leg would have to stretch further.
    /// A foot that lifts off leaves its spot smoothly, and one coming down slows onto its spot; a swinging foot never
    /// goes below the floor.
    /// </summary>
    private sealed class PlannedSteps
    {
        /// <summary>Share of the cycle over which a foot that lifts off leaves its spot.</summary>
        private const float ReleaseShare = 0.06f;

        /// <summary>
        /// Share of the cycle before a landing over which a swinging foot slows down onto its spot, so it does not stop
        /// dead on the floor at the body's speed.
        /// </summary>
        private const float LandingShare = 0.06f;

        /// <summary>Share of the cycle each side of a step over which the figure eases down to reach the floor.</summary>
        private const float EaseShare = 0.25f;

        /// <summary>How high a swinging foot clears the floor at least, metres, from a share <see cref="ClearingShare"/> of the cycle after lift-off to as long before landing.</summary>
        private const float Clearance = 0.02f;

        private const float ClearingShare = 0.05f;

        /// <summary>A held foot this close above the floor reaches it, metres.</summary>
        private const float ReachSlack = 0.002f;

        /// <summary>How far below full stretch a standing leg of a figure that leaves the floor is kept, metres, so its foot can still settle on its spot.</summary>
        private const float StretchSlack = 0.03f;

        private readonly ClipBaker _baker;
        private readonly ClipRecipe _recipe;
        private readonly FootPlan _plan;
        private readonly float[] _times;
        private readonly float _length;

        /// <summary>How far above its rest height the pelvis is at each sample, metres.</summary>
        private readonly float[] _rise;
        private readonly Vec2 _pace;
        private readonly Landing?[][] _landing = new Landing?[2][];

        public PlannedSteps(ClipBaker baker, ClipRecipe recipe, FootPlan plan, float[] times)
        {
            _baker = baker;
            _recipe = recipe;
            _plan = plan;
            _times = times;
            _length = times[^1];
            int n = times.Length;
            _rise = new float[n];
            float[] lift = new float[n];
            float[] need = new float[n];
            bool[] aloft = Aloft();
            bool flies = Array.Exists(aloft, a => a);
            for (int i = 0; i < n; i++)
            {
                (lift[i], _rise[i]) = StandOnLowest(times[i]);
                need[i] = flies ? 0f : Need(times[i]);
            }
            _pace = recipe.Travels ? Pace() : Vec2.Zero;
            PlanLandings();
            if (flies)
            {
                Bound(aloft);
                Fly(aloft, lift);
            }
            else
            {
                float[] drop = Eased(need);
                for (int i = 0; i < n; i++)
                {
                    _rise[i] -= drop[i];
                }
            }
        }

        /// <summary>Where a foot coming down to land is at one sample, and how far its lowest point is brought to the floor.</summary>
        private readonly record struct Landing(Vec2 Ball, float Floor);

        /// <summary>
        /// Plans the last stretch of every swing: over <see cref="LandingShare"/> before it lands, the ball of the foot
        /// leaves the path the key poses give it and slows from their speed to rest, so it lands two thirds of that
        /// stretch's way along, and its lowest point comes down onto the floor.
        /// </summary>
        private void PlanLandings()
        {
            int n = _times.Length;
            Vec2[][] balls = BallsAsPlaced(out Vec2 cycle);
            for (int side = 0; side < 2; side++)
            {
                _landing[side] = new Landing?[n];
                for (int j = 1; j < n; j++)
                {
                    if (_plan.Stands(side, _times[j] / _length) && !_plan.Stands(side, _times[j - 1] / _length))
                    {
                        PlanLanding(side, j, balls[side], cycle);
                    }
                }
                // A cycle's last sample is the next loop's first.
                if (_recipe.Looping && _landing[side][0] is Landing first && _landing[side][n - 1] is null)
                {
                    _landing[side][n - 1] = first with { Ball = first.Ball + cycle };
                }
            }
        }

        /// <summary>Where each ball of the feet is at every sample as the key poses and the body's placing put it; <paramref name="cycle"/> is how far one loop moves the body.</summary>
        private Vec2[][] BallsAsPlaced(out Vec2 cycle)
        {
            int n = _times.Length;
            var balls = new Vec2[2][] { new Vec2[n], new Vec2[n] };
            Vec2 start = Flat(PlaceBody(0));
            cycle = Vec2.Zero;
            for (int i = 0; i < n; i++)
            {
                cycle = Flat(PlaceBody(i)) - start;
                balls[0][i] = Flat(_baker._balls[0].Position);
                balls[1][i] = Flat(_baker._balls[1].Position);
            }
            return balls;
        }

        /// <summary>Plans the stretch before the landing of foot <paramref name="side"/> at sample <paramref name="j"/>, reaching back into the loop before for a cycle.</summary>
        private void PlanLanding(int side, int j, Vec2[] balls, Vec2 cycle)
        {
            int n = _times.Length;
            var stretch = new List<(int Index, float Time, Vec2 Ball)>();
            for (int k = j - 1; _recipe.Looping ? k > -n : k >= 0; k--)
            {
                bool wrapped = k < 0;
                int index = wrapped ? k + n - 1 : k;
                float time = wrapped ? _times[index] - _length : _times[index];
                if (_times[j] - time > LandingShare * _length || !Swinging(side, index))
                {
                    break;
                }
                stretch.Add((index, time, wrapped ? balls[index] - cycle : balls[index]));
            }
            if (stretch.Count == 0)
            {
                return;
            }
            (_, float from, Vec2 a) = stretch[^1];
            Vec2 b = balls[j];
            foreach ((int index, float time, _) in stretch)
            {
                // Slowing evenly harder from the poses' speed to rest covers two thirds of their way.
                float u = (time - from) / (_times[j] - from);
                Vec2 ball = a + (b - a) * (u - u * u * u / 3f);
                _landing[side][index] = new Landing(time < 0f ? ball + cycle : ball, Smooth(u));
            }
            _landing[side][j] = new Landing(a + (b - a) * (2f / 3f), 1f);
        }

        /// <summary>True when the foot swings free at sample <paramref name="i"/>: off the floor and past letting go of its last spot.</summary>
        private bool Swinging(int side, int i) => _plan.SinceLiftOff(side, _times[i] / _length) >= ReleaseShare;

        /// <summary>Bakes every sample into <paramref name="rotations"/> and <paramref name="root"/>.</summary>
        public void Bake(Quat[][] rotations, Vec3[] root)
        {
            var marks = new Vec2?[2];
            var standing = new bool[2];
            Vec3 cycle = Vec3.Zero;
            // A cycle is walked twice and the second loop kept, so a foot that stands across the loop's end keeps its spot.
            int loops = _recipe.Looping ? 2 : 1;
            for (int loop = 0; loop < loops; loop++)
            {
                for (int side = 0; side < 2; side++)
                {
                    marks[side] -= new Vec2(cycle.X, cycle.Z);
                }
                for (int i = 0; i < _times.Length; i++)
                {
                    float t = _times[i];
                    Vec3 body = PlaceBody(i);
                    for (int side = 0; side < 2; side++)
                    {
                        float share = t / _length;
                        bool stands = _plan.Stands(side, share);
                        Landing? landing = _landing[side][i];
                        if (stands && !standing[side])
                        {
                            marks[side] = landing?.Ball ?? Flat(_baker._balls[side].Position);
                        }
                        standing[side] = stands;
                        float since = _plan.SinceLiftOff(side, share);
                        float hold = stands ? 1f : since < ReleaseShare ? 1f - Smooth(since / ReleaseShare) : 0f;
                        if (hold > 0f && marks[side] is Vec2 mark)
                        {
                            HoldFoot(side, mark, hold, hold);
                        }
                        else if (landing is Landing coming)
                        {
                            HoldFoot(side, coming.Ball, 1f, coming.Floor);
                        }
                        KeepAboveFloor(side, Clearance * Math.Min(1f, _plan.SwingEdge(side, share) / ClearingShare));
                    }
                    if (loop == loops - 1)
                    {
                        _baker.Record(i, rotations);
                        root[i] = body / _baker._pelvisRest.Y;
                    }
                }
                cycle = (PlaceBody(_times.Length - 1) - PlaceBody(0)) with { Y = 0f };
            }
        }

        /// <summary>Poses the figure at sample <paramref name="i"/> and puts its pelvis where the sample has it; answers that place.</summary>
        private Vec3 PlaceBody(int i)
        {
            float t = _times[i];
            (_, float forward) = _baker.PoseAt(_recipe, Math.Min(t, _recipe.Length));
            Vec3 body = _baker._pelvisRest + new Vec3(_pace.X * t, _rise[i], _pace.Y * t + forward);
            _baker._pelvis.LocalPosition = body;
            return body;
        }

        /// <summary>Poses the figure at time <paramref name="t"/> with its lowest point at the pose's lift; answers that lift and how far that raises the pelvis.</summary>
        private (float Lift, float Rise) StandOnLowest(float t)
        {
            (float lift, _) = _baker.PoseAt(_recipe, Math.Min(t, _recipe.Length));
            _baker._pelvis.LocalPosition = _baker._pelvisRest;
            float rise = lift * _baker._rig.Height - _baker._contacts.Lowest(null, out _);
            _baker._pelvis.LocalPosition = _baker._pelvisRest + new Vec3(0f, rise, 0f);
            return (lift, rise);
        }

        /// <summary>How far the figure, posed at time <paramref name="t"/> and stood on its lowest point, must come down so that every standing foot reaches the floor.</summary>
        private float Need(float t)
        {
            float need = 0f;
            for (int side = 0; side < 2; side++)
            {
                if (_plan.Stands(side, t / _length))
                {
                    need = Math.Max(need, _baker._contacts.Lowest(_baker._feet[side], out _));
                }
            }
            return need;
        }

        /// <summary>
        /// The least the pelvis, placed for the current sample, must come down from <paramref name="rise"/> for foot
        /// <paramref name="side"/>, held on <paramref name="mark"/>, to reach the floor by bending or stretching its knee.
        /// </summary>
        private float DropToReach(int side, float rise, Vec2 mark)
        {
            Vec3 body = _baker._pelvis.LocalPosition;
            float above = Math.Max(0f, _baker._contacts.Lowest(_baker._feet[side], out _));
            bool left = side == 0;
            SceneNode[] leg =
            [
                _baker._rig.Bone(HumanBones.Side(HumanBone.LeftThigh, left))!, _baker._rig.Bone(HumanBones.Side(HumanBone.LeftCalf, left))!,
                _baker._rig.Bone(HumanBones.Side(HumanBone.LeftFoot, left))!, _baker._balls[side],
            ];
            Span<Quat> turns = stackalloc Quat[leg.Length];
            for (int b = 0; b < leg.Length; b++)
            {
                turns[b] = leg[b].LocalRotation;
            }
            float lo = 0f;
            // A foot held behind where the pose has it may need the body lower than the pose alone asks.
            float hi = above + 0.5f;
            for (int k = 0; k < 14; k++)
            {
                float mid = (lo + hi) * 0.5f;
                _baker._pelvis.LocalPosition = body with { Y = _baker._pelvisRest.Y + rise - mid };
                Quat turn = leg[2].Rotation;
                HoldFoot(side, mark, 1f, 1f);
                // Reached by bending or stretching the knee alone: a foot that had to roll would flip back flat as soon as it is let go of.
                bool reaches = MathF.Abs(_baker._contacts.Lowest(_baker._feet[side], out _)) < ReachSlack && MathF.Abs(Quat.Dot(turn, leg[2].Rotation)) > 0.99999f;
                for (int b = 0; b < leg.Length; b++)
                {
                    leg[b].LocalRotation = turns[b];
                }
                (lo, hi) = reaches ? (lo, mid) : (mid, hi);
            }
            return hi;
        }

        /// <summary>True at each sample at which no foot stands.</summary>
        private bool[] Aloft()
        {
            bool[] aloft = new bool[_times.Length];
            for (int i = 0; i < aloft.Length; i++)
            {
                aloft[i] = !_plan.Stands(0, _times[i] / _length) && !_plan.Stands(1, _times[i] / _length);
            }
            return aloft;
        }

        /// <summary>
        /// Keeps a figure that leaves the floor between its steps from dropping into a lunge where the poses reach a
        /// leg far ahead or bend the pushing leg early: while a foot stands the pelvis stays as high as it is at its
        /// highest standing moment, and comes down only as far as a standing leg, stretched to nearly straight, cannot
        /// reach its foot's spot on the floor from there.
        /// </summary>
        private void Bound(bool[] aloft)
        {
            int n = _times.Length;
            float top = float.MinValue;
            for (int i = 0; i < n; i++)
            {
                top = aloft[i] ? top : Math.Max(top, _rise[i]);
            }
            Vec2[][] balls = BallsAsPlaced(out Vec2 cycle);
            for (int i = 0; i < n; i++)
            {
                if (aloft[i])
                {
                    continue;
                }
                float need = 0f;
                for (int side = 0; side < 2; side++)
                {
                    if (Mark(side, i, balls[side], cycle) is Vec2 mark)
                    {
                        PlaceBody(i);
                        need = Math.Max(need, DropToReach(side, top, mark));
                    }
                }
                _rise[i] = top - need - StretchSlack;
            }
        }

        /// <summary>Where foot <paramref name="side"/> stands at sample <paramref name="i"/>, as the baking puts it down; null while it does not stand.</summary>
        private Vec2? Mark(int side, int i, Vec2[] balls, Vec2 cycle)
        {
            int n = _times.Length;
            if (!_plan.Stands(side, _times[i] / _length))
            {
                return null;
            }
            Vec2 shift = Vec2.Zero;
            int k = i;
            for (int steps = 0; steps < n; steps++)
            {
                int before = k - 1;
                Vec2 back = Vec2.Zero;
                if (before < 0)
                {
                    if (!_recipe.Looping)
                    {
                        break;
                    }
                    // The last sample is the next loop's first.
                    before = n - 2;
                    back = cycle;
                }
                if (!_plan.Stands(side, _times[before] / _length))
                {
                    break;
                }
                k = before;
                shift -= back;
            }
            // A cycle's first sample is the loop before's last, where the baking puts the foot down.
            Vec2 down = k == 0 && _recipe.Looping && _landing[side][n - 1] is Landing last ? last.Ball - cycle : _landing[side][k]?.Ball ?? balls[k];
            return down + shift;
        }

        /// <summary>
        /// Carries the figure through the moments no foot stands: the pelvis goes on from its height at lift-off to
        /// its height at the landing, raised by the poses' lift on the way, instead of coming down onto the lowest
        /// point of legs drawn up in the air.
        /// </summary>
        private void Fly(bool[] aloft, float[] lift)
        {
            int n = _times.Length;
            if (Array.TrueForAll(aloft, a => a))
            {
                return;
            }
            float[] rise = (float[])_rise.Clone();
            float height = _baker._rig.Height;
            for (int i = 0; i < n; i++)
            {
                if (!aloft[i])
                {
                    continue;
                }
                (int p, float tp) = Grounded(aloft, i, -1);
                (int q, float tq) = Grounded(aloft, i, 1);
                if (p == i || q == i)
                {
                    continue;
                }
                float u = (_times[i] - tp) / (tq - tp);
                float hump = lift[i] - (lift[p] + (lift[q] - lift[p]) * u);
                _rise[i] = rise[p] + (rise[q] - rise[p]) * u + Math.Max(0f, hump) * height;
            }
        }

        /// <summary>The nearest sample before (<paramref name="way"/> −1) or after (+1) sample <paramref name="i"/> at which a foot stands, and its time, which for a cycle may lie in the loop before or after.</summary>
        private (int Index, float Time) Grounded(bool[] aloft, int i, int way)
        {
            int n = _times.Length;
            float shift = 0f;
            int k = i;
            do
            {
                k += way;
                if (k < 0 || k >= n)
                {
                    if (!_recipe.Looping)
                    {
                        return (i, _times[i]);
                    }
                    // The last sample is the next loop's first.
                    k = k < 0 ? n - 2 : 1;
                    shift += way * _length;
                }
            }
            while (aloft[k]);
            return (k, _times[k] + shift);
        }

        /// <summary>The needs eased into a smooth height: each need is met at its time and fades out over <see cref="EaseShare"/> each side.</summary>
        private float[] Eased(float[] need)
        {
            float[] eased = new float[need.Length];
            for (int i = 0; i < need.Length; i++)
            {
                for (int j = 0; j < need.Length; j++)
                {
                    float d = MathF.Abs(_times[i] - _times[j]) / _length;
                    if (_recipe.Looping)
                    {
                        d = Math.Min(d, 1f - d);
                    }
                    if (d < EaseShare)
                    {
                        eased[i] = Math.Max(eased[i], need[j] * 0.5f * (1f + MathF.Cos(MathF.PI * d / EaseShare)));
                    }
                }
            }
            return eased;
        }

        /// <summary>
        /// The figure's even pace, metres a second: what a standing foot, left as the key poses put it, would travel
        /// back under the body while it stands, over the time it stands, both feet together.
        /// </summary>
        private Vec2 Pace()
        {
            Vec2 travel = Vec2.Zero;
            float time = 0f;
            for (int side = 0; side < 2; side++)
            {
                foreach ((float from, float to) in _plan.Stances(side))
                {
                    travel += BallAt(side, from) - BallAt(side, to);
                    time += (to - from) * _length;
                }
            }
            return time > 0f ? travel / time : Vec2.Zero;
        }

        /// <summary>Where the ball of a foot is at share <paramref name="share"/> of the cycle, the pelvis at rest.</summary>
        private Vec2 BallAt(int side, float share)
        {
            float s = share - MathF.Floor(share);
            _baker.PoseAt(_recipe, share >= 1f && s == 0f ? _recipe.Length : s * _recipe.Length);
            _baker._pelvis.LocalPosition = _baker._pelvisRest;
            return Flat(_baker._balls[side].Position);
        }

        /// <summary>
        /// Holds a foot on its spot, <paramref name="weight"/> of the way from where the pose has it: its ball on
        /// <paramref name="mark"/>, and its lowest point <paramref name="floor"/> of the way onto the floor. Where the
        /// leg is too short for that, the foot rolls about its ball, heel up, the toes staying flat.
        /// </summary>
        private void HoldFoot(int side, Vec2 mark, float weight, float floor)
        {
            bool left = side == 0;
            SceneNode thigh = _baker._rig.Bone(HumanBones.Side(HumanBone.LeftThigh, left))!;
            SceneNode calf = _baker._rig.Bone(HumanBones.Side(HumanBone.LeftCalf, left))!;
            SceneNode foot = _baker._rig.Bone(HumanBones.Side(HumanBone.LeftFoot, left))!;
            SceneNode toes = _baker._balls[side];
            Vec3 ball = toes.Position;
            float low = _baker._contacts.Lowest(_baker._feet[side], out _);
            Vec3 shift = new((mark.X - ball.X) * weight, -low * floor, (mark.Y - ball.Z) * weight);
            Vec3 ankle = foot.Position + shift;
            Vec3 hip = thigh.Position;
            float reach = Vec3.Distance(hip, calf.Position) + Vec3.Distance(calf.Position, foot.Position) - 0.002f;
            if (Vec3.Distance(hip, ankle) <= reach)
            {
                _baker.ReachAnkle(left, ankle);
                return;
            }
            Vec3 pivot = ball + shift;
            Vec3 arm = foot.Position - ball;
            Vec3 axis = Vec3.Normalize(Vec3.Cross(arm, Vec3.UnitY));
            if (Vec3.Transform(arm, Quat.CreateFromAxisAngle(axis, 0.1f)).Y < arm.Y)
            {
                axis = -axis;
            }
            float lo = 0f;
            float hi = 1.3f;
            for (int k = 0; k < 20; k++)
            {
                float mid = (lo + hi) * 0.5f;
                if (Vec3.Distance(hip, pivot + Vec3.Transform(arm, Quat.CreateFromAxisAngle(axis, mid))) > reach)
                {
                    lo = mid;
                }
                else
                {
                    hi = mid;
                }
            }
            Quat roll = Quat.CreateFromAxisAngle(axis, hi);
            Quat toesTurn = toes.Rotation;
            foot.Rotation = roll * foot.Rotation;
            _baker.ReachAnkle(left, pivot + Vec3.Transform(arm, roll));
            toes.Rotation = toesTurn;
        }

        /// <summary>Lifts a foot that the pose puts lower than <paramref name="clearance"/> above the floor to that height, by bending its leg.</summary>
        private void KeepAboveFloor(int side, float clearance)
        {
            float low = _baker._contacts.Lowest(_baker._feet[side], out _);
            if (low < clearance)
            {
                SceneNode foot = _baker._rig.Bone(HumanBones.Side(HumanBone.LeftFoot, side == 0))!;
                _baker.ReachAnkle(side == 0, foot.Position + new Vec3(0f, clearance - low, 0f));
            }
        }

        private static float Smooth(float u) => u * u * (3f - 2f * u);

        private static Vec2 Flat(Vec3 v) => new(v.X, v.Z);
    }
}
