/*
 * Checks the fireworks box: matches beside it light the firework of their colour, blasts on it
 * light any unlit one, and a full box goes off. The single test lights the four fireworks one
 * after another, so the order of hits decides which one a blast finds unlit.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class FireworksBoxTests
{
    // The box covers (3, 0) to (4, 1); red at (2, 1), green at (2, 0), blue at (4, 2).
    static readonly string[] Rows = ["GBYRG", "YRGBY", "BYRGB", "GBR..", "RRG.."];

    static bool Lit(FireworksBox box, ItemColor c) => box.fireworks.Single(f => f.color == c).active;

    [Fact]
    public void MatchesLightTheirColourBlastsLightAnyAndTheFullBoxFiresEveryFirework()
    {
        using var board = new ContentBoard((_, _) => "", rows: Rows, bigObjects: Big("FireworksBox", 3, 0));
        var box = (FireworksBox)At(3, 0).block!;
        Assert.All(box.fireworks, f => Assert.False(f.active));
        Assert.Same(box.boxSprites[0], box.boxRenderer!.sprite);

        Hit(2, 1);                                  // red match
        Assert.True(Lit(box, ItemColor.Red));
        // The sprite index follows the number of lit fireworks: 0 at the start, 1 after the red
        // match.
        Assert.Same(box.boxSprites[1], box.boxRenderer!.sprite);
        board.Settle(full: false);

        Hit(2, 0, HitReason.BombExplosion);         // a blast next to the box passes nothing on
        Assert.Equal(1, box.fireworks.Count(f => f.active));
        board.Settle(full: false);

        Hit(4, 2);                                  // blue match
        Assert.True(Lit(box, ItemColor.Blue));
        board.Settle(full: false);

        // Red and blue are lit by now, so the blast takes green, and the point explosion below
        // lights the fourth and sets the box off.
        Hit(3, 0, HitReason.BombExplosion);         // a blast on the box lights the first unlit firework
        Assert.True(Lit(box, ItemColor.Green));
        Assert.False(box.destroying);

        Hit(4, 1, HitReason.PointExplosion);
        Assert.True(box.destroying);
        board.fixture.host.StepFrames(150);
        Assert.Null(At(3, 0).block);
        // The box has left its cells after 150 frames while its four effects still run, so they
        // must not depend on it to finish.
        Assert.Equal(4, ILiveContent.Count<EmitFireworkEffect>());
        Assert.True(board.fixture.StepUntil(() => ILiveContent.Count<EmitFireworkEffect>() == 0, 1200));
        Assert.Empty(board.fixture.errors);
    }
}
