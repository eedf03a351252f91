/*
 * Checks how a neck joint's red turn is passed on to the head as a small tilt. Build puts a
 * DpadHandler on the neck and a DpadHandlerNeck on its child head, then adds the tree to the
 * world. Each test sends (amount, 2) to the neck handler, where 2 is the red channel, and reads
 * both rotations. The head gets its tilt only through the follow, as no test sends input to the
 * head itself.
 */
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Sliders;
using Posenta.Tests.Engine;

namespace Posenta.Tests.Sliders;

/// <summary>The head's follow of the neck's red slider.</summary>
public sealed class DpadHandlerNeckTests
{
    private readonly World _world = new();

    /// <summary>
    /// headStart is set before the follow joins and the tree enters the world, because the follow
    /// takes its factor and its reset pose from that tilt.
    /// </summary>
    private (SceneNode Neck, SceneNode Head, DpadHandler Handler, DpadHandlerNeck Follow) Build(DpadHandlers red, Vec3 headStart = default)
    {
        var neck = new SceneNode("Neck");
        var handler = neck.AddComponent(new DpadHandler { HandlerRed = red, MultiplierRed = 10f });
        SceneNode head = neck.AddChild("Head");
        head.LocalEulerAngles = headStart;
        var follow = head.AddComponent<DpadHandlerNeck>();
        _world.Add(neck);
        return (neck, head, handler, follow);
    }

    [Fact]
    public void The_red_slider_turns_the_neck_and_tilts_the_head_by_a_small_clamped_share()
    {
        (SceneNode neck, SceneNode head, DpadHandler handler, _) = Build(DpadHandlers.z);

        handler.HandleInput(new Vec2(2f, 2f));

        // The neck turns 20°; the head, starting level, follows with 20 × 0.001 × 5.
        Near.Equal(20f, JointAxes.TwistDegrees(neck.LocalRotation, 2));
        Near.Equal(0.1f, Angles.Wrap180(head.LocalEulerAngles.Z));

        // Unclamped, this drag would add 1000 × 10 × 0.001 × 5 = 50° of tilt; the head stops at
        // 20°.
        handler.HandleInput(new Vec2(1000f, 2f));
        Near.Equal(20f, Angles.Wrap180(head.LocalEulerAngles.Z));
    }

    [Fact]
    public void With_red_off_the_neck_stays_and_only_the_follow_runs()
    {
        (SceneNode neck, SceneNode head, DpadHandler handler, _) = Build(DpadHandlers.None);

        // The follow is still handed 2 × 10 = 20, so the head tilts 0.1° although the neck itself
        // does not turn.
        handler.HandleInput(new Vec2(2f, 2f));

        Near.Equal(Quat.Identity, neck.LocalRotation);
        Near.Equal(0.1f, Angles.Wrap180(head.LocalEulerAngles.Z));
    }

    [Fact]
    public void A_starting_tilt_sets_the_follow_factor_on_either_side_alike_and_reset_restores_it()
    {
        (_, SceneNode head, DpadHandler handler, DpadHandlerNeck follow) = Build(DpadHandlers.z, new Vec3(0f, 0f, -10f));
        Assert.Equal(-10f, follow.vZ, 3);

        handler.HandleInput(new Vec2(2f, 2f));
        // The -10° start replaces the factor 5 used for a level head: 20 × 0.001 × -10 = -0.2. The
        // result is not added to the starting tilt.
        Near.Equal(-0.2f, Angles.Wrap180(head.LocalEulerAngles.Z));

        // X started level, so its factor is 5: 100 × 0.001 × 5 = 0.5.
        follow.NeckFollow_X(100f);
        Near.Equal(0.5f, Angles.Wrap180(head.LocalEulerAngles.X));

        follow.ResetNeck();
        Near.Equal(Angles.FromEuler(0f, 0f, -10f), head.LocalRotation);
    }

    [Fact]
    public void A_disabled_follow_leaves_the_red_action()
    {
        (_, SceneNode head, DpadHandler handler, DpadHandlerNeck follow) = Build(DpadHandlers.z);
        follow.Enabled = false;

        handler.HandleInput(new Vec2(2f, 2f));

        Near.Equal(Quat.Identity, head.LocalRotation);
        // The one action left is the handler's own turn; disabling the follow takes out only the
        // follow's.
        Assert.Equal(1, handler.DpadRed.Count);
    }
}
