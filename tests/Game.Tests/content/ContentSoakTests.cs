/*
 * Plays a whole level of mixed obstacles with the automatic player and checks that it ends in a
 * win or a loss without logged errors. Rows, Extra and Goals are turned into level XML, the big
 * box is spliced into that text, and the player then runs as a routine on the session's rule while
 * the fixture steps frames.
 */
using Brisen.GameCore;
using Game.Board;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class ContentSoakTests(Xunit.Abstractions.ITestOutputHelper output)
{
    // A mixed board: ice, glass, honey, fog, stone, lava, a gold cup, lava and a fireworks box, played by the automatic player.
    static readonly string[] Rows = ["??????.", "???????", "???????", "???????", "???????", "?????..", "??.?..."];

    /// <summary>
    /// The stone, the lava and the cup stand on dots in Rows, where no chip is asked for; the other
    /// contents share their cell with a chip.
    /// </summary>
    static string Extra(int x, int y) => (x, y) switch
    {
        (0, 0) or (1, 1) => C("Ice", 1, ("layer", 2)),
        (1, 0) or (2, 1) => C("Glass", 2, ("layer", 1)),
        (3, 3) or (4, 3) => C("Honey", 2),
        (0, 4) => C("Fog", 1),
        (2, 0) => C("StoneChip", 0, ("layer", 2)),
        (6, 6) => C("GoldCup", 1, ("layer", 2)),
        (4, 0) => C("LavaChip", 0, ("layer", 1)),
        _ => "",
    };

    const string Goals = "<goal type=\"IceGoal\"><param name=\"count\" value=\"2\" color=\"100\" /></goal>"
        + "<goal type=\"GlassGoal\"><param name=\"count\" value=\"2\" color=\"100\" /></goal>";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheAutomaticPlayerPlaysAMixedBoardToItsEnd(int seed)
    {
        using var f = new BoardFixture(seed);
        LevelAssistant.main!.LoadLevelsNow();
        // The box at (5, 0) needs the four dots at x 5 and 6 in the lowest two rows.
        var xml = LevelXmlBuilder.Xml(Rows, 15, Goals, extra: Extra)
            .Replace("<slots>", "<bigObjects>" + Big("FireworksBox", 5, 0) + "</bigObjects><slots>");
        var session = f.Start(BoardFixture.Design(xml));
        var rule = session.rule!;
        // Null until one of the two listeners fires, so an end without a result is told apart from
        // a loss.
        bool? won = null;
        Project.onLevelComplete.AddListener(() => won = true);
        Project.onLevelFailed.AddListener(() => won = false);
        rule.StartRoutine(new MatchThreeSwapAIPlayer().Work(session));
        int frames = 0;
        // The predicate also counts frames for the log line. The limit of 14,400 steps turns a
        // stuck level into a failure that reports mode and moves.
        bool ended = f.StepUntil(() => { frames++; return rule.mode == PlayingMode.NA; }, 60 * 60 * 4);
        Assert.True(ended, $"the level did not end (mode {rule.GetMode()}, moves {session.GetMovesCount()}) " + string.Join("\n", f.errors.Take(2)));
        output.WriteLine($"seed {seed}: {(won == true ? "won" : "lost")} score {session.score} frames {frames}");
        Assert.NotNull(won);
        Assert.Empty(f.errors);
    }
}
