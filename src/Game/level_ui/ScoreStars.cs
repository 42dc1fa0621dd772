using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>Whether a star is won: against the attempt's score, or against the saved best score of the selected level.</summary>
public static class StarTest
{
    public static bool Filled(StarType star, bool fromCurrentScore)
    {
        LevelDesign? design;
        int score;
        if (fromCurrentScore)
        {
            design = SessionInfo.current?.design;
            score = SessionInfo.current?.score ?? 0;
        }
        else
        {
            design = LevelDesign.selected;
            score = design != null ? CurrentUser.main?.GetScore(design.number) ?? 0 : 0;
        }
        int threshold = star switch
        {
            StarType.First => design?.firstStarScore ?? 0,
            StarType.Second => design?.secondStarScore ?? 0,
            StarType.Third => design?.thirdStarScore ?? 0,
            _ => 0,
        };
        return threshold <= score;
    }
}

/// <summary>Three star objects lit by the star test; its animation runs only with all three.</summary>
public class ScoreStar : Behaviour
{
    public Engine.Animation? anim;
    public bool filled;
    public bool fromCurrentScore = true;
    public GameObject? star1, star2, star3;

    protected override void Awake() => anim = GetComponent<Engine.Animation>();

    protected override void OnEnable()
    {
        star1?.SetActive(StarTest.Filled(StarType.First, fromCurrentScore));
        star2?.SetActive(StarTest.Filled(StarType.Second, fromCurrentScore));
        filled = StarTest.Filled(StarType.Third, fromCurrentScore);
        star3?.SetActive(filled);
        if (anim != null) anim.enabled = filled;
    }
}

/// <summary>Shows its image when its star is won.</summary>
public class StarImageActivator : Behaviour
{
    public StarType starType = StarType.First;
    public bool fromCurrentScore = true;
    public Image? image;

    protected override void Awake() => image ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        if (image != null) image.enabled = StarTest.Filled(starType, fromCurrentScore);
    }
}

/// <summary>A mark on the score bar for one star; it only carries its rect.</summary>
public class ScoreBarNotch : Behaviour
{
    public RectTransform? rect;
    public StarType star;

    protected override void Awake() => rect = transform as RectTransform;
}

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Starts an attempt of the selected level once no panel is animating.</summary>
public class StartLevelButton : Behaviour
{
    public void OnClick()
    {
        if (CPanel.uiAnimation > 0) return;
        SessionAssistant.main?.StartSession((SessionInfo?)null);
    }
}

/// <summary>Base of the difficulty-themed widgets: applies the level's theme when the board announces a new level.</summary>
public abstract class LevelThemed : Behaviour
{
    public bool setupOnAwake = true;

    protected override void Awake() => Project.onLevelCreate.AddListener(OnLevelCreated);

    protected override void OnDestroy() => Project.onLevelCreate.RemoveListener(OnLevelCreated);

    private void OnLevelCreated()
    {
        if (setupOnAwake) SetTheme(Player.GetLevelDifficulty(SessionInfo.current?.level ?? 1));
    }

    public abstract void SetTheme(int theme);
}

/// <summary>An image whose sprite follows the level's difficulty.</summary>
public class LevelThemeImage : LevelThemed
{
    public Image? target;
    public List<Sprite?> sprites = new();

    public override void SetTheme(int theme)
    {
        if (target != null && theme >= 1 && theme <= sprites.Count) target.sprite = sprites[theme - 1];
    }
}

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>A text outline whose colour follows the level's difficulty.</summary>
public class LevelThemeOutline2 : LevelThemed
{
    public Outline? outline;
    public List<Color> effectColors = new();

    public override void SetTheme(int theme)
    {
        if (outline != null && theme >= 1 && theme <= effectColors.Count) outline.effectColor = effectColors[theme - 1];
    }
}
