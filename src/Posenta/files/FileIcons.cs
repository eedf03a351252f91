using Posenta.Engine.Interface;

namespace Posenta.Files;

/// <summary>Icons of the save panel and the file browser, drawn on the 24-unit icon grid.</summary>
public static class FileIcons
{
    /// <summary>A floppy disk: the saves.</summary>
    public static readonly Icon Disk = Icon.Build("disk")
        .Stroke(1.8f, P(4, 4), P(17, 4), P(20, 7), P(20, 20), P(4, 20), P(4, 4))
        .Stroke(1.8f, P(8, 4.5f), P(8, 9), P(15, 9), P(15, 4.5f))
        .Box(P(7.5f, 13), P(16.5f, 19.5f), 1f, 1.6f)
        .Done();

    public static readonly Icon Folder = Icon.Build("folder")
        .Stroke(1.8f, P(3, 6), P(9, 6), P(11, 8.5f), P(21, 8.5f), P(21, 19), P(3, 19), P(3, 6))
        .Done();

    public static readonly Icon File = Icon.Build("file")
        .Stroke(1.8f, P(14, 3), P(6, 3), P(6, 21), P(18.5f, 21), P(18.5f, 7.5f), P(14, 3))
        .Stroke(1.8f, P(14, 3.5f), P(14, 7.5f), P(18, 7.5f))
        .Stroke(1.6f, P(9, 12.5f), P(15.5f, 12.5f))
        .Stroke(1.6f, P(9, 16), P(15.5f, 16))
        .Done();

    /// <summary>To the parent folder.</summary>
    public static readonly Icon Up = Icon.Build("up")
        .Stroke(2f, P(12, 19), P(12, 6))
        .Stroke(2f, P(6.5f, 11), P(12, 5.5f), P(17.5f, 11))
        .Done();

    private static Vec2 P(float x, float y) => new(x, y);
}
