namespace Posenta.Engine.Scheduling;

/// <summary>
/// A one-shot timer whose expiry runs on a worker thread. It keeps only a running flag, so the expiry
/// touches nothing that the main thread owns.
/// </summary>
public sealed class WorkerTimer : IDisposable
{
    private readonly Timer _timer;
    private volatile bool _running;

    /// <summary>A stopped timer that expires <paramref name="milliseconds"/> after each <see cref="Start"/>.</summary>
    public WorkerTimer(int milliseconds)
    {
        Milliseconds = milliseconds;
        _timer = new Timer(_ => Expire(), null, Timeout.Infinite, Timeout.Infinite);
    }

    /// <summary>Time from <see cref="Start"/> to the expiry, in milliseconds.</summary>
    public int Milliseconds { get; }

    /// <summary>True between <see cref="Start"/> and the expiry (or <see cref="Stop"/>).</summary>
    public bool Running => _running;

    /// <summary>Raised on the worker thread when the time is up.</summary>
    public event Action? Elapsed;

    /// <summary>Starts (or starts again) the wait for the expiry.</summary>
    public void Start()
    {
        _running = true;
        _timer.Change(Milliseconds, Timeout.Infinite);
    }

    /// <summary>Stops the wait; no expiry follows.</summary>
    public void Stop()
    {
        _running = false;
        _timer.Change(Timeout.Infinite, Timeout.Infinite);
    }

    private void Expire()
    {
        _running = false;
        Elapsed?.Invoke();
    }

    /// <summary>Stops the timer for good.</summary>
    public void Dispose() => _timer.Dispose();
}
