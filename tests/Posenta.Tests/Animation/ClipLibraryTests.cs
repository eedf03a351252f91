using Posenta.Animation;
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Animation;

/// <summary>The baked figure clips: their list, and how they move a real figure (floor, feet, limbs).</summary>
public sealed class ClipLibraryTests
{
    private const int Samples = 24;

    [Fact]
    public void The_list_holds_every_family_with_kick_high_as_entry_127_and_names_are_unique()
    {
        IReadOnlyList<AnimationClip> clips = ClipLibrary.Figure;
        Assert.True(clips.Count >= 127);
        // Entry 0 of the list is its title, so entry 127 is the 127th clip.
        Assert.Equal("Kick high", clips[126].Name);
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        foreach (string family in new[] { "Walk", "Run", "Jump", "kick", "punch", "Sit", "Lie", "Climb", "Dance", "Throw", "Fall", "Idle", "Wave" })
        {
            Assert.Contains(clips, c => c.Name.Contains(family, StringComparison.OrdinalIgnoreCase));
        }
        Assert.All(clips.Where(c => c.Length < ClipBaker.PoseLength + 1e-4f), c => Assert.StartsWith("Pose: ", c.Name));
    }

    /// <summary>A mannequin animated by <paramref name="clip"/>, at a normalised time per call.</summary>
    private sealed class Posed
    {
        private readonly Animator _animator;

        public Posed(AnimationClip clip)
        {
            World world = new();
            ModelAssets.TryBuild(ModelFactory.AssetPath(MODEL_TYPE.Posenta), out SceneNode? model);
            Rig = model!.GetComponent<ModelRig>()!;
            _animator = new Animator
            {
                runtimeAnimatorController = new AnimatorOverrideController(ClipLibrary.CreateFigureController()) { [ClipLibrary.InitialClipName] = clip },
                RootMotionScale = Rig.Bone(HumanBone.Pelvis)!.LocalPosition.Y,
                speed = 0f,
            };
            model.AddComponent(_animator);
            world.Add(model);
            Contacts = new FloorContacts(model, ModelRig.ArmatureTag);
        }

        public ModelRig Rig { get; }

        public FloorContacts Contacts { get; }

        public void At(float normalizedTime)
        {
            _animator.SetNormalizedTime(0, normalizedTime);
            _animator.Evaluate();
        }

        public float FootLow(bool left, out Vec3 where) =>
            Contacts.Lowest(new HashSet<SceneNode> { Rig.Bone(left ? HumanBone.LeftFoot : HumanBone.RightFoot)!, Rig.Bone(left ? HumanBone.LeftToes : HumanBone.RightToes)! }, out where);
    }

