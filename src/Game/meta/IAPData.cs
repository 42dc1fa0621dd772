/*
 * Holds the products in a list that IAPManager loads through the registered resource path.
 * IAPManager looks a product up by id when a purchase starts, and by store id when one completes
 * or is restored. The static methods need no loaded catalogue: they translate between reward names
 * and items, and keep purchase marks in Prefs under the product's enum name.
 */
using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The product catalogue shipped with the app, with the reward-name helpers and the offer purchase marks.</summary>
public class IAPData
{
    /// <summary>The resource name the catalogue is loaded by.</summary>
    public const string resourcePath = "IAPData";

    /// <summary>One catalogue product.</summary>
    public class Product
    {
        /// <summary>One reward of a product.</summary>
        public class Reward
        {
            public string name = "";
            public int count;
        }

        /// <summary>
        /// Must match a ShopItem.ProductID name exactly, since IAPManager parses it back into that
        /// enum before granting or restoring.
        /// </summary>
        public string id = "";
        /// <summary>0 consumable, 1 non-consumable, 2 subscription.</summary>
        public int type;
        public string storeId = "";
        public List<Reward> rewardList = new();
    }

    public List<Product> productList = new();

    [StartupHook]
    public static void RegisterResource() => Resources.Register(resourcePath, IAPCatalogue.Build);

    public Product? GetProduct(string name)
    {
        foreach (var p in productList)
            if (string.Equals(p.id, name, StringComparison.Ordinal)) return p;
        return null;
    }

    public Product? GetProductByStoreId(string storeId)
    {
        foreach (var p in productList)
            if (string.Equals(p.storeId, storeId, StringComparison.Ordinal)) return p;
        return null;
    }

    /// <summary>
    /// Matching is case-sensitive. An unknown name still sets id to coin, so callers must check the
    /// result before using it.
    /// </summary>
    public static bool ConvertItemIDWithName(string name, out ItemID id)
    {
        switch (name)
        {
            case "Coin": id = ItemID.coin; return true;
            case "Hammer": id = ItemID.glove; return true;
            case "Bomb": id = ItemID.firework; return true;
            case "Crossbomb": id = ItemID.crossbomb; return true;
            case "LineBomb": id = ItemID.linebomb; return true;
            case "SimpleBomb": id = ItemID.simplebomb; return true;
            case "Rainbow": id = ItemID.rainbow; return true;
            default: id = ItemID.coin; return false;
        }
    }

    public static string ConvertNameWithItemID(ItemID id) => id switch
    {
        ItemID.extramoves => "ExtraMove",
        ItemID.glove => "Hammer",
        ItemID.firework => "Bomb",
        ItemID.crossbomb => "CrossBomb",
        _ => "",
    };

    /// <summary>
    /// An absent mark reads as 0, so the bundle is on offer until the key holds another value;
    /// RestorePurchases writes 1.
    /// </summary>
    public static bool AvailableStarterBundle() => Prefs.GetInt(nameof(ShopItem.ProductID.StarterBundle), 0) == 0;

    public static void RecordEventOfferPruchased(ShopItem.ProductID id)
    {
        var key = id.ToString();
        var year = GameClock.LocalNow.Year.ToString(CultureInfo.InvariantCulture);
        var old = Prefs.GetString(key, "");
        // Years accumulate in one comma-separated text: "2023" becomes "2023,2024". A second
        // purchase in one year repeats the year, which the lookup tolerates.
        Prefs.SetString(key, string.IsNullOrWhiteSpace(old) ? year : old + "," + year);
    }

    public static bool HasPurchasedEventOfferOnCurrent(ShopItem.ProductID id)
    {
        var year = GameClock.LocalNow.Year.ToString(CultureInfo.InvariantCulture);
        foreach (var part in Prefs.GetString(id.ToString(), "").Split(','))
            if (part.Trim() == year) return true;
        return false;
    }

    /// <summary>
    /// Depends on the numeric enum values, both ends included, so renumbering ProductID changes the
    /// answer.
    /// </summary>
    public static bool IsEventOffer(ShopItem.ProductID id) => (int)id >= 16 && (int)id <= 18;
}
