/*
 * Checks that awaits on engine time, on predicates and on background tasks complete as the host
 * steps its frames, and on which thread they resume. Tests start an async flow, step the host by
 * hand and compare a trace of frame numbers. Nothing advances between steps, so a wait that
 * depends on frames cannot finish unless the test keeps stepping. The first step runs as frame 0.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Tasks;

public class TaskTests : HostTest
{
    private readonly List<string> trace = new();

    [Fact]
    public void DelayCountsScaledTimeAndDelayRealtimeRunsWhilePaused()
    {
        Time.timeScale = 0;
        var scaled = Awaiters.Delay(100);
        var real = Awaiters.DelayRealtime(100);
        // Seven frames of 1/60 s make about 117 ms, just past the 100 ms delay.
        host.StepFrames(7);
        Assert.True(real.IsCompletedSuccessfully);
        Assert.False(scaled.IsCompleted);
        Time.timeScale = 1;
        host.StepFrames(7);
        Assert.True(scaled.IsCompletedSuccessfully);
    }

    private async Task Flow()
    {
        trace.Add($"start@{Time.frameCount}");
        await Awaiters.NextFrame();
        trace.Add($"next@{Time.frameCount}");
        var n = 0;
        // A predicate that is already true costs no frame, so the trace stays at frame 0.
        await Awaiters.Until(() => true);
        trace.Add($"until-now@{Time.frameCount}");
        // The predicate is tried once per frame: n is 1 in frame 0, 2 in frame 1 and 3 in frame 2.
        await Awaiters.Until(() => ++n >= 3);
        trace.Add($"until@{Time.frameCount}");
        // 50 ms is three frames of 1/60 s, so a wait begun in frame 2 ends in frame 5.
        await Awaiters.Delay(50);
        trace.Add($"delay@{Time.frameCount}");
    }

    [Fact]
    public void AwaitsResumeOnTheMainThreadInsideFrames()
    {
        var thread = Environment.CurrentManagedThreadId;
        var t = Flow();
        Assert.Equal(["start@0"], trace);
        host.StepFrames(10);
        Assert.True(t.IsCompletedSuccessfully);
        Assert.Equal(["start@0", "next@0", "until-now@0", "until@2", "delay@5"], trace);
        Assert.Equal(thread, Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void BackgroundWorkHandsItsResultBackToTheMainThread()
    {
        var main = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        async Task Go()
        {
            await Task.Run(() => Thread.Sleep(10));
            resumedOn = Environment.CurrentManagedThreadId;
        }
        var t = Go();
        // Headless frames can run out before the pool thread wakes, so SpinUntil goes on stepping
        // with real pauses.
        Assert.True(host.StepUntil(() => t.IsCompleted, 10_000) || SpinUntil(t));
        Assert.Equal(main, resumedOn);
    }

    /// <summary>
    /// Steps up to 500 times with a 5 ms sleep before each, so a stuck task returns false after
    /// some seconds instead of hanging.
    /// </summary>
    private bool SpinUntil(Task t)
    {
        for (var i = 0; i < 500 && !t.IsCompleted; i++)
        {
            Thread.Sleep(5);
            host.Step();
        }
        return t.IsCompleted;
    }

    [Fact]
    public void ContinuationsPostedDuringThePumpRunNextFrame()
    {
        var ctx = SynchronizationContext.Current!;
        ctx.Post(_ =>
        {
            trace.Add($"first@{Time.frameCount}");
            // Posted while the queue is being pumped, so it waits for frame 1; a callback that
            // keeps reposting itself cannot hold up a frame.
            ctx.Post(_ => trace.Add($"second@{Time.frameCount}"), null);
        }, null);
        host.Step();
        Assert.Equal(["first@0"], trace);
        host.Step();
        Assert.Equal(["first@0", "second@1"], trace);
    }

    [Fact]
    public void AThrowingContinuationIsLoggedAndTheLoopGoesOn()
    {
        // An async void method has no task to carry its exception, which goes to the context
        // current when the method was called. That context must therefore be set before Bad()
        // runs.
        async void Bad()
        {
            await Awaiters.NextFrame();
            throw new InvalidOperationException("flow broke");
        }
        // The test runner wraps the context for test methods; game code sees the host's own.
        SynchronizationContext.SetSynchronizationContext(host.Context);
        Bad();
        var after = Awaiters.Delay(100);
        host.StepFrames(10);
        Assert.Contains(Errors, e => e.Contains("flow broke"));
        Assert.True(after.IsCompletedSuccessfully);
    }

    [Fact]
    public void CancellationEndsAWait()
    {
        using var cts = new CancellationTokenSource();
        var t = Awaiters.Delay(10_000, cts.Token);
        cts.Cancel();
        host.Step();
        Assert.True(t.IsCanceled);
    }

    [Fact]
    public void AWaitMadeOffTheMainThreadCompletesThroughTheFramesAndResumesOffIt()
    {
        var main = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        // Holds the main thread until the wait exists, so that the frames stepped below are ones
        // it can see.
        using var made = new ManualResetEventSlim();
        var background = Task.Run(async () =>
        {
            var wait = Awaiters.NextFrame();
            made.Set();
            // A pool thread has no synchronization context to return to, so the continuation stays
            // off the main thread.
            await wait;
            resumedOn = Environment.CurrentManagedThreadId;
        });
        Assert.True(made.Wait(5000));
        Assert.True(host.StepUntil(() => background.IsCompleted, 10) || SpinUntil(background));
        Assert.True(background.IsCompletedSuccessfully);
        Assert.NotEqual(main, resumedOn);
    }
}