    public static TheoryData<string> Cycles() => new(ClipLibrary.Figure.Where(c => c.IsLooping).Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Cycles))]
    public void A_cycle_touches_the_floor_and_a_foot_that_carries_the_weight_does_not_slide(string name)
    {
        AnimationClip clip = ClipLibrary.FindFigureClip(name)!;
        var figure = new Posed(clip);
        var previous = new Vec3?[2];
        float worstSlide = 0f;
        string where = "";
        // One loop: a cycle that travels starts again where it began, the feet with it.
        for (int i = 0; i < Samples; i++)
        {
            float t = i / (float)Samples;
            figure.At(t);
            float lowest = figure.Contacts.Lowest(null, out _);
            for (int side = 0; side < 2; side++)
            {
                bool left = side == 0;
                bool touches = lowest < 0.005f && figure.FootLow(left, out _) <= lowest + 0.003f;
                Vec3 ball = figure.Rig.Bone(left ? HumanBone.LeftToes : HumanBone.RightToes)!.Position;
                if (touches && previous[side] is Vec3 before)
                {
                    float slide = new Vec2(ball.X - before.X, ball.Z - before.Z).Length();
                    if (slide > worstSlide)
                    {
                        worstSlide = slide;
                        where = $"{(left ? "left" : "right")} foot at {t:F2}";
                    }
                }
                previous[side] = touches ? ball : null;
            }
        }
        // A foot rolls from heel to toe while it carries the weight; its ball may move by that roll, not more.
        Assert.True(worstSlide < 0.03f, $"{name}: the {where} slid {worstSlide:F3} m on the floor in a 24th of the clip");
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void No_part_of_a_clip_goes_below_the_floor_even_between_its_frames(string name)
    {
        AnimationClip clip = ClipLibrary.FindFigureClip(name)!;
        var figure = new Posed(clip);
        // Far finer than the baked frames, so a limb that dips while two frames blend is seen.
        int steps = (int)(clip.Length * 480f);
        for (int i = 0; i <= steps; i++)
        {
            figure.At(i / (float)steps);
            float lowest = figure.Contacts.Lowest(null, out _);
            Assert.True(lowest > -0.003f, $"{name} at {i / (float)steps:F4}: a part is {-lowest:F4} m below the floor");
        }
    }

    [Theory]
    [MemberData(nameof(Cycles))]
    public void A_cycle_closes_so_no_foot_jumps_as_it_loops(string name)
    {
        AnimationClip clip = ClipLibrary.FindFigureClip(name)!;
        var figure = new Posed(clip);
        // Across the loop's end a foot moves about as far under the body as over the moment just before it, not by a
        // jump (a cycle that travels starts again where it began, so the feet are measured from the pelvis).
        float step = 1f / (clip.Length * 240f);
        Vec3[] earlier = Balls(figure, 1f - 2f * step);
        Vec3[] before = Balls(figure, 1f - step);
        Vec3[] after = Balls(figure, 1f);
        for (int side = 0; side < 2; side++)
        {
            float usual = Vec3.Distance(earlier[side], before[side]);
            float moved = Vec3.Distance(before[side], after[side]);
            Assert.True(moved < usual * 1.5f + 0.005f, $"{name}: the {(side == 0 ? "left" : "right")} foot jumps {moved:F3} m as the cycle starts again (it moved {usual:F3} m the moment before)");
        }
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void No_foot_jumps_between_two_moments_of_a_clip(string name)
    {
        AnimationClip clip = ClipLibrary.FindFigureClip(name)!;
        var figure = new Posed(clip);
        // Far finer than the baked frames: a foot may speed up from one moment to the next, not leap (a foot put
        // back where the pose has it in one frame skims a stride over the floor).
        int steps = (int)(clip.Length * 480f);
        Vec3[]? earlier = null;
        Vec3[]? before = null;
        for (int i = 0; i <= steps; i++)
        {
            Vec3[] now = Balls(figure, i / (float)steps);
            for (int side = 0; side < 2 && earlier is not null; side++)
            {
                float usual = Vec3.Distance(earlier[side], before![side]);
                float moved = Vec3.Distance(before[side], now[side]);
                Assert.True(moved < usual * 1.5f + 0.03f, $"{name} at {i / (float)steps:F4}: the {(side == 0 ? "left" : "right")} foot leaps {moved:F3} m (it moved {usual:F3} m the moment before)");
            }
            earlier = before;
            before = now;
        }
    }

    public static TheoryData<string> TravellingSteps() => new(FigureClips.All.Where(r => r is { Feet: not null, Travels: true }).Select(r => r.Name));

    [Theory]
    [MemberData(nameof(TravellingSteps))]
    public void A_foot_put_down_slows_onto_its_spot_instead_of_stopping_dead_at_the_body_s_pace(string name)
    {
        ClipRecipe recipe = FigureClips.All.First(r => r.Name == name);
        AnimationClip clip = ClipLibrary.FindFigureClip(name)!;
        var figure = new Posed(clip);
        // Over the last baked frame before it lands; a landing at the loop's start is seen at its end, before the wrap.
        float frame = 1f / (ClipBaker.SampleRate * clip.Length);
        Vec2 Flat(HumanBone bone, float share)
        {
            figure.At(share);
            Vec3 p = figure.Rig.Bone(bone)!.Position;
            return new Vec2(p.X, p.Z);
        }
        for (int side = 0; side < 2; side++)
        {
            HumanBone ball = side == 0 ? HumanBone.LeftToes : HumanBone.RightToes;
            foreach ((float from, _) in recipe.Feet!.Stances(side))
            {
                float lands = from - MathF.Floor(from);
                lands = lands < frame ? 1f - 1e-5f : lands;
                float foot = Vec2.Distance(Flat(ball, lands - frame), Flat(ball, lands));
                float body = Vec2.Distance(Flat(HumanBone.Pelvis, lands - frame), Flat(HumanBone.Pelvis, lands));
                Assert.True(foot < body * 0.5f, $"{name}: the {(side == 0 ? "left" : "right")} foot comes down at {foot / body:P0} of the body's pace at {lands:F3}");
            }
        }
    }

    public static TheoryData<string> Runs() => new(FigureClips.All.Where(r => r.Feet == ClipVocabulary.RunningFeet).Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_running_figure_s_pelvis_bobs_a_few_centimetres_instead_of_dropping_into_a_lunge(string name)
    {
        AnimationClip clip = ClipLibrary.FindFigureClip(name)!;
        var figure = new Posed(clip);
        SceneNode pelvis = figure.Rig.Bone(HumanBone.Pelvis)!;
        int steps = (int)(clip.Length * 480f);
        float low = float.MaxValue;
        float high = float.MinValue;
        float lowAt = 0f;
        for (int i = 0; i <= steps; i++)
        {
            figure.At(i / (float)steps);
            float y = pelvis.Position.Y;
            if (y < low)
            {
                low = y;
                lowAt = i / (float)steps;
            }
            high = Math.Max(high, y);
        }
        // A runner's pelvis rises and falls by some 5 to 10 cm a stride, a sprinter's at the top of that; a lunge at
        // push-off or landing drops it by a quarter of a metre or more.
        Assert.True(high - low < 0.11f, $"{name}: the pelvis goes from {high:F3} m down to {low:F3} m (at {lowAt:F3} of the cycle)");
    }

    private static Vec3[] Balls(Posed figure, float normalizedTime)
    {
        figure.At(normalizedTime);
        Vec3 pelvis = figure.Rig.Bone(HumanBone.Pelvis)!.Position;
        return [figure.Rig.Bone(HumanBone.LeftToes)!.Position - pelvis, figure.Rig.Bone(HumanBone.RightToes)!.Position - pelvis];
    }

    public static TheoryData<string> AllClips() => new(ClipLibrary.Figure.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(AllClips))]
    public void No_hand_passes_through_the_trunk(string name)
    {
        var figure = new Posed(ClipLibrary.FindFigureClip(name)!);
        SceneNode pelvis = figure.Rig.Bone(HumanBone.Pelvis)!;
        SceneNode chest = figure.Rig.Bone(HumanBone.UpperChest)!;
        for (int i = 0; i <= Samples; i++)
        {
            figure.At(i / (float)Samples);
            foreach (HumanBone hand in new[] { HumanBone.LeftHand, HumanBone.RightHand, HumanBone.LeftMiddle2, HumanBone.RightMiddle2 })
            {
                float d = DistanceToSegment(figure.Rig.Bone(hand)!.Position, pelvis.Position, chest.Position);
                Assert.True(d > 0.085f, $"{name} at {i / (float)Samples:F2}: {hand} is {d:F3} m from the trunk's middle line");
            }
        }
    }

    private static float DistanceToSegment(Vec3 p, Vec3 a, Vec3 b)
    {
        Vec3 ab = b - a;
        float t = Math.Clamp(Vec3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vec3.Distance(p, a + ab * t);
    }
}
