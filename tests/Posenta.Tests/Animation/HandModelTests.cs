/*
 * Tests a separate hand model whose components share one animator. The scroller sets the clip and
 * its time, a finger group handler weights a pair of animator layers by its bend, and a joint
 * handler turns one joint on top of the animated pose. The extender packs the hand's state into a
 * list of numbers, through which clip, frame and bends survive saving and loading. The tests give
 * input, step frames where the components need them to react, and compare bones, weights or stored
 * values. An unchanged world version stands for a scene that was not drawn anew.
 */
using Posenta.Animation;
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Tests.Scene;

namespace Posenta.Tests.Animation;

/// <summary>Separate hands: their animator, clip and frame, finger handlers, and the extender's round trip.</summary>
public sealed class HandModelTests : IDisposable
{
    private readonly SceneFixture _scene = new(Path.Combine(AppContext.BaseDirectory, "Resources"), MODEL_TYPE.Hand_L);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// This is the hand the fixture starts with, not one that a later load creates.
    /// </summary>
    private DataModel Hand => _scene.Initial;

    /// <summary>
    /// The handlers sit on the bones' own nodes, so the bone given here decides which finger or
    /// joint a test bends.
    /// </summary>
    private static T On<T>(DataModel hand, HumanBone bone) where T : class =>
        hand.Node.GetComponent<ModelRig>()!.Bone(bone)!.GetComponent<T>()!;

    /// <summary>Input that moves a finger group's value by <paramref name="share"/> in one frame (multiplier 0.1, 10 × frame time).</summary>
    private static float GroupInput(float share) => share / (0.1f * 10f * (1f / 60f));

    [Fact]
    public void A_still_hand_switches_its_animator_off_and_nothing_is_drawn_anew()
    {
        // The first five frames let the animator switch itself off, so the version is read from a
        // hand at rest; the next ten must leave it as it is.
        _scene.World.StepFrames(5);
        Animator animator = Hand.Node.GetComponent<Animator>()!;
        Assert.False(animator.Enabled);
        long version = _scene.World.Version;
        _scene.World.StepFrames(10);
        Assert.Equal(version, _scene.World.Version);
    }

    [Fact]
    public void A_chosen_clip_poses_the_fingers_and_a_frozen_frame_with_bent_fingers_is_not_drawn_anew()
    {
        AnimationClip fist = ClipLibrary.Hand.Single(c => c.Name == "Fist");
        Hand.Node.GetComponent<AnimationScroller>()!.SetAnimation(fist);
        // A share of 0.5 becomes an input of 30 at 60 frames per second. The thumb is bent while
        // the index finger is compared below, so the expected rotation comes from the clip alone.
        On<DpadHandlerAnimation>(Hand, HumanBone.LeftThumb1).HandleInput(new Vec2(GroupInput(0.5f), 0f));
        _scene.World.StepFrames(3);
        SceneNode index = Hand.Node.GetComponent<ModelRig>()!.Bone(HumanBone.LeftIndex2)!;
        // Sampling takes a curve's index, which is found here by matching the bone's node name.
        int curve = fist.Curves.ToList().FindIndex(c => c.Bone == index.Name);
        Engine.Near.Equal(fist.SampleRotation(curve, fist.Locate(0f)), index.LocalRotation, 0.05f);

        long version = _scene.World.Version;
        _scene.World.StepFrames(10);
        Assert.True(Hand.Node.GetComponent<Animator>()!.Enabled);
        Assert.Equal(version, _scene.World.Version);
    }

