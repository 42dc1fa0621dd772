/*
 * Drives the game controller and the level map through starting, restarting, leaving and failing
 * to load a level. Boot brings the game to the map with a given number of cleared levels, and the
 * tests then call the controller or click map items and step frames until the session changes. The
 * current session is the main witness: null means no attempt, and a new object means a new
 * attempt. Counters in the user's sessions show how often an attempt was booked.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.App;

public class GameControllerTests
{
    /// <summary>
    /// Shared with the catalogue tests, which pass their own assets folder to boot with damaged
    /// levels.
    /// </summary>
    internal static EngineHost Boot(int cleared, string? assetsRoot = null)
    {
        return BootedGame.ToMap(5, cleared, assetsRoot: assetsRoot);
    }

    private static GameController Controller => GameController.Instance;

    [Fact]
    public void Double_restart_starts_one_load_and_counts_one_escape()
    {
        using var host = Boot(cleared: 1);
        Controller.StartLevel(2);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 600);
        var first = SessionInfo.current!;
        Controller.RestartLevel();
        // The second call comes before a frame has run, while the first restart is still pending;
        // it must not book a second escape.
        Controller.RestartLevel();
        // Comparing with the old object is needed, because the old session could still report that
        // it is playing.
        host.WaitFor(() => SessionInfo.current != first && SessionInfo.current?.isPlaying == true, 600);
        var stats = CurrentUser.main!.sessions[2];
        Assert.Equal(1, stats.escapedCount);
        Assert.Equal(1, stats.totalCount);
        // Zero means that the starts and ends of interface animations balanced out; a leftover
        // count would show that the double call left one open.
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void Back_to_main_clears_the_attempt_before_the_map_can_start_another()
    {
        using var host = Boot(cleared: 1);
        Controller.StartLevel(2);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 600);
        Controller.BackToMain();
        host.WaitFor(() => UIAssistant.main!.GetCurrentPage()!.name == "LevelList", 600);
        Assert.Null(SessionInfo.current);
        // A press on the map while the return still runs waits for nothing and breaks nothing.
        LevelMap.Instance!.ItemClicked(2);
        host.WaitFor(() => !Controller.isReturning, 600);
        Assert.Null(SessionInfo.current);
        LevelMap.Instance.ItemClicked(2);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 600);
        Assert.Equal(2, SessionInfo.current!.level);
        // The one escape comes from the return to the map; the attempt now running has not been
        // left and adds nothing.
        Assert.Equal(1, CurrentUser.main!.sessions[2].escapedCount);
    }

    [Fact]
    public void Locked_and_missing_levels_do_not_start()
    {
        using var host = Boot(cleared: 1);
        // With one level cleared the next open one is 2, so 5 is locked, while Count + 1 lies just
        // past the catalogue.
        LevelMap.Instance!.ItemClicked(5);
        LevelMap.Instance.ItemClicked(LevelManager.Instance!.Count + 1);
        host.StepFrames(60);
        Assert.Null(SessionInfo.current);
        Assert.Equal("LevelList", UIAssistant.main!.GetCurrentPage()!.name);
    }

    [Fact]
    public void Missing_level_file_is_reported_and_the_main_page_stays()
    {
        var root = Path.Combine(Path.GetTempPath(), "assets-missing-" + Environment.ProcessId);
        var levels = Path.Combine(root, "Levels");
        Directory.CreateDirectory(levels);
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        // Overwriting is allowed because the folder name holds just the process id, so one left by
        // an earlier run may be met again.
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "Levels"), "level_*.xml")) File.Copy(file, Path.Combine(levels, Path.GetFileName(file)), true);
        Directory.CreateDirectory(Path.Combine(root, "Languages"));
        File.Copy(Path.Combine(shipped, "Languages", "English.xml"), Path.Combine(root, "Languages", "English.xml"), true);
        try
        {
            using var host = Boot(cleared: 1, root);
            // The file goes after the boot, when the catalogue has already listed level 2, so the
            // click passes the map and fails on loading.
            File.Delete(Path.Combine(levels, "level_2.xml"));
            var errors = new List<string>();
            Log.MessageReceived += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
            LevelMap.Instance!.ItemClicked(2);
            host.StepFrames(60);
            Assert.Contains(errors, e => e.Contains("level_2", StringComparison.Ordinal));
            Assert.Null(SessionInfo.current);
            Assert.False(Controller.isLoadingLevel);
            Assert.Equal("LevelList", UIAssistant.main!.GetCurrentPage()!.name);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Next_level_starts_by_itself_after_a_feature_was_shown()
    {
        using var host = Boot(cleared: 9);
        // The starter bundle at level 9 answers itself under the automatic player.
        GameController.autoplay = true;
        // The flag and the change from the Loading page to the level list imitate a return from a
        // won level, which is the state in which the flow may go on by itself.
        LevelClearPopup.Playing = true;
        UIAssistant.main!.ShowPage("Loading", true);
        UIAssistant.main.ShowPage("LevelList", true);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 900);
        // Nine levels were cleared, so the next one is 10.
        Assert.Equal(10, SessionInfo.current!.level);
    }
}
