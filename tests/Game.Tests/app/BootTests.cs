/*
 * Boots the game headless and checks where the player ends up: in a level, on the level map or
 * facing the quit popup. Each test hands its setup to Boot, then steps frames until a condition
 * holds, so a boot that stalls fails with that condition's text instead of hanging.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.App;

public class BootTests
{
    private static EngineHost Boot(Action? beforeBoot = null) => BootedGame.Start(3, before: _ => beforeBoot?.Invoke());

    /// <summary>
    /// Gives null when there is no page system or no current page, so a comparison fails with a
    /// readable message instead of throwing.
    /// </summary>
    private static string? Page() => UIAssistant.main?.GetCurrentPage()?.name;

    [Fact]
    public void New_player_goes_straight_into_level_one()
    {
        using var host = Boot();
        host.WaitFor(() => GameController.Initialized, 600);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 600);
        Assert.Equal(1, SessionInfo.current!.level);
        Assert.Equal("Field", Page());
        Assert.NotEmpty(GameScene.Instance!.targetPanel!.counters);
        // The logo scene may still be loaded when play begins, so its removal is waited for, not
        // asserted at once.
        host.WaitFor(() => SceneManager.GetSceneByName(LogoScene.SceneName) == null, 600);
    }

    [Fact]
    public void Returning_player_lands_on_the_level_map()
    {
        using var host = Boot(() =>
        {
            var user = new CurrentUser();
            // Scores on levels 1 and 2 make level 3 the next one: below, buttons 1 and 2 are
            // Normal, 3 is On and 4 is Off.
            user.SetScore(1, 100);
            user.SetScore(2, 100);
            UserUtils.WriteProfileOnDevice(user);
        });
        host.WaitFor(() => GameController.Initialized, 600);
        host.StepFrames(5);
        Assert.Equal("LevelList", Page());
        Assert.Null(SessionInfo.current);
        Assert.Equal(0, LevelMap.Instance!.firstRow);
        host.StepFrames(2);
        // ToDictionary throws on a repeated key, so two map items with the same number also fail
        // the test.
        var buttons = Engine.Object.FindObjectsOfType<LevelMapItem>().ToDictionary(i => i.Number);
        Assert.Equal(LevelMapItemStatus.Normal, buttons[1].status);
        Assert.Equal(LevelMapItemStatus.Normal, buttons[2].status);
        Assert.Equal(LevelMapItemStatus.On, buttons[3].status);
        Assert.Equal(LevelMapItemStatus.Off, buttons[4].status);
        Assert.Equal(LevelManager.Instance!.GetStarCount(1, 100), buttons[1].stars);
        var flow = MainScene.Instance!.flowRun!;
        // The start button is pressed only after the boot flow has completed, so the level start
        // is the button's doing.
        host.WaitFor(() => flow.IsCompleted, 600);
        Assert.Equal(1, MainScene.Instance.sceneCount);

        MainScene.Instance.BtnLevelStartClicked();
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 600);
        Assert.Equal(3, SessionInfo.current!.level);
    }

    [Fact]
    public void Back_key_on_the_main_page_opens_one_quit_confirmation()
    {
        using var host = Boot(() =>
        {
            var user = new CurrentUser();
            user.SetScore(1, 100);
            UserUtils.WriteProfileOnDevice(user);
        });
        host.WaitFor(() => GameController.Initialized, 600);
        host.StepFrames(3);
        Assert.Empty(Engine.Object.FindObjectsOfType<QuitAppPopup>());
        var keys = InputModule.Current!.Manual!;
        // Two full presses, each with one frame down and one frame up; the second must not add
        // another popup.
        for (int i = 0; i < 2; i++)
        {
            keys.SetKey(KeyCode.Escape, true);
            host.Step();
            keys.SetKey(KeyCode.Escape, false);
            host.Step();
        }
        Assert.Single(Engine.Object.FindObjectsOfType<QuitAppPopup>());
    }

    [Fact]
    public void Command_line_level_starts_through_the_games_own_level_start()
    {
        // No profile is written here, and a new player would go to level 1, so reaching level 3
        // shows the request was followed.
        using var host = Boot(() => GameController.requestedLevel = 3);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 600);
        Assert.Equal(3, SessionInfo.current!.level);
        Assert.Equal("Field", Page());
    }
}
