/*
 * Checks how the colour and collection goals count destroyed chips, drive their counters, save
 * what is left and preview a level. Most tests build a goal, give it a level entry through
 * SetInfo, subscribe its counters and then raise Project.onSlotContentPrepareToDestroy by hand, so
 * no board or match is needed. That event is static and shared, which is why tests that call
 * SetInfo finish with Project.ClearDelegates. The last class looks at the registered goal
 * templates instead and checks that their references are filled in.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Contents;
using Game.LevelUI;

namespace Game.Tests.content;

public class GoalTests
{
    /// <summary>
    /// A coloured chip with nothing to save. MarkDestroying raises the destroying flag alone, so a
    /// test can hold a chip in the state between being hit and being gone.
    /// </summary>
    sealed class Chip : IChip, IColored
    {
        public ItemColor color { get; set; }
        public void MarkDestroying() => destroying = true;
        public override void Serialize(XElement e) { }
        public override void Deserialize(XElement e, SlotContent c) { }
        /// <summary>
        /// Chips made here do not come from the TestCollectable template, so they also serve as
        /// chips of the right class that a collection goal must ignore.
        /// </summary>
        public static Chip Of(ItemColor c) { var chip = LevelFixture.Make<Chip>(); chip.color = c; return chip; }
    }

    /// <summary>
    /// Has no IColored, so it takes the colour goal through its path for content without a colour.
    /// </summary>
    sealed class Bomb : IChip
    {
        public override void Serialize(XElement e) { }
        public override void Deserialize(XElement e, SlotContent c) { }
    }

    static SessionInfo Session(Dictionary<ItemColor, ItemColor> mask)
    {
        var s = new SessionInfo();
        s.SetMask(mask);
        return s;
    }

    /// <summary>
    /// Builds an entry as the colour goal reads it: count holds the number of colours, and count_0,
    /// count_1 and so on hold the amount for each. ColourEntry(10, 5) gives count 2, count_0 10 and
    /// count_1 5.
    /// </summary>
    static LevelGoalInfo ColourEntry(params int[] counts)
    {
        var info = new LevelGoalInfo();
        info["count"].Int = counts.Length;
        for (int i = 0; i < counts.Length; i++) info["count_" + i].Int = counts[i];
        return info;
    }

    [Fact]
    public void ColourGoalCountsMappedColoursOnly()
    {
        using var _ = new LevelFixture();
        // Amounts go by the level's colour order and are then mapped by the mask: count_0 belongs
        // to Red, played as Blue, so Blue needs 10; count_1 belongs to Green, played as Red, so
        // Red needs 5.
        var s = Session(new() { [ItemColor.Red] = ItemColor.Blue, [ItemColor.Green] = ItemColor.Red });
        var goal = Content.Emit<ColorCollectionGoal>("ColorCollectionGoal")!;
        goal.SetInfo(ColourEntry(10, 5), s);
        Assert.Equal(new[] { ItemColor.Blue, ItemColor.Red }, goal.colorTarget.Keys);
        var counters = goal.GetCurrentCounters(s);
        Assert.Equal(2, counters.Count);
        // Counters follow the goal only once subscribed, so this has to come before the chips are
        // destroyed.
        counters.ForEach(goal.SubsribeToUpdate);

        for (int i = 0; i < 10; i++) Project.onSlotContentPrepareToDestroy.Invoke(Chip.Of(ItemColor.Blue));
        Project.onSlotContentPrepareToDestroy.Invoke(Chip.Of(ItemColor.Blue));   // colour already done: not counted
        Project.onSlotContentPrepareToDestroy.Invoke(Chip.Of(ItemColor.Green));  // not a target
        Project.onSlotContentPrepareToDestroy.Invoke(LevelFixture.Make<Bomb>());                            // uncoloured
        Assert.Equal(0, goal.colorTarget[ItemColor.Blue]);
        Assert.True(counters[0].complete);
        Assert.False(goal.IsComplete());
        for (int i = 0; i < 5; i++) Project.onSlotContentPrepareToDestroy.Invoke(Chip.Of(ItemColor.Red));
        Assert.True(goal.IsComplete());
        Assert.True(counters[1].complete);
        // Drops the listeners on the static events, so this goal does not go on counting chips
        // destroyed by later tests.
        Project.ClearDelegates();
    }

    [Fact]
    public void ColourGoalLeavesOutAColourTheLevelDoesNotPlay()
    {
        using var _ = new LevelFixture();
        // Green has no entry in the mask, so its amount of 9 is dropped and the goal can still be
        // completed.
        var s = Session(new() { [ItemColor.Red] = ItemColor.Green });
        var goal = LevelFixture.Make<ColorCollectionGoal>();
        goal.SetInfo(ColourEntry(4, 9), s);
        Assert.Equal(new[] { ItemColor.Green }, goal.colorTarget.Keys);
        Project.ClearDelegates();
    }

    [Fact]
    public void ColourGoalSavesItsRemainingCounts()
    {
        using var _ = new LevelFixture();
        var s = Session(new() { [ItemColor.Red] = ItemColor.Red, [ItemColor.Green] = ItemColor.Green });
        var goal = LevelFixture.Make<ColorCollectionGoal>();
        goal.SetInfo(ColourEntry(3, 0), s);
        var xml = new XElement("ColorCollectionGoal");
        goal.Serialize(xml);
        Assert.Equal("3,0", xml.Attribute("count")!.Value);

        // The entry starts with other amounts, so reading 3 and 0 back proves that the save
        // overwrites the level's own numbers. The zero must stay in the list, or later amounts
        // would move to the wrong colour.
        var info = ColourEntry(9, 9);
        goal.Deserialize(xml, info);
        Assert.Equal((3, 0), (info["count_0"].Int, info["count_1"].Int));
        Project.ClearDelegates();
    }

    [Fact]
    public void CollectionGoalCountsItsTargetAndSavesWhatIsLeft()
    {
        using var _ = new LevelFixture();
        // The target is matched by its template, so the chip type is registered under a name from
        // which both the target prefab and the destroyed chips come.
        LevelFixture.RegisterLocal("TestCollectable", () => { var go = new GameObject("TestCollectable"); go.AddComponent<Chip>(); return go; });
        var target = Content.GetPrefab<Chip>("TestCollectable")!;
        var goal = LevelFixture.Make<CollectionGoal>();
        goal.target = target;
        goal.counter = Content.GetPrefab<TargetCounter>("TargetCounter");
        var info = new LevelGoalInfo();
        info["count"].Int = 3;
        goal.SetInfo(info, new SessionInfo());
        var counter = goal.GetCurrentCounters(new SessionInfo())[0];
        goal.SubsribeToUpdate(counter);
        goal.ForceUpdateCounters();
        Assert.Equal("3", counter.counter);

        Project.onSlotContentPrepareToDestroy.Invoke(Content.Emit<Chip>("TestCollectable")!);
        // Same class as the target but not from its template: the count goes from 3 to 2 for the
        // chip before and stays there.
        Project.onSlotContentPrepareToDestroy.Invoke(Chip.Of(ItemColor.Red));
        Assert.Equal(2, goal.count);
        Assert.Equal("2", counter.counter);

        var xml = new XElement("g");
        goal.Serialize(xml);
        var back = new LevelGoalInfo();
        goal.Deserialize(xml, back);
        Assert.Equal(2, back["count"].Int);

        Project.onSlotContentPrepareToDestroy.Invoke(Content.Emit<Chip>("TestCollectable")!);
        Project.onSlotContentPrepareToDestroy.Invoke(Content.Emit<Chip>("TestCollectable")!);
        Assert.True(goal.IsComplete());
        Assert.True(counter.complete);
        Project.ClearDelegates();
    }

    [Fact]
    public void DestroyAllModeCountsTheLiveTargetsNotBeingDestroyed()
    {
        using var _ = new LevelFixture();
        LevelFixture.RegisterLocal("TestCollectable", () => { var go = new GameObject("TestCollectable"); go.AddComponent<Chip>(); return go; });
        var target = Content.GetPrefab<Chip>("TestCollectable")!;
        var goal = LevelFixture.Make<CollectionGoal>();
        goal.target = target;
        goal.toDestroyAllTargets = true;
        goal.counter = Content.GetPrefab<TargetCounter>("TargetCounter");
        // The entry is left empty because in this mode the number comes from the live targets. The
        // prefab itself is not one of them, so two emitted chips give 2.
        goal.SetInfo(new LevelGoalInfo(), new SessionInfo());
        var a = Content.Emit<Chip>("TestCollectable")!;
        var b = Content.Emit<Chip>("TestCollectable")!;
        var counter = goal.GetCurrentCounters(new SessionInfo())[0];
        goal.SubsribeToUpdate(counter);
        goal.ForceUpdateCounters();
        Assert.Equal("2", counter.counter);
        a.MarkDestroying();                         // on its way out: no longer counts
        goal.ForceUpdateCounters();
        Assert.Equal("1", counter.counter);
        Assert.False(goal.IsComplete());
        b.Kill();
        // Completion is worked out when asked: a is still marked as destroying and b has been
        // killed, so no target is left and no counter update is needed first.
        Assert.True(goal.IsComplete());

        // The preview before play counts the level's cells holding the target, once per cell.
        var design = new LevelDesign();
        // This cell holds the target twice and still adds one. With the next cell that makes 2,
        // and the cell holding Other adds nothing.
        design.slots.Add(new SlotSettings(new int2(0, 0)) { content = { new SlotContent("TestCollectable", SlotContent.Type.Chip), new SlotContent("TestCollectable", SlotContent.Type.Block) } });
        design.slots.Add(new SlotSettings(new int2(1, 0)) { content = { new SlotContent("TestCollectable", SlotContent.Type.Chip) } });
        design.slots.Add(new SlotSettings(new int2(2, 0)) { content = { new SlotContent("Other", SlotContent.Type.Chip) } });
        Assert.Equal("2", goal.GetPreviewCounters(goal, design, new LevelGoalInfo(), PreviewType.Target)[0].counter);
        Assert.True(goal.GetPreviewCounters(goal, design, new LevelGoalInfo(), PreviewType.Complete)[0].complete);
        Project.ClearDelegates();
    }

    [Fact]
    public void ColourGoalPreviewShowsTheLevelsAsks()
    {
        using var _ = new LevelFixture();
        // Without random colours the preview keeps the fixed order, so the amounts 7 and 5 show as
        // Red and Green, although the level plays three colours.
        var design = new LevelDesign { randomizeColors = false, colorCount = 3 };
        var goal = Content.GetPrefab<ColorCollectionGoal>("ColorCollectionGoal")!;
        Assert.NotNull(goal.counter);
        var previews = goal.GetPreviewCounters(goal, design, ColourEntry(7, 5), PreviewType.Target);
        Assert.Equal(new[] { "7", "5" }, previews.Select(c => c.counter));
        Assert.Equal(new[] { ItemColor.Red, ItemColor.Green }, previews.Select(c => ((TargetCounterColor)c).color));
    }

    [Fact]
    public void GoalNamesDropTheSuffix()
    {
        Assert.Equal("Collection", ILevelGoal.GetName(typeof(CollectionGoal)));
        Assert.Equal("Color Collection", ILevelGoal.GetName(typeof(ColorCollectionGoal)));
        // A type that is not a goal gives an empty name instead of an exception.
        Assert.Equal("", ILevelGoal.GetName(typeof(string)));
        // The lookup takes the full class name, suffix included, not the display name checked
        // above.
        Assert.Equal(typeof(StarsGoal), ILevelGoal.GetModeByName("StarsGoal"));
    }
}

public class GoalTemplateWiringTests
{
    [Fact]
    public void Every_counting_goal_template_has_its_counter_and_flight_whatever_the_registry_order()
    {
        using var f = new BoardFixture();
        var missing = new List<string>();
        foreach (var goal in Brisen.GameCore.Content.GetPrefabList<Game.Board.ILevelGoal>())
        {
            // Goals of other types get two placeholder objects and so pass. The casts to object
            // give the arms a common tuple type and make the null test below a plain reference
            // comparison.
            var (counter, flight) = goal switch
            {
                CollectionGoal g => ((object?)g.counter, (object?)g.collectionEffect),
                FloodGoal g => (g.counter, g.collectionEffect),
                IngredientsGoal g => (g.counter, g.collectionEffect),
                _ => (new object(), new object()),
            };
            // Names are collected instead of asserting inside the loop, so one failure lists every
            // template with a gap.
            if (counter == null || flight == null) missing.Add(goal.name);
        }
        Assert.Empty(missing);
    }
}
