using System.Numerics;

namespace Game.LevelUI;

/// <summary>
/// Where the tutorial's speech bubble and character stand, in the dialogue canvas's units (the view is ten units high,
/// its centre at the origin): between the top bar and the board when they fit there, otherwise under the board, where
/// the booster bar steps aside while the tutorial talks. Either way no cell is covered.
/// </summary>
public static class TutorialPlacement
{
    const float ViewHalfHeight = 5f;
    const float DesignHeight = 1920f;

    /// <summary>The top bar's bottom edge: the band under it is free while the tutorial talks.</summary>
    public static readonly float BarBottom = ViewHalfHeight - 362f / DesignHeight * 2 * ViewHalfHeight;

    /// <summary>The bubble's picture is this high and wide; the character's disc this wide.</summary>
    public const float BubbleHeight = 1.02f, BubbleWidth = 4.23f, NarrowBubbleWidth = 3.86f, CharacterSize = 0.76f;

    const float Gap = 0.04f, Usual = 2.5f;

    /// <summary>The placement above the board as it always stood; under the board the bubble is narrowed to leave the
    /// pause button (bottom left) and the character (right) free.</summary>
    public readonly record struct Spot(bool belowBoard, Vector2 bubble, Vector2 character, float bubbleWidth);

    /// <summary>Where they stand for a board whose top and bottom edges are at these heights.</summary>
    public static Spot Place(float boardTop, float boardBottom)
    {
        float room = BarBottom - boardTop;
        if (room >= BubbleHeight + 2 * Gap)
        {
            // Where it always stood, unless that reaches the board: then in the middle of the room.
            float y = boardTop <= Usual - BubbleHeight / 2 - Gap ? Usual : (BarBottom + boardTop) / 2;
            return new Spot(false, new Vector2(0.5f, y), new Vector2(-2.25f, y), BubbleWidth);
        }
        float below = MathF.Max((boardBottom - ViewHalfHeight) / 2, -ViewHalfHeight + BubbleHeight / 2 + Gap);
        return new Spot(true, new Vector2(-0.27f, below), new Vector2(2.25f, below), NarrowBubbleWidth);
    }
}
