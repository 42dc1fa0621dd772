/*
 * Boots the whole game on level 72 and uses a single-use booster through the real level screen,
 * from the offered buttons to the pearls on the board and the spent item.
 */
using Brisen.GameCore;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.level_ui.Boosters;

public class SingleUsePanelTests
{
    [Fact]
    public void A_chain_level_offers_pearls_on_the_level_screen_and_a_tap_brings_them()
    {
        using var host = BootedGame.Start(3, before: _ => GameController.requestedLevel = 72);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true && SessionInfo.current.rule?.GetMode() == PlayingMode.Wait, 1800);
        var panel = GameScene.Instance!.singleUseBoosters!;
        var offered = panel.GetComponentsInChildren<BoosterButton>().Select(b => b.template!.itemID).ToList();
        // Both lists are sorted, so the test fixes which boosters are offered but not their order
        // in the panel.
        Assert.Equal(new[] { ItemID.extramoves, ItemID.paint, ItemID.pearl, ItemID.surprise }.Order(), offered.Order());
        int before = CurrentUser.main![ItemID.pearl];
        Assert.True(before > 0, "a new player starts with a few pearls");
        panel.GetComponentsInChildren<BoosterButton>().Single(b => b.template!.itemID == ItemID.pearl).OnClick();
        host.WaitFor(() => ILiveContent.GetAll<Game.Contents.Pearl>().Count >= PearlBooster.FirstCount, 600);
        // The spend is awaited separately, since the count need not have dropped yet when the
        // pearls appear.
        host.WaitFor(() => CurrentUser.main[ItemID.pearl] == before - 1, 120);
        // The chips provider keeps bringing pearls with the moves: it is one of the attempt's reactions now.
        Assert.Contains(SessionInfo.current!.reactions, r => r is Game.Contents.ChipsProvider);
    }
}
