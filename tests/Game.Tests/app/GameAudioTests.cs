/*
 * Checks sound by reading the list of calls a recording audio device collects while the real
 * scenes run. The first test follows one level through music, board sounds, the switches and the
 * win, and tells phases apart by the length of the call list. The second loads the same game but
 * looks at its data, asking the sound manager for the clips that board templates name.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using tivro;

namespace Game.Tests.App;

/// <summary>The real boot and game scenes played with a recording audio device.</summary>
public class GameAudioTests
{
    private static (EngineHost host, RecordingAudioDevice device) Boot(Action? beforeBoot = null) => BootedGame.StartWithAudio(5, beforeBoot);

    /// <summary>
    /// Counts starts of a clip from a position in the call list, so earlier calls can be left out
    /// by passing the list's length at that time.
    /// </summary>
    private static int Plays(RecordingAudioDevice device, string clip, int from = 0) =>
        device.Calls.Skip(from).Count(c => c.Kind == "play" && c.Clip == clip);

    [Fact]
    public void Level_one_plays_its_music_and_the_board_sounds_and_the_switches_silence_them()
    {
        var (host, device) = Boot();
        using (host)
        {
            host.WaitFor(() => SessionInfo.current?.isPlaying == true, 1200);
            Assert.NotNull(SoundManager.Instance);
            Assert.Equal("Audio", SoundManager.Instance!.transform.root.gameObject.name);
            host.WaitFor(() => device.LiveClips.Contains(GameSounds.LevelTrack), 120);
            var music = device.Calls.Last(c => c.Kind == "play" && c.Clip == GameSounds.LevelTrack);
            Assert.True(music.Loop);

            host.WaitFor(() => Plays(device, "Chip/Destroy") > 0, 3000);
            Assert.True(Plays(device, "Chip/Swap") > 0);
            // A special chip made by the debug command goes off with its own sound.
            Assert.NotNull(SessionAssistant.main!.DebugAddBomb());
            host.WaitFor(() => Plays(device, "Chip/Bomb") > 0, 3000);

            // Switches off: what plays from now on, and the music that plays on, are silent.
            AppManager.Instance.SoundEnable = false;
            AppManager.Instance.BGMEnable = false;
            // Calls after this mark were made with the switches off. The sounds are still started,
            // as the Chip/Destroy check proves, but with a gain near zero.
            int mark = device.Calls.Count;
            host.StepFrames(240);
            var later = device.Calls.Skip(mark).Where(c => c.Kind == "play").ToList();
            Assert.Contains(later, c => c.Clip == "Chip/Destroy");
            Assert.All(later, c => Assert.True(c.Gain < 0.001f, $"{c.Clip} plays at {c.Gain}"));
            // The music began before the switch, so its silence may show as a gain change instead
            // of a new start; the last call of either kind holds the present gain.
            var musicGain = device.Calls.Last(c => c.Clip == GameSounds.LevelTrack && c.Kind is "gain" or "play").Gain;
            Assert.True(musicGain < 0.001f);

            AppManager.Instance.SoundEnable = true;
            AppManager.Instance.BGMEnable = true;
            host.WaitFor(() => Plays(device, "YouWin") > 0, 20000);
            // A gain above 0.1 shows that switching back on restores real loudness, not just the
            // call.
            Assert.Contains(device.Calls, c => c.Kind == "play" && c.Clip == "YouWin" && c.Gain > 0.1f);
        }
    }

    [Fact]
    public void Every_sound_a_board_template_names_has_a_clip()
    {
        var (host, _) = Boot();
        using (host)
        {
            host.WaitFor(() => SessionInfo.current?.isPlaying == true, 1200);
            var manager = SoundManager.Instance!;
            // Misses are gathered and checked once at the end, so a failure names each template
            // and clip in sorted order instead of stopping at the first.
            var missing = new SortedSet<string>();
            foreach (var item in Brisen.GameCore.Content.main!.cItems)
                foreach (var sound in item.item!.GetComponentsInChildren<ContentSound>(true))
                    foreach (var clip in sound.clips)
                        if (!manager.TryGetAudioClip(clip.clip, out _)) missing.Add($"{item.item.name}: {clip.clip}");
            Assert.Empty(missing);
            foreach (var name in new[] { "UIButton", "ShowPopup", "Goal/Complete", "Level/TargetReached", "CoinReach", "BoosterCollection" })
                Assert.True(manager.TryGetAudioClip(name, out _), name);
            Assert.NotNull(AudioAssistant.main!.GetSoundByName("WeedCrush")?.clips.FirstOrDefault());
        }
    }
}
