/*
 * Hands the scene manager a builder for the store scene and, when that builder runs, assembles the
 * whole canvas in code. Build makes the layout card, the balance, two tabs, a page for each tab,
 * the two advert buttons and the restore button. Along the way it fills the fields and lists of
 * the Shop component, so Shop finds its tabs, pages and offers there without searching the
 * hierarchy. Row lays out one offer on either page, PictureOf picks the picture of a paid one, and
 * AdButton wires up a button that can be covered by a timer.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>Builds the store scene "Shop": coin page with the paid products, item page with the booster packs.</summary>
internal static class ShopSceneRecipe
{
    /// <summary>
    /// Only passes the builder on; no object is made until the scene manager calls it for the scene
    /// name.
    /// </summary>
    [StartupHook]
    public static void Register() => SceneManager.Register(Shop.SceneName, _ => Build());

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Shop Build()
    {
        var canvas = UiKit.Canvas("ShopCanvas", ScreenLayers.Store);
        // Built inactive so every component wakes with its fields already set.
        canvas.SetActive(false);
        var shop = canvas.AddComponent<Shop>();
        // The back event and the close button share one handler, so both leave the store in the
        // same way.
        shop.onBackEvent = shop.BtnCloseClicked;
        UiKit.Shade(canvas.transform, UiKit.Dim);
        var box = UiKit.Rect("Layout", canvas.transform, Centre, Vector2.Zero, new Vector2(980, 1700));
        // Comes before the first use of a PopupArt picture; the cards made later in Row rely on
        // this call too.
        PopupArt.Register();
        UiKit.Image(box, PopupArt.Card);
        shop.layoutCanvasGroup = box.gameObject.AddComponent<CanvasGroup>();
        UiKit.Title(box, "Store", "shop/title");
        UiKit.CloseButton(box, shop.BtnCloseClicked);
        // The balance, where bought and rewarded coins land (the main page's own counter rests while the store shows).
        var balance = UiKit.Rect("CoinBox", box, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(360, 100));
        UiKit.Image(balance, "panel_dark");
        shop.coinIcon = UiKit.Icon(balance, "CoinIcon", "icon_coin", new Vector2(0.15f, 0.5f), Vector2.Zero, 84).rectTransform;
        balance.gameObject.AddComponent<CoinBox>().coinText = UiKit.Label(balance, "Count", "", new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(240, 90), 52, UiKit.Cream);

        foreach (var (name, x, key) in new[] { ("Coins", 0.3f, "shop/coins"), ("Items", 0.7f, "shop/items") })
        {
            // The button is made before its tab component exists, so the handler captures this
            // variable and reads it at the press. It is declared inside the loop, which gives each
            // button its own tab.
            ShopTabMenu? tab = null;
            var button = UiKit.Button(box, "Tab" + name, name, new Vector2(x, 0.84f), Vector2.Zero, new Vector2(380, 110), "button_blue", () => tab!.OnClicked(), 50, key);
            tab = button.gameObject.AddComponent<ShopTabMenu>();
            tab.menuName = name;
            tab.toggleButton = button.GetComponent<Image>();
            tab.textOutline = button.transform.Find("Caption")!.gameObject.AddComponent<Outline>();
            tab.textOutline.effectDistance = new Vector2(3, 3);
            tab.onClicked = shop.HandleTabMenuClicked;
            shop.tabMenus.Add(tab);
        }

        // The offers stand as rows in the card's well, each with its picture, its name and its price, as the other
        // popups lay out their rewards.
        UiKit.Body(box, new Vector2(0, -85), new Vector2(930, 1150));
        var coins = UiKit.Rect("CoinsPage", box, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(920, 1200));
        shop.coinsPage = coins.gameObject;
        // Shared by the calls of Paid below, which makes the order of those calls the order of the
        // rows on the page.
        int row = 0;
        void Paid(ShopItem.ProductID id, string caption, bool active = true)
        {
            // Rows step down by 110 for a height of 100, leaving a gap of 10. The starter bundle
            // (row 0) stands at 560 and the seasonal slot (row 1) at 450.
            float y = 560 - 110 * row++;
            var rect = Row(coins, id.ToString(), y, 100, PictureOf(id));
            UiKit.Label(rect, "Title", caption, new Vector2(0.4f, 0.5f), Vector2.Zero, new Vector2(480, 90), 44, UiKit.Ink);
            var buy = UiKit.Button(rect, "Buy", "", new Vector2(0.83f, 0.5f), Vector2.Zero, new Vector2(260, 86), "button_yellow", () => { });
            var price = UiKit.Label(buy.transform, "Price", "Buy", Centre, Vector2.Zero, new Vector2(250, 80), 44);
            var item = rect.gameObject.AddComponent<ShopItem>();
            item.productID = id;
            item.priceText = price;
            shop.itemArray.Add(item);
            // A hidden offer is still built and listed in itemArray, so it can be shown later by
            // activating its object.
            rect.gameObject.SetActive(active);
        }
        Paid(ShopItem.ProductID.StarterBundle, "Starter bundle");
        Paid(ShopItem.ProductID.HalloweenBundle, "Halloween bundle", false);
        // Steps back so that the next seasonal offer takes the same row. The three of them share y
        // = 450, and showing two at once would draw one over the other. No step back follows the
        // Christmas offer, so the first coin pack lands on row 2, at 340.
        row--;
        Paid(ShopItem.ProductID.ThanksGivingOffer, "Thanksgiving offer", false);
        row--;
        Paid(ShopItem.ProductID.ChristmasOffer, "Christmas offer", false);
        Paid(ShopItem.ProductID.Coins1, "1,000 coins");
        Paid(ShopItem.ProductID.Coins2, "5,500 coins");
        Paid(ShopItem.ProductID.Coins3, "12,000 coins");
        Paid(ShopItem.ProductID.Coins4, "25,000 coins");
        Paid(ShopItem.ProductID.Coins5, "65,000 coins");
        Paid(ShopItem.ProductID.Coins6, "140,000 coins");
        Paid(ShopItem.ProductID.RemoveAds, "No adverts");

        var items = UiKit.Rect("ItemsPage", box, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(920, 1200));
        shop.itemsPage = items.gameObject;
        int i = 0;
        // The part of the id before the underscore must be the name of an ItemID: "glove_3" is cut
        // to "glove" and parsed. An id without an underscore, or with an unknown name, throws
        // while the scene is being built.
        foreach (var (id, caption, price) in new[] { ("glove_3", "3 hammers", 300), ("crossbomb_3", "3 cross bombs", 1000), ("firework_3", "3 bombs", 1200) })
        {
            // With three packs the rows stand at 450, 270 and 90; a height of 160 leaves a gap of
            // 20.
            var rect = Row(items, id, 450 - 180 * i++, 160, Game.LevelUI.ItemArt.Sprite(Enum.Parse<ItemID>(id[..id.IndexOf('_')])));
            UiKit.Label(rect, "Title", caption, new Vector2(0.4f, 0.5f), Vector2.Zero, new Vector2(480, 120), 50, UiKit.Ink);
            var buy = UiKit.Button(rect, "Buy", "", new Vector2(0.83f, 0.5f), Vector2.Zero, new Vector2(260, 110), "button_yellow", () => shop.OnItemPurchaseBegan(id));
            UiKit.Icon(buy.transform, "Coin", "icon_coin", new Vector2(0.22f, 0.5f), Vector2.Zero, 60);
            UiKit.Label(buy.transform, "Price", price.ToString(), new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(160, 90), 46);
        }

        shop.ad4Coin = AdButton(box, "ShopAd4Coin", "50 coins", "shop/ad4coin", new Vector2(0.3f, 0.07f), shop.BtnAd4CoinClicked);
        shop.ad4ChestBox = AdButton(box, "ShopAd4ChestBox", "Gift box", "shop/ad4box", new Vector2(0.7f, 0.07f), shop.BtnAd4GiftBoxClicked);
        var restore = UiKit.Button(box, "Restore", "Restore", new Vector2(0.5f, 0.02f), Vector2.Zero, new Vector2(300, 70), "button_blue", () => { }, 36);
        // The component has to exist before its method can be added as a listener, which is why
        // the button is created with an empty handler.
        var restoreButton = restore.gameObject.AddComponent<RestoreIAPButton>();
        restore.onClick.AddListener(restoreButton.OnClicked);
        canvas.SetActive(true);
        return shop;
    }

    /// <summary>One offer's row: a light card with the offer's picture at its left end.</summary>
    private static RectTransform Row(RectTransform page, string name, float y, float height, string picture)
    {
        // The y offset is taken from the page's centre, so a larger value puts the row higher.
        var rect = UiKit.Rect(name, page, Centre, new Vector2(0, y), new Vector2(900, height));
        UiKit.Image(rect, PopupArt.RewardCard);
        // The picture takes 78 percent of the row's height, 78 for a paid row of 100, and ignores
        // presses.
        UiKit.Icon(rect, "Picture", picture, new Vector2(0.07f, 0.5f), Vector2.Zero, height * 0.78f).raycastTarget = false;
        return rect;
    }

    /// <summary>
    /// An id not named here gets the coin picture, so a new product that isn't a coin pack needs
    /// its own case.
    /// </summary>
    private static string PictureOf(ShopItem.ProductID id) => id switch
    {
        ShopItem.ProductID.RemoveAds => "icon_noads",
        ShopItem.ProductID.StarterBundle or ShopItem.ProductID.HalloweenBundle or ShopItem.ProductID.ThanksGivingOffer
            or ShopItem.ProductID.ChristmasOffer => "icon_gift",
        _ => "icon_coin",
    };

    private static ShopAdButton AdButton(RectTransform box, string name, string caption, string key, Vector2 anchor, Action click)
    {
        var button = UiKit.Button(box, name, caption, anchor, Vector2.Zero, new Vector2(400, 130), "button_yellow", () => { }, 48, key);
        // A child stretched over the button and added after the caption, so it covers the whole
        // face. The timer label is its child and therefore appears and disappears with it.
        var shadow = UiKit.Image(UiKit.Stretch("Shadow", button.transform), "panel_dark", UiKit.Dim);
        var ad = button.gameObject.AddComponent<ShopAdButton>();
        ad.button = button;
        ad.shadow = shadow.gameObject;
        ad.caption = button.transform.Find("Caption")?.gameObject;
        ad.timerText = UiKit.Label(shadow.transform, "Timer", "", Centre, Vector2.Zero, new Vector2(380, 120), 52, UiKit.Cream);
        ad.timer = button.gameObject.AddComponent<Timer>();
        ad.onClick = click;
        // Presses go to the component, which holds the store's own action in onClick; the listener
        // can only be added once the component exists.
        button.onClick.AddListener(ad.OnClicked);
        return ad;
    }
}
