/*
 * Checks the offers shown on the main screen and the collection of event gains after a cleared
 * level. EventsFixture supplies the host, the event cores and a settable clock, and opens or finds
 * panels by name. Flow steps are tasks that finish only as the host is stepped, so the tests step
 * until completion before awaiting the result.
 */
using Brisen.GameCore;
using Engine;
using Game.LevelUI;
using Game.Meta;

namespace Game.Tests.Meta;

public class OfferAndCollectionTests
{
    [Fact]
    public async Task Level_9_shows_the_starter_bundle_until_it_is_bought()
    {
        using var f = new EventsFixture(latestLevel: 9);
        var flow = new GameObject("Flow").AddComponent<MainFlow>();
        var steps = new List<string>();
        flow.onStep = steps.Add;
        var run = flow.ShowStarterBundle();
        Assert.True(f.Open("StarterBundlePreview"));
        // The step stays pending while the bundle is open; closing the panel is what lets it
        // finish.
        Assert.False(run.IsCompleted);
        f.Panel<BundlePreview>("StarterBundlePreview").BtnCloseClicked();
        Assert.True(f.Host.StepUntil(() => run.IsCompleted, 60));
        Assert.Equal(220, await run);

        // This key marks the bundle as bought. The next run then returns 0 and logs no step, so
        // the list keeps its single entry.
        Prefs.SetInt("StarterBundle", 1);
        var again = flow.ShowStarterBundle();
        Assert.True(f.Host.StepUntil(() => again.IsCompleted, 60));
        Assert.Equal(0, await again);
        Assert.Equal(["StarterBundlePreview"], steps);
    }

    [Fact]
    public void The_special_offer_closes_and_a_failing_purchase_listener_stops_no_other()
    {
        using var f = new EventsFixture();
        f.Show("SpecialOffer");
        f.Panel<SpecialOffer>("SpecialOffer").BtnCloseClicked();
        Assert.False(f.Open("SpecialOffer"));

        var button = new GameObject("Offer").AddComponent<EventIAPButton>();
        bool heard = false;
        // Added first, so its exception would keep the next listener from running if the event
        // were raised as one plain call.
        IAPManager.OnPurchasedProductEvent += _ => throw new InvalidOperationException("listener fault");
        IAPManager.OnPurchasedProductEvent += _ => heard = true;
        var front = new GameObject("IAP").AddComponent<IAPManager>();
        f.Step(2);
        // The purchase still counts as processed although a listener threw.
        Assert.True(front.ProcessPurchase("com.match3.coins1", "t1"));
        Assert.True(heard);
    }

    [Fact]
    public void A_seasonal_offer_bought_this_season_is_not_offered_again()
    {
        using var f = new EventsFixture();
        EventOfferUtil.offer = "ChristmasOffer";
        var go = new GameObject("Christmas");
        go.SetActive(false);
        var button = go.AddComponent<EventIAPButton>();
        button.eventName = "ChristmasOffer";
        Assert.True(button.IsAvailable());
        // Records the purchase for the current season, which is enough to make the same button
        // unavailable.
        IAPData.RecordEventOfferPruchased(ShopItem.ProductID.ChristmasOffer);
        Assert.False(button.IsAvailable());
    }

    /// <summary>
    /// Mid October lies inside the window, the days just before and after October outside it, where
    /// Text returns null.
    /// </summary>
    [Theory]
    [InlineData(2026, 10, 15, true)]
    [InlineData(2026, 11, 2, false)]
    [InlineData(2026, 9, 30, false)]
    public void A_limited_item_shows_inside_its_window_every_year(int y, int m, int d, bool shown)
    {
        using var f = new EventsFixture();
        f.now = new DateTime(y, m, d, 12, 0, 0, DateTimeKind.Utc);
        var item = new GameObject("Limited").AddComponent<LimitedTimeItem>();
        Assert.Equal(shown, item.Text() != null);
        // From noon on 15 October to midnight at the start of 1 November is 16 days and 12 hours.
        // The time parts are not padded with zeros.
        if (y == 2026 && m == 10) Assert.Equal("16D 12:0:0", item.Text());
    }

    /// <summary>
    /// Began must book and save the gains before any animation, so that leaving early costs the
    /// player nothing.
    /// </summary>
    [Fact]
    public void The_collection_books_every_gain_when_it_begins_so_an_unloaded_scene_loses_nothing()
    {
        using var f = new EventsFixture(latestLevel: 30);
        f.Pass.NewSeason();
        f.Race.NewSeason();
        Assert.True(CollectEventsOnClear.Began());
        // Booked at once, before the scene has even loaded.
        Assert.Equal(1, f.Pass.savedData!.remainCount);
        Assert.Equal(1, f.Race.savedData!.totalStarCount);
        Assert.Contains("\"remainCount\":1", Prefs.GetString(ChefPassUtil.KEY));
        Assert.Contains("\"totalStarCount\":1", Prefs.GetString(VarsaRaceCore.KEY_SAVED_DATA));
        Assert.True(f.Host.StepUntil(() => !CollectEventsOnClear.Playing, 600));
        // Still 1 after the animation has ended: the scene only shows the gain and does not book
        // it again.
        Assert.Equal(1, f.Pass.savedData!.remainCount);
        Assert.Equal(1, f.Race.savedData!.totalStarCount);
    }
}
