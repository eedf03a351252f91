namespace Posenta.Primitives;

/// <summary>How far a spiral flight turns as built: at least one degree a step, so a flight of no turn still has steps.</summary>
public static class SpiralTurns
{
    public static float Of(float turns, int steps) => MathF.Max(turns, steps / 360f);
}
