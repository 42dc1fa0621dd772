/*
 * Tests the click rule, under which a tap on a cell plays its group of matching neighbours or its
 * bomb. Tests call Rule.Tap directly and then step the fixture until the rule is back in Wait
 * mode, or for a fixed number of frames when nothing should happen. Some tests skip the tap and
 * ask the rule about shapes, available moves, shuffles or hint pictures. Rule and At read the
 * static state of the running session, so StartTap or another start must come first.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Tests.Board;

public class ClickRuleTests
{
    const string Click = "MatchClickRule";

    /// <summary>
    /// Rows are listed top first, so the last string is y = 0. Without goals of its own, a test
    /// gets the shared colour goal.
    /// </summary>
    static SessionInfo StartTap(BoardFixture f, string[] rows, int moves = 10, bool generators = false, string? goals = null)
    {
        var session = f.Start(BoardFixture.Design(LevelXmlBuilder.Xml(rows, moves, goals ?? LevelXmlBuilder.ImpossibleColourGoal,
            generators: generators, colours: 5, rule: Click)));
        // The tests tap through the rule itself; the pointer routine would read the (idle) mouse.
        ControlAssistant.main!.ChangeMode(ControlAssistant.ControlMode.Autopilot);
        return session;
    }

    static MatchClickRule Rule => (MatchClickRule)SessionInfo.current!.rule!;
    static Slot At(int x, int y) => Slot.all[new int2(x, y)];
    static bool Rested(SessionInfo s) => s.rule!.GetMode() == PlayingMode.Wait;

    [Fact]
    public void APairIsOneMoveAndALoneChipNothing()
    {
        using var f = new BoardFixture();
        var session = StartTap(f, ["GBY", "BYG", "RRG"]);
        int moves = session.GetMovesCount();
        // The two greens in the right column. The references are kept because other chips may fall
        // into these cells.
        var pair = new[] { At(2, 1).chip!, At(2, 0).chip! };
        Rule.Tap(At(2, 1));
        // The rule may still read Wait right after the tap, so the spent move is needed as proof
        // that the turn has really run.
        Assert.True(f.StepUntil(() => Rested(session) && session.GetMovesCount() < moves));
        Assert.Equal(moves - 1, session.GetMovesCount());
        Assert.All(pair, c => Assert.False(Engine.Object.Exists(c)));

        moves = session.GetMovesCount();
        // The green in the top left corner has blue below it and blue to its right.
        var lone = At(0, 2).chip;
        Rule.Tap(At(0, 2));
        f.StepUntil(() => false, 30);
        Assert.Equal(moves, session.GetMovesCount());
        Assert.Same(lone, At(0, 2).chip);
        Assert.Equal(PlayingMode.Wait, Rule.GetMode());
    }

    [Fact]
    public void AGroupGathersIntoTheTappedCellAndEarnsTheBombOfItsShape()
    {
        using var f = new BoardFixture();
        var session = StartTap(f, ["GBYGB", "BYGBY", "RRRRR"]);
        var reds = Enumerable.Range(0, 5).Select(x => At(x, 0).chip!).ToList();
        // The tap is off the middle of the row on purpose: the bomb must appear in the tapped
        // cell, not in the centre of the group.
        Rule.Tap(At(3, 0));
        Assert.True(f.StepUntil(() => Rested(session) && At(3, 0).chip is IBomb));
        var bomb = At(3, 0).chip!;
        Assert.Equal(SpecialChipTemplates.LineBombH, bomb.name);
        Assert.Equal(ItemColor.Red, ((IColored)bomb).color);
        Assert.All(reds, c => Assert.False(Engine.Object.Exists(c)));
    }

    /// <summary>
    /// A span is the largest coordinate minus the smallest, so three cells in a line span 2. The
    /// fourth and fifth cases use the same five cells, 3 wide and 1 high in span, with minimums
    /// they meet; only vert decides, as it asks for a shape that is not wider than tall.
    /// </summary>
    public static TheoryData<int, int, int, bool, int[], bool> Shapes => new()
    {
        // minCount, minV, minH, vert, cells as x,y pairs, suitable
        { 3, 2, 0, true, [0, 0, 0, 1, 0, 2], true },          // three rows: span 2
        { 3, 2, 0, true, [0, 0, 0, 1, 1, 1], false },         // two rows: span 1
        { 4, 0, 3, false, [0, 0, 1, 0, 2, 0, 3, 0], true },   // a line of four has span 3
        { 5, 1, 0, true, [0, 0, 1, 0, 2, 0, 3, 0, 3, 1], false }, // wider than tall
        { 5, 0, 1, false, [0, 0, 1, 0, 2, 0, 3, 0, 3, 1], true },
        { 5, 0, 0, false, [0, 0, 1, 0], false },              // too few
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesAreJudgedOnStepSpans(int count, int v, int h, bool vert, int[] cells, bool suitable)
    {
        var c = new MatchClickRule.Combination { minCount = count, minVCount = v, minHCount = h, vert = vert };
        // The cells come as a flat array: entry 2i is the x and entry 2i + 1 the y of cell i.
        var list = Enumerable.Range(0, cells.Length / 2).Select(i => new int2(cells[2 * i], cells[2 * i + 1])).ToList();
        Assert.Equal(suitable, c.IsSuitable(list));
    }

    [Fact]
    public void ABombTapResolvesBeforeTheGoalAndMoveChecks()
    {
        using var f = new BoardFixture();
        var session = StartTap(f, ["GBYGB", "BYGBY", "GBYGB", "BYGBY"], moves: 1);
        var centre = At(2, 1);
        // The gray bomb hits its neighbours a moment after it is hit itself.
        FieldAssistant.main!.Add(Templates.Prototype(SpecialChipTemplates.GrayBomb).GetComponent<IChip>()!, centre, ItemColor.Unknown);
        var bomb = centre.chip!;
        var checks = new List<(PlayingMode mode, bool bombGone)>();
        // Notes at each mode change whether the bomb still existed, since by the end of the
        // attempt it is gone in either case.
        Project.onPlayingModeChanged.AddListener(m => checks.Add((m, !Engine.Object.Exists(bomb))));
        Rule.Tap(centre);
        Assert.True(f.StepUntil(() => session.rule!.mode == PlayingMode.NA || checks.Exists(c => c.mode == PlayingMode.YouLose), 3000));
        // Makes sure that a check was recorded, because Assert.All passes on an empty list.
        Assert.Contains(checks, c => c.mode == PlayingMode.Reaction);
        Assert.All(checks.Where(c => c.mode is PlayingMode.Reaction or PlayingMode.TargetChecking or PlayingMode.ResourceChecking or PlayingMode.YouLose),
            c => Assert.True(c.bombGone, "a check ran in " + c.mode + " while the bomb was still going off"));
    }

    /// <summary>Paints the board so that no two neighbours match (the start shuffles a board without moves).</summary>
    static void NoPairs()
    {
        ItemColor[] colours = [ItemColor.Red, ItemColor.Green, ItemColor.Blue];
        // A step right adds 1 to the index and a step up adds 2, neither a multiple of 3, so
        // neighbours always differ: (0, 0) is red, (1, 0) green, (0, 1) blue. Each cell must hold
        // a chip.
        foreach (var s in Slot.all.Values) ISlotContent.Repaint(s.chip!, colours[(s.x + 2 * s.y) % 3]);
    }

    [Fact]
    public void HiddenOrSpentBombsAreNoMoves()
    {
        using var f = new BoardFixture();
        StartTap(f, ["GBY", "BYG", "GBY"]);
        NoPairs();
        // With no pairs on the board, the bomb added next is the only thing that can make the
        // answer true.
        Assert.False(Rule.IsThereAnyMoves());
        var cell = At(1, 1);
        FieldAssistant.main!.Add(Templates.Prototype(SpecialChipTemplates.SimpleBomb).GetComponent<IChip>()!, cell, ItemColor.Red);
        Assert.True(Rule.IsThereAnyMoves());
        // Under a block the bomb cannot be tapped, so it offers no move and the rule shuffles instead.
        FieldAssistant.main.Add(Templates.Prototype("Fog").GetComponent<IBlock>()!, cell, ItemColor.Unknown);
        Assert.False(Rule.IsThereAnyMoves());
        Assert.Empty(MatchClickRule.TappableBombs());
    }

    [Fact]
    public void AShuffleLeavesAMoveAndKeepsTheChips()
    {
        using var f = new BoardFixture();
        StartTap(f, ["GBY", "BYG", "GBY"]);
        NoPairs();
        Assert.False(Rule.IsThereAnyMoves());
        var before = Slot.all.Values.Select(s => s.chip!).ToHashSet();
        Assert.True(Rule.Shuffle(true));
        Assert.True(Rule.IsThereAnyMoves());
        // The shuffle moves chips between cells, so they are compared as sets: the same objects
        // must remain, wherever they stand.
        Assert.True(before.SetEquals(Slot.all.Values.Select(s => s.chip!)));
    }

    [Fact]
    public void HintPicturesMarkOnlyGroupsThatEarnABombWhileTheRuleWaits()
    {
        using var f = new BoardFixture();
        StartTap(f, ["GBYGB", "BYGBY", "RRRRR"]);
        // Gives the picture a chip shows, or null if it has no helper or the helper's renderer is
        // switched off. Inactive children are searched as well.
        Sprite? Shown(Slot s) => s.chip!.GetComponentsInChildren<SpriteHelper>(true).FirstOrDefault() is { renderer.enabled: true } h ? h.renderer!.sprite : null;
        // The rule's own combinations carry the pictures: five in a row earn a line bomb and show its badge.
        Rule.ShowHelpers();
        var badge = Shown(At(0, 0));
        Assert.NotNull(badge);
        Assert.Equal("hint_linebomb_h", badge!.name);
        Assert.All(Enumerable.Range(0, 5), x => Assert.Same(badge, Shown(At(x, 0))));
        Assert.Null(Shown(At(0, 2)));   // a lone green earns nothing
        Rule.Tap(At(0, 2));   // a lone chip: nothing is spent and the rule keeps waiting
        Rule.Tap(At(2, 0));
        Assert.True(f.StepUntil(() => Rule.GetMode() != PlayingMode.Wait, 10));
        // One more frame lets the pictures go out after the rule has left Wait mode. Cells already
        // emptied by the tap are skipped below.
        f.host.Step();
        Assert.All(Slot.all.Values.Where(s => s.chip != null), s => Assert.Null(Shown(s)));
    }

    [Fact]
    public void ATappedBombBesideLavaMixesAndTheLavaBursts()
    {
        using var f = new BoardFixture();
        StartTap(f, ["GBYGB", "BYGBY", "GBYGB"]);
        IChip Proto(string name) => Templates.Prototype(name).GetComponent<IChip>()!;
        FieldAssistant.main!.Add(Proto("LavaChip"), At(2, 1), ItemColor.Unknown);
        FieldAssistant.main.Add(Proto("SimpleBomb"), At(1, 1), ItemColor.Blue);
        // The four cells diagonal to the lava at (2, 1), collected before the tap because the
        // blast replaces their chips.
        var before = ILiveContent.GetAll<IChip>(c => c.slot is { position: { x: 1 or 3, y: 0 or 2 } }).ToList();
        Rule.Tap(At(1, 1));
        // Checked before a frame has run, so the tap itself must recognise the mix.
        Assert.True(Rule.mixTrick, "the lava and the bomb make a mix");
        Assert.True(f.StepUntil(() => Rule.GetMode() == PlayingMode.Wait, 900));
        // The lava led the mix: the chips around it are hit, and new lava landed elsewhere.
        Assert.All(before, c => Assert.True(c.isKilled || !Engine.Object.Exists(c)));
        Assert.True(ILiveContent.GetAll<Game.Contents.LavaChip>().Count >= 2);
    }

    [Fact]
    public void TapsWaitForTheRule()
    {
        using var f = new BoardFixture();
        var session = StartTap(f, ["GBY", "BYG", "RRG"]);
        // The tapped red at (0, 0) has a red neighbour and would be a valid move, so only the
        // Gravity mode can be what stops it.
        Rule.mode = PlayingMode.Gravity;
        int moves = session.GetMovesCount();
        Rule.Tap(At(0, 0));
        f.StepUntil(() => false, 10);
        Assert.Equal(moves, session.GetMovesCount());
        Assert.NotNull(At(0, 0).chip);
    }
}
