namespace Posenta.Core;

/// <summary>A version text that is not a dotted version; the importing operation that met it stops.</summary>
public sealed class VersionFormatException : FormatException
{
    public VersionFormatException(string? text)
        : base($"'{text}' is not a version of two to four numbers joined by dots.")
    {
        Text = text;
    }

    /// <summary>The text that was read.</summary>
    public string? Text { get; }
}
