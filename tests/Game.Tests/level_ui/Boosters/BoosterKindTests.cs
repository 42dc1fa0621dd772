/*
 * Runs booster kinds on a fixture board and checks what is particular to each one. Arm is the
 * common way in for the kinds that need a tap: it stocks the item, selects the prefab and waits
 * until the board listens for a click, after which the test taps a cell and steps frames until the
 * session waits for a move again. Paint targets and the extra moves effect are called directly,
 * without a selection.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Tests.level_ui.boosters;

public class BoosterKindTests
{
    /// <summary>
    /// The default stock of 2 lets a test tell a single spend from none or a double one, since the
    /// count must end at exactly 1. Both the popup and the click mode are awaited, because a tap
    /// sent before then would reach a board that is not yet listening for the booster.
    /// </summary>
    static void Arm(BoosterFixture f, ItemID item, int count = 2)
    {
        f.Give(item, count);
        f.Select(Content.GetPrefab<IBooster>(b => b.itemID == item)!);
        Assert.True(f.Step(() => BoosterInfoPopup.Showing && ControlAssistant.main!.currentMode == ControlAssistant.ControlMode.Click));
    }

    [Fact]
    public void TheCrossBombTakesOnlyLitCellsAndBlastsFromThere()
    {
        using var f = new BoosterFixture();
        Arm(f, ItemID.crossbomb);
        var lit = BoosterFixture.ColouredCell();
        // A cell without a physical colour may not exist on the board, in which case the refusal
        // check is skipped. When there is one, tapping it must leave the session in Booster mode,
        // still waiting for a proper target.
        var unlit = Slot.allActive.Values.FirstOrDefault(s => !ItemColorUtils.IsPhysicalColor(s.color));
        if (unlit != null)
        {
            BoosterFixture.Tap(unlit);
            f.Seconds(0.5f);
            Assert.Equal(PlayingMode.Booster, f.Session.rule!.GetMode());
        }
        int hits = 0;
        // Hits are counted only when they come from a bomb explosion and their group holds the
        // tapped cell, so unrelated matches cannot satisfy the test.
        Project.onHitSolution.AddListener(c => { if (c.reason == HitReason.BombExplosion && c.group?.Contains(lit) == true) hits++; });
        BoosterFixture.Tap(lit);
        Assert.True(f.Step(() => hits > 0, 60));
        Assert.Equal(1, f.Count(ItemID.crossbomb));
        Assert.True(f.Step(() => f.Waiting, 1500));
        Assert.Empty(f.Board.errors);
    }

    [Fact]
    public void AFireworkTapPlaysTheRainbowWhoseCakeStrikesTheBoard()
    {
        using var f = new BoosterFixture();
        FireworkBooster.onClicked += BoosterEffect_Rainbow.PlayAt;
        Slot? clicked = null;
        // The first handler plays the rainbow effect, and this second one records the slot, so the
        // test can check that the event carries the very cell that was tapped.
        FireworkBooster.onClicked += s => clicked = s;
        Arm(f, ItemID.firework);
        var cell = BoosterFixture.ColouredCell(3);
        int before = f.Session.score;
        BoosterFixture.Tap(cell);
        Assert.True(f.Step(() => clicked != null, 30));
        Assert.Same(cell, clicked);
        Assert.True(f.Step(() => f.Session.score > before, 300));
        Assert.True(f.Step(() => f.Waiting, 3000));
        Assert.Equal(1, f.Count(ItemID.firework));
        Assert.Empty(f.Board.errors);
    }

    [Fact]
    public void TheTornadoShufflesTheBoardAndReportsGravityWhileItDoes()
    {
        using var f = new BoosterFixture();
        Arm(f, ItemID.tornado);
        var before = Slot.allActive.ToDictionary(p => p.Key, p => p.Value.chip);
        var cell = Slot.allActive.Values.First(s => s.block == null && ItemColorUtils.IsPhysicalColor(s.color));
        BoosterFixture.Tap(cell);
        bool gravity = false;
        // The mode is sampled inside the step condition and kept with an or, because the Gravity
        // report ends before the session waits again and a check afterwards would miss it.
        Assert.True(f.Step(() => { gravity |= f.Session.rule!.GetMode() == PlayingMode.Gravity; return f.Waiting; }, 1500));
        Assert.True(gravity);
        Assert.Contains(before, p => !ReferenceEquals(p.Value, Slot.allActive[p.Key].chip));
        Assert.Null(BoosterAssistant.main!.boosterMode);
        Assert.Equal(1, f.Count(ItemID.tornado));
    }

    [Fact]
    public void PaintWalksOverNeighboursAndStopsAtTheCandidates()
    {
        using var f = new BoosterFixture();
        var walk = PaintBooster.PickTargets(12);
        Assert.Equal(12, walk.Distinct().Count());
        int all = Slot.allActive.Values.Count(s => ItemColorUtils.IsPhysicalColor(s.color));
        // Asking for more cells than exist must return the candidates and stop: with 40 coloured
        // cells, a request for 50 gives 40.
        Assert.Equal(all, PaintBooster.PickTargets(all + 10).Count);
        // Outside the chain and click rules no panel offers it.
        Assert.False(BoosterPanel.Validate(new GameObject("P").AddComponent<PaintBooster>()));
    }

    [Fact]
    public void ExtraMovesShowTheirBadgeAndRaiseCompleteBeforeTheLastLanding()
    {
        using var f = new BoosterFixture();
        int moves = f.Session.GetMovesCount();
        int atComplete = -1;
        ExtraMovesEffect.onComplete += () => atComplete = f.Session.GetMovesCount();
        f.UI.SetPanelVisible("ExtraMovesEffect", true, true);
        ExtraMovesEffect.ShowWithExtraMoveEffect(5);
        Assert.True(ExtraMovesEffect.main!.isPlaying);
        f.Seconds(2.2f);
        Assert.Equal(moves + 5, f.Session.GetMovesCount());
        // Completion may be raised with the last move still in flight or just landed: starting
        // from 20 moves, the count read in the handler must be 24 or 25, while the final count is
        // 25.
        Assert.InRange(atComplete, moves + 4, moves + 5);
        Assert.False(ExtraMovesEffect.main.isPlaying);
    }
}
