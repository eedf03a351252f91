using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>
/// One slider channel of a shape: which stored parameter it sets, how the slider's input becomes the value, the
/// range, the face that stays put, and what follows from the change (a bevel kept within the new size).
/// </summary>
public sealed class PrimPlusChannel
{
    public PrimPlusChannel(SliderType id, string term, int index, ParameterInput input, Func<Vec2> range,
        FaceAnchor anchor = FaceAnchor.None, Action? after = null)
    {
        Id = id;
        Term = term;
        Index = index;
        Input = input;
        Range = range;
        Anchor = anchor;
        After = after;
    }

    /// <summary>The slider channel.</summary>
    public SliderType Id { get; }

    /// <summary>The localisation term of the parameter's name, shown on its control.</summary>
    public string Term { get; }

    /// <summary>Index of the parameter among the model's extra values.</summary>
    public int Index { get; }

    public ParameterInput Input { get; }

    /// <summary>The range (minimum, maximum) now in force; it may depend on the other parameters.</summary>
    public Func<Vec2> Range { get; }

    public FaceAnchor Anchor { get; }

    /// <summary>Runs after the value is stored and before the face is kept and the shape rebuilt.</summary>
    public Action? After { get; }

    /// <summary>A jog channel: the panel shows it at rest and sends increments.</summary>
    public bool IsJog => Input is ParameterInput.Jog or ParameterInput.Step;

    /// <summary>The parameter's new value for one slider input <paramref name="v"/>, from its present one.</summary>
    public float NewValue(float present, float v)
    {
        Vec2 range = Range();
        float value = Input switch
        {
            ParameterInput.Rounded => Core.ExtensionFloat.RoundOff(v),
            ParameterInput.Truncated => MathF.Truncate(v),
            ParameterInput.RoundedWhole => MathF.Round(v, MidpointRounding.ToEven),
            ParameterInput.Jog => present + v * 0.01f,
            ParameterInput.Step => present + (v >= 0f ? 1f : -1f),
            _ => v,
        };
        // A slider keeps its own value in range; what arrives here from anywhere else is kept there too, and a value
        // that is not a number leaves the parameter as it was.
        return float.IsNaN(value) ? present : System.Math.Clamp(value, range.X, MathF.Max(range.X, range.Y));
    }
}
