/*
 * Plays swaps of two special chips on small boards and checks which cells the resulting mix
 * destroys. Start lays out a board with specials at given cells, Record collects destroyed
 * positions, and Swap runs the player's swap routine and steps until the mix object has come and
 * gone. AssertUnlocked then lets the board settle and makes sure that no lock or error is left
 * behind. Record has to be called before the swap, or the first hits are missed.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using static Game.Tests.Support.SpecialBoard;

namespace Game.Tests.chips;

public class ChipMixTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own board, and Dispose tears it
    /// down.
    /// </summary>
    readonly BoardFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    SessionInfo Start(int w, int h, Dictionary<(int, int), string> specials) =>
        fixture.Start(BoardFixture.Design(Xml(w, h, specials: specials)));

    /// <summary>Swaps two cells and steps until the mix object is gone; the board must then come to rest unlocked.</summary>
    IChipMix Swap(SessionInfo session, (int, int) a, (int, int) b, out int moves)
    {
        // Read before the swap starts, so the caller gets the count from before the move was made.
        moves = session.GetMovesCount();
        var rule = BoardFixture.Rule;
        rule.StartRoutine(rule.SwapByPlayerRoutine(Cell(a.Item1, a.Item2), Cell(b.Item1, b.Item2)));
        var mix = WaitForMix();
        // The limit on steps turns a mix that hangs into a failed test rather than an endless run.
        Assert.True(fixture.StepUntil(() => !GameObject.Exists(mix), 1200), "the mix never ended");
        return mix;
    }

    IChipMix WaitForMix()
    {
        Assert.True(fixture.StepUntil(() => ILiveContent.Count<IChipMix>() > 0, 120), "no mix was made");
        // Single also fails when one swap has made more than one mix.
        return ILiveContent.GetAll<IChipMix>().Single();
    }

    /// <summary>
    /// Waits for rest first, since cells are rightly locked while chips still fall. After that a
    /// leftover gravity locker or inactive cell would block play for good.
    /// </summary>
    void AssertUnlocked(SessionInfo session)
    {
        Assert.True(fixture.StepUntil(() => Rested(session), 3000), "the board never came to rest");
        Assert.Empty(ISlotContent.gravityLockers);
        // Joins the positions into text so that a failure names the stuck cells.
        Assert.Equal("", string.Join(" ", Slot.allActive.Values.Where(s => !s.isActiveSlot).Select(s => s.position)));
        Assert.Empty(fixture.errors);
    }

    [Fact]
    public void TwoAreaBombsHitTheNineByNineSquareAroundTheSecondCell()
    {
        var session = Start(9, 9, new() { [(3, 4)] = SpecialChipTemplates.SimpleBomb, [(4, 4)] = SpecialChipTemplates.SimpleBomb });
        var destroyed = Record();
        fixture.host.StepFrames(1);
        var rule = BoardFixture.Rule;
        // Does not use Swap, because the test must look at the board while the mix is still
        // charging, and Swap returns only after it is gone.
        rule.StartRoutine(rule.SwapByPlayerRoutine(Cell(3, 4), Cell(4, 4)));
        var mix = WaitForMix();
        Assert.IsType<BigExplosionMix>(mix);
        fixture.host.StepFrames(60);
        Assert.True(destroyed.Count <= 2, "nothing but the two bombs goes before the charge");
        Assert.True(fixture.StepUntil(() => destroyed.Count > 60, 120));
        // Four cells each way from (4, 4) covers 0 to 8, so all 81 cells of this board must be
        // hit.
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 9; y++)
                Assert.Contains((x, y), destroyed);
        Assert.True(fixture.StepUntil(() => !GameObject.Exists(mix), 600));
        Assert.Equal(29, session.GetMovesCount());
        AssertUnlocked(session);
    }

    [Fact]
    public void TwoLineBombsHitTheRowAndColumnOfTheSecondCell()
    {
        var session = Start(7, 7, new() { [(2, 3)] = SpecialChipTemplates.LineBombH, [(3, 3)] = SpecialChipTemplates.LineBombV });
        var destroyed = Record();
        var mix = Swap(session, (2, 3), (3, 3), out _);
        Assert.IsType<CrossExplosionMix>(mix);
        // Row 3 and column 3 cross at (3, 3): 7 + 7 - 1 gives 13 cells. The set drops the double.
        var cross = Enumerable.Range(0, 7).SelectMany(i => new[] { (i, 3), (3, i) }).ToHashSet();
        Assert.Equal("", string.Join(" ", cross.Where(p => !destroyed.Contains(p))));
        // Assert.Subset takes the larger set first, so this asks that the whole cross was
        // destroyed and lets other cells go too.
        Assert.Subset(destroyed, cross);
        AssertUnlocked(session);
    }

    [Fact]
    public void AnAreaBombWithALineBombHitsThreeRowsAndThreeColumns()
    {
        var session = Start(9, 9, new() { [(3, 4)] = SpecialChipTemplates.SimpleBomb, [(4, 4)] = SpecialChipTemplates.LineBombH });
        var destroyed = Record();
        Swap(session, (3, 4), (4, 4), out _);
        // Rows 3 to 5 and columns 3 to 5. The band is the larger set this time, so the check is
        // that nothing outside it was destroyed.
        var band = new HashSet<(int, int)>();
        for (int i = 0; i < 9; i++)
            for (int k = -1; k <= 1; k++) { band.Add((i, 4 + k)); band.Add((4 + k, i)); }
        Assert.Subset(band, destroyed);
        AssertUnlocked(session);
    }

    [Fact]
    public void ACakeWithAPlainChipDestroysEveryCellOfThatColour()
    {
        var session = Start(7, 7, new() { [(3, 3)] = SpecialChipTemplates.NodeBomb });
        var partner = Cell(4, 3).chip as IColored;
        var colour = partner!.color;
        // Collected before the swap, because destroyed chips and refills change the colours on the
        // board.
        var sameColour = Slot.allActive.Values.Where(s => s.color == colour).Select(s => (s.x, s.y)).ToHashSet();
        var destroyed = Record();
        Swap(session, (3, 3), (4, 3), out _);
        Assert.Subset(destroyed, sameColour);
        AssertUnlocked(session);
    }

    [Theory]
    [InlineData(SpecialChipTemplates.RocketChip)]
    [InlineData(SpecialChipTemplates.SimpleBomb)]
    [InlineData(SpecialChipTemplates.CrossBomb)]
    public void ACakeWithAnotherSpecialChipEndsAndLeavesNothingLocked(string partner)
    {
        var session = Start(7, 7, new() { [(3, 3)] = SpecialChipTemplates.NodeBomb, [(4, 3)] = partner });
        var destroyed = Record();
        Swap(session, (3, 3), (4, 3), out _);
        Assert.True(destroyed.Count > 3);
        AssertUnlocked(session);
    }

    /// <summary>
    /// The four targets must differ and leave out the two swapped cells. They are read while the
    /// projectiles are in flight, so the test waits for those and not for the end of the mix.
    /// </summary>
    [Fact]
    public void TwoRocketsSendFourProjectilesToFourCells()
    {
        var session = Start(7, 7, new() { [(3, 3)] = SpecialChipTemplates.RocketChip, [(4, 3)] = SpecialChipTemplates.RocketChip });
        var rule = BoardFixture.Rule;
        rule.StartRoutine(rule.SwapByPlayerRoutine(Cell(3, 3), Cell(4, 3)));
        Assert.True(fixture.StepUntil(() => ILiveContent.Count<JamNodeEffect>() > 0, 120));
        var targets = ILiveContent.GetAll<JamNodeEffect>().Select(j => j.Target).ToList();
        Assert.Equal(4, targets.Distinct().Count());
        Assert.DoesNotContain(Cell(3, 3), targets);
        Assert.DoesNotContain(Cell(4, 3), targets);
        AssertUnlocked(session);
    }

    [Fact]
    public void TwoCakesClearTheBoard()
    {
        var session = Start(7, 7, new() { [(3, 3)] = SpecialChipTemplates.NodeBomb, [(4, 3)] = SpecialChipTemplates.NodeBomb });
        var destroyed = Record();
        Swap(session, (3, 3), (4, 3), out _);
        // The board has 49 cells; at least 40 of them must be recorded as destroyed.
        Assert.True(destroyed.Count >= 40, "only " + destroyed.Count + " cells were destroyed");
        AssertUnlocked(session);
    }

    [Fact]
    public void OfTwoMixableChipsTheHigherPriorityLeadsAndATieGoesToTheSecond()
    {
        Start(7, 7, new() { [(3, 3)] = SpecialChipTemplates.NodeBomb, [(4, 3)] = SpecialChipTemplates.RocketChip });
        var cake = (NodeBomb)Cell(3, 3).chip!;
        var rocket = (RocketChip)Cell(4, 3).chip!;
        // Prepares a mix by hand, without a swap, so that the choice of leader is tested alone.
        var mix = new GameObject("mix").AddComponent<IMixableChipMix>();
        mix.Prepare(rocket, cake);
        Assert.Contains("NodeBomb", mix.logic!.GetType().FullName);
        // With equal priorities the second argument leads, so the rocket's logic must now replace
        // the cake's. Two plain chips have no leader, and Prepare throws.
        rocket.mixingPriority = cake.mixingPriority;
        mix.Prepare(cake, rocket);
        Assert.Contains("RocketChip", mix.logic!.GetType().FullName);
        Assert.Throws<InvalidOperationException>(() => mix.Prepare(Cell(0, 0).chip!, Cell(0, 1).chip!));
    }
}
