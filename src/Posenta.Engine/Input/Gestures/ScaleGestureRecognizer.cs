namespace Posenta.Engine.Input.Gestures;

/// <summary>
/// Two-touch pinch: the distance between the touches changing past the threshold begins it.
/// </summary>
/// <remarks>
/// <see cref="ScaleMultiplier"/> is 1 + <see cref="ZoomSpeed"/> × the change of the distance in pixels since the
/// previous frame: above 1 while the touches move apart.
/// </remarks>
public sealed class ScaleGestureRecognizer : TwoTouchGesture
{
    private float _startDistance;

    /// <summary>Scale change per pixel of spread.</summary>
    public float ZoomSpeed { get; set; } = 0.015f;

    /// <summary>The distance between the touches in the previous frame, in gesture units.</summary>
    public float PreviousDistanceUnits { get; private set; }

    /// <summary>The distance between the touches now, in gesture units.</summary>
    public float DistanceUnits { get; private set; }

    /// <summary>This frame's scale step.</summary>
    public float ScaleMultiplier { get; private set; } = 1f;

    /// <inheritdoc/>
    protected override void Track(Vec2 a, Vec2 b)
    {
        DistanceUnits = Vec2.Distance(a, b) / PixelsPerUnit;
        PreviousDistanceUnits = DistanceUnits;
        _startDistance = DistanceUnits;
        ScaleMultiplier = 1f;
    }

    /// <inheritdoc/>
    protected override bool PassedThreshold(Vec2 a, Vec2 b) =>
        MathF.Abs(Vec2.Distance(a, b) / PixelsPerUnit - _startDistance) >= ThresholdUnits;

    /// <inheritdoc/>
    protected override bool Follow(Vec2 a, Vec2 b, float deltaSeconds)
    {
        PreviousDistanceUnits = DistanceUnits;
        DistanceUnits = Vec2.Distance(a, b) / PixelsPerUnit;
        float changePixels = (DistanceUnits - PreviousDistanceUnits) * PixelsPerUnit;
        // A multiplier at or below zero would turn a zoom inside out: keep it a small positive step.
        ScaleMultiplier = MathF.Max(1f + ZoomSpeed * changePixels, 0.01f);
        return changePixels != 0f;
    }
}
