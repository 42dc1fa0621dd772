using Engine;
using Game.Meta;

namespace Brisen.GameCore;

/// <summary>Starts the attribution stand-in when the remote flag allows it, and reports purchases to it.</summary>
public class AppsflyerObject : Behaviour
{
    public static AppsflyerObject? instance;

    public string devKeyForAndroid = "";
    public string devKeyForIOS = "";
    public string appID = "";

    /// <summary>True once the attribution service started this run.</summary>
    public static bool Started;

    public string DevKey => devKeyForAndroid;

    static AppsflyerObject() => EngineHost.RegisterStaticReset(() =>
    {
        instance = null;
        Started = false;
    });

    // On wake, so the subscription is in place before the analytics set-up can finish.
    protected override void Awake()
    {
        instance = this;
        if (string.IsNullOrEmpty(devKeyForAndroid)) devKeyForAndroid = ServiceSettings.Current.attributionDevKey;
        DontDestroyOnLoad(transform.root.gameObject);
        FirebaseSDKHelper.onInitialized += InitSDK;
    }

    protected override void OnDestroy()
    {
        FirebaseSDKHelper.onInitialized -= InitSDK;
        IAPManager.OnPurchasedProductEvent -= HandleIAPPurchased;
        if (instance == this) instance = null;
    }

    public void InitSDK()
    {
        // A restart sets analytics up again; the service runs once per run.
        if (Started) return;
        Log.Info("Starting the attribution service.");
        bool enabled = RemoteConfig.GetBoolean(StringConstants.RemoteConfigAppsflyerEnable);
        Log.Info("Attribution enabled: " + (enabled ? "True" : "False"));
        if (!enabled)
        {
            Log.Info("The attribution service stays off: the remote configuration disabled it.");
            return;
        }
        appID = "";
        AttributionService.Start(DevKey, appID);
        Started = true;
        IAPManager.OnPurchasedProductEvent += HandleIAPPurchased;
        // A purchase's log line is JSON: the writer's escaping tables are made on a worker now, not in that purchase's frame.
        _ = Task.Run(() => System.Text.Json.JsonSerializer.Serialize(new ProductMetadata("", "", "", "", 0), ProductMetadataJson.Default.ProductMetadata));
        Log.Info("The attribution service is working.");
    }

    public void HandleIAPPurchased(ShopItem.ProductID productID)
    {
        Log.Info("Sending the in-app purchase event.");
        var meta = IAPManager.Instance?.GetProductMetadata(productID);
        if (meta == null)
        {
            Log.Info("failed on loaded product metadata.");
            AttributionService.SendEvent("af_purchase", new Dictionary<string, string>
            {
                ["af_currency"] = "USD",
                ["af_revenue"] = "0",
                ["af_quantity"] = "1",
                ["af_content_type"] = "test_purchase",
            });
            return;
        }
        Log.Info("loaded product metadata\n" + System.Text.Json.JsonSerializer.Serialize(meta, ProductMetadataJson.Default.ProductMetadata));
        AttributionService.SendEvent("af_purchase", new Dictionary<string, string>
        {
            ["af_currency"] = meta.isoCurrencyCode,
            ["af_revenue"] = meta.localizedPriceString,
            ["af_quantity"] = "1",
            ["af_content_type"] = productID.ToString(),
        });
    }
}
