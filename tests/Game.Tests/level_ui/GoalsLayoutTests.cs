/*
 * Makes sure that level goals stay within their boxes, first as pure arithmetic on GoalsFit and
 * then on the real screen of a booted game. The second test measures world corners in the top bar
 * and in the start popup.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.level_ui;

public class GoalsLayoutTests
{
    static (Vector2 min, Vector2 max) Corners(Transform t)
    {
        // Corners come in the order bottom left, top left, top right, bottom right, so entries 0
        // and 2 span the rectangle.
        var c = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    static void Inside(Transform item, Transform box)
    {
        var (a, b) = Corners(item);
        var (lo, hi) = Corners(box);
        // Half a unit of slack on every side absorbs rounding in the layout.
        Assert.True(a.X >= lo.X - 0.5f && a.Y >= lo.Y - 0.5f && b.X <= hi.X + 0.5f && b.Y <= hi.Y + 0.5f,
            $"{item.gameObject.name} [{a} {b}] runs out of {box.gameObject.name} [{lo} {hi}]");
    }

    [Theory]
    [InlineData(1), InlineData(3), InlineData(6), InlineData(8), InlineData(12)]
    public void Any_number_of_goals_fits_the_box(int count)
    {
        var fit = new GoalsFit { box = new Vector2(420, 240), cell = new Vector2(150, 170) };
        var (columns, rows, scale) = fit.Choose(count);
        Assert.True(columns * rows >= count);
        // Cells are 150 by 170 with gaps of 20. Six goals in 3 columns and 2 rows need 490 by 360
        // unscaled, so the height limits the scale to 240 / 360, about 0.67.
        Assert.True((columns * 150 + (columns - 1) * 20) * scale <= 420.01f);
        Assert.True((rows * 170 + (rows - 1) * 20) * scale <= 240.01f);
        Assert.True(scale > 0.3f);
    }

    [Fact]
    public void Level_twenty_shows_all_six_goals_inside_the_top_bar_and_the_goals_popup()
    {
        using var host = BootedGame.Start(3, autoplay: true, before: _ => GameController.requestedLevel = 20);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 900);
        LevelStartPopup? popup = null;
        Assert.True(host.StepUntil(() =>
        {
            popup = Engine.Object.FindObjectOfType<LevelStartPopup>();
            return popup != null && popup.previewGoals.Count(g => g.gameObject.activeInHierarchy) == 6;
        }, 1200));
        // Sixty more frames let the screen settle before anything is measured.
        host.StepFrames(60);

        var panel = GameScene.Instance!.targetPanel!;
        Assert.Equal(6, panel.counters.Count);
        foreach (var counter in panel.counters) Inside(counter.transform, panel.transform.parent!);
        var box = popup!.targetContainer!.parent!;
        foreach (var goal in popup.previewGoals) Inside(goal.transform, box);
    }
}
