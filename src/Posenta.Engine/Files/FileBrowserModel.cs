namespace Posenta.Engine.Files;

/// <summary>
/// The workings of the in-app file browser, without its window: the current folder and its listing, the file-name
/// field, navigation that never leaves the lock folder, and the checks a chosen path must pass.
/// </summary>
/// <remarks>
/// The file-name field takes a file name, a folder name, or a path ("~" for the home folder, relative paths from
/// the current folder, ".." for the parent): a folder is entered, a file is chosen; either must stay inside the lock
/// folder, checked on real paths with every link resolved, so a folder link inside it cannot carry a file outside
/// it. The file's own name must be one file name that all file systems take (<see cref="SafeFileNames"/>). Hidden
/// entries (names starting with ".") are not listed, so save mode refuses such names, and names file systems
/// reserve; it always ends a saved name with a listed extension, so every name it saves is listed again.
/// <see cref="NameProblem"/> says, as the user types, what is wrong with the name, before anything is chosen. Every
/// file-system failure is reported through <see cref="Problem"/>.
/// </remarks>
public sealed class FileBrowserModel
{
    private static readonly StringComparison s_pathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private static readonly string[] s_reservedNames =
    {
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    private readonly List<FileBrowserEntry> _entries = new();
    private readonly string? _realLock;
    private readonly string[] _extensions;
    private readonly string _defaultName;
    private string _fileName = string.Empty;
    private string? _confirmedOverwrite;

    /// <param name="mode">Open picks an existing file; save picks a name to write.</param>
    /// <param name="startFolder">Where the browser opens; created when it is inside the lock folder and missing.</param>
    /// <param name="lockFolder">The folder the browser cannot leave; null leaves the whole file system open.</param>
    /// <param name="defaultName">The name the file-name field offers at first.</param>
    /// <param name="extensions">File extensions listed (with their dot, such as ".bytes"); empty lists every file.
    /// In save mode a name typed without an extension gets the first one.</param>
    public FileBrowserModel(FileBrowserMode mode, string startFolder, string? lockFolder, string defaultName, IReadOnlyList<string> extensions)
    {
        Mode = mode;
        _extensions = extensions.ToArray();
        LockFolder = lockFolder is null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(lockFolder));
        _realLock = LockFolder is null ? null : RealPath(LockFolder);
        string start = Path.TrimEndingDirectorySeparator(Path.GetFullPath(startFolder));
        CurrentFolder = LockFolder is not null && !IsInside(start, LockFolder) ? LockFolder : start;
        FileName = _defaultName = defaultName;
        if (LockFolder is not null)
        {
            TryCreate(CurrentFolder);
        }
        Refresh();
    }

    /// <summary>Whether the browser opens a file or saves one.</summary>
    public FileBrowserMode Mode { get; }

    /// <summary>
    /// A folder save mode never writes into (the program's own save folder, where a chosen name could replace a save),
    /// except inside the lock folder; null protects nothing.
    /// </summary>
    public string? ProtectedFolder { get; init; }

    /// <summary>What a typed "~" stands for; without it "~" is an ordinary character.</summary>
    public string? HomeFolder { get; init; }

    /// <summary>The folder the browser cannot leave, or null.</summary>
    public string? LockFolder { get; }

    /// <summary>The folder listed, as a full path.</summary>
    public string CurrentFolder { get; private set; }

    /// <summary>Folders first, then files, each by name.</summary>
    public IReadOnlyList<FileBrowserEntry> Entries => _entries;

    /// <summary>The text of the file-name field; a new text clears the refusal of the last one.</summary>
    public string FileName
    {
        get => _fileName;
        set
        {
            _fileName = value;
            if (Problem != FileBrowserProblem.Unreadable)
            {
                Problem = FileBrowserProblem.None;
            }
        }
    }

    /// <summary>What went wrong with the last listing or choice; <see cref="FileBrowserProblem.None"/> when nothing did.</summary>
    public FileBrowserProblem Problem { get; private set; }

    /// <summary>True when the current folder has a parent the browser may go to.</summary>
    public bool CanGoUp => Parent() is not null;

    /// <summary>Goes to the parent folder unless that would leave the lock folder.</summary>
    public bool GoUp()
    {
        string? parent = Parent();
        if (parent is null)
        {
            return false;
        }
        CurrentFolder = parent;
        Refresh();
        return true;
    }

