namespace Posenta.Engine.Input.Gestures;

/// <summary>
/// Common part of the two-touch recognisers: watches exactly two touches, waits until a measure moves past a
/// threshold, then reports began, executing and ended.
/// </summary>
/// <remarks>
/// Distances are in gesture units of <see cref="PixelsPerUnit"/> pixels each (inches at 96 dpi by default).
/// A recogniser is fed once a frame with <see cref="Update"/>; with fewer or more than two touches it rests, so the
/// frames of a still scene cost one comparison.
/// </remarks>
public abstract class TwoTouchGesture
{
    private bool _tracking;

    /// <summary>Pixels in one gesture unit.</summary>
    public float PixelsPerUnit { get; set; } = 96f;

    /// <summary>How far the measure must move, in units, before the gesture begins.</summary>
    public float ThresholdUnits { get; set; } = 0.15f;

    /// <summary>Where the gesture stands: waiting for the threshold, begun, executing, or ended after it ran.</summary>
    public GestureState State { get; private set; } = GestureState.Possible;

    /// <summary>Raised when the gesture is recognised.</summary>
    public event Action<TwoTouchGesture>? Began;

    /// <summary>Raised in each frame the running gesture moved.</summary>
    public event Action<TwoTouchGesture>? Executing;

    /// <summary>Raised when the touches are lifted after the gesture ran.</summary>
    public event Action<TwoTouchGesture>? Ended;

    /// <summary>Feeds this frame's touches and time step.</summary>
    public void Update(InputState input, float deltaSeconds)
    {
        if (input.TouchCount != 2)
        {
            Stop();
            return;
        }
        Vec2 a = input.Touch(0);
        Vec2 b = input.Touch(1);
        if (!_tracking)
        {
            _tracking = true;
            State = GestureState.Possible;
            Track(a, b);
            return;
        }
        bool running = State is GestureState.Began or GestureState.Executing;
        if (!running)
        {
            if (PassedThreshold(a, b))
            {
                State = GestureState.Began;
                Follow(a, b, deltaSeconds);
                Began?.Invoke(this);
            }
            return;
        }
        if (Follow(a, b, deltaSeconds))
        {
            State = GestureState.Executing;
            Executing?.Invoke(this);
        }
    }

    /// <summary>Starts a new watch from these touches.</summary>
    protected abstract void Track(Vec2 a, Vec2 b);

    /// <summary>True when the touches moved the measure past the threshold since <see cref="Track"/>.</summary>
    protected abstract bool PassedThreshold(Vec2 a, Vec2 b);

    /// <summary>Takes the new touches while running; true when the gesture moved.</summary>
    protected abstract bool Follow(Vec2 a, Vec2 b, float deltaSeconds);

    /// <summary>Sends a running gesture back to waiting for the threshold, from these touches.</summary>
    protected void Restart(Vec2 a, Vec2 b)
    {
        State = GestureState.Possible;
        Track(a, b);
    }

    private void Stop()
    {
        if (!_tracking)
        {
            return;
        }
        _tracking = false;
        bool wasRunning = State is GestureState.Began or GestureState.Executing;
        State = wasRunning ? GestureState.Ended : GestureState.Possible;
        if (wasRunning)
        {
            Ended?.Invoke(this);
        }
    }
}
