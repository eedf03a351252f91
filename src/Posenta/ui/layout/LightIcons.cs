using Posenta.Engine.Interface;

namespace Posenta.UI.Layout;

/// <summary>Icons of the light controls and the grid, drawn in a 24 × 24 box (x right, y down).</summary>
public static class LightIcons
{
    /// <summary>A sun: light mode.</summary>
    public static readonly Icon Sun = Rays(Icon.Build("sun").Ring(P(12, 12), 4.2f, 1.9f), 7.2f, 10f).Done();

    /// <summary>An eye at the end of a beam: looking through the light.</summary>
    public static readonly Icon LookThrough = Icon.Build("look through light")
        .Arc(P(10, 20), 11f, 225f, 315f, 1.8f)
        .Arc(P(10, 0), 11f, 45f, 135f, 1.8f)
        .Disc(P(10, 10), 2.4f)
        .Stroke(1.6f, P(18, 6), P(22, 4))
        .Stroke(1.6f, P(18, 14), P(22, 16))
        .Done();

    /// <summary>Cross hairs over a small sun: aiming the light at a point.</summary>
    public static readonly Icon Aim = Icon.Build("aim light")
        .Ring(P(12, 12), 6f, 1.7f)
        .Stroke(1.7f, P(12, 2.5f), P(12, 7.5f))
        .Stroke(1.7f, P(12, 16.5f), P(12, 21.5f))
        .Stroke(1.7f, P(2.5f, 12), P(7.5f, 12))
        .Stroke(1.7f, P(16.5f, 12), P(21.5f, 12))
        .Disc(P(12, 12), 2.2f)
        .Done();

    /// <summary>A ball and its shadow: the light's shadows.</summary>
    public static readonly Icon Shadows = Icon.Build("shadows")
        .Ring(P(10, 9), 5.5f, 1.8f)
        .Fill(P(9, 19), P(21, 19), P(19, 22), P(7, 22))
        .Done();

    /// <summary>A soft glow all round: the ambient light.</summary>
    public static readonly Icon Ambient = Icon.Build("ambient")
        .Disc(P(12, 12), 8.5f, 0.35f)
        .Disc(P(12, 12), 5f, 0.7f)
        .Ring(P(12, 12), 9.5f, 1.4f)
        .Done();

    /// <summary>A grid of thirds in a frame: the composition grid.</summary>
    public static readonly Icon Grid = Icon.Build("grid")
        .Box(P(3, 4), P(21, 20), 2f, 1.8f)
        .Stroke(1.5f, P(9, 4), P(9, 20))
        .Stroke(1.5f, P(15, 4), P(15, 20))
        .Stroke(1.5f, P(3, 9.3f), P(21, 9.3f))
        .Stroke(1.5f, P(3, 14.7f), P(21, 14.7f))
        .Done();

    private static IconBuilder Rays(IconBuilder icon, float inner, float outer)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vec2(MathF.Cos(a), MathF.Sin(a));
            icon.Stroke(1.9f, P(12, 12) + d * inner, P(12, 12) + d * outer);
        }
        return icon;
    }

    private static Vec2 P(float x, float y) => new(x, y);
}
