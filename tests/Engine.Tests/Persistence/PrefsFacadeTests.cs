/*
 * Checks the static Prefs facade, which passes typed reads, writes and deletions to whichever
 * store was last bound. The binding is shared static state, so each test binds what it needs and
 * Dispose unbinds afterwards, keeping a store from leaking into the next test. The tests cover the
 * unbound error, forwarding with dirty tracking, and the save that unbinding performs.
 */
namespace Engine.Tests.Persistence;

public class PrefsFacadeTests : IDisposable
{
    public void Dispose() => Prefs.Bind(null);

    [Fact]
    public void UnboundFacadeThrowsAClearError()
    {
        Prefs.Bind(null);
        var e = Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("a"));
        Assert.Contains("no engine host", e.Message);
        Assert.Throws<InvalidOperationException>(() => Prefs.SetString("a", "b"));
        Prefs.FlushIfDirty();   // harmless without a store
    }

    [Fact]
    public void ForwardsToTheBoundStoreAndFlushesWhenDirty()
    {
        var store = new MemoryPrefsStore();
        Prefs.Bind(store);
        Prefs.SetInt("i", 3);
        Prefs.SetFloat("f", 1.5f);
        Prefs.SetString("s", "x");
        Assert.Equal(3, store.GetInt("i"));
        Assert.Equal(1.5f, Prefs.GetFloat("f"));
        Assert.Equal("x", Prefs.GetString("s"));
        Assert.True(Prefs.HasKey("s"));
        Assert.True(store.IsDirty);
        Prefs.FlushIfDirty();
        Assert.False(store.IsDirty);
        // Deleting an existing key makes the store dirty again, so the explicit Save further down
        // has something to clear.
        Prefs.DeleteKey("s");
        Assert.False(store.HasKey("s"));
        Prefs.DeleteAll();
        Assert.False(store.HasKey("i"));
        Prefs.Save();
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void UnbindingSavesPendingChanges()
    {
        using var dir = new ScratchDirectory();
        var store = new FilePrefsStore(dir.Path, _ => { });
        Prefs.Bind(store);
        Prefs.SetInt("coins", 12);
        // Unbinding is the sole save trigger here; a second store over the same directory then
        // proves the 12 reached the disk.
        Prefs.Bind(null);
        Assert.False(store.IsDirty);
        Assert.Equal(12, new FilePrefsStore(dir.Path, _ => { }).GetInt("coins"));
    }
}
