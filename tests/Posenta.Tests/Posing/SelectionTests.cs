/*
 * Drives limb selection with synthetic clicks and drags on a posed mannequin and checks what
 * follows from it: highlight materials, the body handle, bend-goal markers and messages on the
 * world's bus. Each test aims at a bone's middle through On, lets PosingScene step the frames,
 * then reads the static GB and the scene's nodes. The scene is new for each test but GB is not, so
 * the constructor clears it. Several tests idle for 30 frames, half a second, between two clicks.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Sliders;

namespace Posenta.Tests.Posing;

/// <summary>Selecting limbs by clicking them: one selection at a time, its highlight, the messages, locking, and bend-goal markers.</summary>
public sealed class SelectionTests : IDisposable
{
    private readonly PosingScene _s = new();

    public SelectionTests()
    {
        // The field initializer has already built the scene by now, so this also drops any
        // selection made while it was being built.
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
    }

    public void Dispose() => _s.Dispose();

    private SceneNode Bone(HumanBone bone) => _s.Bone(bone);

    /// <summary>A point on the part's pick capsule, seen from the camera: the middle of the bone.</summary>
    private Vec2 On(HumanBone bone, HumanBone next) => _s.ScreenOf((Bone(bone).Position + Bone(next).Position) * 0.5f);

    [Fact]
    public void A_click_selects_a_limb_with_its_highlight_and_a_second_click_deselects_it()
    {
        SceneNode forearm = Bone(HumanBone.LeftForearm);
        List<MeshRenderer> parts = forearm.GetComponent<ArmatureSelectable>()!.rend;
        // ToArray reads the materials now; a lazy query would read them after the click and
        // compare the highlight with itself.
        Material?[] own = parts.Select(r => r.Material).ToArray();
        var sideMenu = 0;
        _s.World.Bus.Listen(SelectablePart.EnableSideMenuMessage, () => sideMenu++);
        int pointer = _s.History.HistoryPointer;

        _s.Click(On(HumanBone.LeftForearm, HumanBone.LeftHand));

        Assert.Same(forearm, GB.SELECTEDLIMB);
        Assert.Same(_s.Figure, GB.DATAMODEL);
        Assert.NotEmpty(parts);
        // The highlight has to be another material object, not a recoloured one, so that
        // deselecting can put the very same instance back.
        Assert.All(parts, (r, i) => Assert.NotSame(own[i], r.Material));
        Assert.All(parts, (r, i) => Assert.NotEqual(own[i]!.Color, r.Material!.Color));
        Assert.True(_s.Rig.Node.Find("BodyHandle")!.ActiveSelf, "the body handle shows");
        Assert.NotNull(GB.SELECTEDLIMB!.GetComponent<IDpadHandler>());
        Assert.True(sideMenu >= 1);
        Assert.Same(forearm, GB.CameraTarget!.Parent);
        // Selecting alone must not add an undo step.
        Assert.Equal(pointer, _s.History.HistoryPointer);

        _s.Frames(30);
        _s.Click(On(HumanBone.LeftForearm, HumanBone.LeftHand));

        Assert.Null(GB.SELECTEDLIMB);
        Assert.Null(GB.DATAMODEL);
        Assert.All(parts, (r, i) => Assert.Same(own[i], r.Material));
        Assert.False(_s.Rig.Node.Find("BodyHandle")!.ActiveSelf);
    }

    [Fact]
    public void A_model_switched_off_while_selected_comes_back_without_its_highlight()
    {
        SceneNode forearm = Bone(HumanBone.LeftForearm);
        List<MeshRenderer> parts = forearm.GetComponent<ArmatureSelectable>()!.rend;
        Material?[] own = parts.Select(r => r.Material).ToArray();
        _s.Click(On(HumanBone.LeftForearm, HumanBone.LeftHand));
        Assert.All(parts, (r, i) => Assert.NotSame(own[i], r.Material));

        // Switched off before any deselect message can reach it, as a scene clear does, then back again.
        _s.Figure.Node.SetActive(false);
        _s.Figure.Node.SetActive(true);

        // No frame runs between the switching and this check, so the change of active state itself
        // must restore the materials.
        Assert.All(parts, (r, i) => Assert.Same(own[i], r.Material));
    }

    [Fact]
    public void Clicking_another_limb_moves_the_selection_and_leaves_exactly_one_highlight()
    {
        _s.Click(On(HumanBone.LeftForearm, HumanBone.LeftHand));
        _s.Frames(30);
        _s.Click(On(HumanBone.RightThigh, HumanBone.RightCalf));

        Assert.Same(Bone(HumanBone.RightThigh), GB.SELECTEDLIMB);
        // A limb counts as highlighted when even one of its renderers has a material whose name
        // ends in "(selected)". Single then fails both for a leftover highlight and for none.
        List<ArmatureSelectable> highlighted = _s.Figure.Node.GetComponentsInChildren<ArmatureSelectable>()
            .Where(a => a.rend.Any(r => r.Material?.Name.EndsWith("(selected)") == true)).ToList();
        Assert.Equal(Bone(HumanBone.RightThigh), Assert.Single(highlighted).Node);
    }

    [Fact]
    public void A_press_that_becomes_a_drag_neither_selects_nor_deselects()
    {
        Vec2 thigh = On(HumanBone.LeftThigh, HumanBone.LeftCalf);
        // Screen y grows downward, so −60 px drags the thigh up. Here nothing is selected
        // beforehand; the foot drag below repeats the check with the head selected, which must
        // stay so.
        _s.Drag(thigh, thigh + new Vec2(0f, -60f));
        Assert.Null(GB.SELECTEDLIMB);

        // Naming the head twice makes the midpoint the head joint itself; 15 px up moves the click
        // off the joint into the head.
        _s.Click(On(HumanBone.Head, HumanBone.Head) + new Vec2(0f, -15f));
        Assert.Same(Bone(HumanBone.Head), GB.SELECTEDLIMB);
        Vec2 foot = _s.ScreenOf(HumanBone.RightFoot);
        _s.Drag(foot, foot + new Vec2(0f, -80f));
        Assert.Same(Bone(HumanBone.Head), GB.SELECTEDLIMB);
    }

    [Fact]
    public void Locking_every_object_makes_the_figure_unpickable_until_unlock()
    {
        Vec2 thigh = On(HumanBone.LeftThigh, HumanBone.LeftCalf);
        _s.World.Bus.SendFiltered(SelectablePart.LockMessage, SelectablePart.AllObjectsFilter);
        // Taken after the lock and before any input, so the comparison below covers both the click
        // and the drag.
        Vec3[] before = _s.Pose();

        _s.Click(thigh);
        _s.Drag(thigh, thigh + new Vec2(0f, -60f));

        Assert.Null(GB.SELECTEDLIMB);
        Assert.True(PosingScene.LargestMove(before, _s.Pose()) < 1e-6f);

        _s.World.Bus.Send(SelectablePart.UnlockMessage);
        _s.Frames(30);
        // The old screen point still fits, because the check above proved that the pose did not
        // move.
        _s.Click(thigh);
        Assert.Same(Bone(HumanBone.LeftThigh), GB.SELECTEDLIMB);
    }

    [Fact]
    public void A_hidden_bend_goal_cannot_be_picked_and_a_shown_one_is_joined_to_its_elbow_by_a_line()
    {
        SceneNode marker = _s.Rig.ElboArmLeft!;
        // Picking depends on the collider, so a hidden marker must have it disabled, or it would
        // catch clicks unseen.
        Assert.False(marker.GetComponent<SphereCollider>()!.Enabled);

        Vec3 hand = Bone(HumanBone.LeftHand).Position;
        // Dragging the hand 0.25 across and 0.3 down is what brings up the elbow's marker.
        _s.Drag(_s.ScreenOf(hand), _s.ScreenOf(hand + new Vec3(0.25f, -0.3f, 0f)));
        _s.Frames(2);
        Assert.True(marker.GetComponent<SphereCollider>()!.Enabled, "shown, it can be picked");
        LineRenderer line = marker.GetComponent<LineRenderer>()!;
        Assert.True(line.Enabled);
        // The line runs from the marker (point 0) to the forearm joint, which is the elbow (point
        // 1).
        Assert.Equal(marker.Position, line.GetPosition(0));
        Assert.Equal(Bone(HumanBone.LeftForearm).Position, line.GetPosition(1));
        Assert.Same(marker, _s.World.FindFirst<ScenePicking>()!.Pick(_s.ScreenOf(marker.Position)));

        _s.World.Bus.Send(IkHandling.HideBendGoalsMessage);
        _s.Frames(2);
        Assert.False(marker.GetComponent<SphereCollider>()!.Enabled);
        Assert.False(line.Enabled);
        // Not an assertion of null, since the same ray may hit something else once the marker is
        // out of the way.
        Assert.NotSame(marker, _s.World.FindFirst<ScenePicking>()!.Pick(_s.ScreenOf(marker.Position)));
    }

    /// <summary>Bend-goal lines and markers of every pooled model that would be drawn now.</summary>
    private List<Component> ShownBendGoals() => _s.Registry.ObjectPool
        .SelectMany(m => m.Node.GetComponentsInChildren<BendGoalVisibility>(includeInactive: true))
        .SelectMany(v => new Component?[] { v.line, v.MyRenderer })
        .Where(c => c is LineRenderer { IsActiveAndEnabled: true, Visible: true } or MeshRenderer { IsActiveAndEnabled: true, Visible: true })
        .Select(c => c!)
        .ToList();

    /// <summary>Body handles of every pooled model that would be drawn now.</summary>
    private List<SceneNode> ShownBodyHandles() => _s.Registry.ObjectPool
        .Select(m => m.Node.Find("BodyHandle"))
        .Where(h => h is { ActiveInHierarchy: true })
        .Select(h => h!)
        .ToList();

    /// <summary>
    /// Brings up the left elbow's marker by dragging the hand, and asserts that something shows;
    /// without that, the later checks for an empty list could pass without testing anything.
    /// </summary>
    private void ShowElbowMarker()
    {
        Vec3 hand = Bone(HumanBone.LeftHand).Position;
        _s.Drag(_s.ScreenOf(hand), _s.ScreenOf(hand + new Vec3(0.25f, -0.3f, 0f)));
        _s.Frames(2);
        Assert.NotEmpty(ShownBendGoals());
    }

    [Fact]
    public void A_new_scene_shows_no_bend_goal_line_nor_body_handle_of_the_old_selection()
    {
        ShowElbowMarker();
        _s.Click(On(HumanBone.LeftForearm, HumanBone.LeftHand));
        Assert.NotEmpty(ShownBodyHandles());

        _s.Registry.NewScene();
        _s.Frames(3);

        // The lists below are gathered afresh from the whole object pool, inactive children
        // included, so a leftover on a model other than the new figure would be found too.
        Assert.Null(GB.SELECTEDLIMB);
        Assert.Empty(ShownBendGoals());
        Assert.Empty(ShownBodyHandles());
    }

    [Fact]
    public void A_model_switched_off_and_back_hides_its_bend_goal_line_when_told_to()
    {
        ShowElbowMarker();

        // Switched off while its line shows, as a scene clear does; back again, then every marker is told to hide.
        _s.Figure.Node.SetActive(false);
        _s.Figure.Node.SetActive(true);
        // Sent only after the model is back on, so its markers must still respond to the message
        // after having been switched off.
        _s.World.Bus.Send(IkHandling.HideBendGoalsMessage);
        _s.Frames(2);

        Assert.Empty(ShownBendGoals());
    }

    [Fact]
    public void The_pelvis_button_selects_the_pelvis_of_the_selected_model_and_the_deselect_toggle_clears_it()
    {
        _s.Click(On(HumanBone.RightForearm, HumanBone.RightHand));
        // The handler is called directly, so no interface is needed. The clicked forearm tells the
        // button which model's pelvis to select.
        _s.World.CreateNode("Pelvis button").AddComponent<Button_SelectMyPelvis>().OnClick();
        Assert.Same(Bone(HumanBone.Pelvis), GB.SELECTEDLIMB);

        _s.World.CreateNode("Deselect toggle").AddComponent<Toggle_DeselectModel>().OnValueChanged(true);
        Assert.Null(GB.SELECTEDLIMB);
    }
}
