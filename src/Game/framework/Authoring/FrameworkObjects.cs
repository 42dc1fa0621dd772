/*
 * Attaches manager components to an owner object and fills in their data from code. Each method
 * switches the owner off, adds and configures the component, then restores the earlier active
 * state, so start-up callbacks see complete data. Both audio methods also register the framework's
 * own sounds before looking up clips by name.
 */
using Engine;
using tivro;

namespace Brisen.GameCore;

/// <summary>Builds the framework's manager objects for a scene recipe: registry, settings, audio, localization.</summary>
public static class FrameworkObjects
{
    /// <summary>The registry key; a registry without one keeps no templates.</summary>
    public const string ContentKey = "GameContent";

    public static Content AddContent(GameObject owner, IEnumerable<string> templateNames)
    {
        var content = AddInactive<Content>(owner, out bool wasActive);
        content.key = ContentKey;
        foreach (var name in templateNames)
            content.cItems.Add(new Content.Item(Templates.Prototype(name)));
        // Restores rather than forces the state: an owner that came in inactive stays inactive,
        // and its components wait until someone activates it.
        owner.SetActive(wasActive);
        return content;
    }

    public static Project AddProject(GameObject owner, Match3GoalVariableAsset? asset = null)
    {
        var project = AddInactive<Project>(owner, out bool wasActive);
        project.goalVariableAsset = asset ?? new Match3GoalVariableAsset();
        owner.SetActive(wasActive);
        return project;
    }

    /// <summary>The music and effect player: two sources, the named effects from the sound recipes.</summary>
    public static AudioAssistant AddAudioAssistant(GameObject owner, IEnumerable<string> soundNames, IEnumerable<string> trackNames)
    {
        // Has to come before the Sounds.Get calls below, which may ask for the framework's button
        // sound.
        FrameworkSounds.Register();
        bool wasActive = owner.activeSelf;
        owner.SetActive(false);
        // The music source must be added first, because AudioAssistant.Awake assigns roles by
        // component order. An AudioSource already on the owner would shift both roles.
        var music = owner.AddComponent<AudioSource>();
        music.loop = true;
        music.playOnAwake = false;
        owner.AddComponent<AudioSource>().playOnAwake = false;
        var assistant = owner.AddComponent<AudioAssistant>();
        foreach (var name in soundNames)
        {
            // Only the name is set; the assistant's Awake derives fullName from it, and lookups
            // match on that.
            var sound = new AudioAssistant.Sound { name = name };
            var clip = Sounds.Get(name);
            // A name without a clip still gets an entry, but its clip list stays empty and playing
            // it does nothing.
            if (clip != null) sound.clips.Add(clip);
            assistant.sounds.Add(sound);
        }
        foreach (var name in trackNames)
            assistant.tracks.Add(new AudioAssistant.MusicTrack { name = name, track = Sounds.Get(name) });
        owner.SetActive(wasActive);
        return assistant;
    }

    /// <summary>The named-effect player with its mixer ("musicVolume" and "sfxVolume" exposed).</summary>
    public static SoundManager AddSoundManager(GameObject owner, IEnumerable<string> soundNames)
    {
        FrameworkSounds.Register();
        bool wasActive = owner.activeSelf;
        owner.SetActive(false);
        var mixer = new AudioMixer("Master");
        mixer.AddGroup("Music", null, SoundManager.MusicVolumeParameter);
        // The one source created here is routed to this group, so the effects volume parameter
        // governs it; no source is attached to the Music group here.
        var effects = mixer.AddGroup("SFX", null, SoundManager.SfxVolumeParameter);
        var source = owner.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = effects;
        var manager = owner.AddComponent<SoundManager>();
        manager.masterMixer = mixer;
        manager.sfx = source;
        manager.audioAsset = new AudioAsset();
        // The button sound comes first whether or not the caller lists it, and Distinct removes
        // repeats: "Pop", "UIButton", "Pop" becomes "UIButton", "Pop".
        foreach (var name in soundNames.Prepend(FrameworkSounds.UIButton).Distinct())
            manager.audioAsset.list.Add(new AudioAsset.Sound(name, Sounds.Get(name)));
        owner.SetActive(wasActive);
        return manager;
    }

    public static LocalizationAssistant AddLocalization(GameObject owner, params SystemLanguage[] languages)
    {
        var assistant = AddInactive<LocalizationAssistant>(owner, out bool wasActive);
        // With no languages passed, the list holds English alone, so it is never empty.
        assistant.languages = languages.Length > 0 ? languages.ToList() : [SystemLanguage.English];
        assistant.default_language = SystemLanguage.English;
        owner.SetActive(wasActive);
        return assistant;
    }

    /// <summary>
    /// Leaves the owner inactive on return; the caller must pass wasActive back to SetActive after
    /// configuring the component.
    /// </summary>
    private static T AddInactive<T>(GameObject owner, out bool wasActive) where T : Component, new()
    {
        wasActive = owner.activeSelf;
        owner.SetActive(false);
        return owner.AddComponent<T>();
    }
}
