/*
 * Tests which seasonal offer the calendar names for a date, and the give-up bundle popup in a
 * booted game. The popup test buys through a local store, so the store factory has to be set
 * before boot. It then follows the popup from opening, through the purchase, to the exit
 * confirmation that replaces it.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.Meta;

public class OfferTests
{
    /// <summary>
    /// Both ends of a window count: the summer sale runs from 13 to 27 July, and the days on either
    /// side give an empty name.
    /// </summary>
    [Theory]
    [InlineData(2026, 7, 12, "")]
    [InlineData(2026, 7, 13, "SummerSaleBundle")]
    [InlineData(2026, 7, 27, "SummerSaleBundle")]
    [InlineData(2026, 7, 28, "")]
    [InlineData(2026, 10, 1, "HalloweenBundle")]
    [InlineData(2026, 11, 30, "ThanksGivingOffer")]
    [InlineData(2026, 12, 31, "ChristmasOffer")]
    [InlineData(2027, 1, 1, "")]
    public void Calendar_names_the_offer_of_the_day(int y, int m, int d, string offer)
        => Assert.Equal(offer, EventOfferUtil.EventOn(new DateTime(y, m, d, 12, 0, 0)));

    [Fact]
    public void Give_up_bundle_buys_once_stays_open_and_closes_into_the_exit_confirmation()
    {
        using var host = BootedGame.ToMap(5, cleared: 1, before: _ => IAPManager.StoreFactory = () => new LocalPurchaseStore());

        UIAssistant.main!.SetPanelVisible("DonotGiveUp", true);
        host.StepFrames(30);
        var popup = Engine.Object.FindObjectsOfType<DonotGiveUp>(true).Single();
        Assert.True(popup.gameObject.activeInHierarchy);
        Assert.True(popup.Playing);
        Assert.Equal("$2.99", popup.target!.priceText!.text);

        int coins = Player.Coin, bought = 0;
        IAPManager.OnPurchasedProductEvent += _ => bought++;
        popup.transform.Find("Layout")!.Find("Buy")!.GetComponent<Button>()!.onClick.Invoke();
        host.StepFrames(3);
        Assert.Equal(1, bought);
        Assert.Equal(coins + 1500, Player.Coin);
        // Buying must not close the popup; only the close button does, and it then brings up the
        // exit confirmation.
        Assert.True(popup.gameObject.activeInHierarchy);

        popup.BtnCloseClicked();
        host.StepFrames(5);
        Assert.False(popup.Playing);
        Assert.False(popup.gameObject.activeSelf);
        var exit = UIAssistant.main.panels.Find(p => p.gameObject.name == "ReadyExitPlayPopup");
        Assert.True(exit!.gameObject.activeSelf);
    }
}
