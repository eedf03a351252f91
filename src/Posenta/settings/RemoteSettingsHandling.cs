using System.Globalization;
using Posenta.Engine;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>
/// Settings that an installation can change without a new build, read from a local file in the settings folder
/// ("remote-settings.txt", lines of <c>name = value</c>, "#" starts a comment): today the usage-count limit
/// "maxAnalyticsEvents". Without the file the defaults hold; a damaged file is reported once in the log and ignored.
/// </summary>
/// <remarks>Nothing is fetched over the network: the file is the whole source.</remarks>
public sealed class RemoteSettingsHandling : Component
{
    public const string FileName = "remote-settings.txt";
    public const string MaxEventsKey = "maxAnalyticsEvents";

    public static RemoteSettingsHandling? INCE { get; internal set; }

    public int defaultMaxAnalyticsEvents = 80;

    /// <summary>Folder of the settings file.</summary>
    public string? SettingsFolder;

    public int maxAnalyticsEvents { get; private set; }

    protected override void Awake()
    {
        INCE = this;
        maxAnalyticsEvents = defaultMaxAnalyticsEvents;
    }

    protected override void OnDestroy()
    {
        if (INCE == this)
        {
            INCE = null;
        }
    }

    protected override void Start()
    {
        maxAnalyticsEvents = defaultMaxAnalyticsEvents;
        if (SettingsFolder is not null)
        {
            maxAnalyticsEvents = Read(Path.Combine(SettingsFolder, FileName), defaultMaxAnalyticsEvents);
        }
    }

    /// <summary>The limit the file names, or <paramref name="fallback"/> when there is no file, no such line or a damaged one.</summary>
    public static int Read(string path, int fallback)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path))
            {
                return fallback;
            }
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file '{path}' could not be read ({e.Message}); the defaults are used.");
            return fallback;
        }
        int value = fallback;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            int equals = line.IndexOf('=');
            string name = equals < 0 ? line : line[..equals].Trim();
            string text = equals < 0 ? "" : line[(equals + 1)..].Trim();
            if (equals > 0 && name != MaxEventsKey)
            {
                // A setting of a later build: not this build's to judge.
                continue;
            }
            if (equals < 0 || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int parsed) || parsed < 1)
            {
                Log.Warning($"The settings file '{path}' is damaged at line {i + 1} ('{lines[i]}'); it is ignored and the defaults are used.");
                return fallback;
            }
            value = parsed;
        }
        return value;
    }
}
