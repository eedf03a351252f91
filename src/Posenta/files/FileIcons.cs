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

    /// <summary>A house: the home folder.</summary>
    public static readonly Icon Home = Icon.Build("home")
        .Stroke(1.8f, P(3.5f, 11.5f), P(12, 4), P(20.5f, 11.5f))
        .Stroke(1.8f, P(6, 10), P(6, 20), P(18, 20), P(18, 10))
        .Stroke(1.6f, P(10, 20), P(10, 14.5f), P(14, 14.5f), P(14, 20))
        .Done();

    /// <summary>A framed landscape: the pictures folder.</summary>
    public static readonly Icon Picture = Icon.Build("picture")
        .Stroke(1.8f, P(3.5f, 5), P(20.5f, 5), P(20.5f, 19), P(3.5f, 19), P(3.5f, 5))
        .Stroke(1.6f, P(4, 17), P(9.5f, 11.5f), P(13.5f, 15.5f), P(16, 13), P(20, 17))
        .Stroke(1.6f, P(15, 8.5f), P(16.5f, 8.5f))
        .Done();

    /// <summary>A screen on its stand: the desktop folder.</summary>
    public static readonly Icon Desktop = Icon.Build("desktop")
        .Stroke(1.8f, P(3, 4.5f), P(21, 4.5f), P(21, 16), P(3, 16), P(3, 4.5f))
        .Stroke(1.8f, P(12, 16), P(12, 19.5f))
        .Stroke(1.8f, P(8, 20), P(16, 20))
        .Done();

    /// <summary>To the parent folder.</summary>
    public static readonly Icon Up = Icon.Build("up")
        .Stroke(2f, P(12, 19), P(12, 6))
        .Stroke(2f, P(6.5f, 11), P(12, 5.5f), P(17.5f, 11))
        .Done();

    private static Vec2 P(float x, float y) => new(x, y);
}
