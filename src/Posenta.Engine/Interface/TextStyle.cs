namespace Posenta.Engine.Interface;

/// <summary>Font style of a text; the flags combine.</summary>
[Flags]
public enum TextStyle
{
    /// <summary>Plain text.</summary>
    Normal = 0,
    /// <summary>Bold letters.</summary>
    Bold = 1,
    /// <summary>A line under the letters.</summary>
    Underline = 2,
}
