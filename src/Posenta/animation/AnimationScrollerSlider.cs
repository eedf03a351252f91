using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Animation;

/// <summary>
/// A stand-alone animation slider: pressing it freezes the current scroller, moving it scrubs the clip, letting go
/// keeps the frame as the pose; while a clip plays it follows the clip's time.
/// </summary>
public sealed class AnimationScrollerSlider : Component, IPointerDownHandler, IPointerUpHandler
{
    public Slider? slider;

    protected override void Awake()
    {
        slider ??= Node.GetComponent<Slider>();
        slider?.OnValueChanged.AddListener(Scroll);
    }

    public void Scroll(float value) => GB.ANIM_SCROLLER?.ScrollAnimation(value);

    public void OnPointerDown(PointerEventData data) => GB.ANIM_SCROLLER?.Button_Down_Disable();

    public void OnPointerUp(PointerEventData data) => GB.ANIM_SCROLLER?.Button_Up_StopAnimatorControl();

    public override void Update()
    {
        if (slider is null || GB.ANIM_SCROLLER is not AnimationScroller scroller)
        {
            return;
        }
        slider.Interactable = scroller.IsAnimatedClip;
        if (scroller.IsPlaying() && scroller.IsAnimatedClip)
        {
            slider.SetValueWithoutNotify(scroller.ClipTime());
        }
    }
}
