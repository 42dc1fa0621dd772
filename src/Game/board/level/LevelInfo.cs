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

    /// <summary>Stars of a score: each threshold the score reaches counts, as in the attempt itself.</summary>
    public int GetStarCount(int score) => Brisen.GameCore.StarRule.Count(score, firstStarScore, secondStarScore, thirdStarScore);

    public string ResourcePath => string.Format(LevelInfoAsset.levelPathFormat, key);
}
