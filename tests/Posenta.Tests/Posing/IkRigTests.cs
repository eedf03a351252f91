/*
 * Checks the posing rig of one figure in a live scene. The test framework builds a new instance
 * for each test, so every test starts from its own PosingScene and Dispose tears it down. Tests
 * switch modes through filtered bus messages or direct calls on the rig, run frames where the
 * solver or a late write could still act, and compare the bones with a pose captured earlier.
 * AssertTargetsOnBones is the shared check that the targets are attached again and coincide with
 * their bones.
 */
using Posenta.Assets;
using Posenta.Engine.Animation;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Tests.Posing;

/// <summary>The rig on a real mannequin: its tables, its three modes and their transitions, pelvis re-centring, floor height.</summary>
public sealed class IkRigTests : IDisposable
{
    private readonly PosingScene _s = new();

    public void Dispose() => _s.Dispose();

    private IkHandling Rig => _s.Rig;

    [Fact]
    public void The_handles_fill_the_tables_in_their_fixed_slots_right_upper_arm_before_left()
    {
        // An empty slot becomes a null type, so it shows up as a mismatch in the comparison below
        // instead of a null reference error.
        Type?[] targets = Rig.IkTargets.Select(t => t?.GetType()).ToArray();
        // The comparison is ordered, so it pins each handle to its index. Slots 4 and 5 hold the
        // right and then the left upper arm, while hands, feet and thighs go left first.
        Assert.Equal(new[]
        {
            typeof(Drag_Hand_Left), typeof(Drag_Hand_Right), typeof(Drag_Foot_Left), typeof(Drag_Foot_Right),
            typeof(Drag_UpperArm_Right), typeof(Drag_UpperArm_Left), typeof(Drag_Thigh_Left), typeof(Drag_Thigh_Right),
            typeof(Drag_Torso),
        }, targets);
        Assert.Equal(new[] { typeof(Drag_Hand_Left), typeof(Drag_Hand_Right), typeof(Drag_Foot_Left), typeof(Drag_Foot_Right) },
            Rig.bendGoalLimbs.Select(l => l!.GetType()));
        Assert.Equal(new[] { typeof(Drag_Hand_Left), typeof(Drag_Hand_Right), typeof(Drag_Foot_Left), typeof(Drag_Foot_Right), typeof(Drag_Head) },
            Rig.HandlersDpadAction.Select(h => h!.GetType()));
        Assert.Same(_s.Bone(HumanBone.RightUpperArm), ((Component)Rig.IkTargets[IkHandling.UpperArmRight]!).Node);
        Assert.True(Rig.AreIkTargetsLoaded());
    }

    [Fact]
    public void At_rest_the_solver_is_off_and_every_target_hangs_under_its_bone_and_sits_on_it()
    {
        Assert.False(Rig.ikScript!.Enabled);
        Assert.False(Rig.holdShoulderRotation);
        AssertTargetsOnBones();
        Assert.Same(Rig.GetForearmLeft, Rig.TargetHandLeft!.Parent);
        Assert.Same(Rig.GetShinRight, Rig.TargetFootRight!.Parent);
        Assert.Same(Rig.GetUpperArmRight, Rig.TargetShoulderRight!.Parent);
        Assert.Same(Rig.GetThighLeft, Rig.TargetThighLeft!.Parent);
        Assert.Same(Rig.GetForearmLeft, Rig.ElboArmLeft!.Parent);
        // Lower bounds are enough to catch lengths that were left at zero or measured between the
        // wrong bones.
        Assert.True(Rig.ArmLength > 0.5f && Rig.LegLength > 0.8f, $"arm {Rig.ArmLength}, leg {Rig.LegLength}");
    }

    [Fact]
    public void Mode_messages_switch_between_ik_and_fk_and_fk_brings_every_target_back()
    {
        _s.World.Bus.SendFiltered(IkHandling.ModeMessage, IkHandling.IkFilter);
        Assert.True(Rig.ikScript!.Enabled);
        Assert.True(Rig.holdShoulderRotation);
        // A target without a parent keeps its place when the bones move, which lets the limbs be
        // solved toward it.
        Assert.Null(Rig.TargetHandLeft!.Parent);
        Assert.Null(Rig.ElboLegRight!.Parent);
        Assert.Null(Rig.TargetTorso!.Parent);
        Assert.Equal(1f, Rig.GetLimb(0).MappingWeight);

        // Bones move while the targets stay where they were left.
        Rig.TargetHandLeft.Position += new Vec3(0.1f, -0.3f, 0.2f);
        // The pose is captured only after frames have run, because the moved target reaches the
        // bones through the solver and not at the assignment.
        _s.Frames(2);
        Vec3[] posed = _s.Pose();

        _s.World.Bus.SendFiltered(IkHandling.ModeMessage, IkHandling.FkFilter);
        Assert.False(Rig.ikScript.Enabled);
        Assert.False(Rig.holdShoulderRotation);
        AssertTargetsOnBones();
        // Extra frames give anything that still writes to the bones after the switch a chance to
        // show up as movement.
        _s.Frames(3);
        Assert.True(PosingScene.LargestMove(posed, _s.Pose()) < 1e-5f, "the pose the solver left stays in the bones");
    }

