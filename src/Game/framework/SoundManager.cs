/*
 * Plays sound effects through one AudioSource and passes volume levels to a mixer. Callers reach
 * the current manager through Instance, which the latest Awake sets. The overloads that take a
 * name look the clip up in audioAsset and end in the clip overload, which does the playing; an
 * unknown name or a missing source plays nothing.
 */
using Brisen.GameCore;
using Engine;

namespace tivro;

/// <summary>Named sound effects from a sound list, through a mixer whose music and effect levels are in decibels.</summary>
public sealed class SoundManager : Behaviour
{
    public const string MusicVolumeParameter = "musicVolume";
    public const string SfxVolumeParameter = "sfxVolume";

    private static SoundManager? _instance;

    static SoundManager() => EngineHost.RegisterStaticReset(() => _instance = null);

    /// <summary>
    /// Exists filters out a manager that was destroyed while the static field still refers to it,
    /// so callers get a plain null.
    /// </summary>
    public static SoundManager? Instance => Exists(_instance) ? _instance : null;

    public AudioMixer? masterMixer;
    private float _musicVolume;
    private float _effectVolume;
    public AudioSource? sfx;
    public AudioAsset? audioAsset;

    protected override void Awake() => _instance = this;

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            // The value is kept even without a mixer, but it is sent only here: a mixer assigned
            // later needs the property set again.
            _musicVolume = value;
            masterMixer?.SetFloat(MusicVolumeParameter, value);
        }
    }

    public float EffectVolume
    {
        get => _effectVolume;
        set
        {
            _effectVolume = value;
            masterMixer?.SetFloat(SfxVolumeParameter, value);
        }
    }

    public bool TryGetAudioClip(string name, out AudioClip? clip)
    {
        clip = null;
        if (audioAsset == null) return false;
        foreach (var sound in audioAsset.list)
        {
            if (sound.name != name) continue;
            clip = sound.clip;
            // The first entry with the name decides; if it has no clip, later entries of that name
            // are not tried.
            return clip != null;
        }
        return false;
    }

    public void ShotSFX(string name, int index, float volume, float pitch)
    {
        if (TryGetAudioClip(name, out var clip)) ShotSFX(clip!, volume, pitch);
    }

    public void ShotSFX(string key, string name, int index, float pitch)
    {
        // The fourth argument is the volume here; the pitch is always 1.
        if (!string.IsNullOrWhiteSpace(name)) ShotSFX(name, index, pitch, 1);
    }

    public void ShotSFX(AudioClip clip, float volume, float pitch)
    {
        if (sfx == null) return;
        // Volume and pitch are set on the shared source and stay there until the next call.
        sfx.volume = volume;
        sfx.pitch = pitch;
        sfx.PlayOneShot(clip);
    }

    public static void Shot(AudioClip clip, float volume, float pitch) => Instance?.ShotSFX(clip, volume, pitch);

    /// <summary>Convenience form used by popups and buttons: volume 1, pitch 1.</summary>
    public void ShotSFX(string name) => ShotSFX(name, 0, 1, 1);
}
