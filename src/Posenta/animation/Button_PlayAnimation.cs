using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Animation;

/// <summary>
/// The play toggle: on plays its clip on the current scroller, off stops it. For a hand it first clears every
/// layer weight (the finger bends) and plays <see cref="MyClip"/> on a left hand, <see cref="AlternateClip"/> on
/// a right one; a single pose is set frozen rather than played, so the fingers can be bent from it at once.
/// When a clip that does not loop has played to its end the toggle switches itself off and the last frame becomes
/// the pose to edit on, as when the frame slider is let go; a clip the frame slider has frozen switches it off too.
/// </summary>
public sealed class Button_PlayAnimation : Component
{
    public bool isHandAnim;

    public AnimationClip? MyClip;

    public AnimationClip? AlternateClip;

    public Toggle? toggle;

    /// <summary>Shows the name of the clip the toggle plays, if set.</summary>
    public Text? clipName;

    protected override void Awake()
    {
        toggle ??= Node.GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(OnToggle);
    }

    /// <summary>Makes <paramref name="clip"/> the toggle's clip (on either side of a hand) and plays it.</summary>
    public void Show(AnimationClip clip)
    {
        MyClip = clip;
        AlternateClip = clip;
        if (clipName is not null)
        {
            clipName.Content = clip.Name;
        }
        toggle?.SetIsOnWithoutNotify(true);
        OnToggle(true);
    }

    /// <summary>
    /// Names the selected model's own clip, if it has one; otherwise the toggle keeps its clip when that is one for
    /// the selected kind of model (a hand's for a hand, a figure's for a figure) and names none when it is not.
    /// </summary>
    public void Follow(AnimationClip? own, bool hand)
    {
        // The library is asked only once a clip has been chosen, so the clips are not baked at start-up.
        AnimationClip? clip = own ?? (MyClip is not null && (hand ? ClipLibrary.Hand : ClipLibrary.Figure).Contains(MyClip) ? MyClip : null);
        MyClip = clip;
        AlternateClip = clip;
        if (clipName is not null)
        {
            clipName.Content = clip?.Name ?? "";
        }
    }

    public override void Update()
    {
        if (toggle is not { IsOn: true } || GB.ANIM_SCROLLER is not AnimationScroller scroller)
        {
            return;
        }
        if (scroller.HasPlayedToEnd)
        {
            toggle.SetIsOnWithoutNotify(false);
            scroller.Button_Up_StopAnimatorControl();
        }
        else if (scroller.IsAnimatedClip && !scroller.IsPlaying())
        {
            // The frame slider froze the clip: the toggle shows play again, so one click plays on.
            toggle.SetIsOnWithoutNotify(false);
        }
    }

    public void OnToggle(bool on)
    {
        AnimationScroller? scroller = GB.ANIM_SCROLLER;
        if (scroller is null)
        {
            return;
        }
        if (!on)
        {
            scroller.StopAnimation();
            return;
        }
        AnimationClip? clip = MyClip;
        if (isHandAnim && scroller.anim is Animator animator)
        {
            for (int i = 0; i < animator.layerCount; i++)
            {
                animator.SetLayerWeight(i, 0f);
            }
            clip = animator.layerCount > 0 && animator.GetLayerName(0) == "HAND_L" ? MyClip : AlternateClip;
        }
        if (clip is null)
        {
            return;
        }
        // A hand shows a single pose frozen, so its joint bends stay (playing clears them every frame).
        if (isHandAnim && clip.Length <= AnimationScroller.PoseLength)
        {
            scroller.SetAnimation(clip);
        }
        else
        {
            scroller.PlayAnimation(clip);
        }
    }
}
