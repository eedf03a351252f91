using Posenta.Engine.Math;

namespace Posenta.Engine.Interface;

/// <summary>
/// Everything the interface wants drawn this frame, in drawing order (later on top), rebuilt by each layout pass.
/// </summary>
public sealed class InterfaceDrawList
{
    private readonly List<DrawCommand> _commands = new();

    /// <summary>The commands, in drawing order.</summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>How many commands there are.</summary>
    public int Count => _commands.Count;

    internal void Clear() => _commands.Clear();

    internal void AddBox(RectF rect, Color4 color, float cornerRadius, float outlineWidth, float softness) =>
        _commands.Add(new DrawCommand(DrawCommandKind.Box, rect, color, cornerRadius, outlineWidth, softness));

    internal void AddIcon(RectF square, Color4 color, Icon icon, float rotationDegrees) =>
        _commands.Add(new DrawCommand(DrawCommandKind.Icon, square, color, RotationDegrees: rotationDegrees, Icon: icon));

    internal void AddText(RectF rect, Color4 color, TextLayout layout) =>
        _commands.Add(new DrawCommand(DrawCommandKind.Text, rect, color, Text: layout));

    internal void PushClip(RectF rect) => _commands.Add(new DrawCommand(DrawCommandKind.PushClip, rect, Color4.Clear));

    internal void PopClip() => _commands.Add(new DrawCommand(DrawCommandKind.PopClip, RectF.Empty, Color4.Clear));
}
