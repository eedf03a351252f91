using System.Globalization;
using System.Text;
using Posenta.Engine;

namespace Posenta.Settings;

/// <summary>
/// The local file the usage counts go to: one line a record, in the program's settings folder, never sent anywhere.
/// A record holds the time, the event's name and its whole-number values, nothing else: no file names, no typed
/// text. At <see cref="MaxBytes"/> the file is moved aside as "&lt;name&gt;.1" (replacing the older one) and a new one begins.
/// </summary>
/// <remarks>A failed write is reported once in the log and the record is dropped: counting never disturbs the user.</remarks>
public sealed class UsageEventLog
{
    public const string FileName = "usage-counts.log";

    /// <summary>Size at which the file is rotated.</summary>
    public const long DefaultMaxBytes = 256 * 1024;

    private readonly StringBuilder _line = new();
    private bool _failureReported;

    public UsageEventLog(string folder, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.Combine(folder, FileName);
        MaxBytes = maxBytes;
    }

    public string FilePath { get; }

    public string RotatedPath => FilePath + ".1";

    public long MaxBytes { get; }

    /// <summary>Appends one record: <c>time event name=value name=value …</c>.</summary>
    public void Write(string eventName, ReadOnlySpan<(string Name, int Value)> values)
    {
        _line.Clear();
        _line.Append(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture)).Append(' ').Append(eventName);
        foreach ((string name, int value) in values)
        {
            _line.Append(" \"").Append(name).Append("\"=").Append(value.ToString(CultureInfo.InvariantCulture));
        }
        _line.Append('\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var file = new FileInfo(FilePath);
            if (file.Exists && file.Length + _line.Length > MaxBytes)
            {
                File.Move(FilePath, RotatedPath, overwrite: true);
            }
            File.AppendAllText(FilePath, _line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureReported)
            {
                _failureReported = true;
                Log.Warning($"Usage counts could not be written to '{FilePath}' ({e.Message}); they are left out.");
            }
        }
    }
}
