using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Stars won on a level, from the saved best score.</summary>
public class ScoreStarFromMemory : Behaviour
{
    public int level;
    public int shownStars;

    /// <summary>
    /// Stars of the saved best score under the game's one star rule (a score equal to a threshold earns it),
    /// so this agrees with the clear popup and the map.
    /// </summary>
    public static int HowManyStars(int level)
    {
        var design = LevelAssistant.GetDesign(level);
        if (design == null) return 0;
        int best = CurrentUser.main?.GetScore(level) ?? 0;
        if (best <= 0) return 0;
        return StarRule.Count(best, design.firstStarScore, design.secondStarScore, design.thirdStarScore);
    }

    public int HowManyStars() => HowManyStars(level);

    protected override void OnEnable() => shownStars = HowManyStars();
}
