using Engine;
using Game.Meta;

namespace Brisen.GameCore;

/// <summary>The event-analytics service's local stand-in: events and payment records go as JSON lines to "analytics.jsonl".</summary>
public static class FlurrySDKHelper
{
    public const string KeyUserId = "userId";

    /// <summary>The service's user id of this run, once started.</summary>
    public static string? UserId { get; private set; }

    static FlurrySDKHelper() => EngineHost.RegisterStaticReset(() => UserId = null);

    public static void Initialize()
    {
        var id = Prefs.GetString(KeyUserId, "");
        if (string.IsNullOrWhiteSpace(id))
        {
            id = Guid.NewGuid().ToString("D");
            Prefs.SetString(KeyUserId, id);
        }
        UserId = id;
        // The API key is a setting and is never written out; the record says only whether one is set.
        ServiceFiles.AppendLine(AnalyticsManager.FileName, ServiceFiles.Line("event-start", "start", new Dictionary<string, object>
        {
            ["userId"] = id,
            ["crashReporting"] = true,
            ["logLevel"] = "info",
            ["pushMessaging"] = true,
            ["apiKeySet"] = !string.IsNullOrEmpty(ServiceSettings.Current.analyticsApiKey),
        }));
    }

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        ServiceFiles.AppendLine(AnalyticsManager.FileName, ServiceFiles.Line("event", eventName, parameters));

    /// <summary>A payment record from the store's metadata; any error inside is dropped, so it never stops a grant.</summary>
    public static void LogPayment(ShopItem.ProductID productID, string storeId, string transactionId)
    {
        try
        {
            var meta = IAPManager.Instance?.GetProductMetadata(productID) ?? throw new InvalidOperationException("no product metadata");
            ServiceFiles.AppendLine(AnalyticsManager.FileName, ServiceFiles.Line("payment", productID.ToString(), new Dictionary<string, object>
            {
                ["productId"] = storeId,
                ["quantity"] = 1,
                ["price"] = (double)meta.localizedPrice,
                ["currency"] = meta.isoCurrencyCode,
                ["transactionId"] = transactionId,
                ["parameters"] = "",
            }));
        }
        catch (Exception e)
        {
            Log.Info("Payment record not sent: " + e.Message);
        }
    }
}
