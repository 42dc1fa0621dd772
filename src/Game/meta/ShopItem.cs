using Engine;

namespace Game.Meta;

/// <summary>A store item bound to one product; a tap asks the purchase front to buy it.</summary>
public class ShopItem : Behaviour
{
    static ShopItem() => EngineHost.RegisterStaticReset(() => onItemPurchaseEvent = delegate { });

    /// <summary>The store products; their names are also catalogue ids and purchase-mark keys.</summary>
    public enum ProductID
    {
        StarterBundle, VarsaBundle, SuperBundle, MegaBundle, AwesomeBundle, UltimateBundle, RemoveAds,
        Coins1, Coins2, Coins3, Coins4, Coins5, Coins6, glove_3, crossbomb_3, firework_3,
        HalloweenBundle, ThanksGivingOffer, ChristmasOffer,
        WeeklyTreasure1, WeeklyTreasure2, WeeklyTreasure3, WeeklyTreasure4, WeeklyTreasure5, WeeklyTreasure6,
        SpecialScaleBundle, SummerSaleBundle, DonotGiveUp, SpecialOffer1, SpecialOffer2, PiggyBank, VarsaPass, WeekendSale,
    }

    /// <summary>Raised with the item's product when it is tapped; the purchase front listens.</summary>
    public static Action<ProductID> onItemPurchaseEvent = delegate { };

    public ProductID productID;

    public void OnClick() => onItemPurchaseEvent(productID);
}
