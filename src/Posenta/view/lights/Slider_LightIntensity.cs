using Posenta.Engine.Interface;

namespace Posenta.View;

/// <summary>The current light's intensity (a directional light's, in hundredths) or reach (another light's range).</summary>
public sealed class Slider_LightIntensity : LightSlider
{
    /// <summary>Highest intensity a directional light can be given, in hundredths.</summary>
    public float MaxIntensity = 200f;

    /// <summary>Longest reach of a spot or point light, world units.</summary>
    public float MaxRange = 30f;

    protected override void Apply(Movement_Light light, float value) => light.SetIntensityLight(value);

    protected override float Read(Movement_Light light) => light.SliderLoadValue_Intensity();

    protected override void Fit(Slider slider, Movement_Light light)
    {
        slider.MinValue = 0f;
        slider.MaxValue = light.IsDirectional ? MaxIntensity : MaxRange;
    }
}
