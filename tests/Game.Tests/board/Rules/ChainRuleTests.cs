/*
 * Drives the chain rule on small hand-written boards and checks what drawing, dragging back and
 * releasing a chain do to cells, marks, moves and bombs. A test starts a session, feeds pointer
 * input straight into the rule's Control method, then steps the fixture's host frame by frame
 * until the rule is back in Wait mode or an expected event has come. The helpers read the static
 * SessionInfo.current and Slot.all, so they work only after a session has been started. A second
 * class lets the automatic player win a level under the click rule and the chain rule.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Tests.Board;

public class ChainRuleTests
{
    const string Chain = "MatchChainRule";

    // Bottom row y = 0: R R R R B; the reds of the bottom row and the one above (0, 1) form an L.
    static readonly string[] Board =
    [
        "GBYGB",
        "BYGBY",
        "RYBYG",
        "RRRRB",
    ];

    // Seven reds in a path from the top left, two more reds outside it.
    static readonly string[] Seven =
    [
        "RRRRG",
        "BYBRR",
        "RRGYR",
        "YBYBY",
    ];

    /// <summary>
    /// Starts a session under the chain rule and hands the rule's input over to the test. Rows are
    /// listed top first, so the last string is y = 0. Generators are off by default, so the colours
    /// a test reads are those written in its rows.
    /// </summary>
    static SessionInfo StartChain(BoardFixture f, string[] rows, int moves = 10, bool generators = false)
    {
        var session = f.Start(BoardFixture.Design(LevelXmlBuilder.Xml(rows, moves, LevelXmlBuilder.ImpossibleColourGoal,
            generators: generators, colours: 5, rule: Chain)));
        // The tests drive the rule's pointer input themselves; the pointer routine would read the idle mouse.
        ControlAssistant.main!.ChangeMode(ControlAssistant.ControlMode.Autopilot);
        return session;
    }

    /// <summary>
    /// Looked up from the running session at each use, so it follows a newly started one; the cast
    /// throws if that session has another rule.
    /// </summary>
    static MatchChainRule Rule => (MatchChainRule)SessionInfo.current!.rule!;
    static Slot At(int x, int y) => Slot.all[new int2(x, y)];
    /// <summary>
    /// Control takes a world position, so a cell is addressed by the x and y of its transform.
    /// </summary>
    static Vector2 P(int x, int y) { var p = At(x, y).transform.position; return new Vector2(p.X, p.Y); }

    /// <summary>Presses at the first cell, drags through the rest one frame per cell, and optionally lifts.</summary>
    static void Drag(BoardFixture f, bool lift, params (int x, int y)[] cells)
    {
        // The first flag is set only for the press itself and the second while the pointer is
        // down; a release passes both as false.
        Rule.Control(true, true, false, P(cells[0].x, cells[0].y));
        foreach (var (x, y) in cells.Skip(1))
        {
            // The frame runs before the move, not after it. When Drag returns, no frame has passed
            // since the last cell or the release, so a test can check what happens at once and
            // then step to the first frame after it.
            f.host.Step();
            Rule.Control(false, true, false, P(x, y));
        }
        if (lift) Rule.Control(false, false, false, Vector2.Zero);
    }

    /// <summary>
    /// A copy of the positions in drawing order, so a list taken earlier does not change when the
    /// chain does.
    /// </summary>
    static List<int2> Stack => Rule.slot_stack.Select(s => s.position).ToList();

    /// <summary>Exactly these cells carry a chain mark, each its own, under their chip.</summary>
    static void AssertMarked(IEnumerable<Slot> cells)
    {
        var expected = cells.ToList();
        // Both sides are sorted by x, then y, because the order in which the marks are stored does
        // not matter here.
        Assert.Equal(expected.OrderBy(c => c.x).ThenBy(c => c.y), Rule.marks.Keys.OrderBy(c => c.x).ThenBy(c => c.y));
        foreach (var cell in expected)
            Assert.Single(cell.GetComponentsInChildren<Engine.SpriteRenderer>(), r => r.gameObject.name == "ChainMark" && !r.IsDestroyed);
    }

    [Fact]
    public void DrawingAddsStraightNeighboursOfTheColourAndDraggingBackShortensIt()
    {
        using var f = new BoardFixture();
        StartChain(f, Board);
        Drag(f, false, (0, 1), (0, 0), (1, 0), (2, 0));
        Assert.Equal([new(0, 1), new(0, 0), new(1, 0), new(2, 0)], Stack);
        Assert.Equal(ItemColor.Red, Rule.stackColor);
        // The line has one point for each cell of the chain, so it must shrink together with the
        // stack below.
        Assert.Equal(4, Rule.line!.points.Count);
        Assert.All(Rule.slot_stack, s => Assert.True(s.isPressed));
        AssertMarked(Rule.slot_stack);
        Assert.All(Rule.marks.Values, m => Assert.True(m.color.r > m.color.b, "marked in the chain's red"));

        // Only a return to the next-to-last cell shortens the chain, and by one: from (2, 0) back
        // to (1, 0) drops (2, 0) and puts out its light.
        Rule.Control(false, true, false, P(1, 0)); // back over the previous cell
        Assert.Equal([new(0, 1), new(0, 0), new(1, 0)], Stack);
        Assert.False(At(2, 0).isPressed);
        Assert.Equal(3, Rule.line.points.Count);
        f.host.Step();
        AssertMarked(Rule.slot_stack);

        Rule.Control(false, true, false, P(1, 1)); // a yellow: not the chain's colour
        // This is the chain's first cell, two steps behind its end at (1, 0), so touching it
        // neither adds it again nor cuts the chain back to it.
        Rule.Control(false, true, false, P(0, 1)); // already in the chain
        Assert.Equal(3, Stack.Count);
    }

    [Fact]
    public void DiagonalsAreNotNeighbours()
    {
        using var f = new BoardFixture();
        // The reds stand at (0, 1) and (1, 0) and touch only at a corner.
        StartChain(f, ["RB", "BR"]);
        Drag(f, false, (0, 1), (1, 0));
        Assert.Equal([new(0, 1)], Stack);
    }

    [Fact]
    public void ReleasingTwoCostsAMoveAndHitsTheLastDrawnFirst()
    {
        using var f = new BoardFixture();
        var session = StartChain(f, Board);
        int moves = session.GetMovesCount();
        var released = new List<List<Slot>>();
        Project.onReleaseStack.AddListener(released.Add);
        // The chips are fetched before the drag, because after the hits their cells may be empty
        // or hold other chips.
        var first = At(2, 0).chip!;
        var second = At(3, 0).chip!;
        Drag(f, true, (2, 0), (3, 0));
        Assert.Single(released);
        // The move is spent inside the release call itself; no frame has run yet.
        Assert.Equal(moves - 1, session.GetMovesCount());
        f.host.Step();
        // A hit chip may be on its way out or already gone, so either state counts as hit. After
        // one frame this holds for the last drawn chip only, and the first drawn follows within 30
        // frames.
        Assert.True(second.destroying || !Engine.Object.Exists(second));
        Assert.False(first.destroying);
        Assert.True(f.StepUntil(() => !Engine.Object.Exists(first) || first.destroying, 30));
        Assert.True(f.StepUntil(() => Rule.GetMode() == PlayingMode.Wait));
        AssertMarked([]);
    }

    [Fact]
    public void TheBackgroundTakesTheChainColourAsItGrows()
    {
        using var f = new BoardFixture();
        StartChain(f, Seven);
        var background = ColoredBackground.main;
        Assert.NotNull(background);
        Assert.Equal(0f, background!.sprite!.color.a);
        Drag(f, false, (0, 3), (1, 3));
        // The condition is never true, so this simply runs 40 frames and gives the background time
        // to fade towards its new colour.
        f.StepUntil(() => false, 40);
        var two = background.sprite.color;
        // The chain was not lifted, so this drag presses again at the first cell and draws up to
        // four, which must glow more strongly than two.
        Drag(f, false, (0, 3), (1, 3), (2, 3), (3, 3));
        f.StepUntil(() => false, 40);
        var four = background.sprite.color;
        Assert.True(two.a > 0 && four.a > two.a, $"alpha {two.a} then {four.a}");
        Assert.True(four.r > four.b, "red chain, red glow");
        Rule.Control(false, false, false, Vector2.Zero);
        Assert.True(f.StepUntil(() => Rule.GetMode() == PlayingMode.Wait && background.sprite.color.a == 0, 300));
    }

    [Fact]
    public void AOneCellChainSpendsNothing()
    {
        using var f = new BoardFixture();
        var session = StartChain(f, Board);
        int moves = session.GetMovesCount(), released = 0;
        Project.onReleaseStack.AddListener(_ => released++);
        Drag(f, true, (4, 0));
        // Ten frames leave room for a late hit or cost to show up before the checks.
        f.StepUntil(() => false, 10);
        Assert.Equal(1, released);   // announced all the same
        Assert.Equal(moves, session.GetMovesCount());
        Assert.Empty(Rule.slot_stack);
        Assert.DoesNotContain(Slot.all.Values, s => s.isPressed);
    }

    [Fact]
    public void SevenCellsLightTheWholeColourAndHitItAtOnce()
    {
        using var f = new BoardFixture();
        var session = StartChain(f, Seven);
        int supers = 0;
        Project.onSuperMatch.AddListener(() => supers++);
        // The board holds nine reds. This path takes seven; the two left out are (0, 1) and (1,
        // 1).
        Drag(f, false, (0, 3), (1, 3), (2, 3), (3, 3), (3, 2), (4, 2), (4, 1));
        Assert.Equal(7, Stack.Count);
        // The red outside the chain lights up; the other colours do not.
        Assert.True(At(0, 1).isPressed);
        Assert.True(At(1, 1).isPressed);
        Assert.False(At(4, 3).isPressed);
        // Collected before the release, so it covers the two reds outside the chain as well as the
        // seven in it.
        var reds = Slot.all.Values.Where(s => s.color == ItemColor.Red).Select(s => s.chip!).ToList();
        Rule.Control(false, false, false, Vector2.Zero);
        // One frame is enough for all nine, unlike a short chain, whose cells are hit one after
        // another.
        f.host.Step();
        Assert.Equal(1, supers);
        Assert.All(reds, c => Assert.True(c.destroying || !Engine.Object.Exists(c)));
        Assert.Equal(1, Rule.longLineTrick);
        Assert.True(f.StepUntil(() => Rule.GetMode() == PlayingMode.Wait && session.isPlaying));
    }

    [Fact]
    public void AUniversalChainLightsRealColoursOnly()
    {
        using var f = new BoardFixture();
        StartChain(f, ["RRRR.", "RRRGB"]);
        // The stack is filled by hand, since a chain drawn through these reds would take the
        // colour Red and not Universal. OnStackSizeChanged then does the lighting that a drag
        // would have set off.
        Rule.filling = true;
        Rule.slot_stack.AddRange(Slot.all.Values.Where(s => s.color == ItemColor.Red).Take(7));
        Rule.stackColor = ItemColor.Universal;
        Rule.OnStackSizeChanged();
        // This chip is green and not in the stack; it is lit because a universal chain of seven
        // reaches the other colours too.
        Assert.True(At(3, 0).isPressed);
        Assert.False(At(4, 1).isPressed); // the empty cell reads Unknown and stays dark
    }

    [Fact]
    public void AChainOfFiveEarnsABombThatFliesToAPlainChip()
    {
        using var f = new BoardFixture();
        var session = StartChain(f, ["GBYGB", "BYGBY", "GBYGB", "RRRRR"]);
        Drag(f, true, (0, 0), (1, 0), (2, 0), (3, 0), (4, 0));
        // Waiting for the bomb alone would stop too early, and Wait mode alone could be met before
        // the bomb has landed, so both must hold in the same frame.
        Assert.True(f.StepUntil(() => Slot.all.Values.Any(s => s.chip is IBomb) && Rule.GetMode() == PlayingMode.Wait, 1200));
        // Single also proves that the chain of five earned exactly one bomb.
        var bomb = Slot.all.Values.Select(s => s.chip).OfType<IBomb>().Single();
        Assert.Equal(SpecialChipTemplates.LineBombH, ((IChip)bomb).name);
        Assert.Equal(ItemColor.Red, ((IColored)bomb).color);
        f.host.Step();
        Assert.Empty(ILiveContent.GetAll<CollectionEffect>()); // the flight is gone once it has landed
    }

    [Fact]
    public void AnEarnedBombOnlyReplacesAPlainChipThatStaysOnTheBoard()
    {
        using var f = new BoardFixture();
        StartChain(f, Board);
        // The starting point: a plain chip in an active cell is accepted. Each case below changes
        // one thing on another cell, so that change alone explains the refusal.
        Assert.True(MatchChainRule.IsBombTarget(At(4, 3).chip!));
        var going = At(0, 3).chip!;
        At(0, 3).HitAndScore();
        Assert.False(MatchChainRule.IsBombTarget(going));   // being destroyed
        At(1, 3).isActiveSlot = false;
        Assert.False(MatchChainRule.IsBombTarget(At(1, 3).chip!)); // outside the active area
        var loose = At(2, 3).chip!;
        // Emptying the cell leaves the chip itself alive but without a slot.
        At(2, 3).chip = null;
        Assert.False(MatchChainRule.IsBombTarget(loose));   // no cell
        FieldAssistant.main!.Add(Templates.Prototype(SpecialChipTemplates.SimpleBomb).GetComponent<IChip>()!, At(3, 3), ItemColor.Red);
        Assert.False(MatchChainRule.IsBombTarget(At(3, 3).chip!)); // already a bomb
    }

    [Fact]
    public void TheChecksWaitForTheWholeChain()
    {
        using var f = new BoardFixture();
        var session = StartChain(f, Board, moves: 1);
        var checks = new List<(PlayingMode mode, int left)>();
        // The listener runs during the mode change, so it records how many cells were still in the
        // stack at that very moment.
        Project.onPlayingModeChanged.AddListener(m => checks.Add((m, Rule.slot_stack.Count)));
        Drag(f, true, (0, 1), (0, 0), (1, 0), (2, 0), (3, 0));
        // The single move is spent by this chain, so the attempt runs through to YouLose and the
        // modes on the way are recorded too.
        Assert.True(f.StepUntil(() => checks.Exists(c => c.mode == PlayingMode.YouLose), 3000));
        // Neither gravity nor any check may run while cells of the chain wait for their hit.
        Assert.All(checks.Where(c => c.mode != PlayingMode.Matching), c => Assert.Equal(0, c.left));
    }

    [Fact]
    public void WithNoMovesLeftAReleaseIsAnnouncedButSpendsAndHitsNothing()
    {
        using var f = new BoardFixture();
        string[] rows = ["GRGRG", "RBBBR", "GRGRG"];
        var session = f.Start(BoardFixture.Design(LevelXmlBuilder.Xml(rows, 10, LevelXmlBuilder.ImpossibleColourGoal, generators: false, colours: 5, rule: Chain,
            extra: (x, y) => (x, y) == (1, 1) ? "<c name=\"LockBlock\" type=\"1\"><p name=\"layer\" value=\"5\" /><p name=\"color\" value=\"0\" color=\"2\" /></c>" : "")));
        ControlAssistant.main!.ChangeMode(ControlAssistant.ControlMode.Autopilot);
        // The lock has 5 layers and joins the blue chain as its first cell; the plain blues at (2,
        // 1) and (3, 1) follow.
        var lk = (Game.Contents.LockBlock)At(1, 1).block!;
        // BurnMove returns false once there is nothing left to spend, which ends the loop with the
        // session still running.
        while (session.BurnMove()) { }
        var released = 0;
        Project.onReleaseStack.AddListener(_ => released++);
        var chip = At(2, 1).chip!;
        Drag(f, true, (1, 1), (2, 1), (3, 1));
        f.StepUntil(() => false, 10);
        Assert.Equal(1, released);
        // Nothing spent or hit; the chain stays drawn with its cells lit.
        Assert.Equal(3, Stack.Count);
        Assert.True(At(2, 1).isPressed);
        Assert.False(chip.destroying);
        Assert.Equal(5, lk.layer);
        // The lock counted two plain chips at the release; a later explosion still takes one layer only.
        At(1, 1).Hit(new HitContext(At(1, 1), HitReason.BombExplosion, 0));
        Assert.Equal(4, lk.layer);
    }

    [Fact]
    public void ClearedLevelEventsDoNotSilenceTheRule()
    {
        using var f = new BoardFixture();
        StartChain(f, Seven);
        // Removes the listeners after the session has started, so the lighting below shows that
        // the rule does not depend on them.
        Project.ClearDelegates();
        Drag(f, false, (0, 3), (1, 3), (2, 3), (3, 3), (3, 2), (4, 2), (4, 1));
        Assert.True(At(0, 1).isPressed);
    }

    [Fact]
    public void ALockInADrawnChainCountsPlainChipsAndAPearlTakesTheChainColour()
    {
        using var f = new BoardFixture();
        string[] rows = ["GRGRG", "RBBBR", "GRGRG"];
        var session = f.Start(BoardFixture.Design(LevelXmlBuilder.Xml(rows, 10, LevelXmlBuilder.ImpossibleColourGoal, generators: false, colours: 5, rule: Chain,
            extra: (x, y) => (x, y) == (1, 1) ? "<c name=\"LockBlock\" type=\"1\"><p name=\"layer\" value=\"5\" /><p name=\"color\" value=\"0\" color=\"2\" /></c>" : "")));
        ControlAssistant.main!.ChangeMode(ControlAssistant.ControlMode.Autopilot);
        // The pearl replaces the red chip at (4, 1) and starts as Universal, so the Blue seen
        // below can only come from the chain.
        var pearl = (Game.Contents.Pearl)FieldAssistant.main!.Add(Templates.Prototype("Pearl").GetComponent<IChip>()!, At(4, 1), ItemColor.Universal)!;
        var lk = (Game.Contents.LockBlock)At(1, 1).block!;
        Drag(f, false, (1, 1), (2, 1), (3, 1), (4, 1));
        Assert.Equal(4, Stack.Count);
        Assert.Equal(ItemColor.Blue, pearl.color);
        Assert.Equal("3", lk.counter!.text); // two plain chips so far; the pearl is no plain chip
        Rule.Control(false, false, false, Vector2.Zero);
        Assert.True(f.StepUntil(() => Rule.GetMode() == PlayingMode.Wait && session.isPlaying));
        // The release takes off what the counter already showed while drawing: 5 layers less 2
        // plain chips.
        Assert.Equal(3, lk.layer);
    }

    [Fact]
    public void TheLongLineTrickIsSaved()
    {
        using var f = new BoardFixture();
        StartChain(f, Board);
        Rule.longLineTrick = 2;
        var xml = new System.Xml.Linq.XElement("rule");
        Rule.Serialize(xml);
        // Reset between saving and loading, so that the 2 can only come from the XML.
        Rule.longLineTrick = 0;
        Rule.Deserialize(xml);
        Assert.Equal(2, Rule.longLineTrick);
    }
}

public class NeighbourAIPlayerTests
{
    const string CollectTwelve = "<goal type=\"ColorCollectionGoal\"><param name=\"count\" value=\"1\" color=\"100\" /><param name=\"count_0\" value=\"12\" color=\"100\" /></goal>";

    [Theory]
    [InlineData("MatchClickRule")]
    [InlineData("MatchChainRule")]
    public void TheAutomaticPlayerWinsAFixtureLevel(string rule)
    {
        // The seed is fixed because the outcome depends on the board that the fixture produces.
        using var f = new BoardFixture(seed: 3);
        // Stays null until the level ends, which lets the wait below tell a lost level from one
        // that never finished.
        bool? won = null;
        LevelAssistant.main!.RunAI();
        var rows = Enumerable.Repeat("??????", 6).ToArray();
        var session = f.Start(BoardFixture.Design(LevelXmlBuilder.Xml(rows, 15, CollectTwelve, colours: 3, rule: rule)));
        Project.onLevelComplete.AddListener(() => won = true);
        Project.onLevelFailed.AddListener(() => won = false);
        Assert.True(f.StepUntil(() => won != null, 60 * 120));
        Assert.True(won);
        // The win must leave at least one of the 15 moves unspent.
        Assert.True(session.GetMovesCount() > 0);
    }
}
