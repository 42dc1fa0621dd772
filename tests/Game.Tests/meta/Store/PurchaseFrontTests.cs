/*
 * Tests the purchase front, IAPManager, from a tap to the granted rewards, using a local store
 * whose mode decides whether a purchase succeeds, fails, waits or asks first. Boot installs the
 * store before the game starts. A purchase sets CallPurchaseActivity, and the outcome arrives some
 * frames later, clears the flag and raises either the purchased or the failed event. Rewards come
 * from the product catalogue, whose names and tables are checked last.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.Meta;

public class PurchaseFrontTests
{
    /// <summary>
    /// The factory must be in place before boot, since the front fetches its store while starting
    /// up.
    /// </summary>
    private static EngineHost Boot(LocalPurchaseStore store)
    {
        return BootedGame.ToMap(5, cleared: 1, before: _ => IAPManager.StoreFactory = () => store);
    }

    [Fact]
    public void Bought_product_is_granted_once_from_its_catalogue_rewards()
    {
        var store = new LocalPurchaseStore();
        using var host = Boot(store);
        Assert.True(IAPManager.Initialized);
        int coins = Player.Coin, hammers = Player.Hammer, heard = 0;
        IAPManager.OnPurchasedProductEvent += _ => heard++;
        // One purchase starts from the shop item event and the next from a direct call; both must
        // end in the same grant.
        ShopItem.RaiseOnItemPurchaseEvent(ShopItem.ProductID.Coins2);
        Assert.True(IAPManager.CallPurchaseActivity);
        host.StepFrames(2);
        Assert.False(IAPManager.CallPurchaseActivity);
        Assert.Equal(1, heard);
        Assert.Equal(coins + 5500, Player.Coin);
        IAPManager.Purchase(ShopItem.ProductID.glove_3);
        host.StepFrames(2);
        Assert.Equal(hammers + 3, Player.Hammer);
        Assert.Equal(2, heard);
    }

    /// <summary>
    /// In Confirm mode the store puts a screen between the tap and the result, so no coins may move
    /// until Buy is pressed there.
    /// </summary>
    [Fact]
    public void The_local_store_shows_the_price_before_a_purchase_and_a_confirmation_after()
    {
        var store = new LocalPurchaseStore(LocalPurchaseStore.Mode.Confirm);
        using var host = Boot(store);
        var said = new List<string>();
        // Diverts notices into a list, so the text can be checked without a screen.
        ScreenNotice.view = said.Add;
        int coins = Player.Coin, failed = 0;
        IAPManager.onPurchasFailedEvent += () => failed++;

        IAPManager.Purchase(ShopItem.ProductID.Coins2);
        host.StepFrames(2);
        var screen = GameObject.Find(LocalStoreScreens.PanelName)!;
        Assert.True(screen.activeInHierarchy);
        Assert.Equal(coins, Player.Coin);
        Assert.Equal("$2.99", screen.transform.Find("Layout/Price")!.GetComponent<TextLabel>()!.text);
        Assert.Equal("Coins 2", screen.transform.Find("Layout/Product")!.GetComponent<TextLabel>()!.text);
        Assert.True(UIAssistant.IsModalOpen);

        // Escape cancels: nothing is bought.
        BackKey.pressed = () => true;
        host.StepFrames(30);
        BackKey.pressed = () => false;
        host.StepFrames(2);
        Assert.False(screen.activeInHierarchy);
        Assert.Equal((coins, 1), (Player.Coin, failed));
        // Cancelling shows no completion notice; the only notice comes from the real purchase
        // below.
        Assert.Empty(said);

        IAPManager.Purchase(ShopItem.ProductID.Coins2);
        host.StepFrames(2);
        screen.transform.Find("Layout/Buy")!.GetComponent<Button>()!.onClick.Invoke();
        host.StepFrames(2);
        Assert.Equal(coins + 5500, Player.Coin);
        Assert.StartsWith("Purchase complete: Coins 2 for $2.99.", Assert.Single(said));
    }

    /// <summary>
    /// The id is split at capitals, underscores and digits, and only the first word keeps its
    /// capital: WeeklyTreasure4 becomes Weekly treasure 4.
    /// </summary>
    [Theory]
    [InlineData("StarterBundle", "Starter bundle")]
    [InlineData("glove_3", "Glove 3")]
    [InlineData("coins6", "Coins 6")]
    [InlineData("WeeklyTreasure4", "Weekly treasure 4")]
    public void A_product_is_named_in_words(string id, string name) => Assert.Equal(name, LocalStoreScreens.Humanize(id));

    [Fact]
    public void Failed_or_cancelled_purchase_raises_failure_once_and_grants_nothing()
    {
        var store = new LocalPurchaseStore(LocalPurchaseStore.Mode.Manual);
        using var host = Boot(store);
        int coins = Player.Coin, bought = 0, failed = 0;
        IAPManager.OnPurchasedProductEvent += _ => bought++;
        IAPManager.onPurchasFailedEvent += () => failed++;
        foreach (var outcome in new[] { LocalPurchaseStore.Mode.Fail, LocalPurchaseStore.Mode.Cancel })
        {
            IAPManager.Purchase(ShopItem.ProductID.Coins1);
            host.StepFrames(2);
            // Manual mode leaves the purchase open until Resolve is called, so the busy flag must
            // hold across frames.
            Assert.True(IAPManager.CallPurchaseActivity);
            store.Resolve(outcome);
            Assert.False(IAPManager.CallPurchaseActivity);
        }
        // One failure for each of the two outcomes; a cancel is reported the same way as an error.
        Assert.Equal(2, failed);
        Assert.Equal(0, bought);
        Assert.Equal(coins, Player.Coin);
    }

    [Fact]
    public void Tap_before_the_store_is_ready_buys_nothing_and_a_later_tap_buys()
    {
        var store = new LocalPurchaseStore(LocalPurchaseStore.Mode.NotReady);
        using var host = Boot(store);
        Assert.False(IAPManager.Initialized);
        int coins = Player.Coin;
        // The store can sell from here on, but the front has not yet noticed.
        store.mode = LocalPurchaseStore.Mode.Buy;
        IAPManager.Purchase(ShopItem.ProductID.Coins1);
        Assert.False(IAPManager.CallPurchaseActivity);
        host.StepFrames(2);
        Assert.True(IAPManager.Initialized);
        // The early tap is dropped, not queued: becoming ready must not charge for it afterwards.
        Assert.Equal(coins, Player.Coin);
        IAPManager.Purchase(ShopItem.ProductID.Coins1);
        host.StepFrames(2);
        Assert.Equal(coins + 1000, Player.Coin);
    }

    [Fact]
    public void Seasonal_offer_records_its_year_and_the_piggy_bank_skips_rewards()
    {
        var store = new LocalPurchaseStore();
        using var host = Boot(store);
        // A fixed day, so the test does not depend on the year it runs in.
        GameClock.source = () => new DateTime(2031, 12, 31, 23, 59, 0, DateTimeKind.Utc);
        // With no zone offset, the last minute of 2031 still belongs to 2031 when the year is
        // recorded.
        GameClock.zone = TimeSpan.Zero;
        var year = "2031";
        IAPManager.Purchase(ShopItem.ProductID.ChristmasOffer);
        host.StepFrames(2);
        Assert.Equal(year, Prefs.GetString("ChristmasOffer"));
        Assert.True(IAPData.HasPurchasedEventOfferOnCurrent(ShopItem.ProductID.ChristmasOffer));
        IAPManager.Purchase(ShopItem.ProductID.SummerSaleBundle);
        host.StepFrames(2);
        // The summer sale is not an event offer, so buying it records no year.
        Assert.False(Prefs.HasKey("SummerSaleBundle"));
        int coins = Player.Coin;
        IAPManager.Purchase(ShopItem.ProductID.PiggyBank);
        host.StepFrames(2);
        // The piggy bank product pays nothing from the catalogue rewards, so the balance stays
        // put.
        Assert.Equal(coins, Player.Coin);
        Assert.NotNull(IAPManager.Instance!.GetProductMetadata(ShopItem.ProductID.Coins1));
    }

    /// <summary>
    /// The two name tables are not inverses. Reading accepts Crossbomb and is case sensitive, while
    /// writing gives CrossBomb; an unknown name returns false and sets the id to coin.
    /// </summary>
    [Fact]
    public void Catalogue_helpers_follow_their_tables()
    {
        using var host = AppHost.Create();
        Assert.True(IAPData.ConvertItemIDWithName("Coin", out var id) && id == ItemID.coin);
        Assert.True(IAPData.ConvertItemIDWithName("Crossbomb", out id) && id == ItemID.crossbomb);
        Assert.False(IAPData.ConvertItemIDWithName("CrossBomb", out id));
        Assert.Equal(ItemID.coin, id);
        Assert.Equal("CrossBomb", IAPData.ConvertNameWithItemID(ItemID.crossbomb));
        Assert.Equal("", IAPData.ConvertNameWithItemID(ItemID.rainbow));
        Assert.False(IAPData.IsEventOffer(ShopItem.ProductID.SummerSaleBundle));
        Assert.True(IAPData.IsEventOffer(ShopItem.ProductID.HalloweenBundle));

        Assert.True(IAPData.AvailableStarterBundle());
        Prefs.SetInt("StarterBundle", 1);
        Assert.False(IAPData.AvailableStarterBundle());

        GameClock.source = () => new DateTime(2031, 1, 1, 0, 0, 30, DateTimeKind.Utc);
        GameClock.zone = TimeSpan.Zero;
        var year = 2031;
        // A purchase from the year before must not block this year's offer, here checked 30
        // seconds into 2031.
        Prefs.SetString("ChristmasOffer", (year - 1).ToString());
        Assert.False(IAPData.HasPurchasedEventOfferOnCurrent(ShopItem.ProductID.ChristmasOffer));
        IAPData.RecordEventOfferPruchased(ShopItem.ProductID.ChristmasOffer);
        // Years are appended with a comma, so 2030 becomes 2030,2031 and earlier seasons are kept.
        Assert.Equal($"{year - 1},{year}", Prefs.GetString("ChristmasOffer"));
        Assert.True(IAPData.HasPurchasedEventOfferOnCurrent(ShopItem.ProductID.ChristmasOffer));

        var data = Resources.Load<IAPData>(IAPData.resourcePath)!;
        // Every product id needs a catalogue entry, and every reward name in it must be readable,
        // or a purchase could not be granted in full.
        foreach (var p in Enum.GetValues<ShopItem.ProductID>()) Assert.NotNull(data.GetProduct(p.ToString()));
        foreach (var p in data.productList)
            foreach (var r in p.rewardList) Assert.True(IAPData.ConvertItemIDWithName(r.name, out _), r.name);
    }
}
