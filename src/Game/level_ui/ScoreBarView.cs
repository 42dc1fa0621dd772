using Engine;

namespace Game.LevelUI;

/// <summary>Draws the score bar's fill on its image (clamped to the bar).</summary>
public class ScoreBarView : Behaviour
{
    public ScoreBar? bar;
    public Image? fill;

    protected override void LateUpdate()
    {
        if (bar != null && fill != null) fill.fillAmount = Math.Clamp(bar.fillAmount, 0, 1);
    }
}
