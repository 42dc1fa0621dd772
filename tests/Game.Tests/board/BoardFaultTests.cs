/*
 * Runs whole boards through unusual levels and situations and checks that the rule still settles,
 * ends or reports. Most tests build level XML, start a session through BoardFixture and step
 * frames until a condition holds or a frame limit is reached, so a board that hangs fails the test
 * instead of blocking it. The extra callback adds content to a single cell, with y = 0 as the
 * bottom row. GeneratorTests, in the second half, looks at how and when empty cells are refilled.
 */
using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Tests.Board;

/// <summary>Faults mended in the board: each test shows the sound behaviour.</summary>
public class BoardFaultTests
{
    static readonly string[] Rows =
    [
        "GBYG",
        "BYGB",
        "YGBY",
        "RRGR",
    ];

    static string ExtendedGenerator(string cases) => "<c name=\"SlotGeneratorExtended\" type=\"2\">" + cases + "</c>";

    /// <summary>
    /// The generator is useless in two ways: it has no case at all, or its one case names the
    /// content "Nope". The inner XML is escaped because it is stored as text inside the p element.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<p name=\"case1\" value=\"0\" color=\"100\">&lt;c name=\"Nope\" type=\"0\" /&gt;</p>")]
    public void ExtendedGeneratorThatCannotMakeAnythingDoesNotKeepTheBoardFromSettling(string cases)
    {
        using var f = new BoardFixture();
        // The top-left cell is empty and only an extended generator without usable cases stands on it.
        var rows = new[] { ".BYG", "BYGB", "YGBY", "RRGR" };
        var xml = LevelXmlBuilder.Xml(rows, 5, LevelXmlBuilder.ImpossibleColourGoal, generators: false,
            extra: (x, y) => x == 0 && y == 3 ? ExtendedGenerator(cases) : "");
        var session = f.Start(BoardFixture.Design(xml));
        // No frame is stepped in this test, so Start must already have brought the board to Wait.
        Assert.Equal(PlayingMode.Wait, session.rule!.GetMode());
    }

