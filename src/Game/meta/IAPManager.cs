using Engine;

namespace Game.Meta;

/// <summary>The one purchase front: loads the catalogue, starts purchases and announces completed ones; it grants nothing itself.</summary>
public class IAPManager : quenlo.uniframework.Core.SingletonComponent<IAPManager>, IStoreListener
{
    static IAPManager() => EngineHost.RegisterStaticReset(() =>
    {
        OnPurchasedProductEvent = delegate { };
        onPurchasFailedEvent = delegate { };
        CallPurchaseActivity = false;
        Initialized = false;
        StoreFactory = () => new LocalPurchaseStore();
    });

    public static event Action<ShopItem.ProductID> OnPurchasedProductEvent = delegate { };
    internal static void RaiseOnPurchasedProductEvent(ShopItem.ProductID id) => OnPurchasedProductEvent?.Invoke(id);
    /// <summary>Puts a listener before the others (tests of a failing listener).</summary>
    internal static void AddFirstPurchaseListener(Action<ShopItem.ProductID> listener) => OnPurchasedProductEvent = listener + OnPurchasedProductEvent;

    public static event Action onPurchasFailedEvent = delegate { };

    public static bool CallPurchaseActivity { get; set; }

    public static bool Initialized { get; private set; }

    /// <summary>Which purchasing service to use; the local stand-in unless a test or host sets another.</summary>
    public static Func<IPurchaseStore> StoreFactory = () => new LocalPurchaseStore();

    private IAPData? _iapData;
    private IPurchaseStore? _store;
    private IPurchaseStore? _controller;
    private object? _extensionProvider;

    public IAPData Data => _iapData ??= Resources.Load<IAPData>(IAPData.resourcePath) ?? new IAPData();

    /// <summary>The service in use (the local stand-in exposes its test controls through it).</summary>
    public IPurchaseStore? Store => _store;

    public static void Purchase(ShopItem.ProductID id) => Instance?.OnPurchaseClicked(id);

    protected override void Start()
    {
        Initialize();
        ShopItem.onItemPurchaseEvent += OnPurchaseClicked;
    }

    protected override void OnDestroy() => ShopItem.onItemPurchaseEvent -= OnPurchaseClicked;

    protected override void Update() => _store?.Pump();

    private void Initialize()
    {
        _iapData = Resources.Load<IAPData>(IAPData.resourcePath);
        if (_iapData == null)
        {
            Log.Error("The product catalogue \"IAPData\" is missing; nothing can be bought.");
            _iapData = new IAPData();
        }
        _store ??= StoreFactory();
        var products = new List<(string, int)>();
        foreach (var p in _iapData.productList) products.Add((p.storeId, p.type));
        _store.Initialize(products, this);
    }

    public void OnInitialized(IPurchaseStore controller)
    {
        Log.Info("OnInitialized: PASS");
        Initialized = true;
        _controller = controller;
        _extensionProvider = controller;
        RestorePurchases();
    }

