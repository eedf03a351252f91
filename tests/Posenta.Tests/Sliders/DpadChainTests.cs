/*
 * Builds chains of bones in code, feeds them single inputs and checks how far each bone turns or
 * scales. Build() puts the chain master on the first bone and one segment on each bone, and the
 * segments then share every input given to the master. An input is a pair of amount and channel: 0
 * to 2 turn about Z, Y and X, 4 to 6 stretch the first bone, and 7 scales evenly. Input acts
 * within the call, so the world is never stepped. Expected values follow from amount times master
 * factor times segment factor.
 */
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Sliders;
using Posenta.Tests.Engine;

namespace Posenta.Tests.Sliders;

/// <summary>One input spread over a chain: shares, limits, snapping back to rest, scale channels, the hand-over.</summary>
public sealed class DpadChainTests
{
    // The test chains drive X with red, Y with green and Z with blue.
    private const float RedX = 2f;
    private const float GreenY = 1f;
    private const float BlueZ = 0f;

    private readonly World _world = new();

    private sealed class Chain
    {
        public required SceneNode Model { get; init; }

        public required DpadHandler_Chain Master { get; init; }

        /// <summary>
        /// Root first, so the index matches the order in which Build() received the segments.
        /// </summary>
        public required List<SceneNode> Bones { get; init; }

        /// <summary>The turn of bone <paramref name="i"/> from rest about one of its axes.</summary>
        public float Turn(int i, int axis) => JointAxes.TwistDegrees(Bones[i].LocalRotation, axis);
    }

    /// <summary>A model whose first bone carries the chain and whose bones carry the given segments, root first.</summary>
    private Chain Build(MODEL_TYPE kind, params Func<DpadHandler_Chain, DpadChainSegmentBase>[] segments)
    {
        var model = new SceneNode("Model");
        model.AddComponent(new DataModel { ModelType = kind });
        SceneNode body = model.AddChild("Body");
        // Master factors of 1 leave the segment factors as the only ones at work, unless a test
        // changes them.
        var master = new DpadHandler_Chain
        {
            HandlerBlue = DpadHandlers.z, HandlerGreen = DpadHandlers.y, HandlerRed = DpadHandlers.x,
            MultiplierBlue = 1f, MultiplierGreen = 1f, MultiplierRed = 1f,
        };
        var bones = new List<SceneNode>();
        // Each bone becomes the child of the one before, so its local rotation holds just its own
        // turn and not that of the bones above.
        SceneNode parent = body;
        foreach (Func<DpadHandler_Chain, DpadChainSegmentBase> make in segments)
        {
            SceneNode bone = parent.AddChild("Bone" + bones.Count);
            bone.LocalPosition = new Vec3(0f, 0.2f, 0f);
            // The master goes onto the first bone ahead of the segment there, as every segment
            // refers to it.
            if (bones.Count == 0)
            {
                bone.AddComponent(master);
            }
            bone.AddComponent(make(master));
            bones.Add(bone);
            parent = bone;
        }
        // The model joins the world as a complete tree, so no component starts with part of the
        // chain missing.
        _world.Add(model);
        return new Chain { Model = model, Master = master, Bones = bones };
    }

    /// <summary>
    /// Returns a factory and not a segment, because the master it must refer to is created inside
    /// Build().
    /// </summary>
    private static Func<DpadHandler_Chain, DpadChainSegmentBase> Plain(Vec3 multiplier) =>
        m => new DpadChainSegment { DpadHandlerChainMaster = m, SegmentMultiplier = multiplier };

    /// <summary>
    /// One pair of limits and one factor serve all three axes, so a test can use any channel with
    /// the same numbers.
    /// </summary>
    private static Func<DpadHandler_Chain, DpadChainSegmentBase> Clamped(float min, float max, float multiplier = 1f) =>
        m => new DpadChainSegment_Clamped
        {
            DpadHandlerChainMaster = m, SegmentMultiplier = new Vec3(multiplier),
            min = new Vec3(min), max = new Vec3(max),
        };

    [Fact]
    public void One_input_is_spread_over_the_segments_by_their_own_factors_in_registration_order()
    {
        Chain chain = Build(MODEL_TYPE.Animal, Plain(new Vec3(1f, 2f, 3f)), Plain(new Vec3(0.5f)),
            m => new DpadChainSegmentOneAxis { DpadHandlerChainMaster = m, SegmentMultiplier = 4f });
        chain.Master.MultiplierGreen = 0.5f;

        // The master halves 10 to 5. The segments then apply their Y factors 2, 0.5 and 4, which
        // gives 10, 2.5 and 20 degrees.
        chain.Master.HandleInput(new Vec2(10f, GreenY));

        Assert.Equal(chain.Bones.Select(b => (IHandleDpadChains)b.GetComponent<DpadChainSegmentBase>()!), chain.Master.ChainSegments);
        Near.Equal(10f, chain.Turn(0, 1));
        Near.Equal(2.5f, chain.Turn(1, 1));
        Near.Equal(20f, chain.Turn(2, 1));
        // Input on the green channel must leave the X axis alone.
        Near.Equal(0f, chain.Turn(0, 0));
    }

