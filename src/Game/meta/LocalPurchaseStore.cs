using System.Globalization;
using System.Text.Json;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>
/// The local stand-in for the app store: no money moves; each purchase ends as its mode says on a later frame. Its
/// receipts go as JSON lines to "store_purchases.jsonl" in the data directory, which is where restoring reads the
/// non-consumables from; a purchase the game did not report complete is delivered again at the next start.
/// </summary>
public sealed class LocalPurchaseStore : IPurchaseStore
{
    /// <summary>
    /// How the stand-in answers: at once (Buy, Cancel, Fail), when told (Manual), never ready (NotReady), or as a real
    /// store does (Confirm: the price on screen with Buy and Cancel, then a confirmation line).
    /// </summary>
    public enum Mode { Buy, Cancel, Fail, Manual, NotReady, Confirm }

    public Mode mode;
    private readonly Dictionary<string, int> _products = new(StringComparer.Ordinal);
    private IStoreListener? _listener;
    private bool _initPending;
    private readonly List<(string storeId, string transactionId)> _unfinished = new();

    public const string FileName = "store_purchases.jsonl";

    /// <summary>The store id of the purchase in progress, if any.</summary>
    public string? Pending { get; private set; }

    public LocalPurchaseStore(Mode mode = Mode.Buy) => this.mode = mode;

    public void Initialize(IReadOnlyList<(string storeId, int type)> products, IStoreListener listener)
    {
        _products.Clear();
        foreach (var (id, type) in products) _products[id] = type;
        _listener = listener;
        _initPending = true;
    }

    public IReadOnlyList<string> OwnedNonConsumables()
    {
        var owned = new List<string>();
        var path = ServiceFiles.PathOf(FileName);
        if (path == null || !File.Exists(path)) return owned;
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                // A damaged line (a write cut short) is skipped; the others still count.
                try
                {
                    using var doc = JsonDocument.Parse(line);
                    var root = doc.RootElement;
                    if (root.TryGetProperty("params", out var p) && p.TryGetProperty("type", out var t) && t.TryGetInt32(out int type) && type == 1
                        && root.TryGetProperty("name", out var n) && n.GetString() is { } id && _products.ContainsKey(id) && !owned.Contains(id))
                        owned.Add(id);
                }
                catch (JsonException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ErrorOnce("store-ledger", "Could not read " + FileName + ": " + e.Message);
        }
        return owned;
    }

    public bool IsAvailable(string storeId) => _products.ContainsKey(storeId);

    public ProductMetadata? GetMetadata(string storeId)
    {
        if (!_products.ContainsKey(storeId)) return null;
        var price = PriceOf(storeId);
        return new ProductMetadata(PriceText(storeId), "", "", "USD", price);
    }

    public void InitiatePurchase(string storeId)
    {
        if (Pending != null) { _listener?.OnPurchaseFailed(storeId, "ExistingPurchasePending"); return; }
        Pending = storeId;
        if (mode == Mode.Confirm)
            LocalStoreScreens.Ask(storeId, PriceText(storeId), answer => { if (Pending == storeId) Resolve(answer); });
    }

    private static string PriceText(string storeId) => "$" + PriceOf(storeId).ToString("0.00", CultureInfo.InvariantCulture);

    public void Pump()
    {
        if (_initPending && _listener != null)
        {
            _initPending = false;
            if (mode == Mode.NotReady) _listener.OnInitializeFailed("PurchasingUnavailable");
            else
            {
                _listener.OnInitialized(this);
                var again = _unfinished.ToList();
                _unfinished.Clear();
                foreach (var (id, tx) in again) Deliver(id, tx);
            }
        }
        if (Pending != null && mode is Mode.Buy or Mode.Cancel or Mode.Fail) Resolve(mode);
    }

    /// <summary>Ends the purchase in progress: Buy completes it, Cancel and Fail report a failure.</summary>
    public void Resolve(Mode outcome)
    {
        var id = Pending;
        if (id == null || _listener == null) return;
        Pending = null;
        if (outcome == Mode.Buy)
        {
            var tx = "local-" + Guid.NewGuid().ToString("N");
            ServiceFiles.AppendRecord(FileName, ServiceFiles.Line("store", id, new Dictionary<string, object>
            {
                ["type"] = _products.GetValueOrDefault(id),
                ["transactionId"] = tx,
                ["price"] = (double)PriceOf(id),
                ["currency"] = "USD",
            }));
            Deliver(id, tx);
            if (mode == Mode.Confirm) ScreenNotice.Show(LocalStoreScreens.Receipt(id, PriceText(id)));
        }
        else _listener.OnPurchaseFailed(id, outcome == Mode.Cancel ? "UserCancelled" : "Unknown");
    }

    /// <summary>Hands a completed purchase to the game; one it does not report complete is kept for the next start.</summary>
    public void Deliver(string storeId, string transactionId)
    {
        if (_listener == null || !_listener.ProcessPurchase(storeId, transactionId)) _unfinished.Add((storeId, transactionId));
    }

    private static decimal PriceOf(string storeId)
    {
        var name = storeId[(storeId.LastIndexOf('.') + 1)..];
        return name switch
        {
            "coins1" or "glove_3" or "crossbomb_3" or "firework_3" or "weeklytreasure1" => 0.99m,
            "coins2" or "starterbundle" or "removeads" or "donotgiveup" or "weeklytreasure2" => 2.99m,
            "coins3" or "superbundle" or "specialoffer1" or "piggybank" or "weeklytreasure3" => 4.99m,
            "coins4" or "megabundle" or "varsapass" or "specialoffer2" or "weeklytreasure4" => 9.99m,
            "coins5" or "awesomebundle" or "weeklytreasure5" => 19.99m,
            "coins6" or "ultimatebundle" or "weeklytreasure6" => 49.99m,
            _ => 6.99m,
        };
    }
}
