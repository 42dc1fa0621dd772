using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.Support;

/// <summary>
/// The real game booted headless from the boot scene, as the desktop program starts it: no network time, the
/// game's scenes registered, the boot scene loaded. Disposing the host resets every static of the game.
/// </summary>
internal static class BootedGame
{
    /// <summary>
    /// Starts a host and loads the boot scene without waiting. <paramref name="cleared"/> writes a returning player's
    /// profile with levels 1..n cleared before boot (0 writes an empty profile; null leaves a new player).
    /// <paramref name="before"/> runs on the new host before the profile is written and the scenes load.
    /// </summary>
    public static EngineHost Start(int seed, int? cleared = null, Action<EngineHost>? before = null, bool autoplay = false,
        bool scoresOnly = false, string? dataDir = null, string? assetsRoot = null, bool load = true)
    {
        var host = AppHost.Create(seed, dataDir: dataDir, assetsRoot: assetsRoot);
        Boot(host, cleared, before, autoplay, scoresOnly, load);
        return host;
    }

    /// <summary>The boot of <see cref="Start"/> on a host that is already there (one over a data directory, say).</summary>
    public static void Boot(EngineHost host, int? cleared = null, Action<EngineHost>? before = null, bool autoplay = false,
        bool scoresOnly = false, bool load = true)
    {
        TrueTime.ntpServers = [];
        if (autoplay) GameController.autoplay = true;
        before?.Invoke(host);
        if (cleared != null) WriteProfile(cleared.Value, scoresOnly);
        GameScenes.RegisterAll();
        if (load) SceneManager.LoadScene(LogoScene.SceneName);
    }

    /// <summary>
    /// <see cref="Start"/>, then steps until start-up has finished (the level map, or level 1 for a new player)
    /// and <paramref name="settle"/> frames more.
    /// </summary>
    public static EngineHost ToMap(int seed, int? cleared = null, Action<EngineHost>? before = null, bool autoplay = false,
        bool scoresOnly = false, string? dataDir = null, string? assetsRoot = null, int settle = 3)
    {
        var host = Start(seed, cleared, before, autoplay, scoresOnly, dataDir, assetsRoot);
        if (!host.StepUntil(() => GameController.Initialized, 600))
        {
            host.Dispose();
            Assert.Fail("the game did not finish starting up in 600 frames");
        }
        host.StepFrames(settle);
        return host;
    }

    /// <summary>
    /// <see cref="Start"/> with a recording audio device and the automatic player on (the sound tests' boot).
    /// </summary>
    public static (EngineHost host, RecordingAudioDevice device) StartWithAudio(int seed, Action? before = null)
    {
        var device = new RecordingAudioDevice();
        var host = Start(seed, autoplay: true, before: h =>
        {
            h.Module<AudioModule>().UseDevice(device);
            before?.Invoke();
        });
        return (host, device);
    }

    /// <summary>
    /// Writes a returning player's profile to the device: levels 1..n with a best score of 100, played and won once
    /// (or only the score when <paramref name="scoresOnly"/>).
    /// </summary>
    public static void WriteProfile(int cleared, bool scoresOnly = false)
    {
        var user = new CurrentUser();
        for (int n = 1; n <= cleared; n++)
        {
            if (scoresOnly) user.SetScore(n, 100);
            else user.UpdateLevelStatistic(n, s => { s.bestScore = 100; s.totalCount = 1; s.successedCount = 1; });
        }
        UserUtils.WriteProfileOnDevice(user);
    }
}
