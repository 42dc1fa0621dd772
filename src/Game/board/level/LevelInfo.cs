namespace Game.Board;

/// <summary>Catalogue entry of one level: its number, goal icon, text name and star scores.</summary>
public class LevelInfo
{
    public int number;
    /// <summary>Name of the small goal icon (the level's first goal template).</summary>
    public string miniGoal = "";
    /// <summary>Fills {0} of "Levels/level_{0}".</summary>
    public string key = "";
    public int firstStarScore, secondStarScore, thirdStarScore;

    /// <summary>Stars of a score: the thresholds that lie strictly below it.</summary>
    public int GetStarCount(int score)
        => (firstStarScore < score ? 1 : 0) + (secondStarScore < score ? 1 : 0) + (thirdStarScore < score ? 1 : 0);

    public string ResourcePath => string.Format(LevelInfoAsset.levelPathFormat, key);
}