    public void OnInitializeFailed(string reason)
    {
        Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);
        Initialized = false;
    }

    /// <summary>
    /// Gives back what the player owns for good (adverts removed, the starter bundle's mark) from the store's own
    /// record. Only the ownership comes back; the items a bundle gave were granted when it was bought.
    /// </summary>
    public void RestorePurchases()
    {
        var owned = _controller?.OwnedNonConsumables() ?? [];
        if (owned.Count == 0)
        {
            Log.Info("RestorePurchases: nothing to restore.");
            return;
        }
        int restored = 0;
        foreach (var storeId in owned)
        {
            var product = Data.GetProductByStoreId(storeId);
            if (product == null || product.type != 1 || !Enum.TryParse<ShopItem.ProductID>(product.id, out var id)) continue;
            if (id == ShopItem.ProductID.RemoveAds && Brisen.GameCore.AppManager.Instance is { } app && app.AdAvailable)
            {
                app.HideBannerAd();
                app.AdAvailable = false;
                Brisen.GameCore.AppManager.RaiseOnRemoveAdsPurchase();
                restored++;
            }
            else if (id == ShopItem.ProductID.StarterBundle && IAPData.AvailableStarterBundle())
            {
                Prefs.SetInt(nameof(ShopItem.ProductID.StarterBundle), 1);
                restored++;
            }
        }
        Log.Info("RestorePurchases: " + restored + " restored of " + owned.Count + " owned.");
    }

    public void OnPurchaseClicked(ShopItem.ProductID id)
    {
        if (!Initialized || _controller == null) { Initialize(); return; }
        var product = Data.GetProduct(id.ToString());
        if (product == null || !_controller.IsAvailable(product.storeId)) return;
        _controller.InitiatePurchase(product.storeId);
        CallPurchaseActivity = true;
    }

    public ProductMetadata? GetProductMetadata(ShopItem.ProductID id)
    {
        var product = Data.GetProduct(id.ToString());
        return product == null ? null : _controller?.GetMetadata(product.storeId);
    }

    /// <summary>Transaction ids already granted, newest last (kept in the preference store, so a re-delivery grants nothing).</summary>
    public const string KEY_DONE_TRANSACTIONS = "iap_done_transactions";
    private const int KeptTransactions = 100;

    /// <summary>
    /// A completed purchase: payment record, attribution event, then the grant through every listener. The purchase is
    /// always reported complete, and a transaction already granted is not granted again when the store re-delivers it.
    /// </summary>
    public bool ProcessPurchase(string storeId, string transactionId)
    {
        transactionId = (transactionId ?? "").Replace(",", "");
        var done = DoneTransactions();
        if (!string.IsNullOrEmpty(transactionId) && done.Contains(transactionId))
        {
            Log.Info($"Purchase {transactionId} of '{storeId}' was granted already.");
            CallPurchaseActivity = false;
            return true;
        }
        var product = Data.GetProductByStoreId(storeId);
        if (product == null || !Enum.TryParse<ShopItem.ProductID>(product.id, out var productID))
        {
            // Nothing can be granted for it; left pending it would come back on every start.
            Log.Error($"A purchase of '{storeId}' is not in the product catalogue; nothing granted.");
            Remember(done, transactionId);
            CallPurchaseActivity = false;
            return true;
        }
        Brisen.GameCore.FlurrySDKHelper.LogPayment(productID, storeId, transactionId);
        var meta = GetProductMetadata(productID);
        Brisen.GameCore.AttributionService.SendEvent("af_purchase", new Dictionary<string, string>
        {
            ["af_content_id"] = storeId,
            ["af_currency"] = meta?.isoCurrencyCode ?? "",
            ["af_quantity"] = "1",
            ["af_revenue"] = (meta?.localizedPrice ?? 0m).ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        // Marked before the grant: a listener that fails must not make a re-delivery grant twice.
        Remember(done, transactionId);
        // Each listener on its own, so one that fails does not keep the others from granting.
        foreach (var listener in OnPurchasedProductEvent.GetInvocationList())
        {
            try { ((Action<ShopItem.ProductID>)listener)(productID); }
            catch (Exception e) { Log.Exception(e, "Purchase listener"); }
        }
        CallPurchaseActivity = false;
        return true;
    }

    private static List<string> DoneTransactions() =>
        Prefs.GetString(KEY_DONE_TRANSACTIONS, "").Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

    private static void Remember(List<string> done, string transactionId)
    {
        if (string.IsNullOrEmpty(transactionId)) return;
        done.Add(transactionId);
        if (done.Count > KeptTransactions) done.RemoveRange(0, done.Count - KeptTransactions);
        Prefs.SetString(KEY_DONE_TRANSACTIONS, string.Join(",", done));
        Prefs.Save();
    }

    public void OnPurchaseFailed(string storeId, string reason)
    {
        Log.Info(string.Format("OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", storeId, reason));
        onPurchasFailedEvent?.Invoke();
        CallPurchaseActivity = false;
    }
}
