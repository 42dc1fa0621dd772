using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.Contents;

namespace Game.Tests.content;

/// <summary>Faults that showed only in play: each fixture is the smallest board that shows one.</summary>
public class PlayFaultTests
{
    static readonly string[] rows = ["RRBRG", "GBYGB", "BYGBY", "YGBYG"];

    static string River(int side) => $"<c name=\"River\" type=\"2\"><p name=\"direction\" value=\"{side}\" /></c>";

    static string Belt(int direction) =>
        $"<c name=\"ConveyorBelt\" type=\"2\"><p name=\"direction\" value=\"{direction}\" /><p name=\"clockwish\" value=\"1\" /></c>";

    static void Run(ObstacleBoard b, Reaction reaction)
    {
        var run = b.session.rule!.StartRoutine(reaction.React());
        b.fixture.StepUntil(() => !run.IsRunning, 300);
    }

    /// <summary>Every chip is where its cell says, and no chip is in two cells.</summary>
    static void AssertEveryChipInOnePlace(int chipsBefore)
    {
        var held = Slot.all.Values.Where(s => s.chip != null).Select(s => s.chip!).ToList();
        Assert.Equal(held.Count, held.Distinct().Count());
        foreach (var s in Slot.all.Values)
            if (s.chip != null) Assert.Same(s, s.chip.slot);
        Assert.All(ILiveContent.GetAll<IChip>(c => c.slot != null), c => Assert.Same(c, c.slot!.chip));
        Assert.Equal(chipsBefore, held.Count);
    }

    [Fact]
    public void ARiverRunIntoAClosedLoopLosesNoChip()
    {
        // A circuit of four cells, and a run from (0, 1) into the circuit's cell (1, 1); the run is met first.
        using var b = new ObstacleBoard().Start(rows, (x, y) => (x, y) switch
        {
            (1, 0) => River(0),
            (2, 0) => River(2),
            (2, 1) => River(4),
            (1, 1) => River(6),
            (0, 1) => River(0),
            _ => "",
        });
        int chips = Slot.all.Values.Count(s => s.chip != null);
        var loop = new[] { (1, 0), (2, 0), (2, 1), (1, 1) }.Select(c => ObstacleBoard.Cell(c.Item1, c.Item2).chip).ToList();
        var run = ObstacleBoard.Cell(0, 1).chip;
        Run(b, new RiverReaction());
        Assert.Same(loop[0], ObstacleBoard.Cell(2, 0).chip);
        Assert.Same(loop[2], ObstacleBoard.Cell(1, 1).chip);
        Assert.Same(run, ObstacleBoard.Cell(0, 1).chip);     // the run waits: the circuit's cell is taken
        AssertEveryChipInOnePlace(chips);
    }

    [Fact]
    public void AnOpenConveyorLineLeavesNoGhostChip()
    {
        // Three belts to the right along the top row; the last one leads off the belts.
        using var b = new ObstacleBoard().Start(rows, (x, y) => y == 3 && x < 3 ? Belt(0) : "");
        int chips = Slot.all.Values.Count(s => s.chip != null);
        var before = Enumerable.Range(0, 3).Select(x => ObstacleBoard.Cell(x, 3).chip).ToList();
        Run(b, new ConveyorBeltReaction());
        for (int x = 0; x < 3; x++) Assert.Same(before[x], ObstacleBoard.Cell(x, 3).chip);
        AssertEveryChipInOnePlace(chips);
    }

    [Fact]
    public void AnOpenConveyorLineWithRoomAtItsEndMovesOn()
    {
        using var b = new ObstacleBoard().Start(["RRB.G", "GBYGB", "BYGBY", "YGBYG"], (x, y) => y == 3 && x < 4 ? Belt(0) : "");
        int chips = Slot.all.Values.Count(s => s.chip != null);
        var before = Enumerable.Range(0, 3).Select(x => ObstacleBoard.Cell(x, 3).chip).ToList();
        Run(b, new ConveyorBeltReaction());
        for (int x = 0; x < 3; x++) Assert.Same(before[x], ObstacleBoard.Cell(x + 1, 3).chip);
        AssertEveryChipInOnePlace(chips);
    }

