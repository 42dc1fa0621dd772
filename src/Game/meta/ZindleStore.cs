/*
 * Holds the catalogue and builds its view tree once Start runs. FillTheStore walks the groups in
 * order and places a heading, then that group's items, as siblings in the container; each view
 * gets its data and is refreshed at once. Purchases start in the item views, which come back here
 * only for money products and their prices.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The framework's catalogue store: lists item packs by group and sells them for coins or a rewarded video.</summary>
public partial class ZindleStore : MonoBehaviourAssistant<ZindleStore>
{
    public Action onPurchase = delegate { };
    public List<Item> items = new();
    public List<Group> groups = new();
    public List<IAP> iaps = new();
    public Dictionary<string, string> marketItemPrices = new();
    public Action iap_reward = delegate { };
    public Transform? container;
    public string storeItemContent = "";
    public string storeGroupContent = "";
    public bool isoPrices;

    protected override void Start() => FillTheStore();

    public void FillTheStore()
    {
        // The container and both templates are checked before the catalogue is touched, so an
        // early return leaves the items list as it was.
        if (container == null) return;
        var itemTemplate = Content.GetPrefab(storeItemContent);
        var groupTemplate = Content.GetPrefab(storeGroupContent);
        if (itemTemplate == null || groupTemplate == null) return;
        // Money products are never listed.
        items.RemoveAll(i => i.purchaseType == Item.PurchaseType.IAP);
        foreach (var group in groups)
        {
            // Stuff.Equals compares instanceID, so a distinct group object with the same number
            // still matches. Items without a group match no heading and are not shown.
            var members = items.FindAll(i => Equals(i.group, group));
            if (members.Count == 0) continue;
            var g = Instantiate(groupTemplate, container);
            g.name = "Group " + group.id;
            g.transform.localScale = System.Numerics.Vector3.One;
            var gv = g.GetComponent<ZindleStoreGroup>();
            if (gv != null) { gv.group = group; gv.Refresh(); }
            foreach (var item in members)
            {
                var v = Instantiate(itemTemplate, container);
                v.name = "Item " + item.id;
                v.transform.localScale = System.Numerics.Vector3.One;
                var iv = v.GetComponent<ZindleStoreItem>();
                if (iv != null) { iv.item = item; iv.Refresh(); }
            }
        }
    }

    /// <summary>
    /// Gives the first match, or null when the id is unknown.
    /// </summary>
    public IAP? GetIAPByID(string id) => iaps.Find(i => i.id == id);

    /// <summary>Prepares the grant of a money product; no purchase is started (the store has no money front).</summary>
    public void PurchaseIAP(string id, List<ItemPack> packs, Action action)
    {
        if (GetIAPByID(id) == null) return;
        // Nothing is granted here: the packs are added when iap_reward is invoked, and a later
        // call replaces this grant.
        iap_reward = () =>
        {
            ItemPack.Purchase(packs, action);
        };
    }

    public void InitializePurchasing() { }

    public void UpdatePrices() { }

    public void BuyProductID(string id) { }

    public List<string> RequriedLocalizationKeys()
    {
        var keys = new List<string>();
        foreach (var i in items) if (i.localized) { keys.Add(i.NameKey); keys.Add(i.DescriptionKey); }
        foreach (var g in groups) if (g.localized) { keys.Add(g.NameKey); keys.Add(g.DescriptionKey); }
        return keys;
    }
}
