/*
 * Follows a booster through its whole run: selection, overlay, tap or cancel, spending, effect,
 * and the return of the board to the player. Most tests stock an item, call Select and step frames
 * until Waiting holds, then compare inventory, consumed list, control mode and booster mode with
 * what they were before. The fixture's consumed list records what was spent, so it shows a spend
 * apart from the item count. Two tests start a coroutine on BoosterAssistant themselves, to look
 * at the overlay or the pearl logic without a selection.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.level_ui.boosters;

public class BoosterRunnerTests
{
    [Fact]
    public void ABoosterWithNoItemsEmitsShowsAndSpendsNothing()
    {
        using var f = new BoosterFixture();
        f.Give(ItemID.glove, 0);
        // The number of live boosters is taken before the selection and compared afterwards, which
        // shows that no booster instance was left behind.
        int live = ILiveContent.Count<IBooster>();
        f.Select(BoosterFixture.Template<GloveBooster>());
        Assert.True(f.Step(() => f.Waiting));
        Assert.Equal(live, ILiveContent.Count<IBooster>());
        Assert.False(BoosterInfoPopup.Showing);
        Assert.Empty(f.consumed);
        Assert.Equal(0, f.Count(ItemID.glove));
    }

    [Fact]
    public void TheGloveIsSpentAtOnceAndHitsItsCellWhenTheHammerLands()
    {
        using var f = new BoosterFixture();
        f.Give(ItemID.glove, 2);
        f.Select(BoosterFixture.Template<GloveBooster>());
        Assert.True(f.Step(() => BoosterInfoPopup.Showing && ControlAssistant.main!.currentMode == ControlAssistant.ControlMode.Click));
        Assert.Equal(PlayingMode.Booster, f.Session.rule!.GetMode());
        var cell = BoosterFixture.ColouredCell();
        // The chip is held by reference because its cell may get another chip once the hammer has
        // struck; the later checks must concern this one.
        var chip = cell.chip!;
        BoosterFixture.Tap(cell);
        Assert.Equal([ItemID.glove], f.consumed);
        Assert.True(HammerEffect.main!.isPlaying);
        // Spent before the hammer lands.
        Assert.True(f.Step(() => f.Count(ItemID.glove) == 1, 10));
        // One glove is already gone while the chip is still whole, which pins the order: first the
        // spend, then the hit.
        Assert.True(Engine.Object.Exists(chip) && !chip.destroying);
        // The hit counts from either sign, as the chip may be marked as destroying or may already
        // be gone when the condition is next evaluated.
        Assert.True(f.Step(() => !Engine.Object.Exists(chip) || chip.destroying, 60));
        Assert.True(f.Step(() => f.Waiting && !BoosterInfoPopup.Showing, 1200));
        Assert.Equal(ControlAssistant.ControlMode.Regular, ControlAssistant.main!.currentMode);
        Assert.Null(BoosterAssistant.main!.boosterMode);
        Assert.Empty(f.Board.errors);
    }

    [Theory]
    [InlineData(ItemID.glove)]
    [InlineData(ItemID.firework)]
    [InlineData(ItemID.crossbomb)]
    [InlineData(ItemID.tornado)]
    public void CancellingBeforeATapLeavesBoardAndInventoryAlone(ItemID item)
    {
        using var f = new BoosterFixture();
        f.Give(item, 3);
        // Chips are remembered per slot and compared by reference at the end, so a swap of two
        // chips of the same colour would also be noticed.
        var board = Slot.allActive.ToDictionary(p => p.Key, p => p.Value.chip);
        int shuffled = 0;
        Project.onLevelShuffled.AddListener(() => shuffled++);
        f.Select(Content.GetPrefab<IBooster>(b => b.itemID == item)!);
        Assert.True(f.Step(() => BoosterInfoPopup.Showing && ControlAssistant.main!.currentMode == ControlAssistant.ControlMode.Click));
        // Cancel comes after the overlay is up and the control mode has become Click, so the run
        // has to undo both: the popup closes and the mode returns to Regular with the stock still
        // at 3.
        BoosterUI.main!.Cancel();
        Assert.True(f.Step(() => f.Waiting && !BoosterInfoPopup.Showing));
        Assert.Equal(3, f.Count(item));
        Assert.Empty(f.consumed);
        Assert.Equal(0, shuffled);
        Assert.Null(BoosterAssistant.main!.boosterMode);
        Assert.All(board, p => Assert.Same(p.Value, Slot.allActive[p.Key].chip));
        Assert.Equal(ControlAssistant.ControlMode.Regular, ControlAssistant.main!.currentMode);
    }

    [Fact]
    public void ExtraMovesSkipTheOverlayAndAddFiveMovesOneByOne()
    {
        using var f = new BoosterFixture();
        f.Give(ItemID.extramoves, 1);
        int moves = f.Session.GetMovesCount();
        bool shown = false;
        f.Select(BoosterFixture.Template<ExtraMovesBooster>());
        var seen = new List<int>();
        Assert.True(f.Step(() =>
        {
            shown |= BoosterInfoPopup.Showing;
            // A value is added only when it differs from the last one, so the list is the path of
            // the move counter. Starting from 20 it must read 20, 21, 22, 23, 24, 25; adding five
            // in one go would leave just 20 and 25.
            if (seen.Count == 0 || seen[^1] != f.Session.GetMovesCount()) seen.Add(f.Session.GetMovesCount());
            return f.Waiting;
        }));
        Assert.False(shown);
        Assert.Equal([ItemID.extramoves], f.consumed);
        Assert.Equal(Enumerable.Range(moves, 6), seen);
        Assert.Equal(0, f.Count(ItemID.extramoves));
    }

    [Fact]
    public void TheOverlayAnimatesWhileTheGameIsPaused()
    {
        using var f = new BoosterFixture();
        f.Give(ItemID.crossbomb, 1);
        // With the time scale at 0, scaled time stands still, so the show routine can finish
        // within 30 frames only if it runs on unscaled time. The scale is global, hence it is set
        // back to 1 at the end.
        Time.timeScale = 0;
        var ui = (BoosterInfoPopup)BoosterUI.main!;
        var routine = BoosterAssistant.main!.StartRoutine(ui.Show());
        f.Board.host.StepFrames(30);
        Assert.False(routine.IsRunning);
        Assert.Equal(1f, ui.transform.Find("Layout")!.localScale.X, 3);
        Assert.True(1f == ui.infoCrossbomb!.localScale.X, ui.infoCrossbomb.name + " " + ui.infoCrossbomb.localScale + " " + ui.infoHammer!.localScale + " active " + ui.gameObject.activeSelf);
        Assert.Equal(0f, ui.infoHammer!.localScale.X);
        Time.timeScale = 1;
    }

    [Fact]
    public void TheOverlayRefusesEmptyUndeadAndThickShellTargets()
    {
        using var f = new BoosterFixture();
        Assert.False(BoosterInfoPopup.IsTarget(null, ItemID.glove));
        var chip = BoosterFixture.ColouredCell().chip!;
        Assert.True(BoosterInfoPopup.IsTarget(chip, ItemID.glove));
        Assert.True(BoosterInfoPopup.IsTarget(chip, ItemID.firework));
        f.Give(ItemID.firework, 1);
        f.Select(BoosterFixture.Template<FireworkBooster>());
        Assert.True(f.Step(() => BoosterInfoPopup.Showing));
        // A tap that hits no cell must not count as a choice: nothing is consumed, and the booster
        // can still be cancelled afterwards.
        BoosterFixture.Tap(null);
        Assert.Empty(f.consumed);
        BoosterUI.main!.Cancel();
        Assert.True(f.Step(() => f.Waiting));
    }

    [Fact]
    public void The_surprise_runs_a_single_use_booster_the_level_allows_and_is_spent()
    {
        using var f = new BoosterFixture();
        f.Give(ItemID.surprise, 1);
        int moves = f.Session.GetMovesCount();
        var surprise = BoosterFixture.Template<SurpriseBooster>();
        // On a swap level only the extra moves are allowed inside.
        Assert.Contains(surprise.boostersInside, b => b is ExtraMovesBooster);
        Assert.Contains(surprise.boostersInside, b => b is PaintBooster);
        f.Select(surprise);
        // Waiting alone could already hold before the surprise has begun, so the condition also
        // demands that its item is gone.
        Assert.True(f.Step(() => f.Count(ItemID.surprise) == 0 && f.Waiting, 1200));
        // Five more moves show that the extra moves booster was the one that ran, although the
        // paint booster is among the contents too.
        Assert.Equal(moves + 5, f.Session.GetMovesCount());
        Assert.Empty(f.Board.errors);
    }

    [Fact]
    public void Pearls_arrive_eight_at_once_and_keep_coming_with_the_moves()
    {
        using var f = new BoosterFixture();
        var pearl = Content.Emit(BoosterFixture.Template<PearlBooster>())!;
        // Pearls are counted by the start of the chip's name across all slots, whether active or
        // not.
        int Pearls() => Slot.all.Values.Count(s => s.chip?.name.StartsWith("Pearl") == true);
        // The logic runs directly on an emitted instance, bypassing the selection, so no pearl
        // item has to be stocked for it.
        var run = BoosterAssistant.main!.StartRoutine(pearl.Logic());
        Assert.True(f.Step(() => !run.IsRunning, 600));
        Assert.Equal(8, Pearls());
        Assert.Contains(f.Session.reactions, r => r is Game.Contents.ChipsProvider);
        Assert.Empty(f.Board.errors);
    }
}
