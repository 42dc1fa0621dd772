namespace Brisen.GameCore;

/// <summary>The one star rule of the game: a threshold counts once the score reaches it.</summary>
public static class StarRule
{
    public static int Count(int score, int first, int second, int third) =>
        (score >= first ? 1 : 0) + (score >= second ? 1 : 0) + (score >= third ? 1 : 0);
}
