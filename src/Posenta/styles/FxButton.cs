using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Styles;

/// <summary>
/// A style button: a click switches the whole scene to its style. It finds the style manager at creation and
/// hears its click while enabled; it writes no undo step (the style goes with the next recorded edit). On a toggle
/// it also shows whether its style is the present one, whatever switched it.
/// </summary>
public abstract class FxButton : Component
{
    private EffectsHandling? _effects;
    private Toggle? _toggle;
    private Action<bool>? _onToggle;
    private Action<FxTypes>? _onStyle;

    /// <summary>The style this button switches to.</summary>
    public abstract FxTypes Style { get; }

    /// <summary>Switches <paramref name="effects"/> to this button's style.</summary>
    protected abstract void Apply(EffectsHandling effects);

    protected override void Awake()
    {
        _effects = SceneHandling.INCE?.effectsHandling;
        _toggle = Node.GetComponent<Toggle>();
        _onToggle = on => { if (on) { Press(); } };
        _onStyle = ShowStyle;
    }

    protected override void OnEnable()
    {
        Node.GetComponent<Button>()?.OnClick.AddListener(Press);
        _toggle?.OnValueChanged.AddListener(_onToggle!);
        if (_effects is not null)
        {
            _effects.StyleChanged += _onStyle;
            ShowStyle(_effects.CurrentFX);
        }
    }

    protected override void OnDisable()
    {
        Node.GetComponent<Button>()?.OnClick.RemoveListener(Press);
        _toggle?.OnValueChanged.RemoveListener(_onToggle!);
        if (_effects is not null)
        {
            _effects.StyleChanged -= _onStyle;
        }
    }

    public void Press()
    {
        _effects ??= SceneHandling.INCE?.effectsHandling;
        if (_effects is not null && (_toggle is null || _effects.CurrentFX != Style))
        {
            Apply(_effects);
        }
    }

    private void ShowStyle(FxTypes style) => _toggle?.SetIsOnWithoutNotify(style == Style);
}

/// <summary>The shaded 3D style with each model's colour.</summary>
public sealed class FxButton3D : FxButton
{
    public override FxTypes Style => FxTypes.Fx3d;

    protected override void Apply(EffectsHandling effects) => effects.Set3D();
}

/// <summary>The outline style: dark lines on a light fill.</summary>
public sealed class FxButtonOutline : FxButton
{
    public override FxTypes Style => FxTypes.FxOutline;

    protected override void Apply(EffectsHandling effects) => effects.SetOutline();
}

/// <summary>The shadows style, the models in their own paint with cast shadows.</summary>
public sealed class FxButtonShadows : FxButton
{
    public override FxTypes Style => FxTypes.FxShadows;

    protected override void Apply(EffectsHandling effects) => effects.SetShadows();
}

/// <summary>The flat 2D style: unlit fills with outlines.</summary>
public sealed class FxButton2D : FxButton
{
    public override FxTypes Style => FxTypes.Fx2D;

    protected override void Apply(EffectsHandling effects) => effects.Set2D();
}

/// <summary>The wire-doll style.</summary>
public sealed class FxButtonWireDoll : FxButton
{
    public override FxTypes Style => FxTypes.FxWiredoll;

    protected override void Apply(EffectsHandling effects) => effects.SetWiredoll();
}
