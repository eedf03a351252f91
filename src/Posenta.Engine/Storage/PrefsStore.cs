namespace Posenta.Engine.Storage;

/// <summary>
/// The persistent preferences: one int, float or text per key, kept across runs in the settings folder.
/// </summary>
/// <remarks>
/// A bool is stored as an int (1 or 0) and read as true for any non-zero value; the callers convert. Every change
/// is written through at once, atomically, in the store encoding (<see cref="StoreFile"/>), so settings survive a
/// crash. Failures never reach the caller: a damaged or unreadable file is reported in the log and the defaults are
/// used; the file is kept untouched until a real change is saved, and then set aside as "&lt;name&gt;.damaged"
/// first. A failed write is logged and retried by the next change or <see cref="Save"/>.
/// </remarks>
public sealed class PrefsStore
{
    /// <summary>The preference file's name inside the settings folder.</summary>
    public const string FileName = "prefs.store";

    private static PrefsStore? s_instance;

    private readonly string _path;
    private readonly StoreFile _values;
    private bool _damaged;
    private bool _dirty;

    /// <param name="settingsFolder">Folder of the preference file; created on the first change.</param>
    public PrefsStore(string settingsFolder)
    {
        _path = Path.GetFullPath(Path.Combine(settingsFolder, FileName));
        _values = ReadFile();
    }

    /// <summary>The program's preferences, set once at start-up (tests set their own).</summary>
    public static PrefsStore Instance
    {
        get => s_instance ?? throw new InvalidOperationException("PrefsStore.Instance is used before the program set it up.");
        set => s_instance = value;
    }

    /// <summary>True once the program (or a test) set <see cref="Instance"/>.</summary>
    public static bool HasInstance => s_instance is not null;

    /// <summary>Full path of the preference file.</summary>
    public string FilePath => _path;

    /// <summary>The int stored under the key, or <paramref name="defaultValue"/> when there is none (or another kind).</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoreValueKind.Int, out StoreEntry entry) ? StoreValues.DecodeInt(entry.Payload.Span) : defaultValue;

    /// <summary>The float stored under the key, or <paramref name="defaultValue"/> when there is none (or another kind).</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoreValueKind.Float, out StoreEntry entry) ? StoreValues.DecodeFloat(entry.Payload.Span) : defaultValue;

    /// <summary>The text stored under the key, or <paramref name="defaultValue"/> when there is none (or another kind).</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoreValueKind.Text, out StoreEntry entry) ? StoreValues.DecodeText(entry.Payload.Span) ?? defaultValue : defaultValue;

    /// <summary>Stores an int under the key (replacing a value of any kind) and writes the file.</summary>
    public void SetInt(string key, int value) => Set(key, StoreValueKind.Int, StoreValues.EncodeInt(value));

    /// <summary>Stores a float under the key (replacing a value of any kind) and writes the file.</summary>
    public void SetFloat(string key, float value) => Set(key, StoreValueKind.Float, StoreValues.EncodeFloat(value));

    /// <summary>Stores a text under the key (replacing a value of any kind) and writes the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoreValueKind.Text, StoreValues.EncodeText(value));
    }

    /// <summary>True when a value of any kind is stored under the key.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGet(key, out _);
    }

    /// <summary>Forgets the key and writes the file; a missing key is left alone.</summary>
    public void DeleteKey(string key)
    {
        if (HasKey(key))
        {
            _values.Remove(key);
            _dirty = true;
            Save();
        }
    }

    /// <summary>Writes changes that have not reached the file yet (after a failed write); otherwise does nothing.</summary>
    public void Save()
    {
        if (!_dirty)
        {
            return;
        }
        try
        {
            if (_damaged && File.Exists(_path))
            {
                File.Move(_path, _path + TaggedStore.DamagedSuffix, overwrite: true);
            }
            _damaged = false;
            AtomicFile.Write(_path, _values.WriteTo);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to '{_path}' ({e.Message}); the change is kept in memory.");
        }
    }

    private bool TryGet(string key, StoreValueKind kind, out StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGet(key, out entry) && entry.Kind == kind;
    }

    private void Set(string key, StoreValueKind kind, byte[] payload)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGet(key, out StoreEntry old) && old.Kind == kind && old.Payload.Span.SequenceEqual(payload))
        {
            return;
        }
        _values.Set(new StoreEntry(key, kind, payload));
        _dirty = true;
        Save();
    }

    private StoreFile ReadFile()
    {
        try
        {
            if (!File.Exists(_path))
            {
                return new StoreFile();
            }
            StoreFile file = StoreFile.Parse(File.ReadAllBytes(_path), _path);
            foreach (StoreEntry entry in file.Entries)
            {
                if (entry.Kind is not (StoreValueKind.Int or StoreValueKind.Float or StoreValueKind.Text))
                {
                    throw new StoreException(_path, entry.Tag, $"holds a {entry.Kind}, which preferences never store.");
                }
            }
            return file;
        }
        catch (Exception e) when (e is StoreException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be read ({e.Message}); defaults are used and the file is kept until a setting changes.");
            _damaged = true;
            return new StoreFile();
        }
    }
}
