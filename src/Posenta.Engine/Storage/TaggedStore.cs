using System.IO.Enumeration;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Storage;

/// <summary>
/// Files of tagged values: scenes, slot names, the pose copy buffer, and the read-only built-in presets.
/// </summary>
/// <remarks>
/// A value is addressed by an identifier "file?tag=NAME" (see <see cref="StoreId"/>); adding
/// "savelocation=resources" reads the built-in resource folder instead of the save folder. A file name may hold
/// sub-folders ("Pose/Hand/x.bytes") or be a full path (device files). Saving an entry keeps the file's other
/// entries and rewrites the file atomically (<see cref="AtomicFile"/>); the encoding is documented on
/// <see cref="StoreFile"/>. Every failure is a <see cref="StoreException"/> and leaves the files as they were.
/// A damaged file is also reported in the log. Parsed files are cached and re-read when the file on disk changed;
/// the store is used from the main thread.
/// </remarks>
public sealed class TaggedStore
{
    /// <summary>Suffix given to a damaged file that a save set aside before starting the file afresh.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>Ending of the temporary file a write goes to before it is renamed over its target.</summary>
    public const string WritingSuffix = AtomicFile.TempSuffix;

    private const int MaxCachedFiles = 64;
    private static TaggedStore? s_instance;

    private readonly Dictionary<string, CachedFile> _cache = new(StringComparer.Ordinal);

    // Files changed inside a batch, by full path, written when the batch ends.
    private Dictionary<string, PendingFile>? _pending;

    /// <param name="saveFolder">Where the program's own files are written; created on the first save.</param>
    /// <param name="resourceFolder">The read-only built-in resource files.</param>
    public TaggedStore(string saveFolder, string resourceFolder)
    {
        SaveFolder = Path.GetFullPath(saveFolder);
        ResourceFolder = Path.GetFullPath(resourceFolder);
    }

    /// <summary>The program's store, set once at start-up (tests set their own).</summary>
    public static TaggedStore Instance
    {
        get => s_instance ?? throw new InvalidOperationException("TaggedStore.Instance is used before the program set it up.");
        set => s_instance = value;
    }

    /// <summary>True once the program (or a test) set <see cref="Instance"/>.</summary>
    public static bool HasInstance => s_instance is not null;

    /// <summary>Full path of the folder the program's own files are written to.</summary>
    public string SaveFolder { get; }

    /// <summary>Full path of the read-only built-in resource folder.</summary>
    public string ResourceFolder { get; }

    // ---------------------------------------------------------------- saving

    /// <summary>Saves an int under the identifier's tag; the file's other tags stay.</summary>
    public void Save(int value, string id) => Put(id, StoreValueKind.Int, StoreValues.EncodeInt(value));

    /// <summary>Saves a float under the identifier's tag.</summary>
    public void Save(float value, string id) => Put(id, StoreValueKind.Float, StoreValues.EncodeFloat(value));

    /// <summary>Saves a text under the identifier's tag.</summary>
    public void Save(string value, string id) => Put(id, StoreValueKind.Text, StoreValues.EncodeText(Required(value, id)));

    /// <summary>Saves a date-time, with its kind (local, UTC, unspecified), under the identifier's tag.</summary>
    public void Save(DateTime value, string id) => Put(id, StoreValueKind.DateTime, StoreValues.EncodeDateTime(value));

    /// <summary>Saves a float list under the identifier's tag.</summary>
    public void Save(float[] values, string id) => Put(id, StoreValueKind.FloatList, StoreValues.EncodeFloats(Required(values, id)));

    /// <summary>Saves an int list under the identifier's tag.</summary>
    public void Save(int[] values, string id) => Put(id, StoreValueKind.IntList, StoreValues.EncodeInts(Required(values, id)));

    /// <summary>Saves a vector list under the identifier's tag.</summary>
    public void Save(Vec3[] values, string id) => Put(id, StoreValueKind.Vec3List, StoreValues.EncodeVec3s(Required(values, id)));

    /// <summary>Saves a rotation list under the identifier's tag.</summary>
    public void Save(Quat[] values, string id) => Put(id, StoreValueKind.QuatList, StoreValues.EncodeQuats(Required(values, id)));

    /// <summary>Saves the node's local position, rotation and scale.</summary>
    public void Save(SceneNode node, string id)
    {
        Required(node, id);
        var payload = new byte[NodeTransform.FloatCount * 4];
        StoreValues.WriteTransform(payload, TransformOf(node));
        Put(id, StoreValueKind.Transform, payload);
    }

