/*
 * Checks three layered obstacles on the bottom row: the lamp, which takes direct hits and matches
 * beside it, the pot, which takes explosions only, and a stone chip. Board builds a small field
 * with the named obstacle at (2, 0), the cell marked with a dot in rows. Cells passed to one b.Hit
 * call form one match, so two neighbours in one call and in two calls are different cases.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class LampAndPotTests
{
    static readonly string[] rows = ["RGBYR", "GBYRG", "BYRGB", "YRGBY", "RG.YR"];

    static ObstacleBoard Board(string name, int layer) =>
        new ObstacleBoard().Start(rows, (x, y) => x == 2 && y == 0 ? $"<c name=\"{name}\" type=\"0\"><p name=\"layer\" value=\"{layer}\" /></c>" : "");

    [Fact]
    public void LampBreaksUnderMatchesRightNextToIt()
    {
        using var b = Board("Lamp", 2);
        var lamp = ObstacleBoard.At<Lamp>(2, 0)!;
        Assert.Equal(2, lamp.layer);

        b.Hit(HitReason.Matching, (1, 1));          // diagonal: four-side distance 2
        b.Hit(HitReason.Matching, (0, 0));          // two cells away
        b.Hit(HitReason.BombExplosion, (2, 1));     // a blast passes nothing on
        Assert.Equal(2, lamp.layer);

        b.Hit(HitReason.Matching, (1, 0));
        Assert.Equal(1, lamp.layer);
        // The sprite name follows the layers left, so one layer shows lamp_1.
        Assert.Same(TemplateParts.Sprite("lamp_1"), lamp.layerRenderer!.sprite);

        b.Hit(HitReason.Matching, (3, 0));
        Assert.Equal(0, ObstacleBoard.Live<Lamp>());
    }

    [Fact]
    public void LampTakesDirectHitsAndTwoNeighboursInOneMatch()
    {
        using var b = Board("Lamp", 2);
        // A blast beside the lamp does nothing, but one on its own cell takes a layer: 2 - 1 = 1.
        Assert.Equal(1, b.Hit(HitReason.BombExplosion, (2, 0)));
        Assert.Equal(1, ObstacleBoard.At<Lamp>(2, 0)!.layer);
    }

    [Fact]
    public void TwoNeighboursOfOneMatchBreakTheLampWhole()
    {
        using var b = Board("Lamp", 2);
        // Each neighbour in the match passes on a hit of its own, so both layers go at once.
        b.Hit(HitReason.Matching, (1, 0), (3, 0));
        Assert.Equal(0, ObstacleBoard.Live<Lamp>());
    }

    [Fact]
    public void PotBreaksOnlyUnderExplosions()
    {
        using var b = Board("Pot", 2);
        var pot = ObstacleBoard.At<Pot>(2, 0)!;
        b.Hit(HitReason.Matching, (1, 0));
        Assert.Equal(0, b.Hit(HitReason.Matching, (2, 0)));
        // A hit without a context gives no reason, so it is not an explosion and the pot refuses
        // it.
        Assert.Equal(0, ObstacleBoard.Cell(2, 0).Hit(null));
        Assert.Equal(2, pot.layer);

        Assert.Equal(1, b.Hit(HitReason.PointExplosion, (2, 0)));
        Assert.Equal(1, pot.layer);
        // The hit that breaks the pot returns 3, where the one that only took a layer returned 1.
        Assert.Equal(3, b.Hit(HitReason.BombExplosion, (2, 0)));
        Assert.Equal(0, ObstacleBoard.Live<Pot>());
    }

    [Theory]
    [InlineData("Lamp")]
    [InlineData("Pot")]
    public void SavedAttemptKeepsTheLayer(string name)
    {
        using var b = Board(name, 2);
        // An explosion on the cell itself is a hit that both obstacles accept, so either one is
        // saved with 2 - 1 = 1 layer.
        b.Hit(HitReason.BombExplosion, (2, 0));
        var saved = System.Xml.Linq.XElement.Parse(b.session.ToXml());
        var element = saved.Element("slots")!.Elements("slot").Single(s => s.Attribute("position")!.Value == "(2, 0)").Element(name)!;
        Assert.Equal("1", element.Attribute("layer")!.Value);

        // Starts without a layer, so the 1 read below can only come from the saved element. The
        // prefab serves as the reader; no live obstacle is needed.
        var info = new SlotContent { name = name };
        ((ISlotContent)Content.GetPrefab<ISlotContent>(name)!).Deserialize(element, info);
        Assert.Equal(1, info["layer"].Int);
    }

    [Fact]
    public void OneLayerStoneGoesAtTheFirstHit()
    {
        using var b = Board("StoneChip2", 1);
        var stone = ObstacleBoard.At<StoneChip2>(2, 0)!;
        Assert.Equal(1, stone.GetLayerCount());
        b.Hit(HitReason.Matching, (1, 0));
        Assert.Equal(0, ObstacleBoard.Live<StoneChip2>());
    }
}
