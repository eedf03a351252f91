/*
 * Covers DpadHandler, which turns a (amount, channel) pair into a change of one node. Channels 0,
 * 1 and 2 turn it by the blue, green and red settings, 4 to 6 scale one axis, and 7 scales
 * uniformly. The constructor sets up preferences, a world and the status line; Bone then builds a
 * joint under a turned parent, and each test calls HandleInput and compares the transform. The
 * scaling tests also read the status line, which is reached through a static.
 */
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Sliders;
using Posenta.Engine.Interface;
using Posenta.Engine.Storage;
using Posenta.UI;
using Posenta.UI.Layout;
using Posenta.Tests.Engine;

namespace Posenta.Tests.Sliders;

/// <summary>The single-bone joint handler: channels, turns about own axes and pivots, scaling, the hand-over.</summary>
public sealed class DpadHandlerTests : IDisposable
{
    private readonly TempFolder _settings = new();
    private readonly World _world;

    public DpadHandlerTests()
    {
        // PrefsStore.Instance is static, so it is pointed at a temporary folder before the world
        // and the interface are built; settings from an earlier run then cannot reach these tests.
        PrefsStore.Instance = new PrefsStore(_settings.Path);
        _world = new World();
        // The shared text line the read-outs go to.
        var canvas = new SceneNode("Interface");
        canvas.AddComponent<Canvas>();
        StatusBarBuilder.Build(canvas);
        _world.Add(canvas);
    }

    public void Dispose() => _settings.Dispose();

    /// <summary>
    /// Works only after the constructor has built the status bar, since both the instance and its
    /// text field are taken as present.
    /// </summary>
    private static string Shown => Tooltips.INCE!.txtTooltip!.Content;

    /// <summary>A bone under a turned parent, carrying a handler (and whatever else the caller adds first).</summary>
    private (SceneNode Bone, DpadHandler Handler) Bone(Action<SceneNode>? before = null, Action<DpadHandler>? configure = null)
    {
        var parent = new SceneNode("Parent") { LocalEulerAngles = new Vec3(0f, 90f, 30f) };
        SceneNode bone = parent.AddChild("Bone");
        bone.LocalEulerAngles = new Vec3(10f, 0f, 0f);
        before?.Invoke(bone);
        var handler = new DpadHandler();
        configure?.Invoke(handler);
        bone.AddComponent(handler);
        _world.Add(parent);
        return (bone, handler);
    }

    [Fact]
    public void Green_at_0_3_turns_the_bone_3_degrees_about_its_own_y_and_the_drag_handle_holds_it()
    {
        DragHandleProbe? probe = null;
        (SceneNode bone, DpadHandler handler) = Bone(b => probe = b.AddComponent<DragHandleProbe>(), h => h.HandlerGreen = DpadHandlers.y);
        Quat start = bone.LocalRotation;

        handler.HandleInput(new Vec2(0.3f, 1f));

        // The turn is multiplied on the right of the start, which makes it a turn about the bone's
        // own Y. With the default multiplier, 0.3 × 10 gives the 3°.
        Near.Equal(start * Quat.CreateFromAxisAngle(Vec3.UnitY, 3f * Angles.Deg2Rad), bone.LocalRotation);
        Assert.Equal(1, probe!.Held);
    }

