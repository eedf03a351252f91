namespace Posenta.Engine.Input.Gestures;

/// <summary>
/// Two-touch pan: the focus (the point between the touches) moving past the threshold begins it.
/// </summary>
/// <remarks>
/// A running pan whose focus moves slower than <see cref="RestartSpeedUnits"/> for <see cref="RestartSeconds"/>
/// must pass the threshold again, so resting fingers do not creep.
/// </remarks>
public sealed class PanGestureRecognizer : TwoTouchGesture
{
    private Vec2 _start;
    private float _slowSeconds;

    /// <summary>Focus speed, in units a second, below which a running pan counts as resting.</summary>
    public float RestartSpeedUnits { get; set; } = 0.001f;

    /// <summary>Seconds of rest after which the threshold applies again.</summary>
    public float RestartSeconds { get; set; } = 0.001f;

    /// <summary>The point between the two touches, pixels, origin top left.</summary>
    public Vec2 Focus { get; private set; }

    /// <inheritdoc/>
    protected override void Track(Vec2 a, Vec2 b)
    {
        Focus = (a + b) * 0.5f;
        _start = Focus;
        _slowSeconds = 0f;
    }

    /// <inheritdoc/>
    protected override bool PassedThreshold(Vec2 a, Vec2 b)
    {
        Vec2 focus = (a + b) * 0.5f;
        return Vec2.Distance(focus, _start) / PixelsPerUnit >= ThresholdUnits;
    }

    /// <inheritdoc/>
    protected override bool Follow(Vec2 a, Vec2 b, float deltaSeconds)
    {
        Vec2 focus = (a + b) * 0.5f;
        float moved = Vec2.Distance(focus, Focus) / PixelsPerUnit;
        Focus = focus;
        bool slow = deltaSeconds > 0f && moved / deltaSeconds < RestartSpeedUnits;
        _slowSeconds = slow ? _slowSeconds + deltaSeconds : 0f;
        if (_slowSeconds >= RestartSeconds && _slowSeconds > 0f)
        {
            Restart(a, b);
            return false;
        }
        return moved > 0f;
    }
}
