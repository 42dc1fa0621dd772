using Brisen.GameCore;

namespace Game.Meta;

public partial class ZindleStore
{
    /// <summary>One item kind and count of a store pack, and the grant of packs.</summary>
    public sealed class ItemPack
    {
        public ItemID itemID;
        public int itemCount;

        public ItemPack Clone() => new() { itemID = itemID, itemCount = itemCount };

        /// <summary>Buys for coins: nothing happens when the cost is negative or the coins fall short.</summary>
        public static void Purchase(List<ItemPack> packs, Action? action, int cost)
        {
            var user = CurrentUser.main;
            if (user == null || cost < 0 || user[ItemID.coin] < cost) return;
            user[ItemID.coin] -= cost;
            Purchase(packs, action);
        }

        /// <summary>Grants the packs, writes the profile and redraws every item count.</summary>
        public static void Purchase(List<ItemPack> packs, Action? action)
        {
            var user = CurrentUser.main;
            if (user == null) return;
            foreach (var p in packs) user[p.itemID] += p.itemCount;
            action?.Invoke();
            UserUtils.WriteProfileOnDevice(user);
            ItemCounter.RefreshAll();
            FrameworkAudio.ShotSFX("Buy");
        }
    }
}