    [Fact]
    public void A_frozen_frame_with_a_bent_joint_is_not_drawn_anew_and_bending_it_again_sets_the_bend_rather_than_adding_it()
    {
        AnimationClip fist = ClipLibrary.Hand.Single(c => c.Name == "Fist");
        Hand.Node.GetComponent<AnimationScroller>()!.SetAnimation(fist);
        _scene.World.StepFrames(2);
        var joint = On<DpadHandlerAnimation_tip>(Hand, HumanBone.LeftIndex3);
        // Taken before any bend, as the base that the final rotation is measured from.
        Quat animated = joint.Node.LocalRotation;
        joint.HandleInput(new Vec2(20f, 0f));
        _scene.World.StepFrames(3);

        long version = _scene.World.Version;
        _scene.World.StepFrames(10);
        Assert.True(Hand.Node.GetComponent<Animator>()!.Enabled, "the chosen clip's frame is shown by the animator");
        Assert.Equal(version, _scene.World.Version);

        // The inputs add up to 20 - 5 = 15 degrees. If that total were laid on the joint as
        // already turned by 20, it would end at 35.
        joint.HandleInput(new Vec2(-5f, 0f));
        _scene.World.StepFrames(3);
        Engine.Near.Equal(animated * Quat.CreateFromAxisAngle(joint.CurlAxis, 15f * Posenta.Engine.Math.Angles.Deg2Rad), joint.Node.LocalRotation, 0.05f, "the bend is 15 degrees over the frame");
    }

    [Fact]
    public void A_finger_group_bends_on_a_frame_let_go_of_too()
    {
        AnimationScroller scroller = Hand.Node.GetComponent<AnimationScroller>()!;
        scroller.PlayAnimation(ClipLibrary.Hand.Single(c => c.Name == "Open and close"));
        _scene.World.StepFrames(5);
        // Press, scrub and release leave the clip frozen at 0.4; the bends below must not move
        // that time.
        scroller.Button_Down_Disable();
        scroller.ScrollAnimation(0.4f);
        scroller.Button_Up_StopAnimatorControl();
        _scene.World.StepFrames(3);
        SceneNode tip = Hand.Node.GetComponent<ModelRig>()!.Bone(HumanBone.LeftIndex3)!;
        Vec3 before = tip.Position;

        var index = On<DpadHandlerAnimation>(Hand, HumanBone.LeftIndex1);
        // Five steps of 0.2 add up to a full bend of 1.
        for (int i = 0; i < 5; i++)
        {
            index.HandleInput(new Vec2(GroupInput(0.2f), 0f));
        }
        _scene.World.StepFrames(3);

        Assert.True(Vec3.Distance(before, tip.Position) > 0.02f, $"the index tip moved {Vec3.Distance(before, tip.Position):F3} m");
        Assert.Equal(0.4f, Hand.Node.GetComponent<Animator>()!.GetNormalizedTime(0), 3);
    }

    /// <summary>
    /// The bend is held within -1 and 1, so 0.95 + 0.1 gives 1 and not 1.05. Its sign picks the
    /// layer and its size is the weight: 0.2 - 0.5 = -0.3 gives the positive layer 0 and the
    /// negative layer 0.3.
    /// </summary>
    [Theory]
    // A value and a step give the value and the weights of the positive and the negative layer.
    [InlineData(0.95f, 0.1f, 1f, 1f, 0f)]
    [InlineData(-0.95f, -0.1f, -1f, 0f, 1f)]
    [InlineData(0.2f, -0.5f, -0.3f, 0f, 0.3f)]
    public void A_finger_group_weights_one_layer_of_its_pair_by_its_bend(float start, float step, float value, float positive, float negative)
    {
        var index = On<DpadHandlerAnimation>(Hand, HumanBone.LeftIndex1);
        index.valX = start;
        // GroupInput reckons with a frame time of 1/60 s, so a frame of that length runs before
        // the input.
        _scene.World.Step(1f / 60f);
        index.HandleInput(new Vec2(GroupInput(step), 0f));
        Animator animator = Hand.Node.GetComponent<Animator>()!;
        Assert.Equal(value, index.valX, 3);
        Assert.Equal(positive, animator.GetLayerWeight(13), 3);
        Assert.Equal(negative, animator.GetLayerWeight(14), 3);
    }

