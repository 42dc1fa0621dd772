/*
 * Covers the life of an EngineHost: one at a time, static facades that throw without one, state
 * dropped on disposal, seeded random numbers, and the preferences and logs left on disk. The class
 * has no base fixture, so each test creates its own hosts and must dispose one before creating the
 * next. The tests that write files use a ScratchDirectory and silence the log's console echo; that
 * setting is static, so a finally block restores it.
 */
using Engine.Tests.Persistence;

namespace Engine.Tests.Host;

public class HostLifetimeTests
{
    private static int resets;
    private static void CountReset() => resets++;

    [Fact]
    public void OnlyOneHostAtATimeAndFacadesNeedOne()
    {
        using (EngineHost.CreateHeadless())
        {
            Assert.Throws<InvalidOperationException>(() => EngineHost.CreateHeadless());
            Assert.NotNull(EngineHost.CurrentOrNull);
        }
        Assert.Null(EngineHost.CurrentOrNull);
        var e = Assert.Throws<InvalidOperationException>(() => Time.deltaTime);
        Assert.Equal("No engine host is running", e.Message);
        Assert.Throws<InvalidOperationException>(() => new GameObject("x"));
    }

    [Fact]
    public void DisposeRunsStaticResetsOnceEachAndDropsAllState()
    {
        resets = 0;
        var host = EngineHost.CreateHeadless();
        EngineHost.RegisterStaticReset(CountReset);
        // Registering the same method again must not make it run twice, so the count after
        // disposal is one.
        EngineHost.RegisterStaticReset(CountReset);
        var go = new GameObject("kept");
        Prefs.SetInt("a", 1);
        host.Dispose();
        Assert.Equal(1, resets);
        // The C# reference is still there, but the engine no longer counts the object as existing.
        Assert.False(Object.Exists(go));

        // A second host must start empty, without the first one's preference or object.
        using var next = EngineHost.CreateHeadless();
        Assert.False(Prefs.HasKey("a"));
        Assert.Null(GameObject.Find("kept"));
    }

    [Fact]
    public void SeededHostsRepeatTheirRandomSequence()
    {
        // Each call has a host of its own, created and disposed inside. ToArray is needed because
        // the query is lazy, and the numbers must be drawn while that host is alive.
        int[] Draw()
        {
            using var h = EngineHost.CreateHeadless(new HostOptions { Seed = 42 });
            return Enumerable.Range(0, 8).Select(_ => Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void RandomRangesKeepTheirEnds()
    {
        using var h = EngineHost.CreateHeadless(new HostOptions { Seed = 7 });
        var ints = Enumerable.Range(0, 5000).Select(_ => Random.Range(3, 6)).ToArray();
        // The integer range leaves out its upper end, so Range(3, 6) gives 3, 4 and 5. With 5000
        // draws, missing one of them by chance is practically impossible.
        Assert.Equal([3, 4, 5], ints.Distinct().Order());
        // An empty range gives its lower end instead of throwing.
        Assert.Equal(4, Random.Range(4, 4));
        Assert.All(Enumerable.Range(0, 5000).Select(_ => Random.Range(-1f, 1f)), f => Assert.InRange(f, -1f, 1f));
        Assert.All(Enumerable.Range(0, 5000).Select(_ => Random.value), f => Assert.InRange(f, 0f, 1f));
        Random.InitState(1);
        var a = Random.value;
        // Setting the same seed again restarts the sequence, so the first value repeats.
        Random.InitState(1);
        Assert.Equal(a, Random.value);
    }

    [Fact]
    public void ADesktopHostRecordsAMovedAsidePreferenceFileInItsLogFile()
    {
        using var dir = new ScratchDirectory();
        // Not valid JSON, so the preference store cannot load it when the host starts.
        File.WriteAllText(dir.File(FilePrefsStore.FileName), "{ not json");
        var echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            // Starting and disposing the host is enough, since the file is read at startup. The
            // log is examined only after the host has gone.
            using (EngineHost.Create(new HostOptions { DataDirectory = dir.Path }))
            {
            }
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
        var log = File.ReadAllText(dir.File("log.txt"));
        Assert.Contains("moved it aside", log);
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.corrupt-*"));
    }

    // Written behind, a change saved at the end of a frame is on disk by the time the host has gone, whether it ends
    // by quitting or is simply disposed.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_host_writing_preferences_behind_has_them_on_disk_when_it_ends(bool quit)
    {
        using var dir = new ScratchDirectory();
        var echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            using (var host = EngineHost.Create(new HostOptions { DataDirectory = dir.Path, PrefsWriteBehind = true }))
            {
                // A slow disk: each write takes a while after the frame that asked for it.
                ((FilePrefsStore)Prefs.BoundStore!).BeforeReplace = () => Thread.Sleep(100);
                // With each write held up by 100 ms, the last value may still be waiting when the
                // loop ends, so the test depends on the host finishing its writes before it goes.
                for (int i = 1; i <= 50; i++)
                {
                    Prefs.SetInt("moves", i);
                    host.Step();
                }
                // The using block disposes the host in both cases; here it has also quit before
                // that.
                if (quit) host.Quit();
            }
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
        // A fresh store reads from disk and not from the old host's memory, so 50 proves that the
        // last change was written.
        Assert.Equal(50, new FilePrefsStore(dir.Path, _ => { }).GetInt("moves"));
        // A leftover temporary file would mean that a write had been cut off before it replaced
        // the real file.
        Assert.False(File.Exists(dir.File($"{FilePrefsStore.FileName}.{Environment.ProcessId}.tmp")));
    }

    [Fact]
    public void Each_start_keeps_the_previous_log_as_log_1()
    {
        using var dir = new ScratchDirectory();
        var echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            // Each using covers just its own statement, so every host is gone before the next one
            // starts.
            using (EngineHost.Create(new HostOptions { DataDirectory = dir.Path })) Log.Info("first run");
            using (EngineHost.Create(new HostOptions { DataDirectory = dir.Path })) Log.Info("second run");
            using (EngineHost.Create(new HostOptions { DataDirectory = dir.Path })) Log.Info("third run");
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
        Assert.Contains("third run", File.ReadAllText(dir.File("log.txt")));
        var previous = File.ReadAllText(dir.File("log.1.txt"));
        Assert.Contains("second run", previous);
        // The third start puts the second run's log in log.1.txt, displacing the first run's,
        // which the second start had put there.
        Assert.DoesNotContain("first run", previous);
    }
}
