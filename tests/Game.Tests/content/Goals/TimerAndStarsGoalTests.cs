/*
 * Checks the timer goal and the stars goal within an attempt that has a rule and score limits but
 * no board. Attempt creates the session and makes it current, then Goal emits a template, adds it
 * to the session's goals and passes it its entry. The goals depend on each other through that
 * list: a timer is complete when the goals that are not timers are. Time passes only by stepping
 * the fixture's host.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Contents;
using Game.LevelUI;

namespace Game.Tests.content;

public class TimerAndStarsGoalTests
{
    static SessionInfo Attempt()
    {
        var s = new SessionInfo();
        s._design.thirdStarScore = 300;
        s._design.secondStarScore = 200;
        s._design.firstStarScore = 100;
        s.rule = Content.Emit<LevelRule>("MatchThreeSwapRule");
        SessionInfo.current = s;
        return s;
    }

    static T Goal<T>(SessionInfo s, string template, int timer = 0) where T : ILevelGoal
    {
        var g = Content.Emit<T>(template)!;
        var info = new LevelGoalInfo();
        // A timer of 0 writes no parameter, which suits goals that have no time limit.
        if (timer > 0) info[TimerGoal.timer_parameter].Int = timer;
        s.goals.Add(g);
        g.SetInfo(info, s);
        return g;
    }

    [Theory]
    [InlineData(75, "1:15")]
    [InlineData(9, "0:09")]
    [InlineData(-3, "0:00")]
    public void TimeText(int seconds, string text) => Assert.Equal(text, TimerGoal.TimerFormat(seconds));

    [Fact]
    public void TimeRunsOnlyWhileTheAttemptPlays()
    {
        using var f = new LevelFixture();
        var s = Attempt();
        Goal<StarsGoal>(s, "StarsGoal");
        var timer = Goal<TimerGoal>(s, "TimerGoal", 12);
        f.host.StepFrames(200);
        Assert.Equal(12, timer.time);
        s.isPlaying = true;
        // At 60 frames a second 180 frames are three seconds, and one more carries the count past
        // the edge: 12 - 3 = 9.
        f.host.StepFrames(181);
        Assert.Equal(9, timer.time);
        Assert.False(timer.IsFailed());
    }

    [Fact]
    public void TimeOutWaitsForTheRuleToWaitThenChecksTargets()
    {
        using var f = new LevelFixture();
        var s = Attempt();
        s.isPlaying = true;
        Goal<StarsGoal>(s, "StarsGoal");
        var timer = Goal<TimerGoal>(s, "TimerGoal", 2);
        var rule = s.rule!;
        rule.mode = PlayingMode.Gravity;
        // Four seconds of frames for a two-second timer, so the time is surely up while the rule
        // is still in Gravity.
        f.host.StepFrames(60 * 4);
        Assert.True(timer.IsFailed());
        Assert.Equal(PlayingMode.Gravity, rule.mode);   // a cascade is not interrupted
        rule.mode = PlayingMode.Wait;
        f.host.StepFrames(2);
        Assert.Equal(PlayingMode.TargetChecking, rule.mode);
    }

    [Fact]
    public void TimersAreCompleteWithTheOtherGoalsAndNeverAskEachOther()
    {
        using var _ = new LevelFixture();
        var s = Attempt();
        var a = Goal<TimerGoal>(s, "TimerGoal", 30);
        var b = Goal<TimerGoal>(s, "TimerGoal", 30);
        Assert.True(a.IsComplete());                     // no other goals
        // The check above latched the result, so it is cleared before a real goal joins. Timer b
        // has not been asked yet and needs no reset.
        a.complete = false;
        var stars = Goal<StarsGoal>(s, "StarsGoal");
        Assert.False(a.IsComplete());
        Assert.False(b.IsComplete());
        s.AddScorePoint(300);
        Assert.True(b.IsComplete());
        s.score = 0;
        Assert.True(b.IsComplete());                     // latched
        Assert.False(stars.IsComplete());
    }

    [Fact]
    public void StarsGoalCountsDownTheStarsLeft()
    {
        using var _ = new LevelFixture();
        var s = Attempt();
        var stars = Goal<StarsGoal>(s, "StarsGoal");
        stars.Initialize();
        var counter = Assert.Single(stars.GetCurrentCounters(s));
        stars.SubsribeToUpdate(counter);
        stars.ForceUpdateCounters();
        Assert.Equal("3", counter.counter);
        s.isPlaying = true;
        s.AddScorePoint(100);
        // Each 100 points reach the next star limit, so the number left goes 3, 2, 1 and then
        // complete.
        Assert.Equal("2", counter.counter);
        s.AddScorePoint(100);
        Assert.Equal("1", counter.counter);
        s.AddScorePoint(100);
        Assert.True(counter.complete);
        Assert.True(stars.IsComplete());
        Assert.Equal(0, Project.onReachedTheStar.ListenerCount);   // a complete goal stops listening
    }
}
