namespace Brisen.GameCore;

/// <summary>The game's two star counts. The attempt (its score bar, the clear popup, the stars goal) counts a threshold
/// once the score reaches it; the catalogue and the map count one only when a saved best score lies above it, so a best
/// score exactly on a threshold shows one star fewer on the map than the attempt awarded.</summary>
public static class StarRule
{
    /// <summary>Thresholds the score has reached (equal counts): the running attempt's stars.</summary>
    public static int Count(int score, int first, int second, int third) =>
        (score >= first ? 1 : 0) + (score >= second ? 1 : 0) + (score >= third ? 1 : 0);

    /// <summary>Thresholds strictly below the score: the stars the catalogue and the map give a saved best score.</summary>
    public static int Above(int score, int first, int second, int third) =>
        (score > first ? 1 : 0) + (score > second ? 1 : 0) + (score > third ? 1 : 0);
}
