namespace Posenta.Sliders;

/// <summary>The scale steps of the joint handlers, with the bounds that keep a part visible and finite.</summary>
public static class JointScaling
{
    public const float AxisStep = 0.01f;
    public const float MinAxisScale = 0.005f;
    public const float MaxAxisScale = 100f;
    public const float UniformStep = 0.05f;
    public const float MinUniformLength = 0.1f;
    public const float MaxUniformLength = 10f;

    /// <summary>One axis of a scale after a step of <paramref name="input"/>.</summary>
    public static float Axis(float value, float input) => System.Math.Clamp(value + input * AxisStep, MinAxisScale, MaxAxisScale);

    /// <summary>
    /// A uniform step: growing multiplies by 1 + 0.05 × input, shrinking divides by 1 + 0.05 × |input|, so equal
    /// steps up and down cancel; the result's length stays within [0.1, 10].
    /// </summary>
    public static Vec3 Uniform(Vec3 scale, float input)
    {
        scale = input > 0f ? scale * (1f + UniformStep * input) : scale / (1f + UniformStep * MathF.Abs(input));
        return ClampLength(scale, MinUniformLength, MaxUniformLength);
    }

    /// <summary>Keeps the direction and brings the length into [min, max]; a vector of almost no length becomes zero.</summary>
    public static Vec3 ClampLength(Vec3 v, float min, float max)
    {
        float length = v.Length();
        if (length < 0.00001f)
        {
            return Vec3.Zero;
        }
        if (length > max)
        {
            return v * (max / length);
        }
        return length < min ? v * (min / length) : v;
    }
}
