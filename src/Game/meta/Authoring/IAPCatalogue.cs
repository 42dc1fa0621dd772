/*
 * Builds the in-app product list in code, turning each row of a table into a product with an id, a
 * store id, a type and its rewards. Build makes a fresh IAPData on every call and fills it through
 * P, which derives both ids from one enum value. Rewards are stored as name strings with a count,
 * so the compiler does not check their spelling: a new row must reuse the exact names.
 */
namespace Game.Meta;

/// <summary>The catalogue's contents: every product, its store id, kind and rewards.</summary>
internal static class IAPCatalogue
{
    /// <summary>
    /// The enum member's name decides both ids, so renaming a member also changes the product's
    /// store id. Calling it with no reward pairs adds nothing to the product's reward list.
    /// </summary>
    private static IAPData.Product P(ShopItem.ProductID id, int type, params (string name, int count)[] rewards)
    {
        var p = new IAPData.Product { id = id.ToString(), type = type, storeId = "com.match3." + id.ToString().ToLowerInvariant() };
        foreach (var (name, count) in rewards) p.rewardList.Add(new IAPData.Product.Reward { name = name, count = count });
        return p;
    }

    public static IAPData Build()
    {
        // These numbers go straight into the product's type. StarterBundle, RemoveAds and
        // VarsaPass carry 1, and every other row carries 0.
        const int C = 0, N = 1;
        var d = new IAPData();
        // Besides the treasure cards, RemoveAds, PiggyBank and VarsaPass also have no reward
        // pairs, so readers of the catalogue must accept an empty list.
        d.productList.AddRange(new[]
        {
            P(ShopItem.ProductID.StarterBundle, N, ("Coin", 1000), ("Hammer", 1), ("Bomb", 1), ("Crossbomb", 1)),
            P(ShopItem.ProductID.VarsaBundle, C, ("Coin", 2500), ("Hammer", 2), ("Bomb", 2), ("Crossbomb", 2)),
            P(ShopItem.ProductID.SuperBundle, C, ("Coin", 4000), ("Hammer", 3), ("Bomb", 3), ("Crossbomb", 3)),
            P(ShopItem.ProductID.MegaBundle, C, ("Coin", 8000), ("Hammer", 5), ("Bomb", 5), ("Crossbomb", 5)),
            P(ShopItem.ProductID.AwesomeBundle, C, ("Coin", 16000), ("Hammer", 8), ("Bomb", 8), ("Crossbomb", 8)),
            P(ShopItem.ProductID.UltimateBundle, C, ("Coin", 32000), ("Hammer", 15), ("Bomb", 15), ("Crossbomb", 15)),
            P(ShopItem.ProductID.RemoveAds, N),
            P(ShopItem.ProductID.Coins1, C, ("Coin", 1000)),
            P(ShopItem.ProductID.Coins2, C, ("Coin", 5500)),
            P(ShopItem.ProductID.Coins3, C, ("Coin", 12000)),
            P(ShopItem.ProductID.Coins4, C, ("Coin", 25000)),
            P(ShopItem.ProductID.Coins5, C, ("Coin", 65000)),
            P(ShopItem.ProductID.Coins6, C, ("Coin", 140000)),
            P(ShopItem.ProductID.glove_3, C, ("Hammer", 3)),
            P(ShopItem.ProductID.crossbomb_3, C, ("Crossbomb", 3)),
            P(ShopItem.ProductID.firework_3, C, ("Bomb", 3)),
            P(ShopItem.ProductID.HalloweenBundle, C, ("Coin", 5000), ("Hammer", 3), ("Bomb", 3), ("Rainbow", 3)),
            P(ShopItem.ProductID.ThanksGivingOffer, C, ("Coin", 5000), ("Hammer", 3), ("Crossbomb", 3), ("LineBomb", 3)),
            P(ShopItem.ProductID.ChristmasOffer, C, ("Coin", 5000), ("Bomb", 3), ("Crossbomb", 3), ("SimpleBomb", 3)),
            // The weekly treasure cards pay their own rewards when taken.
            P(ShopItem.ProductID.WeeklyTreasure1, C),
            P(ShopItem.ProductID.WeeklyTreasure2, C),
            P(ShopItem.ProductID.WeeklyTreasure3, C),
            P(ShopItem.ProductID.WeeklyTreasure4, C),
            P(ShopItem.ProductID.WeeklyTreasure5, C),
            P(ShopItem.ProductID.WeeklyTreasure6, C),
            P(ShopItem.ProductID.SpecialScaleBundle, C, ("Coin", 6000), ("Hammer", 3), ("Bomb", 3)),
            P(ShopItem.ProductID.SummerSaleBundle, C, ("Coin", 6000), ("Crossbomb", 3), ("Rainbow", 2)),
            P(ShopItem.ProductID.DonotGiveUp, C, ("Coin", 1500), ("Hammer", 1), ("Bomb", 1)),
            P(ShopItem.ProductID.SpecialOffer1, C, ("Coin", 3000), ("Hammer", 2)),
            P(ShopItem.ProductID.SpecialOffer2, C, ("Coin", 6000), ("Bomb", 2), ("Crossbomb", 2)),
            P(ShopItem.ProductID.PiggyBank, C),
            P(ShopItem.ProductID.VarsaPass, N),
            P(ShopItem.ProductID.WeekendSale, C, ("Coin", 10000), ("Hammer", 3), ("Bomb", 3), ("Crossbomb", 3)),
        });
        return d;
    }
}
