/*
 * Tests the goal counters, goal panel, score bar, score label and star widgets on game objects
 * built by hand. Each test opens a fixture before it creates a widget, then sets the attempt's
 * score or calls the widget, and steps the host where the result depends on frames or time. The
 * star test uses a BoardFixture and also fills the static CurrentUser.main and
 * LevelDesign.selected, because its widgets can read the saved best score instead of the running
 * attempt.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.level_ui;

public class HudTests
{
    /// <summary>
    /// Derives from Behaviour so that AddComponent accepts it and a cast to Component reaches its
    /// transform and game object.
    /// </summary>
    private sealed class Label : Behaviour, ITextLabel
    {
        public string text { get; set; } = "";
    }

    /// <summary>
    /// Puts the two labels on separate children, so a test can see the plain number shrink or
    /// disappear independently of the digit label.
    /// </summary>
    private static TargetCounter Counter()
    {
        var go = new GameObject("Counter");
        var counter = go.AddComponent<TargetCounter>();
        var plain = new GameObject("Text");
        plain.transform.SetParent(go.transform);
        counter.counterLabel = plain.AddComponent<Label>();
        var mesh = new GameObject("Digits");
        mesh.transform.SetParent(go.transform);
        counter.counterMeshLabel = mesh.AddComponent<Label>();
        return counter;
    }

    /// <summary>
    /// The cast works because the labels here are components; an ITextLabel that is not one would
    /// throw.
    /// </summary>
    private static Vector3 Scale(ITextLabel label) => ((Component)label).transform.localScale;

    [Fact]
    public void Counter_pulses_only_on_a_decrease_and_writes_digit_glyphs()
    {
        using var f = new PopupFixture();
        var c = Counter();
        // The first value has no earlier number to fall below, so it must not pulse.
        c.ShowValue("12");
        Assert.Equal(Vector3.One, Scale(c.counterLabel!));
        c.ShowValue("10");
        // The number shrinks but never vanishes while it changes.
        Assert.Equal(TargetCounter.PulseScale, Scale(c.counterLabel!));
        // The pulse has to be over within 0.7 seconds, with the scale back at exactly one.
        f.StepSeconds(0.7f);
        Assert.Equal(Vector3.One, Scale(c.counterLabel!));
        // Neither an equal value (10 to 10) nor a higher one (10 to 15) is a decrease, so the
        // scale stays at one.
        c.ShowValue("10");
        c.ShowValue("15");
        Assert.Equal(Vector3.One, Scale(c.counterLabel!));
        Assert.Equal(15, c.GetCounterValue());
        c.ShowValue("105");
        Assert.Equal("<sprite=1><sprite=0><sprite=5>", c.counterMeshLabel!.text);
        // Text that is not a number is accepted, and the counter then reports -1 as its value.
        c.ShowValue("x");
        Assert.Equal(-1, c.GetCounterValue());
    }

    [Fact]
    public void Complete_shows_zero_and_hides_the_number()
    {
        using var f = new PopupFixture();
        var c = Counter();
        c.ShowValue("3");
        c.Complete();
        Assert.True(c.complete);
        Assert.Equal("0", c.counter);
        Assert.Equal("<sprite=0>", c.counterMeshLabel!.text);
        Assert.False(((Component)c.counterLabel!).gameObject.activeSelf);
    }

    [Fact]
    public void Goal_panel_shows_one_counter_per_goal_and_follows_the_goal()
    {
        using var f = new PopupFixture();
        var panel = new GameObject("Targets").AddComponent<TargetPanel>();
        panel.Initialize();
        Assert.NotEmpty(panel.counters);
        Assert.All(panel.counters, c => Assert.Same(panel.transform, c.transform.parent));
        Assert.All(panel.counters, c => Assert.True(c.GetCounterValue() > 0));
        // A second Initialize must replace the counters, not add to them. The child count is
        // compared after a frame, so that replaced objects can leave the panel first.
        panel.Initialize();
        f.Host.Step();
        Assert.Equal(panel.counters.Count, panel.transform.childCount);
    }

    [Fact]
    public void Score_bar_announces_a_jump_once_with_the_highest_star()
    {
        using var f = new PopupFixture();
        new GameObject("Session").AddComponent<SessionAssistant>();
        var bar = new GameObject("Bar").AddComponent<ScoreBar>();
        var heard = new List<StarType>();
        ScoreBar.onStarGet += heard.Add;
        var star = new GameObject("Star2");
        var barStar = star.AddComponent<ScoreBarStar>();
        barStar.starType = StarType.Second;
        f.Host.Step();
        Assert.Empty(heard);
        // The score passes all three thresholds between two frames. One event with the third star
        // is expected instead of three events, and the second step shows that it is not repeated.
        f.Attempt.score = f.Attempt.design.thirdStarScore + 10;
        f.Host.Step();
        f.Host.Step();
        Assert.Equal([StarType.Third], heard);
        // The score is ten points above the third threshold, and the fill is not capped at one.
        Assert.True(bar.fillAmount > 1);
        Assert.True(barStar.filled);
    }

    [Fact]
    public void Score_label_runs_at_thirty_percent_of_the_third_star_per_second_whatever_the_time_scale()
    {
        using var f = new PopupFixture();
        var go = new GameObject("Score");
        var label = go.AddComponent<Label>();
        var counter = go.AddComponent<ScoreCounter>();
        counter.label = label;
        int third = f.Attempt.design.thirdStarScore;
        f.Attempt.score = third;
        // A label that followed scaled time would finish almost at once. At 30 percent per real
        // second it stands near 0.3 of the target after one second, and the range leaves 0.05 on
        // either side.
        Time.timeScale = 10;
        f.StepSeconds(1);
        Assert.InRange(counter.current, third * 0.25f, third * 0.35f);
        // Four seconds at 30 percent would make 120 percent, so the label must have stopped
        // exactly on the score.
        f.StepSeconds(3);
        Assert.Equal(third.ToString(), label.text);

        // The next attempt's header starts from that attempt's score, not from the last one's.
        var next = new Game.Board.SessionInfo(f.Attempt.design);
        Game.Board.SessionInfo.current = next;
        f.Host.Step();
        Assert.Equal("0", label.text);
    }
}

public class StarWidgetTests
{
    [Fact]
    public void Stars_light_from_the_attempt_or_from_the_saved_best_score()
    {
        using var f = new BoardFixture();
        var session = f.Start(1);
        var design = session.design;
        // The score sits exactly on the second threshold, which counts as reached, while the third
        // does not.
        session.score = design.secondStarScore;
        Assert.True(Game.LevelUI.StarTest.Filled(Game.Board.StarType.Second, true));
        Assert.False(Game.LevelUI.StarTest.Filled(Game.Board.StarType.Third, true));
        Assert.True(Game.LevelUI.StarTest.Filled(Game.Board.StarType.None, true));

        Brisen.GameCore.CurrentUser.main ??= new Brisen.GameCore.CurrentUser();
        // The saved best reaches the third star while the running score reaches only the second,
        // so the image below can light only from the saved score.
        Brisen.GameCore.CurrentUser.main.UpdateLevelStatistic(design.number, s => s.bestScore = design.thirdStarScore);
        Game.Board.LevelDesign.selected = design;
        var go = new Engine.GameObject("Stars", typeof(Engine.RectTransform));
        // Kept inactive while the activator gets its fields, so that its enabling code sees them
        // when the object is switched on.
        go.SetActive(false);
        var image = go.AddComponent<Engine.Image>();
        var activator = go.AddComponent<Game.LevelUI.StarImageActivator>();
        activator.starType = Game.Board.StarType.Third;
        activator.fromCurrentScore = false;
        go.SetActive(true);
        Assert.True(image.enabled);
        var star = go.AddComponent<Game.LevelUI.ScoreStar>();
        star.star3 = new Engine.GameObject("Third");
        star.fromCurrentScore = true;
        // ScoreStar was added to an active object before its fields were set; switching the object
        // off and on makes it evaluate them.
        go.SetActive(false);
        go.SetActive(true);
        Assert.False(star.filled);
        Assert.False(star.star3.activeSelf);
    }
}
