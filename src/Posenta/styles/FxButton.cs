using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Styles;

/// <summary>
/// A style button: a click switches the whole scene to its style. It finds the style manager at creation and
/// hears its click while enabled; it writes no undo step (the style goes with the next recorded edit).
/// </summary>
public abstract class FxButton : Component
{
    private EffectsHandling? _effects;
    private Button? _button;

    /// <summary>Switches <paramref name="effects"/> to this button's style.</summary>
    protected abstract void Apply(EffectsHandling effects);

    protected override void Awake()
    {
        _effects = SceneHandling.INCE?.effectsHandling;
        _button = Node.GetComponent<Button>();
    }

    protected override void OnEnable() => _button?.OnClick.AddListener(Press);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(Press);

    public void Press()
    {
        _effects ??= SceneHandling.INCE?.effectsHandling;
        if (_effects is not null)
        {
            Apply(_effects);
        }
    }
}

/// <summary>The shaded 3D style with each model's colour.</summary>
public sealed class FxButton3D : FxButton
{
    protected override void Apply(EffectsHandling effects) => effects.Set3D();
}

/// <summary>The outline style: dark lines on a light fill.</summary>
public sealed class FxButtonOutline : FxButton
{
    protected override void Apply(EffectsHandling effects) => effects.SetOutline();
}

/// <summary>The shadows style, the models in their own paint with cast shadows.</summary>
public sealed class FxButtonShadows : FxButton
{
    protected override void Apply(EffectsHandling effects) => effects.SetShadows();
}

/// <summary>The flat 2D style: unlit fills with outlines.</summary>
public sealed class FxButton2D : FxButton
{
    protected override void Apply(EffectsHandling effects) => effects.Set2D();
}

/// <summary>The wire-doll style.</summary>
public sealed class FxButtonWireDoll : FxButton
{
    protected override void Apply(EffectsHandling effects) => effects.SetWiredoll();
}
