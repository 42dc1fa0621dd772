/*
 * Drives scene loading, unloading and startup hooks on a headless host and checks the results
 * through live objects and the log in Recorder.Calls. Scenes are recipes registered under a name,
 * and loading a scene runs its recipe. The SceneTests constructor registers two of them before
 * each test, because xUnit creates a new instance per test. A test then requests loads or unloads,
 * calls host.Step() where the change waits for a frame, and inspects what exists.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class SceneTests : HostTest
{
    public SceneTests()
    {
        // The list is static and outlives a test instance, so entries from an earlier test would
        // otherwise show up in the order checks.
        Recorder.Calls.Clear();
        SceneManager.Register("Test/Boot", s => new GameObject("boot").AddComponent<Recorder>());
        SceneManager.Register("Test/Game", s =>
        {
            var root = new GameObject("game");
            root.AddComponent<Recorder>();
            var child = new GameObject("gameChild");
            child.transform.SetParent(root.transform);
            child.AddComponent<Recorder>();
        });
    }

    [Fact]
    public void AdditiveLoadBuildsAtTheStartOfTheNextFrameAndCanBeAwaitedByARoutine()
    {
        SceneManager.LoadScene("Test/Boot");
        var trace = new List<string>();
        IEnumerator Loader()
        {
            // The routine runs up to its yield as soon as Run is called, so progress reads 0 here.
            // The load finishes inside the first step, where frameCount is still 0, which gives
            // "loaded@0 1".
            var op = SceneManager.LoadSceneAsync("Test/Game", LoadMode.Additive);
            trace.Add($"progress {op.progress}");
            yield return op;
            trace.Add($"loaded@{Time.frameCount} {op.progress}");
        }
        Runner.Make().Run(Loader());
        Assert.Null(GameObject.Find("game"));
        host.Step();
        Assert.Equal(["progress 0", "loaded@0 1"], trace);
        // The prefix "game" also matches gameChild. Take(4) cuts the log before later callbacks
        // such as Start and Update.
        Assert.Equal(["game.Awake", "game.OnEnable", "gameChild.Awake", "gameChild.OnEnable"],
            Recorder.Calls.Where(c => c.StartsWith("game")).Take(4));
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Equal("Test/Game", GameObject.Find("game")!.scene!.name);
    }

    [Fact]
    public void SingleLoadDestroysOtherScenesButNotThePersistentOne()
    {
        SceneManager.LoadScene("Test/Boot");
        var keeper = new GameObject("keeper");
        var child = new GameObject("keeperChild");
        child.transform.SetParent(keeper.transform);
        // Only the root is handed over; its child must survive with it through the parent link.
        Object.DontDestroyOnLoad(keeper);
        var boot = GameObject.Find("boot")!;
        SceneManager.LoadScene("Test/Game");
        host.Step();
        Assert.False(Object.Exists(boot));
        Assert.True(Object.Exists(keeper) && Object.Exists(child));
        Assert.True(keeper.scene!.IsPersistent);
        Assert.Equal("Test/Game", SceneManager.activeScene.name);
        // The keeper is alive in the persistent scene, yet the count is 1, so that scene is not
        // counted.
        Assert.Equal(1, SceneManager.sceneCount);
        SceneManager.LoadScene("Test/Boot");
        host.Step();
        Assert.True(Object.Exists(keeper));
        Assert.Null(GameObject.Find("game"));
    }

    [Fact]
    public void ARootKeptFromInsideASceneRecipeLivesOnlyInThePersistentScene()
    {
        SceneManager.Register("Test/App", s =>
        {
            var app = new GameObject("app");
            app.AddComponent<Recorder>();
            // The object changes scene while its recipe is still running, so it must not be listed
            // among the new scene's roots afterwards.
            Object.DontDestroyOnLoad(app);
        });
        SceneManager.LoadScene("Test/App");
        var app = GameObject.Find("app")!;
        Assert.True(app.scene!.IsPersistent);
        Assert.DoesNotContain(app, SceneManager.activeScene.GetRootGameObjects());
        Assert.Contains("app.Awake", Recorder.Calls);
        SceneManager.LoadScene("Test/Boot");
        host.Step();
        Assert.True(Object.Exists(app));
    }

    [Fact]
    public void UnloadDestroysTheScenesRootsAtTheEndOfTheFrame()
    {
        SceneManager.LoadScene("Test/Boot");
        SceneManager.LoadScene("Test/Game", LoadMode.Additive);
        host.Step();
        var op = SceneManager.UnloadScene("Test/Boot");
        // The unload is only requested at this point; boot stays findable until the step has run.
        Assert.NotNull(GameObject.Find("boot"));
        host.Step();
        Assert.True(op.isDone);
        Assert.Null(GameObject.Find("boot"));
        Assert.NotNull(GameObject.Find("game"));
        Assert.Equal("Test/Game", SceneManager.activeScene.name);
    }

    [Fact]
    public void NewRootsJoinTheActiveScene()
    {
        SceneManager.LoadScene("Test/Boot");
        Assert.Equal("Test/Boot", new GameObject("later").scene!.name);
    }

    [Fact]
    public void UnknownScenesThrowWithTheirName()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => SceneManager.LoadScene("Test/Missing"));
        Assert.Contains("Test/Missing", e.Message);
        // Unloading a scene that is not loaded fails at the call itself, without a step.
        Assert.Throws<InvalidOperationException>(() => SceneManager.UnloadScene("Test/NotLoaded"));
    }
}

public class StartupHookTests : HostTest
{
    internal static readonly List<string> Seen = new();

    /// <summary>
    /// Takes a snapshot when the engine calls it: how many Recorders exist, and whether a Start has
    /// been logged yet.
    /// </summary>
    [StartupHook]
    private static void Hook() => Seen.Add($"hook sees {Object.FindObjectsOfType<Recorder>().Length} awake, started={Recorder.Calls.Any(c => c.EndsWith("Start"))}");

    [Fact]
    public void HooksRunOnceAfterTheFirstSceneWokeAndBeforeStart()
    {
        Seen.Clear();
        Recorder.Calls.Clear();
        SceneManager.Register("Test/Hooked", s => new GameObject("h").AddComponent<Recorder>());
        // Two loads follow each other, but Seen must hold one entry, taken when one Recorder was
        // awake and none had started.
        SceneManager.LoadScene("Test/Hooked", LoadMode.Additive);
        host.Step();
        SceneManager.LoadScene("Test/Hooked");
        host.Step();
        Assert.Equal(["hook sees 1 awake, started=False"], Seen);
        Assert.Contains("h.Start", Recorder.Calls);
    }
}
