namespace Posenta.Engine.Tweening;

/// <summary>How a tween's progress speeds up and slows down over its duration.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slowly, speeding up (square).</summary>
    InQuad,
    /// <summary>Starts fast, slowing down (square).</summary>
    OutQuad,
    /// <summary>Slow at both ends, fast in the middle (square).</summary>
    InOutQuad,
    /// <summary>Starts slowly, speeding up (cube).</summary>
    InCubic,
    /// <summary>Starts fast, slowing down (cube).</summary>
    OutCubic,
    /// <summary>Slow at both ends, fast in the middle (cube).</summary>
    InOutCubic,
    /// <summary>Slow at both ends along a half sine wave.</summary>
    InOutSine,
    /// <summary>Overshoots the end a little, then settles back on it.</summary>
    OutBack,
}

/// <summary>Evaluates an <see cref="Ease"/>.</summary>
public static class EaseFunctions
{
    /// <summary>Eased progress for linear progress <paramref name="t"/> in 0..1 (0 → 0, 1 → 1; OutBack overshoots between).</summary>
    public static float Evaluate(this Ease ease, float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutBack:
                const float c1 = 1.70158f;
                const float c3 = c1 + 1f;
                return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
            default:
                return t;
        }
    }
}
