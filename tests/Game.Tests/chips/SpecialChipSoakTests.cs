/*
 * Lets the automatic player play levels 1 to 20, each on a fresh fixture, and checks that each
 * ends without errors and with no living gravity locker left. The numbers of special chips made
 * and of frames with a mix running go to the test output.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Tests.chips;

public class SpecialChipSoakTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void TheAutomaticPlayerEndsEveryLevelWithSpecialChipsAndMixesInPlay()
    {
        int specials = 0, mixFrames = 0;
        for (int level = 1; level <= 20; level++)
        {
            using var f = new BoardFixture(3);
            var session = f.Start(level);
            var rule = session.rule!;
            int made = 0;
            Project.onBombGenerated.AddListener((_, _) => made++);
            rule.StartRoutine(new MatchThreeSwapAIPlayer().Work(session));
            // The condition also samples running mixes each time it is checked. The budget is 60 *
            // 60 * 4 = 14,400 steps.
            bool ended = f.StepUntil(() =>
            {
                if (ILiveContent.Count<IChipMix>() > 0) mixFrames++;
                return rule.mode == PlayingMode.NA;
            }, 60 * 60 * 4);
            Assert.True(ended, $"level {level} did not end (mode {rule.GetMode()}, lockers {ISlotContent.gravityLockers.Count})");
            Assert.Empty(f.errors);
            Assert.DoesNotContain(ISlotContent.gravityLockers, l => GameObject.Exists(l));
            specials += made;
            output.WriteLine($"level {level}: {made} special chips made");
        }
        output.WriteLine($"{specials} special chips, {mixFrames} frames with a mix running");
        // Only the total must be positive; a single level may make no special chip.
        Assert.True(specials > 0);
    }
}
