using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.View;

/// <summary>On the fill slider: each value becomes the intensity of every fill light.</summary>
public sealed class GlobalLight : Component
{
    public List<Light> AllGiLights = new();

    private Slider? _slider;

    protected override void Awake()
    {
        _slider = Node.GetComponent<Slider>();
        _slider?.OnValueChanged.AddListener(SetIntensity);
    }

    protected override void OnDestroy() => _slider?.OnValueChanged.RemoveListener(SetIntensity);

    public void SetIntensity(float value)
    {
        foreach (Light light in AllGiLights)
        {
            light.Intensity = value;
        }
    }
}
