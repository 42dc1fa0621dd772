/*
 * Tests the rule that decides whether a hit chip affects a listener in its own or a neighbouring
 * cell. No level is loaded: Cell and Put build bare slots and contents on an engine host, and the
 * small nested types each carry one trait that the rule looks at. A test places the listener and
 * the chip x, gives x a hit context, and asks NeighbourHitRule.Passes.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Contents;

namespace Game.Tests.Contents;

public class NeighbourHitRuleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// host, and Dispose ends it.
    /// </summary>
    readonly EngineHost host = AppHost.Create(seed: 1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// ISlotModifier, IChip and IBlock are base classes in spite of their prefix, which is why the
    /// members here are overrides.
    /// </summary>
    sealed class Listener : ISlotModifier
    {
        /// <summary>
        /// Sets the inherited flag alone, so the listener counts as dying while it still stands in
        /// its cell.
        /// </summary>
        public void Dying() => destroying = true;
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    class Piece : IChip, IColored
    {
        public ItemColor color { get; set; } = ItemColor.Red;
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    /// <summary>
    /// Has a colour like Piece, so ICannotMatch alone makes the rule refuse it.
    /// </summary>
    sealed class Rock : Piece, ICannotMatch { }

    /// <summary>
    /// Lacks IColored, so even a matching hit on it does not reach the listener.
    /// </summary>
    sealed class Plain : IChip
    {
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    /// <summary>
    /// Inside this class the name means this nested type, not the game's own LockBlock. It carries
    /// the ILock mark that shields a cell.
    /// </summary>
    sealed class LockBlock : IBlock, ILock
    {
        public override bool CanItContainChip() => true;
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    static Slot Cell(int x, int y)
    {
        var s = new GameObject("Slot_" + x + "x" + y).AddComponent<Slot>();
        s.position = new int2(x, y);
        // The slot must be registered under its position, the key by which Slot.all holds the
        // board's cells.
        Slot.all[s.position] = s;
        return s;
    }

    /// <summary>
    /// Creates the content, sets it into the slot and then gives it a hit context. Without a reason
    /// no context is assigned, which the "no context" case relies on.
    /// </summary>
    static T Put<T>(Slot s, HitReason? reason = null) where T : ISlotContent, new()
    {
        var c = new GameObject(typeof(T).Name).AddComponent<T>();
        c.Setup(s);
        if (reason is { } r) c.context = new HitContext(r, 0);
        return c;
    }

    /// <summary>
    /// Each pair names an arrangement built by the switch in the test and says whether the rule
    /// should pass it. A name without an arm of its own falls to the last arm, as "same cell" does.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "match", true }, { "point", true }, { "reaction", true }, { "unknown", true },
        { "blast", false }, { "no context", false }, { "far", false }, { "diagonal", false },
        { "cannot match", false }, { "uncoloured", false }, { "colour bomb", true }, { "same cell", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBaseRuleTakesMatchesOfMatchableChipsNextDoor(string kind, bool hits)
    {
        var own = Cell(1, 1);
        var next = Cell(2, 1);
        // With the listener at (1, 1), this cell is two steps away and (2, 2) touches it by a
        // corner; neither counts as next door.
        var far = Cell(3, 1);
        var diagonal = Cell(2, 2);
        var listener = Put<Listener>(own);
        ISlotContent x = kind switch
        {
            "match" => Put<Piece>(next, HitReason.Matching),
            "point" => Put<Piece>(next, HitReason.PointExplosion),
            "reaction" => Put<Piece>(next, HitReason.Reaction),
            "unknown" => Put<Piece>(next, HitReason.Unknown),
            "blast" => Put<Piece>(next, HitReason.BombExplosion),
            "no context" => Put<Piece>(next),
            "far" => Put<Piece>(far, HitReason.Matching),
            "diagonal" => Put<Piece>(diagonal, HitReason.Matching),
            "cannot match" => Put<Rock>(next, HitReason.Matching),
            "uncoloured" => Put<Plain>(next, HitReason.Matching),
            "colour bomb" => Put<Game.Chips.NodeBomb>(next, HitReason.Matching),
            _ => Put<Piece>(own, HitReason.Matching),
        };
        Assert.Equal(hits, NeighbourHitRule.Passes(listener, x));
    }

    [Fact]
    public void ALockShieldsItsCellUnlessTheVariantIgnoresLocksAndAVariantCanSkipItsOwnCell()
    {
        var own = Cell(0, 0);
        var listener = Put<Listener>(own);
        var x = Put<Piece>(Cell(0, 1), HitReason.Matching);
        Put<LockBlock>(own);
        Assert.False(NeighbourHitRule.Passes(listener, x));
        // The with expression changes a copy, so Options.Base keeps its values for the checks that
        // follow.
        Assert.True(NeighbourHitRule.Passes(listener, x, NeighbourHitRule.Options.Base with { lockShields = false }));

        var mine = Put<Piece>(Cell(4, 4), HitReason.Matching);
        var under = Put<Listener>(mine.slot!);
        Assert.True(NeighbourHitRule.Passes(under, mine));
        // Chip and listener share (4, 4), so their distance is 0: the base rule accepts that,
        // while exactlyAdjacent asks for a distance of 1.
        Assert.False(NeighbourHitRule.Passes(under, mine, NeighbourHitRule.Options.Base with { exactlyAdjacent = true }));
        Assert.False(NeighbourHitRule.Passes(under, under, NeighbourHitRule.Options.Base with { ignoreSelf = true }));
    }

    [Fact]
    public void AListenerThatIsAlreadyDyingIgnoresItsNeighbours()
    {
        var listener = Put<Listener>(Cell(0, 0));
        // Next door and hit by a match, so the listener's dying flag is what makes the rule
        // refuse.
        var x = Put<Piece>(Cell(1, 0), HitReason.Matching);
        listener.Dying();
        Assert.False(NeighbourHitRule.Passes(listener, x));
    }
}
