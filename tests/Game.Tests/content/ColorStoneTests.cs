/*
 * Checks two obstacles that answer to colour: a one-cell stone that goes under a match of its own
 * colour, and a crystal over four cells that loses layers and can change colour. Each test builds
 * its own ObstacleBoard, sends hits to cells beside the obstacle and reads its layer, colour or
 * sprite.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class ColorStoneTests
{
    [Fact]
    public void StoneBreaksOnlyUnderMatchesOfItsColour()
    {
        // The stone stands on the dot at (2, 0), with blue at (3, 0) and red at (1, 0) and (2, 1)
        // as its neighbours. Each hit below therefore differs from the breaking one in colour or
        // in reason.
        using var b = new ObstacleBoard().Start(["RRBR", "GBYG", "BYRB", "YR.B"],
            (x, y) => x == 2 && y == 0 ? "<c name=\"ColorStone\" type=\"0\"><p name=\"color\" value=\"0\" color=\"0\" /></c>" : "");
        var stone = ObstacleBoard.At<ColorStone>(2, 0)!;
        Assert.Equal(ItemColor.Red, stone.color);
        Assert.Equal(ItemColor.Blue, ObstacleBoard.Cell(3, 0).color);
        b.Hit(HitReason.Matching, (3, 0));                 // blue
        b.Hit(HitReason.BombExplosion, (1, 0));            // red, but a blast
        Assert.Equal(1, ObstacleBoard.Live<ColorStone>());
        Assert.Equal(ItemColor.Red, ObstacleBoard.Cell(2, 1).color);
        b.Hit(HitReason.Matching, (2, 1));
        Assert.Equal(0, ObstacleBoard.Live<ColorStone>());
    }

    static readonly string[] rows = ["RRBR", "GBYG", "B..B", "B..Y"];

    static ObstacleBoard Crystal(int colour) => new ObstacleBoard().Start(rows,
        bigObjects: $"<bigObject position=\"(1, 0)\"><c name=\"ColorCrystal\" type=\"1\"><p name=\"color\" value=\"0\" color=\"{colour}\" /></c></bigObject>");

    [Fact]
    public void CrystalLosesOneLayerPerMatchOfItsColour()
    {
        using var b = Crystal(2);
        var crystal = ILiveContent.GetAll<ColorCrystal>().Single();
        Assert.Equal(5, crystal.layer);
        Assert.Equal(ItemColor.Blue, crystal.color);

        // The layer falls from 5 to 4 and not to 2: a match counts once, however many of its cells
        // touch the crystal.
        b.Hit(HitReason.Matching, (0, 0), (0, 1), (3, 1));   // three blues around it, one match
        Assert.Equal(4, crystal.layer);
        b.Hit(HitReason.Matching, (3, 0));                   // yellow
        Assert.Equal(4, crystal.layer);
        Assert.Same(TemplateParts.Sprite("crystal_Blue_4"), crystal.layerRenderer!.sprite);

        // The cycle runs from blue to red to yellow. The layer stays 4, so just the colour part of
        // the sprite name changes.
        crystal.NextColor();
        Assert.Equal(ItemColor.Red, crystal.color);
        crystal.NextColor();
        Assert.Equal(ItemColor.Yellow, crystal.color);
        Assert.Same(TemplateParts.Sprite("crystal_Yellow_4"), crystal.layerRenderer.sprite);
        Assert.Contains(Reaction.GetReactions(), r => r is ColorCrystalReaction);
    }

    [Fact]
    public void ColourOutsideTheCycleIsDrawnFromIt()
    {
        using var b = Crystal(4);
        Assert.Contains(ILiveContent.GetAll<ColorCrystal>().Single().color, ColorCrystal.RandomColors);
    }
}
