using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.level_ui.tutorial;

public class TutorialBarTests
{
    // Level 1's guide speaks two lines under the board, points at the swap, then speaks again. The booster bar and the
    // free bomb stand where the guide does: they must stay aside from its first line until it leaves, with no frame
    // between two lines where they draw over it, and be back while the player makes the move.
    [Fact]
    public void The_booster_bar_stays_aside_while_the_guide_stands_under_the_board()
    {
        var (host, _) = BootedGame.StartWithAudio(5, () => GameController.autoplay = false);
        using (host)
        {
            host.WaitFor(() => ActionSay.bubble is { belowBoard: true } b && b.gameObject.activeInHierarchy, 1200, "the first line under the board");
            var bar = GameScene.Instance!.boosterBar!;
            int lines = 0, overlaps = 0;
            bool moveAsked = false;
            for (int frame = 0; frame < 1200 && !moveAsked; frame++)
            {
                var bubble = ActionSay.bubble!;
                bool guide = bubble.gameObject.activeInHierarchy || Character.AnyShown;
                if (guide && bar.activeSelf) overlaps++;
                if (bubble.gameObject.activeInHierarchy && bubble.label.Length > 0 && !bubble.clicked)
                {
                    lines++;
                    bubble.OnClick();
                }
                moveAsked = Slot.interactive is { Count: 2 } && !guide;
                host.Step();
            }
            Assert.True(moveAsked, "the tutorial never asked for its move");
            Assert.True(lines >= 2, $"read {lines} lines");
            Assert.Equal(0, overlaps);
            host.StepFrames(5);
            Assert.True(bar.activeSelf, "the booster bar is not back for the move");
        }
    }
}
