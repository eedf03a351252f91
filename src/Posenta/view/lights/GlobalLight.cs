using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.View;

/// <summary>
/// On the fill slider: each value becomes the intensity of every fill light. Without lights of its own it takes the
/// lights under the scene's fill-light node, and the slider starts at their intensity.
/// </summary>
public sealed class GlobalLight : Component
{
    public List<Light> AllGiLights = new();

    private Slider? _slider;

    protected override void Awake()
    {
        if (AllGiLights.Count == 0 && World.FindDeep(LightRigBuilder.FillLightsName) is { } group)
        {
            foreach (SceneNode child in group.Children)
            {
                if (child.GetComponent<Light>() is { } light)
                {
                    AllGiLights.Add(light);
                }
            }
        }
        _slider = Node.GetComponent<Slider>();
        if (_slider is not null && AllGiLights.Count > 0)
        {
            _slider.SetValueWithoutNotify(AllGiLights[0].Intensity);
        }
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
