using Engine;

namespace Game.Meta;

/// <summary>The purchase front (least form: no products, nothing is bought).</summary>
public class IAPManager : quenlo.uniframework.Core.SingletonComponent<IAPManager>
{
    static IAPManager() => Engine.EngineHost.RegisterStaticReset(() => { OnPurchasedProductEvent = delegate { }; CallPurchaseActivity = false; });

    public static Action<ShopItem.ProductID> OnPurchasedProductEvent = delegate { };

    public static bool CallPurchaseActivity;

    public static void OnPurchaseClicked(ShopItem.ProductID product) => Log.Info($"Purchases are not available yet ({product}).");
}