    // A cell listing two plain chips: the earlier stayed claiming the cell beside the later one, and the first move's
    // gravity never settled. The later chip takes the cell; the board plays on.
    [Fact]
    public void ACellListingTwoChipsIsBuiltWithTheLaterAndTheBoardSettlesAfterAMove()
    {
        using var f = new BoardFixture();
        var session = f.Start(Rows, 5, extra: (x, y) => x == 1 && y == 1 ? "<c name=\"SimpleChip\" type=\"0\"><p name=\"color\" value=\"0\" color=\"3\" /></c>" : "");
        // Sixteen cells must hold sixteen living chips; a second chip left in the doubled cell
        // would make seventeen.
        Assert.Equal(16, ILiveContent.GetAll<SimpleChip>(c => !c.destroying).Count);
        var rule = BoardFixture.Rule;
        var move = rule.FindMoves().First();
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[move.from], Slot.all[move.to]));
        // The move count drops from 5 to 4 once the swap is taken. Both conditions are needed,
        // since the board also rests before the move.
        Assert.True(f.StepUntil(() => session.GetMovesCount() == 4 && rule.IsResting(), 1200), "the board did not settle: mode " + rule.GetMode());
    }

    [Fact]
    public void GeneratorHintWalkFromTheBottomRowEnds()
    {
        using var f = new BoardFixture();
        f.Start(Rows, 5);
        // The walk starts at y = 0, where there is no cell further down to go to.
        var bottom = Slot.all[new int2(1, 0)];
        var side = Side.Bottom;
        // The current side lives in this test and is passed as a getter and a setter, so the walk
        // can change its direction as it goes.
        var routine = BoardFixture.Rule.StartRoutine(GeneratorHint.Animate(BoardFixture.Rule, bottom, () => side, s => side = s));
        Assert.True(f.StepUntil(() => !routine.IsRunning, 600));
    }

    [Fact]
    public void GeneratorHintTakesItsEffectsFromThePoolAndParksThemAgain()
    {
        using var f = new BoardFixture();
        f.Start(Rows, 5);
        var pool = PoolManager.Instance!.slotAnimEffect!;
        // Counted before the first walk; each walk must bring the pool back to this number.
        int parked = pool.list.Count;
        var top = Slot.all[new int2(1, 3)];
        var side = Side.Bottom;
        for (int walk = 0; walk < 3; walk++)
        {
            var routine = BoardFixture.Rule.StartRoutine(GeneratorHint.Animate(BoardFixture.Rule, top, () => side, s => side = s));
            bool marked = false;
            // Steps at least 200 frames even if the walk ends sooner, so that effects still
            // playing can return to the pool. A walk that never ends stops the loop at 300 and
            // fails the check below.
            for (int frame = 0; frame < 300 && (routine.IsRunning || frame < 200); frame++)
            {
                f.host.StepFrames(1);
                // The mark may last only a few frames, so it is collected over the whole walk and
                // not read at the end.
                marked |= top.marked;
                // Pooled copies are never live contents, so no board clear or live-list walk ever meets one.
                Assert.DoesNotContain(ILiveContent.all, c => c is AnimationEffect);
            }
            Assert.True(marked);
            Assert.False(routine.IsRunning);
            // The generators walk their own columns meanwhile: all their effects are back in the pool as well.
            Assert.Equal(parked, pool.list.Count);
        }
    }

    [Fact]
    public void AutomaticPlayerWaitsOnABoardWithoutMovesUntilTheAttemptEnds()
    {
        using var f = new BoardFixture();
        // Two R and two G on a 2 x 2 board can form neither a line of three nor a square of one
        // colour, so the player never finds a move.
        var design = BoardFixture.Design(LevelXmlBuilder.Xml(["RG", "GR"], 5, LevelXmlBuilder.ImpossibleColourGoal, generators: false));
        Project.randomSeed = 7;
        SessionAssistant.main!.StartSession(design);
        var session = SessionInfo.current!;
        var rule = session.rule!;
        rule.StartRoutine(new MatchThreeSwapAIPlayer().Work(session));
        // The attempt must end by itself within 3000 frames, fifty seconds of game time, while the
        // player's routine is still waiting.
        Assert.True(f.StepUntil(() => rule.mode == PlayingMode.NA, 3000));
        Assert.Empty(f.errors);
    }

    [Fact]
    public void CameraFitWithoutAFieldRectangleStaysFinite()
    {
        // With zero sizes a ratio between them would be infinite or not a number, and the camera
        // size must be neither.
        float size = CameraFit.TargetSize(0.7f, 9, 9, Vector2.Zero, Vector2.Zero, 1080, 1920);
        Assert.True(float.IsFinite(size) && size > 0);
        // Nine cells of 0.7 are 6.3 wide. Half of that, 3.15, divided by the aspect 1080 / 1920 =
        // 0.5625 gives 5.6, so the width sets the size on an upright screen.
        Assert.Equal(5.6f, CameraFit.TargetSize(0.7f, 9, 9, new Vector2(1080, 1920), new Vector2(1080, 1920), 1080, 1920), 3);
    }

    /// <summary>
    /// A slot modifier that throws while the board is being set up. The remaining members are empty
    /// because the base types demand them.
    /// </summary>
    sealed class Exploding : ISlotModifier, INeedToBeSetup
    {
        public void OnSetupByContentInfo(Slot slot, SlotContent info) => throw new InvalidOperationException("broken content");
        public void OnSetup(Slot slot) { }
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    [Fact]
    public void ABoardThatCannotBeBuiltEndsTheAttemptWithAMessage()
    {
        using var f = new BoardFixture();
        // Registered before the session starts, because the level below refers to this content by
        // name.
        ContentCatalogue.Register("Exploding", () =>
        {
            var go = new GameObject("Exploding");
            go.AddComponent<Exploding>();
            return go;
        });
        var xml = LevelXmlBuilder.Xml(Rows, 5, LevelXmlBuilder.ImpossibleColourGoal,
            extra: (x, y) => x == 0 && y == 0 ? "<c name=\"Exploding\" type=\"2\" />" : "");
        bool failed = false;
        Project.onLevelFailed.AddListener(() => failed = true);
        Project.randomSeed = 7;
        SessionAssistant.main!.StartSession(BoardFixture.Design(xml));
        var rule = SessionInfo.current!.rule!;
        // Waits for both signs of the end: the rule's mode and the event that tells the rest of
        // the game.
        Assert.True(f.StepUntil(() => rule.mode == PlayingMode.NA && failed, 600));
        // The text of the exception has to reach the rule's failure message, so the cause is not
        // lost.
        Assert.Contains("broken content", rule.failure);
        // Counted once, as given up: the statistics keep total = won + failed + left.
        var stats = CurrentUser.main!.GetLevelStatistic(1)!;
        Assert.Equal((1, 1), (stats.totalCount, stats.failedCount));
        // Leaving an attempt that has already ended must not count it a second time, so the total
        // stays at 1.
        AttemptStatistics.Left(SessionInfo.current!);
        Assert.Equal(1, CurrentUser.main.GetLevelStatistic(1)!.totalCount);
    }

    [Fact]
    public void MovesAddedWhileWaitingCountForTheMoveReactions()
    {
        using var f = new BoardFixture();
        var session = f.Start(Rows, 5);
        var rule = BoardFixture.Rule;
        // On entering Wait the value equals the five moves the level starts with.
        Assert.Equal(5, rule.eachMoveReaction);
        session.AddMove();
        session.AddMove();
        // Adding moves does not leave Wait. Going through Matching makes the rule enter Wait
        // again, where the value must be 5 + 2 = 7.
        rule.SetMode(PlayingMode.Matching);
        Assert.True(f.StepUntil(() => rule.GetMode() == PlayingMode.Wait, 600));
        Assert.Equal(7, rule.eachMoveReaction);
    }
}


