namespace Posenta.Engine;

/// <summary>The platform log: diagnostic lines for developers, never shown to the user as such.</summary>
public static class Log
{
    private static readonly object s_gate = new();

    /// <summary>Where lines go; the host may redirect it. Defaults to standard error.</summary>
    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    /// <summary>The last lines written, for tests and the in-app diagnostics.</summary>
    public static List<string> Recent { get; } = new();

    public static void Info(string message) => Write("info", message);

    public static void Warning(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        string line = $"[{level}] {message}";
        lock (s_gate)
        {
            Recent.Add(line);
            if (Recent.Count > 500)
            {
                Recent.RemoveRange(0, 100);
            }
        }
        Sink(line);
    }
}
