/*
 * Checks the audio classes by counting what reaches a recording device instead of a speaker. The
 * constructor adds an AudioModule on that device to the inherited host and registers three clips
 * that the tests ask for by name. A test requests a sound through AudioAssistant, SoundManager,
 * SoundAnimationEvent or a popup, steps the host so that frames pass, and then counts the recorded
 * starts with Plays. Volumes, mute state and mixer values are read back from the sources, the
 * mixer and Prefs.
 */
using Brisen.GameCore;
using Engine;
using tivro;

namespace Game.Tests.framework;

public class AudioTests : HostTest
{
    private readonly RecordingAudioDevice device = new();

    public AudioTests()
    {
        host.AddModule(new AudioModule(device));
        Sounds.Register("test.pop", SoundRecipes.Pop());
        Sounds.Register("test.tune", SoundRecipes.Chime());
        Sounds.Register("test.other", SoundRecipes.Thud());
    }

    /// <summary>
    /// Counts from the start of the test, because xUnit builds a new instance, and so a new device,
    /// for each one. A second play therefore shows as a total of 2.
    /// </summary>
    private int Plays(string clip) => device.Plays.Count(p => p.Clip == clip);

    private AudioAssistant MakeAssistant()
    {
        var go = new GameObject("Audio");
        var assistant = FrameworkObjects.AddAudioAssistant(go, ["test.pop"], ["test.tune", "test.other"]);
        return assistant;
    }

    [Fact]
    public void VolumesStartFromTheirDefaultsAndAreStored()
    {
        // This has to come before MakeAssistant, since creating the assistant is what writes the
        // defaults.
        Assert.False(Prefs.HasKey("Music Volume"));
        var assistant = MakeAssistant();
        Assert.Equal(0.5f, Prefs.GetFloat("Music Volume"));
        Assert.Equal(1f, Prefs.GetFloat("SFX Volume"));
        Assert.True(Prefs.HasKey("SFX Volume"));
        // The source plays at the stored 0.5 scaled by 0.4, which is 0.2, while Prefs keeps the
        // unscaled 0.5.
        Assert.Equal(0.5f * 0.4f, assistant.music!.volume, 5);
        assistant.ChangeSFXVolume(0.25f);
        Assert.Equal(0.25f, assistant.sfx!.volume);
        Assert.Equal(0.25f, Prefs.GetFloat("SFX Volume"));
    }

    [Fact]
    public void RepeatsAreSuppressedUntilTheBufferEmpties()
    {
        MakeAssistant();
        AudioAssistant.Shot("test.pop");
        AudioAssistant.Shot("test.pop");
        // An unregistered name must pass without an exception and without disturbing the sound
        // requested beside it.
        AudioAssistant.Shot("unknown");
        host.Step();
        Assert.Equal(1, Plays("test.pop"));
        // These frames let the buffer empty; the same request made too early would be dropped as a
        // repeat.
        host.StepFrames(2);
        AudioAssistant.Shot("test.pop");
        host.Step();
        Assert.Equal(2, Plays("test.pop"));
    }

    [Fact]
    public void MusicCrossFadesAndIgnoresTheCurrentTrack()
    {
        var assistant = MakeAssistant();
        assistant.PlayMusic("test.tune");
        host.StepFrames(30);
        Assert.Equal("test.tune", assistant.music!.clip!.name);
        Assert.Equal(0.2f, assistant.music.volume, 4);
        // Counted after the fade has settled, so a higher number later could only come from the
        // second request restarting the track.
        int plays = Plays("test.tune");
        assistant.PlayMusic("test.tune");
        host.StepFrames(10);
        Assert.Equal(plays, Plays("test.tune"));
        // An unknown track isn't ignored: it fades out the current one and leaves the source
        // without a clip.
        assistant.PlayMusic("no such track");
        host.StepFrames(10);
        Assert.Null(assistant.music.clip);
        Assert.False(assistant.music.isPlaying);
    }

