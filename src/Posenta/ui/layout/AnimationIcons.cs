using Posenta.Engine.Interface;

namespace Posenta.UI.Layout;

/// <summary>Icons of the animation controls, drawn in a 24 × 24 box (x right, y down).</summary>
public static class AnimationIcons
{
    /// <summary>A strip of film: the animation library.</summary>
    public static readonly Icon Film = Icon.Build("film")
        .Box(P(4, 5), P(20, 19), 2f, 1.8f)
        .Stroke(1.6f, P(8, 5), P(8, 19))
        .Stroke(1.6f, P(16, 5), P(16, 19))
        .Fill(P(10.5f, 9), P(14.5f, 12), P(10.5f, 15))
        .Done();

    public static readonly Icon Play = Icon.Build("play").Fill(P(8, 5), P(19, 12), P(8, 19)).Done();

    /// <summary>Two bars: what the play switch does while a clip plays.</summary>
    public static readonly Icon Pause = Icon.Build("pause").Stroke(3f, P(8.5f, 6), P(8.5f, 18)).Stroke(3f, P(15.5f, 6), P(15.5f, 18)).Done();

    public static readonly Icon StepBack = Icon.Build("step back").Fill(P(15, 6), P(7, 12), P(15, 18)).Stroke(2f, P(6, 6), P(6, 18)).Done();

    public static readonly Icon StepForward = Icon.Build("step forward").Fill(P(9, 6), P(17, 12), P(9, 18)).Stroke(2f, P(18, 6), P(18, 18)).Done();

    /// <summary>An open hand: four straight fingers and the thumb out.</summary>
    public static readonly Icon HandOpen = Icon.Build("hand open")
        .Box(P(7, 12), P(17, 20), 3f, 1.6f)
        .Stroke(1.6f, P(8.5f, 12), P(8.5f, 5))
        .Stroke(1.6f, P(11.5f, 12), P(11.5f, 3.5f))
        .Stroke(1.6f, P(14.5f, 12), P(14.5f, 4))
        .Stroke(1.6f, P(17, 13), P(17, 6))
        .Stroke(1.6f, P(7, 15), P(3.5f, 11))
        .Done();

    /// <summary>A hand half closed, as around a handle.</summary>
    public static readonly Icon HandGrab = Icon.Build("hand grab")
        .Box(P(6, 10), P(16, 20), 3f, 1.6f)
        .Arc(P(16, 12.5f), 3f, -90f, 90f, 1.6f)
        .Arc(P(16, 17.5f), 3f, -90f, 90f, 1.6f)
        .Stroke(1.6f, P(6, 13), P(3.5f, 9))
        .Done();

    /// <summary>A closed fist.</summary>
    public static readonly Icon HandFist = Icon.Build("hand fist")
        .Box(P(5, 8), P(19, 19), 4f, 1.6f)
        .Stroke(1.4f, P(9.5f, 8), P(9.5f, 12))
        .Stroke(1.4f, P(14, 8), P(14, 12))
        .Stroke(1.6f, P(5, 13), P(12, 13))
        .Done();

    private static Vec2 P(float x, float y) => new(x, y);
}