    [Fact]
    public void A_group_reads_its_bend_back_from_the_layers_when_enabled_and_bends_its_finger_toward_the_palm()
    {
        Animator animator = Hand.Node.GetComponent<Animator>()!;
        var middle = On<DpadHandlerAnimation>(Hand, HumanBone.LeftMiddle1);
        // The handler reads the weights when it is enabled, so it is off while the weight changes.
        // Layer 6 * 3 + 2 = 20 is the negative one of the middle finger's pair, which is why a
        // weight of 0.4 reads back as -0.4.
        middle.Enabled = false;
        animator.SetLayerWeight(6 * 3 + 2, 0.4f);
        middle.Enabled = true;
        Assert.Equal(-0.4f, middle.valX, 3);

        SceneNode tip = Hand.Node.GetComponent<ModelRig>()!.Bone(HumanBone.LeftIndex3)!;
        // A still hand switches its animator off, and without it the layer weights would not reach
        // the bones.
        animator.Enabled = true;
        _scene.World.StepFrames(2);
        Vec3 straight = tip.Position;
        var index = On<DpadHandlerAnimation>(Hand, HumanBone.LeftIndex1);
        for (int i = 0; i < 5; i++)
        {
            index.HandleInput(new Vec2(GroupInput(0.2f), 0f));
        }
        _scene.World.StepFrames(2);
        // The fingers point up and the palm faces +Z: a full curl brings the tip down in front of the palm.
        Assert.True(straight.Y - tip.Position.Y > 0.05f && tip.Position.Z >= straight.Z, $"{straight} to {tip.Position}");
    }

    [Fact]
    public void A_joint_bend_turns_its_joint_beyond_the_animated_pose_every_frame_until_a_clip_plays()
    {
        Animator animator = Hand.Node.GetComponent<Animator>()!;
        var joint = On<DpadHandlerAnimation_tip>(Hand, HumanBone.LeftIndex3);
        animator.Enabled = true;
        _scene.World.StepFrames(2);
        Quat animated = joint.Node.LocalRotation;

        joint.HandleInput(new Vec2(15f, 0f));
        // This input, which also has a vertical part, leaves the bend at 15 instead of raising it
        // to 65.
        joint.HandleInput(new Vec2(50f, 1f));
        _scene.World.StepFrames(3);

        Assert.Equal(15f, joint.valX);
        Engine.Near.Equal(animated * Quat.CreateFromAxisAngle(joint.CurlAxis, 15f * Posenta.Engine.Math.Angles.Deg2Rad), joint.Node.LocalRotation, 0.05f);

        // Playing a clip clears the joint's bend, so the new clip starts without the old 15
        // degrees.
        Hand.Node.GetComponent<AnimationScroller>()!.PlayAnimation(ClipLibrary.Hand[1]);
        _scene.World.StepFrames(2);
        Assert.Equal(0f, joint.valX);
    }

    /// <summary>
    /// The size is the length of the scale vector. An input of 2 multiplies it by 1.1 and -2
    /// divides it by 1.1; 9.5 * 1.1 = 10.45 is cut to the limit of 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1.1f)]
    [InlineData(1f, -2f, 1f / 1.1f)]
    [InlineData(9.5f, 2f, 10f)]
    public void The_size_step_scales_the_whole_hand_within_its_limits(float start, float input, float expected)
    {
        var joint = On<DpadHandlerAnimation_tip>(Hand, HumanBone.LeftRing2);
        // A diagonal of length 1 makes the scale even on the three axes and its length equal to
        // the start value.
        Vec3 direction = Vec3.Normalize(Vec3.One);
        Hand.Node.LocalScale = direction * start;
        joint.HandleInput(new Vec2(input, 7f));
        Assert.Equal(expected, Hand.Node.LocalScale.Length(), 3);
    }

