/*
 * Checks the engine clock: when timed waits resume, how timeScale affects them, and how a frame's
 * delta is measured. TimeTests steps a host whose frames last 1/60 s and traces the frame in which
 * each routine resumes. InjectedClockTests passes in a clock it moves by hand, so that long or
 * uneven frames can be produced at will.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Timing;

public class TimeTests : HostTest
{
    private readonly List<string> trace = new();

    /// <summary>
    /// Yields whatever wait object it is given, so scaled and real waits share one trace of resume
    /// frames.
    /// </summary>
    private IEnumerator Wait(string tag, object wait)
    {
        yield return wait;
        trace.Add($"{tag}@{Time.frameCount}");
    }

    [Fact]
    public void ASecondsWaitResumesInTheFirstFrameWhoseClockReachedIt()
    {
        var r = Runner.Make();
        r.Run(Wait("scaled", new WaitForSeconds(1f)));
        r.Run(Wait("real", new WaitForSecondsRealtime(0.1f)));
        // Frames count from 0, so the one second wait resumes in frame 60, which is the 61st step.
        host.StepFrames(61);
        Assert.Equal(["real@6", "scaled@60"], trace);
    }

    [Fact]
    public void TimeScaleZeroHoldsScaledWaitsButNotRealOnes()
    {
        Time.timeScale = 0;
        var r = Runner.Make();
        r.Run(Wait("scaled", new WaitForSeconds(0.5f)));
        r.Run(Wait("real", new WaitForSecondsRealtime(0.5f)));
        host.StepFrames(100);
        Assert.Equal(["real@30"], trace);
        Assert.Equal(0f, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(Time.unscaledTime > 1.6f);
        Time.timeScale = 1;
        host.StepFrames(32);
        // The scaled clock stood still for 100 frames, then needed 30 more for half a second.
        Assert.Equal("scaled@130", trace[^1]);
    }

    [Fact]
    public void TimeScaleTenRunsScaledWaitsTenTimesFaster()
    {
        Time.timeScale = 10;
        host.Step(); // the scale applies to the delta measured at the end of this frame
        var r = Runner.Make();
        r.Run(Wait("scaled", new WaitForSeconds(1f)));
        r.Run(Wait("real", new WaitForSecondsRealtime(1f)));
        host.StepFrames(62);
        // Both waits begin at frame 1. At scale 10 one second takes 6 frames, while the real one
        // takes 60.
        Assert.Equal(["scaled@7", "real@61"], trace);
        Assert.Equal(10f / 60f, Time.deltaTime, 5);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void AScaleSetBeforeTheFirstFrameAppliesToItsDelta()
    {
        var deltas = new List<float>();
        IEnumerator Record()
        {
            while (true)
            {
                deltas.Add(Time.deltaTime);
                yield return null;
            }
        }
        Time.timeScale = 0;
        Runner.Make().Run(Record());
        host.StepFrames(2);
        // Three entries for two frames: the first is recorded as soon as Run starts the routine.
        Assert.Equal([0f, 0f, 0f], deltas);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void NegativeTimeScaleIsRefused()
        => Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1);
}

public class InjectedClockTests : HostTest
{
    /// <summary>
    /// Must be static, because an argument to the base constructor cannot read instance members.
    /// </summary>
    private static readonly ManualClock Clock = new();

    public InjectedClockTests() : base(new HostOptions { Clock = Clock }) { }

    [Fact]
    public void DeltaIsTheMeasuredFrameClampedToTheMaximumAndScaled()
    {
        Clock.Advance(0.05);
        host.Step();
        Assert.Equal(0.05f, Time.deltaTime, 5);
        // A two second frame is cut to the maximum delta of 1/3 s.
        Clock.Advance(2);
        host.Step();
        Assert.Equal(1f / 3f, Time.deltaTime, 5);
        Time.timeScale = 2;
        Clock.Advance(0.1);
        host.Step();
        Assert.Equal(0.2f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(3, Time.frameCount);
        // Game time adds up the clamped and scaled deltas, about 0.583, while the real time below
        // keeps the full 2.15 s.
        Assert.Equal(0.05f + 1f / 3f + 0.2f, Time.time, 4);
        Assert.True(Time.realtimeSinceStartup >= 2.15f);
    }
}
