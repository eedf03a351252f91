namespace Posenta.Engine;

/// <summary>The lines one thread wrote to the <see cref="Log"/> while the capture was open (see <see cref="Log.Capture"/>).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = new();

    /// <summary>The captured lines, oldest first, each with its level prefix ("[info] ", "[warn] ", "[error] ").</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>How many captured lines contain <paramref name="text"/>.</summary>
    public int Count(string text) => _lines.Count(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>True when a captured line contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => Count(text) > 0;

    /// <summary>Stops capturing; the lines stay readable.</summary>
    public void Dispose() => Log.EndCapture(this);

    internal void Add(string line) => _lines.Add(line);
}
