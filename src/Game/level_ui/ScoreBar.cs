using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The score bar: fills toward the third-star score and announces each new star once.</summary>
public class ScoreBar : Behaviour
{
    /// <summary>Raised with the attempt's star when its star count has grown.</summary>
    public static event Action<StarType> onStarGet = delegate { };

    /// <summary>Fill of the bar: score / third-star score (not clamped).</summary>
    public float fillAmount;

    /// <summary>Stars already announced.</summary>
    public float current;

    static ScoreBar() => EngineHost.RegisterStaticReset(() => onStarGet = delegate { });

    protected override void OnEnable()
    {
        if (SessionAssistant.main != null && SessionInfo.current != null) current = SessionInfo.current.GetStarCount();
    }

    protected override void Update()
    {
        var attempt = SessionInfo.current;
        if (attempt == null) return;
        int third = attempt.design.thirdStarScore;
        fillAmount = third > 0 ? (float)attempt.score / third : 0;
        int stars = attempt.GetStarCount();
        if (current < stars)
        {
            current = stars;
            onStarGet?.Invoke(attempt.GetStar());
        }
    }
}
