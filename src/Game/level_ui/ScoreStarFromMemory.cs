using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Stars won on a level, from the saved best score, shown as one of three pictures on an image or a sprite.</summary>
public class ScoreStarFromMemory : Behaviour
{
    public int level;
    public int shownStars;
    public Image? image;
    public SpriteRenderer? srenderer;
    /// <summary>The pictures of one, two and three stars won (three stars in a row, so many of them gold).</summary>
    public Sprite? oneStar, twoStar, threeStar;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        srenderer = GetComponent<SpriteRenderer>();
        LevelClearArt.Register();
        oneStar ??= SpriteLibrary.Get(LevelClearArt.Stars(1));
        twoStar ??= SpriteLibrary.Get(LevelClearArt.Stars(2));
        threeStar ??= SpriteLibrary.Get(LevelClearArt.Stars(3));
    }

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

    protected override void OnEnable()
    {
        shownStars = HowManyStars();
        var sprite = shownStars switch { 1 => oneStar, 2 => twoStar, 3 => threeStar, _ => null };
        if (image != null)
        {
            image.enabled = sprite != null;
            image.sprite = sprite;
        }
        if (srenderer != null) srenderer.sprite = sprite;
    }
}
