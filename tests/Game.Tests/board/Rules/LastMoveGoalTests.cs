using Brisen.GameCore;
using Game.Board;
using Game.Chips;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Board;

/// <summary>The out-of-moves check sees what the last move's hits, tilings and goal flights did.</summary>
public class LastMoveGoalTests
{
    // One move only: the red at (3, 0) swapped left matches the bottom row's three left cells.
    static readonly string[] OneMove =
    [
        "GBYG",
        "BYGB",
        "YGBY",
        "RRGR",
    ];

    static string Count(string goal) => $"<goal type=\"{goal}\"><param name=\"count\" value=\"1\" color=\"100\" /></goal>";

    static Func<int, int, string> Put(int px, int py, string content) => (x, y) => (x, y) == (px, py) ? content : "";

    public static TheoryData<string, double> Cases()
    {
        var data = new TheoryData<string, double>();
        foreach (var kind in new[] { "Ice", "Glass", "GoldCup", "Lava", "Tile" })
            foreach (var step in new[] { 1.0 / 60, 0.25 })
                data.Add(kind, step);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_last_piece_taken_by_the_last_move_wins_even_while_its_flight_is_slow(string kind, double step)
    {
        // The goal's last piece beside or under the match; a gold cup or lava takes the place of the chip at (0, 1).
        (Func<int, int, string> extra, string goal, bool noChip) = kind switch
        {
            "Ice" => (Put(0, 1, C("Ice", 1, ("layer", 1))), Count("IceGoal"), false),
            "Glass" => (Put(0, 0, C("Glass", 2, ("layer", 1))), Count("GlassGoal"), false),
            "GoldCup" => (Put(0, 1, C("GoldCup", 1, ("layer", 1))), Count("GoldCupGoal"), true),
            "Lava" => (Put(0, 1, C("LavaChip", 0, ("layer", 1))), Count("LavaGoal"), true),
            _ => ((x, y) => (x, y) switch
            {
                (0, 0) => C("Tile", 2, ("layer", 1)),
                (1, 0) or (2, 0) => C("Tile", 2, ("layer", 2)),
                _ => "",
            }, Count("TileGoal"), false),
        };
        var rows = (string[])OneMove.Clone();
        if (noChip) rows[2] = "." + rows[2][1..];
        using var f = new BoardFixture(1, step);
        var session = f.Start(BoardFixture.Design(LevelXmlBuilder.Xml(rows, 1, goal, extra: extra)));
        // Slow flights land long after the board has settled: the end check must wait for them.
        // Both flights are slowed: gold cups fly the second way.
        foreach (var pool in new[] { PoolManager.Instance!.collectionEffect!, PoolManager.Instance.collectionV2Effect! })
        {
            pool.InitialPool();
            foreach (var flight in pool.list) flight.GetComponent<CollectionEffect>()!.speed = new FloatRange(0.01f, 0.01f);
        }
        bool? won = null;
        bool flew = false;
        Project.onLevelComplete.AddListener(() => won = true);
        Project.onLevelFailed.AddListener(() => won ??= false);
        var rule = (MatchThreeSwapRule)session.rule!;
        Assert.False(session.IsCompleteTarget());
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[new int2(3, 0)], Slot.all[new int2(2, 0)]));
        Assert.True(f.StepUntil(() => { flew |= StrikeEffect.inFlight.Any(e => e is CollectionEffect); return rule.mode == PlayingMode.NA; }, 60 * 60), $"the attempt did not end (mode {rule.GetMode()})");
        Assert.True(flew, "no goal flight was seen");
        Assert.Equal(0, session.GetMovesCount());
        Assert.True(won, $"{kind}: the last move took the last piece, yet the level was lost");
        Assert.Empty(f.errors);
    }
}
