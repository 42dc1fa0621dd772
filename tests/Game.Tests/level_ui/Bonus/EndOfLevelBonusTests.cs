/*
 * Checks the bonuses that spend the moves left over when a level is won. Some tests emit a bonus
 * from Content and drive its Logic directly, one pass at a time, on a board that has come to rest.
 * Others make a real winning swap and let the session's rule start and repeat the bonus until the
 * win is reported. Both kinds share the static state of Slot, Project and Time, which is why each
 * test opens its own BoardFixture.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Tests.level_ui.bonus;

public class EndOfLevelBonusTests
{
    // A 6 x 6 board the level fills itself; no three in a row is left at rest.
    static readonly string[] Open = ["??????", "??????", "??????", "??????", "??????", "??????"];

    /// <summary>
    /// Fills the empty bonus attribute of the level text. Text without an empty bonus attribute
    /// comes back unchanged, and the level would then start without the bonus.
    /// </summary>
    static string WithBonus(string xml, string bonus) => xml.Replace("bonus=\"\"", "bonus=\"" + bonus + "\"");

    /// <summary>
    /// The tests that need a real win pass StarsGoal with star3 at 1, so that the first scoring
    /// swap is enough to reach the goal.
    /// </summary>
    static SessionInfo Start(BoardFixture f, string[] rows, int moves, string bonus, string? goals = null, bool generators = true, int star3 = 60)
        => f.Start(BoardFixture.Design(WithBonus(LevelXmlBuilder.Xml(rows, moves, goals ?? LevelXmlBuilder.ImpossibleColourGoal, star3, generators), bonus)));

    /// <summary>
    /// The cast fails at once if the name is registered for another kind of bonus.
    /// </summary>
    static T Bonus<T>(string name) where T : CompleteBonus => (T)Content.Emit<CompleteBonus>(name)!;

    /// <summary>Runs one pass of a bonus as the rule would and steps until it has ended.</summary>
    static void RunOnce(BoardFixture f, CompleteBonus bonus)
    {
        // A second routine waits on the first, so done is set once Logic has run to its end, waits
        // included. The limit of 6000 steps turns a bonus that hangs into a failed test.
        var routine = bonus.StartRoutine(bonus.Logic());
        bool done = false;
        bonus.StartRoutine(Watch());
        System.Collections.IEnumerator Watch() { yield return routine; done = true; }
        Assert.True(f.StepUntil(() => done, 6000), "the bonus never ended");
    }

    /// <summary>Takes every chip off the rested board but the first <paramref name="keep"/>.</summary>
    static void KeepChips(int keep)
    {
        // Sorting by column and then row makes the kept chips the same on each run; on the 6 x 6
        // board keeping two leaves two from the first column. It also copies the slots before the
        // loop starts changing them.
        foreach (var slot in Slot.allActive.Values.OrderBy(s => s.x).ThenBy(s => s.y).Skip(keep))
            if (slot.chip is { } chip) { slot.DetachContent(chip); chip.Kill(); }
    }

    [Fact]
    public void BombsBonusTurnsEachMoveLeftIntoALineBombOnAPlainChipThenSetsThemAllOff()
    {
        using var f = new BoardFixture();
        var session = Start(f, Open, 3, "BombsBonus");
        var bonus = Bonus<BombsBonus>("BombsBonus");
        var counter = new GameObject("MovesCounter");
        // No level screen is built here, so the test itself answers the lookup of the moves
        // counter.
        Project.onGameObjectAccess = (name, answer) => { if (name == "MovesCounter") answer(counter); };
        var placed = new List<(IChip template, ISlotContent bomb, bool wasPlainChip)>();
        // The plain chips are noted by position before the pass, because a bomb takes the place of
        // its chip and the slot no longer shows what was there.
        var plainBefore = Slot.allActive.Values.Where(s => s.chip is IDefaultSlotContent).Select(s => s.position).ToHashSet();
        // The slot is read inside the event, while the bomb still sits in it; after the explosion
        // it could no longer be asked.
        Project.onBombGenerated.AddListener((t, b) => placed.Add((t, b, b.slot != null && plainBefore.Contains(b.slot.position))));
        int score = session.score;
        bool sawExplosion = false;
        Project.onSlotContentPrepareToDestroy.AddListener(c => { if (c is CrossBomb) sawExplosion = true; });

        RunOnce(f, bonus);

        // Three moves must give at least three bombs. Only the first three are examined, which
        // leaves room for bombs made later in the pass.
        Assert.True(placed.Count >= 3);
        Assert.All(placed.Take(3), p => Assert.Contains(p.template.shortName, new[] { "hB", "vB" }));
        Assert.All(placed.Take(3), p => Assert.True(p.wasPlainChip));
        Assert.True(session.score - score >= 3 * BombsBonus.BombScore);
        Assert.Equal(0, session.GetMovesCount());
        Assert.True(bonus.isCompleted);
        // isCompleted says that a pass has ended, IsComplete() that no further pass is needed.
        // Here both hold because the moves are down to 0.
        Assert.True(bonus.IsComplete());
        Assert.True(sawExplosion);
        Assert.Empty(f.errors);
    }

    [Fact]
    public void BombsBonusWithoutPlainChipsPlacesNothingYetFinishesItsPassAndStaysIncomplete()
    {
        using var f = new BoardFixture();
        var session = Start(f, Open, 2, "BombsBonus", generators: false);
        // With the generators off nothing refills the emptied board, so the bonus finds no chip to
        // replace.
        KeepChips(0);
        var bonus = Bonus<BombsBonus>("BombsBonus");
        int bombs = 0;
        Project.onBombGenerated.AddListener((_, _) => bombs++);

        RunOnce(f, bonus);

        Assert.Equal(0, bombs);
        Assert.True(bonus.isCompleted);
        // No bomb was placed, so no move was spent: the pass has ended, yet the two moves keep
        // IsComplete() false.
        Assert.Equal(2, session.GetMovesCount());
        Assert.False(bonus.IsComplete());
    }

    [Fact]
    public void BombsBonusWithoutAFlightPlacesTheBombsAtOnceWithoutPointsOrEvent()
    {
        using var f = new BoardFixture();
        var session = Start(f, Open, 2, "BombsBonus");
        var bonus = Bonus<BombsBonus>("BombsBonus");
        // Without this effect there is no flight to wait for, so the bomb is put in place
        // directly.
        bonus.nodeEffect = null;
        int events = 0, bombsPlaced = 0;
        Project.onBombGenerated.AddListener((_, _) => events++);
        Project.onSlotContentPrepareToDestroy.AddListener(c => { if (c is CrossBomb) bombsPlaced++; });
        int score = session.score;

        // Calling MoveNext by hand runs the code up to its first yield, before any frame passes.
        // By then one of the two moves has become a bomb.
        var routine = bonus.Logic();
        // Step the routine by hand up to its first wait: the first bomb is in place already.
        routine.MoveNext();
        Assert.Equal(1, Slot.allActive.Values.Count(s => s.chip is CrossBomb));
        Assert.Equal(1, session.GetMovesCount());
        Assert.Equal(score, session.score);
        Assert.Equal(0, events);
    }

    [Fact]
    public void AirstrikeFiresAtMostEightStrikesPerPass()
    {
        using var f = new BoardFixture();
        var session = Start(f, Open, 12, "AirstrikeBonus");
        var bonus = Bonus<AirstrikeBonus>("AirstrikeBonus");
        int score = session.score;

        RunOnce(f, bonus);
        // Of 12 moves the first pass spends 8 and leaves 4; the second pass spends those.
        Assert.Equal(4, session.GetMovesCount());
        Assert.False(bonus.IsComplete());
        Assert.True(session.score > score);

        // The second pass must not start on a moving board, so wait until the rule is back in Wait
        // mode and nothing holds up gravity.
        Assert.True(f.StepUntil(() => session.rule!.GetMode() == PlayingMode.Wait && ISlotContent.gravityLockers.Count == 0, 3000));
        RunOnce(f, bonus);
        Assert.Equal(0, session.GetMovesCount());
        Assert.True(bonus.IsComplete());
        Assert.Empty(f.errors);
    }

    [Fact]
    public void AutoPlayOnABoardWithoutMovesOrShuffleCashesEachMoveForTenPoints()
    {
        using var f = new BoardFixture();
        var session = Start(f, Open, 3, "AutoPlayBonus", generators: false);
        // Two chips can never make a match of three, and no shuffle can change that, so the bonus
        // has to cash the moves: 3 * 10 = 30 points.
        KeepChips(2);
        var bonus = Bonus<AutoPlayBonus>("AutoPlayBonus");
        int score = session.score;

        RunOnce(f, bonus);

        Assert.Equal(score + 30, session.score);
        Assert.Equal(0, session.GetMovesCount());
        Assert.True(bonus.IsComplete());
        // The faster time scale is still set after the pass has ended.
        Assert.Equal(AutoPlayBonus.TimeScale, Time.timeScale);
    }

    /// <summary>
    /// One pass takes the count from 2 to 1, so the bonus still has work and must be run again.
    /// </summary>
    [Fact]
    public void AutoPlayPlaysOneMovePerPassAndOnlyUnderTheSwapRule()
    {
        using var f = new BoardFixture();
        var session = Start(f, Open, 2, "AutoPlayBonus");
        var bonus = Bonus<AutoPlayBonus>("AutoPlayBonus");
        Assert.True(bonus.IsCompatibleWith(session.rule!));

        RunOnce(f, bonus);
        Assert.Equal(1, session.GetMovesCount());
        Assert.False(bonus.IsComplete());
    }

    [Theory]
    [InlineData(BombsBonusName, 3)]
    [InlineData("AirstrikeBonus", 3)]
    [InlineData("AutoPlayBonus", 3)]
    public void ALevelWonWithMovesLeftRunsItsBonusUntilTheMovesAreSpentThenWinsOnce(string name, int moves)
    {
        using var f = new BoardFixture();
        // The extra move pays for the player's own winning swap, so exactly the given number is
        // left for the bonus.
        var session = Start(f, Open, moves + 1, name, LevelXmlBuilder.StarsGoal, star3: 1);
        bool won = false;
        Project.onLevelComplete.AddListener(() => won = true);
        var rule = BoardFixture.Rule;
        // The move with the highest potencial is chosen, and a single point already meets the
        // goal.
        var move = rule.FindMoves().OrderByDescending(m => m.potencial).First();
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[move.from], Slot.all[move.to]));

        Assert.True(f.StepUntil(() => won, 20000), "never won; mode " + session.rule!.GetMode());
        Assert.IsAssignableFrom<CompleteBonus>(session.rule!.bonus);
        Assert.Equal(0, session.GetMovesCount());
        Assert.Equal((1, 1), (CurrentUser.main!.GetLevelStatistic(1)!.successedCount, CurrentUser.main.sessionCount));
        // The time scale is shared by the whole process and the AutoPlay case leaves it raised, so
        // it is put back for the tests that follow.
        Time.timeScale = 1;
    }

    const string BombsBonusName = "BombsBonus";

    [Fact]
    public void TappingTheCatcherSkipsTheBonusAndWinsOnceWithTheMovesKept()
    {
        using var f = new BoardFixture();
        var scene = FieldPanelRecipe.Build(new GameObject("Screen").transform);
        var session = Start(f, Open, 8, BombsBonusName, LevelXmlBuilder.StarsGoal, star3: 1);
        int wins = 0;
        Project.onLevelComplete.AddListener(() => wins++);
        var rule = BoardFixture.Rule;
        var move = rule.FindMoves().OrderByDescending(m => m.potencial).First();
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[move.from], Slot.all[move.to]));
        // The tap has to come while the bonus is running, so wait for Bonus mode and not for the
        // win.
        Assert.True(f.StepUntil(() => rule.GetMode() == PlayingMode.Bonus, 6000));

        Assert.NotNull(scene.tapToSkip);
        scene.tapToSkip!.SetActive(true);
        scene.tapToSkip.GetComponent<TapToSkip>()!.OnClicked();
        // The 300 frames give a second win time to show up: the skipped bonus must not finish the
        // level again.
        f.host.StepFrames(300);

        Assert.Equal(1, wins);
        Assert.False(scene.tapToSkip.activeSelf);
        // The swap took one of the 8 moves, and the skip must leave some of the other 7 unspent.
        Assert.True(session.GetMovesCount() > 0);
        // The slots may stay listed, but their objects must be gone once the level is over.
        Assert.DoesNotContain(Slot.all.Values, s => GameObject.Exists(s));
        Assert.Equal(1, CurrentUser.main!.GetLevelStatistic(1)!.successedCount);
    }

    [Theory]
    [InlineData("BombsBonus", true)]
    [InlineData("AirstrikeBonus", true)]
    [InlineData("AutoPlayBonus", true)]
    [InlineData("", true)]
    [InlineData("NoSuchBonus", false)]
    public void TheLevelLoadCheckAcceptsRegisteredBonusNames(string name, bool ok)
    {
        using var f = new BoardFixture();
        var text = WithBonus(LevelXmlBuilder.Xml(Open, 5, LevelXmlBuilder.StarsGoal), name);
        // An empty name gives a design without a bonus, a known one is kept. For the unknown name
        // both reading and checking run inside the lambda, so a refusal by either one counts.
        if (ok) Assert.Equal(name.Length == 0 ? null : name, BoardFixture.Design(text).bonus?.name);
        else Assert.Throws<LevelFormatException>(() => LevelDesignCheck.Check(BoardFixture.Design(text)));
    }
}