    [Fact]
    public void MutingKeepsTheTrackForUnmuting()
    {
        var assistant = MakeAssistant();
        assistant.MuteButton();
        Assert.Equal(1, Prefs.GetInt("Mute"));
        // While muted, the request is only remembered in currentTrack. Unmuting then starts that
        // track, so the caller needn't ask again.
        assistant.PlayMusic("test.other");
        host.StepFrames(20);
        Assert.Equal("test.other", assistant.currentTrack);
        Assert.False(assistant.music!.isPlaying);
        assistant.MuteButton();
        host.StepFrames(30);
        Assert.Equal(0, Prefs.GetInt("Mute"));
        Assert.True(assistant.music.isPlaying);
        Assert.Equal("test.other", assistant.music.clip!.name);
    }

    [Fact]
    public void SoundManagerPlaysTheFirstEntryOfAName()
    {
        var go = new GameObject("Sounds");
        var manager = FrameworkObjects.AddSoundManager(go, ["test.pop"]);
        // Two entries now share one name but hold different clips; the lookup has to stop at the
        // first.
        manager.audioAsset!.list.Add(new AudioAsset.Sound("test.pop", Sounds.Get("test.other")));
        Assert.Same(manager, SoundManager.Instance);
        manager.ShotSFX("test.pop", 0, 0.5f, 1.2f);
        // The missing name carries volume 1 and pitch 1, yet 0.5 and 1.2 are expected afterwards,
        // so a failed lookup must leave the source untouched.
        manager.ShotSFX("missing", 0, 1, 1);
        host.Step();
        Assert.Equal(1, Plays("test.pop"));
        Assert.Equal(0, Plays("test.other"));
        Assert.Equal((0.5f, 1.2f), (manager.sfx!.volume, manager.sfx.pitch));
        // This overload takes no pitch and puts it back to 1, so the 1.2 of the earlier shot
        // doesn't carry over.
        manager.ShotSFX("key", "test.pop", 0, 0.3f);
        Assert.Equal((0.3f, 1f), (manager.sfx.volume, manager.sfx.pitch));
        manager.MusicVolume = -80;
        Assert.True(manager.masterMixer!.GetFloat("musicVolume", out var db));
        Assert.Equal(-80f, db);
    }

    [Fact]
    public void ClipEventsPlaySoundsByNameAndByClip()
    {
        FrameworkObjects.AddSoundManager(new GameObject("Sounds"), ["test.pop"]);
        var go = new GameObject("Chip");
        // The object stays inactive while it is assembled, so playOnAwake is already off when the
        // source wakes.
        go.SetActive(false);
        go.AddComponent<AudioSource>().playOnAwake = false;
        go.AddComponent<SoundAnimationEvent>();
        go.SetActive(true);
        go.SendMessage("PlaySFX", "test.pop");
        go.SendMessage("PlaySFXWithClip", Sounds.Get("test.other"));
        // An argument of the wrong type must be ignored: the expected counts stay at one play for
        // each clip.
        go.SendMessage("PlaySFXWithClip", "not a clip");
        host.Step();
        Assert.Equal((1, 1), (Plays("test.pop"), Plays("test.other")));
    }

    [Fact]
    public void PopupsAndButtonsSoundThroughTheirPlayers()
    {
        // Closing a popup needs an entry called UIButton, which MakeAssistant doesn't add.
        MakeAssistant().sounds.Add(new AudioAssistant.Sound { name = "UIButton", fullName = "UIButton", clips = [Sounds.Get("UIButton")!] });
        var manager = FrameworkObjects.AddSoundManager(new GameObject("Sounds"), ["test.pop"]);
        var go = new GameObject("Popup");
        go.SetActive(false);
        var popup = go.AddComponent<BasePopup>();
        // Set before activation, because becoming active is what makes the popup play its sound.
        popup.showPopupAudio = "test.pop";
        go.SetActive(true);
        popup.BtnCloseClicked();
        host.Step();
        Assert.Equal(1, Plays("test.pop"));
        Assert.Equal(1, Plays("UIButton"));
        var blank = new GameObject("Quiet");
        blank.SetActive(false);
        // A name made only of spaces counts as no sound, so the total for test.pop stays at 1.
        blank.AddComponent<BasePopup>().showPopupAudio = "  ";
        blank.SetActive(true);
        host.Step();
        Assert.Equal(1, Plays("test.pop"));
        Assert.NotNull(manager);
    }
}
