using System.Globalization;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The score label: counts toward the attempt's score at 30 % of the third-star score per second of real time.</summary>
public class ScoreCounter : Behaviour
{
    public ITextLabel? label;
    public float target;
    public float current;

    protected override void Awake() => label ??= GetComponent<ITextLabel>();

    protected override void OnEnable()
    {
        counted = SessionInfo.current;
        if (counted != null) current = counted.score;
        Write();
    }

    // The attempt the counter counts for: a new one starts from its own score, never from the last level's.
    private SessionInfo? counted;

    protected override void Update()
    {
        var attempt = SessionInfo.current;
        if (attempt == null) return;
        if (!ReferenceEquals(attempt, counted))
        {
            counted = attempt;
            current = attempt.score;
        }
        target = attempt.score;
        float step = Time.unscaledDeltaTime * attempt.design.thirdStarScore * 0.3f;
        if (Math.Abs(target - current) <= step) current = target;
        else current += Math.Sign(target - current) * step;
        Write();
    }

    private void Write()
    {
        if (label != null) label.text = Math.Round(current, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
    }
}