/// <summary>
/// Covers the refilling of empty cells: which case an extended generator picks, and that generators
/// stand still while gravity is held.
/// </summary>
public class GeneratorTests
{
    [Fact]
    public void ExtendedGeneratorWithOnlyZeroWeightsMakesItsFirstCase()
    {
        using var f = new BoardFixture();
        var rows = new[] { ".BYG", "BYGB", "YGBY", "RRGR" };
        // Escaping lets the chip's XML sit as plain text inside the case element. Its weight is 0,
        // so a draw by weight alone has nothing to choose from.
        string chipCase = System.Security.SecurityElement.Escape("<c name=\"SimpleChip\" type=\"0\"><p name=\"_weight\" value=\"0\" color=\"100\" /></c>");
        var xml = LevelXmlBuilder.Xml(rows, 5, LevelXmlBuilder.ImpossibleColourGoal, generators: false,
            extra: (x, y) => x == 0 && y == 3 ? "<c name=\"SlotGeneratorExtended\" type=\"2\"><p name=\"case1\" value=\"0\" color=\"100\">" + chipCase + "</p></c>" : "");
        var session = f.Start(BoardFixture.Design(xml));
        var cell = Slot.all[new int2(0, 3)];
        Assert.NotNull(cell.chip);
        Assert.Equal("SimpleChip", cell.chip!.name);
        // The made chip must have one of the colours this session uses, not just any colour.
        Assert.Contains(((IColored)cell.chip).color, session.colorMask.Values);
    }

    [Fact]
    public void GeneratorWaitsWhileGravityIsHeld()
    {
        using var f = new BoardFixture();
        var session = f.Start(["GBYG", "BYGB", "YGBY", "RRGR"], 5);
        var top = Slot.all[new int2(0, 3)];
        var locker = new GameObject("Locker").AddComponent<Game.Chips.MixAwakeEffect>();
        // The list is static and shared by all slot contents. While it holds an entry, nothing may
        // be made in the emptied cell.
        ISlotContent.gravityLockers.Add(locker);
        top.chip!.Hide();
        // Hiding the chip is not enough for this test: the slot's own reference is cleared too, so
        // that a later non-null value can only be a new chip.
        top.chip = null;
        f.host.StepFrames(30);
        Assert.Null(top.chip);
        // Taking the entry out releases gravity, and the generator must then fill the cell within
        // 120 frames.
        ISlotContent.gravityLockers.Remove(locker);
        Assert.True(f.StepUntil(() => top.chip != null, 120));
    }
}
