using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.App;

public class PlaythroughTests
{
    [Fact]
    public void New_player_plays_level_one_to_the_clear_popup_and_keeps_the_reward()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { GameAssemblies = [typeof(Player).Assembly], Seed = 1 });
        TrueTime.ntpServers = [];
        GameController.autoplay = true;
        GameScenes.RegisterAll();
        SceneManager.LoadScene(LogoScene.SceneName);
        Assert.True(host.StepUntil(() => GameController.Initialized, 600));
        int coins = -1;
        Assert.True(host.StepUntil(() =>
        {
            if (coins < 0 && CurrentUser.main != null) coins = Player.Coin;
            return LevelClearPopup.Playing;
        }, 6000));
        var popup = UIAssistant.main!.panels.Find(p => p.gameObject.name == "WinPopup")!.GetComponent<LevelClearPopup>()!;
        Assert.True(host.StepUntil(() => { Game.Meta.CollectionCoins.main?.BtnClaimClicked(); return popup.touchEnable; }, 1200));
        Assert.Equal(coins + GameController.Instance.CalculateClearRewardCoins(), Player.Coin);
        Assert.Equal(1, Player.GetLatestLevelNumber());

        // What the player earned is in the stored record.
        var stored = UserUtils.ReadProfileFromDevice();
        Assert.Equal(Player.Coin, stored[ItemID.coin]);
        Assert.True(stored.GetScore(1) > 0);

        popup.BtnNextClicked();
        Assert.True(host.StepUntil(() => SessionInfo.current?.level == 2 && SessionInfo.current.isPlaying, 1200));
    }

    [Fact]
    public void Quitting_and_starting_again_keeps_progress_coins_and_statistics()
    {
        var dir = Path.Combine(Path.GetTempPath(), "replay-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            int coins;
            string record;
            using (var host = EngineHost.CreateHeadless(new HostOptions { GameAssemblies = [typeof(Player).Assembly], Seed = 1, DataDirectory = dir }))
            {
                TrueTime.ntpServers = [];
                GameController.autoplay = true;
                GameScenes.RegisterAll();
                SceneManager.LoadScene(LogoScene.SceneName);
                Assert.True(host.StepUntil(() => LevelClearPopup.Playing, 7000));
                var popup = UIAssistant.main!.panels.Find(p => p.gameObject.name == "WinPopup")!.GetComponent<LevelClearPopup>()!;
                Assert.True(host.StepUntil(() => { Game.Meta.CollectionCoins.main?.BtnClaimClicked(); return popup.touchEnable; }, 1200));
                coins = Player.Coin;
                record = Prefs.GetString("currentUser");
                host.Quit();
            }
            using (var host = EngineHost.CreateHeadless(new HostOptions { GameAssemblies = [typeof(Player).Assembly], Seed = 1, DataDirectory = dir }))
            {
                TrueTime.ntpServers = [];
                GameScenes.RegisterAll();
                SceneManager.LoadScene(LogoScene.SceneName);
                Assert.True(host.StepUntil(() => GameController.Initialized, 600));
                host.StepFrames(3);
                Assert.Equal("LevelList", UIAssistant.main!.GetCurrentPage()!.name);
                Assert.Equal(coins, Player.Coin);
                Assert.Equal(1, Player.GetLatestLevelNumber());
                Assert.Equal(1, CurrentUser.main!.sessions[1].successedCount);
                Assert.Equal(record, Prefs.GetString("currentUser"));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
