/*
 * Runs one contract against both preference stores, in memory and file-backed, so that code can
 * use either through IPrefsStore. Make turns the theory's kind name into a store, and xUnit builds
 * a new test instance per case, which gives the file store an empty directory. The contract covers
 * typed reads with defaults, replacing a value by one of another kind, and when the dirty flag
 * rises and falls.
 */
namespace Engine.Tests.Persistence;

public class PrefsStoreTests : IDisposable
{
    private readonly ScratchDirectory _dir = new();
    private readonly List<string> _log = [];

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> Kinds => ["memory", "file"];

    private IPrefsStore Make(string kind) => kind == "memory" ? new MemoryPrefsStore() : new FilePrefsStore(_dir.Path, _log.Add);

    [Theory, MemberData(nameof(Kinds))]
    public void TypedValuesKeysAndDefaults(string kind)
    {
        var s = Make(kind);
        Assert.Equal(7, s.GetInt("missing", 7));
        Assert.Equal("d", s.GetString("missing", "d"));
        s.SetInt("i", 5); s.SetFloat("f", 2.5f); s.SetString("s", "text");
        Assert.Equal(5, s.GetInt("i"));
        Assert.Equal(2.5f, s.GetFloat("f"));
        Assert.Equal("text", s.GetString("s"));
        // A key holds one kind; reading it as another gives the default, writing another kind replaces it.
        Assert.Equal(-1, s.GetInt("s", -1));
        Assert.Equal("x", s.GetString("i", "x"));
        s.SetString("i", "now text");
        // The string replaced the number under "i", so the integer read falls back to the default
        // 0.
        Assert.Equal(0, s.GetInt("i"));
        Assert.Equal("now text", s.GetString("i"));
        // A null string is stored as empty text and the key exists, so the read below ignores its
        // default.
        s.SetString("null", null!);
        Assert.Equal("", s.GetString("null", "default"));

        Assert.True(s.HasKey("f"));
        s.DeleteKey("f");
        Assert.False(s.HasKey("f"));
        s.DeleteAll();
        Assert.False(s.HasKey("i") || s.HasKey("s"));
        Assert.Throws<ArgumentNullException>(() => s.SetInt(null!, 1));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void DirtyUntilSavedAndOnlyOnRealChanges(string kind)
    {
        var s = Make(kind);
        Assert.False(s.IsDirty);
        s.SetInt("a", 1);
        Assert.True(s.IsDirty);
        s.Save();
        Assert.False(s.IsDirty);
        s.SetInt("a", 1);          // same value: nothing to write
        s.DeleteKey("nothing");
        Assert.False(s.IsDirty);
        // Removing a key that exists is a real change, unlike the missing key above.
        s.DeleteKey("a");
        Assert.True(s.IsDirty);
    }
}
