using System.Numerics;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>A star mark on the score bar, placed at its star's share of the third-star score.</summary>
public class ScoreStarPlaceholder : Behaviour
{
    public const float SCORE_BAR_WIDTH = 526;

    public StarType star;

    private SessionInfo? placedFor;

    protected override void OnEnable() => Place();

    // The page may open before the attempt exists; the mark moves once the attempt is there.
    protected override void LateUpdate()
    {
        if (!ReferenceEquals(placedFor, SessionInfo.current)) Place();
    }

    private void Place()
    {
        placedFor = SessionInfo.current;
        var design = SessionInfo.current?.design;
        float x = 0;
        if (design != null && design.thirdStarScore > 0)
        {
            int score = star switch
            {
                StarType.First => design.firstStarScore,
                StarType.Second => design.secondStarScore,
                StarType.Third => design.thirdStarScore,
                _ => 0,
            };
            x = (float)score / design.thirdStarScore * SCORE_BAR_WIDTH;
        }
        if (transform is RectTransform rect) rect.anchoredPosition = new Vector2(x, 0);
        else transform.localPosition = new Vector3(x, 0, 0);
    }
}
