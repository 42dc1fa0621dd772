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

    public static Action<ShopItem.ProductID> OnPurchasedProductEvent = delegate { };

    public static Action onPurchasFailedEvent = delegate { };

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

    public void RestorePurchases()
        => Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + Environment.OSVersion.Platform);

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

    public bool ProcessPurchase(string storeId, string transactionId)
    {
        var product = Data.GetProductByStoreId(storeId);
        // A store id outside the catalogue cannot be granted: it is logged and left unconsumed for a later delivery.
        if (product == null || !Enum.TryParse<ShopItem.ProductID>(product.id, out var productID))
        {
            Log.Error($"A purchase of '{storeId}' is not in the product catalogue.");
            CallPurchaseActivity = false;
            return false;
        }
        Log.Info($"Payment: {productID} {storeId} {transactionId}");
        // Each listener on its own: one that fails must not keep the others from hearing the purchase.
        foreach (var listener in OnPurchasedProductEvent.GetInvocationList())
        {
            try { ((Action<ShopItem.ProductID>)listener)(productID); }
            catch (Exception e) { Log.Exception(e, "Purchase grant"); }
        }
        CallPurchaseActivity = false;
        return true;
    }

    public void OnPurchaseFailed(string storeId, string reason)
    {
        Log.Info(string.Format("OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", storeId, reason));
        onPurchasFailedEvent();
        CallPurchaseActivity = false;
    }
}
