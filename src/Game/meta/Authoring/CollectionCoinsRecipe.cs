/*
 * Builds the coin collection scene in code, along with the pooled look of one flying coin.
 * Register announces both the scene and the coin template; Build runs when the scene is made and
 * fetches the coin's prototype by its template name, so the template must be registered by then.
 * The canvas carries the CollectionCoins controller, which is given the reward panel with its
 * buttons, the layer for the coins, the coin prototype and the burst for their arrival.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>Builds the coin collection scene "CollectionCoins": the coin reward panel and a layer for the flying coins.</summary>
public static class CollectionCoinsRecipe
{
    public static readonly Vector2 Design = new(1080, 1920);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register()
    {
        if (!SceneManager.IsRegistered(CollectionCoins.SceneName)) SceneManager.Register(CollectionCoins.SceneName, Build);
        RegisterTemplates();
    }

    /// <summary>
    /// Has its own guard, apart from the scene's, so it can be called alone or repeatedly without
    /// registering the template twice.
    /// </summary>
    public static void RegisterTemplates()
    {
        if (!Templates.Contains(CoinTemplate)) Templates.Register(CoinTemplate, FlyingCoin);
    }

    public const string CoinTemplate = "Effects/FlyingCoin";

    /// <summary>One flying coin: its curve carries it to the coin counter.</summary>
    private static GameObject FlyingCoin()
    {
        var go = new GameObject("Coin", typeof(RectTransform));
        ((RectTransform)go.transform).sizeDelta = new Vector2(90, 90);
        var image = UiKit.Image((RectTransform)go.transform, "icon_coin", null, sliced: false);
        // Coins in flight must not catch taps meant for the buttons beneath them.
        image.raycastTarget = false;
        var curve = go.AddComponent<tarnwick.tween.CurveMoveTween>();
        // The tween moves the coin it sits on.
        curve.target = go;
        return go;
    }

    private static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("CollectionCoinsCanvas", 480);
        var collection = canvas.AddComponent<CollectionCoins>();

        var panelRect = UiKit.Stretch("ClearCoinReward", canvas.transform);
        var shade = UiKit.Shade(panelRect, UiKit.Dim);
        var reward = panelRect.gameObject.AddComponent<ClearCoinReward>();
        reward.shadowRawImage = shade;
        // The coins and their buttons stand on a card of their own over whatever screen paid them.
        PopupArt.Register();
        var card = UiKit.Rect("Layout", panelRect, Centre, new Vector2(0, -40), new Vector2(900, 1100));
        UiKit.Image(card, PopupArt.Card);
        UiKit.Title(card, "Coins", "coins/title");
        var glow = UiKit.Rect("BoosterPS", panelRect, Centre, new Vector2(0, 170), new Vector2(720, 720));
        UiKit.Image(glow, PopupArt.Rays, new Color(1f, 0.9f, 0.5f, 0.7f), sliced: false).raycastTarget = false;
        glow.gameObject.AddComponent<Turning>();
        reward.boosterPS = glow.gameObject;
        // The card starts with an amount of 0; its icon and amount label are handed to the reward
        // component below, which needs the icon to exist.
        var coinCard = UiKit.RewardCard(panelRect, "CoinCard", ItemID.coin, 0, new Vector2(0, 170), 380, rays: false);
        reward.icon = coinCard.icon!.transform;
        reward.counterText = coinCard.amount;
        reward.totalText = UiKit.Label(panelRect, "Total", "", Centre, new Vector2(0, -120), new Vector2(700, 110), 72, UiKit.Ink);
        // The two 400-wide buttons are centred at -235 and 235, so they leave a gap of 70 and
        // reach 435 to either side, inside the card's half width of 450.
        reward.claimBtn = UiKit.Button(panelRect, "Claim", "Claim", Centre, new Vector2(-235, -400), new Vector2(400, 150), "button_blue", reward.Claim, key: "coins/claim");
        reward.adBtn = UiKit.Button(panelRect, "Ad", "x2 Video", Centre, new Vector2(235, -400), new Vector2(400, 150), "button_yellow", reward.Ad4Double, key: "coins/double");
        // The panel is hidden only after its parts are wired, and the controller keeps the
        // reference through which it can be shown.
        panelRect.gameObject.SetActive(false);
        collection.coinReward = reward;
        // Escape takes the coins as Claim does.
        canvas.AddComponent<BackKeyButtons>().buttons.Add(reward.claimBtn);

        // Added after the panel, as a sibling and not a child, so hiding the panel does not hide
        // the coins.
        collection.coinContainer = UiKit.Stretch("Coins", canvas.transform);
        collection.coinObject = Templates.Prototype(CoinTemplate);
        collection.coinReachEffect = UiKit.BurstTemplate("Effects/CoinReach", new Color(1f, 0.85f, 0.3f, 1f), 150f, 6);
    }
}