    /// <summary>
    /// Channel 1.9 must count as 1 (green) and not round up to 2. The axis comes from the setting
    /// and not from the colour: blue, green and red are all set alike, and each row names the axis
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(0f, DpadHandlers.x, 0)]
    [InlineData(1.9f, DpadHandlers.z, 2)]
    [InlineData(2f, DpadHandlers.y, 1)]
    public void Each_colour_drives_the_axis_it_is_set_to_and_the_channel_is_truncated(float channel, DpadHandlers setting, int axis)
    {
        (SceneNode bone, DpadHandler handler) = Bone(configure: h =>
        {
            h.HandlerBlue = h.HandlerGreen = h.HandlerRed = setting;
            h.MultiplierBlue = h.MultiplierGreen = h.MultiplierRed = 2f;
        });
        Quat start = bone.LocalRotation;

        // An amount of 1.5 with the multiplier 2 gives the 3° expected below.
        handler.HandleInput(new Vec2(1.5f, channel));

        Near.Equal(start * Quat.CreateFromAxisAngle(JointAxes.Unit(axis), 3f * Angles.Deg2Rad), bone.LocalRotation);
    }

    /// <summary>
    /// 3 lies in the gap between the turns (0 to 2) and the scales (4 to 7), 8 lies past the last
    /// operation, and -1 lies below the first.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    [InlineData(-1f)]
    public void Channels_without_an_operation_change_nothing(float channel)
    {
        DragHandleProbe? probe = null;
        (SceneNode bone, DpadHandler handler) = Bone(b => probe = b.AddComponent<DragHandleProbe>());
        Quat rotation = bone.LocalRotation;

        handler.HandleInput(new Vec2(5f, channel));

        Assert.Equal(rotation, bone.LocalRotation);
        Assert.Equal(Vec3.One, bone.LocalScale);
        // The drag handle is told only when an operation runs, so an ignored channel must leave
        // its count at zero.
        Assert.Equal(0, probe!.Held);
    }

    [Fact]
    public void A_colour_set_to_none_does_nothing_and_a_disabled_handler_drops_its_actions()
    {
        (SceneNode bone, DpadHandler handler) = Bone(configure: h => h.HandlerRed = DpadHandlers.None);
        Quat rotation = bone.LocalRotation;

        handler.HandleInput(new Vec2(5f, 2f));
        Assert.Equal(rotation, bone.LocalRotation);

        handler.Enabled = false;
        handler.HandleInput(new Vec2(5f, 0f));
        Assert.Equal(rotation, bone.LocalRotation);
        // An empty action list shows that disabling removes the blue action itself; the unchanged
        // rotation alone would not tell that apart from an action that ran and did nothing.
        Assert.Equal(0, handler.DpadBlue.Count);

        handler.Enabled = true;
        // Enabling must put back one blue action, not two: an amount of 1 turns the bone 10°,
        // where a doubled action would give 20°.
        handler.HandleInput(new Vec2(1f, 0f));
        Near.Equal(10f, Angles.Between(rotation, bone.LocalRotation));
    }

    /// <summary>
    /// One unit of amount adds 0.01 to the scale, and the result is held between 0.005 and 100. So
    /// 1 + 25 × 0.01 = 1.25, while 0.01 - 0.1 falls to the lower bound and 99.99 + 0.1 stops at the
    /// upper.
    /// </summary>
    [Theory]
    // 0.005 is held as a float just below it, and shows as such.
    [InlineData(0, 0.01f, -10f, 0.005f, "0.00")]
    [InlineData(1, 99.99f, 10f, 100f, "100.00")]
    [InlineData(2, 1f, 25f, 1.25f, "1.25")]
    public void Scaling_one_axis_stays_within_its_bounds_and_shows_the_new_value(int axis, float start, float amount, float expected, string shown)
    {
        (SceneNode bone, DpadHandler handler) = Bone();
        Vec3 scale = Vec3.One;
        scale[axis] = start;
        bone.LocalScale = scale;

        // Channels 4, 5 and 6 scale X, Y and Z.
        handler.HandleInput(new Vec2(amount, 4 + axis));

        Vec3 wanted = Vec3.One;
        wanted[axis] = expected;
        Near.Equal(wanted, bone.LocalScale);
        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void Uniform_scaling_grows_and_shrinks_by_the_same_factor_and_keeps_the_length_within_bounds()
    {
        var model = new SceneNode("Model");
        (SceneNode bone, DpadHandler handler) = Bone(configure: h => h.UniformScaleReference = model);
        _world.Add(model);
        model.LocalScale = new Vec3(2f, 2f, 2f);

        // Growing multiplies by 1 + 0.05 × amount, so 2 becomes 2.1. Shrinking divides by the same
        // factor, which is why the opposite drag returns to exactly 2 and not to 2.1 × 0.95 =
        // 1.995.
        handler.HandleInput(new Vec2(1f, 7f));
        Near.Equal(new Vec3(2.1f, 2.1f, 2.1f), model.LocalScale);
        handler.HandleInput(new Vec2(-1f, 7f));
        Near.Equal(new Vec3(2f, 2f, 2f), model.LocalScale);

        // The bounds apply to the length of the scale vector, not to one axis. (6, 6, 6) is
        // already 10.39 long, so growth ends at length 10 with the axes still equal.
        model.LocalScale = new Vec3(6f, 6f, 6f);
        handler.HandleInput(new Vec2(0.5f, 7f));
        Near.Equal(10f, model.LocalScale.Length());
        Near.Equal(model.LocalScale.X, model.LocalScale.Z);

        // The length starts at 0.104; dividing by 1.15 would give 0.090, so it is held at 0.1.
        // Each axis is then 0.0577, which the status line shows as 0.06.
        model.LocalScale = new Vec3(0.06f, 0.06f, 0.06f);
        handler.HandleInput(new Vec2(-3f, 7f));
        Near.Equal(0.1f, model.LocalScale.Length());

        Assert.Equal(Vec3.One, bone.LocalScale);
        Assert.Equal("(0.06, 0.06, 0.06)", Shown);
    }

    [Fact]
    public void A_set_armature_is_also_what_uniform_scale_scales()
    {
        var other = new SceneNode("Other");
        var target = new SceneNode("Target");
        _world.Add(other);
        _world.Add(target);
        Bone(configure: h =>
        {
            h.Armature = target;
            h.UniformScaleReference = other;
        }).Handler.HandleInput(new Vec2(2f, 7f));

        // Two units give the factor 1 + 2 × 0.05 = 1.1. With both nodes set, Armature wins over
        // UniformScaleReference, which stays at one.
        Near.Equal(new Vec3(1.1f, 1.1f, 1.1f), target.LocalScale);
        Assert.Equal(Vec3.One, other.LocalScale);
    }

    [Fact]
    public void A_primitive_turns_about_a_pivot_on_world_axes_or_on_the_handler_node_axes()
    {
        // World axes through the pivot named by Around's local position.
        var pivot = new SceneNode("Pivot") { LocalPosition = new Vec3(1f, 0f, 0f) };
        var direction = new SceneNode("Direction");
        SceneNode body = _world.CreateNode("Body");
        body.Position = new Vec3(2f, 0f, 0f);
        SceneNode handle = _world.CreateNode("Handle");
        handle.AddComponent(new DpadHandler
        {
            Armature = body, isPrimPlus = true, Around = pivot, Direction = direction,
            HandlerGreen = DpadHandlers.y, MultiplierGreen = 90f,
        }).HandleInput(new Vec2(1f, 1f));
        // The body sits one unit along +X from the pivot. A quarter turn about world Y carries
        // that offset to -Z, so (2, 0, 0) goes to (1, 0, -1), and the body's own rotation turns by
        // the same 90°.
        Near.Equal(new Vec3(1f, 0f, -1f), body.Position);
        Near.Equal(Angles.FromEuler(0f, 90f, 0f), body.Rotation);

        // Without them: the handler node's own axes through its position.
        SceneNode body2 = _world.CreateNode("Body2");
        body2.Position = new Vec3(0f, 0f, 1f);
        SceneNode handle2 = _world.CreateNode("Handle2");
        handle2.LocalEulerAngles = new Vec3(0f, 0f, 90f);
        handle2.AddComponent(new DpadHandler
        {
            Armature = body2, isPrimPlus = true, HandlerRed = DpadHandlers.x, MultiplierRed = 90f,
        }).HandleInput(new Vec2(1f, 2f));
        // The handle's right axis is world up after its roll: a quarter turn about it carries +Z to +X.
        Near.Equal(new Vec3(1f, 0f, 0f), body2.Position);
    }
}
