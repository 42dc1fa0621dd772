/*
 * Boots the real game with the debug flag forced on or off and drives the debug panel as a
 * developer would, by key press or by a button's click handler. Boot holds the order the tests
 * rely on: the overrides are set in a callback handed to the boot, then frames run until a level
 * waits for a move. Press and Run then act on the live scene, and results are read back from the
 * board, the user's statistics and the session.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.App;

/// <summary>The debug panel of a debug build in the real scenes: its key and the board and profile commands.</summary>
public class DebugCommandTests
{
    private static EngineHost Boot(bool debugBuild)
    {
        var (host, _) = BootedGame.StartWithAudio(5, () =>
        {
            GameController.autoplay = false;
            DebugPanel.debugBuildOverride = debugBuild;
        });
        // Besides a running session the board must be in Wait mode, so a command does not land in
        // the middle of a move.
        host.WaitFor(() => SessionInfo.current?.isPlaying == true && SessionInfo.current.rule?.mode == PlayingMode.Wait, 1200);
        return host;
    }

    /// <summary>
    /// A press needs two steps: one frame that sees the key down and one that sees it up, so a
    /// later press of the same key counts as new.
    /// </summary>
    private static void Press(EngineHost host, KeyCode key)
    {
        var keys = InputModule.Current!.Manual!;
        keys.SetKey(key, true);
        host.Step();
        keys.SetKey(key, false);
        host.Step();
    }

    private static void Run(string command) => DebugPanel.buttons[command].onClick.Invoke();

    [Fact]
    public void A_release_build_has_no_panel()
    {
        using var host = Boot(false);
        Assert.Null(DebugPanel.main);
        Assert.Empty(DebugPanel.buttons);
    }

    [Fact]
    public void F1_shows_the_panel_and_its_commands_complete_the_level_and_unlock_every_level()
    {
        using var host = Boot(true);
        var panel = DebugPanel.main!;
        Assert.False(panel.gameObject.activeSelf);
        Press(host, KeyCode.F1);
        Assert.True(panel.gameObject.activeSelf);
        foreach (var name in new[] { "Add a bomb", "Complete the level", "Fail the level", "Unlock all levels", "Clear Data" })
            Assert.True(DebugPanel.buttons.ContainsKey(name), name);

        int bombs() => Slot.all.Values.Count(s => s.chip is IBomb);
        int before = bombs();
        Run("Add a bomb");
        Assert.Equal(before + 1, bombs());

        // The last level stands for the whole catalogue: its statistic has to be complete although
        // this run never played it.
        Run("Unlock all levels");
        var user = CurrentUser.main!;
        int count = LevelManager.Instance!.Count;
        Assert.True(count >= 20);
        Assert.True(user.GetLevelStatistic(count)!.complete);

        Run("Complete the level");
        host.WaitFor(() => SessionInfo.current?.isPlaying != true, 3000);
        Assert.Equal(3, SessionInfo.current!.GetStarCount());
        Press(host, KeyCode.F1);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void Fail_the_level_ends_the_attempt_as_lost()
    {
        using var host = Boot(true);
        int level = SessionInfo.current!.level;
        // Autoplay was off for the boot and goes on here, so the attempt can run to its end
        // without input.
        GameController.autoplay = true;
        Run("Fail the level");
        host.WaitFor(() => CurrentUser.main!.GetLevelStatistic(level) is { failedCount: > 0 }, 6000);
    }
}
