using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>A preference store kept in memory and written atomically to one file in a directory.</summary>
/// <remarks>
/// Writes go to a temporary file in the same directory, are flushed to disk and then renamed over
/// the old file, so a crash leaves either the old or the new file, never a torn one. A file that
/// cannot be read is moved aside as "prefs.corrupt-YYYYMMDD-HHMMSS" (UTC) and reported, and the
/// store starts empty. On Unix the file is created readable and writable by its owner only.
/// </remarks>
public sealed class FilePrefsStore : IPrefsStore
{
    public const string FileName = "prefs.json";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly PrefsTable _table = new();
    private readonly Action<string> _log;
    private readonly Func<DateTime> _utcNow;
    private readonly Action<string, string> _moveFile;
    private bool _saveFailureLogged;
    // Set when an unreadable file could not be put aside: it is never overwritten, so nothing in it is lost.
    private bool _keepUnreadableFile;

    public FilePrefsStore(string directory, Action<string> log) : this(directory, log, null) { }

    private readonly Func<string, byte[]> _readFile;
    private readonly Action<string> _listDirectory;
    private bool _saveProblem;

    internal FilePrefsStore(string directory, Action<string> log, Func<DateTime>? utcNow, Action<string, string>? moveFile = null,
        Func<string, byte[]>? readFile = null, Action<string>? listDirectory = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        _log = log ?? throw new ArgumentNullException(nameof(log));
#pragma warning disable RS0030 // the engine's own default: names a damaged file's copy by the time it was moved aside
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
#pragma warning restore RS0030
        _moveFile = moveFile ?? ((from, to) => File.Move(from, to));
        _readFile = readFile ?? File.ReadAllBytes;
        _listDirectory = listDirectory ?? (d => { using var e = Directory.EnumerateFileSystemEntries(d).GetEnumerator(); e.MoveNext(); });
        DirectoryPath = Path.GetFullPath(directory);
        FilePath = Path.Combine(DirectoryPath, FileName);
        // One temporary name per process: two writers on one folder (a second game the lock did not stop, a tool)
        // never delete or rename each other's half-written file.
        TempPath = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        Load();
    }

    /// <summary>Full path of the directory that holds the file.</summary>
    public string DirectoryPath { get; }

    /// <summary>Full path of the preferences file.</summary>
    public string FilePath { get; }

    internal string TempPath { get; }

    /// <summary>Runs after the temporary file is on disk and before it replaces the old one; tests simulate a crash here.</summary>
    internal Action? BeforeReplace { get; set; }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _table.Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => _table.Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => _table.Set(key, PrefValue.Of(value));
    public bool HasKey(string key) => _table.HasKey(key);
    public void DeleteKey(string key) => _table.DeleteKey(key);
    public void DeleteAll() => _table.DeleteAll();
    public bool IsDirty
    {
        get
        {
            if (_table.IsDirty) return true;
            if (!WriteBehind) return false;
            lock (_writerGate) return _outcomeUnread;
        }
    }

    /// <summary>Why the stored preferences cannot be read or saved, naming where; null when all is well.</summary>
    public string? Problem { get; private set; }

    public bool SaveFailing => Volatile.Read(ref _writeFailing);

    // The last write failed; read from other threads (the service logs stop while it holds).
    private bool _writeFailing;

    /// <summary>
    /// Writes go to a worker: <see cref="Save"/> takes a snapshot and hands it over, since a write with its flush to
    /// disk can take longer than a frame. The newest snapshot is always written last, and <see cref="Flush"/> waits for
    /// it. A failed write is reported by the next <see cref="Save"/> on the calling thread, which writes again.
    /// </summary>
    public bool WriteBehind { get; init; }

    private readonly object _writerGate = new();
    // Shared with the worker under _writerGate: the newest snapshot not taken yet, whether a worker runs, and the outcome
    // of its last write when the caller has not seen it (a failure, or the first success after one).
    private KeyValuePair<string, PrefValue>[]? _queued;
    private bool _writing, _outcomeUnread, _lastWriteFailed;
    private string? _lastFailure;
    // Set while no worker runs: what a flush waits for.
    private readonly ManualResetEventSlim _idle = new(true);

    /// <summary>Writes the file when memory changed. A failed write is logged and the store stays dirty, so the next save retries.</summary>
    public void Save()
    {
        if (_keepUnreadableFile) return;
        if (WriteBehind) TakeWorkerOutcome();
        if (!_table.IsDirty) return;
        var entries = _table.Snapshot(out long version);
        if (WriteBehind)
        {
            // The snapshot is a copy of immutable entries: the worker turns it into text as well.
            lock (_writerGate)
            {
                _queued = entries;
                if (!_writing)
                {
                    _writing = true;
                    _idle.Reset();
                    _ = Task.Run(WriteQueued);
                }
            }
            _table.MarkCleanIf(version);
            return;
        }
        if (Write(entries) is string failure)
        {
            Failed(failure);
            return;
        }
        Succeeded();
        _table.MarkCleanIf(version);
    }

    /// <summary>Saves what changed and waits until it is on disk (the host calls this on pause, on quit and when it goes).</summary>
    public void Flush()
    {
        Save();
        if (!WriteBehind) return;
        if (!_idle.Wait(TimeSpan.FromSeconds(30))) _log($"Preferences are still being written to '{FilePath}' after 30 s");
        TakeWorkerOutcome();
    }

