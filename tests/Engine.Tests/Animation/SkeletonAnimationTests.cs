/*
 * Checks the track-based animation state of a SkeletonGraphic: completion, looping, queueing and
 * unknown names, at 0.25 s per step. Each test takes a fresh Mascot, asks for animations on track
 * 0 and steps the host, then looks at recorded callbacks, the log or the current entry.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public class SkeletonAnimationTests() : HostTest(new HostOptions { FixedDelta = 0.25 })
{
    private static SkeletonGraphic Mascot()
    {
        var go = new GameObject("Mascot");
        // The clips address the child by the name "Head", each on a property of its own, so their
        // poses do not overlap.
        new GameObject("Head").transform.SetParent(go.transform, false);
        var data = new SkeletonData("mascot")
            .Add("Idle", new AnimationClip("Idle").SetLinear("Head", AnimationProperty.LocalPositionY, (0, 0), (1, 1)))
            .Add("Hit", new AnimationClip("Hit").SetLinear("Head", AnimationProperty.LocalRotationZ, (0, 0), (0.5f, 20)))
            .Add("Finish", new AnimationClip("Finish").SetLinear("Head", AnimationProperty.LocalScaleX, (0, 1), (0.5f, 2)));
        var s = go.AddComponent<SkeletonGraphic>();
        s.skeletonData = data;
        return s;
    }

    [Fact]
    public void OnceAnimationCompletesOnceAndHoldsItsLastPose()
    {
        var s = Mascot();
        var completes = new List<string>();
        var entry = s.AnimationState.SetAnimation(0, "Hit", false)!;
        entry.Complete += e => completes.Add($"{e.AnimationName}@{Time.frameCount}");
        host.StepFrames(4);
        // Frames 0 and 1 cover the 0.5 s clip; the two later frames neither repeat the callback
        // nor drop the entry.
        Assert.Equal(new[] { "Hit@1" }, completes);
        Assert.True(entry.IsComplete);
        Assert.Equal(20f, s.transform.Find("Head")!.localEulerAngles.Z, 2);
        Assert.Same(entry, s.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void LoopCompletesEveryPassAndQueuedAnimationFollows()
    {
        var s = Mascot();
        var log = new List<string>();
        s.AnimationState.Complete += e => log.Add("complete " + e.AnimationName);
        s.AnimationState.End += e => log.Add("end " + e.AnimationName);
        s.AnimationState.SetAnimation(0, "Idle", true);
        host.StepFrames(8);
        // Eight steps make 2 s, two passes of the 1 s clip.
        Assert.Equal(2, log.Count(l => l == "complete Idle"));

        log.Clear();
        s.AnimationState.SetAnimation(0, "Finish", false);
        // SetAnimation replaces Idle at once, whereas this entry waits until Finish has completed,
        // after two steps.
        s.AnimationState.AddAnimation(0, "Idle", true, 0f);
        host.StepFrames(2);
        Assert.Equal(new[] { "end Idle", "complete Finish", "end Finish" }, log);
        Assert.Equal("Idle", s.AnimationState.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void CompletionCallbackMayStartTheNextAnimation()
    {
        var s = Mascot();
        var entry = s.AnimationState.SetAnimation(0, "Hit", false)!;
        // The callback replaces the very entry that is completing in the second step; the third
        // must then run Idle.
        entry.Complete += _ => s.AnimationState.SetAnimation(0, "Idle", true);
        host.StepFrames(3);
        Assert.Equal("Idle", s.AnimationState.GetCurrent(0)!.AnimationName);
        s.AnimationState.ClearTracks();
        Assert.Null(s.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void UnknownAnimationPlaysNothingAndIsLoggedOnce()
    {
        var s = Mascot();
        Assert.Null(s.AnimationState.SetAnimation(0, "Dance", false));
        // Both calls name the same missing animation, so one message is expected for the pair.
        Assert.Null(s.AnimationState.AddAnimation(0, "Dance", false, 0));
        host.Step();
        Assert.Null(s.AnimationState.GetCurrent(0));
        Assert.Single(logs, l => l.message.Contains("\"Dance\""));
    }
}
