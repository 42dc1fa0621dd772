/*
 * Checks glass, a modifier under a chip that loses a layer per hit. Level gives (0, 0) three
 * layers under a plain chip and (1, 0) two layers under ice. The tests follow the glass down to
 * its removal, show what shields it, and check the saved layer and the goal.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class GlassTests
{
    static string Level(int x, int y) => (x, y) switch
    {
        (0, 0) => C("Glass", 2, ("layer", 3)),
        (1, 0) => C("Glass", 2, ("layer", 2)) + C("Ice", 1, ("layer", 1)),
        _ => "",
    };

    [Fact]
    public void GlassUnderAPlainChipLosesALayerPerHitAndBreaksAtTheThird()
    {
        using var board = new ContentBoard(Level);
        var glass = Find<Glass>(0, 0)!;
        Assert.Equal(3, glass.layer);
        Assert.Same(glass.sprites[2], glass.renderer!.sprite);
        var score = board.session.score;
        // The third hit is left out of the loop because it removes the glass, so there is no layer
        // or sprite left to compare.
        foreach (int left in new[] { 2, 1 })
        {
            Assert.True(Hit(0, 0) >= 1);
            Assert.Equal(left, glass.layer);
            Assert.Same(glass.sprites[left - 1], glass.renderer!.sprite);
            var folder = FieldAssistant.main!.sceneFolder!;
            // The burst is looked for before Settle, while it is still active in the scene folder.
            Assert.Contains(Enumerable.Range(0, folder.childCount).Select(folder.GetChild), t => t.name.StartsWith(GlassTemplate.Effect) && t.gameObject.activeInHierarchy);
            board.Settle();
        }
        Assert.True(Hit(0, 0) >= 3, "current " + At(0, 0).GetCurrentContent() + " layer " + glass.layer);
        board.Settle();
        Assert.Null(Find<Glass>(0, 0));
        Assert.Empty(board.fixture.errors);
    }

    [Fact]
    public void ABlockOrAnEmptyCellKeepsTheGlassWhole()
    {
        using var board = new ContentBoard(Level);
        var covered = Find<Glass>(1, 0)!;
        // The ice takes this hit even with a single layer, so the glass keeps both of its own.
        Hit(1, 0);
        Assert.Equal(2, covered.layer);

        var open = Find<Glass>(0, 0)!;
        var chip = At(0, 0).chip!;
        // The chip is detached before it is hidden, so the cell is empty when the glass is hit
        // directly.
        At(0, 0).DetachContent(chip);
        chip.Hide();
        Assert.Equal(0, open.Hit(new HitContext(At(0, 0), HitReason.Matching, 0)));
        Assert.Equal(3, open.layer);
    }

    [Fact]
    public void TheSavedAttemptKeepsTheLayerLeftAndTheGoalCountsGlass()
    {
        using var board = new ContentBoard(Level, "<goal type=\"GlassGoal\"><param name=\"count\" value=\"1\" color=\"100\" /></goal>");
        Hit(0, 0);
        board.session.Save(true);
        var back = SessionInfo.Load()!;
        var cell = back.design.slots.First(s => s.position == new int2(0, 0));
        // One hit on three layers leaves 2, and that number has to reach the saved design.
        Assert.Equal(2, cell.GetSlotContent("Glass")!["layer"].Int);

        var goal = board.session.goals.OfType<CollectionGoal>().Single();
        Assert.True(Find<Glass>(0, 0)!.IsCompatibleWithGoal(goal));
        board.Settle();
        Hit(0, 0);
        board.Settle();
        Hit(0, 0);
        // The third hit breaks the glass, but the goal may complete some frames later, so it gets
        // up to 600 steps.
        Assert.True(board.fixture.StepUntil(goal.IsComplete, 600));
    }
}
