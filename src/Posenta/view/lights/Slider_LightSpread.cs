using Posenta.Engine.Interface;

namespace Posenta.View;

/// <summary>The current light's spot angle; it only applies to a light that is not directional.</summary>
public sealed class Slider_LightSpread : LightSlider
{
    protected override void Apply(Movement_Light light, float value) => light.SetSpreadLight(value);

    protected override float Read(Movement_Light light) => light.SliderLoadValue_Spread();

    protected override void Fit(Slider slider, Movement_Light light) => slider.Interactable = !light.IsDirectional;
}
