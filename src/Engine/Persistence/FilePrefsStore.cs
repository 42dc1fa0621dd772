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
        TempPath = FilePath + ".tmp";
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
    public bool IsDirty => _table.IsDirty;

    /// <summary>Why the stored preferences cannot be read or saved, naming where; null when all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>Writes the file when memory changed. A failed write is logged and the store stays dirty, so the next save retries.</summary>
    public void Save()
    {
        if (!_table.IsDirty || _keepUnreadableFile) return;
        var entries = _table.Snapshot(out long version);
        byte[] bytes = StrictUtf8.GetBytes(PrefsFileFormat.Write(entries));
        try
        {
            Directory.CreateDirectory(DirectoryPath);
            WriteTemp(bytes);
            BeforeReplace?.Invoke();
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            // Saving is retried every frame while dirty; one line is enough until it works again.
            if (!_saveFailureLogged) _log($"Could not save preferences to '{FilePath}': {e.Message}");
            _saveFailureLogged = true;
            if (Problem == null)
            {
                Problem = $"Progress cannot be saved in {DirectoryPath} ({e.Message})";
                _saveProblem = true;
            }
            return;
        }
        _saveFailureLogged = false;
        if (_saveProblem) Problem = null;
        _saveProblem = false;
        _table.MarkCleanIf(version);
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
        TryDelete(TempPath);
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

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
