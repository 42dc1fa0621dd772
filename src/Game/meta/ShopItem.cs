using Engine;

namespace Game.Meta;

/// <summary>A store item bound to one product (least form: the product list only).</summary>
public class ShopItem : Behaviour
{
    /// <summary>The store products; their names are also catalogue ids and purchase-mark keys.</summary>
    public enum ProductID
    {
        StarterBundle, VarsaBundle, SuperBundle, MegaBundle, AwesomeBundle, UltimateBundle, RemoveAds,
        Coins1, Coins2, Coins3, Coins4, Coins5, Coins6, glove_3, crossbomb_3, firework_3,
        HalloweenBundle, ThanksGivingOffer, ChristmasOffer,
        WeeklyTreasure1, WeeklyTreasure2, WeeklyTreasure3, WeeklyTreasure4, WeeklyTreasure5, WeeklyTreasure6,
        SpecialScaleBundle, SummerSaleBundle, DonotGiveUp, SpecialOffer1, SpecialOffer2, PiggyBank, VarsaPass, WeekendSale,
    }

    public ProductID productID;
}
