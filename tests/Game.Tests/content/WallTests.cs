/*
 * Checks how walls and barriers cut the links between neighbouring cells and the paths chips fall
 * along. Walls come from a level extension and stay fixed in these tests, while barriers are cell
 * modifiers whose bars can be blasted away. A cut shows as null in a cell's side indexer or in its
 * falling map, and removing a bar brings the neighbour back in both.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;
using Barrier = Game.Contents.Barrier;

namespace Game.Tests.content;

public class WallTests
{
    static readonly string[] rows = ["RRBRG", "GBYGB", "BYGBY", "YGBYG"];

    [Fact]
    public void WallsCutLinksAndFalling()
    {
        // A "v" wall stands on the left side of its cell and an "h" wall on the bottom side, so
        // these cut (2, 2) from (3, 2) and (1, 2) from (1, 1).
        using var b = new ObstacleBoard().Start(rows, extensions:
            "<exten type=\"Wall\"><slot coord=\"(3, 2)\"><param name=\"v\" value=\"1\" /></slot><slot coord=\"(1, 2)\"><param name=\"h\" value=\"1\" /></slot></exten>");
        Assert.Null(ObstacleBoard.Cell(2, 2)[Side.Right]);
        Assert.Null(ObstacleBoard.Cell(3, 2)[Side.Left]);
        Assert.NotNull(ObstacleBoard.Cell(3, 2)[Side.Right]);
        Assert.Null(ObstacleBoard.Cell(1, 2)[Side.Bottom]);
        Assert.Null(ObstacleBoard.Cell(1, 2).falling[Side.Bottom]);   // no chip falls through the wall
        Assert.Same(ObstacleBoard.Cell(2, 1), ObstacleBoard.Cell(2, 2).falling[Side.Bottom]);
        var border = ILiveContent.GetAll<Wall>().Single().GetComponent<BorderRenderer>()!;
        Assert.Contains(new int2(3, 2), border.verticalBorders);
        Assert.Contains(new int2(1, 2), border.horizontalBorders);
    }

    /// <summary>
    /// The edge between (1, 1) and (1, 2) is barred from both cells, as Top of one and Bottom of
    /// the other, so opening it means clearing both bars.
    /// </summary>
    static string Bars(int x, int y) => (x, y) switch
    {
        (1, 1) => "<c name=\"Barrier\" type=\"2\"><p name=\"Top\" value=\"1\" /><p name=\"Left\" value=\"1\" /></c>",
        (1, 2) => "<c name=\"Barrier\" type=\"2\"><p name=\"Bottom\" value=\"1\" /></c>",
        _ => "",
    };

    static ObstacleBoard BarrierBoard() =>
        new ObstacleBoard().Start(rows, Bars, extensions: "<exten type=\"BarrierExtension\" />");

    static Barrier BarrierAt(int x, int y) => ObstacleBoard.Cell(x, y).modifiers.OfType<Barrier>().Single();

    [Fact]
    public void BlastsBesideABarrierRemoveTheBarsOfThatAxis()
    {
        using var b = BarrierBoard();
        var bar = BarrierAt(1, 1);
        Assert.Null(ObstacleBoard.Cell(1, 1)[Side.Top]);
        // The bar belongs to (1, 1), yet the link is cut from the neighbour's side too.
        Assert.Null(ObstacleBoard.Cell(0, 1)[Side.Right]);
        Assert.Null(ObstacleBoard.Cell(1, 2).falling[Side.Bottom]);
        Assert.True(bar.barrierSides.Single(s => s.side == Side.Top).obj!.activeSelf);

        b.Hit(HitReason.Matching, (0, 1), (1, 1), (2, 1));        // a match changes nothing
        Assert.True(bar[Side.Top] && bar[Side.Left]);

        // (0, 0) is only diagonal to (1, 1), so this blast has no pair of cells across the Left
        // bar.
        b.Hit(HitReason.BombExplosion, (0, 0), (1, 1));           // the left neighbour is not in this group
        Assert.True(bar[Side.Left]);
        b.Hit(HitReason.BombExplosion, (0, 1), (1, 1));
        Assert.False(bar[Side.Left]);
        Assert.True(bar[Side.Top]);
        Assert.Same(ObstacleBoard.Cell(0, 1), ObstacleBoard.Cell(1, 1)[Side.Left]);

        b.Hit(HitReason.BombExplosion, (1, 2), (1, 1));           // the cell above: Top goes, and the bar above's Bottom with it
        Assert.False(bar[Side.Top]);
        Assert.False(BarrierAt(1, 2)[Side.Bottom]);
        Assert.Same(ObstacleBoard.Cell(1, 1), ObstacleBoard.Cell(1, 2).falling[Side.Bottom]);
        // Two barriers were placed and both are still alive, even the one at (1, 2) that has no
        // bars left.
        Assert.Equal(1, ObstacleBoard.Live<Barrier>() - 1);        // bars are never destroyed
    }

    [Fact]
    public void SavedBarsRoundTrip()
    {
        using var b = BarrierBoard();
        var e = new System.Xml.Linq.XElement("Barrier");
        BarrierAt(1, 1).Serialize(e);
        // The level wrote "1" for a set side, whereas Serialize writes "true", and "false" for a
        // side that was never set; Deserialize must read these words back.
        Assert.Equal("true", e.Attribute("Top")!.Value);
        Assert.Equal("false", e.Attribute("Bottom")!.Value);
        var info = new SlotContent { name = "Barrier" };
        BarrierAt(1, 1).Deserialize(e, info);
        Assert.True(info["Left"].Bool);
        Assert.False(info["Right"].Bool);
    }
}
