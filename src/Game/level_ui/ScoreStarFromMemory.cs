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

    /// <summary>Stars of the saved best score as the map counts them (a threshold counts only when the score lies above it).</summary>
    public static int HowManyStars(int level)
    {
        var design = LevelAssistant.GetDesign(level);
        if (design == null) return 0;
        int best = CurrentUser.main?.GetScore(level) ?? 0;
        if (best <= 0) return 0;
        return StarRule.Above(best, design.firstStarScore, design.secondStarScore, design.thirdStarScore);
    }

    public int HowManyStars() => HowManyStars(level);

    protected override void OnEnable() => shownStars = HowManyStars();
}
