/*
 * Checks how stones and lava on a five by five board take damage, spread, mix and get saved. Each
 * test builds a fresh board through Board and disposes it at the end. Tests that hit a cell call
 * Settle before they look at the cells again, since the board may have moved or replaced chips by
 * then. LavaChip.crushed, LavaChip.latestPos and the live content counts are static, so they are
 * read from the types and not from the board.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Chips;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class StoneAndLavaTests
{
    // A stone with "layer" 0 at (2, 2); a stone at (3, 0) and lava at (4, 0) in the bottom row.
    static readonly string[] Rows = ["GBYRG", "YRGBY", "BY.GB", "GBRYB", "RRG.."];

    /// <summary>
    /// The three coordinates are the dots in Rows, whose first string is the top row, y = 4.
    /// </summary>
    static string Level(int x, int y) => (x, y) switch
    {
        (2, 2) => C("StoneChip", 0, ("layer", 0)),
        (3, 0) => C("StoneChip", 0, ("layer", 1)),
        (4, 0) => C("LavaChip", 0, ("layer", 1)),
        _ => "",
    };

    static ContentBoard Board() => new(Level, rows: Rows);

    [Fact]
    public void AStoneStartsWithALayerAtLeastAndOnlyMatchesNextToItWearItDown()
    {
        using var board = Board();
        var stone = (StoneChip)At(2, 2).chip!;
        // The level asked for layer 0 but the stone holds 1, so one match beside it is enough to
        // remove it.
        Assert.Equal(1, stone.layer);
        Hit(2, 3, HitReason.BombExplosion);
        board.Settle();
        Assert.Same(stone, At(2, 2).chip);
        Hit(1, 2);
        board.Settle();
        Assert.IsNotType<StoneChip>(At(2, 2).chip);
        Assert.Empty(board.fixture.errors);
    }

    [Fact]
    public void LavaTakesBlastsNextToItButNotStonesAndItsLossStopsTheNextSpread()
    {
        using var board = Board();
        var lava = (LavaChip)At(4, 0).chip!;
        Hit(3, 0);                                  // the stone goes; lava ignores a stone
        board.Settle();
        Assert.Same(lava, At(4, 0).chip);

        Hit(4, 1, HitReason.BombExplosion);          // lava has no reason test
        board.Settle();
        Assert.False(ILiveContent.Contains<LavaChip>());
        Assert.True(LavaChip.crushed);
        // Running the reaction yields no result after a loss, and it uses up the crushed flag; the
        // flag must therefore be read before this line.
        Assert.Null(IceTests.Drain(new LavaChipReaction()));
        Assert.False(LavaChip.crushed);
    }

    [Fact]
    public void LavaSpreadsOntoAFreeNeighbourOnlyAndTheSpreadCellPassesNoDamage()
    {
        using var board = Board();
        // Lava in the corner has two neighbours, (3, 0) and (4, 1). Ice on the second leaves one
        // cell to spread to, which makes the outcome certain.
        FieldAssistant.main!.Add<Ice>(At(4, 1), ItemColor.Unknown);      // under a block: spared
        var announced = new List<ISlotContent>();
        Project.onSlotContentPrepareToDestroy.AddListener(announced.Add);
        Assert.Equal(ReactionResult.Gravity, IceTests.Drain(new LavaChipReaction()));
        Assert.IsType<LavaChip>(At(3, 0).chip);
        Assert.Equal(new int2(3, 0), LavaChip.latestPos);
        Assert.Contains(announced, c => c is StoneChip and not LavaChip);
        board.Settle();
        Assert.Equal(2, ILiveContent.Count<LavaChip>());
    }

    [Fact]
    public void LavaNeverSpreadsOntoAnIngredient()
    {
        using var board = Board();
        FieldAssistant.main!.Add<Ice>(At(4, 1), ItemColor.Unknown);
        // With ice on one neighbour and an ingredient on the other, PickCell has nothing left to
        // choose.
        FieldAssistant.main!.Add<IngredientChip>(At(3, 0), ItemColor.Unknown);
        Assert.Null(LavaChipReaction.PickCell());
        Assert.Null(IceTests.Drain(new LavaChipReaction()));
        Assert.IsType<IngredientChip>(At(3, 0).chip);
    }

    [Fact]
    public void AMixThrowsOneLavaFlightPerEligibleCell()
    {
        using var board = Board();
        var lava = (LavaChip)At(4, 0).chip!;
        var partner = At(4, 1).chip!;
        // Leave two free chips: every other cell but the pair is iced.
        foreach (var cell in Slot.allActive.Values.ToList())
        {
            var p = cell.position;
            if (p == new int2(0, 4) || p == new int2(1, 4) || p == new int2(4, 0) || p == new int2(4, 1)) continue;
            FieldAssistant.main!.Add<Ice>(cell, ItemColor.Unknown);
        }
        var routine = lava.Mixing(partner);
        // Runs the routine to its end without stepping a frame, so both flights are still in the
        // air when they are counted.
        while (routine.MoveNext()) { }
        Assert.Equal(2, ILiveContent.Count<RocketEffect>());
        Assert.True(board.fixture.StepUntil(() => ILiveContent.Count<RocketEffect>() == 0, 900));
        Assert.IsType<LavaChip>(At(0, 4).chip);
        Assert.IsType<LavaChip>(At(1, 4).chip);
    }

    [Fact]
    public void TheSavedStoneKeepsItsLayer()
    {
        using var board = Board();
        board.session.Save(true);
        var back = SessionInfo.Load()!;
        // The layer saved is the live 1, not the 0 the level was built with.
        Assert.Equal(1, back.design.slots.First(s => s.position == new int2(2, 2)).GetSlotContent("StoneChip")!["layer"].Int);
        Assert.True(back.design.slots.First(s => s.position == new int2(4, 0)).HasContent("LavaChip"));
    }
}