    [Fact]
    public void After_a_drag_resetting_the_targets_or_updating_the_ik_elements_moves_no_bone()
    {
        _s.Drag(_s.ScreenOf(HumanBone.LeftHand), _s.ScreenOf(HumanBone.LeftHand) + new Vec2(60f, 160f));
        Vec3[] posed = _s.Pose();
        AssertTargetsOnBones();

        // Both ways of refreshing the targets run on a posed figure, where a target written from
        // stale data would pull a limb away in the following frames.
        Rig.ResetAllTargetPositions();
        _s.World.Bus.Send(IkHandling.UpdateIkElementsMessage);
        _s.Frames(3);

        Assert.True(PosingScene.LargestMove(posed, _s.Pose()) < 1e-5f);
        AssertTargetsOnBones();
    }

    [Fact]
    public void Load_export_holds_the_loaded_hand_foot_and_head_rotations_and_puts_the_root_on_the_pelvis()
    {
        Vec3[] before = _s.Pose();
        _s.World.Bus.SendFiltered(IkHandling.ModeMessage, IkHandling.LoadExportFilter);

        Assert.False(Rig.ikScript!.Enabled);
        Assert.All(Rig.bendGoalLimbs, l => Assert.True(((Drag_IK_Elbo)l!).holdUserRotation));
        Assert.True(((Drag_Head)Rig.HandlersDpadAction[IkHandling.Head]!).HoldUserRotation);
        Assert.Equal(Rig.GetPelvis.Position, Rig.Node.Position);
        // Entry 0 is swapped for its earlier value because the root is meant to jump to the
        // pelvis; the entries from 1 on must match as they are.
        Assert.True(PosingScene.LargestMove(before, _s.Pose().Skip(1).Prepend(before[0]).ToArray()) < 1e-5f, "no bone moved");
    }

    [Fact]
    public void Re_centring_puts_the_root_on_the_pelvis_and_leaves_every_bone_where_it_is()
    {
        Rig.Node.Position += new Vec3(0.7f, -0.4f, 1.1f);
        Rig.GetPelvis.LocalPosition += new Vec3(0.3f, 0.2f, -0.5f);
        // The baseline is read after both offsets, so it describes the displaced figure.
        // Re-centring has to move the root by the gap and take the same amount out of the pelvis's
        // local position.
        Vec3[] bones = _s.Pose().Skip(1).ToArray();
        Vec3 pelvis = Rig.GetPelvis.Position;

        Rig.ResetPelvisPosition();

        Assert.True(Vec3.Distance(pelvis, Rig.Node.Position) < 1e-5f);
        Assert.Equal(pelvis, Rig.pelvisSaved);
        Assert.True(Rig.GetPelvis.LocalPosition.Length() < 1e-5f);
        Assert.True(PosingScene.LargestMove(bones, _s.Pose().Skip(1).ToArray()) < 1e-5f);
    }

    [Fact]
    public void The_floor_height_puts_the_lower_foot_on_the_limit_and_is_zero_in_a_handstand()
    {
        // With root and pelvis on the same point, the root height of 1 set next is also the pelvis
        // height.
        Rig.ResetPelvisPosition();
        SceneNode pelvis = Rig.GetPelvis;
        Rig.Node.Position = new Vec3(0.3f, 1f, -0.2f);
        SetHeight(Rig.GetFootLeft, 0.2f);
        SetHeight(Rig.GetFootRight, 0.1f);
        // Only the lower foot counts: root 1, foot 0.1 and limit 0 give 1 - 0.1 + 0 = 0.9, and a
        // limit of 0.05 raises that to 0.95.
        Assert.Equal(0.9f, Rig.FloorLimitToLowestLimb(0f), 5);
        Assert.Equal(0.95f, Rig.FloorLimitToLowestLimb(0.05f), 5);

        // With the root 0.1 above the pelvis, the answer is still the root height that stands the feet on the limit.
        pelvis.LocalPosition = new Vec3(0f, -0.1f, 0f);
        // Lowering the pelvis carried the feet along, so their heights are set again. The result
        // is 1 - 0.2 + 0.1 = 0.9; measuring from the pelvis at 0.9 would give 0.8.
        SetHeight(Rig.GetFootLeft, 0.2f);
        SetHeight(Rig.GetFootRight, 0.2f);
        Assert.Equal(0.9f, Rig.FloorLimitToLowestLimb(0.1f), 5);

        SetHeight(Rig.GetFootLeft, 2f);
        SetHeight(Rig.GetFootRight, 2.1f);
        // With both feet above the pelvis the usual sum would give 1 - 2 + 0.1 = -0.9, so the
        // expected 0 shows that this case is answered separately.
        Assert.Equal(0f, Rig.FloorLimitToLowestLimb(0.1f));
    }

