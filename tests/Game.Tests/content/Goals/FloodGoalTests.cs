/*
 * Checks the flood goal on a board nine rows high, where the goal's count sets how high the soda
 * stands and so which way the chip in a cell may move. Falls reads that direction from column 0,
 * PutBuoy adds a buoy, and a hit on the buoy should lift the count by one. A board must be built
 * before the cell helpers are used, because they read the field in play and not an argument.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class FloodGoalTests
{
    static readonly string[] Rows = Enumerable.Repeat("?????", 9).ToArray();

    static ContentBoard Board(int count = 3) => new((_, _) => "",
        $"<goal type=\"FloodGoal\"><param name=\"count\" value=\"{count}\" color=\"100\" /></goal>", Rows);

    static FloodGoal Goal(ContentBoard b) => b.session.goals.OfType<FloodGoal>().Single();

    static Side[] Falls(int y) => At(0, y).falling.Keys.ToArray();

    static LifeBuoyChip PutBuoy(int x, int y) => FieldAssistant.main!.Add<LifeBuoyChip>(At(x, y), ItemColor.Unknown)!;

    [Fact]
    public void BelowTheSurfaceChipsFloatUpTheSurfaceRowsHoldAndAboveTheyFall()
    {
        using var board = Board();
        // With a count of 3, rows 0 and 1 float up, rows 2 and 3 (count - 1 and count) hold, and
        // rows 4 to 8 fall.
        Assert.Equal(new[] { Side.Top }, Falls(0));
        Assert.Equal(new[] { Side.Top }, Falls(1));
        Assert.Empty(Falls(2));
        Assert.Empty(Falls(3));
        Assert.Equal(new[] { Side.Bottom }, Falls(4));
        Assert.Equal(new[] { Side.Bottom }, Falls(8));
        Assert.Equal(At(0, 1), At(0, 0).falling[Side.Top]);
        Assert.Empty(board.fixture.errors);
    }

    [Fact]
    public void ACollectedBuoyRaisesTheSodaARowAndTheFullFieldFallsDownAgain()
    {
        using var board = Board(7);
        var goal = Goal(board);
        var buoy = PutBuoy(2, 8);
        Assert.True(ItemColorUtils.IsPhysicalColor(buoy.color));
        Assert.Equal(1000, goal.GetAssess(At(2, 8)));
        Hit(2, 8);
        // The rise may take time, so up to 600 frames are allowed. At 8, row 7 is count - 1 and
        // holds.
        Assert.True(board.fixture.StepUntil(() => goal.count == 8, 600));
        Assert.Empty(Falls(7));
        Assert.Equal(new[] { Side.Top }, Falls(5));

        board.Settle(full: false);
        PutBuoy(3, 8);
        Hit(3, 8);
        Assert.True(board.fixture.StepUntil(() => goal.count == 9, 600));
        // Nine equals the number of rows, so the field is full and normal falling returns even in
        // row 0.
        Assert.True(goal.IsComplete());
        Assert.Equal(new[] { Side.Bottom }, Falls(0));

        // After the goal is complete a buoy no longer raises anything.
        goal.OnSlotContentPrepareToDestroy(PutBuoy(1, 8));
        Assert.Equal(9, goal.count);

        var saved = new XElement("FloodGoal");
        goal.Serialize(saved);
        Assert.Equal("9", saved.Attribute("count")!.Value);
    }

    [Fact]
    public void TheReactionAddsTwoBuoysApartWhenNoneIsLeftInView()
    {
        using var board = Board();
        Assert.True(new SodaGoalReaction().IsSuitable());
        Assert.False(ILiveContent.Contains<LifeBuoyChip>());
        board.session.rule!.StartRoutine(new SodaGoalReaction().React());
        // The first buoy exists as soon as the routine starts; the second has 13 frames to follow.
        Assert.Equal(1, ILiveContent.Count<LifeBuoyChip>());
        board.fixture.host.StepFrames(13);
        Assert.Equal(2, ILiveContent.Count<LifeBuoyChip>());

        // With a buoy in view nothing is added.
        board.session.rule.StartRoutine(new SodaGoalReaction().React());
        board.fixture.host.StepFrames(30);
        Assert.Equal(2, ILiveContent.Count<LifeBuoyChip>());
    }
}
