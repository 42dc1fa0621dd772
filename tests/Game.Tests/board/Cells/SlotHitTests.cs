/*
 * Checks how a board cell passes a hit on to its modifiers, block and chip, and how cells link,
 * own chips, announce hits and accept touch. Cell registers a cell in the static Slot.all,
 * Slot.InitializeAll then prepares the registered cells, and Put fills them, so tests that hit
 * cells or follow falling links keep that order. The fake contents return different rewards (7, 2,
 * 5, 10, 3), which lets the returned sum show who took the hit. Cells, session and events are
 * reached through static members, and a fresh engine host surrounds every test.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.Board;

public class SlotHitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own host,
    /// which Dispose closes afterwards.
    /// </summary>
    readonly EngineHost host = AppHost.Create(seed: 1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Hit counts and pays but destroys nothing, so the counter shows whether the cell passed the
    /// hit on to this modifier.
    /// </summary>
    abstract class Counted : ISlotModifier
    {
        public int hits;
        public override int Hit(HitContext? context) { hits++; return Reward; }
        protected abstract int Reward { get; }
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    /// <summary>
    /// The marker interface is what sets Honey apart from Plain: it makes the cell stop at this
    /// modifier instead of going on to block and chip.
    /// </summary>
    sealed class Honey : Counted, IModifierBlockChip { protected override int Reward => 7; }
    sealed class Plain : Counted { protected override int Reward => 2; }

    /// <summary>
    /// Lets a chip share its cell, so block and gem can compete for one hit. Its own Hit replaces
    /// the inherited one and leaves the crate in place.
    /// </summary>
    sealed class Crate : IBlock
    {
        public int hits;
        public override bool CanItContainChip() => true;
        public override int Hit(HitContext? context) { hits++; return 5; }
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    /// <summary>
    /// Holds a chip like Crate, but IDestroyByInsideChip makes the cell present the chip inside as
    /// its current content.
    /// </summary>
    sealed class Lock : IBlock, IDestroyByInsideChip
    {
        public override bool CanItContainChip() => true;
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    /// <summary>
    /// Does not override Hit, so the inherited one runs and takes its numbers from here: 3 for a
    /// peeled layer, 10 for the final destruction.
    /// </summary>
    sealed class Gem : IChip, IDestroyable, ILayered
    {
        public int layers = 1;
        /// <summary>
        /// Collects the layer count reported after each peel, in order.
        /// </summary>
        public readonly List<int> changes = new();
        public int destroyReward => 10;
        public int destroyLayerReward => 3;
        public int layer { get => layers; set => layers = value; }
        public int GetLayerCount() => layers;
        public void OnChangeLayer(int l) => changes.Add(l);
        /// <summary>
        /// Takes one frame, so destruction ends only when the host is stepped, not inside Hit.
        /// </summary>
        public IEnumerator Destroying() { yield return null; }
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    /// <summary>
    /// The cell must be in Slot.all before Slot.InitializeAll runs, or that call has no way to
    /// reach it.
    /// </summary>
    static Slot Cell(int x, int y)
    {
        var s = new GameObject("Slot_" + x + "x" + y).AddComponent<Slot>();
        s.position = new int2(x, y);
        Slot.all[s.position] = s;
        return s;
    }

    static T Put<T>(Slot s) where T : ISlotContent, new()
    {
        var c = new GameObject(typeof(T).Name).AddComponent<T>();
        c.Setup(s);
        return c;
    }

    [Fact]
    public void AModifierThatBlocksTheChipTakesEveryHit()
    {
        var s = Cell(0, 0);
        Slot.InitializeAll();
        var honey = Put<Honey>(s);
        var crate = Put<Crate>(s);
        var gem = Put<Gem>(s);
        // The reward is 7 and not 7 + 5, because the honey ends the hit before the crate is
        // reached.
        Assert.Equal(7, s.Hit(null));
        Assert.Equal((1, 0), (honey.hits, crate.hits));
        Assert.False(gem.destroying);
    }

    [Fact]
    public void ABlockShieldsItsChipUnlessItIsALock()
    {
        var s = Cell(0, 0);
        var t = Cell(1, 0);
        Slot.InitializeAll();
        var crate = Put<Crate>(s);
        var gem = Put<Gem>(s);
        Assert.Same(crate, s.GetCurrentContent());
        Assert.Equal(5, s.Hit(null));
        Assert.False(gem.destroying);
        Put<Lock>(t);
        var inside = Put<Gem>(t);
        Assert.Same(inside, t.GetCurrentContent());
    }

    [Fact]
    public void ModifiersAndTheChipAreAllHitAndTheirRewardsAdded()
    {
        var s = Cell(0, 0);
        Slot.InitializeAll();
        Put<Plain>(s);
        Put<Plain>(s);
        Put<Gem>(s);
        Assert.Equal(2 + 2 + 10, s.Hit(null));
    }

    [Fact]
    public void AnInactiveCellIgnoresHits()
    {
        var s = Cell(0, 0);
        Slot.InitializeAll();
        var gem = Put<Gem>(s);
        s.isActiveSlot = false;
        Assert.Equal(0, s.Hit(null));
        Assert.False(gem.destroying);
    }

    [Fact]
    public void LayersPeelOneByOneThenTheContentIsDestroyedOnce()
    {
        var s = Cell(0, 0);
        Slot.InitializeAll();
        var gem = Put<Gem>(s);
        // Three layers give the rewards 3 (3 to 2), 3 (2 to 1) and 10 for the last one. The fourth
        // hit pays 0, since the gem is already being destroyed.
        gem.layers = 3;
        Assert.Equal(3, s.Hit(null));
        Assert.Equal(3, s.Hit(null));
        Assert.Equal(new[] { 2, 1 }, gem.changes);
        int destroyed = 0;
        // Added before the destroying hit, so a second announcement would be counted too.
        Project.onSlotContentDestroyed.AddListener(_ => destroyed++);
        Assert.Equal(10, s.Hit(null));
        Assert.Equal(0, s.Hit(null));
        // The content holds the board's gravity while its destruction plays, and lets go once it is gone.
        Assert.True(host.StepUntil(() => ISlotContent.gravityLockers.Contains(gem), 10));
        Assert.True(host.StepUntil(() => destroyed == 1, 60));
        Assert.Empty(ISlotContent.gravityLockers);
        Assert.Null(s.chip);
    }

    [Fact]
    public void ChipsFallAcrossHolesInsideTheLevelButNotPastItsEdge()
    {
        // The session supplies the 4 x 4 field size and must be current before InitializeAll works
        // out the links. Column 3 has cells at y = 3 and y = 0, so the link skips the two missing
        // rows, while (0, 0) has nothing below it.
        var session = new SessionInfo();
        session._design.fieldSize = new int2(4, 4);
        SessionInfo.current = session;
        var top = Cell(3, 3);
        var bottom = Cell(3, 0);
        var edge = Cell(0, 0);
        Slot.InitializeAll();
        Assert.Same(bottom, top.falling[Side.Bottom]);
        Assert.Null(edge.falling[Side.Bottom]);
        // The session is static, so it is cleared for the code that runs next.
        SessionInfo.current = null;
    }

    [Fact]
    public void SettingAChipIntoAnotherCellEmptiesTheOldOne()
    {
        var a = Cell(0, 0);
        var b = Cell(1, 0);
        Slot.InitializeAll();
        var gem = Put<Gem>(a);
        // Assigning the chip updates both ends: the old cell loses it and the gem's slot follows.
        // Assigning null clears the gem's slot as well.
        b.chip = gem;
        Assert.Null(a.chip);
        Assert.Same(b, gem.slot);
        b.chip = null;
        Assert.Null(gem.slot);
    }

    [Fact]
    public void OnlyContextsWithCellsAnnounceThemselves()
    {
        var a = Cell(0, 0);
        var heard = new List<HitContext>();
        Project.onHitSolution.AddListener(heard.Add);
        // Has no cells, so its constructor raises no event; the next one has a cell and is heard
        // during construction.
        _ = new HitContext(HitReason.Matching, 0);
        var single = new HitContext(a, HitReason.BombExplosion, 0);
        Assert.Single(heard);
        Assert.Single(heard[0].group!);
        Assert.Same(single, heard[0]);
    }

    [Fact]
    public void InteractiveListDecidesWhichCellsAcceptTouch()
    {
        var a = Cell(0, 0);
        // An empty list accepts no cell, whereas null, set below, means no restriction.
        Slot.interactive = new List<int2>();
        Assert.False(Slot.IsInteractive(a));
        Slot.interactive = [new int2(0, 0)];
        Assert.True(Slot.IsInteractive(a));
        Slot.interactive = null;
        Assert.True(Slot.IsInteractive(a));
    }
}
