using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>Lets a control make a slider tell its listeners a value, as if the user had set it.</summary>
public sealed class Slider_InvokeMe : Component
{
    public Slider? slider;

    public void InvokeSlider(float val)
    {
        // The listeners may show or hide parts of the panel: lay out before and after, so both see a fresh layout.
        World? world = Node.World;
        world?.Interface().LayOutIfChanged(world);
        slider?.OnValueChanged.Invoke(val);
        world?.Interface().LayOutIfChanged(world);
    }

    public void InvokeSlider()
    {
        if (slider is not null)
        {
            InvokeSlider(slider.Value);
        }
    }

    protected override void Awake() => slider ??= Node.GetComponent<Slider>();
}