    /// <summary>Saves the local transforms of the nodes, in order.</summary>
    public void Save(IReadOnlyList<SceneNode> nodes, string id)
    {
        Required(nodes, id);
        const int stride = NodeTransform.FloatCount * 4;
        var payload = new byte[nodes.Count * stride];
        for (int i = 0; i < nodes.Count; i++)
        {
            SceneNode node = nodes[i] ?? throw Failure(id, $"node {i} of the list is missing.");
            StoreValues.WriteTransform(payload.AsSpan(i * stride), TransformOf(node));
        }
        Put(id, StoreValueKind.TransformList, payload);
    }

    // ---------------------------------------------------------------- loading

    /// <summary>The int stored under the identifier's tag.</summary>
    public int LoadInt(string id) => StoreValues.DecodeInt(Get(id, StoreValueKind.Int).Payload.Span);

    /// <summary>The float stored under the identifier's tag.</summary>
    public float LoadFloat(string id) => StoreValues.DecodeFloat(Get(id, StoreValueKind.Float).Payload.Span);

    /// <summary>The text stored under the identifier's tag.</summary>
    public string LoadString(string id) =>
        StoreValues.DecodeText(Get(id, StoreValueKind.Text).Payload.Span) ?? throw Failure(id, "damaged (the text is not valid UTF-8).");

    /// <summary>The date-time stored under the identifier's tag.</summary>
    public DateTime LoadDateTime(string id) =>
        StoreValues.DecodeDateTime(Get(id, StoreValueKind.DateTime).Payload.Span) ?? throw Failure(id, "damaged (not a valid date-time).");

    /// <summary>A fresh copy of the float list stored under the identifier's tag.</summary>
    public float[] LoadFloatArray(string id) => StoreValues.DecodeFloats(Get(id, StoreValueKind.FloatList).Payload.Span);

    /// <summary>A fresh copy of the int list stored under the identifier's tag.</summary>
    public int[] LoadIntArray(string id) => StoreValues.DecodeInts(Get(id, StoreValueKind.IntList).Payload.Span);

    /// <summary>A fresh copy of the vector list stored under the identifier's tag.</summary>
    public Vec3[] LoadVec3Array(string id) => StoreValues.DecodeVec3s(Get(id, StoreValueKind.Vec3List).Payload.Span);

    /// <summary>A fresh copy of the rotation list stored under the identifier's tag.</summary>
    public Quat[] LoadQuatArray(string id) => StoreValues.DecodeQuats(Get(id, StoreValueKind.QuatList).Payload.Span);

    /// <summary>How many transforms the stored transform list holds, so a reader can size its nodes before loading.</summary>
    public int CountTransforms(string id) => Get(id, StoreValueKind.TransformList).Payload.Length / (NodeTransform.FloatCount * 4);

    /// <summary>Sets the node's local position, rotation and scale from the stored transform.</summary>
    public void Load(string id, SceneNode node)
    {
        Required(node, id);
        Apply(node, StoreValues.ReadTransform(Get(id, StoreValueKind.Transform).Payload.Span));
    }