    /// <summary>
    /// Goes to <paramref name="folder"/> (a full path, such as one of the user's places) when it exists and lies inside
    /// the lock folder; otherwise stays and says why.
    /// </summary>
    public bool GoTo(string folder)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        FileBrowserProblem problem = !Directory.Exists(full) ? FileBrowserProblem.NoSuchFolder
            : !InsideLock(full) ? FileBrowserProblem.OutsideLock
            : FileBrowserProblem.None;
        if (problem != FileBrowserProblem.None)
        {
            return Refuse(problem);
        }
        CurrentFolder = full;
        Refresh();
        return true;
    }

    /// <summary>Enters a listed folder, or puts a listed file's name into the file-name field.</summary>
    public void Open(FileBrowserEntry entry)
    {
        if (!_entries.Contains(entry))
        {
            return;
        }
        if (entry.IsFolder)
        {
            if (!InsideRealLock(entry.FullPath))
            {
                Problem = FileBrowserProblem.OutsideLock;
                return;
            }
            CurrentFolder = entry.FullPath;
            Refresh();
        }
        else
        {
            FileName = entry.Name;
            Problem = FileBrowserProblem.None;
        }
    }

    /// <summary>Lists the current folder again.</summary>
    public void Refresh()
    {
        _entries.Clear();
        Problem = FileBrowserProblem.None;
        try
        {
            var folders = new List<FileBrowserEntry>();
            var files = new List<FileBrowserEntry>();
            var folder = new DirectoryInfo(CurrentFolder);
            foreach (FileSystemInfo info in folder.EnumerateFileSystemInfos())
            {
                if (info.Name.StartsWith('.') || (info.Attributes & FileAttributes.Hidden) != 0)
                {
                    continue;
                }
                if (info is DirectoryInfo)
                {
                    folders.Add(new FileBrowserEntry(info.Name, true, info.FullName));
                }
                else if (IsListed(info.Name))
                {
                    files.Add(new FileBrowserEntry(info.Name, false, info.FullName));
                }
            }
            folders.Sort(ByName);
            files.Sort(ByName);
            _entries.AddRange(folders);
            _entries.AddRange(files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning($"The folder '{CurrentFolder}' could not be listed ({e.Message}).");
            Problem = FileBrowserProblem.Unreadable;
        }
    }

    /// <summary>
    /// What is wrong with the file-name field as it stands, without choosing anything: a name or path that cannot be
    /// used, a folder that does not exist or lies outside the lock, in save mode a hidden or reserved name or the
    /// protected folder, in open mode a file that is not there. <see cref="FileBrowserProblem.None"/> when it can be
    /// used (a file that exists is asked about only when chosen).
    /// </summary>
    public FileBrowserProblem NameProblem => Evaluate(out _);

    /// <summary>
    /// Uses the file-name field: a folder it names is entered (the field then offers the first name again), a file
    /// it names is chosen when it may be used: in open mode an existing file; in save mode a name that is not a
    /// folder, asked twice when the file exists (the second time overwrites). Otherwise <see cref="Problem"/> says why.
    /// </summary>
    public FileBrowserSubmit Submit(out string path)
    {
        path = string.Empty;
        FileBrowserProblem problem = Evaluate(out Target target);
        if (problem != FileBrowserProblem.None)
        {
            Refuse(problem);
            return FileBrowserSubmit.Refused;
        }
        if (target.IsFolder)
        {
            CurrentFolder = target.Path;
            FileName = Mode == FileBrowserMode.Save ? _defaultName : string.Empty;
            Refresh();
            return FileBrowserSubmit.EnteredFolder;
        }
        if (Mode == FileBrowserMode.Save && File.Exists(target.Path) && !string.Equals(_confirmedOverwrite, target.Path, s_pathComparison))
        {
            _confirmedOverwrite = target.Path;
            Refuse(FileBrowserProblem.Exists);
            return FileBrowserSubmit.Refused;
        }
        Problem = FileBrowserProblem.None;
        path = target.Path;
        return FileBrowserSubmit.Chosen;
    }

    /// <summary>True when the file-name field names a file that may be used, whose full path is then given (see <see cref="Submit"/>).</summary>
    public bool TryChoose(out string path) => Submit(out path) == FileBrowserSubmit.Chosen;

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> or lies inside it (both full paths).</summary>
    public static bool IsInside(string path, string folder)
    {
        string root = Path.TrimEndingDirectorySeparator(folder);
        return string.Equals(path, root, s_pathComparison) ||
               (path.StartsWith(root, s_pathComparison) && path.Length > root.Length &&
                (path[root.Length] == Path.DirectorySeparatorChar || path[root.Length] == Path.AltDirectorySeparatorChar ||
                 root.EndsWith(Path.DirectorySeparatorChar)));
    }

    /// <summary>
    /// <paramref name="path"/> (a full path) with every link along it replaced by what it finally points to; parts
    /// that do not exist yet stay as they are.
    /// </summary>
    public static string RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        string root = Path.GetPathRoot(full) ?? string.Empty;
        string current = root;
        foreach (string part in full[root.Length..].Split(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Join(current, part);
            try
            {
                FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
                if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
                {
                    current = Path.GetFullPath(target.FullName);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A part that cannot be inspected is taken as it is written.
            }
        }
        return Path.TrimEndingDirectorySeparator(current);
    }

    /// <summary>A folder to enter or a file to choose, as a full path.</summary>
    private readonly record struct Target(string Path, bool IsFolder);

    /// <summary>Where the file-name field leads, and what is wrong with going there.</summary>
    private FileBrowserProblem Evaluate(out Target target)
    {
        target = default;
        string typed = FileName.Trim();
        if (typed.Length == 0)
        {
            return FileBrowserProblem.BadName;
        }
        string? full = FullPathOf(typed);
        if (full is null)
        {
            return FileBrowserProblem.BadName;
        }
        if (Directory.Exists(full))
        {
            target = new Target(Path.TrimEndingDirectorySeparator(full), IsFolder: true);
            return InsideLock(target.Path) ? FileBrowserProblem.None : FileBrowserProblem.OutsideLock;
        }
        string folder = Path.GetDirectoryName(full) ?? full;
        string name = Path.GetFileName(full);
        if (!Directory.Exists(folder))
        {
            return InsideLock(folder) ? FileBrowserProblem.NoSuchFolder : FileBrowserProblem.OutsideLock;
        }
        if (!SafeFileNames.IsSafe(name))
        {
            return FileBrowserProblem.BadName;
        }
        if (Mode == FileBrowserMode.Save && IsReserved(name))
        {
            return FileBrowserProblem.Reserved;
        }
        if (Mode == FileBrowserMode.Save && _extensions.Length > 0 && !IsListed(name))
        {
            name += _extensions[0];
        }
        full = Path.Join(folder, name);
        target = new Target(full, IsFolder: false);
        if (!InsideLock(full))
        {
            return FileBrowserProblem.OutsideLock;
        }
        if (Mode == FileBrowserMode.Save && IsProtected(full))
        {
            return FileBrowserProblem.Protected;
        }
        if (Directory.Exists(full))
        {
            return FileBrowserProblem.IsFolder;
        }
        return Mode == FileBrowserMode.Open && !File.Exists(full) ? FileBrowserProblem.NotFound : FileBrowserProblem.None;
    }

    /// <summary>
    /// The full path a typed text names: a name in the current folder, or a path, absolute, from the home folder
    /// ("~") or from the current folder. Null when the text holds characters no path may hold.
    /// </summary>
    private string? FullPathOf(string typed)
    {
        if (HomeFolder is not null && (typed == "~" || typed.StartsWith("~/", StringComparison.Ordinal) ||
                                       typed.StartsWith("~" + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
        {
            typed = Path.Join(HomeFolder, typed[1..]);
        }
        try
        {
            return Path.GetFullPath(Path.Combine(CurrentFolder, typed));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>True when the path lies inside the lock folder, as written and with every link resolved.</summary>
    private bool InsideLock(string path) => LockFolder is null || (IsInside(path, LockFolder) && InsideRealLock(path));

    /// <summary>True for a file that would land in the protected folder or below it, outside the lock folder.</summary>
    private bool IsProtected(string file)
    {
        if (ProtectedFolder is null || (_realLock is not null && IsInside(RealPath(file), _realLock)))
        {
            return false;
        }
        string folder = RealPath(Path.GetDirectoryName(file) ?? file);
        return IsInside(folder, RealPath(ProtectedFolder));
    }

    private bool InsideRealLock(string path) => _realLock is null || IsInside(RealPath(path), _realLock);

    /// <summary>A name that would be hidden (and so never listed again) or that a file system reserves.</summary>
    private static bool IsReserved(string name)
    {
        string stem = name.Split('.')[0];
        return name.StartsWith('.') || Array.Exists(s_reservedNames, r => string.Equals(r, stem, StringComparison.OrdinalIgnoreCase));
    }

    private bool Refuse(FileBrowserProblem problem)
    {
        Problem = problem;
        return false;
    }

    private string? Parent()
    {
        string? parent = Path.GetDirectoryName(CurrentFolder);
        if (parent is null || (LockFolder is not null && !IsInside(parent, LockFolder)))
        {
            return null;
        }
        return parent;
    }

    private bool IsListed(string name) =>
        _extensions.Length == 0 || Array.Exists(_extensions, e => name.EndsWith(e, StringComparison.OrdinalIgnoreCase));

    private static int ByName(FileBrowserEntry a, FileBrowserEntry b) => string.Compare(a.Name, b.Name, StringComparison.OrdinalIgnoreCase);

    private static void TryCreate(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder '{folder}' could not be created ({e.Message}).");
        }
    }
}
