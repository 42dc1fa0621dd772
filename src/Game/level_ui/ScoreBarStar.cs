using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>A star on the score bar that lights once the attempt reaches its star.</summary>
public class ScoreBarStar : Behaviour
{
    public StarType starType;
    public bool filled;

    /// <summary>The lit picture, shown exactly while filled.</summary>
    public GameObject? image;

    protected override void Awake() => ScoreBar.onStarGet += OnStarGet;

    protected override void OnDestroy() => ScoreBar.onStarGet -= OnStarGet;

    protected override void OnEnable()
    {
        filled = SessionInfo.current != null && (int)SessionInfo.current.GetStar() >= (int)starType;
        Refresh();
    }

    private void Refresh()
    {
        if (image != null) image.SetActive(filled);
    }

    public void OnStarGet(StarType star)
    {
        if ((int)starType > (int)star || !gameObject.activeInHierarchy || filled) return;
        filled = true;
        Refresh();
    }
}
