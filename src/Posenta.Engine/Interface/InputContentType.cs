namespace Posenta.Engine.Interface;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits and a leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point and a leading minus sign.</summary>
    DecimalNumber,
}
