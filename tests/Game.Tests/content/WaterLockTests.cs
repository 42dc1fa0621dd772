using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class WaterLockTests
{
    static readonly string[] rows = ["RRBRG", "GBYGB", "BYGBY", "YGBYG"];

    static string Extra(int x, int y) => (x, y) == (4, 3) ? "<c name=\"Water\" type=\"2\" />" : "";

    /// <summary>A chip hit in the frame before the water sinks it must not take the gravity lock once it is gone.</summary>
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(0.1)]
    [InlineData(0.25)]
    public void AChipHitWhileWaterSinksItLetsGravityGo(double delta)
    {
        for (int hitFrame = 0; hitFrame < 12; hitFrame++)
        {
            using var fixture = new BoardFixture(1, delta);
            var xml = LevelXmlBuilder.Xml(rows, 20, LevelXmlBuilder.ImpossibleColourGoal, generators: true, extra: Extra);
            var session = fixture.Start(BoardFixture.Design(xml));
            var run = session.rule!.StartRoutine(new WaterReaction().React());
            fixture.host.StepFrames(hitFrame);
            Slot.all[new int2(4, 3)].Hit(new HitContext(Slot.all[new int2(4, 3)], HitReason.Matching, 0));
            fixture.StepUntil(() => !run.IsRunning, 300);
            // The reaction hands over to gravity; the board must fill its emptied cell and wait for a move again.
            session.rule.SetMode(PlayingMode.Gravity);
            fixture.host.StepFrames(2);
            bool rested = fixture.StepUntil(() => session.rule.GetMode() == PlayingMode.Wait && Slot.all[new int2(4, 3)].chip != null, 600);
            Assert.True(rested && ISlotContent.gravityLockers.Count == 0,
                $"delta {delta}, hit at frame {hitFrame}: mode {session.rule.GetMode()}, lockers " + string.Join(",", ISlotContent.gravityLockers));
        }
    }
}
