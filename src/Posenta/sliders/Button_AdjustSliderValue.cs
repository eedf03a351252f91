using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>A plus or minus button beside a slider: each press moves the slider by a fixed share of its range.</summary>
public sealed class Button_AdjustSliderValue : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The step: a share of the maximum, or a hundredth of a whole number; negative for a minus button.</summary>
    public float inc = 0.01f;

    /// <summary>The slider on the parent node.</summary>
    public Slider? slider;

    public void OnPointerDown(PointerEventData data)
    {
        if (slider is null)
        {
            return;
        }
        if (Slider_SetSliderBehaviour.INCE?.IsAnimationActive() == true && Core.GB.ANIM_SCROLLER is not null)
        {
            Core.GB.ANIM_SCROLLER.Button_Down_Disable();
        }
        slider.Value += slider.WholeNumbers ? inc * 100f : inc * slider.MaxValue;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (Slider_SetSliderBehaviour.INCE?.IsAnimationActive() == true && Core.GB.ANIM_SCROLLER is not null)
        {
            Core.GB.ANIM_SCROLLER.Button_Up_StopAnimatorControl();
        }
    }

    protected override void Awake()
    {
        slider ??= Node.Parent?.GetComponent<Slider>();
    }
}