    [Fact]
    public void ARabbitSeesTheCellARocketIsAimedAt()
    {
        using var b = new ObstacleBoard().Start(rows);
        var target = ObstacleBoard.Cell(2, 2);
        var projectile = Content.Emit<JamNodeEffect>("JamNodeEffect")!;
        projectile.Setup(target, null, ItemColor.Red);
        projectile.Play();
        Assert.Contains(target, RabbitReaction.RocketTargets());
    }

    [Fact]
    public void AnAttemptContinuedAfterADynamiteExplosionPlaysOn()
    {
        using var b = new ObstacleBoard().Start(["RRBRG", "GBYGB", "BYGBY", "YGBYG", ".BYG."], (x, y) =>
            (x, y) == (0, 0) ? "<c name=\"Dynamite\" type=\"0\"><p name=\"color\" value=\"0\" color=\"4\" /><p name=\"layer\" value=\"1\" /></c>" : "",
            generators: true);
        b.Move();
        var rule = b.session.rule!;
        Assert.True(b.lost || rule.GetMode() == PlayingMode.YouLose);
        // Extra moves bought: the rule waits for a move again (as the fail popup's continue leaves it) and must stay there.
        rule.mode = PlayingMode.Wait;
        Project.onPlayingModeChanged.Invoke(PlayingMode.Wait);
        Assert.Equal(PlayingMode.Wait, rule.GetMode());
    }

    [Fact]
    public void AnEffectTakenFromItsPoolWithoutABoardFolderStillPlays()
    {
        using var b = new ObstacleBoard().Start(rows);
        var pool = PoolManager.Instance!.simpleChipDestroyEffect!;
        var burst = pool.GetObject<SimpleChipDestoryEffect>()!;
        // As at the end of a level: the chip's destruction asks for its burst after the board's folder is gone.
        burst.Play();
        Assert.True(burst.gameObject.activeInHierarchy);
        Assert.Empty(b.fixture.errors);
        pool.MoveIntoPool(burst.gameObject);
    }

    [Fact]
    public void ARabbitComesOutAndHidesWithoutAnError()
    {
        using var b = new ObstacleBoard().Start(["RRBRG", "GBYGB", "..YBG", "..BYB"], (x, y) => x < 2 && y < 2
            ? "<c name=\"Lawn\" type=\"1\"><p name=\"layer\" value=\"2\" /></c>" + ((x, y) == (0, 0) ? "<c name=\"Rabbit\" type=\"2\" />" : "") : "",
            goals: "<goal type=\"RabbitGoal\"><param name=\"count\" value=\"1\" /></goal>");
        b.fixture.host.StepFrames(120);   // past the rabbit's pose after it appears
        ILiveContent.GetAll<Rabbit>().Single().SetVisible(false);
        b.fixture.host.StepFrames(120);
        Assert.Empty(b.fixture.errors);
    }

    [Theory]
    [InlineData(Side.Right, 0)]     // falling to the right: the ingredient upstream stands to the left
    [InlineData(Side.Left, 4)]
    public void TheIngredientHintLooksUpstreamForSidewaysFalls(Side fall, int upstreamX)
    {
        using var b = new ObstacleBoard().Start(rows, (x, y) => (x, y) == (upstreamX, 1) ? "<c name=\"Ingredient\" type=\"0\" />" : "",
            goals: "<goal type=\"IngredientsGoal\"><param name=\"target\" value=\"1\" /><param name=\"active\" value=\"1\" /></goal>");
        var goal = b.session.goals.OfType<IngredientsGoal>().Single();
        var cell = ObstacleBoard.Cell(2, 1);
        cell.falling.Clear();
        cell.falling[fall] = ObstacleBoard.Cell(fall == Side.Right ? 3 : 1, 1);
        Assert.Equal(18, goal.GetAssess(cell));          // two cells upstream: 19, then 18
    }
}
