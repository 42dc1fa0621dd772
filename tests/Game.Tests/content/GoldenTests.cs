/*
 * Checks two layered chips, the golden beetle and the golden camel, which resist matches beside
 * them until one layer is left. Level puts them on the cells marked with a dot in Rows, whose
 * first string is the top row. Each test hits cells, lets the board settle and reads the layer or
 * the cell again.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class GoldenTests
{
    static readonly string[] Rows = ["GBYRG", "YRGBY", "BY.GB", "GBRYB", ".RGB."];

    static string Level(int x, int y) => (x, y) switch
    {
        (2, 2) => C("GoldenBeetle", 0),
        (0, 0) => C("GoldenCamel", 0, ("layer", 2)),
        (4, 0) => C("GoldenCamel", 0, ("layer", 1)),
        _ => "",
    };

    [Fact]
    public void TheBeetleTakesOnlyExplosionsUntilItsLastStageThenAMatchNextToItTakesIt()
    {
        using var board = new ContentBoard(Level, rows: Rows);
        var beetle = (GoldenBeetle)At(2, 2).chip!;
        // No layer is given in the level, so the beetle starts with its own three.
        Assert.Equal(3, beetle.layer);
        Assert.True(beetle.stage1!.activeSelf);

        Hit(2, 3);
        board.Settle();
        Assert.Equal(3, beetle.layer);
        Hit(2, 2, HitReason.BombExplosion);
        Hit(2, 2, HitReason.PointExplosion);
        // Both kinds of explosion take one layer each: 3 - 2 = 1, which shows stage3.
        Assert.Equal(1, beetle.layer);
        Assert.True(beetle.stage3!.activeSelf);
        Assert.False(beetle.stage1.activeSelf);

        Hit(1, 3);                                   // diagonal: not a neighbour
        board.Settle();
        Assert.Same(beetle, At(2, 2).chip);
        Hit(2, 3);
        board.Settle();
        Assert.False(ILiveContent.Contains<GoldenBeetle>());
        Assert.Empty(board.fixture.errors);
    }

    [Fact]
    public void ACamelAtItsLastLayerGoesWithAMatchNextToItAndOtherwiseNeedsAnExplosionFirst()
    {
        using var board = new ContentBoard(Level, rows: Rows);
        var strong = (GoldenCamel)At(0, 0).chip!;
        // The same match hits both camels' upper neighbours: the one with a single layer goes, the
        // one with two loses nothing.
        Hit(4, 1);
        Hit(0, 1);
        board.Settle();
        Assert.IsNotType<GoldenCamel>(At(4, 0).chip);
        Assert.Same(strong, At(0, 0).chip);
        Assert.Equal(2, strong.layer);

        Hit(0, 0, HitReason.BombExplosion);
        Assert.Equal(1, strong.layer);
        // The sprite index is the layer minus one.
        Assert.Same(strong.camelSprites[0], strong.layerRenderer!.sprite);
        board.session.Save(true);
        var back = SessionInfo.Load()!;
        Assert.Equal(1, back.design.slots.First(s => s.position == new int2(0, 0)).GetSlotContent("GoldenCamel")!["layer"].Int);
    }
}
