namespace Game.Meta;

/// <summary>The purchasing service the front talks to: registers products and answers through a listener.</summary>
public interface IPurchaseStore
{
    /// <summary>Starts initialisation; the store answers later with OnInitialized or OnInitializeFailed.</summary>
    void Initialize(IReadOnlyList<(string storeId, int type)> products, IStoreListener listener);

    /// <summary>True when the store knows the product and it can be bought.</summary>
    bool IsAvailable(string storeId);

    ProductMetadata? GetMetadata(string storeId);

    void InitiatePurchase(string storeId);

    /// <summary>Store ids of the non-consumable products the player has bought, from the store's own record.</summary>
    IReadOnlyList<string> OwnedNonConsumables() => [];

    /// <summary>Called on the main thread every frame so the store can deliver its answers.</summary>
    void Pump() { }
}
