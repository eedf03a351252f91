using Posenta.Engine.Math;

namespace Posenta.Engine.Interface;

/// <summary>The tints a control gives its graphic in each state; channels above 1 brighten.</summary>
public readonly record struct ColorBlock(Color4 Normal, Color4 Highlighted, Color4 Pressed, Color4 Disabled)
{
    /// <summary>Slightly brighter on hover, darker when pressed, faded when not interactable.</summary>
    public static readonly ColorBlock Default = new(
        Color4.White,
        new Color4(1.18f, 1.18f, 1.18f, 1f),
        new Color4(0.82f, 0.82f, 0.82f, 1f),
        new Color4(1f, 1f, 1f, 0.4f));

    /// <summary>The tint for a control in <paramref name="state"/>.</summary>
    public Color4 For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
