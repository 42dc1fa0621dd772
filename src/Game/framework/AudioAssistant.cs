/*
 * Plays one music track and overlapping one-shot effects through two audio sources on the same
 * object. Awake binds the sources, applies the stored volumes, builds the lookup names and starts
 * the routine that empties mixBuffer. Shot goes through the main instance to Play, which drops a
 * name still in that buffer. PlayMusic records the wanted track and hands its clip to CrossFade,
 * which ends in FadeIn; muting stops the music this way but leaves effects audible.
 */
using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>Page music with a short cross-fade, and named sound effects with repeat suppression and stored volumes.</summary>
public sealed partial class AudioAssistant : MonoBehaviourAssistant<AudioAssistant>
{
    public const string MusicVolumeKey = "Music Volume";
    public const string SfxVolumeKey = "SFX Volume";
    public const string MuteKey = "Mute";

    public AudioSource? music;
    public AudioSource? sfx;
    public List<MusicTrack> tracks = new();
    public List<Sound> sounds = new();
    public bool mute;
    public string currentTrack = "";

    public static List<string> mixBuffer = new();
    public static float mixBufferClearDelay = 0.02f;

    static AudioAssistant() => EngineHost.RegisterStaticReset(() =>
    {
        mixBuffer = new List<string>();
        mixBufferClearDelay = 0.02f;
    });

    public float musicVolume
    {
        get => Prefs.GetFloat(MusicVolumeKey, 0.5f);
        set => Prefs.SetFloat(MusicVolumeKey, value);
    }

    public float sfxVolume
    {
        get => Prefs.GetFloat(SfxVolumeKey, 1f);
        set => Prefs.SetFloat(SfxVolumeKey, value);
    }

    private float MusicCeiling => Project.main != null ? Project.main.music_volume_max : 0.4f;

    /// <summary>
    /// The player's setting scaled by the project's ceiling: with the fallbacks, 0.5 x 0.4 = 0.2.
    /// </summary>
    private float FullMusicLevel => musicVolume * MusicCeiling;

    protected override void Awake()
    {
        base.Awake();
        // Component order decides the roles: the first source plays music, the second effects. A
        // missing source leaves its field null, and playback through it is skipped.
        var sources = GetComponents<AudioSource>();
        music = sources.Length > 0 ? sources[0] : null;
        sfx = sources.Length > 1 ? sources[1] : null;
        // Writing each value back stores the default when no preference exists yet.
        sfxVolume = sfxVolume;
        musicVolume = musicVolume;
        ChangeMusicVolume(musicVolume);
        ChangeSFXVolume(sfxVolume);
        UpdatePath();
        StartRoutine(MixBufferRoutine());
        mute = Prefs.GetInt(MuteKey, 0) == 1;
    }

    public void ChangeMusicVolume(float v)
    {
        musicVolume = v;
        if (music != null) music.volume = FullMusicLevel;
    }

    public void ChangeSFXVolume(float v)
    {
        sfxVolume = v;
        if (sfx != null) sfx.volume = sfxVolume;
    }

    public void UpdatePath()
    {
        foreach (var s in sounds) s.UpdatePath();
        foreach (var t in tracks) t.UpdatePath();
    }

    public Sound? GetSoundByName(string fullName) => sounds.Find(s => s.fullName == fullName);

    public static void Shot(string clip) => main?.Play(clip, null);

    public static void Shot(string clip, int index) => main?.Play(clip, index);

    private void Play(string name, int? index)
    {
        var sound = GetSoundByName(name);
        if (sound == null) return;
        // The buffer holds names, not clips, so a second request for the same name is dropped even
        // when it asks for another index.
        if (mixBuffer.Contains(name)) return;
        if (sound.clips.Count == 0) return;
        mixBuffer.Add(name);
        // An index outside the clip list falls back to a random clip rather than failing.
        AudioClip? clip = index is int i && i >= 0 && i < sound.clips.Count ? sound.clips[i] : Utils.GetRandom(sound.clips);
        if (clip != null && sfx != null) sfx.PlayOneShot(clip);
    }

    private IEnumerator MixBufferRoutine()
    {
        float timer = 0;
        while (true)
        {
            // With frames of 1/60 s the timer reads 0.017, then 0.033, so the buffer empties every
            // second frame.
            if (timer >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                timer = 0;
            }
            timer += Time.unscaledDeltaTime;
            yield return null;
        }
    }

    public void PlayMusic(string trackName)
    {
        if (trackName == currentTrack) return;
        // An empty name stops the music but leaves currentTrack alone, which is what lets
        // MuteButton find the track again.
        if (!string.IsNullOrEmpty(trackName)) currentTrack = trackName;
        // The last entry wins among duplicates; an unknown name gives a null clip, so the old
        // music fades out and nothing follows.
        var entry = tracks.FindLast(t => t.fullName == trackName);
        StartRoutine(CrossFade(entry?.track));
    }

    private IEnumerator CrossFade(AudioClip? clip)
    {
        if (music == null) yield break;
        // f is both the seconds left and the fraction of full level, so the old clip drops to a
        // tenth and reaches silence in about 0.1 s.
        float f = 0.1f;
        if (music.clip != null)
        {
            while (f > 0)
            {
                music.volume = f * FullMusicLevel;
                f -= Time.unscaledDeltaTime;
                yield return null;
            }
        }
        music.clip = clip;
        // While muted the new clip is still assigned but not started; unmuting looks it up through
        // currentTrack.
        if (clip == null || mute)
        {
            music.Stop();
            yield break;
        }
        yield return FadeIn();
    }

    private IEnumerator FadeIn()
    {
        if (music == null) yield break;
        float f = 0;
        if (!music.isPlaying) music.Play();
        while (f < 0.3f)
        {
            music.volume = f * FullMusicLevel;
            f += Time.unscaledDeltaTime;
            yield return null;
        }
        // The ramp ends below 0.3 of full level, so the final volume has to be set here.
        music.volume = FullMusicLevel;
    }

    public void MuteButton()
    {
        mute = !mute;
        Prefs.SetInt(MuteKey, mute ? 1 : 0);
        Prefs.Save();
        if (mute)
        {
            // Fades out and stops; the current track is kept for unmuting.
            PlayMusic("");
        }
        else
        {
            var entry = tracks.FindLast(t => t.fullName == currentTrack);
            if (music != null && entry?.track != null)
            {
                music.clip = entry.track;
                StartRoutine(FadeIn());
            }
        }
    }
}
