/*
 * Checks how the running level screen reacts to boosters, the settings button, a return from the
 * background and gifts. StartLevelOne boots the game and returns once the board waits for a move;
 * each test then raises an event or sets a flag and watches the controller, the Pause panel or the
 * player's inventory. Several of these flags and events are static, so they reach the screen
 * without a reference to it.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.LevelUI;

public class LevelScreenMendTests
{
    private static EngineHost StartLevelOne()
    {
        var (host, _) = BootedGame.StartWithAudio(5, () => GameController.autoplay = false);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true && SessionInfo.current.rule?.mode == PlayingMode.Wait, 1200);
        return host;
    }

    /// <summary>
    /// Looks the panel up at each call and requires its parents to be active too, so it can be
    /// polled by WaitFor.
    /// </summary>
    private static bool PauseShown() => UIAssistant.main!.panels.Any(p => p.gameObject.name == "Pause" && p.gameObject.activeInHierarchy);

    [Fact]
    public void A_used_booster_is_counted_and_reported()
    {
        using var host = StartLevelOne();
        var controller = GameController.Instance!;
        Assert.Equal(0, controller.UsedBoosterCount);
        BoosterInfoPopup.RaiseOnConsumeItem(ItemID.glove);
        BoosterInfoPopup.RaiseOnConsumeItem(ItemID.extramoves);
        Assert.Equal(2, controller.UsedBoosterCount);
        Assert.Contains(AnalyticsManager.events, e => e.StartsWith("Sink:") && e.EndsWith(":1"));
    }

    [Fact]
    public void The_settings_button_does_not_pause_over_a_running_booster()
    {
        using var host = StartLevelOne();
        BoosterInfoPopup.Showing = true;
        GameScene.Instance!.BtnSettingClicked();
        // Gives the panel 30 frames to appear, so its absence means that the press was ignored.
        host.StepFrames(30);
        Assert.False(PauseShown());

        BoosterInfoPopup.Showing = false;
        GameScene.Instance.BtnSettingClicked();
        host.WaitFor(PauseShown, 60);
    }

    [Fact]
    public void Coming_back_after_the_player_left_with_home_opens_pause()
    {
        using var host = StartLevelOne();
        GameScene.Instance!.userClickedHome = true;
        host.Pause(true);
        host.Step();
        host.Pause(false);
        host.WaitFor(PauseShown, 60);
        // The flag is used up by the return, so a later one does not count as coming from home.
        Assert.False(GameScene.Instance.userClickedHome);
    }

    [Fact]
    public void In_the_level_reward_box_items_fly_to_their_booster_buttons()
    {
        using var host = StartLevelOne();
        var answer = Game.Meta.BoosterGiftBoxInMain.onItemEndLocationRequested!;
        // The argument is a slot index: slot 0 must lie in the lowest 0.3 of the height, and slot
        // 2 to its right.
        var glove = answer(0);
        var firework = answer(2);
        Assert.InRange(glove.X, 0f, 1f);
        Assert.InRange(glove.Y, 0f, 0.3f);
        Assert.True(firework.X > glove.X);
    }

    [Fact]
    public void A_claimed_special_gift_flies_to_its_button_and_pays_on_arrival()
    {
        using var host = StartLevelOne();
        int hammers = Player.Hammer;
        SpecialGiftPopup.RaiseOnSpecialGiftClaim(ItemID.glove, 2);
        host.Step();
        // One frame after the claim the gift is still flying, so nothing has been added yet; the
        // two hammers come on arrival.
        Assert.Equal(hammers, Player.Hammer);
        Assert.NotNull(Engine.Object.FindObjectOfType<Game.Meta.SpecialGiftReachEffect>());
        host.WaitFor(() => Player.Hammer == hammers + 2, 120);
    }
}
