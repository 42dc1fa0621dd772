/*
 * Covers the booster gift box scene: which gifts a level yields, how they are granted, doubled by
 * a video, shown in slots and closed. ShowAsChestBox or Show sets shared static state and loads
 * the scene; Open then steps the host until the box exists, and one further step lets it fill its
 * gifts and slots. Gifts are paid when the box fills, not on claim, so claiming only closes it.
 * Gifts are handled as pairs of index and count, where the index stands for an item. Since type,
 * list and callbacks are static, a closed box must not leak into the next.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.Meta;

public class RewardBoxTests
{
    /// <summary>
    /// Waits at most ten steps for the scene to load, and fails the test if no box has appeared by
    /// then.
    /// </summary>
    private static BoosterGiftBoxInMain Open(AppHost h)
    {
        Assert.True(h.Host.StepUntil(() => Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>() != null, 10));
        return Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>()!;
    }

    [Fact]
    public void Level_seven_box_grants_exactly_a_hundred_coins_through_its_own_counter()
    {
        using var h = AppHost.WithProfile(latestLevel: 7);
        int coins = Player.Coin;
        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.RedChestBox, false, null);
        Assert.True(BoosterGiftBoxInMain.Playing);
        var box = Open(h);
        h.Host.Step();
        // Index 6 stands for coins, so the pair means 100 coins.
        Assert.Equal([(6, 100)], box.gifts);
        Assert.Equal(coins + 100, Player.Coin);
        // A single gift takes slot 1, whereas two gifts take slots 0 and 2.
        Assert.Equal([1], box._itemIndexs);
    }

    /// <summary>
    /// The pool grows with the level: 3, 4 and 5 at level 8, index 0 added by level 12 and index 1
    /// by level 15.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 3, 4, 5 })]
    [InlineData(12, new[] { 3, 4, 5, 0 })]
    [InlineData(15, new[] { 3, 4, 5, 0, 1 })]
    public void Low_levels_give_one_gift_from_their_groups(int level, int[] allowed)
    {
        using var h = AppHost.WithProfile(level);
        // The draw is random, so it is repeated to give a wrong index a chance to show up.
        for (int i = 0; i < 40; i++)
        {
            var gifts = BoosterGiftBoxInMain.CalculateGifts();
            var (index, count) = Assert.Single(gifts);
            Assert.Contains(index, allowed);
            Assert.Equal(1, count);
        }
    }

    [Fact]
    public void Level_seventeen_gives_one_to_three_different_gifts()
    {
        using var h = AppHost.WithProfile(17);
        var sizes = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var gifts = BoosterGiftBoxInMain.CalculateGifts();
            Assert.InRange(gifts.Count, 1, 3);
            Assert.Equal(gifts.Count, gifts.Select(g => g.Item1).Distinct().Count());
            Assert.All(gifts, g => Assert.InRange(g.Item1, 0, 5));
            sizes.Add(gifts.Count);
        }
        // Over 200 draws each of the sizes 1, 2 and 3 must have turned up; the range check alone
        // would pass if one never did.
        Assert.Equal(3, sizes.Count);
    }

    [Fact]
    public void Given_list_shows_two_slots_grants_at_once_and_the_video_doubles_labels_and_rewards()
    {
        using var h = AppHost.WithProfile();
        ((LocalAdvertService)Advertising.service).seconds = 0.1f;
        var earned = new List<(ItemID, int)>();
        BoosterGiftBoxInMain.onGiftEarned = (id, n) => earned.Add((id, n));
        int coins = Player.Coin, rainbow = Player.Rainbow;
        var list = new List<(ItemID, int)> { (ItemID.coin, 300), (ItemID.rainbow, 2) };
        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.WithoutBox, true, list);
        var box = Open(h);
        h.Host.Step();
        // The slots follow the order of the list: coins in slot 0, rainbow in slot 2.
        Assert.Equal([0, 2], box._itemIndexs);
        Assert.Equal(coins + 300, Player.Coin);
        Assert.Equal(rainbow + 2, Player.Rainbow);
        Assert.Equal("300", Text(box, 0, "coinText"));
        Assert.Equal("X2", Text(box, 2, "itemText"));
        // A coin slot writes its bare amount to coinText and leaves itemText empty; other items
        // show an X and the count in itemText.
        Assert.Equal("", Text(box, 0, "itemText"));

        box.OnAdClicked();
        Assert.True(h.Host.StepUntil(() => box.doubleReward, 120));
        // A second click once doubled must add nothing: coins end 600 above the start, not 900.
        box.OnAdClicked();
        h.Host.StepFrames(30);
        Assert.Equal(coins + 600, Player.Coin);
        Assert.Equal(rainbow + 4, Player.Rainbow);
        Assert.Equal("600", Text(box, 0, "coinText"));
        Assert.Equal("X4", Text(box, 2, "itemText"));
        // Two calls came from the first grant and two from the doubling, which pays the same
        // amounts again.
        Assert.Equal(4, earned.Count);

        bool hidden = false;
        var statuses = new List<string>();
        BoosterGiftBoxInMain.onHidden = () => hidden = true;
        BoosterGiftBoxInMain.onStatusChanged += statuses.Add;
        // Claiming pays nothing more; it reports claim_start, then hide, and ends Playing.
        box.OnClaimClicked();
        Assert.True(h.Host.StepUntil(() => !BoosterGiftBoxInMain.Playing, 120));
        Assert.True(hidden);
        Assert.Equal(["claim_start", "hide"], statuses);
        h.Host.Step();
        // Closing empties the caller's list and resets the shared state.
        Assert.Empty(list);
        Assert.Null(Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>());
        Assert.Null(SceneManager.GetSceneByName(BoosterGiftBoxInMain.SceneName));
        Assert.Equal(ChestBox.Type.RedChestBox, BoosterGiftBoxInMain.BoxType);
        Assert.False(BoosterGiftBoxInMain.SkipOpenBox);
        // The flying icons outlive the box and then go.
        h.Host.StepFrames(60);
        Assert.Null(Engine.Object.FindObjectOfType<BoosterClaimEffect>());
    }

    /// <summary>
    /// Each slot holds both labels under the same path, so a test picks the label by name. A
    /// missing child or label makes the test throw.
    /// </summary>
    private static string Text(BoosterGiftBoxInMain box, int slot, string name) =>
        box.items[slot].Find("Icon/Canvas/" + name)!.GetComponent<TextLabel>()!.text;

    /// <summary>
    /// The reward callback belongs to the box that asked for the video. It must still pay that
    /// box's gifts after the box has closed, and must leave alone whichever box is open by then.
    /// </summary>
    [Fact]
    public void A_video_that_pays_after_the_box_closed_doubles_that_box_once_and_touches_no_later_box()
    {
        using var h = AppHost.WithProfile();
        var ads = (LocalAdvertService)Advertising.service;
        ads.seconds = 0.1f;
        ads.mode = LocalAdvertService.Behaviour.PaysLate;
        ads.lateSeconds = 0.3f;
        int coins = Player.Coin;
        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.WithoutBox, true, [(ItemID.coin, 100)]);
        var first = Open(h);
        h.Host.Step();
        first.OnAdClicked();
        h.Host.StepFrames(12);
        // Closes the first box by its timeline event while its video reward is still outstanding.
        first.HandlePlayableDirectorEvent("hide");
        h.Host.StepFrames(2);
        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.WithoutBox, true, [(ItemID.glove, 1)]);
        var second = Open(h);
        // Read after the second box has opened, so a later rise could only come from the late
        // reward reaching the wrong box.
        int gloves = Player.Hammer;
        Assert.Equal(coins + 100, Player.Coin);
        Assert.True(h.Host.StepUntil(() => Player.Coin == coins + 200, 600));
        // Runs on after the payment to catch a second one.
        h.Host.StepFrames(60);
        Assert.Equal(coins + 200, Player.Coin);
        Assert.Equal(gloves, Player.Hammer);
        Assert.False(second.doubleReward);
    }

    /// <summary>
    /// Tornado has no gift index, so the entry is dropped while the gifts are built: no slot, no
    /// grant and no callback.
    /// </summary>
    [Fact]
    public void A_list_of_unknown_kinds_shows_nothing_and_grants_nothing()
    {
        using var h = AppHost.WithProfile();
        int gifts = 0;
        BoosterGiftBoxInMain.onGiftEarned = (_, _) => gifts++;
        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.WithoutBox, true, [(ItemID.tornado, 3)]);
        var box = Open(h);
        h.Host.Step();
        Assert.Empty(box.gifts);
        Assert.Empty(box._itemIndexs);
        Assert.Equal(0, gifts);
    }

    [Fact]
    public void Tapping_opens_once_and_a_skipped_box_ignores_taps()
    {
        using var h = AppHost.WithProfile();
        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.GreenChestBox, false, [(ItemID.glove, 1)]);
        var box = Open(h);
        h.Host.Step();
        Assert.True(box.readyToTap);
        Assert.Contains("jump", box.box!.triggers);
        box.OnClaimClicked(); // not open yet: nothing
        box.OpenBox();
        // The repeated tap must not replay the opening, so the signal list may hold only one open.
        box.OpenBox();
        h.Host.StepFrames(60);
        Assert.Equal(1, box.signals.Count(s => s == "open"));
        Assert.Contains("show_items", box.signals);
        Assert.True(box.items[1].gameObject.activeSelf);
        Assert.Equal("X1", box.items[1].Find("Icon/Canvas/itemText")!.GetComponent<TextLabel>()!.text);
        box.OnClaimClicked();
        Assert.True(h.Host.StepUntil(() => !BoosterGiftBoxInMain.Playing, 120));
        h.Host.Step();

        // The second argument skips the opening, so the box has nothing to tap and OpenBox must
        // leave no open signal.
        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.WithoutBox, true, [(ItemID.glove, 1)]);
        box = Open(h);
        h.Host.Step();
        box.OpenBox();
        h.Host.StepFrames(30);
        Assert.DoesNotContain("open", box.signals);
    }

    /// <summary>
    /// The first box sets a type, the skip flag and a list. Show passes none of these, so its red
    /// chest and level gifts prove that closing has reset them; at level 3 the gift is 100 coins.
    /// </summary>
    [Fact]
    public void Show_after_a_closed_box_gives_level_gifts_in_a_red_chest()
    {
        using var h = AppHost.WithProfile(latestLevel: 3);
        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.GiftBox, true, [(ItemID.glove, 1)]);
        var box = Open(h);
        h.Host.Step();
        box.HandlePlayableDirectorEvent("hide");
        h.Host.StepFrames(2);
        BoosterGiftBoxInMain.Show();
        box = Open(h);
        h.Host.Step();
        Assert.Equal(ChestBox.Type.RedChestBox, box.box!.type);
        Assert.Equal([(6, 100)], box.gifts);
    }

    /// <summary>
    /// Indexes outside the table, such as -1 and 9, fall back to coin rather than throw.
    /// </summary>
    [Theory]
    [InlineData(0, ItemID.glove)]
    [InlineData(2, ItemID.firework)]
    [InlineData(5, ItemID.rainbow)]
    [InlineData(6, ItemID.coin)]
    [InlineData(-1, ItemID.coin)]
    [InlineData(9, ItemID.coin)]
    public void Gift_indexes_map_to_items(int index, ItemID id) => Assert.Equal(id, BoosterGiftBoxInMain.ConvertIndexToItemID(index));

    [Fact]
    public void Save_grants_by_the_table_and_nothing_outside_it()
    {
        using var h = AppHost.WithProfile();
        int told = 0;
        int before = Player.LineBomb;
        // Save must also work with no listener attached.
        BoosterGiftBoxInMain.onGiftEarned = null;
        BoosterGiftBoxInMain.Save(3, 2);
        Assert.Equal(before + 2, Player.LineBomb);
        BoosterGiftBoxInMain.onGiftEarned = (_, _) => told++;
        // Index 7 lies past the last gift, so no gift is reported, even though
        // ConvertIndexToItemID falls back to coin for unknown indexes.
        BoosterGiftBoxInMain.Save(7, 5);
        Assert.Equal(0, told);
    }
}
