/*
 * Drives AudioSource against a RecordingAudioDevice and checks both the source's own state and the
 * calls that reach the device. The constructor puts an AudioModule around that device into the
 * host inherited from HostTest, with frames of 0.25 s, so playback advances by exact amounts. A
 * test builds a source with Source, plays it, moves time on with host.Step, then reads Plays,
 * LiveClips or Calls.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public class AudioSourceTests : HostTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the recorded calls start empty.
    /// </summary>
    private readonly RecordingAudioDevice _device = new();
    private readonly AudioClip _half;     // 0.5 s

    public AudioSourceTests() : base(new HostOptions { FixedDelta = 0.25 })
    {
        host.AddModule(new AudioModule(_device));
        // 11025 mono samples at 22050 a second make 0.5 s, two frames exactly.
        _half = AudioClip.Create("half", new float[11025], 1, 22050);
    }

    private static AudioSource Source(string name = "sfx")
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        // Left on, this would start the clip on the first step, and tests that count plays would
        // see one they did not ask for.
        s.playOnAwake = false;
        return s;
    }

    [Fact]
    public void APlayedClipSoundsForItsLengthOnHostTime()
    {
        var s = Source();
        s.clip = _half;
        s.volume = 0.5f;
        s.Play();
        Assert.True(s.isPlaying);
        var play = Assert.Single(_device.Plays);
        Assert.Equal(("half", 0.5f, 1f, false), (play.Clip, play.Gain, play.Pitch, play.Loop));
        host.Step();                        // each frame moves playback on by its delta first
        Assert.True(s.isPlaying);
        Assert.Equal(0.25f, s.time);
        // Playback reaches 0.25 + 0.25 = 0.5 s, and reaching the end counts as finished, so the
        // voice is released in this frame and not the next.
        host.Step();
        Assert.False(s.isPlaying);
        Assert.Empty(_device.LiveClips);
    }

    [Fact]
    public void PitchChangesHowLongAClipSounds()
    {
        var s = Source();
        s.clip = _half;
        s.pitch = 2f;
        s.Play();
        // One frame of 0.25 s at pitch 2 covers 0.5 s of the clip, all of it.
        host.Step();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void LoopingClipKeepsSoundingUntilStopped()
    {
        var s = Source("music");
        s.clip = _half;
        s.loop = true;
        s.Play();
        // Ten frames are 2.5 s, five times round the clip, so time has to wrap to stay within its
        // length.
        host.StepFrames(10);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0f, 0.5f);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Contains(_device.Calls, c => c.Kind == "stop" && c.Clip == "half");
    }

    [Fact]
    public void ChangingTheClipStopsTheMainClipButNotOneShots()
    {
        var s = Source("music");
        s.clip = _half;
        s.loop = true;
        s.Play();
        s.PlayOneShot(_half);
        // The assignment itself ends the looping voice, with no step between, and the new clip
        // stays silent until Play is called.
        s.clip = AudioClip.Create("other", new float[22050], 1, 22050);
        Assert.True(s.isPlaying);                         // the one-shot
        Assert.Single(_device.LiveClips);
        s.Play();
        Assert.Equal(new[] { "half", "other" }, _device.LiveClips);
    }

    [Fact]
    public void OneShotsOverlapAndStopEndsThemAll()
    {
        var s = Source();
        s.PlayOneShot(_half);
        host.Step();
        // The first one-shot is 0.25 s in and still sounding, so this one needs a voice of its
        // own.
        s.PlayOneShot(_half, 0.5f);
        Assert.Equal(2, _device.LiveClips.Count());
        Assert.Equal(0.5f, _device.Plays.Last().Gain);
        s.Stop();
        Assert.Empty(_device.LiveClips);
    }

    [Fact]
    public void MixerLevelsAndMuteReachPlayingVoicesAtTheEndOfTheFrame()
    {
        var mixer = new AudioMixer("Master");
        var music = mixer.AddGroup("Music", exposedVolume: "musicVolume");
        var s = Source("music");
        s.clip = _half;
        s.loop = true;
        s.outputAudioMixerGroup = music;
        s.Play();
        // The level changes after Play, so it can reach the voice only as a later gain call. -20
        // dB is 10^(-20/20) = 0.1.
        mixer.SetFloat("musicVolume", -20f);
        host.Step();
        Assert.Equal(0.1f, _device.Calls.Last(c => c.Kind == "gain").Gain, 5);
        mixer.SetFloat("musicVolume", -80f);
        host.Step();
        Assert.Equal(0f, _device.Calls.Last(c => c.Kind == "gain").Gain);
        // Back at 0 dB an unmuted voice would be sent gain 1, so the 0 checked below is owed to
        // mute.
        mixer.SetFloat("musicVolume", 0f);
        s.mute = true;
        host.Step();
        Assert.Equal(0f, _device.Calls.Last(c => c.Kind == "gain").Gain);
        Assert.True(s.isPlaying);   // muted is not stopped
    }

    [Fact]
    public void ANonNumberVolumeIsSilenceSentOnce()
    {
        var s = Source("music");
        s.clip = _half;
        s.loop = true;
        s.Play();
        // NaN is not equal to itself, so comparing it with the last gain sent would look like a
        // change in each frame. Three frames must still produce a single call, with gain 0.
        s.volume = float.NaN;
        host.StepFrames(3);
        var gains = _device.Calls.Where(c => c.Kind == "gain").ToList();
        Assert.Equal(0f, Assert.Single(gains).Gain);
    }

    [Fact]
    public void DisablingOrDestroyingTheSourceStopsIt()
    {
        var a = Source("a");
        a.clip = _half;
        a.loop = true;
        a.Play();
        a.enabled = false;
        Assert.False(a.isPlaying);
        a.PlayOneShot(_half);               // a disabled source plays nothing
        Assert.False(a.isPlaying);

        var b = Source("b");
        b.clip = _half;
        b.loop = true;
        b.Play();
        Object.Destroy(b.gameObject);
        // Destroy only queues the object, so the voice is checked after the frame that carries it
        // out.
        host.Step();
        Assert.Empty(_device.LiveClips);
    }

    [Fact]
    public void PausingTheApplicationPausesTheDeviceAndPlayback()
    {
        var s = Source();
        s.clip = _half;
        s.Play();
        host.Pause(true);
        Assert.True(_device.Paused);
        // Five running frames would be 1.25 s, well past the end. Paused they count for nothing:
        // after resuming, the first step brings playback to 0.25 s and the second ends it.
        host.StepFrames(5);
        Assert.True(s.isPlaying);
        host.Pause(false);
        host.Step();
        Assert.True(s.isPlaying);
        host.Step();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipOfACodeBuiltSource()
    {
        var s = new GameObject("ambient").AddComponent<AudioSource>();
        // AddComponent has already woken the source by now, so playOnAwake cannot act in Awake; it
        // has to wait for the first frame, when the clip is known.
        s.clip = _half;
        host.Step();
        Assert.True(s.isPlaying);
        Assert.Single(_device.Plays);
    }

    [Fact]
    public void NamedSoundsComeFromTheBankAndUnknownNamesPlayNothing()
    {
        Sounds.Register("UIButton", SoundRecipes.Tap());
        var s = Source();
        s.PlayOneShot(Sounds.Get("UIButton"));
        s.PlayOneShot(Sounds.Get("NoSuchSound"));
        s.PlayOneShot(Sounds.Get("NoSuchSound"));
        Assert.Equal(new[] { "UIButton" }, _device.Plays.Select(p => p.Clip));
        // The unknown name is asked for twice but logged once.
        Assert.Single(logs, l => l.message.Contains("\"NoSuchSound\""));
    }

    [Fact]
    public void SwitchingDevicesKeepsSoundsAndMovesLiveVoices()
    {
        Sounds.Register("Pop", SoundRecipes.Pop());
        var s = Source("music");
        s.clip = _half;
        s.loop = true;
        s.Play();
        var next = new RecordingAudioDevice();
        // The old device is disposed and the looping clip starts again on the new one, while the
        // source goes on reporting that it plays.
        host.Module<AudioModule>().UseDevice(next);
        Assert.True(_device.Disposed);
        Assert.Equal(new[] { "half" }, next.LiveClips);
        Assert.True(Sounds.Contains("Pop"));
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void DisposingTheHostReleasesTheDevice()
    {
        // The test made the device, but the host owns it once its module is added.
        host.Dispose();
        Assert.True(_device.Disposed);
    }
}
