/*
 * Drives the store screen of the booted game and checks what the player would see and own
 * afterwards. The store tests boot to the map through Boot, open the shop through OpenStore, act
 * on the returned Shop, then step or wait before reading results that settle over frames. Player,
 * Prefs and Shop carry static state, so balances are mostly compared with values read just before
 * the action. The timer test stands apart: it needs only a bare host and one component.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.Meta;

public class StoreScreenTests
{
    /// <summary>
    /// The before hook hands IAPManager a LocalPurchaseStore, which lets the bundle purchase below
    /// finish within two frames.
    /// </summary>
    private static EngineHost Boot()
    {
        return BootedGame.ToMap(5, cleared: 1, before: _ => IAPManager.StoreFactory = () => new LocalPurchaseStore());
    }

    /// <summary>
    /// Show is called twice on purpose: the second call must not make a second shop, and
    /// Assert.Single proves it once Showing is true.
    /// </summary>
    private static Shop OpenStore(EngineHost host)
    {
        Shop.Show();
        Shop.Show();
        host.WaitFor(() => Shop.Showing, 10);
        var shops = Engine.Object.FindObjectsOfType<Shop>(false);
        Assert.Single(shops);
        return shops[0];
    }

    [Fact]
    public void Store_opens_once_announces_itself_and_closes()
    {
        using var host = Boot();
        var heard = new List<bool>();
        Shop.onStatusChanged += heard.Add;
        var shop = OpenStore(host);
        Assert.True(shop.coinsPage!.activeSelf);
        Assert.False(shop.itemsPage!.activeSelf);
        // Searched with inactive objects included, because the button must exist and yet be
        // hidden.
        Assert.False(Engine.Object.FindObjectsOfType<RestoreIAPButton>(true)[0].gameObject.activeSelf);
        Assert.Equal("$2.99", shop.itemArray.First(i => i.ID == ShopItem.ProductID.Coins2).priceText!.text);
        host.StepFrames(2);
        Assert.Equal(Player.Coin.ToString(), shop.GetComponentInChildren<CoinBox>()!.coinText!.text);

        var items = shop.tabMenus.First(t => t.menuName == "Items");
        items.OnClicked();
        Assert.True(shop.itemsPage.activeSelf);
        Assert.False(shop.coinsPage.activeSelf);
        Assert.True(items.on);

        shop.BtnCloseClicked();
        host.StepFrames(2);
        Assert.False(Shop.Showing);
        Assert.Equal(new[] { true, false }, heard);
        Assert.Empty(Engine.Object.FindObjectsOfType<Shop>(true));
    }

    /// <summary>
    /// At 300 coins glove_3 leaves 0 and adds three hammers; at 299 it is one coin short and
    /// nothing changes. Ids that are no booster pack leave coins and boosters alone even with 5000
    /// coins.
    /// </summary>
    [Theory]
    [InlineData("glove_3", 300, 0, 3, 0, 0)]
    [InlineData("glove_3", 299, 299, 0, 0, 0)]
    [InlineData("crossbomb_3", 1500, 500, 0, 3, 0)]
    [InlineData("firework_3", 1200, 0, 0, 0, 3)]
    [InlineData("Coins1", 5000, 5000, 0, 0, 0)]
    [InlineData("nothing", 5000, 5000, 0, 0, 0)]
    public void Booster_packs_are_bought_for_coins_only_when_affordable(string pack, int coins, int coinsAfter, int hammers, int crossbombs, int bombs)
    {
        using var host = Boot();
        var shop = OpenStore(host);
        Player.Coin = coins;
        int h = Player.Hammer, c = Player.Crossbomb, b = Player.Bomb;
        shop.OnItemPurchaseBegan(pack);
        Assert.Equal(coinsAfter, Player.Coin);
        Assert.Equal(h + hammers, Player.Hammer);
        Assert.Equal(c + crossbombs, Player.Crossbomb);
        Assert.Equal(b + bombs, Player.Bomb);
        Assert.False(Shop.PurchasedIAPInTime);
    }

    [Fact]
    public void Buying_the_starter_bundle_hides_it_for_good()
    {
        using var host = Boot();
        var shop = OpenStore(host);
        var starter = shop.itemArray.First(i => i.ID == ShopItem.ProductID.StarterBundle);
        Assert.True(starter.gameObject.activeSelf);
        int coins = Player.Coin;
        starter.GetComponentInChildren<Button>()!.onClick.Invoke();
        host.StepFrames(2);
        Assert.Equal(coins + 1000, Player.Coin);
        Assert.True(Shop.PurchasedIAPInTime);
        Assert.False(starter.gameObject.activeSelf);
        Assert.Equal(1, Prefs.GetInt("StarterBundle"));
        shop.BtnCloseClicked();
        host.StepFrames(2);
        shop = OpenStore(host);
        // The flag covers one visit and is false again after reopening, while the bundle stays
        // hidden.
        Assert.False(Shop.PurchasedIAPInTime);
        Assert.False(shop.itemArray.First(i => i.ID == ShopItem.ProductID.StarterBundle).gameObject.activeSelf);
    }

    [Fact]
    public void The_coin_video_pays_50_coins_before_they_fly_and_50_more_when_doubled()
    {
        using var host = Boot();
        var shop = OpenStore(host);
        int coins = Player.Coin;
        shop.BtnAd4CoinClicked();
        host.WaitFor(() => Player.Coin == coins + Shop.VideoCoins, 900);
        host.WaitFor(() => Engine.Object.Exists(CollectionCoins.main), 60);
        CollectionCoins.main!.BtnDoubleClicked();
        host.WaitFor(() => Player.Coin == coins + 2 * Shop.VideoCoins, 900);
        CollectionCoins.main.BtnClaimClicked();
        host.WaitFor(() => !CollectionCoins.Playing, 600);
        // Claiming pays nothing more: the total is still the first payment plus the doubled one,
        // 50 + 50.
        Assert.Equal(coins + 2 * Shop.VideoCoins, Player.Coin);
    }

    [Fact]
    public void Video_cooldown_counts_down_and_survives_reopening()
    {
        using var host = Boot();
        var shop = OpenStore(host);
        var ad = shop.ad4Coin!;
        Assert.True(ad.button!.interactable);
        ad.SetDisable();
        Assert.False(ad.button.interactable);
        Assert.True(ad.shadow!.activeSelf);
        Assert.Equal("04:59", ad.timer!.GetTimerString());
        shop.BtnCloseClicked();
        host.StepFrames(2);
        Assert.True(Prefs.HasKey("ShopAd4Coin"));
        shop = OpenStore(host);
        Assert.False(shop.ad4Coin!.button!.interactable);
        Assert.True(shop.ad4Coin.timer!.playing);
        // The two videos cool down separately, so disabling the coin one leaves the chest one
        // usable.
        Assert.True(shop.ad4ChestBox!.button!.interactable);
    }

    [Fact]
    public void Timer_reaches_zero_by_its_own_ticks_and_completes()
    {
        using var host = new AppHost(fixedDelta: 0.5);
        var timer = new GameObject("T").AddComponent<Game.Meta.Timer>();
        int done = 0;
        timer.onComplete += () => done++;
        // The target is 3 seconds past the current whole second, so at most 3 seconds remain, and
        // the text already reads 00:02.
        timer.Delay(DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 3);
        Assert.Equal("00:02", timer.GetTimerString());
        host.Host.WaitFor(() => !timer.playing, 20);
        Assert.Equal("00:00", timer.GetTimerString());
        Assert.Equal(1, done);
    }
}
