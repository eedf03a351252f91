using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Animation;

/// <summary>A button that plays one clip on the current scroller, through the play toggle when it has one (which then names the clip and is on).</summary>
public sealed class AnimationScrollerButton : Component
{
    public AnimationClip? MyClip;

    /// <summary>The figure clip of this name is taken from the library on the first click when no clip is set.</summary>
    public string? ClipName;

    public Button? button;

    public Button_PlayAnimation? playToggle;

    protected override void Awake()
    {
        button ??= Node.GetComponent<Button>();
        button?.OnClick.AddListener(Play);
    }

    public void Play()
    {
        if (MyClip is null && ClipName is not null)
        {
            MyClip = ClipLibrary.FindFigureClip(ClipName);
        }
        if (MyClip is null || GB.ANIM_SCROLLER is not AnimationScroller scroller)
        {
            return;
        }
        if (playToggle is not null)
        {
            playToggle.Show(MyClip);
        }
        else
        {
            scroller.PlayAnimation(MyClip);
        }
    }

    /// <summary>Plays only while the button can be used and its parent is shown (the tutorials press it so).</summary>
    public void PlayIfActive()
    {
        if (button is { Interactable: true } && Node.Parent is { ActiveInHierarchy: true })
        {
            Play();
        }
    }
}
