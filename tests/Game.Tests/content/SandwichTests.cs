/*
 * Checks how two kinds of sandwich at (2, 0) lose layers through hits on the cells beside them.
 * The plain one answers to a neighbouring match of either colour tried, and the coloured one to a
 * match of its own colour. Both start with two layers, and the bottom row has a gap there to hold
 * them.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class SandwichTests
{
    static readonly string[] rows = ["RRBRG", "GBYGB", "BYGBY", "YG.YG"];

    [Fact]
    public void SandwichKeepsItsBottomSlicesAndLosesOnePerNeighbour()
    {
        using var b = new ObstacleBoard().Start(rows,
            (x, y) => (x, y) == (2, 0) ? "<c name=\"Sandwich\" type=\"1\"><p name=\"layer\" value=\"2\" /></c>" : "");
        var s = ObstacleBoard.At<Sandwich>(2, 0)!;
        b.fixture.host.Step();
        // Entries of layerObjects may be null or refer to destroyed objects, so the slices still
        // standing are counted and not the length.
        Assert.Equal(2, s.layerObjects.Count(o => o != null && Engine.GameObject.Exists(o)));
        b.Hit(HitReason.BombExplosion, (1, 0));                    // a blast beside it passes nothing on
        Assert.Equal(2, s.layer);
        b.Hit(HitReason.Matching, (3, 0));
        Assert.Equal(1, s.layer);
        Assert.Equal(1, s.layerObjects.Count(o => o != null && Engine.GameObject.Exists(o)));
    }

    [Fact]
    public void ColourSandwichAnswersOnlyToItsColour()
    {
        using var b = new ObstacleBoard().Start(rows,
            (x, y) => (x, y) == (2, 0) ? "<c name=\"ColorSandwich\" type=\"1\"><p name=\"layer\" value=\"2\" /><p name=\"color\" value=\"0\" color=\"3\" /></c>" : "");
        var s = ObstacleBoard.At<ColorSandwich>(2, 0)!;
        Assert.Equal(ItemColor.Yellow, s.color);
        // Confirms the chip's colour first: were this neighbour yellow, the hit below would take a
        // layer.
        Assert.Equal(ItemColor.Green, ObstacleBoard.Cell(1, 0).color);
        b.Hit(HitReason.Matching, (1, 0));
        Assert.Equal(2, s.layer);
        Assert.Equal(ItemColor.Yellow, ObstacleBoard.Cell(3, 0).color);
        b.Hit(HitReason.Matching, (3, 0));
        Assert.Equal(1, s.layer);
        // The sprite name joins the colour and the layers left, here Yellow and 1.
        Assert.Same(TemplateParts.Sprite("csandwich_Yellow_1"), s.layerRenderer!.sprite);
        var e = new System.Xml.Linq.XElement("ColorSandwich");
        s.Serialize(e);
        // The colour is saved as its number in the color attribute, the same place it is loaded
        // from.
        Assert.Equal("3", e.Attribute("color")!.Value);
        Assert.Equal("1", e.Attribute("layer")!.Value);
    }
}
