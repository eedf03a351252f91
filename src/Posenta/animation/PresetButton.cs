using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Animation;

/// <summary>A quick preset button: a click gives the selected model pose preset <see cref="IdPreset"/>.</summary>
public sealed class PresetButton : Component
{
    public int IdPreset;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(Apply);

    public void Apply() => GB.DATAMODEL?.LoadPreset(IdPreset);
}
