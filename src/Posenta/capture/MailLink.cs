namespace Posenta.Capture;

/// <summary>
/// Builds the "mailto:" link of a feedback mail. The recipient, subject and body are percent-encoded, so no typed
/// character (quote, ampersand, line break, space) can end a field or reach the program that opens the link as
/// anything but text.
/// </summary>
public static class MailLink
{
    public static string Build(string recipient, string subject, string body) =>
        $"mailto:{Uri.EscapeDataString(recipient).Replace("%40", "@", StringComparison.Ordinal)}" +
        $"?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\n", "\r\n", StringComparison.Ordinal))}";
}
