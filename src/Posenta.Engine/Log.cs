namespace Posenta.Engine;

/// <summary>The platform log: diagnostic lines for developers, never shown to the user as such.</summary>
public static class Log
{
    private static readonly object s_gate = new();

    /// <summary>Where lines go; the host may redirect it. Defaults to standard error.</summary>
    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    private static long s_written;

    /// <summary>The last lines written, for tests and the in-app diagnostics; the oldest are dropped past 500.</summary>
    public static List<string> Recent { get; } = new();

    /// <summary>How many lines were ever written: a mark to pass to <see cref="Since"/> later.</summary>
    public static long Mark
    {
        get
        {
            lock (s_gate)
            {
                return s_written;
            }
        }
    }

    /// <summary>The kept lines written after <paramref name="mark"/>, unaffected by the dropping of old lines.</summary>
    public static List<string> Since(long mark)
    {
        lock (s_gate)
        {
            long newer = s_written - mark;
            int count = (int)System.Math.Clamp(newer, 0, Recent.Count);
            return Recent.GetRange(Recent.Count - count, count);
        }
    }

    public static void Info(string message) => Write("info", message);

    public static void Warning(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        string line = $"[{level}] {message}";
        lock (s_gate)
        {
            Recent.Add(line);
            s_written++;
            if (Recent.Count > 500)
            {
                Recent.RemoveRange(0, 100);
            }
        }
        Sink(line);
    }
}