    [Fact]
    public void A_clamped_segment_turns_up_to_its_limit_exactly_stops_there_and_comes_back_at_once()
    {
        Chain chain = Build(MODEL_TYPE.Animal, Clamped(-30f, 30f));

        for (int i = 0; i < 3; i++)
        {
            chain.Master.HandleInput(new Vec2(8f, BlueZ));
        }
        Near.Equal(24f, chain.Turn(0, 2));

        for (int i = 0; i < 5; i++)
        {
            chain.Master.HandleInput(new Vec2(8f, BlueZ));
        }
        // 24 and 8 would make 32, which is cut to exactly 30; the four inputs after that change
        // nothing.
        Near.Equal(30f, chain.Turn(0, 2));
        Near.Equal(30f, chain.Bones[0].GetComponent<DpadChainSegment_Clamped>()!.val.Z);

        chain.Master.HandleInput(new Vec2(-8f, BlueZ));
        // 30 less 8 is 22. The excess pushed against the limit is not stored, otherwise the bone
        // would stay at 30 until it had been worked off.
        Near.Equal(22f, chain.Turn(0, 2));

        for (int i = 0; i < 10; i++)
        {
            chain.Master.HandleInput(new Vec2(-8f, BlueZ));
        }
        // From 22 the ten inputs would lead to -58, so the lower limit holds in the same way.
        Near.Equal(-30f, chain.Turn(0, 2));
    }

    [Fact]
    public void Limits_hold_against_the_present_pose_after_the_bone_was_changed_elsewhere()
    {
        Chain chain = Build(MODEL_TYPE.Animal, Clamped(-30f, 30f));
        SceneNode bone = chain.Bones[0];

        // An undo or an IK drag leaves the bone at 25°: only 5° more are allowed.
        bone.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitX, 25f * Angles.Deg2Rad);
        // 25 and 20 would make 45; the limit applies to the turn the bone has now, not to the sum
        // of earlier inputs.
        chain.Master.HandleInput(new Vec2(20f, RedX));
        Near.Equal(30f, chain.Turn(0, 0));

