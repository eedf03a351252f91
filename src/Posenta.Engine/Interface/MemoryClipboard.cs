namespace Posenta.Engine.Interface;

/// <summary>A clipboard kept in memory: the one used without a window, and by tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    /// <inheritdoc/>
    public string GetText() => _text;

    /// <inheritdoc/>
    public void SetText(string text) => _text = text ?? string.Empty;
}
