/*
 * Tests the in-game store: how its list is built, how an item is bought with coins, how entries
 * compare and clone, and how a weighted random reward is drawn. ZindleStore looks up its row
 * templates by name in the Content registry, so the registry has to be filled before the store is
 * activated. Item views read prices and balances through CurrentUser, which the test profile
 * provides.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.Meta;

public class FrameworkStoreTests
{
    /// <summary>
    /// Registers a factory under the name and returns the prototype built from it, so the store can
    /// make rows of type T without any asset.
    /// </summary>
    private static GameObject Template<T>(string name) where T : Behaviour, new()
    {
        Templates.Register(name, () =>
        {
            var go = new GameObject(name);
            go.AddComponent<T>();
            return go;
        });
        return Templates.Prototype(name);
    }

    [Fact]
    public void Store_lists_groups_with_their_items_and_never_money_products()
    {
        using var h = AppHost.WithProfile();
        var registry = new GameObject("Content").AddComponent<Content>();
        registry.content["MetaStoreItem"] = Template<ZindleStoreItem>("MetaStoreItem");
        registry.content["MetaStoreGroup"] = Template<ZindleStoreGroup>("MetaStoreGroup");
        registry.initialized = true;
        var storeGo = new GameObject("Store");
        // The store builds its list once active, so container, template names, groups and items
        // must all be set first.
        storeGo.SetActive(false);
        var store = storeGo.AddComponent<ZindleStore>();
        store.container = new GameObject("Container").transform;
        store.storeItemContent = "MetaStoreItem";
        store.storeGroupContent = "MetaStoreGroup";
        var boosters = ZindleStore.Group.New();
        boosters.id = "boosters";
        // This group gets no item, and a group without items must show no heading.
        var empty = ZindleStore.Group.New();
        var a = ZindleStore.Item.New(boosters);
        a.id = "a";
        var money = ZindleStore.Item.New(boosters);
        money.id = "money";
        money.purchaseType = ZindleStore.Item.PurchaseType.IAP;
        // Its group is never added to the store, so the item must not be listed.
        var orphan = ZindleStore.Item.New(ZindleStore.Group.New());
        store.groups.AddRange([boosters, empty]);
        store.items.AddRange([a, money, orphan]);
        storeGo.SetActive(true);
        h.Host.Step();
        var names = Enumerable.Range(0, store.container.childCount).Select(i => store.container.GetChild(i).gameObject.name).ToList();
        // A heading comes directly before its items. Exactly two rows remain from two groups and
        // three items.
        Assert.Equal(["Group boosters", "Item a"], names);
        // The money product is taken out of the item list itself, not merely left undrawn.
        Assert.DoesNotContain(money, store.items);
    }

    [Fact]
    public void Coin_item_is_usable_only_with_enough_coins_and_the_purchase_pays_and_grants()
    {
        using var h = AppHost.WithProfile();
        var user = CurrentUser.main!;
        // One coin short of the price, to test the boundary; 300 further down is just enough and
        // leaves 0.
        user[ItemID.coin] = 299;
        var item = ZindleStore.Item.New(null);
        item.cost = 300;
        item.pack.Add(new ZindleStore.ItemPack { itemID = ItemID.rainbow, itemCount = 2 });
        int told = 0;
        item.onPurchase = () => told++;
        var go = new GameObject("Item");
        go.SetActive(false);
        var view = go.AddComponent<ZindleStoreItem>();
        view.purchaseButton = new GameObject("Buy").AddComponent<Button>();
        view.price = new GameObject("Price").AddComponent<TextLabel>();
        view.item = item;
        go.SetActive(true);
        Assert.False(view.purchaseButton.interactable);
        Assert.Equal("300<sprite name=\"Gem\">", view.price.text);
        int rainbow = user[ItemID.rainbow];
        // Calls Purchase directly, past the disabled button, so the method must check the balance
        // itself.
        view.Purchase();
        Assert.Equal(299, user[ItemID.coin]);
        Assert.Equal(0, told);

        user[ItemID.coin] = 300;
        // Makes the view read the new balance before the button state is checked.
        ItemCounter.RefreshAll();
        Assert.True(view.purchaseButton.interactable);
        view.Purchase();
        Assert.Equal(0, user[ItemID.coin]);
        Assert.Equal(rainbow + 2, user[ItemID.rainbow]);
        Assert.Equal(1, told);
        // A multiplier of -1 must grant nothing and, above all, not take items away.
        ZindleStore.ItemPack.Purchase(item.pack, null, -1);
        Assert.Equal(rainbow + 2, user[ItemID.rainbow]);
    }

    /// <summary>
    /// Two entries with the same content are still different, and a clone gets its own id with the
    /// suffix -clone. A group without an id prints as a dash.
    /// </summary>
    [Fact]
    public void Entries_are_equal_by_identity_and_clones_are_new()
    {
        var g = ZindleStore.Group.New();
        g.id = "x";
        var c = g.Clone();
        Assert.Equal("x-clone", c.id);
        Assert.NotEqual(g, c);
        Assert.Equal("-", ZindleStore.Group.New().ToString());
        var item = ZindleStore.Item.New(g);
        item.pack.Add(new ZindleStore.ItemPack { itemID = ItemID.glove, itemCount = 1 });
        var clone = item.Clone();
        // The clone copies its pack entries, so editing one item's pack leaves the other's alone.
        Assert.NotSame(item.pack[0], clone.pack[0]);
    }

    [Fact]
    public void Rewarder_draws_by_weight()
    {
        using var h = AppHost.WithProfile();
        var rewarder = new GameObject("Rewarder").AddComponent<PigInAPokeRewarder>();
        rewarder.rewards.AddRange([
            new PigInAPokeRewarder.Reward { item = ItemID.glove, count = 1, weight = 1 },
            new PigInAPokeRewarder.Reward { item = ItemID.firework, count = 1, weight = 1 },
            new PigInAPokeRewarder.Reward { item = ItemID.rainbow, count = 1, weight = 2 },
        ]);
        int before = CurrentUser.main![ItemID.rainbow];
        // GetReward draws and also credits the item, so the user's balance serves as the tally.
        for (int i = 0; i < 2000; i++) Assert.NotNull(rewarder.GetReward());
        int third = CurrentUser.main[ItemID.rainbow] - before;
        // The weights are 1, 1 and 2, so rainbow has 2 chances in 4: about 1000 of 2000 draws,
        // with 150 either way allowed for chance.
        Assert.InRange(third, 850, 1150);
        rewarder.rewards.Clear();
        Assert.Null(rewarder.GetReward());
    }
}
