using Engine;
using Game.Board.Authoring;
using tivro;
using static Engine.SoundRecipes;

namespace Brisen.GameCore;

/// <summary>
/// Every sound the game asks for by name, as synthesis recipes in the one soft style, and the persistent audio object
/// (music and effect players over one mixer) that the boot scene makes once.
/// </summary>
public static class GameSounds
{
    public const string MainTrack = "Main";
    public const string LevelTrack = "Level";
    public const string MusicFadeParameter = "musicFade";

    /// <summary>Effects of screens, popups, the board and the level contents.</summary>
    public static IReadOnlyList<(string name, SoundRecipe recipe)> Effects { get; } =
    [
        .. BoardSounds.Recipes,
        (FrameworkSounds.UIButton, Tap(990f)),
        ("ShowPopup", Whoosh(0.28f) with { volume = 0.25f }),
        ("Buy", Chime(Note(7))),
        ("RewardedAd", Arpeggio(Note(3), [0, 4, 7, 12], 0.07f, 0.3f) with { volume = 0.35f }),
        ("CoinReach", Chime(Note(19)) with { volume = 0.3f }),
        ("BoosterCollection", Sparkle(Note(15))),
        ("SpecialGiftPopup", Arpeggio(Note(0), [0, 7, 12, 16], 0.08f, 0.4f) with { volume = 0.4f }),
        ("PiggyBank/IconAwake", Pop(700f)),
        ("PiggyBank/CoinFull", Chime(Note(14))),
        ("PiggyBank/Reach", Tap(1250f)),
        ("WeedCrush", Crack(1100f) with { volume = 0.3f }),
        ("Level/TargetReached", Fanfare()),
        ("Level/TargetReachedOut", Whoosh(0.3f)),
        ("Chip/Bomb", Boom(95f)),
        ("Blocker/Hit", Thud(170f)),
        ("Blocker/Break", Crack(1300f)),
        ("Blocker/Belt", Whoosh(0.25f) with { volume = 0.2f }),
        ("Blocker/Roar", Boom(60f) with { volume = 0.45f }),
        ("Blocker/Splash", Whoosh(0.2f) with { volume = 0.3f }),
        ("Content/Buoy", Pop(380f)),
        ("Content/Diamond", Chime(Note(20))),
        ("Content/Fireworks", Boom(130f)),
        ("Content/Flood", Whoosh(0.5f)),
        ("Content/Fog", Whoosh(0.4f) with { volume = 0.25f }),
        ("Content/Glass1", Crack(1900f)),
        ("Content/Glass2", Crack(2150f)),
        ("Content/Glass3", Crack(2400f)),
        ("Content/GoldBreak", Chime(Note(16))),
        ("Content/GoldCup", Chime(Note(12))),
        ("Content/GoldHit", Tap(1400f)),
        ("Content/Honey", Thud(210f)),
        ("Content/IceBreak", Crack(2600f)),
        ("Content/Ingredient", Pop(440f)),
        ("Content/LavaBreak", Boom(120f) with { volume = 0.4f }),
        ("Content/StoneBreak", Crack(900f)),
        ("Content/VaultBreak", Boom(80f)),
        ("Content/VaultTurn", Tap(520f)),
        ("Goal/Collect", Pop(780f)),
        ("Goal/ColorCollection", Pop(880f)),
        ("Goal/Complete", Chime(Note(15))),
        ("Goal/Stars", Sparkle()),
        ("Goal/Timer", Tap(1200f) with { volume = 0.3f }),
    ];

    /// <summary>The music: a calm tune for the main page and a livelier one for the level.</summary>
    public static IReadOnlyList<(string name, SoundRecipe recipe)> Tracks { get; } =
    [
        (MainTrack, Tune(84f, [0, 5, 7, 3], [false, false, false, true])),
        (LevelTrack, Tune(104f, [0, -3, 5, 7], [false, true, false, false])),
    ];

    /// <summary>Renders every effect and track on worker threads while the caller goes on (see <see cref="SoundSynth.RenderAhead"/>).</summary>
    public static void RenderAhead() => SoundSynth.RenderAhead(Effects.Concat(Tracks));

    /// <summary>Registers every recipe with the current host's sound bank (clips render on first use).</summary>
    public static void Register()
    {
        FrameworkSounds.Register();
        foreach (var (name, recipe) in Effects.Concat(Tracks))
            if (!Sounds.Contains(name)) Sounds.Register(name, recipe);
    }

    /// <summary>
    /// The persistent "Audio" object: the sound manager (mixer, effects by name) and the music and effect assistant,
    /// whose sources play through the manager's mixer so the sound and music switches silence them too.
    /// Makes it once; later calls return the one there is.
    /// </summary>
    public static SoundManager EnsureAudio()
    {
        if (SoundManager.Instance is { } existing) return existing;
        Register();
        // Every clip is asked for below; rendering them side by side first takes most of the wait off the boot frame.
        Sounds.RenderAll();
        var root = new GameObject("Audio");
        Engine.Object.DontDestroyOnLoad(root);
        var effectNames = Effects.Select(e => e.name).ToArray();
        var manager = FrameworkObjects.AddSoundManager(new GameObject("SoundManager"), effectNames);
        manager.transform.SetParent(root.transform, false);
        var mixer = manager.masterMixer!;
        var music = mixer.FindMatchingGroups("Music")[0];
        // The level screen fades its music on its own level, under the music switch.
        var fade = mixer.AddGroup("LevelFade", music, MusicFadeParameter);

        var assistantObject = new GameObject("AudioAssistant");
        assistantObject.transform.SetParent(root.transform, false);
        assistantObject.SetActive(false);
        var assistant = FrameworkObjects.AddAudioAssistant(assistantObject, effectNames, Tracks.Select(t => t.name));
        var sources = assistantObject.GetComponents<AudioSource>();
        sources[0].outputAudioMixerGroup = fade;
        sources[1].outputAudioMixerGroup = manager.sfx!.outputAudioMixerGroup;
        assistantObject.SetActive(true);

        // The stored switches hold from the first sound; the application object sets them again when it starts.
        manager.MusicVolume = Prefs.GetInt(AppManager.KEY_BGM_ENABLE, 1) != 0 ? 0 : -80;
        manager.EffectVolume = Prefs.GetInt(AppManager.KEY_SOUND_ENABLE, 1) != 0 ? 0 : -80;
        return manager;
    }

    /// <summary>Sets the level music's fade level (0..1) on the mixer.</summary>
    public static void SetMusicFade(float level)
    {
        if (SoundManager.Instance?.masterMixer is not { } mixer) return;
        var db = level <= 0.0001f ? -80f : Math.Max(-80f, 20f * MathF.Log10(Math.Clamp(level, 0f, 1f)));
        mixer.SetFloat(MusicFadeParameter, db);
    }
}
