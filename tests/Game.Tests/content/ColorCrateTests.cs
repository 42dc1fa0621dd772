/*
 * Checks the four-bottle colour crate: which bottle a match, a blast or a missing context breaks,
 * how a saved element names the colours, and how absent colours are filled in. Board() builds the
 * level with the crate over (1, 0) to (2, 1), and Blast() sends an explosion context straight to
 * the crate's cell. The first test is one sequence, so each hit depends on the bottles and the
 * context left by the hits before it.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class ColorCrateTests
{
    /// <summary>
    /// The last string is y = 0, so the dots at x 1 and 2 in the lower two rows are the cells under
    /// the crate.
    /// </summary>
    static readonly string[] rows = ["RRBR", "GBYG", "R..R", "B..Y"];

    static ObstacleBoard Board() => new ObstacleBoard().Start(rows,
        goals: "<goal type=\"LargeWoodAndColorBottleGoal\"><param name=\"count\" value=\"4\" /></goal>",
        bigObjects: "<bigObject position=\"(1, 0)\"><c name=\"LargeWoodAndColorBottle\" type=\"1\"><p name=\"layer\" value=\"4\" />"
            + "<p name=\"bottle_0\" value=\"0\" color=\"0\" /><p name=\"bottle_1\" value=\"0\" color=\"0\" />"
            + "<p name=\"bottle_2\" value=\"0\" color=\"2\" /><p name=\"bottle_3\" value=\"0\" color=\"1\" /></c></bigObject>");

    /// <summary>
    /// The hit lands on (1, 0) while the context names (x, y), so the bottle that breaks is picked
    /// by the context's cell and not by the cell that was hit.
    /// </summary>
    static int Blast(int x, int y) =>
        ObstacleBoard.Cell(1, 0).Hit(new HitContext(new[] { ObstacleBoard.Cell(x, y) }, HitReason.BombExplosion, 0));

    [Fact]
    public void BottlesBreakByColourByContextAndByQuarter()
    {
        using var b = Board();
        var crate = ILiveContent.GetAll<LargeWoodAndColorBottle>().Single();
        var goal = (LargeWoodAndColorBottleGoal)b.session.goals.Single();
        Assert.Equal(4, crate.layer);
        Assert.Equal(0, ObstacleBoard.Cell(1, 0).Hit(null));   // never hit: a missing context is no new hit

        Assert.Equal(ItemColor.Yellow, ObstacleBoard.Cell(3, 0).color);
        Assert.Equal(ItemColor.Red, ObstacleBoard.Cell(0, 1).color);
        b.Hit(HitReason.Matching, (3, 0));                    // yellow: no yellow bottle
        Assert.Equal(4, crate.layer);

        b.Hit(HitReason.Matching, (0, 1), (3, 1));            // two reds of one match: one bottle
        Assert.Equal(3, crate.layer);
        Assert.False(crate.bottles[0].unbroken);

        Assert.Equal(1, ObstacleBoard.Cell(2, 1).Hit(null));  // the colour just broken: the other red
        Assert.False(crate.bottles[1].unbroken);
        Assert.Equal(0, ObstacleBoard.Cell(2, 1).Hit(null));  // the same (missing) context again

        // Bottle 3 goes for (2, 1), which leaves just the blue bottle 2 for the blast at (1, 1);
        // the result then rises from 1 to 3.
        Assert.Equal(1, Blast(2, 1));                         // other row and column: the green quarter
        Assert.False(crate.bottles[3].unbroken);
        Assert.Equal(3, Blast(1, 1));                         // the last bottle removes the crate at once
        b.Settle();
        Assert.Equal(0, ObstacleBoard.Live<LargeWoodAndColorBottle>());
        Assert.All(new[] { (1, 0), (2, 0), (1, 1), (2, 1) }, c => Assert.Null(ObstacleBoard.Cell(c.Item1, c.Item2).block));
        b.Land();
        Assert.Equal(0, goal.count);
    }

    [Fact]
    public void SavedElementNamesTheColoursOfUnbrokenBottles()
    {
        using var b = Board();
        var crate = ILiveContent.GetAll<LargeWoodAndColorBottle>().Single();
        var element = new XElement("LargeWoodAndColorBottle");
        crate.Serialize(element);
        Assert.Equal("Red", element.Attribute("bottle_0")!.Value);
        Assert.Equal("Green", element.Attribute("bottle_3")!.Value);

        // The design gave colours as numbers but the save writes names, so reading the element
        // back must turn a name into the colour again.
        var info = new SlotContent { name = "LargeWoodAndColorBottle" };
        crate.Deserialize(element, info);
        Assert.Equal(ItemColor.Blue, info["bottle_2"].ItemColor);
    }

    [Fact]
    public void UnknownBottleColoursAreDrawn()
    {
        // Layer 2 with no bottle entries: bottles 0 and 1 stand with drawn colours, while bottle 2
        // lies past the layer count and starts broken.
        using var b = new ObstacleBoard().Start(rows,
            bigObjects: "<bigObject position=\"(1, 0)\"><c name=\"LargeWoodAndColorBottle\" type=\"1\"><p name=\"layer\" value=\"2\" /></c></bigObject>");
        var crate = ILiveContent.GetAll<LargeWoodAndColorBottle>().Single();
        Assert.All(crate.bottles.Take(2), x => Assert.True(ItemColorUtils.IsPhysicalColor(x.color)));
        Assert.False(crate.bottles[2].unbroken);
    }
}
