using Engine;
using Game.Board.Authoring;
using Game.LevelUI;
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
        (FrameworkSounds.UIButton, FrameworkSounds.Button),
        ("ShowPopup", Whoosh(0.28f).As(SoundRole.Interface, -3f)),
        ("Buy", Chime(Note(7)).As(SoundRole.Reward)),
        ("RewardedAd", Arpeggio(Note(3), [0, 4, 7, 12], 0.07f, 0.3f).As(SoundRole.Reward)),
        ("CoinReach", Chime(Note(19)).As(SoundRole.Reward, -3f)),
        ("BoosterCollection", Sparkle(Note(15)).As(SoundRole.Special)),
        ("SpecialGiftPopup", Arpeggio(Note(0), [0, 7, 12, 16], 0.08f, 0.4f).As(SoundRole.Reward)),
        ("PiggyBank/IconAwake", Pop(700f).As(SoundRole.Interface)),
        ("PiggyBank/CoinFull", Chime(Note(14)).As(SoundRole.Reward)),
        ("PiggyBank/Reach", Tap(1250f).As(SoundRole.Reward, -4f)),
        ("WeedCrush", Crack(1100f).As(SoundRole.Hit)),
        .. LevelScreenSounds.Recipes,
        ("Chip/Bomb", Boom(95f).As(SoundRole.Special)),
        ("GenerateBomb", Sparkle(Note(12)).As(SoundRole.Special, -3f)),
        ("Blocker/Hit", Thud(170f).As(SoundRole.Hit)),
        ("Blocker/Break", Crack(1300f).As(SoundRole.Hit)),
        ("Blocker/Belt", Whoosh(0.25f).As(SoundRole.Hit, -4f)),
        ("Blocker/Roar", Boom(60f).As(SoundRole.Hit)),
        ("Blocker/Splash", Whoosh(0.2f).As(SoundRole.Hit, -2f)),
        ("Content/Buoy", Pop(380f).As(SoundRole.Hit)),
        ("Content/Diamond", Chime(Note(20)).As(SoundRole.Hit)),
        ("Content/Fireworks", Boom(130f).As(SoundRole.Special)),
        ("Content/Flood", Whoosh(0.5f).As(SoundRole.Hit)),
        ("Content/Fog", Whoosh(0.4f).As(SoundRole.Hit, -3f)),
        ("Content/Glass1", Crack(1900f).As(SoundRole.Hit)),
        ("Content/Glass2", Crack(2150f).As(SoundRole.Hit)),
        ("Content/Glass3", Crack(2400f).As(SoundRole.Hit)),
        ("Content/GoldBreak", Chime(Note(16)).As(SoundRole.Hit)),
        ("Content/GoldCup", Chime(Note(12)).As(SoundRole.Hit)),
        ("Content/GoldHit", Tap(1400f).As(SoundRole.Hit)),
        ("Content/Honey", Thud(210f).As(SoundRole.Hit)),
        ("Content/IceBreak", Crack(2600f).As(SoundRole.Hit)),
        ("Content/Ingredient", Pop(440f).As(SoundRole.Board)),
        ("Content/LavaBreak", Boom(120f).As(SoundRole.Hit)),
        ("Content/StoneBreak", Crack(900f).As(SoundRole.Hit)),
        ("Content/VaultBreak", Boom(80f).As(SoundRole.Hit)),
        ("Content/VaultTurn", Tap(520f).As(SoundRole.Hit)),
        ("Goal/Collect", Pop(780f).As(SoundRole.Board)),
        ("Goal/ColorCollection", Pop(880f).As(SoundRole.Board)),
        ("Goal/Complete", Chime(Note(15)).As(SoundRole.Reward)),
        ("Goal/Stars", Sparkle().As(SoundRole.Reward)),
        ("Goal/Timer", Tap(1200f).As(SoundRole.Interface)),
        ("Tick", Tap(1600f).As(SoundRole.Interface, -6f)),
        ("ButtonSuccess", Chime(Note(10)).As(SoundRole.Interface, 2f)),
        ("ButtonFailed", Thud(150f).As(SoundRole.Interface)),
        (Game.LevelUI.GiftRewardPopup.OpenSound, Arpeggio(Note(5), [0, 4, 7, 12, 16], 0.06f, 0.3f).As(SoundRole.Reward)),
    ];

    /// <summary>The music: a calm tune for the main page and a livelier one for the level.</summary>
    public static IReadOnlyList<(string name, SoundRecipe recipe)> Tracks { get; } =
    [
        (MainTrack, Tune(84f, [0, 5, 7, 3], [false, false, false, true]).As(SoundRole.Music)),
        (LevelTrack, Tune(104f, [0, -3, 5, 7], [false, true, false, false]).As(SoundRole.Music)),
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
