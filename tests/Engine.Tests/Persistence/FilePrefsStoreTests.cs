/*
 * Checks that preferences survive on disk through reopening, crashes, damaged files, missing
 * permissions and failed or background saves. Set calls change memory and mark the store dirty;
 * Save writes a temporary file and then puts it in place of the real one, with BeforeReplace
 * called between the two steps. Tests inject a clock, a move, a read or a folder listing into the
 * constructor to force a failure, and then look at the file, IsDirty, Problem and the collected
 * log. Opening a second store on the same folder plays the part of a restarted game.
 */
using System.Text;

namespace Engine.Tests.Persistence;

public class FilePrefsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no folder or log is shared
    /// between cases.
    /// </summary>
    private readonly ScratchDirectory _dir = new();
    private readonly List<string> _log = [];

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Every call builds a new store that loads from disk, so a value read through it has really
    /// been saved.
    /// </summary>
    private FilePrefsStore Open() => new(_dir.Path, _log.Add);

    private string PrefsFile => _dir.File(FilePrefsStore.FileName);

    /// <summary>
    /// Covers values that a text format easily loses: fractions without an exact decimal form, the
    /// smallest and largest magnitudes, negative zero and the three values that JSON numbers cannot
    /// express.
    /// </summary>
    public static TheoryData<float> Floats =>
        [0.1f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, -0f, 16777216f, 1e-38f, 123456.79f,
         float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    [Theory, MemberData(nameof(Floats))]
    public void FloatsRoundTripBitForBit(float value)
    {
        var s = Open();
        s.SetFloat("f", value);
        s.Save();
        // The fallback 42 is not among the tested values, so a key that was lost cannot pass for a
        // correct result.
        float back = Open().GetFloat("f", 42f);
        // Compares bits because -0f == 0f is true and would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void EverythingSurvivesAReopen()
    {
        var s = Open();
        s.SetInt("int.max", int.MaxValue);
        s.SetInt("int.min", int.MinValue);
        s.SetString("quotes \"and\" \\slashes\\", "line1\nline2\t\u0001");
        s.SetString("korean", "한국어 텍스트");
        s.SetString("emoji", "🍊");
        // Half of a surrogate pair has no UTF-8 form, and an encoder would normally replace it, so
        // the store must preserve it some other way.
        s.SetString("lone surrogate", "a\ud800b");
        s.SetString("empty", "");
        s.Save();
        Assert.False(File.Exists(s.TempPath));

        var t = Open();
        Assert.Equal(int.MaxValue, t.GetInt("int.max"));
        Assert.Equal(int.MinValue, t.GetInt("int.min"));
        Assert.Equal("line1\nline2\t\u0001", t.GetString("quotes \"and\" \\slashes\\"));
        Assert.Equal("한국어 텍스트", t.GetString("korean"));
        Assert.Equal("🍊", t.GetString("emoji"));
        Assert.Equal("a\ud800b", t.GetString("lone surrogate"));
        // HasKey tells a stored empty string from a key that is missing.
        Assert.True(t.HasKey("empty"));
        Assert.False(t.IsDirty);
        Assert.Empty(_log);
    }

    [Fact]
    public void SaveWritesOnlyWhenDirty()
    {
        var s = Open();
        s.Save();
        Assert.False(File.Exists(PrefsFile));
        s.SetInt("a", 1);
        Assert.False(File.Exists(PrefsFile));   // memory changes at once, the file on save
        s.Save();
        Assert.True(File.Exists(PrefsFile));
        // Changes the file behind the store's back; if a clean store wrote anyway, this text would
        // be gone.
        File.WriteAllText(PrefsFile, "sentinel");
        s.Save();
        Assert.Equal("sentinel", File.ReadAllText(PrefsFile));
    }

    // Two writers on one folder each have a temporary file of their own: a leftover of a process that is gone is
    // removed, the file of one still running (pid 1 always runs) is left to it.
    [Fact]
    public void TemporaryFilesAreOnePerProcessAndOnlyThoseOfEndedProcessesAreRemoved()
    {
        Directory.CreateDirectory(_dir.Path);
        File.WriteAllText(_dir.File("prefs.json.1.tmp"), "another game's save");
        File.WriteAllText(_dir.File("prefs.json.2147483647.tmp"), "a crashed game's save");
        File.WriteAllText(_dir.File("prefs.json.tmp"), "an older game's save");
        // Opening the store is enough to clean up. A leftover without a process id in its name is
        // removed as well.
        var s = Open();
        Assert.EndsWith($".{Environment.ProcessId}.tmp", s.TempPath);
        Assert.True(File.Exists(_dir.File("prefs.json.1.tmp")));
        Assert.False(File.Exists(_dir.File("prefs.json.2147483647.tmp")));
        Assert.False(File.Exists(_dir.File("prefs.json.tmp")));
    }

    [Fact]
    public void CrashBetweenTempFileAndRenameLeavesTheOldFileIntact()
    {
        var s = Open();
        s.SetInt("coins", 100);
        s.Save();
        byte[] before = File.ReadAllBytes(PrefsFile);

        s.SetInt("coins", 999);
        // Stops the save when the temporary file is complete but the real one has not been
        // replaced. This exception leaves Save, unlike an I/O failure, which is logged and kept
        // for a retry.
        s.BeforeReplace = () => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(s.Save);

        Assert.True(File.Exists(s.TempPath));                 // the new content got as far as the temporary file
        Assert.Equal(before, File.ReadAllBytes(PrefsFile));  // and the old file is untouched
        // The store is reopened in the same process and so has the same temporary name; its own
        // leftover is removed even though that process is still running.
        var reopened = Open();
        Assert.Equal(100, reopened.GetInt("coins"));
        Assert.False(File.Exists(reopened.TempPath));         // the leftover is discarded, not trusted
        Assert.Empty(_log);
    }

    /// <summary>
    /// Each case is unreadable for a different reason. 2147483648 is int.MaxValue + 1, the bytes
    /// 0xff and 0xfe never occur in UTF-8, and the last case is a valid document followed by a
    /// second one. The truncated case holds a usable value for a, which must not be loaded on its
    /// own.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "garbage", "not json at all"u8.ToArray() },
        { "truncated", "{\"format\": 1, \"int\": {\"a\": 1"u8.ToArray() },
        { "empty", [] },
        { "wrong kind", "{\"format\": 1, \"int\": {\"a\": \"text\"}}"u8.ToArray() },
        { "int overflow", "{\"format\": 1, \"int\": {\"a\": 2147483648}}"u8.ToArray() },
        { "unknown format", "{\"format\": 2, \"int\": {}}"u8.ToArray() },
        { "not utf-8", [0x7b, 0xff, 0xfe, 0x7d] },
        { "trailing text", "{\"format\": 1} {}"u8.ToArray() },
    };

    [Theory, MemberData(nameof(BadFiles))]
    public void UnreadableFileIsMovedAsideReportedAndNeverOverwritten(string why, byte[] content)
    {
        // The name only labels the case in the test results.
        _ = why;
        File.WriteAllBytes(PrefsFile, content);
        // A fixed clock makes the name of the moved file predictable, since it is built from the
        // date and time.
        var s = new FilePrefsStore(_dir.Path, _log.Add, () => new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        string aside = _dir.File("prefs.corrupt-20260304-050607");
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(PrefsFile));
        Assert.False(s.HasKey("a"));
        var line = Assert.Single(_log);
        Assert.Contains("prefs.corrupt-20260304-050607", line);

        // Once the bad file is out of the way, saving works normally and creates a new file beside
        // the one set aside.
        s.SetInt("a", 2);
        s.Save();
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(2, Open().GetInt("a"));
    }

    [Fact]
    public void UnreadableFileThatCannotBeMovedAsideIsNeverSavedOver()
    {
        File.WriteAllText(PrefsFile, "not json");
        // The injected move always fails, so the unreadable file stays in place and is the only
        // copy of its content.
        var s = new FilePrefsStore(_dir.Path, _log.Add, null, (_, _) => throw new IOException("read-only folder"));

        Assert.Contains("will not save over it", Assert.Single(_log));
        s.SetInt("a", 2);
        // This save must leave the disk alone, while the new value stays readable from memory.
        s.Save();
        Assert.Equal("not json", File.ReadAllText(PrefsFile));
        Assert.Equal(2, s.GetInt("a"));
    }

    [Fact]
    public void SecondCorruptFileInTheSameSecondGetsItsOwnName()
    {
        // Both stores see the same second, so the second name collides with the first and gets the
        // suffix -2 instead of replacing it.
        var now = () => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.WriteAllText(PrefsFile, "bad one");
        _ = new FilePrefsStore(_dir.Path, _log.Add, now);
        File.WriteAllText(PrefsFile, "bad two");
        _ = new FilePrefsStore(_dir.Path, _log.Add, now);
        Assert.Equal("bad one", File.ReadAllText(_dir.File("prefs.corrupt-20260101-000000")));
        Assert.Equal("bad two", File.ReadAllText(_dir.File("prefs.corrupt-20260101-000000-2")));
    }

    [Fact]
    public void FileIsOwnerOnlyOnUnix()
    {
        // Unix file modes are not supported on Windows, where GetUnixFileMode throws.
        if (OperatingSystem.IsWindows()) return;
        var s = Open();
        s.SetInt("a", 1);
        s.Save();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PrefsFile));
    }

    [Fact]
    public void FailedSaveIsLoggedOnceAndRetried()
    {
        string blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "a file where the directory should be");
        // The data folder would lie beneath a plain file, so it cannot be created and each save
        // fails until the blocker is deleted.
        var s = new FilePrefsStore(Path.Combine(blocker, "data"), _log.Add);
        s.SetInt("a", 1);
        s.Save();
        s.Save();
        Assert.True(s.IsDirty);
        // Two failed saves leave one line, so a save repeated during play does not flood the log.
        Assert.Single(_log);
        Assert.Contains("Could not save preferences", _log[0]);

        File.Delete(blocker);
        // No value was set again: the store stayed dirty after the failure, and that alone makes
        // this save write.
        s.Save();
        Assert.False(s.IsDirty);
        Assert.Equal(1, new FilePrefsStore(Path.Combine(blocker, "data"), _log.Add).GetInt("a"));
    }

    [Fact]
    public void FileIsReadableJson()
    {
        var s = Open();
        s.SetInt("level", 3);
        s.SetFloat("volume", 0.5f);
        s.SetString("name", "Ann");
        s.Save();
        string text = Encoding.UTF8.GetString(File.ReadAllBytes(PrefsFile));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        Assert.Equal(3, doc.RootElement.GetProperty("int").GetProperty("level").GetInt32());
        Assert.Equal(0.5, doc.RootElement.GetProperty("float").GetProperty("volume").GetDouble());
        Assert.Equal("Ann", doc.RootElement.GetProperty("string").GetProperty("name").GetString());
    }

    public static TheoryData<string> Unreadable => ["file", "folder"];

    [Theory, MemberData(nameof(Unreadable))]
    public void A_file_or_folder_that_cannot_be_read_for_lack_of_permission_is_left_alone_and_never_saved_over(string what)
    {
        var first = Open();
        first.SetInt("level", 7);
        first.Save();
        byte[] before = File.ReadAllBytes(PrefsFile);
        // Throwing from the injected read or listing produces the permission error without
        // touching real permissions. Null keeps the store's own behaviour for the other one.
        Func<string, byte[]>? read = what == "file" ? _ => throw new UnauthorizedAccessException("Access to the path is denied.") : null;
        Action<string>? list = what == "folder" ? _ => throw new UnauthorizedAccessException("Access to the path is denied.") : null;
        var s = new FilePrefsStore(_dir.Path, _log.Add, null, null, read, list);

        Assert.Equal(0, s.GetInt("level"));
        Assert.NotNull(s.Problem);
        Assert.Contains("cannot be read", s.Problem);
        Assert.Contains(what == "file" ? PrefsFile : _dir.Path, s.Problem);
        // Lack of permission says nothing about the content, so the file is neither called corrupt
        // nor moved aside.
        Assert.DoesNotContain("corrupt", string.Join("\n", _log));
        Assert.Empty(Directory.GetFiles(_dir.Path, "prefs.corrupt*"));

        s.SetInt("level", 1);
        s.Save();
        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        // A store that can read the file again finds the old 7, not the 1 set while it was
        // unreadable.
        Assert.Equal(7, Open().GetInt("level"));
    }

    [Fact]
    public void A_save_that_fails_is_a_problem_until_saving_works_again()
    {
        string blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "a file where the directory should be");
        var s = new FilePrefsStore(Path.Combine(blocker, "data"), _log.Add);
        // Opening beneath the blocker is not yet a problem; only the failed save makes it one.
        Assert.Null(s.Problem);
        s.SetInt("a", 1);
        s.Save();
        Assert.Contains("cannot be saved", s.Problem);
        File.Delete(blocker);
        s.Save();
        Assert.Null(s.Problem);
    }

    [Fact]
    public void Writes_behind_never_hold_the_caller_and_the_newest_state_lands_last()
    {
        // The hook signals entered when a write arrives and then waits for release. Once set,
        // release stays set, so the later write passes straight through.
        using var entered = new SemaphoreSlim(0);
        using var release = new ManualResetEventSlim(false);
        int replaced = 0;
        var s = new FilePrefsStore(_dir.Path, _log.Add) { WriteBehind = true };
        // Runs on the background writer. On the calling thread the wait would never end, because
        // release is set further down in this method.
        s.BeforeReplace = () =>
        {
            Interlocked.Increment(ref replaced);
            entered.Release();
            release.Wait();
        };
        s.SetInt("coins", 1);
        s.Save();
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));   // the first write is held at its last step
        // Saves made meanwhile return at once; only the newest of them is written after the held one.
        s.SetInt("coins", 2);
        s.Save();
        s.SetInt("coins", 3);
        s.Save();
        // The store counts as clean once the state has been handed to the writer, although no file
        // exists yet.
        Assert.False(s.IsDirty);
        Assert.False(File.Exists(PrefsFile));
        release.Set();
        // Waits until the pending writes are done; the count and the file cannot be relied on
        // before that.
        s.Flush();
        // Three saves cause two writes: coins = 1 was already under way, and 3 took the place of 2
        // while it waited.
        Assert.Equal(2, replaced);
        Assert.Equal(3, Open().GetInt("coins"));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_write_behind_that_fails_is_reported_on_the_callers_thread_and_written_again()
    {
        string blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "a file where the directory should be");
        var s = new FilePrefsStore(Path.Combine(blocker, "data"), _log.Add) { WriteBehind = true };
        s.SetInt("a", 1);
        // There is no Save before this, so Flush must start the write itself as well as wait for
        // it. When it returns, the failure shows in IsDirty, Problem and the log.
        s.Flush();
        Assert.True(s.IsDirty);
        Assert.Contains("cannot be saved", s.Problem);
        Assert.Single(_log);
        s.Flush();   // still failing: not logged again
        Assert.Single(_log);

        File.Delete(blocker);
        s.Flush();
        Assert.False(s.IsDirty);
        Assert.Null(s.Problem);
        Assert.Equal(1, new FilePrefsStore(Path.Combine(blocker, "data"), _log.Add).GetInt("a"));
    }

    /// <summary>
    /// Assert.Throws wants this exact type, so no real I/O error can be mistaken for the staged
    /// crash.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
