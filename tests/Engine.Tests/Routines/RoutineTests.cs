/*
 * Pins down the frame in which routines start, resume and end. Steps and the other bodies write
 * entries to trace, mostly with the frame number, and the tests compare them with the expected
 * ones. A routine runs up to its first real wait inside Run, and later steps come from host.Step.
 * xUnit makes a new instance for each test, so trace starts empty.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Routines;

public class RoutineTests : HostTest
{
    private readonly List<string> trace = new();

    /// <summary>
    /// Writes an entry before each yield and an end entry when it is resumed after the last one.
    /// With n = 0 it writes only the end entry and never yields, so it can stand for a nested
    /// enumerator that costs no frame.
    /// </summary>
    private IEnumerator Steps(string tag, int n, object? wait = null)
    {
        for (var i = 0; i < n; i++)
        {
            trace.Add($"{tag}{i}@{Time.frameCount}");
            yield return wait;
        }
        trace.Add($"{tag}end@{Time.frameCount}");
    }

    [Fact]
    public void FirstStepRunsInsideStartRoutine()
    {
        var r = Runner.Make().Run(Steps("a", 2));
        Assert.Equal(["a0@0"], trace);
        Assert.True(r.IsRunning);
        host.Step();
        host.Step();
        // a0 and a1 share frame 0 because the routine starts before the first Step, which itself
        // runs as frame 0. The second Step, frame 1, only leaves the loop.
        Assert.Equal(["a0@0", "a1@0", "aend@1"], trace);
        Assert.False(r.IsRunning);
    }

    private IEnumerator Empty() { yield break; }

    private IEnumerator Parent()
    {
        trace.Add($"p@{Time.frameCount}");
        yield return Empty();
        yield return new WaitUntil(() => true);
        yield return new WaitWhile(() => false);
        yield return Steps("n", 0);
        trace.Add($"p2@{Time.frameCount}");
        yield return "a mode value";
        trace.Add($"p3@{Time.frameCount}");
    }

    [Fact]
    public void SatisfiedConditionsAndNestedEnumeratorsCostNoFrameOtherValuesOne()
    {
        Runner.Make().Run(Parent());
        // No Step has run yet: the empty enumerator, both satisfied conditions and the nested
        // Steps were all passed inside Run. The string is the first yield that waits.
        Assert.Equal(["p@0", "nend@0", "p2@0"], trace);
        host.Step();
        Assert.Equal("p3@0", trace[^1]);
    }

    [Fact]
    public void NestedRoutineRunsToItsEndThenTheParentContinuesInTheSameFrame()
    {
        IEnumerator Outer()
        {
            yield return Steps("i", 2);
            trace.Add($"outer@{Time.frameCount}");
        }
        Runner.Make().Run(Outer());
        host.StepFrames(2);
        Assert.Equal(["i0@0", "i1@0", "iend@1", "outer@1"], trace);
    }

    [Fact]
    public void DeactivationStopsAtOnceDestructionAtTheQueueDisablingNever()
    {
        var a = Runner.Make("a");
        var b = Runner.Make("b");
        var c = Runner.Make("c");
        var ra = a.Run(Steps("a", 100));
        var rb = b.Run(Steps("b", 100));
        var rc = c.Run(Steps("c", 100));

        a.gameObject.SetActive(false);
        Assert.False(ra.IsRunning);

        Object.Destroy(b.gameObject);
        // Destroy only queues the object, so the routine still gets its step in the coming frame,
        // b1@0, and is ended by the time Step returns.
        Assert.True(rb.IsRunning);
        c.enabled = false;
        host.Step();
        Assert.False(rb.IsRunning);
        Assert.Contains("b1@0", trace);
        Assert.True(rc.IsRunning);
        Assert.Contains("c1@0", trace);

        // Activating the object again must not revive a routine that deactivation stopped.
        a.gameObject.SetActive(true);
        host.Step();
        Assert.DoesNotContain(trace, t => t.StartsWith("a1"));
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAndReturnsAFinishedRoutine()
    {
        var r = Runner.Make();
        r.gameObject.SetActive(false);
        var routine = r.Run(Steps("x", 3));
        // The refused call still returns a routine, so a caller can read IsRunning without a null
        // check.
        Assert.False(routine.IsRunning);
        Assert.Empty(trace);
        Assert.Single(Errors);
    }

    private IEnumerator Throws()
    {
        trace.Add("t0");
        yield return null;
        throw new InvalidOperationException("deep fault");
    }

    /// <summary>
    /// Puts the fault one level down, so the routine must drop the outer enumerator too; "never" in
    /// the trace would mean that it had been resumed.
    /// </summary>
    private IEnumerator WrapsThrower()
    {
        yield return Throws();
        trace.Add("never");
    }

    [Fact]
    public void AnExceptionDeepInTheStackEndsOnlyThatRoutineAndWakesItsWaiters()
    {
        var owner = Runner.Make();
        var bad = owner.Run(WrapsThrower());
        var good = owner.Run(Steps("g", 3));
        var waiter = owner.Run(WaitFor(bad));
        host.StepFrames(2);
        Assert.False(bad.IsRunning);
        Assert.DoesNotContain("never", trace);
        Assert.Contains(Errors, e => e.Contains("deep fault"));
        Assert.Contains("g2@1", trace);
        // bad throws in the first Step, frame 0, and its waiter goes on within that same frame.
        // good keeps its own pace: g1@0, g2@1, gend@2.
        Assert.Contains("waited@0", trace);
        host.StepFrames(2);
        Assert.Contains("gend@2", trace);
    }

    private IEnumerator WaitFor(Routine r)
    {
        yield return r;
        trace.Add($"waited@{Time.frameCount}");
    }

    [Fact]
    public void AWaiterResumesWhenTheOtherIsStopped()
    {
        var owner = Runner.Make();
        var long_ = owner.Run(Steps("l", 100));
        owner.Run(WaitFor(long_));
        host.Step();
        owner.StopRoutine(long_);
        host.Step();
        // The stop falls between the first and second Step, so the waiter goes on in frame 1.
        Assert.Contains("waited@1", trace);
    }

    [Fact]
    public void StopAllEndsEveryRoutineOfTheOwnerOnly()
    {
        var a = Runner.Make("a");
        var b = Runner.Make("b");
        var r1 = a.Run(Steps("a", 5));
        var r2 = a.Run(Steps("x", 5));
        var r3 = b.Run(Steps("b", 5));
        a.StopAllRoutines();
        Assert.False(r1.IsRunning || r2.IsRunning);
        Assert.True(r3.IsRunning);
    }

    [Fact]
    public void RoutinesResumeInStartOrder()
    {
        var owners = Enumerable.Range(0, 5).Select(i => Runner.Make($"o{i}")).ToArray();
        // Started from o4 down to o0, so that start order differs from creation order and the
        // expected list can tell them apart.
        foreach (var o in owners.Reverse()) o.Run(Steps(o.name, 2));
        // Drops the step 0 entries written inside Run; only the order of resuming matters here.
        trace.Clear();
        host.Step();
        Assert.Equal(["o41@0", "o31@0", "o21@0", "o11@0", "o01@0"], trace);
    }

    [Fact]
    public void EndOfFrameResumesAfterLateUpdateInTheSameFrame()
    {
        IEnumerator Body()
        {
            trace.Add("before");
            yield return new WaitForEndOfFrame();
            trace.Add($"eof@{Time.frameCount}");
            yield return new WaitForEndOfFrame();
            trace.Add($"eof@{Time.frameCount}");
        }
        Runner.Make().Run(Body());
        host.Step();
        // The wait made before the Step is met at the end of frame 0. The next one, made at that
        // moment, must hold until the end of frame 1 and not be met in the same pass.
        Assert.Equal(["before", "eof@0"], trace);
        host.Step();
        Assert.Equal("eof@1", trace[^1]);
    }

    [Fact]
    public void StartedDuringUpdateANullYieldWaitsForTheNextFrame()
    {
        var go = new GameObject("s");
        var s = go.AddComponent<StartsInUpdate>();
        s.Body = Steps("u", 2);
        host.Step();
        // A routine started before a Step would reach u1 in frame 0; started from Update, its null
        // yield lasts until the next frame.
        Assert.Equal(["u0@0"], trace);
        host.Step();
        Assert.Equal(["u0@0", "u1@1"], trace);
    }

    private sealed class StartsInUpdate : Behaviour
    {
        public IEnumerator? Body;
        protected override void Update()
        {
            if (Body == null) return;
            StartRoutine(Body);
            // Cleared so that later updates don't start the same enumerator again.
            Body = null;
        }
    }

    private sealed class Delayed : Behaviour
    {
        public int Calls;
        /// <summary>
        /// Called only through Invoke, by its name as a string, so renaming it must change those
        /// strings too.
        /// </summary>
        private void Ping() => Calls++;
    }

    [Fact]
    public void InvokeCallsByNameAfterTheDelayAndCanBeCancelled()
    {
        var d = new GameObject("d").AddComponent<Delayed>();
        d.Invoke("Ping", 0.5f);
        d.Invoke("Ping", 0.5f);
        // 29 frames are about 0.483 seconds, just short of the delay.
        host.StepFrames(29);
        Assert.Equal(0, d.Calls);
        d.CancelInvoke("Ping");
        Assert.False(d.IsInvoking("Ping"));
        d.Invoke("Ping", 0.1f);
        host.StepFrames(7);
        // 0.1 seconds is 6 frames, with one to spare. The cancelled calls were due at about frame
        // 30, inside these 7 frames, so a count of 1 also shows that one CancelInvoke dropped
        // both.
        Assert.Equal(1, d.Calls);
    }
}
