/*
 * Tests how an AnimationScroller drives the selected figure's animator: playing, freezing,
 * scrubbing and stopping a clip through the clip dropdown, the panel's slider or direct calls.
 * xUnit builds a new instance for each test, so the posing scene and the list of gizmo messages
 * start afresh. A test selects the chest by a click, plays a clip, steps frames and then reads the
 * animator, the slider, the messages or the undo history. The selection has to come first, because
 * the dropdown plays nothing without one.
 */
using Posenta.Animation;
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Interface;
using Posenta.Posing;
using Posenta.Sliders;
using Posenta.Tests.Posing;

namespace Posenta.Tests.Animation;

/// <summary>The scroller's modes and history steps, the clip choosers and the panel's animation slider.</summary>
public sealed class AnimationScrollerTests : IDisposable
{
    private readonly PosingScene _s = new(mainInterface: true);
    private readonly List<string> _gizmo = new();

    public AnimationScrollerTests()
    {
        // The list keeps the messages in the order they arrive, so a test can compare a whole
        // sequence or just the last one.
        _s.World.Bus.Listen(AnimationScroller.GizmoMessage, AnimationScroller.HideFilter, () => _gizmo.Add("Hide"));
        _s.World.Bus.Listen(AnimationScroller.GizmoMessage, AnimationScroller.ShowFilter, () => _gizmo.Add("Show"));
    }

    public void Dispose() => _s.Dispose();

    private AnimationScroller Scroller => _s.Figure.Node.GetComponent<AnimationScroller>()!;

    private Animator Anim => Scroller.anim!;

    private static AnimationClip Clip(string name) => ClipLibrary.FindFigureClip(name)!;

    private void SelectChest() => _s.Click(_s.ScreenOf(HumanBone.Chest));

    [Fact]
    public void The_lists_title_does_nothing_entry_three_plays_the_third_clip_and_without_a_selection_nothing_plays()
    {
        Dropdown_Animations list = _s.World.FindDeep("_Animations")!.GetComponent<Dropdown_Animations>()!;
        list.AllClips = ClipLibrary.Figure;
        list.Choose(3);
        Assert.Null(Scroller.SaveCrossRefClip);

        SelectChest();
        list.Choose(0);
        Assert.Null(Scroller.SaveCrossRefClip);
        Assert.Empty(_gizmo);
        // The title takes entry 0, so entry 3 is index 2 of the clip list.
        list.Choose(3);
        Assert.Same(ClipLibrary.Figure[2], Scroller.SaveCrossRefClip);
        Assert.True(Anim.Enabled);
        Assert.Equal(1f, Anim.speed);
    }

    [Fact]
    public void A_single_pose_shows_the_gizmo_again_at_once_and_leaves_the_animation_slider_unusable()
    {
        SelectChest();
        Slider panel = Slider_SetSliderBehaviour.INCE!.slider!;
        Scroller.PlayAnimation(Clip("Walk"));
        Assert.True(panel.Interactable);
        // Walk has sent its own messages by now; clearing them leaves those of the pose to
        // compare.
        _gizmo.Clear();

        Scroller.PlayAnimation(Clip("Pose: kick"));

        Assert.Equal(["Hide", "Hide", "Show"], _gizmo);
        Assert.False(panel.Interactable);
        Assert.False(Scroller.IsAnimatedClip);
    }

    [Fact]
    public void Scrubbing_while_playing_does_nothing_until_a_press_freezes_the_clip()
    {
        SelectChest();
        Scroller.PlayAnimation(Clip("Walk"));
        _s.Frames(6);
        float playing = Anim.GetNormalizedTime(0);

        // The clip is still running, so the scrub to 0.9 must leave the time exactly where six
        // frames brought it.
        Scroller.ScrollAnimation(0.9f);
        Assert.Equal(playing, Anim.GetNormalizedTime(0));

        Scroller.Button_Down_Disable();
        Assert.False(Scroller.IsPlaying());
        Scroller.ScrollAnimation(0.3f);
        // Three frames would move a running clip on; a time that stays at 0.3 shows it is frozen.
        _s.Frames(3);
        Assert.Equal(0.3f, Anim.GetNormalizedTime(0));
    }

    [Fact]
    public void The_panels_animation_slider_follows_a_playing_clip_and_scrubs_a_frozen_one()
    {
        SelectChest();
        Slider_SetSliderBehaviour panel = Slider_SetSliderBehaviour.INCE!;
        panel.SetMyBehaviour(SliderType.anim, 0f, 1f, 0f, false);
        Scroller.PlayAnimation(Clip("Walk"));
        _s.Frames(20);
        // The slider shows the time of the frame before or of this one, whichever ran first.
        Assert.InRange(Scroller.ClipTime() - panel.slider!.Value, 0f, 1f / 60f / Clip("Walk").Length + 1e-4f);
        Assert.True(panel.slider.Value > 0.1f);

        // The press has to come before the new value, since a scrub is ignored while the clip
        // plays.
        panel.OnPointerDown(new PointerEventData());
        panel.slider.Value = 0.75f;
        panel.OnPointerUp(new PointerEventData());
        Assert.False(Anim.Enabled);
        Assert.Equal(0.75f, Anim.GetNormalizedTime(0), 3);
    }

    [Fact]
    public void Stopping_leaves_animation_mode_for_IK_mode_with_the_bend_goals_on_as_one_undo_step()
    {
        SelectChest();
        int pointer = _s.History.HistoryPointer;
        Scroller.PlayAnimation(Clip("Dance the twist"));
        Assert.Equal(0f, _s.Figure.Node.Position.Y);
        // Playing adds no history step; the single one counted below comes from StopAnimation.
        Assert.Equal(pointer, _s.History.HistoryPointer);
        _s.Frames(15);

        Scroller.StopAnimation();

        Assert.False(Anim.Enabled);
        Assert.True(_s.Rig.ikScript!.Enabled, "animation exit ends in IK mode");
        Assert.Equal(1f, _s.Rig.GetLimb(0).BendGoalWeight);
        Assert.Equal(pointer + 1, _s.History.HistoryPointer);
        Assert.Equal("Show", _gizmo[^1]);
    }

    [Fact]
    public void A_clip_that_does_not_loop_plays_once_and_holds_its_last_frame()
    {
        SelectChest();
        AnimationClip kick = Clip("Front kick");
        Scroller.PlayAnimation(kick);
        // The cast drops a part of a frame, and ten more frames carry the clip past its end: a
        // clip of 1.5 s gets 90 + 10 = 100 frames.
        _s.Frames((int)(kick.Length * 60f) + 10);
        Assert.False(Anim.Enabled, "the state after the clip stops the animator");
        Assert.Equal(1f, Scroller.ClipTime());
        // The animator is off by now, so the scrub has to switch it on again to show the pose at
        // 0.4.
        Scroller.Button_Down_Disable();
        Scroller.ScrollAnimation(0.4f);
        Assert.True(Anim.Enabled);
        Assert.Equal(0.4f, Scroller.ClipTime(), 3);
    }
}
