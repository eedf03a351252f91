namespace Posenta.Engine;

/// <summary>The platform log: diagnostic lines for developers, never shown to the user as such.</summary>
public static class Log
{
    [ThreadStatic]
    private static List<LogCapture>? t_captures;

    /// <summary>Where lines go; the host may redirect it. Defaults to standard error.</summary>
    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    /// <summary>
    /// Starts keeping the lines this thread writes until the capture is disposed: a test sees only what its own
    /// steps wrote, never lines of another test or of a timer running elsewhere.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        (t_captures ??= new List<LogCapture>()).Add(capture);
        return capture;
    }

    /// <summary>Writes an informational line.</summary>
    public static void Info(string message) => Write("info", message);

    /// <summary>Writes a line about something unexpected that was handled.</summary>
    public static void Warning(string message) => Write("warn", message);

    /// <summary>Writes a line about a failure.</summary>
    public static void Error(string message) => Write("error", message);

    internal static void EndCapture(LogCapture capture) => t_captures?.Remove(capture);

    private static void Write(string level, string message)
    {
        string line = $"[{level}] {message}";
        if (t_captures is { Count: > 0 } captures)
        {
            foreach (LogCapture capture in captures)
            {
                capture.Add(line);
            }
        }
        Sink(line);
    }
}
