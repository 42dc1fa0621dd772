/*
 * Checks ice, a layered block over a chip, and the reaction that makes it spread after a move
 * without ice being hit. Hits on or beside the ice take layers and raise the static flag
 * Ice.crushed; the reaction reads and clears that flag, then either skips or freezes a
 * neighbouring chip. Drain runs a reaction to its end without stepping frames, and the honey tests
 * use it too.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class IceTests
{
    // Ice at (2, 2) with two layers, surrounded by chips; a one-layer ice at (4, 4).
    static string Level(int x, int y) => (x, y) switch
    {
        (2, 2) => C("Ice", 1, ("layer", 2)),
        (4, 4) => C("Ice", 1, ("layer", 1)),
        _ => "",
    };

    static Ice IceAt(int x, int y) => (Ice)At(x, y).block!;

    [Fact]
    public void NeighbourMatchesPeelTheIceAndTheLastLayerFreesTheChip()
    {
        using var board = new ContentBoard(Level);
        var ice = IceAt(2, 2);
        var chip = At(2, 2).chip!;
        Assert.Equal(2, ice.layer);
        // The sprite index is the layer minus one, so two layers show sprite 1.
        Assert.Same(ice.iceSprites[1], ice.iceRenderer!.sprite);

        Hit(2, 3);                       // a chip above is matched: the ice loses a layer
        board.fixture.host.Step();
        Assert.Equal(1, ice.layer);
        Assert.True(Ice.crushed);
        Assert.Same(chip, At(2, 2).chip);
        board.Settle();

        Hit(2, 2);                       // a direct hit breaks the last layer; the chip stays
        board.Settle();
        Assert.Null(At(2, 2).block);
        Assert.Same(chip, At(2, 2).chip);
        Assert.Empty(board.fixture.errors);
    }

    [Fact]
    public void TwoNeighboursOfOneMatchHitTwiceButABlastPassesNothingOn()
    {
        using var board = new ContentBoard(Level);
        var ice = IceAt(2, 2);
        var group = new[] { At(1, 2), At(3, 2) };
        // Both cells share one context, as in a real match. Each passes on its own hit, so the two
        // layers go within one step: 2 - 2 = 0.
        var match = new HitContext(group, HitReason.Matching, 0);
        foreach (var s in group) s.Hit(match);
        Wake();
        board.fixture.host.Step();
        Assert.Equal(0, ice.layer);
        board.Settle();
        Assert.Null(At(2, 2).block);

        var other = IceAt(4, 4);
        Hit(3, 4, HitReason.BombExplosion);
        board.Settle();
        Assert.Same(other, At(4, 4).block);
    }

    [Fact]
    public void TheReactionSkipsAMoveThatHitIceAndOtherwiseFreezesOneFreeChipWithOneLayer()
    {
        using var board = new ContentBoard(Level);
        // Set by hand to stand for a move that hit ice. The first run only clears it and leaves
        // two ices; the second finds it clear and adds a third.
        Ice.crushed = true;
        var reaction = new IceReaction();
        Drain(reaction);
        Assert.False(Ice.crushed);
        Assert.Equal(2, ILiveContent.Count<Ice>());

        var result = Drain(reaction);
        Assert.Equal(ReactionResult.Gravity, result);
        var ices = ILiveContent.GetAll<Ice>();
        Assert.Equal(3, ices.Count);
        var fresh = ices.Single(i => i.slot!.position != new int2(2, 2) && i.slot.position != new int2(4, 4));
        Assert.Equal(1, fresh.layer);
        Assert.NotNull(fresh.slot!.chip);
        // Ice spreads only to a cell directly beside existing ice, whichever of the two it grew
        // from.
        Assert.True(NeighbourHitRule.Distance(fresh.slot, At(2, 2)) == 1 || NeighbourHitRule.Distance(fresh.slot, At(4, 4)) == 1);
    }

    [Fact]
    public void IceWithoutAFreeNeighbourChipDoesNotGrowAndTheSaveKeepsItsLayer()
    {
        // The ice in the corner has holes on both sides.
        using var board = new ContentBoard((x, y) => (x, y) == (0, 0) ? C("Ice", 1, ("layer", 3)) : "",
            rows: ["GBYRG", "YRGBY", "BYRGB", "#BRYB", "R#GBY"]);
        // The cells at (0, 1) and (1, 0) are the holes, so there is no cell to pick and the
        // reaction yields no result.
        Assert.Null(IceReaction.PickCell());
        Assert.Null(IceTests.Drain(new IceReaction()));

        Hit(0, 0);
        board.session.Save(true);
        var back = SessionInfo.Load()!;
        // Saved straight after the hit, so the file has to hold 3 - 1 = 2 layers.
        Assert.Equal(2, back.design.slots.First(s => s.position == new int2(0, 0)).GetSlotContent("Ice")!["layer"].Int);
    }

    /// <summary>
    /// Keeps the last ReactionResult yielded, or null if there was none. Other yielded values, such
    /// as waits, are passed over and not run.
    /// </summary>
    internal static ReactionResult? Drain(Reaction r)
    {
        ReactionResult? last = null;
        var e = r.React();
        while (e.MoveNext()) if (e.Current is ReactionResult rr) last = rr;
        return last;
    }
}