    /// <summary>Sets each node, in order, from the stored transform list; the list must have one entry per node.</summary>
    /// <remarks>A length mismatch or a missing node throws before any node is changed.</remarks>
    public void LoadArray(string id, IReadOnlyList<SceneNode> nodes)
    {
        Required(nodes, id);
        ReadOnlySpan<byte> payload = Get(id, StoreValueKind.TransformList).Payload.Span;
        const int stride = NodeTransform.FloatCount * 4;
        int stored = payload.Length / stride;
        if (stored != nodes.Count)
        {
            throw Failure(id, $"holds {stored} transforms, not the {nodes.Count} asked for.");
        }
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i] is null)
            {
                throw Failure(id, $"node {i} of the list is missing.");
            }
        }
        for (int i = 0; i < nodes.Count; i++)
        {
            Apply(nodes[i], StoreValues.ReadTransform(payload[(i * stride)..]));
        }
    }

    // ---------------------------------------------------------------- files

    /// <summary>True when the file (identifier without a tag) or the tag exists; a missing file or tag is false.</summary>
    /// <remarks>A tag asked of a damaged or unreadable file is answered false (a damaged file is reported in the log).</remarks>
    public bool Exists(string id)
    {
        StoreId sid = StoreId.Parse(id);
        string path = PathOf(sid);
        if (sid.Tag is null)
        {
            return File.Exists(path) || (_pending?.ContainsKey(path) ?? false);
        }
        try
        {
            StoreFile? file = Read(sid, path);
            return file is not null && file.TryGet(sid.Tag, out _);
        }
        catch (StoreException)
        {
            return false;
        }
    }

    /// <summary>Removes a whole file of the save folder; a missing file is left alone.</summary>
    public void Delete(string file)
    {
        StoreId sid = WritableFile(file);
        string path = PathOf(sid);
        _cache.Remove(path);
        _pending?.Remove(path);
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException(sid.File, null, $"could not be deleted ({e.Message}).", e);
        }
    }

    /// <summary>
    /// Names of the save folder's files that match a wildcard pattern ("" matches all), numbered names in number
    /// order first.
    /// </summary>
    public string[] GetFiles(string pattern)
    {
        string expression = string.IsNullOrEmpty(pattern) ? "*" : pattern;
        if (!Directory.Exists(SaveFolder))
        {
            return Array.Empty<string>();
        }
        var names = new List<string>();
        try
        {
            foreach (string path in Directory.EnumerateFiles(SaveFolder))
            {
                string name = Path.GetFileName(path);
                if (!name.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal) &&
                    FileSystemName.MatchesSimpleExpression(expression, name, ignoreCase: false))
                {
                    names.Add(name);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException(SaveFolder, null, $"the save folder could not be listed ({e.Message}).", e);
        }
        names.Sort(FileNameOrder.Instance);
        return names.ToArray();
    }

    /// <summary>Renames a file of the save folder; the new name must not be taken (its folders are created).</summary>
    public void Rename(string oldName, string newName)
    {
        StoreId from = WritableFile(oldName);
        StoreId to = WritableFile(newName);
        string fromPath = PathOf(from);
        string toPath = PathOf(to);
        if (_pending is not null && _pending.Remove(fromPath, out PendingFile? pending))
        {
            WriteFile(pending.Id, fromPath, pending.File);
        }
        if (!File.Exists(fromPath))
        {
            throw new StoreException(from.File, null, "cannot be renamed: there is no such file.");
        }
        if (File.Exists(toPath) || Directory.Exists(toPath))
        {
            throw new StoreException(from.File, null, $"cannot be renamed to '{to.File}': that name is taken.");
        }
        try
        {
            string? folder = Path.GetDirectoryName(toPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.Move(fromPath, toPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException(from.File, null, $"could not be renamed to '{to.File}' ({e.Message}).", e);
        }
        if (_cache.Remove(fromPath, out CachedFile? cached))
        {
            Remember(toPath, cached.File);
        }
    }

    /// <summary>
    /// Runs <paramref name="saves"/> with every file it changes written once at the end instead of once per save,
    /// so a whole scene of a few hundred tags costs one write; loads inside see the pending values.
    /// </summary>
    /// <remarks>
    /// When <paramref name="saves"/> throws, nothing it saved is written and the files stay as they were. When
    /// writing a file at the end fails, the files already written stay written and the failure is thrown as a
    /// <see cref="StoreException"/>. A batch inside a batch joins the outer one.
    /// </remarks>
    public void Batch(Action saves)
    {
        if (_pending is not null)
        {
            saves();
            return;
        }
        _pending = new Dictionary<string, PendingFile>(StringComparer.Ordinal);
        Dictionary<string, PendingFile> pending = _pending;
        try
        {
            saves();
        }
        finally
        {
            _pending = null;
        }
        foreach ((string path, PendingFile file) in pending)
        {
            WriteFile(file.Id, path, file.File);
        }
    }

    /// <summary>
    /// Like <see cref="Batch"/>, with <paramref name="file"/> started empty: its old entries are dropped and the new
    /// contents replace it in one atomic write at the end, so an interrupted save leaves the old file whole.
    /// </summary>
    /// <remarks>A file that exists but is damaged or foreign is replaced as well; nothing is set aside.</remarks>
    public void BatchAfresh(string file, Action saves)
    {
        StoreId sid = WritableFile(file);
        string path = PathOf(sid);
        Batch(() =>
        {
            _pending![path] = new PendingFile(sid, new StoreFile());
            saves();
        });
    }

    // ---------------------------------------------------------------- plumbing

    private void Put(string id, StoreValueKind kind, byte[] payload)
    {
        StoreId sid = StoreId.Parse(id);
        if (sid.FromResources)
        {
            throw new StoreException(sid.File, sid.Tag, "the built-in resources are read-only.");
        }
        if (sid.Tag is null)
        {
            throw new StoreException(sid.File, null, $"saving needs a tag (the identifier '{id}' has none).");
        }
        string path = PathOf(sid);
        if (_pending is not null)
        {
            if (!_pending.TryGetValue(path, out PendingFile? pending))
            {
                pending = new PendingFile(sid, ReadForUpdate(sid, path));
                _pending[path] = pending;
            }
            pending.File.Set(new StoreEntry(sid.Tag, kind, payload));
            return;
        }
        StoreFile updated = ReadForUpdate(sid, path);
        updated.Set(new StoreEntry(sid.Tag, kind, payload));
        WriteFile(sid, path, updated);
    }

    private void WriteFile(StoreId sid, string path, StoreFile contents)
    {
        try
        {
            AtomicFile.Write(path, contents.WriteTo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException(sid.File, sid.Tag, $"could not be written ({e.Message}); the file was left as it was.", e);
        }
        Remember(path, contents);
    }

    /// <summary>A private copy of the file's present contents to change; a damaged file is set aside and started afresh.</summary>
    private StoreFile ReadForUpdate(StoreId sid, string path)
    {
        try
        {
            return Read(sid, path)?.Clone() ?? new StoreFile();
        }
        catch (StoreException damaged) when (damaged.IsDamage)
        {
            string aside = path + DamagedSuffix;
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StoreException(sid.File, sid.Tag, $"is damaged and could not be set aside ({e.Message}).", e);
            }
            Log.Warning($"{damaged.Message} It was kept as '{Path.GetFileName(aside)}' and is written afresh.");
            _cache.Remove(path);
            return new StoreFile();
        }
    }

    private StoreEntry Get(string id, StoreValueKind kind)
    {
        StoreId sid = StoreId.Parse(id);
        if (sid.Tag is null)
        {
            throw new StoreException(sid.File, null, $"loading needs a tag (the identifier '{id}' has none).");
        }
        StoreFile file = Read(sid, PathOf(sid)) ?? throw new StoreException(sid.File, sid.Tag, "there is no such file.");
        if (!file.TryGet(sid.Tag, out StoreEntry entry))
        {
            throw new StoreException(sid.File, sid.Tag, "the file has no such tag.");
        }
        if (entry.Kind != kind)
        {
            throw new StoreException(sid.File, sid.Tag, $"holds a {entry.Kind}, not a {kind}.");
        }
        return entry;
    }

    /// <summary>The file's parsed contents (cached while the file on disk is unchanged), or null when it does not exist.</summary>
    private StoreFile? Read(StoreId sid, string path)
    {
        if (_pending is not null && _pending.TryGetValue(path, out PendingFile? pending))
        {
            return pending.File;
        }
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                _cache.Remove(path);
                return null;
            }
            var stamp = new FileStamp(info.Length, info.LastWriteTimeUtc.Ticks);
            if (_cache.TryGetValue(path, out CachedFile? cached) && cached.Stamp == stamp)
            {
                return cached.File;
            }
            StoreFile file = StoreFile.Parse(File.ReadAllBytes(path), sid.File);
            Remember(path, file, stamp);
            return file;
        }
        catch (StoreException damaged) when (damaged.IsDamage)
        {
            // The caller reports the failure to the user; the log keeps the details for diagnosis.
            Log.Warning(damaged.Message);
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException(sid.File, sid.Tag, $"could not be read ({e.Message}).", e);
        }
    }

    private void Remember(string path, StoreFile file)
    {
        var info = new FileInfo(path);
        Remember(path, file, new FileStamp(info.Length, info.LastWriteTimeUtc.Ticks));
    }

    private void Remember(string path, StoreFile file, FileStamp stamp)
    {
        if (_cache.Count >= MaxCachedFiles && !_cache.ContainsKey(path))
        {
            _cache.Clear();
        }
        _cache[path] = new CachedFile(file, stamp);
    }

    private StoreId WritableFile(string file)
    {
        StoreId sid = StoreId.Parse(file);
        if (sid.FromResources)
        {
            throw new StoreException(sid.File, null, "the built-in resources are read-only.");
        }
        if (sid.Tag is not null)
        {
            throw new StoreException(sid.File, sid.Tag, "this operation works on whole files and takes no tag.");
        }
        return sid;
    }

    private string PathOf(StoreId sid) => Path.GetFullPath(Path.Combine(sid.FromResources ? ResourceFolder : SaveFolder, sid.File));

    private static NodeTransform TransformOf(SceneNode node) => new(node.LocalPosition, node.LocalRotation, node.LocalScale);

    private static void Apply(SceneNode node, NodeTransform t)
    {
        node.LocalPosition = t.Position;
        node.LocalRotation = t.Rotation;
        node.LocalScale = t.Scale;
    }

    private static T Required<T>(T? value, string id) where T : class =>
        value ?? throw Failure(id, "nothing to store or load (null).");

    private static StoreException Failure(string id, string reason)
    {
        StoreId sid = StoreId.Parse(id);
        return new StoreException(sid.File, sid.Tag, reason);
    }

    private readonly record struct FileStamp(long Length, long WrittenTicks);

    private sealed record CachedFile(StoreFile File, FileStamp Stamp);

    private sealed record PendingFile(StoreId Id, StoreFile File);
}
