/*
 * Checks the popup shown at the start of a level and the special gift popup, both of which can
 * reward a watched video. Time matters here: the fixture is advanced by seconds to get past
 * opening delays, closing animations and the length of the local advert. The start popup reports
 * through OnHidePopup whether a reward was earned, and the gift popup passes the item and amount
 * to onSpecialGiftClaim.
 */
using Brisen.GameCore;
using Engine;
using Game.LevelUI;

namespace Game.Tests.level_ui.boosters;

public class LevelStartPopupTests
{
    /// <summary>
    /// The list is subscribed before the panel is shown, so it catches every report, and its length
    /// tells how many times the popup closed.
    /// </summary>
    static LevelStartPopup Open(BoosterFixture f, int level, List<bool> hidden)
    {
        f.Session.design.number = level;
        LevelStartPopup.OnHidePopup += hidden.Add;
        f.UI.SetPanelVisible(LevelStartPopup.PanelName, true);
        return f.Panel(LevelStartPopup.PanelName).GetComponent<LevelStartPopup>()!;
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void TheMovesOfferWaitsForLevelFive(int level, bool offered)
    {
        using var f = new BoosterFixture();
        var popup = Open(f, level, new List<bool>());
        f.Seconds(0.1f);
        Assert.Equal(offered, popup.adObject!.activeSelf);
        Assert.NotEmpty(popup.previewGoals);
    }

    [Fact]
    public void EarlyTapsAreIgnoredLaterOnesCloseOnceWithoutReward()
    {
        using var f = new BoosterFixture();
        var hidden = new List<bool>();
        var popup = Open(f, 3, hidden);
        f.Seconds(0.3f);
        // This tap falls about 0.3 seconds after opening and is ignored; the ones below come at
        // about 1 second and are accepted.
        popup.OnBGClicked();
        f.Seconds(0.2f);
        Assert.True(popup.gameObject.activeSelf);
        f.Seconds(0.5f);
        popup.OnBGClicked();
        popup.OnBGClicked();
        f.Seconds(1.5f);
        Assert.Equal([false], hidden);
        f.Seconds(3f);
        // The further wait catches a second report that might arrive late, for instance from the
        // second tap or from a timer that closes the popup by itself.
        Assert.Equal([false], hidden);
    }

    [Fact]
    public void AWatchedVideoReportsTheReward()
    {
        using var f = new BoosterFixture();
        ((LocalAdvertService)Advertising.service).seconds = 0.5f;
        var hidden = new List<bool>();
        var popup = Open(f, 8, hidden);
        f.Seconds(0.9f);
        popup.BtnAdClicked();
        f.Seconds(3f);
        Assert.Equal([true], hidden);
    }

    [Theory]
    [InlineData(ItemID.coin, "x100", "+200", 200)]
    [InlineData(ItemID.glove, "x1", "+2", 2)]
    public void TheSpecialGiftDoublesForAVideo(ItemID gift, string first, string doubled, int amount)
    {
        using var f = new BoosterFixture();
        ((LocalAdvertService)Advertising.service).seconds = 0.2f;
        var panel = f.Panel(SpecialGiftPopup.PanelName);
        var popup = panel.GetComponent<SpecialGiftPopup>()!;
        // Cutting the list down to one gift makes the popup's choice certain, so text and amount
        // can be compared exactly.
        popup.list.RemoveAll(g => g.id != gift);
        (ItemID, int)? claimed = null;
        SpecialGiftPopup.onSpecialGiftClaim += (i, n) => claimed = (i, n);
        SpecialGiftPopup.Open();
        Assert.Equal(first, popup.rewardAmountText!.text);
        popup.BtnAdClicked();
        f.Seconds(1f);
        Assert.Equal(doubled, popup.rewardAmountText.text);
        // A second video must not double again: 100 coins become 200 and stay there rather than
        // growing to 400.
        popup.BtnAdClicked();
        f.Seconds(1f);
        popup.BtnOkClicked();
        popup.BtnOkClicked();
        Assert.Equal((gift, amount), claimed);
    }
}