    [Fact]
    public void Saving_the_hand_stores_its_clip_the_frame_within_one_loop_and_a_list_of_another_length_is_replaced()
    {
        var extender = Hand.Node.GetComponent<DatamodelExtenderHand>()!;
        AnimationScroller scroller = Hand.Node.GetComponent<AnimationScroller>()!;
        scroller.SetAnimation(ClipLibrary.Hand[4]);
        // Two full loops and a quarter: the stored frame keeps the 0.25 and drops the loops.
        Hand.Node.GetComponent<Animator>()!.SetNormalizedTime(0, 2.25f);

        Hand.GetExtendedVars();

        Assert.Equal(31, Hand.ExtendedVars!.Count);
        // The last two of the 31 entries are the frame, at 29, and the clip's index in the hand
        // list, at 30.
        Assert.Equal(4f, Hand.ExtendedVars[30]);
        Assert.Equal(0.25f, Hand.ExtendedVars[29], 4);

        Assert.True(ModelFactory.TryCreate(MODEL_TYPE.Hand_R, out SceneNode? other));
        DataModel record = other.GetComponent<DataModel>()!;
        // Three entries do not fit a hand. The list is set before the node joins the world, and by
        // the time Add returns it has been replaced by 31 zeros.
        record.ExtendedVars = [1f, 2f, 3f];
        _scene.World.Add(other);
        Assert.Equal(new float[31], record.ExtendedVars);
        Assert.Same(record.Node.GetComponent<DatamodelExtenderHand>(), record.DmExtender);
        Assert.NotNull(extender.DM);
    }

    [Fact]
    public void After_save_new_scene_and_load_the_hand_shows_the_same_clip_frame_and_finger_bends()
    {
        SceneHandling registry = _scene.Registry;
        AnimationClip clip = ClipLibrary.Hand.Single(c => c.Name == "Count to five");
        Hand.Node.GetComponent<AnimationScroller>()!.SetAnimation(clip);
        Hand.Node.GetComponent<Animator>()!.SetNormalizedTime(0, 0.6f);
        var index = On<DpadHandlerAnimation>(Hand, HumanBone.LeftIndex1);
        // Four steps of 0.1 bring the index finger to 0.4, the value expected after loading.
        for (int i = 0; i < 4; i++)
        {
            index.HandleInput(new Vec2(GroupInput(0.1f), 0f));
        }
        On<DpadHandlerAnimation_tip>(Hand, HumanBone.LeftLittle3).HandleInput(new Vec2(-12f, 0f));
        _scene.Settle(0.2f);
        Assert.True(registry.SaveScene(1000));

        // The scene is emptied between save and load, so what is checked below has to come from
        // the saved data.
        registry.NewScene();
        _scene.Settle();
        Assert.True(registry.LoadScene(1000));
        // Loading goes on over several frames. The limit of 1000 lets a load that never gets ready
        // end in a failed check instead of an endless loop.
        for (int i = 0; i < 1000 && !registry.sceneIsReady; i++)
        {
            _scene.World.StepFrames(1);
        }
        _scene.Settle();

        // The loaded hand is a new model, so it is looked up in the registry and not through Hand.
        DataModel loaded = registry.ActiveModels.Single(m => m.ModelType == MODEL_TYPE.Hand_L);
        Animator animator = loaded.Node.GetComponent<Animator>()!;
        Assert.Same(clip, loaded.Node.GetComponent<AnimationScroller>()!.SaveCrossRefClip);
        Assert.Equal(0.6f, animator.GetNormalizedTime(0), 3);
        // The group's bend has to return in both places, the layer weight and the handler's own
        // value, or the next input would start from a wrong bend.
        Assert.Equal(0.4f, animator.GetLayerWeight(13), 3);
        Assert.Equal(0.4f, On<DpadHandlerAnimation>(loaded, HumanBone.LeftIndex1).valX, 3);
        Assert.Equal(-12f, On<DpadHandlerAnimation_tip>(loaded, HumanBone.LeftLittle3).valX);
    }
}
