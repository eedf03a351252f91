using Posenta.Engine.Interface;
using Raylib_cs;

namespace Posenta.Desktop.Rendering.Interface;

/// <summary>The system clipboard through the window library.</summary>
internal sealed class WindowClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
