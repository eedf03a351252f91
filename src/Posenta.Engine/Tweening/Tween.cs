namespace Posenta.Engine.Tweening;

/// <summary>
/// One running animation of a value: after a delay it drives its setter from its start to its end value over a
/// duration with an ease, once or in loops.
/// </summary>
/// <remarks>
/// Made by <see cref="TweenRunner"/>; the fluent setters configure it in the frame it is made. Its clock starts at
/// the world time it was made and it is evaluated at the world's time, so it ends exactly when its delay and
/// duration say, whatever the frame rate. A start value read from a getter is read when the delay is over.
/// Stopping a tween leaves the value where the tween is at that time; completing it runs
/// <see cref="OnCompleted"/>'s action.
/// </remarks>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private readonly Action? _captureStart;
    private readonly double _startTime;
    private bool _started;
    private Action? _onComplete;

    internal Tween(double startTime, float duration, Action<float> apply, Action? captureStart)
    {
        _startTime = startTime;
        Duration = MathF.Max(0f, duration);
        _apply = apply;
        _captureStart = captureStart;
    }

    /// <summary>The identifier the tween can be stopped by (0: none).</summary>
    public int Id { get; private set; }

    /// <summary>The object the tween animates, for stopping all of an object's tweens.</summary>
    public object? Target { get; private set; }

    /// <summary>How long one play lasts, in seconds (never below 0).</summary>
    public float Duration { get; }

    /// <summary>Seconds before the tween starts moving.</summary>
    public float Delay { get; private set; }

    /// <summary>The shape of the motion over one play.</summary>
    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Number of plays; −1 loops until stopped.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How a loop begins again: from the start, or back and forth.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>True once the tween finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True while the delay is over and the value moves.</summary>
    public bool IsMoving => _started && !IsDone;

    /// <summary>Gives the tween an identifier to stop it by.</summary>
    public Tween SetId(int id)
    {
        Id = id;
        return this;
    }

    /// <summary>Names the object the tween animates.</summary>
    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (at least 0) before moving.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Sets the shape of the motion.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: for ever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the tween completes (not when it is stopped).</summary>
    public Tween OnCompleted(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Applies the value for world time <paramref name="now"/>; false once the tween is finished.</summary>
    internal bool Advance(double now)
    {
        if (IsDone)
        {
            return false;
        }
        float elapsed = (float)(now - _startTime);
        if (elapsed < Delay)
        {
            return true;
        }
        elapsed -= Delay;
        if (!_started)
        {
            _started = true;
            _captureStart?.Invoke();
        }
        int loop = Duration > 0f ? (int)MathF.Floor(elapsed / Duration) : 0;
        bool last = Loops >= 0 && loop >= Loops - 1;
        if (last)
        {
            loop = System.Math.Max(0, Loops - 1);
        }
        float t = Duration <= 0f ? 1f : System.Math.Min(1f, (elapsed - loop * Duration) / Duration);
        bool backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        _apply(Ease.Evaluate(backwards ? 1f - t : t));
        if (last && t >= 1f)
        {
            IsDone = true;
            _onComplete?.Invoke();
            return false;
        }
        return true;
    }
}
