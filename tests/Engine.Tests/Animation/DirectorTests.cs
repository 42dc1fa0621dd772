/*
 * Checks how a Director plays a timeline of signals, curves, activation and custom clips, at a
 * quarter second per host step. Make builds a box with a Lid child, a Messages recorder and a
 * Director that waits for Play; the tests then step the host and compare the recorder, a log or
 * the Lid with what is due by that frame. Box is the shared one-second timeline, whose signals
 * reach the recorder by method name.
 */
using Engine.Tests.Animation.Support;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public class DirectorTests() : HostTest(new HostOptions { FixedDelta = 0.25 })
{
    /// <summary>A custom clip that writes what the director tells it.</summary>
    private sealed class ProbePlayable(List<string> log) : ITimelinePlayable
    {
        /// <summary>
        /// The behaviour writes to the test's own list, so callbacks land in one log in the order
        /// they happen.
        /// </summary>
        public TimelineBehaviour CreateBehaviour(Director director, Object? binding) => new Probe(log);

        private sealed class Probe(List<string> log) : TimelineBehaviour
        {
            public override void OnGraphStart(Director d) => log.Add("start");
            public override void OnBehaviourPlay(TimelineFrame f) => log.Add("play");
            public override void ProcessFrame(TimelineFrame f) => log.Add($"p{f.progress:0.##}");
            public override void OnBehaviourPause(TimelineFrame f) => log.Add("pause");
            public override void OnGraphStop(Director d) => log.Add("stop");
        }
    }

    private static TimelineAsset Box()
    {
        var t = new TimelineAsset("Open");
        t.AddTrack(new SignalTrack())
            .AddSignal(0, "HandlePlayableDirectorEvent", "idle")
            .AddSignal(0.5, "HandlePlayableDirectorEvent", "open")
            .AddSignal(1.0, "HandlePlayableDirectorEvent", "hide");
        t.AddTrack(new TimelineAnimationTrack()).AddClip(
            new AnimationClip("Lid").SetLinear("Lid", AnimationProperty.LocalRotationZ, (0, 0), (1, 90)), 0);
        return t;
    }

    private static (Director director, Messages msgs, GameObject lid) Make(TimelineAsset asset, DirectorWrapMode mode)
    {
        var go = new GameObject("box");
        var lid = new GameObject("Lid");
        // The tracks find this object by the path "Lid", so its name and parent must match.
        lid.transform.SetParent(go.transform, false);
        var msgs = go.AddComponent<Messages>();
        var d = go.AddComponent<Director>();
        d.playOnAwake = false;
        d.playableAsset = asset;
        d.extrapolationMode = mode;
        return (d, msgs, lid);
    }

    [Fact]
    public void SignalsArriveAtTheirTimesAndHoldKeepsTheLastFrame()
    {
        var (d, msgs, lid) = Make(Box(), DirectorWrapMode.Hold);
        Assert.Equal(1.0, d.duration);
        d.Play();
        host.StepFrames(6);
        // A signal fires in the frame that starts at its time: 0.5 begins frame 2. The one at 1.0
        // has no later frame, so frame 3, from 0.75 to 1.0, delivers it.
        Assert.Equal(new[] { "Signal:idle@0", "Signal:open@2", "Signal:hide@3" }, msgs.Got);
        Assert.Equal(PlayState.Playing, d.state);
        Assert.Equal(1.0, d.time);
        Assert.Equal(90f, lid.transform.localEulerAngles.Z, 2);

        d.Play();                           // played again while holding: starts over
        host.Step();
        Assert.Equal("Signal:idle@6", msgs.Got[^1]);
        Assert.Equal(0.25, d.time);
    }

    [Fact]
    public void WrapNoneStopsAtTheEndAndRewinds()
    {
        var (d, msgs, _) = Make(Box(), DirectorWrapMode.None);
        var stopped = 0;
        d.stopped += _ => stopped++;
        d.Play();
        // Four steps reach 1.0 exactly; the signal there is still delivered although playback
        // stops.
        host.StepFrames(4);
        Assert.Equal(PlayState.Paused, d.state);
        Assert.Equal(0.0, d.time);
        Assert.Equal(1, stopped);
        Assert.Equal(3, msgs.Got.Count);
    }

    [Fact]
    public void AFrameThatJumpsPastSignalsDeliversEachOnceInOrder()
    {
        var (d, msgs, _) = Make(Box(), DirectorWrapMode.Loop);
        d.Play();
        host.Step();                        // 0 .. 0.25: "idle"
        // From 0.25 the jump ends at 2.15: open and hide, a full pass of three, then idle at 2.0,
        // leaving 0.15. No host step runs meanwhile, so they all carry frame 1.
        d.Advance(1.9);                     // on past the end, a whole pass, and into the next one
        Assert.Equal(new[] { "idle@0", "open@1", "hide@1", "idle@1", "open@1", "hide@1", "idle@1" },
            msgs.Got.Select(g => g.Replace("Signal:", "")));
        Assert.Equal(0.15, d.time, 6);
    }

    [Fact]
    public void CustomClipsHearStartProcessAndStop()
    {
        var log = new List<string>();
        var t = new TimelineAsset("Fly");
        // The clip runs from 0.25 to 0.75, so three steps give progress 0, 0.5 and 1; the timeline
        // ends there too, which adds pause and stop.
        t.AddTrack(new PlayableTrack()).AddClip(new ProbePlayable(log), 0.25, 0.5);
        var (d, _, _) = Make(t, DirectorWrapMode.None);
        d.Play();
        host.StepFrames(4);
        Assert.Equal(new[] { "start", "play", "p0", "p0.5", "p1", "pause", "stop" }, log);
    }

    [Fact]
    public void ActivationTrackShowsItsObjectOnlyInsideItsClip()
    {
        var t = new TimelineAsset("Flash") { duration = 1 };
        t.AddTrack(new ActivationTrack { bindingPath = "Lid" }).AddClip(0.25, 0.25);
        var (d, _, lid) = Make(t, DirectorWrapMode.Hold);
        d.Play();
        // The state at time 0 is applied before the first step.
        Assert.False(lid.activeSelf);
        host.Step();
        Assert.True(lid.activeSelf);
        host.Step();
        // At 0.5 the clip's end still counts as inside; at 0.75 it is over.
        Assert.True(lid.activeSelf);
        host.Step();
        Assert.False(lid.activeSelf);
    }
}
