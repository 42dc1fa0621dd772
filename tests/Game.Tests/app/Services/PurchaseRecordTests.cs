/*
 * Puts purchases, a rewarded advert and a logged exception through a booted game, then reads back
 * the JSON lines that the services wrote to the data directory. Boot installs the given store
 * before the game starts and steps frames until both the game and the store are ready. The tests
 * then buy by product, or call ProcessPurchase with a transaction id of their own where a delivery
 * has to be repeated. The restore test boots a second time after env.Restart with the preferences
 * wiped, so ownership has to come from the store's file.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.App.Services;

public class PurchaseRecordTests
{
    /// <summary>
    /// The factory is replaced inside the before callback, so it is in place when IAPManager comes
    /// to create its store. With freshPrefs the preferences go at the same point, while the store's
    /// purchase file is left alone; the restore test depends on that difference.
    /// </summary>
    private static void Boot(DataDirHost env, LocalPurchaseStore store, bool freshPrefs = false)
    {
        BootedGame.Boot(env.Host!, cleared: 1, before: _ =>
        {
            IAPManager.StoreFactory = () => store;
            if (freshPrefs) Prefs.DeleteAll();
        });
        Assert.True(env.Host!.StepUntil(() => GameController.Initialized && IAPManager.Initialized, 600), "the game or the store did not start up");
        env.Host.StepFrames(3);
    }

    [Fact]
    public void A_completed_purchase_writes_its_payment_record_and_attribution_events()
    {
        using var env = new DataDirHost();
        Boot(env, new LocalPurchaseStore());
        Assert.True(AppsflyerObject.Started);
        IAPManager.Purchase(ShopItem.ProductID.Coins2);
        // The purchase completes over the following frames, not inside the Purchase call, so the
        // records are read only after stepping.
        env.Host!.StepFrames(2);

        var payment = Assert.Single(JsonLines.Read(env.PathOf(AnalyticsManager.FileName)), l => l.Kind() == "payment");
        Assert.Equal("Coins2", payment.Name());
        Assert.Equal("com.match3.coins2", payment.Param("productId").GetString());
        Assert.Equal(1, payment.Param("quantity").GetInt32());
        Assert.Equal(2.99, payment.Param("price").GetDouble());
        Assert.Equal("USD", payment.Param("currency").GetString());
        // The id is made at run time, so only its prefix can be checked here. The value is kept to
        // find the matching receipt in the store's own file below.
        var tx = payment.Param("transactionId").GetString();
        Assert.StartsWith("local-", tx);

        var purchases = JsonLines.Read(env.PathOf(AttributionService.FileName)).Where(l => l.Name() == "af_purchase").ToList();
        // One purchase sends two af_purchase events of different shape: the first carries the
        // store id with currency, quantity and a plain "2.99", the second the product name with
        // the display price "$2.99". Their order counts, since they are picked by index.
        Assert.Equal(2, purchases.Count);
        Assert.Equal(("com.match3.coins2", "USD", "1", "2.99"), (purchases[0].Param("af_content_id").GetString(), purchases[0].Param("af_currency").GetString(),
            purchases[0].Param("af_quantity").GetString(), purchases[0].Param("af_revenue").GetString()));
        Assert.Equal(("Coins2", "$2.99"), (purchases[1].Param("af_content_type").GetString(), purchases[1].Param("af_revenue").GetString()));
        // The store's own receipt names the same transaction.
        Assert.Contains(JsonLines.Read(env.PathOf(LocalPurchaseStore.FileName)), l => l.Param("transactionId").GetString() == tx);
    }

    [Fact]
    public void A_failing_listener_or_a_redelivery_never_costs_or_doubles_a_grant()
    {
        using var env = new DataDirHost();
        var store = new LocalPurchaseStore();
        Boot(env, store);
        // The balance before the purchase is the baseline, and after counts announcements, so each
        // tuple below checks the grant and the event together.
        int coins = Player.Coin, after = 0;
        // This listener throws during the first delivery. ProcessPurchase must still return true,
        // add the 1000 coins and raise OnPurchasedProductEvent once.
        IAPManager.AddFirstPurchaseListener(_ => throw new InvalidOperationException("listener broke"));
        IAPManager.OnPurchasedProductEvent += _ => after++;

        Assert.True(IAPManager.Instance!.ProcessPurchase("com.match3.coins1", "tx-1"));
        Assert.Equal((coins + 1000, 1), (Player.Coin, after));
        // The flag has to be down again although a listener threw on the way.
        Assert.False(IAPManager.CallPurchaseActivity);
        // The store delivers the same transaction again: completed, not granted twice.
        Assert.True(IAPManager.Instance.ProcessPurchase("com.match3.coins1", "tx-1"));
        Assert.Equal((coins + 1000, 1), (Player.Coin, after));
        // A store id the catalogue does not know: completed, nothing granted, nothing announced.
        Assert.True(IAPManager.Instance.ProcessPurchase("com.other.unknown", "tx-2"));
        Assert.Equal((coins + 1000, 1), (Player.Coin, after));
    }

    [Fact]
    public void Non_consumables_are_restored_from_the_store_s_record_at_start_up()
    {
        using var env = new DataDirHost();
        Boot(env, new LocalPurchaseStore());
        // Two lasting products and one coin pack are bought, with frames between them so that each
        // finishes before the next begins. The later start must bring back the first two and leave
        // out the third.
        IAPManager.Purchase(ShopItem.ProductID.RemoveAds);
        env.Host!.StepFrames(2);
        IAPManager.Purchase(ShopItem.ProductID.StarterBundle);
        env.Host.StepFrames(2);
        IAPManager.Purchase(ShopItem.ProductID.Coins1);
        env.Host.StepFrames(2);
        Assert.False(AppManager.Instance!.AdAvailable);

        // A later start with the preferences lost: the store's record gives the ownership back, not the items again.
        env.Restart();
        Boot(env, new LocalPurchaseStore(), freshPrefs: true);
        Assert.False(AppManager.Instance!.AdAvailable);
        Assert.True(AppManager.AdsRemoved);
        Assert.False(IAPData.AvailableStarterBundle());
        // The wiped preferences took the old balance with them, so a balance equal to the initial
        // count shows that the coin pack was not paid out again.
        Assert.Equal(CurrentUser.InitialCount(ItemID.coin), Player.Coin);
    }

    [Fact]
    public void A_rewarded_advert_and_a_crash_report_are_written_by_their_services()
    {
        using var env = new DataDirHost();
        Boot(env, new LocalPurchaseStore());
        int paid = 0;
        ApplovinObject.ShowReward(() => paid++);
        // The reward callback runs some frames after ShowReward, so the test steps until it has
        // been called, for at most 600 steps.
        Assert.True(env.Host!.StepUntil(() => paid == 1, 600));
        FirebaseSDKHelper.LogException(new InvalidOperationException("caught"));
        env.Host.Dispose();

        Assert.Contains(JsonLines.Read(env.PathOf(AnalyticsManager.FileName)), l => l.Kind() == "second" && l.Name() == "RVComplete");
        var ads = JsonLines.Read(env.PathOf(AttributionService.FileName)).Where(l => l.Kind() == "attribution").ToList();
        // Equal compares the sequence, so the view must be logged before the completion and no
        // other attribution record may be present.
        Assert.Equal(["af_ad_view", "af_rv_complete"], ads.Select(l => l.Name()));
        Assert.All(ads, l => Assert.Equal("Reward", l.Param("af_adrev_ad_type").GetString()));
        var crash = Assert.Single(JsonLines.Read(env.PathOf(FirebaseSDKHelper.CrashFileName)));
        Assert.Equal("caught", crash.Param("message").GetString());
    }
}