    [Fact]
    public void Arm_and_leg_mappings_are_switched_as_pairs()
    {
        Rig.ToggleArmMapping(false);
        Rig.ToggleLegMapping(false);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f }, Enumerable.Range(0, 4).Select(i => Rig.GetLimb(i).MappingWeight));
        Rig.IkMode();
        // Limbs 0 and 1 are the arms, 2 and 3 the legs. Entering IK mode restores the arm mapping
        // but leaves the legs as they were toggled.
        Assert.Equal(new[] { 1f, 1f, 0f, 0f }, Enumerable.Range(0, 4).Select(i => Rig.GetLimb(i).MappingWeight));
        Rig.ToggleLegMapping(true);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(1f, Rig.GetLimb(i).MappingWeight));
    }

    [Fact]
    public void Animation_entry_stands_the_figure_on_the_ground_and_hides_the_bend_goals()
    {
        Animator animator = Rig.anim!;
        int hidden = 0;
        _s.World.Bus.Listen(IkHandling.HideBendGoalsMessage, () => hidden++);
        Rig.ResetPelvisPosition();

        Rig.AnimationModeEnter();

        Assert.True(animator.Enabled);
        Assert.False(Rig.ikScript!.Enabled);
        Assert.Equal(0f, Rig.Node.Position.Y);
        Assert.Equal(1, hidden);
        AssertTargetsOnBones();
    }

    [Fact]
    public void Fk_while_animating_first_leaves_animation_with_bend_goals_on_and_then_rests()
    {
        Animator animator = Rig.anim!;
        Rig.AnimationModeEnter();
        // The animator bends the left elbow.
        Rig.GetForearmLeft.LocalEulerAngles = new Vec3(0f, 70f, 0f);

        Rig.FkMode();

        Assert.False(animator.Enabled);
        Assert.False(Rig.ikScript!.Enabled);
        Assert.False(Rig.holdShoulderRotation);
        Assert.Equal(1f, Rig.GetLimb(0).BendGoalWeight);
        Assert.All(Rig.bendGoalLimbs, l => Assert.True(((Drag_IK_Elbo)l!).holdUserRotation));
        AssertTargetsOnBones();
        // The bent arm's bend goal was re-placed: 0.7 from the middle of shoulder and hand, toward the elbow.
        Vec3 mid = (Rig.GetUpperArmLeft.Position + Rig.GetHandLeft.Position) * 0.5f;
        Vec3 expected = mid + Vec3.Normalize(Rig.GetForearmLeft.Position - mid) * 0.7f;
        Assert.True(Vec3.Distance(expected, Rig.ElboArmLeft!.Position) < 1e-4f);
    }

    [Fact]
    public void A_preset_exit_switches_every_bend_goal_off_and_hides_the_markers()
    {
        _s.Drag(_s.ScreenOf(HumanBone.RightHand), _s.ScreenOf(HumanBone.RightHand) + new Vec2(-60f, 150f));
        Drag_IK_Elbo rightHand = (Drag_IK_Elbo)Rig.bendGoalLimbs[1]!;
        Assert.True(rightHand.rElbo!.Enabled, "a drag ends with its marker shown");
        // Gives the exit a hand-made rotation to let go of, besides the marker and the weights.
        rightHand.HandleDpadAction();

        // The method is reached by its name, and nameof keeps that string in step with a rename.
        Rig.Node.SendMessage(nameof(IkHandling.PresetResetExit));

        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(0f, Rig.GetLimb(i).BendGoalWeight));
        Assert.All(Rig.bendGoalLimbs, l => Assert.False(((Drag_IK_Elbo)l!).rElbo!.Enabled));
        Assert.False(rightHand.holdUserRotation);
        Assert.False(Rig.ikScript!.Enabled);
        AssertTargetsOnBones();
    }

    /// <summary>
    /// The parent is checked as well as the position, because a detached target can still lie on
    /// its bone by chance. The parent need not be the bone itself: a hand target hangs under the
    /// forearm. Bend goals are not covered here.
    /// </summary>
    private void AssertTargetsOnBones()
    {
        (SceneNode? Target, SceneNode Bone)[] pairs =
        {
            (Rig.TargetHandLeft, Rig.GetHandLeft), (Rig.TargetHandRight, Rig.GetHandRight),
            (Rig.TargetFootLeft, Rig.GetFootLeft), (Rig.TargetFootRight, Rig.GetFootRight),
            (Rig.TargetShoulderLeft, Rig.GetUpperArmLeft), (Rig.TargetShoulderRight, Rig.GetUpperArmRight),
            (Rig.TargetThighLeft, Rig.GetThighLeft), (Rig.TargetThighRight, Rig.GetThighRight),
            (Rig.TargetTorso, Rig.GetRootNode),
        };
        foreach ((SceneNode? target, SceneNode bone) in pairs)
        {
            Assert.NotNull(target!.Parent);
            Assert.True(Vec3.Distance(target.Position, bone.Position) < 1e-5f, $"{target.Name} is off {bone.Name}");
        }
    }

    /// <summary>
    /// Changes the world height only and keeps X and Z. Nodes below the given one move with it, so
    /// set a parent before its children.
    /// </summary>
    private static void SetHeight(SceneNode node, float y)
    {
        Vec3 p = node.Position;
        node.Position = new Vec3(p.X, y, p.Z);
    }
}
