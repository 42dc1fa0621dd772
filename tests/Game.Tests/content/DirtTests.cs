/*
 * Checks dirt, which wears under the content standing on it, and the gummy bear, which is freed
 * when the dirt on its cells is gone. Extra places three patches: one under a chip at (0, 0), one
 * under a lamp and one on a cell without a chip. Board() adds the bear at (0, 0), and the tests
 * hit cells and read the layers, the goal and the bear's cells.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class DirtTests
{
    static readonly string[] rows = ["RRB.", "GBYG", "BYRB", "YR.B"];

    static string Extra(int x, int y) => (x, y) switch
    {
        (0, 0) => "<c name=\"Dirt\" type=\"2\"><p name=\"layer\" value=\"1\" /></c>",
        (2, 0) => "<c name=\"Dirt\" type=\"2\"><p name=\"layer\" value=\"2\" /></c><c name=\"Lamp\" type=\"0\"><p name=\"layer\" value=\"2\" /></c>",
        (3, 3) => "<c name=\"Dirt\" type=\"2\"><p name=\"layer\" value=\"3\" /></c>",
        _ => "",
    };

    static ObstacleBoard Board() => new ObstacleBoard().Start(rows, Extra, goals: "<goal type=\"GummyBearGoal\" />",
        bigObjects: "<bigObject position=\"(0, 0)\"><c name=\"GummyBear\" type=\"2\" /></bigObject>");

    static Dirt DirtAt(int x, int y) => ObstacleBoard.Cell(x, y).modifiers.OfType<Dirt>().Single();

    [Fact]
    public void DirtWithoutAChipOrUnderAThickContentIgnoresHits()
    {
        using var b = Board();
        Assert.Equal(0, b.Hit(HitReason.BombExplosion, (3, 3)));
        Assert.Equal(3, DirtAt(3, 3).layer);

        // The first blast takes the lamp from 2 layers to 1 and spares the dirt. The second finds
        // the lamp on its last layer and passes on, so the dirt goes from 2 to 1.
        b.Hit(HitReason.BombExplosion, (2, 0));   // the lamp on it still had two layers
        Assert.Equal(2, DirtAt(2, 0).layer);
        b.Hit(HitReason.BombExplosion, (2, 0));   // now one: the dirt wears too
        Assert.Equal(1, DirtAt(2, 0).layer);
        Assert.Same(TemplateParts.Sprite("dirt_1"), DirtAt(2, 0).slotRenderer!.sprite);
    }

    [Fact]
    public void TheBearIsFreedOnceNoDirtIsLeftOnItsCells()
    {
        using var b = Board();
        var goal = (GummyBearGoal)b.session.goals.Single();
        var bear = ILiveContent.GetAll<GummyBear>().Single();
        Assert.Equal(4, bear.slots.Count);
        Assert.Equal(100, goal.GetAssess(ObstacleBoard.Cell(0, 0)));

        // (1, 1) has no dirt, so this hit changes nothing for the bear. The single patch on its
        // four cells is at (0, 0); the dirt at (2, 0) and (3, 3) lies outside and does not hold it
        // back.
        b.Hit(HitReason.BombExplosion, (1, 1));
        Assert.Equal(1, ObstacleBoard.Live<GummyBear>());
        Assert.False(goal.IsComplete());

        b.Hit(HitReason.BombExplosion, (0, 0));   // the last dirt goes, and the bear under it with the same hit
        Assert.Equal(0, ObstacleBoard.Live<GummyBear>());
        // Broken dirt bursts into clods from the board's pool, which fills on first use: the burst is out or parked again.
        var pool = Game.Chips.PoolManager.Instance!.dirtDestroyEffect!;
        Assert.True(pool.list.Count > 0 || Engine.Object.FindObjectsOfType<Game.Chips.ParticleEffect>().Any(e => e.name == DirtTemplate.Effect));
        b.Settle();
        Assert.True(goal.IsComplete());
        // The bear lies in the modifiers of its cells and not as their block, so being freed means
        // leaving each of those lists.
        Assert.All(bear.slots, s => Assert.DoesNotContain(bear, s.modifiers));
    }

    [Fact]
    public void PreviewCountsTheBearsOfTheDesign()
    {
        using var b = Board();
        var goal = (GummyBearGoal)b.session.goals.Single();
        // The goal's XML gives no count, so the 1 has to come from the bear among the design's big
        // objects.
        var counter = goal.GetPreviewCounters(goal, b.session.design, new LevelGoalInfo(), PreviewType.Target).Single();
        Assert.Equal(1, counter.GetCounterValue());
    }
}
