namespace Posenta.Engine.Interface;

/// <summary>Font style of a text; the flags combine.</summary>
[Flags]
public enum TextStyle
{
    Normal = 0,
    Bold = 1,
    Underline = 2,
}
