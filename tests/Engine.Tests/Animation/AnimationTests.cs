/*
 * Drives the Animation component through a test host whose frames last 0.25 seconds, so expected
 * poses can be worked out from the number of steps. Most tests build an object with an Icon child
 * through Make, start a clip, step the host and then read the transform, the tint or the messages
 * received. Others sample a clip without playing it. Together they cover playback and events,
 * layers, fades and queues, and what happens when objects are disabled, destroyed or switched on
 * in the middle of a step.
 */
using System.Numerics;
using Engine.Tests.Animation.Support;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public class AnimationTests() : HostTest(new HostOptions { FixedDelta = 0.25 })
{
    // The child is named Icon because clip tracks find their target by path under the animated
    // object; an empty path means the object itself.
    private static (GameObject go, Engine.Animation anim, Tint icon) Make(params AnimationClip[] clips)
    {
        var go = new GameObject("chip");
        var icon = new GameObject("Icon").AddComponent<Tint>();
        icon.transform.SetParent(go.transform, false);
        var anim = go.AddComponent<Engine.Animation>();
        foreach (var c in clips) anim.AddClip(c, c.name);
        return (go, anim, icon);
    }

    // Over one second x rises from 0 to 10 and the child's alpha falls from 1 to 0, so at speed 1
    // a frame adds 2.5 to x and takes 0.25 from alpha.
    private static AnimationClip Slide(string name = "Slide", WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, wrap)
            .SetLinear("", AnimationProperty.LocalPositionX, (0, 0), (1, 10))
            .SetLinear("Icon", AnimationProperty.ColorA, (0, 1), (1, 0));

    [Fact]
    public void PlayingPosesTheObjectAndItsChildAtEachFrameTime()
    {
        var (go, anim, icon) = Make(Slide());
        Assert.True(anim.Play("Slide"));
        var seen = new List<(float x, float a)>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add((go.transform.localPosition.X, icon.color.a));
        }
        Assert.Equal(new[] { 2.5f, 5f, 7.5f, 10f }, seen.Select(s => s.x));
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, seen.Select(s => s.a));
        Assert.False(anim.isPlaying);   // a once clip stops at its end and keeps its last pose
        host.Step();
        Assert.Equal(10f, go.transform.localPosition.X);
    }

    [Fact]
    public void SamplingAtASetTimeWithoutPlaying()
    {
        var (go, anim, icon) = Make(Slide());
        var state = anim["Slide"]!;
        // Sample poses from states that are enabled, at the time they hold, so no Play call and no
        // host step is needed. Time 0.4 gives x = 4 and alpha 1 - 0.4 = 0.6.
        state.enabled = true;
        state.time = 0.4f;
        anim.Sample();
        state.enabled = false;
        Assert.Equal(4f, go.transform.localPosition.X, 4);
        Assert.Equal(0.6f, icon.color.a, 4);

        // The clip can also pose an object directly, past the component and its states.
        Slide().SampleAnimation(go, 0.8f);
        Assert.Equal(8f, go.transform.localPosition.X, 4);
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void AlphaPrefersACanvasGroupAndSpritesSwapByKey()
    {
        var a = TestSprites.Make("a");
        var b = TestSprites.Make("b");
        var go = new GameObject("panel");
        var fader = go.AddComponent<Fader>();
        var tint = go.AddComponent<Tint>();
        var clip = new AnimationClip("Show")
            .SetLinear("", AnimationProperty.Alpha, (0, 0), (1, 1))
            .SetSprites("", new SpriteKey(0, a), new SpriteKey(0.5f, b));
        // At 0.25 the second sprite key, at 0.5, has not been reached, so the first sprite shows.
        // Sampling exactly at 0.5 already gives the second.
        clip.SampleAnimation(go, 0.25f);
        Assert.Equal(0.25f, fader.alpha, 4);
        Assert.Equal(1f, tint.color.a);     // the group takes the alpha
        Assert.Same(a, tint.sprite);
        clip.SampleAnimation(go, 0.5f);
        Assert.Same(b, tint.sprite);
    }

    [Fact]
    public void ColourAndSpriteTracksReachSpriteRenderers()
    {
        var go = new GameObject("chip");
        var icon = new GameObject("Icon").AddComponent<SpriteRenderer>();
        icon.transform.SetParent(go.transform, false);
        var glow = TestSprites.Make("glow");
        var clip = new AnimationClip("Flash")
            .SetLinear("Icon", AnimationProperty.ColorG, (0, 1), (1, 0))
            .SetLinear("Icon", AnimationProperty.Alpha, (0, 1), (1, 0.5f))
            .SetSprites("Icon", new SpriteKey(0.5f, glow));
        clip.SampleAnimation(go, 0.5f);
        // Halfway, green is 0.5 and alpha lies midway between 1 and 0.5, at 0.75. Red and blue
        // have no track and keep their 1. With no fading group on the child, the alpha lands in
        // the renderer's colour.
        Assert.Equal(new Color(1, 0.5f, 1, 0.75f), icon.color);
        Assert.Same(glow, icon.sprite);
    }

    [Fact]
    public void EventsFireOncePerPassInOrderEvenWhenAFrameJumpsPastThem()
    {
        Time.maximumDeltaTime = 5f;
        // The events are added out of time order on purpose; they must arrive sorted by time,
        // including the one at the very end of the clip.
        var clip = new AnimationClip("Pulse", WrapMode.Once)
            .AddEvent(0.9f, "Say", "c")
            .AddEvent(0.1f, "Say", "a")
            .AddEvent(0.5f, "Hit")
            .AddEvent(1.0f, "Say", "end");
        var (go, anim, _) = Make(clip);
        var msgs = go.AddComponent<Messages>();
        anim.Play("Pulse");
        host.Step();                        // 0 -> 0.25
        Assert.Equal(new[] { "Say:a@0" }, msgs.Got);
        msgs.Got.Clear();
        anim["Pulse"]!.speed = 10f;         // next frame jumps 2.5 s: past every remaining event and the end
        host.Step();
        Assert.Equal(new[] { "Hit@1", "Say:c@1", "Say:end@1" }, msgs.Got);
        host.Step();
        Assert.Equal(3, msgs.Got.Count);
    }

    [Fact]
    public void LoopingClipSendsItsEventAgainEachPass()
    {
        Time.maximumDeltaTime = 5f;
        var clip = new AnimationClip("Flash", WrapMode.Loop).SetLinear("", AnimationProperty.LocalScaleX, (0, 1), (1, 2)).AddEvent(0.5f, "Hit");
        var (go, anim, _) = Make(clip);
        var msgs = go.AddComponent<Messages>();
        anim.Play("Flash");
        host.StepFrames(8);                 // two seconds: two passes
        // Eight frames make two seconds, so the event at 0.5 is crossed at 0.5 and 1.5. At speed
        // 12 a single frame covers 12 * 0.25 = 3 seconds and adds three more, which makes five.
        Assert.Equal(2, msgs.Got.Count);
        anim["Flash"]!.speed = 12f;         // one frame of three passes
        host.Step();
        Assert.Equal(5, msgs.Got.Count);
        Assert.True(anim.isPlaying);
    }

    [Fact]
    public void AHandlerThatStopsTheClipCutsTheRestOfThePass()
    {
        // Both events fall inside the first frame of 0.25 seconds, so only the handler's Stop can
        // keep the second from being sent.
        var clip = new AnimationClip("Burst").AddEvent(0.1f, "Hit").AddEvent(0.2f, "Say", "late");
        // The length reaches well past both events, so the clip does not end by itself in this
        // frame.
        clip.length = 1f;
        var (go, anim, _) = Make(clip);
        var msgs = go.AddComponent<Messages>();
        msgs.OnGot = _ => anim.Stop();
        anim.Play("Burst");
        host.Step();
        Assert.Equal(new[] { "Hit@0" }, msgs.Got);
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void LayersOverrideAndPlayStopsOnlyItsOwnLayer()
    {
        var baseClip = new AnimationClip("Base", WrapMode.Loop).SetLinear("", AnimationProperty.LocalPositionX, (0, 1), (1, 1));
        var other = new AnimationClip("Other", WrapMode.Loop).SetLinear("", AnimationProperty.LocalPositionX, (0, 2), (1, 2));
        var top = new AnimationClip("Top", WrapMode.Loop).SetLinear("", AnimationProperty.LocalPositionX, (0, 5), (1, 5));
        var (go, anim, _) = Make(baseClip, other, top);
        // All three clips write the same property with constant values, so the x position tells
        // which clip won: 1 for Base, 2 for Other, 5 for Top.
        anim["Top"]!.layer = 1;
        anim.Play("Base");
        anim.Play("Top");
        host.Step();
        Assert.True(anim.IsPlaying("Base") && anim.IsPlaying("Top"));
        Assert.Equal(5f, go.transform.localPosition.X);
        anim.Play("Other");                 // same layer as Base: Base stops, Top plays on
        Assert.False(anim.IsPlaying("Base"));
        Assert.True(anim.IsPlaying("Top"));
        anim.Stop("Top");
        host.Step();
        // With the upper layer gone, Other shows through. It had been playing underneath all
        // along.
        Assert.Equal(2f, go.transform.localPosition.X);
        // StopAll reaches past the clip's own layer, unlike the default mode.
        anim.Play("Base", PlayMode.StopAll);
        Assert.False(anim.IsPlaying("Other"));
    }

    [Fact]
    public void CrossFadeBlendsThenStopsTheOldClip()
    {
        var a = new AnimationClip("A", WrapMode.Loop).SetLinear("", AnimationProperty.LocalPositionX, (0, 0), (1, 0));
        var b = new AnimationClip("B", WrapMode.Loop).SetLinear("", AnimationProperty.LocalPositionX, (0, 10), (1, 10));
        var (go, anim, _) = Make(a, b);
        anim.Play("A");
        host.Step();
        // The fade lasts two frames. After the first, both clips weigh half, and 0 * 0.5 + 10 *
        // 0.5 = 5; after the second, B has full weight and A is stopped.
        anim.CrossFade("B", 0.5f);
        host.Step();                        // halfway through the fade
        Assert.Equal(5f, go.transform.localPosition.X, 3);
        Assert.True(anim.IsPlaying("A") && anim.IsPlaying("B"));
        host.Step();
        Assert.Equal(10f, go.transform.localPosition.X, 3);
        Assert.False(anim.IsPlaying("A"));
        Assert.True(anim.IsPlaying("B"));
    }

    [Fact]
    public void QueuedClipStartsWhenTheOthersFinish()
    {
        var awake = new AnimationClip("Awake", WrapMode.Once).SetLinear("", AnimationProperty.LocalScaleX, (0, 0), (0.5f, 1));
        var idle = new AnimationClip("Idle", WrapMode.Loop).SetLinear("", AnimationProperty.LocalScaleX, (0, 1), (1, 1.5f));
        var (go, anim, _) = Make(awake, idle);
        anim.Play("Awake");
        // The returned state shows that the clip was accepted, yet it does not count as playing
        // while Awake still runs.
        var queued = anim.PlayQueued("Idle");
        Assert.NotNull(queued);
        Assert.False(anim.IsPlaying("Idle"));
        host.StepFrames(2);                 // Awake reaches its end
        Assert.Equal(1f, go.transform.localScale.X);
        Assert.False(anim.IsPlaying("Awake"));
        Assert.True(anim.IsPlaying("Idle"));
        host.Step();
        // Idle begins at its own start when Awake ends, so one frame later it stands at 0.25 and
        // gives 1 + 0.25 * 0.5 = 1.125.
        Assert.Equal(1.125f, go.transform.localScale.X, 3);
        anim.Stop();
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void AddClipAtRunTimeAndSettableStateSpeedAndTime()
    {
        var (go, anim, _) = Make();
        // The clip is registered under a name other than its own, and the registered name is the
        // one used for playing and lookup.
        anim.AddClip(Slide(), "Move");
        Assert.Equal(1, anim.GetClipCount());
        anim.Play("Move");
        anim["Move"]!.speed = 2f;
        anim["Move"]!.time = 0.25f;
        host.Step();
        // From 0.25, one frame at double speed adds 0.5 seconds, so the clip stands at 0.75 and x
        // at 7.5.
        Assert.Equal(7.5f, go.transform.localPosition.X, 3);
        Assert.Equal(0.75f, anim["Move"]!.normalizedTime, 3);
    }

    [Fact]
    public void UnscaledClipsPlayWhileTimeStands()
    {
        var (go, anim, _) = Make(Slide());
        Time.timeScale = 0f;
        host.Step();                        // the scale reaches the deltas from the next frame on
        anim.Play("Slide");
        host.Step();
        Assert.Equal(0f, go.transform.localPosition.X);
        // The switch works on a clip that is already playing. It had stayed at 0 while time stood,
        // so one unscaled frame brings it to 2.5.
        anim.useUnscaledTime = true;
        host.Step();
        Assert.Equal(2.5f, go.transform.localPosition.X);
    }

    [Fact]
    public void DestroyingTheOwnerEndsItsClips()
    {
        var clip = new AnimationClip("Loop", WrapMode.Loop).SetLinear("", AnimationProperty.LocalPositionX, (0, 0), (1, 1)).AddEvent(0.5f, "Hit");
        var (go, anim, _) = Make(clip);
        var msgs = go.AddComponent<Messages>();
        anim.Play("Loop");
        // This stops at 0.25, one frame short of the event at 0.5, so the event would be due in
        // the very step in which the object is destroyed.
        host.Step();
        Object.Destroy(go);
        host.Step();
        Assert.False(anim.isPlaying);
        Assert.Empty(msgs.Got);
        // Four more frames are a whole pass of the loop, enough to show a clip that lived on.
        host.StepFrames(4);
        Assert.Empty(msgs.Got);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsClipsButDisablingTheComponentPauses()
    {
        var (go, anim, _) = Make(Slide("S", WrapMode.Loop));
        anim.Play("S");
        host.Step();
        anim.enabled = false;
        host.Step();
        // A disabled component keeps its clip as playing but does not advance it, so x stays at
        // the 2.5 of the first frame.
        Assert.True(anim.IsPlaying("S"));
        Assert.Equal(2.5f, go.transform.localPosition.X);
        anim.enabled = true;
        // Deactivating the object ends the clip immediately, with no step needed before the check.
        go.SetActive(false);
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void UnknownClipNamesDoNothingAndAreLoggedOnce()
    {
        var (go, anim, _) = Make(Slide());
        Assert.False(anim.Play("Nope"));
        Assert.False(anim.Play("Nope"));
        anim.CrossFade("Nope");
        Assert.Null(anim.PlayQueued("Nope"));
        Assert.False(anim.isPlaying);
        // Two Play calls, a CrossFade and a PlayQueued with the unknown name leave one log line
        // between them, so a mistake repeated in a game does not flood the log.
        Assert.Single(logs, l => l.message.Contains("\"Nope\""));
        Assert.Null(anim["Nope"]);
    }

    [Fact]
    public void ATrackForAMissingChildIsSkippedAndTheRestStillPlays()
    {
        var clip = new AnimationClip("Mixed")
            .SetLinear("Missing/Part", AnimationProperty.LocalPositionX, (0, 0), (1, 9))
            .SetLinear("", AnimationProperty.LocalPositionY, (0, 0), (1, 4));
        var (go, anim, _) = Make(clip);
        anim.Play("Mixed");
        host.StepFrames(2);
        // After two frames y is halfway to 4, and x stays 0 because its track has no target. The
        // missing path is logged once although two frames were played.
        Assert.Equal(new Vector3(0, 2, 0), go.transform.localPosition);
        Assert.Single(logs, l => l.message.Contains("Missing/Part"));
    }

    [Fact]
    public void ActiveTracksSwitchChildrenAndDefaultClipPlaysAutomatically()
    {
        var clip = new AnimationClip("Blink").SetActive("Icon", (0, true), (0.5f, false));
        var go = new GameObject("root");
        // The object is inactive while it is put together, so the component is first enabled after
        // its default clip has been set.
        go.SetActive(false);
        new GameObject("Icon").transform.SetParent(go.transform, false);
        var anim = go.AddComponent<Engine.Animation>();
        anim.clip = clip;
        go.SetActive(true);                 // the default clip starts on enable
        Assert.True(anim.IsPlaying("Blink"));
        var icon = go.transform.Find("Icon")!.gameObject;
        host.Step();
        Assert.True(icon.activeSelf);
        host.Step();
        // The second step lands exactly on the key at 0.5, and a key counts from its own time on.
        Assert.False(icon.activeSelf);
    }

    // Poses another animation from inside OnEnable and records where it ended up; posed stays null
    // until that has happened.
    private sealed class PosesOnEnable : Behaviour
    {
        public Engine.Animation? other;
        public Vector3? posed;

        protected override void OnEnable()
        {
            if (other == null) return;
            other.Sample();
            posed = other.transform.localPosition;
        }
    }

    [Fact]
    public void AnObjectSwitchedOnMidStepMayPoseAnotherAnimationAndBothComeOutWhole()
    {
        // The first clip switches its child on half-way; the child poses a second, layered animation from its OnEnable,
        // in the middle of the first one's step. Animations share their working lists, so neither may upset the other.
        var first = new GameObject("first");
        var child = new GameObject("Icon");
        child.transform.SetParent(first.transform, false);
        // The child must be inactive before its component is added, so that OnEnable first runs
        // when the clip switches the child on.
        child.SetActive(false);
        var poser = child.AddComponent<PosesOnEnable>();
        var anim = first.AddComponent<Engine.Animation>();
        var show = new AnimationClip("Show")
            .SetActive("Icon", (0, false), (0.5f, true))
            .SetLinear("", AnimationProperty.LocalPositionX, (0, 0), (1, 10));
        anim.AddClip(show, show.name);

        var second = new GameObject("second");
        var other = second.AddComponent<Engine.Animation>();
        other.enabled = false;   // posed only by the child
        other.AddClip(new AnimationClip("Low").SetLinear("", AnimationProperty.LocalPositionX, (0, 0), (1, 10)), "Low");
        other.AddClip(new AnimationClip("High").SetLinear("", AnimationProperty.LocalPositionY, (0, 0), (1, 4)), "High");
        var low = other["Low"]!;
        var high = other["High"]!;
        // Both states are enabled at 0.5 without being played, since the child's Sample call is
        // what applies them. Low gives x = 5 and High, on the layer above, gives y = 2.
        low.enabled = high.enabled = true;
        low.time = high.time = 0.5f;
        high.layer = 1;
        poser.other = other;

        Assert.True(anim.Play("Show"));
        // Four frames cover the full second. The child comes on in the second of them, at 0.5, and
        // the outer clip has to go on from there to its end.
        for (var i = 0; i < 4; i++) host.Step();
        // Both layers are in the recorded pose, so the nested sampling was complete even though it
        // ran within another animation's step.
        Assert.Equal(new Vector3(5, 2, 0), poser.posed);
        Assert.False(anim.isPlaying);
        Assert.True(child.activeSelf);
        Assert.Equal(10f, first.transform.localPosition.X);
        host.Step();
        // A further step after the end must neither move the object nor start the clip again.
        Assert.Equal(10f, first.transform.localPosition.X);
        Assert.True(anim.Play("Show"));   // the finished clip starts again from its beginning
        host.Step();
        Assert.Equal(2.5f, first.transform.localPosition.X);
    }
}
