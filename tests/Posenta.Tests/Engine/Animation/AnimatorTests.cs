/*
 * Drives the Animator on a tiny two-bone figure and compares the resulting bone rotations and
 * positions with values worked out by hand. The helpers build the figure, a clip that turns only
 * the knee, and a controller whose base state is "Take 001". Tests usually swap in their own clip
 * with an AnimatorOverrideController under that name, then step the world, which advances the time
 * and poses the bones. Time is normalised: 1 is one full pass of the clip, and the whole part
 * counts finished loops.
 */
using Posenta.Engine.Animation;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Engine.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Turns about the vertical axis only, so a pose can be written as one angle and blended angles
    /// can be checked by plain arithmetic.
    /// </summary>
    private static Quat Yaw(float degrees) => Angles.FromEuler(0f, degrees, 0f);

    /// <summary>A two-bone model: "Hip" under the node, "Knee" under the hip.</summary>
    private static (World World, SceneNode Model, SceneNode Hip, SceneNode Knee) Model()
    {
        var world = new World();
        SceneNode model = world.CreateNode("Model");
        SceneNode hip = model.AddChild("Hip");
        SceneNode knee = hip.AddChild("Knee");
        return (world, model, hip, knee);
    }

    /// <summary>
    /// Spaces the keys half a second apart, starting at zero: three angles make a clip of one
    /// second, and a single angle makes a clip of no length that holds one pose. The curve is bound
    /// to the bone by the name "Knee".
    /// </summary>
    private static AnimationClip Clip(string name, bool looping, params float[] kneeYaw)
    {
        float[] times = new float[kneeYaw.Length];
        for (int i = 0; i < times.Length; i++)
        {
            times[i] = i * 0.5f;
        }
        return new AnimationClip(name, times, [new BoneCurve("Knee", Array.ConvertAll(kneeYaw, Yaw))], looping);
    }

    /// <summary>
    /// Puts the base layer at index 0 and the extra layers after it, so the first extra is layer 1.
    /// The state and its clip are both called "Take 001", the key that the overrides in these tests
    /// use.
    /// </summary>
    private static Animator Animate(SceneNode model, params AnimatorControllerLayer[] extra)
    {
        var controller = new AnimatorController();
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("Take 001", Clip("Take 001", true, 0f, 0f));
        foreach (AnimatorControllerLayer l in extra)
        {
            // AddLayer makes a new layer from the name, blending and weight, so the states have to
            // be carried over separately. They are the same state objects, not copies.
            AnimatorControllerLayer copy = controller.AddLayer(l.Name, l.Blending, l.DefaultWeight);
            copy.States.AddRange(l.States);
        }
        return model.AddComponent(new Animator { runtimeAnimatorController = controller });
    }

    [Theory]
    // Keys 170° and −170° are 20° apart the short way: halfway is 180°, never 0°.
    [InlineData(170f, -170f, 0.5f, 180f)]
    [InlineData(-170f, 170f, 0.25f, -175f)]
    [InlineData(10f, 50f, 0.5f, 30f)]
    [InlineData(0f, 0f, 0.7f, 0f)]
    public void RotationsBlendTheShortWayRound(float from, float to, float t, float expected)
    {
        // The second key written as its negated quaternion must give the same result.
        Quat b = Yaw(to);
        // A quaternion and its negation describe the same rotation, but a plain blend between
        // opposite signs would go the long way round. Both forms of the second key must therefore
        // end at the same angle.
        Near.Equal(Yaw(expected), Rotations.SlerpShortest(Yaw(from), b, t), 0.01f, "plain");
        Near.Equal(Yaw(expected), Rotations.SlerpShortest(Yaw(from), new Quat(-b.X, -b.Y, -b.Z, -b.W), t), 0.01f, "negated");
    }

    [Theory]
    // A cycle wraps: 1.25 is a quarter into the second loop; a one-shot clip holds its ends.
    [InlineData(true, 1.25f, 45f, 1)]
    [InlineData(true, -0.25f, 135f, -1)]
    [InlineData(true, 0.5f, 90f, 0)]
    [InlineData(false, 1.25f, 180f, 0)]
    [InlineData(false, -0.5f, 0f, 0)]
    public void NormalisedTimeWrapsACycleAndHoldsAOneShot(bool looping, float normalizedTime, float expectedYaw, int loops)
    {
        // Three keys make this clip one second long, so normalised time equals seconds. For the
        // cycle, -0.25 becomes loop -1 with fraction 0.75, which lies halfway between 90° and 180°
        // and gives 135°. The one-shot clip is clamped to 0 or 1 and reports no loops.
        AnimationClip clip = Clip("Turn", looping, 0f, 90f, 180f);
        ClipPosition at = clip.Locate(normalizedTime);
        Near.Equal(Yaw(expectedYaw), clip.SampleRotation(0, at), 0.01f);
        Assert.Equal(loops, at.Loops);
    }

    [Fact]
    public void PlayingAdvancesBySpeedAndADisabledAnimatorKeepsTheLastFrame()
    {
        (World world, SceneNode model, _, SceneNode knee) = Model();
        Animator animator = Animate(model);
        // The indexer key names the clip being replaced, and the clip's own name "Bend" plays no
        // part in the lookup.
        var over = new AnimatorOverrideController(animator.runtimeAnimatorController!) { ["Take 001"] = Clip("Bend", true, 0f, 40f, 80f) };
        animator.runtimeAnimatorController = over;
        animator.speed = 0.5f;

        world.StepSeconds(0.5f, 0.05f);
        // Half speed for half a second: a quarter of a second into the one-second clip.
        Near.Equal(0.25f, animator.GetNormalizedTime(0), 1e-3f);
        // A quarter of a second lies halfway between the keys at 0 and 0.5 seconds, so the knee is
        // halfway from 0° to 40°.
        Near.Equal(Yaw(20f), knee.LocalRotation, 0.05f);

        // The bone must stay where it was, neither moving on nor falling back to its rest pose.
        animator.Enabled = false;
        Quat frozen = knee.LocalRotation;
        world.StepSeconds(1f, 0.05f);
        Near.Equal(frozen, knee.LocalRotation, 1e-4f, "disabled");

        animator.Enabled = true;
        // With speed zero the time stays where it is set, but stepping still poses the bones. 1.75
        // is 0.75 into the second pass, halfway between 40° and 80°, hence 60°. The time read back
        // keeps its whole part.
        animator.speed = 0f;
        animator.SetNormalizedTime(0, 1.75f);
        world.StepFrames(3);
        Near.Equal(Yaw(60f), knee.LocalRotation, 0.05f, "frozen at 1.75 of a cycle");
        Assert.Equal(1.75f, animator.GetNormalizedTime(0));
    }

    [Fact]
    public void ReplacingTheBaseClipKeepsTheControllerUnderneathAndThePlayedClipIsTheReplacement()
    {
        (_, SceneNode model, _, _) = Model();
        Animator animator = Animate(model);
        RuntimeAnimatorController original = animator.runtimeAnimatorController!;
        AnimationClip kick = Clip("Kick", false, 0f, 90f);
        animator.runtimeAnimatorController = new AnimatorOverrideController(original) { ["Take 001"] = kick };

        // Only the clip is exchanged: the state keeps its name, so code that looks for states by
        // name still works, and the wrapped controller can be fetched again from the override.
        Assert.Same(kick, animator.GetCurrentClip(0));
        Assert.Equal("Take 001", animator.GetCurrentState(0)!.Name);
        Assert.Same(original, ((AnimatorOverrideController)animator.runtimeAnimatorController).runtimeAnimatorController);
    }

    [Theory]
    // An additive layer turns further from the base pose by its weight; an override layer blends toward its own.
    [InlineData(LayerBlending.Additive, 1f, 50f)]
    [InlineData(LayerBlending.Additive, 0.5f, 30f)]
    [InlineData(LayerBlending.Additive, 0f, 10f)]
    [InlineData(LayerBlending.Override, 0.5f, 25f)]
    [InlineData(LayerBlending.Override, 1f, 40f)]
    public void UpperLayersAddOrOverrideByTheirWeight(LayerBlending blending, float weight, float expected)
    {
        (World world, SceneNode model, _, SceneNode knee) = Model();
        // The base pose is 10° and this layer's clip 40°. Additive gives 10 + weight × 40, so half
        // weight is 30°; override gives 10 + weight × (40 − 10), so half weight is 25°.
        var upper = new AnimatorControllerLayer("Bend", blending, defaultWeight: 0f);
        upper.AddState("Bend", Clip("Bend", false, 40f));
        Animator animator = Animate(model, upper);
        animator.runtimeAnimatorController = new AnimatorOverrideController(animator.runtimeAnimatorController!)
        {
            ["Take 001"] = Clip("Base", false, 10f),
        };
        // The layer starts with weight 0 and would not affect the pose until this call raises it.
        animator.SetLayerWeight(1, weight);
        world.StepFrames(2);
        Near.Equal(Yaw(expected), knee.LocalRotation, 0.05f);
        Assert.Equal(weight, animator.GetLayerWeight(1));
    }

    [Fact]
    public void LayerWeightsSurviveAReplacementControllerAndStayWithinRange()
    {
        (_, SceneNode model, _, _) = Model();
        var upper = new AnimatorControllerLayer("Bend", LayerBlending.Additive, defaultWeight: 0f);
        upper.AddState("Bend", Clip("Bend", false, 40f));
        Animator animator = Animate(model, upper);
        animator.SetLayerWeight(1, 0.4f);
        // The new controller's layer still has a default weight of 0, so reading 0.4 afterwards
        // shows that the weight set by hand was kept.
        animator.runtimeAnimatorController = new AnimatorOverrideController(animator.runtimeAnimatorController!);
        Assert.Equal(0.4f, animator.GetLayerWeight(1));
        // A weight above 1 is cut to 1. Setting a layer that does not exist is ignored, and
        // reading it gives 0.
        animator.SetLayerWeight(1, 3f);
        Assert.Equal(1f, animator.GetLayerWeight(1));
        animator.SetLayerWeight(7, 1f);
        Assert.Equal(0f, animator.GetLayerWeight(7));
    }

    [Fact]
    public void RootMotionMovesOnEachLoopAndScalesWithTheFigure()
    {
        (World world, SceneNode model, SceneNode hip, _) = Model();
        Animator animator = Animate(model);
        // The hip moves 0.6 forward during one pass, and CycleOffset is that same distance, added
        // for each finished loop so that the next pass starts where the last one ended.
        var walk = new AnimationClip("Walk", [0f, 1f], [new BoneCurve("Knee", [Quat.Identity, Quat.Identity])], looping: true)
        {
            RootBone = "Hip",
            RootPositions = [new Vec3(0f, 1f, 0f), new Vec3(0f, 1f, 0.6f)],
            CycleOffset = new Vec3(0f, 0f, 0.6f),
        };
        animator.runtimeAnimatorController = new AnimatorOverrideController(animator.runtimeAnimatorController!) { ["Take 001"] = walk };
        animator.RootMotionScale = 0.5f;
        // The motion scale 0.5 and this size 2 multiply to 1, so the expected z is 2 × 0.6 + 0.3 =
        // 1.5 and the height stays 1.
        hip.LocalScale = new Vec3(2f);
        animator.speed = 0f;
        animator.SetNormalizedTime(0, 2.5f);
        world.StepFrames(1);
        // Two loops of 0.6 and half of the third, times the scale 0.5 and the hip's size 2.
        Near.Equal(new Vec3(0f, 1f, 1.5f), hip.LocalPosition, 1e-4f);
    }

    [Fact]
    public void AStateThatStopsTheAnimatorLeavesTheClipsLastFrame()
    {
        (World world, SceneNode model, _, SceneNode knee) = Model();
        var controller = new AnimatorController();
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        AnimatorState play = layer.AddState("Take 001", Clip("Take 001", false, 0f, 30f, 90f));
        // The one-shot clip lasts one second, so the 1.5 seconds stepped below run past its end
        // and move on to "Done", which has no clip of its own.
        play.NextState = "Done";
        layer.AddState("Done").Behaviours.Add(new StopOnEnter());
        Animator animator = model.AddComponent(new Animator { runtimeAnimatorController = controller });

        world.StepSeconds(1.5f, 0.1f);

        Assert.False(animator.Enabled);
        // The last key must be applied even though the animator is switched off within the step
        // that passes the clip's end. Otherwise the knee would stop at the angle of an earlier
        // step.
        Near.Equal(Yaw(90f), knee.LocalRotation, 0.01f);
        Assert.Equal("Done", animator.GetCurrentState(0)!.Name);
    }

    [Fact]
    public void PosingFortyBonesOnFourLayersAllocatesNothing()
    {
        (World world, SceneNode model, _, _) = Model();
        var curves = new BoneCurve[40];
        for (int i = 0; i < curves.Length; i++)
        {
            // The child's name must match the curve's bone name, because that is how the curve
            // finds its node.
            model.AddChild("B" + i);
            curves[i] = new BoneCurve("B" + i, [Yaw(0f), Yaw(i), Yaw(2 * i), Yaw(0f)]);
        }
        var clip = new AnimationClip("Many", [0f, 0.3f, 0.6f, 1f], curves, looping: true) { RootBone = "Hip", RootPositions = [Vec3.Zero, Vec3.UnitZ, Vec3.UnitX, Vec3.Zero] };
        var layers = new AnimatorControllerLayer[3];
        // Indices 0 and 2 are additive and 1 is an override, so both ways of blending are measured
        // on top of the base layer.
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new AnimatorControllerLayer("L" + i, i % 2 == 0 ? LayerBlending.Additive : LayerBlending.Override, 0.5f);
            layers[i].AddState("S", clip);
        }
        Animator animator = Animate(model, layers);
        animator.runtimeAnimatorController = new AnimatorOverrideController(animator.runtimeAnimatorController!) { ["Take 001"] = clip };
        // A few frames run first so that one-time setup on first use is not counted below.
        world.StepFrames(5);

        // The counter covers only the current thread, so tests running on other threads do not
        // disturb it. The hundred advances add 1.3 seconds to a one-second clip, which brings the
        // wrap to a new loop into the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            animator.Advance(0.013f);
            animator.Evaluate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AClipRefusesKeysThatDoNotRiseOrCurvesOfAnotherLength()
    {
        // In order: a repeated key time, a first key that is not at zero, and three rotations for
        // two times. The first two have matching lengths, so only their times can be the cause.
        Assert.Throws<ArgumentException>(() => new AnimationClip("A", [0f, 0.5f, 0.5f], [new BoneCurve("K", new Quat[3])]));
        Assert.Throws<ArgumentException>(() => new AnimationClip("A", [0.1f, 0.5f], [new BoneCurve("K", new Quat[2])]));
        Assert.Throws<ArgumentException>(() => new AnimationClip("A", [0f, 0.5f], [new BoneCurve("K", new Quat[3])]));
    }

    /// <summary>
    /// Disables the animator from inside its own state change, which is the moment the last-frame
    /// test is about.
    /// </summary>
    private sealed class StopOnEnter : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorState state, int layer) => animator.Enabled = false;
    }
}
