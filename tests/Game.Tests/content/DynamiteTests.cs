/*
 * Checks the dynamite chip: its counter drops with a move, zero costs the attempt, a hit defuses
 * it, and one made during play draws its own colour and counter. Board() puts dynamite in the two
 * bottom corners with the given counters, where 0 leaves that corner without one. Tests of the
 * countdown use Move(), which plays the ready swap in the top row, while the others hit or create
 * dynamite directly.
 */
using System.Numerics;
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class DynamiteTests
{
    // The top row holds the only ready move: B and R at its right swap into a red line.
    static readonly string[] rows = ["RRBRG", "GBYGB", "BYGBY", "YGBYG", ".BYG."];

    static ObstacleBoard Board(int left, int right) => new ObstacleBoard().Start(rows, (x, y) =>
        y == 0 && x == 0 && left > 0 ? $"<c name=\"Dynamite\" type=\"0\"><p name=\"color\" value=\"0\" color=\"4\" /><p name=\"layer\" value=\"{left}\" /></c>"
        : y == 0 && x == 4 && right > 0 ? $"<c name=\"Dynamite\" type=\"0\"><p name=\"color\" value=\"0\" color=\"5\" /><p name=\"layer\" value=\"{right}\" /></c>" : "",
        generators: true);

    [Fact]
    public void DynamiteAtZeroExplodesAndTheAttemptIsLostOnceTheBoardRests()
    {
        // Both counters start at 1, so a single move brings the two to zero together.
        using var b = Board(1, 1);
        Assert.Equal(2, ObstacleBoard.Live<Dynamite>());
        var modes = b.Move();
        Assert.Equal(0, ObstacleBoard.Live<Dynamite>());   // both went in the same reaction run
        Assert.True(b.lost || b.session.rule!.GetMode() == PlayingMode.YouLose);
    }

    [Fact]
    public void CounterCountsDownAndWarnsBelowFour()
    {
        // 4 is the highest counter without a warning; one move makes it 3 and turns the warning
        // on.
        using var b = Board(4, 0);
        var d = ILiveContent.GetAll<Dynamite>().Single();
        Assert.False(d.warningObject!.activeSelf);
        Assert.Equal("4", d.counter!.text);
        var modes = b.Move();
        Assert.False(b.lost);
        Assert.Equal(PlayingMode.Wait, b.session.rule!.GetMode());
        Assert.Equal(3, d.layer);
        Assert.True(d.warningObject.activeSelf);
    }

    [Fact]
    public void AnyHitDefusesAndScores()
    {
        using var b = Board(9, 0);
        int score = b.session.score;
        var d = ObstacleBoard.At<Dynamite>(0, 0)!;
        // An inactive cell makes the dynamite refuse the hit, which shows as result 0 and a
        // counter still at 9. The flag is set back before the real hit, which removes the dynamite
        // whatever its counter.
        ObstacleBoard.Cell(0, 0).isActiveSlot = false;
        Assert.Equal(0, d.Hit(new HitContext(HitReason.Matching, 0)));
        Assert.Equal(9, d.layer);                      // an ignored hit leaves the counter alone
        ObstacleBoard.Cell(0, 0).isActiveSlot = true;
        Assert.Equal(1, b.Hit(HitReason.BombExplosion, (0, 0)));
        Assert.Equal(0, ObstacleBoard.Live<Dynamite>());
        Assert.True(b.session.score >= score + 20);
    }

    [Fact]
    public void MadeDuringPlayItTakesALevelColourAndFiveToTenMoves()
    {
        using var b = Board(0, 0);
        var template = Content.GetPrefab<Dynamite>("Dynamite")!;
        // Counter and colour are drawn, so ten are made. They go over the five cells of row 2
        // twice, and each is hidden before its cell comes up again.
        for (int i = 0; i < 10; i++)
        {
            var d = (Dynamite)FieldAssistant.main!.CreateNewContent(template, ObstacleBoard.Cell(i % 5, 2), Vector3.Zero, ItemColor.Unknown)!;
            Assert.InRange(d.layer, 5, 10);
            Assert.Contains(d.color, b.session.colorMask.Values);
            d.Hide();
        }
    }
}
