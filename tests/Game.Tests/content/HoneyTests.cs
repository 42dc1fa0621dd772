/*
 * Checks honey, a cover over a cell that goes when its cell is hit or a match happens beside it,
 * while its chip stays. The strip from Level covers three cells of the top row and is drawn by one
 * shared renderer, reached through the static Honey.renderer. The tests hit cells, settle the
 * board and then look at the cells, the renderer's slot list, the saved session or the moves on
 * offer.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class HoneyTests
{
    // A connected strip of honey along the top row.
    static string Level(int x, int y) => y == 4 && x <= 2 ? C("Honey", 2) : "";

    [Fact]
    public void OnlyAMatchNextToTheHoneyRemovesIt()
    {
        using var board = new ContentBoard(Level);
        // Cell (0, 3) lies right below the honey at (0, 4), so only the reason differs from the
        // match that removes it afterwards.
        foreach (var reason in new[] { HitReason.BombExplosion, HitReason.PointExplosion, HitReason.Reaction })
        {
            Hit(0, 3, reason);
            board.Settle();
            Assert.NotNull(Find<Honey>(0, 4));
        }
        Hit(0, 3);
        board.Settle();
        Assert.Null(Find<Honey>(0, 4));
        Assert.Empty(board.fixture.errors);
    }

    [Fact]
    public void AHitOnTheCellTakesTheHoneyAndLeavesTheChipAndTheShapeRedrawsAtOnce()
    {
        using var board = new ContentBoard(Level);
        var renderer = Honey.renderer!;
        Assert.Equal(3, renderer.slots.Count);
        var chip = At(1, 4).chip!;
        Assert.Equal(1, Hit(1, 4));
        // Two frames are enough for the shape to drop the cell; it does not wait for the board to
        // settle.
        board.fixture.host.StepFrames(2);
        Assert.DoesNotContain(new int2(1, 4), renderer.slots);
        Assert.Equal(2, renderer.slots.Count);
        board.Settle();
        Assert.Same(chip, At(1, 4).chip);
        Assert.Null(Find<Honey>(1, 4));
        Assert.Same(renderer, Honey.renderer);
    }

    [Fact]
    public void TheReactionDoesNothingAndTheSavedCellKeepsItsHoney()
    {
        using var board = new ContentBoard(Level);
        // Null means the reaction ended without yielding any result.
        Assert.Null(IceTests.Drain(new HoneyReaction()));
        board.session.Save(true);
        var back = SessionInfo.Load()!;
        Assert.True(back.design.slots.First(s => s.position == new int2(2, 4)).HasContent("Honey"));
    }

    [Fact]
    public void NoMoveIsOfferedThatSwapsIntoOrOutOfAHoneyCell()
    {
        // The swap rule refuses such swaps, so a player (or the automatic one) offered one would be stuck.
        using var board = new ContentBoard((x, y) => (x, y) == (2, 1) ? C("Honey", 2) : "");
        var honeyCell = new int2(2, 1);
        var moves = BoardFixture.Rule.FindMoves();
        Assert.DoesNotContain(moves, m => m.from == honeyCell || m.to == honeyCell);
    }
}
