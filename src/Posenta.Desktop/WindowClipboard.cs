using Posenta.Engine.Interface;
using Raylib_cs;

namespace Posenta.Desktop;

/// <summary>The window's system clipboard, shared with other programs; used on the main thread only.</summary>
internal sealed class WindowClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text ?? string.Empty);
}
