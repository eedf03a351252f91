namespace Posenta.Engine.Interface;

/// <summary>The system clipboard as the host provides it: plain text in and out.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or an empty string when it holds none.</summary>
    string GetText();

    /// <summary>Puts <paramref name="text"/> on the clipboard in place of what was there.</summary>
    void SetText(string text);
}
