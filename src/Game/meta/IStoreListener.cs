namespace Game.Meta;

/// <summary>What a purchasing service reports back, in its slot order.</summary>
public interface IStoreListener
{
    void OnInitializeFailed(string reason);
    /// <summary>A completed purchase; true when it is consumed and must not be delivered again.</summary>
    bool ProcessPurchase(string storeId, string transactionId);
    void OnPurchaseFailed(string storeId, string reason);
    void OnInitialized(IPurchaseStore controller);
}
