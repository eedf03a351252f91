using Posenta.Engine.Rendering;

namespace Posenta.View;

/// <summary>
/// The switch between hard and soft shadows: hard at render quality level 0, soft (filtered) above it. The lights
/// follow their world's render quality (<see cref="RenderSettings.Quality"/>), which the quality setting sets.
/// </summary>
public static class ShadowQuality
{
    /// <summary>Soft when the level truncated to a whole number is at least 1 (and the level is finite), hard otherwise.</summary>
    public static ShadowType ShadowTypeForLevel(float level) =>
        float.IsFinite(level) && (int)level >= 1 ? ShadowType.Soft : ShadowType.Hard;

    /// <summary>The shadows of <paramref name="world"/>'s present render quality.</summary>
    public static ShadowType ShadowTypeFor(Engine.Scene.World world) => ShadowTypeForLevel(world.Render.Quality);
}
