using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.View;

/// <summary>The ambient light on or off.</summary>
public sealed class Toggle_AmbientLight : Component
{
    /// <summary>The scene's ambient intensity while the toggle is on; the level the scene starts with.</summary>
    public float OnIntensity = new Engine.Rendering.RenderSettings().AmbientIntensity;

    private Toggle? _toggle;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(SetAmbientLight);
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(SetAmbientLight);

    public void SetAmbientLight(bool on)
    {
        World.Render.AmbientIntensity = on ? OnIntensity : 0f;
    }
}
