/*
 * Checks curved flights, a wait that needs its condition to hold for a while, and awaiting a
 * TimeSpan. The host is stepped by hand at 1/60 second a frame, so durations turn into frame
 * counts. CurveAnimation takes its first step inside Play, which is why the halfway point of a one
 * second flight needs 29 more steps and not 30. After completion the flying object is destroyed
 * unless isKillOnComplete is off.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class MotionTests : HostTest
{
    /// <summary>
    /// Turns off the target object, so a test aims the flight through targetPosition unless it
    /// switches useTargetObject back on.
    /// </summary>
    private static CurveAnimation Flyer(Vector3 start, bool absolute = true)
    {
        var go = new GameObject("Star");
        go.transform.position = start;
        var curve = go.AddComponent<CurveAnimation>();
        curve.useTargetObject = false;
        curve.controlPointAsAbsolute = absolute;
        return curve;
    }

    [Fact]
    public void FlightFollowsTheQuadraticCurveAndEnds()
    {
        var fly = Flyer(Vector3.Zero);
        fly.targetPosition = new Vector3(2, 0, 0);
        fly.control = new Vector3(1, 2, 0);
        fly.duration = 1f;
        bool done = false;
        fly.Play(() => done = true);
        // First step ran inside Play: t = 1/60.
        var expected = fly.GetPosition(1 / 60f, Vector3.Zero, fly.control, fly.targetPosition);
        Assert.Equal(expected.X, fly.transform.position.X, 4);
        host.StepFrames(29);
        var mid = fly.GetPosition(0.5f, Vector3.Zero, fly.control, fly.targetPosition);
        Assert.Equal(mid.X, fly.transform.position.X, 3);
        Assert.Equal(mid.Y, fly.transform.position.Y, 3);
        // The weights at one half are 0.25, 0.5 and 0.25: X is 0.5 * 1 + 0.25 * 2 = 1 and Y is 0.5
        // * 2 = 1.
        Assert.Equal(new Vector3(1, 1, 0), mid);
        host.StepFrames(40);
        Assert.True(done);
        Assert.False(fly.isPlaying);
        // Completion is reported first and the object is gone a step later.
        host.Step();
        Assert.False(Engine.Object.Exists(fly.gameObject));
    }

    [Fact]
    public void ARelativeControlPointMovesWithTheStart()
    {
        var fly = Flyer(new Vector3(10, 0, 0), absolute: false);
        fly.control = new Vector3(0, 3, 0);
        // A relative control point is added to the start: (10, 0, 0) + (0, 3, 0).
        Assert.Equal(new Vector3(10, 3, 0), fly.GetControlPosition(fly.transform.position));
        fly.controlPointAsAbsolute = true;
        Assert.Equal(new Vector3(0, 3, 0), fly.GetControlPosition(fly.transform.position));
    }

    [Fact]
    public void AMovingTargetIsNotFollowed()
    {
        var target = new GameObject("Goal");
        target.transform.position = new Vector3(4, 0, 0);
        var fly = Flyer(Vector3.Zero);
        fly.useTargetObject = true;
        fly.target = target;
        fly.control = new Vector3(2, 0, 0);
        fly.duration = 0.5f;
        // The object must outlive the flight, because its position is read after the 30 frames it
        // takes.
        fly.isKillOnComplete = false;
        fly.Play(null);
        // The end was fixed when Play ran, so the flight still lands near X = 4.
        target.transform.position = new Vector3(-4, 0, 0);
        host.StepFrames(60);
        Assert.True(fly.transform.position.X > 3.9f);
    }

    [Fact]
    public void ZeroDurationsArriveAtOnce()
    {
        var fly = Flyer(Vector3.Zero);
        fly.targetPosition = new Vector3(3, 1, 0);
        fly.duration = 0;
        bool done = false;
        fly.Play(() => done = true);
        Assert.True(done);
        Assert.Equal(new Vector3(3, 1, 0), fly.transform.position);
    }

    [Fact]
    public void WaitWithDelayRestartsWhenTheConditionDrops()
    {
        bool condition = true;
        var wait = new WaitWithDelay(() => condition, 0.1f);
        Assert.True(wait.keepWaiting);
        host.StepFrames(3);
        Assert.True(wait.keepWaiting);
        condition = false;
        // This read is what lets the wait see the drop; without it the condition would be true
        // again before anyone looked.
        Assert.True(wait.keepWaiting);
        condition = true;
        Assert.True(wait.keepWaiting);
        host.StepFrames(3);
        Assert.True(wait.keepWaiting);
        // The delay is 6 frames. The 3 frames before the drop no longer count, so the wait ends on
        // these 4 added to the 3 just above.
        host.StepFrames(4);
        Assert.False(wait.keepWaiting);
    }

    [Fact]
    public async Task TimeSpansCanBeAwaitedOnTheMainLoop()
    {
        bool done = false;
        async Task Waiter()
        {
            await TimeSpan.FromMilliseconds(50);
            done = true;
        }
        var task = Waiter();
        // Frames must be stepped before the task is awaited, since nothing would step them once
        // this method is suspended. 50 ms is 3 frames.
        Assert.True(host.StepUntil(() => done, 600));
        await task;
    }
}
