namespace Posenta.Primitives;

/// <summary>How a slider's input becomes a shape parameter.</summary>
public enum ParameterInput
{
    /// <summary>The value rounded to a hundredth, halves to even.</summary>
    Rounded,

    /// <summary>The value as it is.</summary>
    Raw,

    /// <summary>The value truncated to a whole number.</summary>
    Truncated,

    /// <summary>The value rounded to the nearest whole number, halves to even.</summary>
    RoundedWhole,

    /// <summary>A jog: a hundredth of the increment added to the present value, then kept in the range.</summary>
    Jog,

    /// <summary>A jog of counts: one more for an increment of 0 or more, one fewer below, then kept in the range.</summary>
    Step,
}
