/*
 * Describes a catalogue entry and how it is paid. The item view picks the payment route from
 * purchaseType: it reads cost for coins and iap for a money product, while a rewarded video needs
 * neither.
 */
using Brisen.GameCore;

namespace Game.Meta;

public partial class ZindleStore
{
    /// <summary>One entry of the catalogue: a pack of items and how it is paid.</summary>
    public sealed class Item : Stuff
    {
        /// <summary>How an item is paid.</summary>
        public enum PurchaseType { IAP = 0, RewardedVideo = 1, SoftCurrency = 2 }

        public string icon = "";
        public Group? group;
        public PurchaseType purchaseType = PurchaseType.SoftCurrency;
        public string iap = "";
        public int cost = 1;
        public List<ItemPack> pack = new();
        public Action onPurchase = delegate { };
        public ItemID type;
        public bool alwaysAvaliable = true;
        public Comparer avaliableWhen = new();

        public static Item New(Group? group) => new() { group = group, instanceID = NewID() };

        /// <summary>
        /// Packs are cloned one by one, so changing a count in the copy leaves the source alone.
        /// The group stays the same object, which keeps the copy under the same heading.
        /// </summary>
        public Item Clone() => new()
        {
            id = id + "-clone",
            localized = localized,
            Name = Name,
            Descrition = Descrition,
            instanceID = NewID(),
            icon = icon,
            group = group,
            purchaseType = purchaseType,
            iap = iap,
            cost = cost,
            type = type,
            alwaysAvaliable = alwaysAvaliable,
            avaliableWhen = avaliableWhen,
            pack = pack.ConvertAll(p => p.Clone()),
        };
    }
}