    // The worker's last outcome, applied here (logging and the problem shown belong to the caller's thread); after a
    // failure memory is dirty again, so the next save writes it again.
    private void TakeWorkerOutcome()
    {
        bool failed;
        string? failure;
        lock (_writerGate)
        {
            if (!_outcomeUnread) return;
            _outcomeUnread = false;
            failed = _lastWriteFailed;
            failure = _lastFailure;
        }
        if (!failed)
        {
            Succeeded();
            return;
        }
        _table.MarkDirty();
        Failed(failure!);
    }

    private void WriteQueued()
    {
        while (true)
        {
            KeyValuePair<string, PrefValue>[] entries;
            lock (_writerGate)
            {
                if (_queued == null)
                {
                    _writing = false;
                    _idle.Set();
                    return;
                }
                entries = _queued;
                _queued = null;
            }
            string? failure;
            // Whatever goes wrong, the worker reports it and ends cleanly: a dead worker would never write again.
            try { failure = Write(entries); }
            catch (Exception e) { failure = e.Message; }
            lock (_writerGate)
            {
                if (failure != null || _lastWriteFailed) _outcomeUnread = true;
                _lastWriteFailed = failure != null;
                _lastFailure = failure;
            }
        }
    }

    // One atomic replacement of the file; the error's message when it failed.
    private string? Write(KeyValuePair<string, PrefValue>[] entries)
    {
        byte[] bytes = StrictUtf8.GetBytes(PrefsFileFormat.Write(entries));
        try
        {
            Directory.CreateDirectory(DirectoryPath);
            WriteTemp(bytes);
            BeforeReplace?.Invoke();
            File.Move(TempPath, FilePath, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            return e.Message;
        }
    }

    private void Failed(string message)
    {
        Volatile.Write(ref _writeFailing, true);
        // Saving is retried every frame while dirty; one line is enough until it works again.
        if (!_saveFailureLogged) _log($"Could not save preferences to '{FilePath}': {message}");
        _saveFailureLogged = true;
        if (Problem == null)
        {
            Problem = $"Progress cannot be saved in {DirectoryPath} ({message})";
            _saveProblem = true;
        }
    }

    private void Succeeded()
    {
        Volatile.Write(ref _writeFailing, false);
        _saveFailureLogged = false;
        if (_saveProblem) Problem = null;
        _saveProblem = false;
    }

    private void WriteTemp(byte[] bytes)
    {
        TryDelete(TempPath);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(TempPath, options);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private void Load()
    {
        // A temporary file left by a crash mid-save is never trusted: the old file is the last good one.
        DeleteLeftovers();
        // A folder that cannot be listed hides the file from File.Exists: that is a permission problem, not a new player.
        if (Directory.Exists(DirectoryPath))
        {
            try { _listDirectory(DirectoryPath); }
            catch (UnauthorizedAccessException e)
            {
                KeepUnreadable($"Progress cannot be read: the folder {DirectoryPath} is not readable ({e.Message})");
                return;
            }
        }
        if (!File.Exists(FilePath)) return;
        string reason;
        try
        {
            string text = StrictUtf8.GetString(_readFile(FilePath));
            _table.Load(PrefsFileFormat.Read(text));
            return;
        }
        // Lack of permission is not corruption: the file is left where it is, untouched.
        catch (UnauthorizedAccessException e)
        {
            KeepUnreadable($"Progress cannot be read: {FilePath} is not readable ({e.Message})");
            return;
        }
        catch (DecoderFallbackException) { reason = "the file is not UTF-8 text"; }
        catch (ArgumentException e) { reason = e.Message; }
        catch (IOException e) { reason = e.Message; }
        MoveAside(reason);
    }

    private void KeepUnreadable(string problem)
    {
        _keepUnreadableFile = true;
        Problem = problem + "; it is left as it is and nothing is saved over it in this run.";
        _log(Problem);
    }

    private void MoveAside(string reason)
    {
        string stamp = _utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = Path.Combine(DirectoryPath, $"prefs.corrupt-{stamp}");
        for (int n = 2; File.Exists(aside); n++) aside = Path.Combine(DirectoryPath, $"prefs.corrupt-{stamp}-{n}");
        try
        {
            _moveFile(FilePath, aside);
            _log($"Preferences file '{FilePath}' could not be read ({reason}); moved it aside to '{aside}' and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepUnreadableFile = true;
            _log($"Preferences file '{FilePath}' could not be read ({reason}) nor moved aside ({e.Message}); started with empty preferences and will not save over it in this run.");
        }
    }

    // Temporary files of processes that are gone (this one's included); one of a process still running is its own.
    private void DeleteLeftovers()
    {
        TryDelete(TempPath);
        TryDelete(FilePath + ".tmp");
        if (!Directory.Exists(DirectoryPath)) return;
        try
        {
            foreach (var path in Directory.EnumerateFiles(DirectoryPath, FileName + ".*.tmp"))
            {
                var middle = Path.GetFileName(path)[(FileName.Length + 1)..^4];
                if (int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !Running(pid)) TryDelete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool Running(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
