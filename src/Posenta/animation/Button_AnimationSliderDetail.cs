using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Animation;

/// <summary>
/// A fine-step button beside the animation slider (its parent's child at index 2): a press steps the slider back
/// by <see cref="increment"/> (a negative increment steps forward) and scrubs there; the release keeps the frame.
/// </summary>
public sealed class Button_AnimationSliderDetail : Component, IPointerDownHandler, IPointerUpHandler
{
    public float increment = 0.01f;

    public Slider? slider;

    protected override void Awake()
    {
        if (slider is null && Node.Parent is { ChildCount: > 2 } parent)
        {
            slider = parent.GetChild(2).GetComponent<Slider>();
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (GB.ANIM_SCROLLER is not AnimationScroller scroller || slider is null)
        {
            return;
        }
        float value = slider.Value - increment;
        scroller.Button_Down_Disable();
        slider.SetValueWithoutNotify(value);
        slider.OnValueChanged.Invoke(slider.Value);
    }

    public void OnPointerUp(PointerEventData data) => GB.ANIM_SCROLLER?.Button_Up_StopAnimatorControl();
}
