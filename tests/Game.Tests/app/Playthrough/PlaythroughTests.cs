/*
 * Plays level 1 to its clear popup with the automatic player and checks that what was earned
 * survives. Each test steps the host until a condition holds or the step limit runs out, then
 * calls the popup's handlers directly. The first test compares the player in memory with the
 * record read back from the device and goes on to level 2. The second boots two hosts in turn over
 * one data directory, so the second has only the files of the first to go by.
 */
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
        using var host = BootedGame.ToMap(1, autoplay: true, settle: 0);
        // Minus one means not read yet. The first poll that finds a loaded profile takes the
        // balance, before the clear reward can be added to it.
        int coins = -1;
        Assert.True(host.StepUntil(() =>
        {
            if (coins < 0 && CurrentUser.main != null) coins = Player.Coin;
            return LevelClearPopup.Playing;
        }, 6000), "step 1: the automatic player did not reach the clear popup of level 1");
        var popup = UIAssistant.main!.panels.Find(p => p.gameObject.name == "WinPopup")!.GetComponent<LevelClearPopup>()!;
        // Claim is pressed on every poll because the coin collection may not exist yet, and the
        // popup takes presses only some time after it appears.
        Assert.True(host.StepUntil(() => { Game.Meta.CollectionCoins.main?.BtnClaimClicked(); return popup.touchEnable; }, 1200),
            "step 2: the clear popup never took presses");
        Assert.True(coins + GameController.Instance.CalculateClearRewardCoins() == Player.Coin,
            $"step 2: coins {Player.Coin}, expected {coins} + the clear reward {GameController.Instance.CalculateClearRewardCoins()}");
        Assert.True(Player.GetLatestLevelNumber() == 1, "step 2: latest level " + Player.GetLatestLevelNumber());

        // What the player earned is in the stored record.
        var stored = UserUtils.ReadProfileFromDevice();
        Assert.True(stored[ItemID.coin] == Player.Coin, $"step 3: stored coins {stored[ItemID.coin]}, in play {Player.Coin}");
        Assert.True(stored.GetScore(1) > 0, "step 3: no stored score for level 1");

        popup.BtnNextClicked();
        Assert.True(host.StepUntil(() => SessionInfo.current?.level == 2 && SessionInfo.current.isPlaying, 1200), "step 4: Next did not start level 2");
    }

    [Fact]
    public void Quitting_and_starting_again_keeps_progress_coins_and_statistics()
    {
        // The process id keeps test processes running at once out of each other's records. Both
        // hosts are disposed inside the try, so the directory is deleted only after they are done
        // with it.
        var dir = Path.Combine(Path.GetTempPath(), "replay-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            int coins;
            string record;
            using (var host = BootedGame.Start(1, autoplay: true, dataDir: dir))
            {
                Assert.True(host.StepUntil(() => LevelClearPopup.Playing, 7000), "first run: the automatic player did not clear level 1");
                var popup = UIAssistant.main!.panels.Find(p => p.gameObject.name == "WinPopup")!.GetComponent<LevelClearPopup>()!;
                Assert.True(host.StepUntil(() => { Game.Meta.CollectionCoins.main?.BtnClaimClicked(); return popup.touchEnable; }, 1200),
                    "first run: the clear popup never took presses");
                coins = Player.Coin;
                // The record is copied before quitting, so the comparison in the second run fails
                // if either the quit or the next start-up rewrites it.
                record = Prefs.GetString("currentUser");
                host.Quit();
            }
            using (var host = BootedGame.ToMap(1, dataDir: dir))
            {
                Assert.True(UIAssistant.main!.GetCurrentPage()!.name == "LevelList", "second run: opened on " + UIAssistant.main.GetCurrentPage()!.name);
                Assert.True(Player.Coin == coins, $"second run: coins {Player.Coin}, first run ended with {coins}");
                Assert.True(Player.GetLatestLevelNumber() == 1, "second run: latest level " + Player.GetLatestLevelNumber());
                Assert.True(CurrentUser.main!.sessions[1].successedCount == 1, "second run: level 1 won " + CurrentUser.main.sessions[1].successedCount + " times");
                Assert.True(Prefs.GetString("currentUser") == record, "second run: the stored record changed on start-up");
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
