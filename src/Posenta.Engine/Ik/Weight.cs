namespace Posenta.Engine.Ik;

/// <summary>Keeps the solver's weights in 0..1 whatever a caller writes.</summary>
internal static class Weight
{
    public static float Clamp01(float value) => float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
}
