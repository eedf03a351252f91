using Posenta.Engine.Rendering;

namespace Posenta.View;

/// <summary>
/// The switch between hard and soft shadows: hard at render quality level 0, soft (filtered) above it. The visual
/// styles set <see cref="Level"/> from their quality setting; until they exist it stays at 1.
/// </summary>
public static class ShadowQuality
{
    /// <summary>The render quality level the lights' shadows follow.</summary>
    public static float Level { get; set; } = 1f;

    /// <summary>Soft when the level truncated to a whole number is at least 1 (and the level is finite), hard otherwise.</summary>
    public static ShadowType ShadowTypeForLevel(float level) =>
        float.IsFinite(level) && (int)level >= 1 ? ShadowType.Soft : ShadowType.Hard;

    public static ShadowType ShadowTypeForLevel() => ShadowTypeForLevel(Level);
}
