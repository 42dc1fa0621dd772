using Game.LevelUI;

namespace Game.Tests.level_ui.tutorial;

public class TutorialPlacementTests
{
    // Board edges in the dialogue's units (the view runs from -5 to 5): a short board, one whose top is just low enough
    // for the bubble above it, one a little taller, and a board filling the whole field (a tall level such as 116).
    [Theory]
    [InlineData(1.0f, -2.0f, false)]
    [InlineData(1.98f, -3.5f, false)]
    [InlineData(2.1f, -3.5f, true)]
    [InlineData(2.55f, -3.65f, true)]
    public void The_bubble_and_the_character_cover_no_cell_and_stay_on_screen(float top, float bottom, bool below)
    {
        var spot = TutorialPlacement.Place(top, bottom);
        Assert.Equal(below, spot.belowBoard);
        foreach (var (y, height) in new[] { (spot.bubble.Y, TutorialPlacement.BubbleHeight), (spot.character.Y, TutorialPlacement.CharacterSize) })
        {
            float low = y - height / 2, high = y + height / 2;
            Assert.True(high <= bottom || low >= top, $"{low}..{high} reaches the board {bottom}..{top}");
            Assert.True(low >= -5 && high <= TutorialPlacement.BarBottom, $"{low}..{high} leaves the free screen");
        }
        // Side by side, never over each other, and inside the view's width (5.625 units).
        float bubbleLeft = spot.bubble.X - spot.bubbleWidth / 2, bubbleRight = spot.bubble.X + spot.bubbleWidth / 2;
        float characterLeft = spot.character.X - TutorialPlacement.CharacterSize / 2, characterRight = spot.character.X + TutorialPlacement.CharacterSize / 2;
        Assert.True(characterRight <= bubbleLeft || characterLeft >= bubbleRight);
        Assert.True(MathF.Min(bubbleLeft, characterLeft) >= -2.8125f && MathF.Max(bubbleRight, characterRight) <= 2.8125f);
        // Under the board the pause button (bottom left, up to x -2.3) stays free.
        if (below) Assert.True(bubbleLeft > -2.3f);
    }
}
