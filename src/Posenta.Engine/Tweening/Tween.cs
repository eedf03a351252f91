namespace Posenta.Engine.Tweening;

/// <summary>
/// One running animation of a value: after a delay it drives its setter from its start to its end value over a
/// duration with an ease, once or in loops.
/// </summary>
/// <remarks>
/// Made by <see cref="TweenRunner"/>; the fluent setters configure it in the frame it is made. It starts moving on
/// the next frame. A start value read from a getter is read when the delay is over. Stopping a tween leaves the
/// value where it is; completing it runs <see cref="OnCompleted"/>'s action.
/// </remarks>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private readonly Action? _captureStart;
    private float _elapsed;
    private bool _started;
    private int _loopsDone;
    private Action? _onComplete;

    internal Tween(float duration, Action<float> apply, Action? captureStart)
    {
        Duration = MathF.Max(0f, duration);
        _apply = apply;
        _captureStart = captureStart;
    }

    /// <summary>The identifier the tween can be stopped by (0: none).</summary>
    public int Id { get; private set; }

    /// <summary>The object the tween animates, for stopping all of an object's tweens.</summary>
    public object? Target { get; private set; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Number of plays; −1 loops until stopped.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True once the tween finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True while the delay is over and the value moves.</summary>
    public bool IsMoving => _started && !IsDone;

    public Tween SetId(int id)
    {
        Id = id;
        return this;
    }

    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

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

    /// <summary>Moves the tween on by a frame; false once it is finished.</summary>
    internal bool Advance(float dt)
    {
        if (IsDone)
        {
            return false;
        }
        _elapsed += dt;
        if (!_started)
        {
            if (_elapsed < Delay)
            {
                return true;
            }
            _elapsed -= Delay;
            _started = true;
            _captureStart?.Invoke();
        }
        while (Duration > 0f && _elapsed >= Duration && (Loops < 0 || _loopsDone < Loops - 1))
        {
            _elapsed -= Duration;
            _loopsDone++;
        }
        float t = Duration <= 0f ? 1f : System.Math.Min(1f, _elapsed / Duration);
        bool backwards = LoopType == LoopType.Yoyo && _loopsDone % 2 == 1;
        _apply(Ease.Evaluate(backwards ? 1f - t : t));
        if (t >= 1f && (Loops >= 0 && _loopsDone >= Loops - 1))
        {
            IsDone = true;
            _onComplete?.Invoke();
            return false;
        }
        return true;
    }
}