        // Beyond a limit, the bone may only come back.
        bone.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitX, 50f * Angles.Deg2Rad);
        // At 50 the bone is already outside. An input further outward is refused, but the bone is
        // not pulled back to 30 either.
        chain.Master.HandleInput(new Vec2(5f, RedX));
        Near.Equal(50f, chain.Turn(0, 0));
        // An input toward the range counts in full and gives 45, although that is still beyond the
        // limit.
        chain.Master.HandleInput(new Vec2(-5f, RedX));
        Near.Equal(45f, chain.Turn(0, 0));
    }

    [Fact]
    public void Limits_beyond_a_right_angle_hold_too()
    {
        Chain chain = Build(MODEL_TYPE.Animal, Clamped(0f, 150f));

        for (int i = 0; i < 20; i++)
        {
            chain.Master.HandleInput(new Vec2(10f, RedX));
        }

        // Twenty inputs of 10 would make 200. 150 and 30 degrees have the same sine, so a limit
        // worked out from the sine alone would fail here.
        Near.Equal(150f, chain.Turn(0, 0));
        chain.Master.HandleInput(new Vec2(-100f, RedX));
        Near.Equal(50f, chain.Turn(0, 0));
    }

    [Fact]
    public void Coming_back_near_rest_snaps_the_whole_chain_but_a_slow_drag_can_still_leave_rest()
    {
        // The last segment has factor 2, so it stands at twice the angle of the one before, 4
        // degrees against 2.
        Chain chain = Build(MODEL_TYPE.Animal, Plain(new Vec3(1f)), Clamped(-30f, 30f), Clamped(-30f, 30f, 2f));

        // A slow drag: each step is a tenth of a degree, inside the snap range, and still moves the chain away.
        for (int i = 0; i < 20; i++)
        {
            chain.Master.HandleInput(new Vec2(0.1f, GreenY));
        }
        Near.Equal(2f, chain.Turn(1, 1));
        Near.Equal(4f, chain.Turn(2, 1));

        // Back by 1.95 of the 2 degrees: segment 1 lands within 0.15 of rest and the whole chain snaps.
        chain.Master.HandleInput(new Vec2(-1.95f, GreenY));
        // The second bone would be left at 0.05 degrees and the third at 0.1; instead each bone of
        // the chain, the unlimited first one too, is set to exact rest.
        foreach (SceneNode bone in chain.Bones)
        {
            Near.Equal(Quat.Identity, bone.LocalRotation);
        }
        // The stored value must go to zero along with the rotation, so that the two still agree at
        // the next input.
        Assert.Equal(Vec3.Zero, chain.Bones[2].GetComponent<DpadChainSegment_Clamped>()!.val);
    }

    [Fact]
    public void Negative_kinds_use_their_own_factor_while_the_turn_is_negative()
    {
        // Both negative kinds are covered, the one with a factor per axis and the one with a
        // single factor. The limits of 90 degrees are not reached, so only the factors decide.
        Chain chain = Build(MODEL_TYPE.Animal,
            m => new DpadChainSegment_Clamped_Negative
            {
                DpadHandlerChainMaster = m, SegmentMultiplier = new Vec3(2f), SegmentMultiplierNegative = new Vec3(0.5f),
                min = new Vec3(-90f), max = new Vec3(90f),
            },
            m => new DpadChainSegmentOneAxis_Clamped_Negative
            {
                DpadHandlerChainMaster = m, SegmentMultiplier = 3f, SegmentMultiplierNegative = 1f, min = -90f, max = 90f,
            });

        chain.Master.HandleInput(new Vec2(10f, BlueZ));
        Near.Equal(20f, chain.Turn(0, 2));
        Near.Equal(30f, chain.Turn(1, 2));

        // Down through rest: positive factors until below zero, then the negative ones.
        chain.Master.HandleInput(new Vec2(-11f, BlueZ));
        // An input is not split at zero: 20 less 11 times 2 is -2, and 30 less 11 times 3 is -3,
        // with the positive factor for the whole step.
        Near.Equal(-2f, chain.Turn(0, 2));
        Near.Equal(-3f, chain.Turn(1, 2));
        chain.Master.HandleInput(new Vec2(-10f, BlueZ));
        // Both turns now start below zero, so the negative factors 0.5 and 1 apply: -2 less 5 is
        // -7, and -3 less 10 is -13.
        Near.Equal(-7f, chain.Turn(0, 2));
        Near.Equal(-13f, chain.Turn(1, 2));
    }

    [Fact]
    public void Reset_armature_brings_every_segment_to_rest()
    {
        Chain chain = Build(MODEL_TYPE.Animal, Plain(new Vec3(1f)), Clamped(-45f, 45f));
        chain.Master.HandleInput(new Vec2(20f, BlueZ));
        // A turn about a second axis on top of the first, so that the reset has to clear a
        // combined rotation.
        chain.Master.HandleInput(new Vec2(20f, RedX));

        chain.Master.ResetArmature();

        Near.Equal(Quat.Identity, chain.Bones[0].LocalRotation);
        Near.Equal(Quat.Identity, chain.Bones[1].LocalRotation);
    }

    [Fact]
    public void A_chain_stretches_its_first_bone_along_the_scaled_axis_and_channel_3_does_nothing()
    {
        Chain chain = Build(MODEL_TYPE.Animal, Plain(new Vec3(1f)), Plain(new Vec3(1f)));

        chain.Master.HandleInput(new Vec2(10f, 3f));
        Assert.Equal(Vec3.One, chain.Bones[0].LocalScale);
        for (int axis = 0; axis < 3; axis++)
        {
            // Channels 4, 5 and 6 receive 10, 20 and 30. Each unit adds 0.01 to the scale of its
            // axis, hence 1.1, 1.2 and 1.3.
            chain.Master.HandleInput(new Vec2(10f * (axis + 1), 4f + axis));
        }

        Near.Equal(new Vec3(1.1f, 1.2f, 1.3f), chain.Bones[0].LocalScale);
        // Only the first bone holds the stretch; a segment that also scaled itself would multiply
        // it down the chain.
        Assert.Equal(Vec3.One, chain.Bones[1].LocalScale);
        Assert.Equal(Vec3.One, chain.Model.LocalScale);
        Near.Equal(Quat.Identity, chain.Bones[0].LocalRotation);
    }

    [Theory]
    [InlineData(MODEL_TYPE.Animal, false)]
    [InlineData(MODEL_TYPE.C_Table, true)]
    public void Uniform_scale_scales_the_model_or_an_object_first_child(MODEL_TYPE kind, bool firstChild)
    {
        Chain chain = Build(kind, Plain(new Vec3(1f)));

        // One unit on channel 7 enlarges by 5 percent, the same on all three axes.
        chain.Master.HandleInput(new Vec2(1f, 7f));

        // For the table the first child takes the scale and the model node stays at 1; for the
        // animal it is the other way round.
        SceneNode scaled = firstChild ? chain.Model.GetChild(0) : chain.Model;
        Near.Equal(new Vec3(1.05f), scaled.LocalScale);
        Assert.Equal(Vec3.One, (firstChild ? chain.Model : chain.Model.GetChild(0)).LocalScale);
    }

    [Fact]
    public void Every_turn_tells_the_drag_handle_on_the_chain_node()
    {
        DragHandleProbe probe = null!;
        Chain chain = Build(MODEL_TYPE.Animal, m =>
        {
            return new DpadChainSegment { DpadHandlerChainMaster = m };
        });
        // The chain found its handle when it was created; a handle added later is given explicitly.
        probe = chain.Bones[0].AddComponent<DragHandleProbe>();
        chain.Master.dpadException = probe;

        chain.Master.HandleInput(new Vec2(1f, BlueZ));
        chain.Master.HandleInput(new Vec2(1f, 7f));

        // One report for the turn and one for the even scale make 2, so an input on a scale
        // channel tells the handle as well.
        Assert.Equal(2, probe.Held);
    }
}
