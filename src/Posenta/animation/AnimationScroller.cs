using System.Collections;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.History;
using Posenta.Posing;
using Posenta.Sliders;

namespace Posenta.Animation;

/// <summary>
/// Plays, freezes and scrubs a model's animator, and hands a figure between animation and IK posing: the frame
/// the animator last posed becomes the figure's pose, which the user then edits as any other.
/// </summary>
/// <remarks>
/// One per figure and per animated hand, on the model node. A figure enters animation mode through its rig
/// (stood on the ground, solver off, targets on the bones, bend goals hidden) and leaves it either by a release
/// (pose kept, targets and bend goals rebuilt on it) or by a stop (then IK mode); a hand only switches its animator
/// on and off. Stopping and releasing each write one history step.
/// </remarks>
public sealed class AnimationScroller : Component
{
    public const string GizmoMessage = "3D_Gizmo";
    public const string ShowFilter = "Show";
    public const string HideFilter = "Hide";

    /// <summary>Clips at most this long are single poses.</summary>
    public const float PoseLength = 0.1f;

    /// <summary>The animator on the model node.</summary>
    public Animator? anim;

    /// <summary>Length in seconds of the clip in use.</summary>
    public float clipLength;

    /// <summary>Name of the base state's clip in the controller that a chosen clip replaces.</summary>
    public string NameInitialAnim = ClipLibrary.InitialClipName;

    /// <summary>Set per instance; not used by the scroller.</summary>
    public AnimationClip? TestClip;

    /// <summary>The clip in use; the hand's extender stores its index.</summary>
    public AnimationClip? SaveCrossRefClip;

    /// <summary>Invoked whenever animation mode is entered.</summary>
    public readonly UiEvent EnterAnimationctions = new();

    /// <summary>The figure's IK rig on the same node; none for a hand.</summary>
    public IkHandling? ikHandling;

    /// <summary>True when this scroller is the selected model's and its animator runs at a speed.</summary>
    public bool IsPlaying() => GB.ANIM_SCROLLER == this && anim is { speed: not 0f };

    /// <summary>True once a clip that does not loop has played to its end and its last frame is held.</summary>
    public bool HasPlayedToEnd => anim is not null && SaveCrossRefClip is { IsLooping: false } && anim.GetCurrentState(0)?.Name != NameInitialAnim;

    /// <summary>True for a clip that moves, false for a single pose.</summary>
    public bool IsAnimatedClip => clipLength > PoseLength;

    private bool IsHand => ikHandling is null;

    protected override void Awake()
    {
        anim ??= Node.GetComponent<Animator>();
        ikHandling ??= Node.GetComponent<IkHandling>();
    }

    protected override void Start()
    {
        if (IsHand)
        {
            StartRoutine(DisableHandAnimatorAfterFirstFrame());
        }
    }

    private IEnumerator DisableHandAnimatorAfterFirstFrame()
    {
        yield return WaitEndOfFrame.Instance;
        if (anim is not null)
        {
            anim.Enabled = false;
        }
    }

    /// <summary>Starts playing <paramref name="clip"/> from its start.</summary>
    public void PlayAnimation(AnimationClip clip)
    {
        World.Bus.SendFiltered(GizmoMessage, HideFilter);
        Begin(clip, speed: 1f);
        if (clipLength <= PoseLength)
        {
            World.Bus.SendFiltered(GizmoMessage, ShowFilter);
        }
    }

    /// <summary>Loads <paramref name="clip"/> frozen at its start (a hand's stored clip is applied so).</summary>
    public void SetAnimation(AnimationClip clip)
    {
        if (anim is not null)
        {
            anim.Enabled = true;
        }
        Begin(clip, speed: 0f);
        if (clipLength <= PoseLength)
        {
            World.Bus.SendFiltered(GizmoMessage, ShowFilter);
        }
    }

    /// <summary>While not playing, moves the base layer to normalised time <paramref name="val"/> and poses it at once.</summary>
    public void ScrollAnimation(float val)
    {
        if (anim is null || IsPlaying())
        {
            return;
        }
        anim.Play(NameInitialAnim, 0, val);
        anim.Evaluate();
    }

    /// <summary>The animation slider or a step button is pressed: animation mode, frozen.</summary>
    public void Button_Down_Disable()
    {
        EnterAnimationMode();
        if (anim is not null)
        {
            anim.speed = 0f;
        }
    }

    /// <summary>The slider or step button is released: the frame shown becomes the pose, as one undo step.</summary>
    public void Button_Up_StopAnimatorControl()
    {
        if (IsHand)
        {
            if (anim is not null)
            {
                anim.speed = 0f;
                anim.Enabled = false;
            }
        }
        else
        {
            ikHandling!.AnimationPrepareExit();
        }
        World.Bus.SendFiltered(GizmoMessage, ShowFilter);
        HistoryManager.INCE?.HistoryWrite();
    }

    /// <summary>Stops playback and leaves animation mode, as one undo step.</summary>
    public void StopAnimation()
    {
        if (anim is not null)
        {
            anim.speed = 0f;
        }
        if (IsHand)
        {
            if (anim is not null)
            {
                anim.Enabled = false;
            }
        }
        else
        {
            ikHandling!.AnimationModeExit();
        }
        World.Bus.SendFiltered(GizmoMessage, ShowFilter);
        HistoryManager.INCE?.HistoryWrite();
    }

    /// <summary>The base layer's normalised time within the clip: a cycle wraps, a clip that does not loop holds its end.</summary>
    public float ClipTime()
    {
        if (anim is null)
        {
            return 0f;
        }
        if (HasPlayedToEnd)
        {
            return 1f;
        }
        float t = anim.GetNormalizedTime(0);
        return SaveCrossRefClip is { IsLooping: false } ? Math.Clamp(t, 0f, 1f) : t - MathF.Floor(t);
    }

    public override void Update()
    {
        if (GB.ANIM_SCROLLER != this || !IsAnimatedClip || !IsPlaying())
        {
            return;
        }
        if (Slider_SetSliderBehaviour.INCE is { slider: Slider panelSlider } panel && panel.IsAnimationActive())
        {
            panelSlider.SetValueWithoutNotify(ClipTime());
        }
    }

    private void Begin(AnimationClip clip, float speed)
    {
        SaveCrossRefClip = clip;
        Node.Rotation = Quat.Identity;
        if (anim is null)
        {
            return;
        }
        // Every play builds a fresh replacement over the animator's own controller, so replacements never stack.
        RuntimeAnimatorController? own = anim.runtimeAnimatorController is AnimatorOverrideController replaced
            ? replaced.runtimeAnimatorController
            : anim.runtimeAnimatorController;
        if (own is not null)
        {
            anim.runtimeAnimatorController = new AnimatorOverrideController(own) { [NameInitialAnim] = clip };
        }
        clipLength = clip.Length;
        if (Slider_SetSliderBehaviour.INCE is { slider: Slider panelSlider })
        {
            panelSlider.Interactable = clipLength >= PoseLength;
        }
        EnterAnimationMode();
        anim.speed = speed;
        anim.Play(NameInitialAnim, 0, 0f);
    }

    private void EnterAnimationMode()
    {
        EnterAnimationctions.Invoke();
        if (IsHand)
        {
            if (anim is not null)
            {
                anim.Enabled = true;
            }
            return;
        }
        ikHandling!.AnimationModeEnter();
        World.Bus.SendFiltered(GizmoMessage, HideFilter);
    }
}
