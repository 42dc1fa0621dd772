/*
 * Covers corner cases of special chips: contents that resist or stop a blast, mixes of two swapped
 * chips, target choice, fallback effects and saving. Most tests start a board with specials at
 * fixed cells, may replace a chip with a Probe subclass, and call Record before the bomb or the
 * swap routine runs so that the set covers the whole blast. They then step frames until the bomb
 * or mix is gone and compare cells.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using static Game.Tests.Support.SpecialBoard;

namespace Game.Tests.chips;

public class SpecialChipEdgeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each one gets its own fixture and
    /// Dispose ends it.
    /// </summary>
    readonly BoardFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    SessionInfo Start(Dictionary<(int, int), string> specials, int w = 7, int h = 7) =>
        fixture.Start(BoardFixture.Design(Xml(w, h, specials: specials)));

    /// <summary>
    /// Counts a hit before passing it to the base chip, so content that a blast skips shows 0.
    /// </summary>
    abstract class Probe : IChip
    {
        public int hits;
        public override int Hit(HitContext? context) { hits++; return base.Hit(context); }
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    sealed class Armoured : Probe, ICannotDestroyByBomb { }

    /// <summary>
    /// Both destroyable and intercepting: a ray destroys this content but goes no further.
    /// </summary>
    sealed class Stopper : Probe, IDestroyable, IAllowInterceptCrossBomb
    {
        public int destroyReward => 1;
        public IEnumerator Destroying() { yield return null; }
    }

    /// <summary>
    /// Puts a new T into a cell whose chip must already exist, so call it after Start. The old chip
    /// is detached and hidden before Setup, which leaves the cell free for the new content.
    /// </summary>
    static T Replace<T>(int x, int y) where T : ISlotContent, new()
    {
        var cell = Cell(x, y);
        var old = cell.chip!;
        cell.DetachContent(old);
        old.Hide();
        var content = new GameObject(typeof(T).Name).AddComponent<T>();
        content.Setup(cell);
        return content;
    }

    void Settle(SessionInfo session) =>
        Assert.True(fixture.StepUntil(() => Rested(session), 3000), "the board never came to rest");

    [Fact]
    public void AreaBombSkipsContentsThatBombsCannotDestroyAndHitsTheRest()
    {
        Start(new() { [(3, 3)] = SpecialChipTemplates.SimpleBomb });
        var armoured = Replace<Armoured>(4, 3);
        var destroyed = Record();
        ((IBomb)Cell(3, 3).chip!).Explode();
        fixture.host.StepFrames(5);
        Assert.Equal(0, armoured.hits);
        // Seen from the bomb, (5, 3) lies behind the armour, which therefore does not shield it.
        Assert.Contains((5, 3), destroyed);
        // The 5 by 5 square around (3, 3) has 25 cells; without the armoured one 24 remain, the
        // bomb's own included.
        Assert.Equal(24, destroyed.Count);
    }

    [Fact]
    public void ALineBombRayStopsAtAnInterceptingContentAndSkipsArmour()
    {
        var session = Start(new() { [(1, 3)] = SpecialChipTemplates.LineBombH });
        var stopper = Replace<Stopper>(4, 3);
        var armoured = Replace<Armoured>(0, 3);
        var bomb = Cell(1, 3).chip!;
        var destroyed = Record();
        ((IBomb)bomb).Explode();
        Assert.True(fixture.StepUntil(() => !GameObject.Exists(bomb), 600));
        Assert.Equal(1, stopper.hits);
        Assert.Equal(0, armoured.hits);
        // To the right the ray takes (2, 3), (3, 3) and the stopper at (4, 3), and leaves (5, 3)
        // and (6, 3). To the left the armour at (0, 3) is skipped.
        Assert.Equal(new HashSet<(int, int)> { (1, 3), (2, 3), (3, 3), (4, 3) }, destroyed);
        Settle(session);
    }

    [Theory]
    [InlineData(NodeBomb.EffectVersion.Version1)]
    [InlineData(NodeBomb.EffectVersion.Version2)]
    [InlineData(NodeBomb.EffectVersion.Version3)]
    public void EveryCakeMixVersionDestroysTheColourAndUnlocksTheBoard(NodeBomb.EffectVersion version)
    {
        var session = Start(new() { [(3, 3)] = SpecialChipTemplates.NodeBomb });
        ((NodeBomb)Cell(3, 3).chip!).mixEffectVFXVersion = version;
        var colour = ((IColored)Cell(4, 3).chip!).color;
        // The cells are noted before the swap, because the mix removes the chips they are picked
        // by.
        var sameColour = Slot.allActive.Values.Where(s => s.color == colour).Select(s => (s.x, s.y)).ToHashSet();
        var destroyed = Record();
        var rule = BoardFixture.Rule;
        rule.StartRoutine(rule.SwapByPlayerRoutine(Cell(3, 3), Cell(4, 3)));
        // The mix must first be seen running: its count is also 0 before the swap creates it, so
        // waiting for 0 alone would pass at once.
        Assert.True(fixture.StepUntil(() => ILiveContent.Count<IChipMix>() > 0, 120));
        Assert.True(fixture.StepUntil(() => ILiveContent.Count<IChipMix>() == 0, 1200));
        // The first argument is the larger set: each cell of the colour must be destroyed, and
        // others may be.
        Assert.Subset(destroyed, sameColour);
        Settle(session);
        Assert.All(Slot.allActive.Values, s => Assert.True(s.isActiveSlot));
    }

    [Theory]
    [InlineData(NodeBomb.EffectVersion.Version1)]
    [InlineData(NodeBomb.EffectVersion.Version2)]
    [InlineData(NodeBomb.EffectVersion.Version3)]
    public void EveryCakeSuperMixVersionClearsTheBoard(NodeBomb.EffectVersion version)
    {
        var session = Start(new() { [(3, 3)] = SpecialChipTemplates.NodeBomb, [(4, 3)] = SpecialChipTemplates.NodeBomb });
        // Both cakes get the version, so it does not matter which of them supplies the mix effect.
        foreach (var cake in ILiveContent.GetAll<NodeBomb>()) cake.superMixVFXVersion = version;
        var destroyed = Record();
        var rule = BoardFixture.Rule;
        rule.StartRoutine(rule.SwapByPlayerRoutine(Cell(3, 3), Cell(4, 3)));
        Assert.True(fixture.StepUntil(() => ILiveContent.Count<IChipMix>() > 0, 120));
        Assert.True(fixture.StepUntil(() => ILiveContent.Count<IChipMix>() == 0, 1200));
        Assert.True(destroyed.Count >= 45, "only " + destroyed.Count + " cells were destroyed");
        Settle(session);
        Assert.Empty(fixture.errors);
    }

    [Fact]
    public void ACakeWithALineBombTurnsItsTargetsIntoLineBombs()
    {
        var session = Start(new() { [(3, 3)] = SpecialChipTemplates.NodeBomb, [(4, 3)] = SpecialChipTemplates.LineBombH });
        // Being a set, it counts a bomb once even if it is reported again.
        var lines = new HashSet<ISlotContent>();
        Project.onSlotContentPrepareToDestroy.AddListener(c => { if (c is CrossBomb) lines.Add(c); });
        var rule = BoardFixture.Rule;
        rule.StartRoutine(rule.SwapByPlayerRoutine(Cell(3, 3), Cell(4, 3)));
        Assert.True(fixture.StepUntil(() => ILiveContent.Count<IChipMix>() > 0, 120));
        Assert.True(fixture.StepUntil(() => ILiveContent.Count<IChipMix>() == 0, 1200));
        Assert.True(lines.Count >= 3, "only " + lines.Count + " line bombs went off");
        Assert.All(lines, l => Assert.Contains(l.shortName, new[] { "hB", "vB" }));
        Settle(session);
    }

    [Fact]
    public void ARocketWithAnAreaBombSetsOffABombAtItsTarget()
    {
        var session = Start(new() { [(0, 6)] = SpecialChipTemplates.RocketChip, [(1, 6)] = SpecialChipTemplates.SimpleBomb });
        var bombs = 0;
        // At least two are expected: the bomb that is swapped and the one set off at the target.
        Project.onSlotContentPrepareToDestroy.AddListener(c => { if (c is SimpleBomb) bombs++; });
        var rule = BoardFixture.Rule;
        rule.StartRoutine(rule.SwapByPlayerRoutine(Cell(0, 6), Cell(1, 6)));
        Assert.True(fixture.StepUntil(() => ILiveContent.Count<JamNodeEffect>() > 0, 120));
        Assert.Single(ILiveContent.GetAll<JamNodeEffect>());
        Assert.True(fixture.StepUntil(() => ILiveContent.Count<JamNodeEffect>() == 0, 600));
        Assert.True(bombs >= 2, "the carried bomb never went off");
        Settle(session);
    }

    sealed class Limiter : Probe, ILimitedExpolde { }

    [Fact]
    public void TheLineBombListsAnExplosionLimiterLastAndAWideBombHitsThreeRows()
    {
        var session = Start(new() { [(3, 3)] = SpecialChipTemplates.CrossBomb });
        var limiter = Replace<Limiter>(5, 3);
        var bomb = (CrossBomb)Cell(3, 3).chip!;
        var list = CrossBomb.CollectTargets(Cell(3, 3), bomb.Sides().ToList(), 0);
        // Row 3 and column 3 hold 7 cells each and share the centre, so the list has 7 + 7 - 1 =
        // 13. The limiter is only two cells from the bomb, yet it must come after the farther
        // ones.
        Assert.Equal(Cell(5, 3), list[^1]);
        Assert.Equal(13, list.Count);

        bomb.offset = 1;
        Cell(5, 3).DetachContent(limiter);
        limiter.Hide();
        var destroyed = Record();
        ((IBomb)bomb).Explode();
        Assert.True(fixture.StepUntil(() => !GameObject.Exists(bomb), 600));
        // With offset 1 the bomb covers rows 2 to 4 and columns 2 to 4: 21 + 21 - 9 = 33 cells, or
        // 32 without the emptied one.
        var band = new HashSet<(int, int)>();
        for (int i = 0; i < 7; i++)
            for (int k = -1; k <= 1; k++) { band.Add((i, 3 + k)); band.Add((3 + k, i)); }
        band.Remove((5, 3)); // emptied above, so nothing is there to destroy
        Assert.Equal(band, destroyed);
        Settle(session);
    }

    [Fact]
    public void AVersionBeyondTheListFallsBackToTheFirstTemplate()
    {
        Start(new() { [(3, 3)] = SpecialChipTemplates.NodeBomb });
        var cake = (NodeBomb)Cell(3, 3).chip!;
        // The cast gives a value past the end of the effect lists; both getters must then return
        // entry 0 rather than fail.
        cake.mixEffectVFXVersion = (NodeBomb.EffectVersion)7;
        cake.superMixVFXVersion = (NodeBomb.EffectVersion)7;
        Assert.Same(cake.mixEffects[0], cake.GetMixEffect());
        Assert.Same(cake.superMixEffects[0], cake.GetSuperMixEffect());
    }

    [Fact]
    public void ARocketNeverTargetsAChipBornInTheCurrentMatch()
    {
        Start(new() { [(3, 3)] = SpecialChipTemplates.RocketChip });
        var rocket = (RocketChip)Cell(3, 3).chip!;
        var rule = BoardFixture.Rule;
        var young = Cell(0, 0).chip!;
        // Equality is enough to rule a chip out: its birth date is set to exactly the date of the
        // current match.
        young.birthDate = rule.matchDate;
        var map = rocket.FindTargets(true);
        Assert.DoesNotContain(Cell(0, 0), map.Keys);
        Assert.DoesNotContain(Cell(3, 3), map.Keys);
        // The stack is static, so a cell put there by other code counts for this rocket too, and
        // the next search must leave it out.
        RocketChip.stack.Add(Cell(1, 1));
        Assert.DoesNotContain(Cell(1, 1), rocket.FindTargets(true).Keys);
    }
}

public class SpecialChipSaveTests
{
    [Fact]
    public void SpecialChipsAreSavedWithTheAttemptAndReadBackWithTheirColours()
    {
        using var f = new BoardFixture();
        LevelAssistant.main!.LoadLevelsNow();
        var specials = new Dictionary<(int, int), string>
        {
            [(3, 3)] = SpecialChipTemplates.SimpleBomb,
            [(4, 4)] = SpecialChipTemplates.LineBombV,
            [(5, 5)] = SpecialChipTemplates.RocketChip,
            [(2, 5)] = SpecialChipTemplates.NodeBomb,
        };
        var s = f.Start(BoardFixture.Design(Xml(7, 7, specials: specials)));
        s.Save(true);
        var back = SessionInfo.Load();
        Assert.NotNull(back);
        foreach (var ((x, y), name) in specials)
        {
            // Single fails on two entries as well as on none, so each special cell must be saved
            // with exactly one chip.
            var entry = Assert.Single(back!.design.slots.Single(c => c.position == new int2(x, y)).content, c => c.type == SlotContent.Type.Chip);
            Assert.Equal(name, entry.name);
            // The live board still stands after loading, so its chip supplies the colour to
            // compare; chips without a colour are checked by name only.
            if (Cell(x, y).chip is IColored coloured) Assert.Equal(coloured.color, entry["color"].ItemColor);
        }
        Assert.Empty(f.errors);
    }
}
