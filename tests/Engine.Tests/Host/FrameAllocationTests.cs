/*
 * Builds a scene that keeps routines, audio, a tween, clips, a timeline, an animator and a
 * skeleton going together, runs it for 200 frames, then measures the bytes allocated over 100
 * more. The iterators yield wait objects made beforehand, so that the test's own steps add no
 * garbage to the count. Before the count is checked, other assertions confirm that the scene was
 * still working, since an idle one could also measure zero.
 */
using System.Collections;
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Host;

/// <summary>The frame loop itself allocates nothing once a busy scene is running.</summary>
public class FrameAllocationTests : HostTest
{
    private sealed class Spinner : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
        protected override void LateUpdate() => updates++;
    }

    /// <summary>Plays a one-frame clip again every frame, so a clip finishes in every frame.</summary>
    private sealed class Replayer : Behaviour
    {
        /// <summary>
        /// Null until the test assigns it after AddComponent, so Update has to tolerate that.
        /// </summary>
        public Engine.Animation? target;
        protected override void Update() => target?.Play("blink");
    }

    /// <summary>
    /// One instance is yielded again and again by all the ticking routines; a new wait for each
    /// yield would itself allocate.
    /// </summary>
    private static readonly WaitForSeconds Tick = new(0.05f);

    private static IEnumerator Ticking()
    {
        while (true) yield return Tick;
    }

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    private static readonly WaitForEndOfFrame EndOfFrame = new();
    private static readonly WaitForSecondsRealtime RealTick = new(0.1f);

    /// <summary>
    /// Goes through an end-of-frame, a condition and a real-time wait in each round. The gate is
    /// passed in so that one WaitUntil serves the whole run.
    /// </summary>
    private static IEnumerator Mixed(WaitUntil gate)
    {
        while (true)
        {
            yield return EndOfFrame;
            yield return gate;
            yield return RealTick;
        }
    }

    [Fact]
    public void SteppingABusySceneAllocatesNothing()
    {
        var device = new RecordingAudioDevice();
        host.AddModule(new AudioModule(device));
        // 2205 samples at 22050 a second last 0.1 seconds, far less than the run, hence the loop
        // flag on the source.
        var loopClip = AudioClip.Create("loop", new float[2205], 1, 22050);
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("o" + i);
            var s = go.AddComponent<Spinner>();
            // Ten routines wait on time and ten resume every frame, so both kinds of scheduling
            // are measured.
            s.StartRoutine(i % 2 == 0 ? Ticking() : EveryFrame());
        }
        var mixed = new GameObject("mixed").AddComponent<Spinner>().StartRoutine(Mixed(new WaitUntil(static () => true)));
        var mixer = new AudioMixer();
        var musicGroup = mixer.AddGroup("Music", exposedVolume: "music");
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.outputAudioMixerGroup = musicGroup;
        music.clip = loopClip;
        music.loop = true;
        music.Play();
        var mover = new GameObject("mover");
        // The length of 1000 here, on the timeline clip and on the skeleton's last key keeps them
        // from ending within the 300 frames.
        Tweens.Move(mover.transform, new Vector3(100, 0, 0), 1000f);
        var anim = new GameObject("anim").AddComponent<Engine.Animation>();
        anim.AddClip(new AnimationClip("spin", WrapMode.Loop).SetLinear("", AnimationProperty.LocalPositionX, (0f, 0f), (1f, 1f)), "spin");
        anim.Play("spin");
        var blinker = new GameObject("blinker");
        var blink = blinker.AddComponent<Engine.Animation>();
        blink.AddClip(new AnimationClip("blink", WrapMode.Once).SetLinear("", AnimationProperty.LocalScaleX, (0f, 1f), (0.01f, 2f)), "blink");
        blinker.AddComponent<Replayer>().target = blink;
        var bob = new AnimationClip("bob", WrapMode.Loop).SetLinear("", AnimationProperty.LocalPositionY, (0f, 0f), (1f, 1f));
        var timeline = new TimelineAsset("idle");
        timeline.AddTrack(new TimelineAnimationTrack()).AddClip(bob, 0, 1000);
        var director = new GameObject("director").AddComponent<Director>();
        director.Play(timeline, DirectorWrapMode.Hold);
        var controller = new AnimatorController();
        controller.AddState("idle", bob);
        controller.defaultState = "idle";
        var animator = new GameObject("animator").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var mascot = new GameObject("mascot");
        new GameObject("Head").transform.SetParent(mascot.transform, false);
        var skeleton = mascot.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = new SkeletonData("mascot").Add("Idle", new AnimationClip("Idle").SetLinear("Head", AnimationProperty.LocalScaleX, (0f, 1f), (1000f, 2f)));
        skeleton.AnimationState.SetAnimation(0, "Idle", true);

        host.StepFrames(200);   // warm up: first calls, list growth, tiering
        // The counter covers the current thread alone, so the frames must be stepped on this
        // thread, and allocations made on others are not seen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Everything was busy in the measured frames.
        Assert.True(music.isPlaying);
        Assert.True(mixed.IsRunning);
        // 2 is the clip's last key value, at 0.01 seconds, so the replayed clip did run through to
        // its end.
        Assert.Equal(2f, blinker.transform.localScale.X);
        Assert.True(director.time > 4 && mover.transform.position.X > 0);
        Assert.Equal("idle", animator.currentStateName);
        // The total must be exactly zero: a single 24-byte object per frame would already show as
        // 2400.
        Assert.Equal(0, allocated);
    }
}
