namespace Posenta.Engine.Scheduling;

/// <summary>
/// A one-shot timer whose expiry runs on a worker thread. It keeps only a running flag, so the expiry
/// touches nothing that the main thread owns.
/// </summary>
public sealed class WorkerTimer : IDisposable
{
    private readonly Timer _timer;
    private volatile bool _running;

    public WorkerTimer(int milliseconds)
    {
        Milliseconds = milliseconds;
        _timer = new Timer(_ => Expire(), null, Timeout.Infinite, Timeout.Infinite);
    }

    public int Milliseconds { get; }

    /// <summary>True between <see cref="Start"/> and the expiry (or <see cref="Stop"/>).</summary>
    public bool Running => _running;

    /// <summary>Raised on the worker thread when the time is up.</summary>
    public event Action? Elapsed;

    public void Start()
    {
        _running = true;
        _timer.Change(Milliseconds, Timeout.Infinite);
    }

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

    public void Dispose() => _timer.Dispose();
}
