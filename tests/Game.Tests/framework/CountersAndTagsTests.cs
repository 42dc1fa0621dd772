/*
 * Checks the classes that turn player state into what the screen shows: item counters, masks that
 * hide objects or lock buttons, named values, comparisons and tag lookup. Counters and masks read
 * the profile in CurrentUser.main but don't notice a change by themselves; ItemCounter.RefreshAll
 * is the broadcast that makes them read it again. The usual order is therefore to set the profile,
 * change its items, broadcast, and then look at the label or object.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class CountersAndTagsTests : HostTest
{
    /// <summary>
    /// A bare text holder that ItemCounter writes into, so the tests need no real text component.
    /// </summary>
    public sealed class Label : Behaviour, ITextLabel
    {
        public string text { get; set; } = "";
    }

    /// <summary>
    /// Starts out interactable, so a lock shows as a change to false.
    /// </summary>
    public sealed class FakeButton : Behaviour, IClickable
    {
        public EngineEvent onClick { get; } = new();
        public bool interactable { get; set; } = true;
    }

    private static ItemCounter MakeCounter(ItemID item)
    {
        var go = new GameObject("Counter");
        // The counter writes its first text on activation, so the label and itemID have to be in
        // place before that.
        go.SetActive(false);
        go.AddComponent<Label>();
        var counter = go.AddComponent<ItemCounter>();
        counter.itemID = item;
        go.SetActive(true);
        return counter;
    }

    [Fact]
    public void CounterShowsZeroWithoutAProfileAndFollowsTheBroadcast()
    {
        var counter = MakeCounter(ItemID.coin);
        var label = counter.GetComponent<Label>()!;
        Assert.Equal("0", label.text);
        var user = new CurrentUser();
        user[ItemID.coin] = 250;
        CurrentUser.main = user;
        // Replacing the profile alone leaves the old text standing until the broadcast.
        Assert.Equal("0", label.text);
        ItemCounter.RefreshAll();
        Assert.Equal("250", label.text);
    }

    [Fact]
    public void DestroyedCountersLeaveTheBroadcast()
    {
        var counter = MakeCounter(ItemID.coin);
        Engine.Object.Destroy(counter.gameObject);
        host.Step();
        CurrentUser.main = new CurrentUser();
        ItemCounter.RefreshAll();
        // Looks for a delegate still bound to the destroyed counter; one left behind would go on
        // being called by later broadcasts.
        Assert.Null(ItemCounter.RefreshListeners.FirstOrDefault(d => d.Target == counter));
    }

    [Fact]
    public void ProfileStartsItemsFromTheStartingInventory()
    {
        CurrentUser.startingInventory[ItemID.life] = 5;
        var user = new CurrentUser();
        Assert.Equal(5, user[ItemID.life]);
        // The profile has already given 5 for this item, and raising the starting amount must not
        // reach it.
        CurrentUser.startingInventory[ItemID.life] = 9;
        Assert.Equal(5, user[ItemID.life]);
        Assert.Equal(1, user.level);
        user.SetScore(3, 100);
        // A level counts as passed only with a score above zero: 100 on level 3 makes 4 the
        // current level, while 0 on level 7 changes nothing.
        user.SetScore(7, 0);
        Assert.Equal(4, user.level);
    }

    /// <summary>
    /// The value is lives minus slots, never below zero: 3 - 5 gives 0 and 7 - 5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0)]
    [InlineData(7, 5, 2)]
    public void ExtraLifes(int lives, int slots, int expected)
    {
        var user = new CurrentUser();
        user[ItemID.life] = lives;
        user[ItemID.lifeslot] = slots;
        CurrentUser.main = user;
        Assert.Equal(expected, Reference.Get("ExtraLifes"));
    }

    [Fact]
    public void NamedValues()
    {
        // Without a profile the value is 0 rather than an error.
        Assert.Equal(0, Reference.Get("ExtraLifes"));
        Assert.Equal(["ExtraLifes", "Ready Rewarded Ad", "TimeIsKnown"], Reference.Keys());
        Assert.Equal(0, Reference.Get("timeisknown"));
        // Named values are numbers, so a true condition reads as 1.
        TrueTime.IsKnown = true;
        Assert.Equal(1, Reference.Get("TimeIsKnown"));
        // The table was built before any profile: it still reads the one current now.
        var user = new CurrentUser();
        user[ItemID.life] = 6;
        user[ItemID.lifeslot] = 5;
        CurrentUser.main = user;
        Assert.Equal(1, Reference.Get("ExtraLifes"));
    }

    [Fact]
    public void MaskShowsTargetsWhileThePlayerOwnsTheItem()
    {
        var user = new CurrentUser();
        CurrentUser.main = user;
        var go = new GameObject("Mask");
        go.SetActive(false);
        var child = new GameObject("Child");
        // The child isn't among the targets; the mask reaches it because allChild is on unless
        // switched off, as the next test does.
        child.transform.SetParent(go.transform);
        var listed = new GameObject("Listed");
        var mask = go.AddComponent<ItemMask>();
        mask.A = new ItemMask.Value { source = ComparisonSource.Item, compareItemID = ItemID.glove };
        mask.mustBe = ComparisonOperator.EqualGreater;
        // The value keeps its default. The results below hold only if that lies above 0 and no
        // higher than 1, since no glove must hide the objects and one glove must show them.
        mask.B = new ItemMask.Value { source = ComparisonSource.Number };
        mask.targets.Add(listed);
        go.SetActive(true);
        host.Step();
        Assert.False(child.activeSelf);
        Assert.False(listed.activeSelf);
        user[ItemID.glove] = 1;
        ItemCounter.RefreshAll();
        Assert.True(child.activeSelf);
        Assert.True(listed.activeSelf);
    }

    [Fact]
    public void MaskLocksButtonsAndWaitsForAProfile()
    {
        var go = new GameObject("Mask");
        go.SetActive(false);
        var target = new GameObject("Buy");
        var button = target.AddComponent<FakeButton>();
        var mask = go.AddComponent<ItemMask>();
        // Limits the mask to the objects listed in targets.
        mask.allChild = false;
        mask.action = ComparisonAction.LockButton;
        mask.A = new ItemMask.Value { source = ComparisonSource.Item, compareItemID = ItemID.coin };
        mask.mustBe = ComparisonOperator.Greater;
        mask.B = new ItemMask.Value { source = ComparisonSource.Number, value = 100 };
        mask.targets.Add(target);
        go.SetActive(true);
        host.Step();
        // With no profile to compare, the mask leaves the button as it found it instead of locking
        // it.
        Assert.True(button.interactable);
        CurrentUser.main = new CurrentUser();
        ItemCounter.RefreshAll();
        // The new profile doesn't hold more than 100 coins, so the condition fails and the button
        // locks.
        Assert.False(button.interactable);
    }

    [Fact]
    public void ComparerReadsItsOwnSourceNumbers()
    {
        var user = new CurrentUser();
        user[ItemID.coin] = 10;
        CurrentUser.main = user;
        var c = new Comparer { comparionOperator = Comparer.ComparisonOperator.Less };
        // Comparer numbers its sources differently: item is 1 here but 2 in the shared
        // ComparisonSource, as the last assertion shows. Stored numbers can't be moved from one
        // enum to the other.
        c.valueA.source = (Comparer.Value.ComparisonSource)1;
        c.valueA.compareItemID = ItemID.coin;
        c.valueB.value = 20;
        Assert.True(c.GetResult());
        // An undefined operator gives false instead of throwing.
        c.comparionOperator = (Comparer.ComparisonOperator)99;
        Assert.False(c.GetResult());
        Assert.Equal(ComparisonSource.Item, (ComparisonSource)2);
    }

    [Fact]
    public void TagsAreFoundFromTheFirstAndFromLaterScenes()
    {
        SceneManager.Register("Boot", _ =>
        {
            var hidden = new GameObject("Hidden");
            hidden.AddComponent<ObjectTag>().tag = "BottomDeep";
            // Hidden after it was tagged, yet GetFirst must still find it, so the lookup can't be
            // limited to active objects.
            hidden.SetActive(false);
        });
        SceneManager.Register("Game", _ =>
        {
            var counter = new GameObject("Moves");
            // Here the tag is set before the object first becomes active, the reverse of the Boot
            // scene.
            counter.SetActive(false);
            counter.AddComponent<ObjectTag>().tag = "MovesCounter";
            counter.SetActive(true);
        });
        SceneManager.LoadScene("Boot");
        host.Step();
        Assert.NotNull(ObjectTag.GetFirst("BottomDeep"));
        // Additive loading leaves Boot in place, so this covers tags that arrive while another
        // scene is already running.
        SceneManager.LoadScene("Game", LoadMode.Additive);
        host.StepFrames(2);
        var moves = ObjectTag.GetFirst("MovesCounter");
        Assert.NotNull(moves);
        Assert.Single(ObjectTag.Get("MovesCounter"));
        Engine.Object.Destroy(moves);
        host.Step();
        Assert.Null(ObjectTag.GetFirst("MovesCounter"));
        // An unknown tag gives an empty result, not null, so callers can loop over it directly.
        Assert.Empty(ObjectTag.Get("nothing"));
    }
}
