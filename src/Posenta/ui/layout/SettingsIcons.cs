using Posenta.Engine.Interface;

namespace Posenta.UI.Layout;

/// <summary>Icons of the settings screen, in the 24 × 24 design box of <see cref="UiIcons"/>.</summary>
public static class SettingsIcons
{
    /// <summary>A cog: a ring with eight teeth.</summary>
    public static readonly Icon Gear = BuildGear();

    /// <summary>The power sign: an open ring with a bar through its gap.</summary>
    public static readonly Icon Power = Icon.Build("power")
        .Arc(new Vec2(12f, 13f), 7.5f, -60f, 240f, 2f)
        .Stroke(2f, new Vec2(12f, 3.5f), new Vec2(12f, 11.5f))
        .Done();

    private static Icon BuildGear()
    {
        IconBuilder gear = Icon.Build("gear").Ring(new Vec2(12f, 12f), 6f, 2f).Ring(new Vec2(12f, 12f), 2.2f, 1.8f);
        for (int tooth = 0; tooth < 8; tooth++)
        {
            float angle = tooth * MathF.PI / 4f;
            Vec2 direction = new(MathF.Cos(angle), MathF.Sin(angle));
            gear.Stroke(3f, new Vec2(12f, 12f) + direction * 7f, new Vec2(12f, 12f) + direction * 9.6f);
        }
        return gear.Done();
    }
}
