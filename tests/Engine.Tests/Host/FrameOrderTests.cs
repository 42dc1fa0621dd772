/*
 * Checks what the host runs in a frame and in what order, and how it handles module replacement,
 * faults, quitting, pausing and callbacks that a class does not override. Modules and behaviours
 * append words to the static Trace list; a test steps the host and compares the list with the
 * expected sequence. Trace outlives a test instance, so the constructor empties it. Recorder.Calls
 * is a second static log, cleared only in the tests that read it.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Host;

public class FrameOrderTests : HostTest
{
    private static readonly List<string> Trace = new();

    private sealed class PhaseModule : IEngineModule
    {
        public int Order { get; init; }
        public string Name = "m";
        public void OnInput() => Trace.Add($"{Name}.input");
        public void OnLayout() => Trace.Add($"{Name}.layout");
        public void OnDraw() => Trace.Add($"{Name}.draw");
        public void OnEndOfFrame() => Trace.Add($"{Name}.endOfFrame");
        public void OnQuit() => Trace.Add($"{Name}.quit");
        public void OnApplicationPause(bool paused) => Trace.Add($"{Name}.pause({paused})");
    }

    private sealed class Phases : Behaviour
    {
        protected override void Start()
        {
            Trace.Add("Start");
            StartRoutine(Body());
            // Runs at once up to its first await and is then left to finish by itself, since Start
            // cannot await it. The rest resumes in the next frame.
            _ = Continuation();
        }

        protected override void Update() => Trace.Add("Update");
        protected override void LateUpdate() => Trace.Add("LateUpdate");
        protected override void OnDestroy() => Trace.Add("OnDestroy");

        /// <summary>
        /// The first yield resumes in the next frame between Update and LateUpdate, the second at
        /// the end of that same frame, after drawing.
        /// </summary>
        private IEnumerator Body()
        {
            yield return null;
            Trace.Add("routine");
            yield return new WaitForEndOfFrame();
            Trace.Add("endOfFrameRoutine");
            // Destruction requested this late still happens in the same frame: OnDestroy is traced
            // before the modules' end of frame.
            Destroy(gameObject);
        }

        private async Task Continuation()
        {
            await Awaiters.NextFrame();
            Trace.Add("task");
        }
    }

    /// <summary>
    /// Order -1 places it ahead of PhaseModule, whose order is 0, so each fault strikes before the
    /// healthy module has had its turn. The callbacks it leaves out fall back to the interface's
    /// defaults.
    /// </summary>
    private sealed class FaultyModule : IEngineModule
    {
        public int Order => -1;
        public void OnInput() => throw new InvalidOperationException("input broke");
        public void OnDraw() => throw new InvalidOperationException("draw broke");
    }

    public FrameOrderTests() => Trace.Clear();

    [Fact]
    public void FaultsInModulesAndSceneRecipesAreLoggedAndTheFrameGoesOn()
    {
        host.AddModule(new FaultyModule());
        host.AddModule(new PhaseModule());
        SceneManager.Register("Test/Faulty", _ =>
        {
            new GameObject("built before the fault");
            throw new InvalidOperationException("recipe broke");
        });
        SceneManager.LoadScene("Test/Faulty", LoadMode.Additive);
        host.Step();
        Assert.Equal(["m.input", "m.layout", "m.draw", "m.endOfFrame"], Trace);
        // The frame still counts as completed, although two module phases and a scene recipe
        // threw.
        Assert.Equal(1, Time.frameCount);
        Assert.Contains(Errors, e => e.Contains("input broke"));
        Assert.Contains(Errors, e => e.Contains("draw broke"));
        Assert.Contains(Errors, e => e.Contains("recipe broke") && e.Contains("Test/Faulty"));
        // A recipe that stops halfway does not undo the load; the scene remains and counts as
        // loaded.
        Assert.True(SceneManager.GetSceneByName("Test/Faulty")!.isLoaded);
    }

    [Fact]
    public void AFrameRunsItsPhasesInOrder()
    {
        host.AddModule(new PhaseModule());
        new GameObject("x").AddComponent<Phases>();
        host.Step();
        // The first frame is used up by Start. Clearing the trace leaves the second, in which the
        // routine and the task resume.
        Trace.Clear();
        host.Step();
        Assert.Equal(
            ["m.input", "Update", "routine", "task", "LateUpdate", "m.layout", "m.draw", "endOfFrameRoutine", "OnDestroy", "m.endOfFrame"],
            Trace);
    }

    [Fact]
    public void ModulesRunByOrderAndAreReplacedByTypeOrSubtype()
    {
        host.AddModule(new PhaseModule { Name = "late", Order = 10 });
        host.AddModule(new DerivedModule());
        // No FirstModule was added, so the host creates one on request, and the next request must
        // return that same one.
        var first = host.Module<FirstModule>();
        Assert.Same(first, host.Module<FirstModule>());
        host.Step();
        // Lower orders run first: -5 comes before 10, although late was added earlier.
        Assert.Equal(["first.input", "late.input"], Trace.Where(t => t.EndsWith("input")));
        // A backend module that derives from the headless default takes its place.
        var better = new BetterFirstModule();
        host.AddModule(better);
        Assert.Same(better, host.Module<FirstModule>());
        // The host disposes the module it replaces, so a reference kept from an earlier lookup
        // must not be used any more.
        Assert.True(first.Disposed);
    }

    private class FirstModule : IEngineModule
    {
        public bool Disposed;
        public int Order => -5;
        public virtual void OnInput() => Trace.Add("first.input");
        public void Dispose() => Disposed = true;
    }

    private sealed class BetterFirstModule : FirstModule { }

    /// <summary>
    /// Overrides nothing, which shows that a module may rely on the interface's defaults for
    /// everything.
    /// </summary>
    private sealed class DerivedModule : IEngineModule { }

    [Fact]
    public void QuitInsideAFrameRunsAtItsEndOnceAndSavesPreferences()
    {
        host.AddModule(new PhaseModule());
        Recorder.Calls.Clear();
        new GameObject("r").AddComponent<Recorder>();
        new GameObject("q").AddComponent<Quitter>();
        host.Step();
        Assert.True(host.QuitRequested);
        Assert.Equal("r.Quit", Recorder.Calls.Last(c => c.EndsWith("Quit")));
        // The quit was requested in Update, yet the frame runs on to its end, and only then are
        // the modules told to quit.
        Assert.Equal(["m.endOfFrame", "m.quit"], Trace.TakeLast(2));
        // Quitter changed a value in the same frame, so a clean store means that it was saved.
        Assert.False(Prefs.BoundStore!.IsDirty);
        // A further request after the host has quit must not reach the modules again.
        Application.Quit();
        Assert.Single(Trace, t => t == "m.quit");
    }

    private sealed class Quitter : Behaviour
    {
        protected override void Update()
        {
            Prefs.SetInt("k", 1);
            Application.Quit();
        }
    }

    [Fact]
    public void PauseReachesModulesAndBehavioursByExecutionOrderAndFlushesPreferences()
    {
        host.AddModule(new PhaseModule());
        Recorder.Calls.Clear();
        new GameObject("plain").AddComponent<Recorder>();
        new GameObject("early").AddComponent<EarlyPause>();
        Prefs.SetInt("k", 2);
        host.Pause(true);
        // Trace shows that the module hears of the pause before the behaviour. The Recorder keeps
        // its own log, so its entry is appended here.
        Assert.Equal(["m.pause(True)", "early", "plain.Pause(True)"], Trace.Concat(Recorder.Calls.Where(c => c.Contains("Pause"))));
        // No frame has been stepped since SetInt, so the pause itself must have saved the value.
        Assert.False(Prefs.BoundStore!.IsDirty);
    }

    [ExecutionOrder(-100)]
    private sealed class EarlyPause : Behaviour
    {
        protected override void OnApplicationPause(bool paused) => Trace.Add("early");
    }

    private abstract class UpdatingBase : Behaviour
    {
        protected override void Update() => Trace.Add(GetType().Name + ".Update");
    }

    private sealed class InheritsUpdate : UpdatingBase { }

    /// <summary>
    /// Puts the override in a generic base class, so it has to be detected on the constructed type
    /// LateBase&lt;string&gt;.
    /// </summary>
    private class LateBase<T> : Behaviour
    {
        protected override void LateUpdate() => Trace.Add("LateUpdate of " + typeof(T).Name);
    }

    private sealed class InheritsGenericLateUpdate : LateBase<string> { }

    private sealed class Silent : Behaviour { }

    [Fact]
    public void CallbacksOverriddenInABaseClassRunAndThoseNobodyOverridesAreLeftOut()
    {
        var inherits = new GameObject("a").AddComponent<InheritsUpdate>();
        var generic = new GameObject("b").AddComponent<InheritsGenericLateUpdate>();
        var silent = new GameObject("c").AddComponent<Silent>();
        host.Step();
        // Update comes before LateUpdate, and Silent contributes nothing.
        Assert.Equal(["InheritsUpdate.Update", "LateUpdate of String"], Trace);
        // info holds what is overridden anywhere below Behaviour, so an inherited override counts
        // as much as one in the class itself.
        Assert.Equal((false, true, false), (inherits.info.HasStart, inherits.info.HasUpdate, inherits.info.HasLateUpdate));
        Assert.Equal((false, false, true), (generic.info.HasStart, generic.info.HasUpdate, generic.info.HasLateUpdate));
        var s = silent.info;
        Assert.False(s.HasStart || s.HasUpdate || s.HasLateUpdate || s.HasPause || s.HasFocus || s.HasQuit);
    }
}
