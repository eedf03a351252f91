namespace Posenta.View;

/// <summary>The current light's shadow quality, 0 (none) to 3.</summary>
public sealed class Slider_ShadowQuality : LightSlider
{
    protected override void Apply(Movement_Light light, float value) => light.SetShadows(value);

    protected override float Read(Movement_Light light) => light.SliderLoadValue_Shadow();
}
