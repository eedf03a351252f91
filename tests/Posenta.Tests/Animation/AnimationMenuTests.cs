/*
 * Drives the animation menu inside a posing scene without a window: clicks and drags go to screen
 * points, and time passes only when a test asks for frames. A test selects a model first, which
 * makes its scroller the current one, then opens the menu and starts a clip. Results are read from
 * the bones' rotations, the animator, the menu's controls and the undo pointer, mostly by
 * comparing a snapshot taken before a step with one taken after it.
 */
using Posenta.Animation;
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Tests.Posing;
using Posenta.UI.Layout;

namespace Posenta.Tests.Animation;

/// <summary>The animation menu driven as a user does: select a limb, open the list, play, scrub, let go, pose on.</summary>
public sealed class AnimationMenuTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each test, so no selection, clip or history
    /// step carries over.
    /// </summary>
    private readonly PosingScene _s = new(mainInterface: true);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Inactive nodes are found as well, which the checks for hidden controls rely on. A wrong name
    /// gives null and fails where the result is first used.
    /// </summary>
    private SceneNode Find(string name) => _s.World.FindDeep(name)!;

    /// <summary>
    /// The rectangle is read at the moment of the call, so open the panel that holds the control
    /// before asking for its centre.
    /// </summary>
    private Vec2 CentreOf(string name) => Find(name).GetComponent<RectTransform>()!.ScreenRect.Center;

    private AnimationScroller Scroller => _s.Figure.Node.GetComponent<AnimationScroller>()!;

    private Quat[] Rotations() => _s.Figure.armature.Select(n => n.LocalRotation).ToArray();

    /// <summary>
    /// Bones are paired by their place in the armature, and one bone that moved is enough to pass a
    /// limit. Both snapshots must come from the same figure.
    /// </summary>
    private static float LargestTurn(Quat[] a, Quat[] b) => a.Zip(b, Posenta.Engine.Math.Angles.Between).Max();

    [Fact]
    public void Kick_high_from_the_list_scrubbed_and_let_go_becomes_a_pose_to_drag_from_and_undo_goes_back()
    {
        Assert.False(Find(AnimationPanelBuilder.ToggleName).ActiveInHierarchy);
        _s.Click(_s.ScreenOf(HumanBone.Chest));
        Assert.Same(Scroller, GB.ANIM_SCROLLER);
        _s.Click(CentreOf(AnimationPanelBuilder.ToggleName));
        Assert.True(Find("Animation Menu").ActiveInHierarchy);
        Dropdown list = Find("_Animations").GetComponent<Dropdown>()!;
        Assert.Equal(Dropdown_Animations.TitleText, list.Options[0]);
        // The title takes entry 0, so the clips start at 1 and the value 127 set below picks this
        // one.
        Assert.Equal("Kick high", list.Options[127]);
        Quat[] before = Rotations();
        // The count before the clip is the base for the rest of the test: letting go of the slider
        // makes it one more, the hand drag two more.
        int steps = _s.History.HistoryPointer;

        list.Value = 127;
        // At 60 frames a second this is a third of a second of play, enough for some bone to turn
        // by more than 20.
        _s.Frames(20);
        Assert.Equal("Kick high", Scroller.SaveCrossRefClip!.Name);
        Assert.True(LargestTurn(before, Rotations()) > 20f, "the clip moves the figure");

        // Scrub to about two thirds, where the leg is high, and let go.
        RectF slider = Find("_Animation slider").GetComponent<RectTransform>()!.ScreenRect;
        var from = new Vec2(slider.X + slider.Width * 0.2f, slider.Center.Y);
        _s.Drag(from, new Vec2(slider.X + slider.Width * 0.55f, slider.Center.Y));
        Animator animator = Scroller.anim!;
        // Letting go must leave the animator off; left on, it would go on writing the clip's
        // rotations over any pose made by hand.
        Assert.True(!animator.Enabled, $"speed {animator.speed} state {animator.GetCurrentState(0)?.Name} t {animator.GetNormalizedTime(0)} slider {Find("_Animation slider").GetComponent<Slider>()!.Value} {slider}");
        float frame = Find("_Animation slider").GetComponent<Slider>()!.Value;
        Assert.InRange(frame, 0.55f, 0.8f);
        // Playing the clip and the whole drag of the slider together make a single undo step.
        Assert.Equal(steps + 1, _s.History.HistoryPointer);
        SceneNode thigh = _s.Bone(HumanBone.RightThigh);
        AnimationClip kick = Scroller.SaveCrossRefClip;
        int curve = kick.Curves.ToList().FindIndex(c => c.Bone == thigh.Name);
        // The expected rotation is sampled from the clip itself at the slider's value, so slider,
        // clip and bone must agree. The curve is looked up by the bone's name.
        Engine.Near.Equal(kick.SampleRotation(curve, kick.Locate(frame)), thigh.LocalRotation, 0.5f, "the frame let go of");
        Quat[] frozen = Rotations();
        _s.Frames(10);
        Assert.True(LargestTurn(frozen, Rotations()) < 0.01f, "the pose stays when the animator is off");

        // Pose on from the frame: the left hand is dragged, the raised leg stays up.
        Vec2 hand = _s.ScreenOf(HumanBone.LeftHand);
        _s.Drag(hand, hand + new Vec2(0f, -60f));
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // will do. The limit 0.999 allows a turn of about 5 degrees, as 2 × acos(0.999) is 5.1.
        Assert.True(Quat.Dot(thigh.LocalRotation, frozen[_s.Figure.armature.IndexOf(thigh)]) is > 0.999f or < -0.999f, "the kicking leg keeps its pose");
        Assert.Equal(steps + 2, _s.History.HistoryPointer);

        // Undo runs backwards through the two steps: first the hand drag, which leaves the frozen
        // frame, then the clip with its scrub.
        _s.History.PerformUndo();
        _s.Frames(2);
        Assert.True(LargestTurn(frozen, Rotations()) < 0.05f, "undo gives back the frozen frame");
        _s.History.PerformUndo();
        _s.Frames(2);
        Assert.True(LargestTurn(before, Rotations()) < 0.05f, "a second undo the pose before the clip");
    }

    [Fact]
    public void A_quick_clip_names_itself_beside_the_play_toggle_and_the_toggle_goes_off_when_a_one_shot_has_played()
    {
        _s.Click(_s.ScreenOf(HumanBone.Chest));
        _s.Click(CentreOf(AnimationPanelBuilder.ToggleName));
        Toggle play = Find("_Play animation").GetComponent<Toggle>()!;
        Text name = Find("Play Row").FindDeep("Clip")!.GetComponentInChildren<Text>()!;
        int steps = _s.History.HistoryPointer;

        _s.Click(CentreOf("_Clip Jump"));
        _s.Frames(5);

        Assert.Equal("Jump", Scroller.SaveCrossRefClip!.Name);
        Assert.Equal("Jump", name.Content);
        Assert.True(play.IsOn, "the toggle shows the clip playing");
        // Starting a clip writes no undo step; the step comes when the clip has ended, as checked
        // further down.
        Assert.Equal(steps, _s.History.HistoryPointer);

        // The length in seconds times 60 gives the frames, and the ten extra cover the fraction
        // the cast drops: 1.26 seconds would give 75 + 10 = 85 frames.
        _s.Frames((int)(Scroller.clipLength * 60f) + 10);

        Assert.False(play.IsOn, "a clip that has played to its end is no longer playing");
        Assert.False(Scroller.anim!.Enabled);
        // A clip that ran out leaves IK off, unlike one stopped with the play toggle, which leaves
        // it on.
        Assert.False(_s.Rig.ikScript!.Enabled, "the figure rests in its last frame, as one let go of");
        Assert.Equal(1f, _s.Rig.GetLimb(0).BendGoalWeight);
        Assert.Equal(steps + 1, _s.History.HistoryPointer);
        Quat[] last = Rotations();
        _s.Frames(10);
        Assert.True(LargestTurn(last, Rotations()) < 0.01f, "the last frame stays");
        // The finished clip is recorded once; ten more frames at rest must not add further steps.
        Assert.Equal(steps + 1, _s.History.HistoryPointer);

        // A cycle plays on: the toggle stays on until it is switched off.
        _s.Click(CentreOf("_Clip Walk"));
        // The same reckoning as for the jump takes the walk past its full length, where a one-shot
        // would have switched the toggle off.
        _s.Frames((int)(Scroller.clipLength * 60f) + 10);
        Assert.True(play.IsOn);
        Assert.Equal("Walk", name.Content);
    }

    [Fact]
    public void Scrubbing_a_playing_cycle_switches_the_play_toggle_off_and_one_click_plays_on()
    {
        _s.Click(_s.ScreenOf(HumanBone.Chest));
        _s.Click(CentreOf(AnimationPanelBuilder.ToggleName));
        Toggle play = Find("_Play animation").GetComponent<Toggle>()!;
        _s.Click(CentreOf("_Clip Walk"));
        _s.Frames(10);
        Assert.True(play.IsOn && Scroller.IsPlaying(), "the walk plays");

        RectF slider = Find("_Animation slider").GetComponent<RectTransform>()!.ScreenRect;
        _s.Drag(new Vec2(slider.X + slider.Width * 0.2f, slider.Center.Y), new Vec2(slider.X + slider.Width * 0.6f, slider.Center.Y));
        _s.Frames(2);
        Assert.False(Scroller.IsPlaying(), "the let-go frame holds");
        Assert.False(play.IsOn, "the toggle no longer shows a clip playing");

        // One click is enough only because the toggle already went off with the scrub; had it
        // stayed on, this click would merely switch it off.
        _s.Click(Find("_Play animation").GetComponent<RectTransform>()!.ScreenRect.Center);
        _s.Frames(5);
        Assert.True(play.IsOn && Scroller.IsPlaying(), "one click plays the walk again");
        Assert.Equal("Walk", Scroller.SaveCrossRefClip!.Name);
    }

    [Fact]
    public void A_clip_stopped_with_the_play_toggle_leaves_a_still_scene_that_is_not_drawn_again()
    {
        _s.Click(_s.ScreenOf(HumanBone.Chest));
        _s.Click(CentreOf(AnimationPanelBuilder.ToggleName));
        Toggle play = Find("_Play animation").GetComponent<Toggle>()!;
        _s.Click(CentreOf("_Clip Walk"));
        _s.Frames(20);
        Assert.True(play.IsOn);

        _s.Click(CentreOf("_Play animation"));
        _s.Frames(3);
        Assert.False(play.IsOn);
        Assert.True(_s.Rig.ikScript!.Enabled, "a stop leaves the figure in IK mode");
        Quat[] stopped = Rotations();
        // The version is read after the stop has had its three frames to settle. Any later write
        // that counts as a scene change would raise it and fail the comparison below.
        long version = _s.World.SceneVersion;
        _s.Frames(30);

        Assert.Equal(version, _s.World.SceneVersion);
        Assert.True(LargestTurn(stopped, Rotations()) < 0.01f, "the stopped frame stays");
    }

    [Fact]
    public void The_rotation_rings_stay_hidden_while_a_clip_plays_and_come_back_when_it_stops()
    {
        GizmoBuilder.Build(_s.World);
        _s.Frames(2);
        SceneNode gizmo = GizmoHandler.In(_s.World)!.Node;
        // As the window collects lines: active, visible and on a layer its camera draws.
        bool RingsDrawn() => gizmo.GetComponentsInChildren<LineRenderer>()
            .Any(l => l.IsActiveAndEnabled && l.Visible && Camera.Main!.SeesLayer(l.Node.Layer));
        _s.Click(_s.ScreenOf(HumanBone.Chest));
        _s.Frames(2);
        // Seeing the rings first gives the checks during the clip their worth: without this, rings
        // that never appear would pass them.
        Assert.True(RingsDrawn(), "a selected chest shows its rings");
        _s.Click(CentreOf(AnimationPanelBuilder.ToggleName));
        _s.Frames(2);

        _s.Click(CentreOf("_Clip Walk"));
        // Checked after every single frame, so rings that flash up for just one of the thirty are
        // caught.
        for (int f = 0; f < 30; f++)
        {
            _s.Frames(1);
            Assert.False(RingsDrawn(), $"rings drawn {f + 1} frames into the clip");
        }

        _s.Click(CentreOf("_Play animation"));
        _s.Frames(2);
        Assert.True(RingsDrawn(), "a stopped clip gives the rings back");
    }

    [Fact]
    public void The_menu_names_the_selected_models_own_clip_at_its_frame_and_offers_a_hand_no_figure_clips()
    {
        DataModel hand = _s.Registry.AddModel(MODEL_TYPE.Hand_L)!;
        _s.Frames(60);
        // Moved away from the pelvis and doubled in size, the hand gets a place of its own on the
        // screen for the click further down.
        hand.Node.Position = _s.Bone(HumanBone.Pelvis).Position + new Vec3(-0.6f, -0.3f, 0.5f);
        hand.Node.LocalScale = new Vec3(2f);
        // The clip is set on the hand directly, past the menu, so the menu can learn of it only
        // when the hand is selected. Single fails unless exactly one clip has the name.
        hand.Node.GetComponent<AnimationScroller>()!.SetAnimation(ClipLibrary.Hand.Single(c => c.Name == "Open and close"));
        hand.Node.GetComponent<Animator>()!.SetNormalizedTime(0, 0.3f);
        _s.Frames(2);
        _s.Click(_s.ScreenOf(HumanBone.Chest));
        _s.Click(CentreOf(AnimationPanelBuilder.ToggleName));
        Text name = Find("Play Row").FindDeep("Clip")!.GetComponentInChildren<Text>()!;
        Slider frames = Find("_Animation slider").GetComponent<Slider>()!;
        _s.Click(CentreOf("_Clip Walk"));
        _s.Frames(10);
        RectF slider = frames.Node.GetComponent<RectTransform>()!.ScreenRect;
        _s.Drag(new Vec2(slider.X + slider.Width * 0.2f, slider.Center.Y), new Vec2(slider.X + slider.Width * 0.6f, slider.Center.Y));
        _s.Frames(2);
        // Kept to compare with after the hand was selected in between: the slider must return to
        // this frame and not stay at the hand's 0.3.
        float walkFrame = frames.Value;

        // As a scene file or the copy slot brings a hand in: its clip chosen before the menu knew it.
        ModelRig rig = hand.Node.GetComponent<ModelRig>()!;
        // Aims halfway between the hand bone and the first middle finger bone, which lands on the
        // palm and not on a joint.
        _s.Click(_s.ScreenOf((rig.Bone(HumanBone.LeftHand)!.Position + rig.Bone(HumanBone.LeftMiddle1)!.Position) * 0.5f));
        _s.Frames(2);
        Assert.Same(hand.Node.GetComponent<AnimationScroller>(), GB.ANIM_SCROLLER);
        Assert.Equal("Open and close", name.Content);
        Assert.Equal(0.3f, frames.Value, 2);
        Assert.False(Find("_Clip Walk").ActiveInHierarchy, "a hand is offered no figure clips");
        Assert.False(Find("_Quick poses").ActiveInHierarchy, "nor the figures' quick poses");

        _s.Click(_s.ScreenOf(HumanBone.Chest));
        _s.Frames(2);
        Assert.Same(Scroller, GB.ANIM_SCROLLER);
        Assert.Equal("Walk", name.Content);
        Assert.Equal(walkFrame, frames.Value, 2);
        Assert.True(Find("_Clip Walk").ActiveInHierarchy);
    }

    [Fact]
    public void A_separate_hands_rings_come_back_when_its_clip_is_let_go_of_on_a_frame()
    {
        GizmoBuilder.Build(_s.World);
        DataModel hand = _s.Registry.AddModel(MODEL_TYPE.Hand_L)!;
        _s.Frames(60);
        hand.Node.Position = _s.Bone(HumanBone.Pelvis).Position + new Vec3(-0.6f, -0.3f, 0.5f);
        hand.Node.LocalScale = new Vec3(2f);
        _s.Frames(2);
        SceneNode gizmo = GizmoHandler.In(_s.World)!.Node;
        bool RingsDrawn() => gizmo.GetComponentsInChildren<LineRenderer>()
            .Any(l => l.IsActiveAndEnabled && l.Visible && Camera.Main!.SeesLayer(l.Node.Layer));
        ModelRig rig = hand.Node.GetComponent<ModelRig>()!;
        _s.Click(_s.ScreenOf((rig.Bone(HumanBone.LeftHand)!.Position + rig.Bone(HumanBone.LeftMiddle1)!.Position) * 0.5f));
        _s.Frames(2);
        Assert.True(RingsDrawn(), "the selected hand shows its rings");
        _s.Click(CentreOf(AnimationPanelBuilder.ToggleName));
        Dropdown list = Find("_Hand animations").GetComponent<Dropdown>()!;
        // The entry is looked up by its text, so its place in the hand's list does not matter.
        // Setting the value starts the clip as a choice by the user does.
        list.Value = list.Options.ToList().IndexOf("Open and close");
        _s.Frames(10);
        Assert.False(RingsDrawn(), "no rings while the hand's clip plays");

        RectF slider = Find("_Animation slider").GetComponent<RectTransform>()!.ScreenRect;
        // Letting go of the slider stops the clip on that frame, so the rings return without a
        // click on the play toggle.
        _s.Drag(new Vec2(slider.X + slider.Width * 0.2f, slider.Center.Y), new Vec2(slider.X + slider.Width * 0.5f, slider.Center.Y));
        _s.Frames(2);
        Assert.True(RingsDrawn(), "the frame let go of gives the rings back");
    }
}
